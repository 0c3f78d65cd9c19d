using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Cubicor.Core;

/// <summary>The run's deterministic generator: Mulberry32 over one 32-bit state.</summary>
public sealed class SeededRandom
{
    private uint state;

    public SeededRandom(int seed)
    {
        state = unchecked((uint)seed);
    }

    /// <summary>The whole state, stored as a signed integer of the same bits.</summary>
    public int Seed
    {
        get => unchecked((int)state);
        set => state = unchecked((uint)value);
    }

    public void RestoreState(int savedState) => Seed = savedState;

    /// <summary>One Mulberry32 step: a double in [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double Next() => NextBits() / 4294967296.0;

    /// <summary>One Mulberry32 step: the 32 bits <see cref="Next"/> divides by 2^32.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private uint NextBits()
    {
        unchecked
        {
            state += 0x6D2B79F5u;
            var s = state;
            var t = (s ^ (s >> 15)) * (s | 1u);
            t ^= t + (t ^ (t >> 7)) * (t | 61u);
            return t ^ (t >> 14);
        }
    }

    /// <summary>Widths up to this keep bits × width below 2^53, where the double product is exact.</summary>
    private const long ExactWidth = 1L << 21;

    /// <summary>An integer in [min, max], one step.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Int(int min, int max)
    {
        if (max < min)
        {
            ThrowReversed(max);
        }

        var width = (long)max - min + 1;
        return (int)(min + Below(width));
    }

    /// <summary>
    /// floor(Next() × width), one step. For a width up to <see cref="ExactWidth"/> the double product
    /// is exact, so its floor is the integer product's top bits.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private long Below(long width)
    {
        var bits = NextBits();
        return width <= ExactWidth
            ? (long)(((ulong)bits * (ulong)width) >> 32)
            : (long)Math.Floor(bits / 4294967296.0 * width);
    }

    /// <summary>Kept out of <see cref="Int"/> so the draw itself inlines into its callers.</summary>
    [DoesNotReturn]
    private static void ThrowReversed(int max) =>
        throw new ArgumentOutOfRangeException(nameof(max), max, "max 不能小于 min");

    /// <summary>Weights of pools up to this many items are kept on the stack.</summary>
    private const int StackWeightLimit = 128;

    /// <summary>One item chosen by weight; negative weights count as zero. Each weight is asked for once.</summary>
    public T Weighted<T>(IReadOnlyList<T> items, Func<T, double> weight)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(weight);
        if (items.Count == 0)
        {
            throw new InvalidOperationException("加权候选池为空");
        }

        var weights = items.Count <= StackWeightLimit ? stackalloc double[items.Count] : new double[items.Count];
        var total = 0.0;
        for (var i = 0; i < weights.Length; i++)
        {
            weights[i] = Math.Max(0, weight(items[i]));
            total += weights[i];
        }

        return items[WeightedIndex(weights, total)];
    }

    /// <summary>The draw of <see cref="Weighted"/> over weights already clamped at zero and their total, summed in order.</summary>
    internal int WeightedIndex(ReadOnlySpan<double> weights, double total)
    {
        if (!double.IsFinite(total))
        {
            throw new InvalidOperationException(BadWeight(weights));
        }

        if (!(total > 0))
        {
            throw new InvalidOperationException("加权候选池权重全为零");
        }

        var r = Next() * total;
        for (var i = 0; i < weights.Length; i++)
        {
            r -= weights[i];
            if (r <= 0)
            {
                return i;
            }
        }

        return weights.Length - 1;
    }

    /// <summary>The message for weights that are not numbers or sum past the doubles.</summary>
    private static string BadWeight(ReadOnlySpan<double> weights)
    {
        for (var i = 0; i < weights.Length; i++)
        {
            if (!double.IsFinite(weights[i]))
            {
                return "加权候选池第 " + (i + 1) + " 项的权重无效：" + weights[i].ToString(CultureInfo.InvariantCulture);
            }
        }

        return "加权候选池权重之和超出数值范围";
    }

    /// <summary>One element by index floor(Next() × count).</summary>
    public T Pick<T>(IReadOnlyList<T> items) => items[Index(items.Count)];

    /// <summary>The index <see cref="Pick"/> draws among count items: floor(Next() × count).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal int Index(int count) => (int)Below(count);

    /// <summary>Draws up to count elements without replacement; the pool loses them.</summary>
    public List<T> Sample<T>(List<T> pool, int count)
    {
        ArgumentNullException.ThrowIfNull(pool);
        var result = new List<T>(Math.Max(0, Math.Min(count, pool.Count)));
        while (result.Count < count && pool.Count > 0)
        {
            var index = Int(0, pool.Count - 1);
            result.Add(pool[index]);
            pool.RemoveAt(index);
        }

        return result;
    }

    /// <summary>The same draws as <see cref="Sample"/>, appended to a list the caller already holds.</summary>
    internal void SampleInto<T>(List<T> pool, int count, List<T> result)
    {
        for (var added = 0; added < count && pool.Count > 0; added++)
        {
            var index = Int(0, pool.Count - 1);
            result.Add(pool[index]);
            pool.RemoveAt(index);
        }
    }

    /// <summary>
    /// The draws of <see cref="Sample"/> over a pool of <paramref name="size"/> items, as positions into it:
    /// fills <paramref name="drawn"/> (at least min(count, size) long) and returns how many were drawn.
    /// </summary>
    internal int SamplePositions(int size, int count, Span<int> drawn)
    {
        if (size > 64)
        {
            return SampleLongPool(size, count, drawn);
        }

        // The pool's remaining items as set bits: the index-th remaining item is the index-th set bit.
        var free = size == 64 ? ulong.MaxValue : (1UL << size) - 1;
        var left = size;
        var added = 0;
        while (added < count && left > 0)
        {
            var position = NthSetBit(free, Int(0, left - 1));
            drawn[added++] = position;
            free &= ~(1UL << position);
            left--;
        }

        return added;
    }

    private int SampleLongPool(int size, int count, Span<int> drawn)
    {
        var remaining = new List<int>(size);
        for (var i = 0; i < size; i++)
        {
            remaining.Add(i);
        }

        var added = 0;
        while (added < count && remaining.Count > 0)
        {
            var index = Int(0, remaining.Count - 1);
            drawn[added++] = remaining[index];
            remaining.RemoveAt(index);
        }

        return added;
    }

    private static int NthSetBit(ulong bits, int n)
    {
        if (Bmi2.X64.IsSupported)
        {
            return BitOperations.TrailingZeroCount(Bmi2.X64.ParallelBitDeposit(1UL << n, bits));
        }

        for (var i = 0; i < n; i++)
        {
            bits &= bits - 1;
        }

        return BitOperations.TrailingZeroCount(bits);
    }

    /// <summary>A throw-away generator for per-job plans, seeded from the instance id and a salt.</summary>
    public static SeededRandom ForJob(string instanceId, string suffix) => new(JobSeed(instanceId, suffix));

    /// <summary>The seed of <see cref="ForJob"/>'s generator.</summary>
    public static int JobSeed(string instanceId, string suffix) => StableHash.Signed(instanceId, suffix);

    /// <summary><see cref="JobSeed(string, string)"/> of an instance id not made into a string.</summary>
    public static int JobSeed(ReadOnlySpan<char> instanceId, string suffix) => StableHash.Signed(instanceId, suffix);
}

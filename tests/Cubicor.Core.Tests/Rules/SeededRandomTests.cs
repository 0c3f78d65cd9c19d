/*
 * Pins the exact output of SeededRandom and StableHash, so the same seed or text yields the same
 * draws and hashes on every run. Most tests run a generator beside an independent calculation, or
 * beside a second generator of equal seed, and compare them draw by draw. The two sides stay
 * comparable only while both consume the same number of draws, so Seed, the generator's whole
 * state, is also checked wherever a call must or must not advance it.
 */
namespace Cubicor.Core.Tests.Rules;

public class SeededRandomTests
{
    [Fact]
    public void FirstStepFromZeroMatchesMulberry32()
    {
        var random = new SeededRandom(0);
        // The first step adds 0x6D2B79F5, which is 1831565813, to a seed of 0, so Seed afterwards
        // shows the bare increment while Next returns the scrambled value.
        Assert.Equal(0.26642920868471265, random.Next());
        Assert.Equal(1831565813, random.Seed);
    }

    [Fact]
    public void KnownSequenceFromSeed240831()
    {
        // Reference values computed with the textbook Mulberry32 in 32-bit unsigned arithmetic.
        var expected = ReferenceMulberry(240831, 5);
        var random = new SeededRandom(240831);
        foreach (var value in expected)
        {
            Assert.Equal(value, random.Next());
        }
    }

    /// <summary>
    /// Works in ulong so that products of two 32-bit values fit, then masks back to 32 bits after
    /// each multiplication and sum. Dropping a mask would let high bits leak into the later right
    /// shifts and change the result.
    /// </summary>
    private static double[] ReferenceMulberry(uint a, int count)
    {
        var result = new double[count];
        for (var i = 0; i < count; i++)
        {
            unchecked
            {
                // The state wraps at 32 bits because a is a uint; the ulong copy below is only for
                // mixing and is never carried to the next round.
                a += 0x6D2B79F5;
                ulong t = a;
                t = ((t ^ (t >> 15)) * (t | 1)) & 0xFFFFFFFF;
                t ^= (t + (((t ^ (t >> 7)) * (t | 61)) & 0xFFFFFFFF)) & 0xFFFFFFFF;
                result[i] = ((t ^ (t >> 14)) & 0xFFFFFFFF) / 4294967296.0;
            }
        }

        return result;
    }

    [Fact]
    public void NextStaysBelowOne()
    {
        var random = new SeededRandom(0);
        for (var i = 0; i < 100_000; i++)
        {
            var value = random.Next();
            // The largest possible draw is (2^32 - 1) / 2^32, about 1 - 2.3e-10, so this limit
            // leaves it room while still rejecting 1.0.
            Assert.InRange(value, 0.0, 1.0 - 1e-12);
        }
    }

    [Fact]
    public void IntCoversBoundsAndAdvancesEvenWhenDegenerate()
    {
        var random = new SeededRandom(7);
        Assert.Equal(5, random.Int(5, 5));
        // A single-value range still costs one draw, so later results don't depend on whether a
        // range happened to be degenerate.
        Assert.NotEqual(7, random.Seed);

        // The width here is 2^32, which overflows both int and uint, so the call only works if the
        // width is computed in a wider type.
        var full = new SeededRandom(1).Int(int.MinValue, int.MaxValue);
        Assert.InRange(full, int.MinValue, int.MaxValue);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 6)]
    [InlineData(-3, 3)]
    [InlineData(0, (1 << 21) - 2)]
    [InlineData(0, (1 << 21) - 1)]
    [InlineData(0, 1 << 21)]
    [InlineData(5, 10_000_004)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void IntAndPickAreTheFloorOfNextTimesWidth(int min, int max)
    {
        // Both sides of the width where the draw turns from integer to double arithmetic.
        var width = (long)max - min + 1;
        var random = new SeededRandom(min ^ max);
        var reference = new SeededRandom(min ^ max);
        for (var i = 0; i < 20_000; i++)
        {
            // The offset is added as a long before the cast, since min plus a wide offset can
            // exceed int on the way. For -3 to 3 the width is 7, and a draw of 0.5 gives
            // floor(3.5) = 3, hence 0.
            Assert.Equal((int)(min + (long)Math.Floor(reference.Next() * width)), random.Int(min, max));
        }

        // Index takes an int count, so the full int range, of width 2^32, skips this part. Both
        // generators have made 20,000 draws by now and are still in step.
        if (width <= int.MaxValue)
        {
            var count = (int)width;
            for (var i = 0; i < 2_000; i++)
            {
                Assert.Equal((int)Math.Floor(reference.Next() * count), random.Index(count));
            }
        }
    }

    [Fact]
    public void IntWithReversedBoundsRaisesWithoutAdvancing()
    {
        var random = new SeededRandom(42);
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => random.Int(3, 2));
        Assert.Equal("max", ex.ParamName);
        // The bounds are checked before the draw, so a rejected call leaves the sequence where it
        // was.
        Assert.Equal(42, random.Seed);
    }

    [Fact]
    public void WeightedSkipsZeroWeightsAndRefusesEmptyPools()
    {
        var random = new SeededRandom(3);
        for (var i = 0; i < 500; i++)
        {
            Assert.Equal("c", random.Weighted(["a", "b", "c"], s => s == "c" ? 5 : 0));
        }

        Assert.Equal("加权候选池为空", Assert.Throws<InvalidOperationException>(
            () => random.Weighted(Array.Empty<string>(), _ => 1)).Message);
        Assert.Equal("加权候选池权重全为零", Assert.Throws<InvalidOperationException>(
            () => random.Weighted(["a"], _ => 0)).Message);
        Assert.Equal("a", random.Weighted(["a"], _ => 2));
    }

    /// <summary>
    /// The first weight is already double.MaxValue. NaN and Infinity are reported by their
    /// one-based position, whereas a second MaxValue is valid alone and fails only because the sum
    /// overflows.
    /// </summary>
    [Theory]
    [InlineData(double.NaN, "加权候选池第 2 项的权重无效：NaN")]
    [InlineData(double.PositiveInfinity, "加权候选池第 2 项的权重无效：Infinity")]
    [InlineData(double.MaxValue, "加权候选池权重之和超出数值范围")]
    public void WeightsThatAreNotNumbersAreNamedAndDrawNothing(double bad, string message)
    {
        var random = new SeededRandom(5);

        var error = Assert.Throws<InvalidOperationException>(() => random.Weighted([double.MaxValue, bad, 1.0], w => w));

        Assert.Equal(message, error.Message);
        Assert.Equal(5, random.Seed);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(300)]
    public void WeightedPicksByRunningTotalOfClampedWeights(int size)
    {
        var items = Enumerable.Range(0, size).ToArray();
        // For five items the clamped weights are 0, 0.37, 0.74, 0 and 1.48, item 3 being the
        // negative one. The total is 2.59, so a draw of 0.5 starts at 1.295 and first drops to
        // zero or below at item 4.
        static double Weight(int i) => i % 7 == 3 ? -2 : (i % 5) * 0.37;
        var random = new SeededRandom(12);
        var reference = new SeededRandom(12);
        for (var round = 0; round < 200; round++)
        {
            var total = items.Sum(i => Math.Max(0, Weight(i)));
            var r = reference.Next() * total;
            // Rounding in the subtractions can leave r just above zero after the last item, and
            // the last item is then the answer.
            var expected = items[^1];
            foreach (var i in items)
            {
                r -= Math.Max(0, Weight(i));
                if (r <= 0)
                {
                    expected = i;
                    break;
                }
            }

            Assert.Equal(expected, random.Weighted(items, Weight));
        }
    }

    [Fact]
    public void SampleLargerThanPoolDrainsIt()
    {
        var pool = new List<int> { 1, 2, 3 };
        // Sample removes what it draws from the caller's list, and asking for 10 of 3 returns 3
        // instead of failing.
        var drawn = new SeededRandom(9).Sample(pool, 10);
        Assert.Empty(pool);
        Assert.Equal([1, 2, 3], drawn.Order());
    }

    [Fact]
    public void RestoredStateReplaysTheSameSequence()
    {
        var a = new SeededRandom(123);
        a.Next();
        var b = new SeededRandom(0);
        b.RestoreState(a.Seed);
        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(a.Next(), b.Next());
        }
    }

    [Theory]
    [InlineData("", 0x811C9DC5u)]
    [InlineData("abc", 0x1A47E90Bu)]
    [InlineData("薪资", 0x3FDAA8FBu)]
    [InlineData("a", 0xE40C292Cu)]
    [InlineData("foobar", 0xBF9CF968u)]
    public void Fnv1aMatchesKnownValues(string text, uint expected)
    {
        Assert.Equal(expected, StableHash.Fnv1a(text));
        // Signed keeps the same 32 bits, so a hash above int.MaxValue turns negative: 0xE40C292C
        // becomes -468965076.
        Assert.Equal(unchecked((int)expected), StableHash.Signed(text));
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("abc", "")]
    [InlineData("", "abc")]
    [InlineData("薪", "资")]
    [InlineData("J01-3-1234567", "|reveal-rhythm")]
    public void TwoPartsHashAsTheirJoinedText(string first, string second)
    {
        // Hashing in two parts must carry the running hash from the first into the second, with an
        // empty part on either side changing nothing.
        Assert.Equal(StableHash.Fnv1a(first + second), StableHash.Fnv1a(first, second));
        Assert.Equal(StableHash.Signed(first + second), StableHash.Signed(first, second));
        Assert.Equal(new SeededRandom(StableHash.Signed(first + second)).Next(), SeededRandom.ForJob(first, second).Next());
    }
}

namespace Cubicor.Engine;

/// <summary>
/// A small seeded generator for decorative UI randomness (star bursts, sparkles). Our own algorithm (SplitMix64), so a
/// seed gives the same numbers on every runtime version; never shared with the game's run generator.
/// </summary>
public sealed class UiRandom(int seed)
{
    private ulong state = unchecked((ulong)(long)seed);

    /// <summary>A float in [0, 1), 24 random bits.</summary>
    public float NextFloat() => (NextBits() >> 40) * (1f / (1 << 24));

    /// <summary>A double in [0, 1), 53 random bits.</summary>
    public double NextDouble() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    /// <summary>A float in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextFloat();

    private ulong NextBits()
    {
        unchecked
        {
            ulong z = state += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }
}

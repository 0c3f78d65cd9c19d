namespace Cubicor.Core;

/// <summary>32-bit FNV-1a over UTF-16 code units: the same on every run and device.</summary>
public static class StableHash
{
    public const uint OffsetBasis = 2166136261u;
    private const uint Prime = 16777619u;

    public static uint Fnv1a(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var hash = OffsetBasis;
        unchecked
        {
            foreach (var unit in text)
            {
                hash ^= unit;
                hash *= Prime;
            }
        }

        return hash;
    }

    /// <summary>The hash's bits as a signed integer, the form a generator seed takes.</summary>
    public static int Signed(string text) => unchecked((int)Fnv1a(text));
}

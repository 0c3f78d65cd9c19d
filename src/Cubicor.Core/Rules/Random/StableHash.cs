namespace Cubicor.Core;

/// <summary>32-bit FNV-1a over UTF-16 code units: the same on every run and device.</summary>
public static class StableHash
{
    public const uint OffsetBasis = 2166136261u;
    private const uint Prime = 16777619u;

    public static uint Fnv1a(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Continue(OffsetBasis, text);
    }

    /// <summary>The hash of the two texts joined, without joining them.</summary>
    public static uint Fnv1a(string first, string second)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        return Continue(Continue(OffsetBasis, first), second);
    }

    /// <summary>The hash of the text and the second text joined, without making either string.</summary>
    public static uint Fnv1a(ReadOnlySpan<char> first, string second)
    {
        ArgumentNullException.ThrowIfNull(second);
        return Continue(Continue(OffsetBasis, first), second);
    }

    /// <summary>The hash's bits as a signed integer, the form a generator seed takes.</summary>
    public static int Signed(string text) => unchecked((int)Fnv1a(text));

    /// <summary><see cref="Signed(string)"/> of the two texts joined.</summary>
    public static int Signed(string first, string second) => unchecked((int)Fnv1a(first, second));

    /// <summary><see cref="Signed(string, string)"/> of a text not made into a string.</summary>
    public static int Signed(ReadOnlySpan<char> first, string second) => unchecked((int)Fnv1a(first, second));

    private static uint Continue(uint hash, ReadOnlySpan<char> text)
    {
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
}

/*
 * Holds colours as unclamped floats, so products and out-of-range inputs can leave 0..1 until
 * ToColor32 clamps them into bytes. Hex text is read digit by digit, then both notations go
 * through FromBytes, which divides by 255.
 */
namespace Cubicor.Engine;

/// <summary>A linear RGBA colour with float channels, nominally 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f, 1f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>A colour from 0..255 channel values.</summary>
    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// Parses "#RRGGBB" or "#RRGGBBAA" (and, with <paramref name="allowShortForms"/>, "#RGB" and "#RGBA");
    /// anything else is refused.
    /// </summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color, bool allowShortForms = false)
    {
        // Every refusal leaves this value behind: all channels 0, alpha included, because default
        // skips the constructor's A = 1.
        color = default;
        if (text.Length == 0 || text[0] != '#') return false;
        var hex = text[1..];
        bool shortForm = hex.Length is 3 or 4;
        // Bounds the length to 8, so the digit buffer below cannot overflow, and stops short forms
        // unless the caller allowed them.
        if (!(hex.Length is 6 or 8 || (allowShortForms && shortForm))) return false;
        Span<int> v = stackalloc int[8];
        for (int i = 0; i < hex.Length; i++)
        {
            int d = HexDigit(hex[i]);
            if (d < 0) return false;
            v[i] = d;
        }
        // Multiplying by 17 doubles a digit (d * 16 + d): "#F80" gives 255, 136, 0, the same as
        // "#FF8800". Without alpha digits the colour is opaque.
        color = shortForm
            ? FromBytes(v[0] * 17, v[1] * 17, v[2] * 17, hex.Length == 4 ? v[3] * 17 : 255)
            : FromBytes(v[0] * 16 + v[1], v[2] * 16 + v[3], v[4] * 16 + v[5], hex.Length == 8 ? v[6] * 16 + v[7] : 255);
        return true;
    }

    private static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps t from extrapolating: 1.5 gives b's end, -1 gives a.
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public Color32 ToColor32() => Color32.FromColor(this);
}

namespace Cubicor.Engine;

/// <summary>Colour names the rich-text colour tag accepts, besides #RGB, #RGBA, #RRGGBB and #RRGGBBAA.</summary>
public static class NamedColors
{
    private static readonly Dictionary<string, Color> Table = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.FromBytes(0, 0, 0),
        ["white"] = Color.FromBytes(255, 255, 255),
        ["red"] = Color.FromBytes(255, 0, 0),
        ["green"] = Color.FromBytes(0, 128, 0),
        ["lime"] = Color.FromBytes(0, 255, 0),
        ["blue"] = Color.FromBytes(0, 0, 255),
        ["yellow"] = Color.FromBytes(255, 255, 0),
        ["orange"] = Color.FromBytes(255, 165, 0),
        ["cyan"] = Color.FromBytes(0, 255, 255),
        ["aqua"] = Color.FromBytes(0, 255, 255),
        ["magenta"] = Color.FromBytes(255, 0, 255),
        ["fuchsia"] = Color.FromBytes(255, 0, 255),
        ["purple"] = Color.FromBytes(128, 0, 128),
        ["brown"] = Color.FromBytes(165, 42, 42),
        ["grey"] = Color.FromBytes(128, 128, 128),
        ["gray"] = Color.FromBytes(128, 128, 128),
        ["silver"] = Color.FromBytes(192, 192, 192),
        ["maroon"] = Color.FromBytes(128, 0, 0),
        ["navy"] = Color.FromBytes(0, 0, 128),
        ["olive"] = Color.FromBytes(128, 128, 0),
        ["teal"] = Color.FromBytes(0, 128, 128),
        ["darkblue"] = Color.FromBytes(0, 0, 160),
        ["lightblue"] = Color.FromBytes(173, 216, 230),
    };

    public static bool TryGet(string name, out Color color) => Table.TryGetValue(name, out color);

    /// <summary>Parses a colour name or a hex colour (#RGB, #RGBA, #RRGGBB, #RRGGBBAA).</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (text.Length > 0 && text[0] == '#')
        {
            var hex = text[1..];
            Span<int> v = stackalloc int[8];
            if (hex.Length is not (3 or 4 or 6 or 8)) return false;
            for (int i = 0; i < hex.Length; i++)
            {
                int d = HexDigit(hex[i]);
                if (d < 0) return false;
                v[i] = d;
            }
            if (hex.Length <= 4)
            {
                int a = hex.Length == 4 ? v[3] * 17 : 255;
                color = Color.FromBytes(v[0] * 17, v[1] * 17, v[2] * 17, a);
            }
            else
            {
                int a = hex.Length == 8 ? v[6] * 16 + v[7] : 255;
                color = Color.FromBytes(v[0] * 16 + v[1], v[2] * 16 + v[3], v[4] * 16 + v[5], a);
            }
            return true;
        }
        return Table.TryGetValue(text.ToString(), out color);
    }

    private static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };
}

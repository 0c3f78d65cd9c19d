using System.Globalization;
using System.Text.Json;

namespace Cubicor.Core;

/// <summary>
/// A value cell read once: its text and, for a JSON number, its value, and what its text parses as.
/// Rules read the same template and trait cells thousands of times per day; the row keeps the reading.
/// </summary>
internal sealed class CellReading
{
    public CellReading(JsonElement cell)
    {
        IsString = cell.ValueKind == JsonValueKind.String;
        IsNumber = cell.ValueKind == JsonValueKind.Number && cell.TryGetDouble(out Number);
        Text = ValueText(cell);
        IsDecimalText = GameConfig.ParseDecimal(Text, out TextDecimal);
        IsIntegerText = int.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out TextInteger);
    }

    /// <summary>The cell as text: a string as it is, a number in invariant digits, true or false.</summary>
    public string Text { get; }

    /// <summary>The cell is a JSON string.</summary>
    public bool IsString { get; }

    /// <summary>The cell is a JSON number that reads as a double; see <see cref="Number"/>.</summary>
    public bool IsNumber { get; }

    public readonly double Number;

    /// <summary><see cref="Text"/> parses as <see cref="GameConfig.ParseDecimal"/> reads it; see <see cref="TextDecimal"/>.</summary>
    public bool IsDecimalText { get; }

    public readonly double TextDecimal;

    /// <summary><see cref="Text"/> parses as a 32-bit integer; see <see cref="TextInteger"/>.</summary>
    public bool IsIntegerText { get; }

    public readonly int TextInteger;

    private static string ValueText(JsonElement cell) => cell.ValueKind switch
    {
        JsonValueKind.String => cell.GetString() ?? "",
        JsonValueKind.Number => cell.TryGetInt64(out var whole)
            ? whole.ToString(CultureInfo.InvariantCulture)
            : cell.GetDouble().ToString(CultureInfo.InvariantCulture),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => "",
    };
}

using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>
/// A JSON value cell read once: its text and, for a JSON number, its value, and what its text parses
/// as. Rules read the same template and trait cells thousands of times per day; a value node never
/// changes, so the reading is kept by the node itself and a replaced cell simply gets a reading of its own.
/// </summary>
internal sealed class CellReading
{
    private static readonly ConditionalWeakTable<JsonValue, CellReading> Readings = new();

    private CellReading(JsonValue value)
    {
        if (value.TryGetValue<JsonElement>(out var element))
        {
            IsString = element.ValueKind == JsonValueKind.String;
            IsNumber = element.ValueKind == JsonValueKind.Number && element.TryGetDouble(out Number);
        }

        Text = GameConfig.NodeText(value);
        IsDecimalText = GameConfig.ParseDecimal(Text, out TextDecimal);
        IsIntegerText = int.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out TextInteger);
    }

    /// <summary><see cref="GameConfig.NodeText"/> of the cell.</summary>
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

    public static CellReading Of(JsonValue value) => Readings.GetValue(value, static v => new CellReading(v));
}

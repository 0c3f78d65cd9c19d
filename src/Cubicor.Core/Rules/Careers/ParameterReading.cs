using System.Text.Json;
using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>
/// Parameter reads for validators: a broken value becomes not-a-number or none,
/// so the validator can raise its own message instead of a generic read error.
/// </summary>
internal static class ParameterReading
{
    /// <summary>The parameter as <see cref="GameConfig.Number"/> reads it; not-a-number when absent or unreadable.</summary>
    public static double Number(GameConfig config, string key)
    {
        if (!config.HasParameter(key))
        {
            return double.NaN;
        }

        try
        {
            return config.Number(key, double.NaN);
        }
        catch (InvalidOperationException)
        {
            return double.NaN;
        }
    }

    /// <summary>The parameter as <see cref="GameConfig.Int"/> reads it; none when absent or unreadable.</summary>
    public static int? Integer(GameConfig config, string key)
    {
        if (!config.HasParameter(key))
        {
            return null;
        }

        try
        {
            return config.Int(key, 0);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The value when it is a JSON number (integer or float); not-a-number otherwise.</summary>
    public static double JsonNumber(JsonObject parameters, string key)
    {
        if (!parameters.TryGetPropertyValue(key, out var node) || node is not JsonValue value
            || value.GetValueKind() != JsonValueKind.Number)
        {
            return double.NaN;
        }

        return double.Parse(value.ToJsonString(), System.Globalization.CultureInfo.InvariantCulture);
    }

    public static bool IsFinite(double value) => double.IsFinite(value);

    public static bool IsWhole(double value) => double.IsFinite(value) && value == Math.Floor(value);
}

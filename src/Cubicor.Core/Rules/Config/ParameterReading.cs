namespace Cubicor.Core;

/// <summary>
/// Parameter reads for validators: a broken value becomes not-a-number or none,
/// so the validator can raise its own message instead of a generic read error.
/// </summary>
internal static class ParameterReading
{
    /// <summary>The parameter as <see cref="GameConfig.Number"/> reads it; not-a-number when absent or unreadable.</summary>
    public static double Number(GameConfig config, string key) => Read(config, key, double.NaN);

    /// <summary>The parameter as a number; the fallback when absent, not-a-number when it is not numeric.</summary>
    public static double Read(GameConfig config, string key, double fallback)
    {
        if (!config.HasParameter(key))
        {
            return fallback;
        }

        try
        {
            return config.Number(key, fallback);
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
    public static double JsonNumber(ConfigRow parameters, string key) =>
        parameters.Reading(key) is { IsNumber: true } reading ? reading.Number : double.NaN;

    public static bool IsFinite(double value) => double.IsFinite(value);

    public static bool IsWhole(double value) => double.IsFinite(value) && value == Math.Floor(value);

    public static bool Within(double value, double min, double max) => double.IsFinite(value) && value >= min && value <= max;

    /// <summary>Present, finite and within [0, 1].</summary>
    public static bool Share(GameConfig config, string key) =>
        config.HasParameter(key) && Within(Read(config, key, double.NaN), 0, 1);

    /// <summary>A number that equals its 32-bit integer reading.</summary>
    public static bool IsInt32Whole(double value) =>
        double.IsFinite(value) && value >= int.MinValue && value <= int.MaxValue
        && Math.Round(value, MidpointRounding.ToEven) == value;

    public static void Require(bool condition, string message)
    {
        if (!condition)
        {
            throw new InvalidOperationException(message);
        }
    }
}

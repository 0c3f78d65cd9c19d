namespace Cubicor.Core;

/// <summary>Parameter reads for the rhythm validators, which must report their own message on bad values.</summary>
internal static class RhythmParameters
{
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

    public static bool Finite(double value) => double.IsFinite(value);

    public static bool Within(double value, double min, double max) => double.IsFinite(value) && value >= min && value <= max;

    /// <summary>Present, finite and within [0, 1].</summary>
    public static bool Share(GameConfig config, string key) =>
        config.HasParameter(key) && Within(Read(config, key, double.NaN), 0, 1);

    /// <summary>A number that equals its integer reading.</summary>
    public static bool Whole(double value) =>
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

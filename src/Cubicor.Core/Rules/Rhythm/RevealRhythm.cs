namespace Cubicor.Core;

/// <summary>Builds and reads a job's reveal plan.</summary>
public static class RevealRhythm
{
    public static void Initialize(GameConfig config, MarketJob job, int day) { }

    public static void Validate(GameConfig config) { }

    public static RhythmFact? Next(MarketJob job) => null;

    public static bool Known(MarketJob job, RhythmFact fact) => false;

    public static double Factor(GameConfig config, MarketJob job, bool truth, bool bid, double attributeFactor) =>
        attributeFactor;

    public static double AdditiveEvidenceChange(GameConfig config, MarketJob job, bool truth) => 0;

    public static double Bound(MarketJob job, double value) => value;

    public static void NormalizePendingAttributes(GameConfig config, MarketJob job) { }

    public static double Clamp(double value, double min, double max) => Math.Max(min, Math.Min(max, value));
}

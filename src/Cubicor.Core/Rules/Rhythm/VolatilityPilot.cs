namespace Cubicor.Core;

/// <summary>Turns one volatile key trait into a job's main suspense with its value band.</summary>
public static class VolatilityPilot
{
    public static void Initialize(GameConfig config, MarketJob job) { }

    public static int Hash(string text) => StableHash.Signed(text);

    public static double Factor(MarketJob job) => 1;

    public static bool Known(MarketJob job) =>
        job.Volatility is not null && job.RevealedTraitIds.Contains(job.Volatility.TraitId);

    public static double Bound(MarketJob job, double value) => value;
}

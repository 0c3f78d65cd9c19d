namespace Cubicor.Core;

/// <summary>Protects a beginner's first trades and the sponsored first job.</summary>
public static class BeginnerProgression
{
    public static bool Enabled(GameConfig config) => config.Int("BeginnerFlowEnabled", 0) == 1;

    public static bool FirstSaleAdEnabled(GameConfig config) => config.Int("BeginnerFirstSaleAdEnabled", 0) == 1;

    public static bool DedicatedSponsoredEnabled(GameConfig config) =>
        GameConfig.Split(config.ParameterText("BeginnerSponsoredJobIDs")).Length > 0;

    public static void PrepareGeneratedJob(GameConfig config, MarketJob job) { }

    public static void PrepareSponsored(GameConfig config, MarketJob job) { }

    public static void SetSponsoredBaseValue(GameConfig config, MarketJob job) { }

    public static void UpgradeUpperLimit(GameConfig config, MarketJob job) { }

    public static void PrepareFirstWeekDownside(GameConfig config, MarketJob job, int day) { }

    public static void Validate(GameConfig config) { }

    public static void ValidateSponsored(GameConfig config) { }
}

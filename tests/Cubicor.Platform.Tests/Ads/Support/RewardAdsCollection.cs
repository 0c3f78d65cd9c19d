namespace Cubicor.Platform.Tests.Ads;

/// <summary>The ad path keeps process-wide state (the package, the native side, the runtime): its tests run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RewardAdsCollection
{
    public const string Name = "Rewarded ads";
}

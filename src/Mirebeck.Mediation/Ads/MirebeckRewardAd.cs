namespace Mirebeck.Mediation;

/// <summary>The older name of a reward video ad.</summary>
public sealed class MirebeckRewardAd(IMirebeckPlatformBridge bridge, MirebeckPlatformAdHandle platformHandle, long spaceId)
    : MirebeckRewardAdBase(bridge, platformHandle, spaceId);

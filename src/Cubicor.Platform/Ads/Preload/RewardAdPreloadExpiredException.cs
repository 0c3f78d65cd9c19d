namespace Cubicor.Platform;

/// <summary>A prepared ad that went stale before it was used.</summary>
public sealed class RewardAdPreloadExpiredException() : InvalidOperationException("Prepared native ad is no longer valid");

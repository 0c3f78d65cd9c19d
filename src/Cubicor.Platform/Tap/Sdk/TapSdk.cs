namespace Cubicor.Platform.Tap;

/// <summary>The store SDK's modules; on the desktop the local store stand-in fills all four.</summary>
public sealed record TapSdk(ITapCore Core, ITapLogin Login, ITapAchievements Achievements, ITapCloudSave CloudSave)
{
    /// <summary>Time-out races and latency are measured on this clock; tests pass a manual one.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;
}

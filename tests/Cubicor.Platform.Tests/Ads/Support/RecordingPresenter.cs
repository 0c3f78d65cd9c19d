namespace Cubicor.Platform.Tests.Ads;

/// <summary>A window that records the videos it is asked to show; the test plays the player's part.</summary>
internal sealed class RecordingPresenter : IRewardedVideoPresenter
{
    public readonly List<(RewardedVideoRequest Request, IRewardedVideoViewer Viewer)> Shown = [];

    public bool AutoShow { get; set; } = true;

    public IRewardedVideoViewer Viewer => Shown[^1].Viewer;

    public void Present(RewardedVideoRequest request, IRewardedVideoViewer viewer)
    {
        lock (Shown) Shown.Add((request, viewer));
        if (AutoShow) viewer.Shown();
    }
}

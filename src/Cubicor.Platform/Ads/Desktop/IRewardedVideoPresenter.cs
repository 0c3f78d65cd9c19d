namespace Cubicor.Platform;

/// <summary>Shows the simulated ad side's rewarded videos to the player (the game window's overlay).</summary>
public interface IRewardedVideoPresenter
{
    /// <summary>
    /// Starts one video; called from the ad side's worker thread. The presenter reports what the player sees
    /// through <paramref name="viewer"/>, from its own thread.
    /// </summary>
    void Present(RewardedVideoRequest request, IRewardedVideoViewer viewer);
}

/// <summary>What a rewarded video asks to show.</summary>
public sealed record RewardedVideoRequest(long SpaceId, string RewardName, int RewardAmount);

/// <summary>What happened to a presented video, in the order the player lived it. Each step counts once.</summary>
public interface IRewardedVideoViewer
{
    /// <summary>The video is on screen.</summary>
    void Shown();

    /// <summary>The countdown ran out: the reward is earned.</summary>
    void Completed();

    /// <summary>The player closed the video: after <see cref="Completed"/> a normal close, before it a cancel.</summary>
    void Closed();

    /// <summary>The video could not be played.</summary>
    void Failed(string message);
}

/*
 * Adds reward handling to the common ad class. Native events enter through HandleNativeEvent, and
 * a reward event that carries data is turned into event args for RewardVerified and the
 * interaction listener.
 */
namespace Mirebeck.Mediation;

public abstract class MirebeckRewardAdBase(IMirebeckPlatformBridge bridge, MirebeckPlatformAdHandle platformHandle, long spaceId)
    : MirebeckAd(bridge, platformHandle, spaceId)
{
    private IMirebeckRewardAdInteractionListener? interactionListener;

    public event Action<MirebeckRewardVerificationEventArgs>? RewardVerified;

    protected override IMirebeckAdInteractionListener? InteractionListener => interactionListener;

    public void SetInteractionListener(IMirebeckRewardAdInteractionListener? listener) => interactionListener = listener;

    public void SetRewardAdInteractionListener(IMirebeckRewardAdInteractionListener? listener) => SetInteractionListener(listener);

    protected override bool ShowInternal(MirebeckAdShowOptions? options) => bridge.ShowRewardVideoAd(PlatformHandle);

    public override void HandleNativeEvent(MirebeckNativeEvent nativeEvent)
    {
        // The base class sees every event first, reward events included.
        base.HandleNativeEvent(nativeEvent);
        // A reward event without data ends here, so neither receiver below is called with invented
        // values.
        if (nativeEvent.EventName != MirebeckNativeEventNames.Reward || nativeEvent.Data is not { } data) return;
        var args = new MirebeckRewardVerificationEventArgs(data.RewardVerify, data.RewardAmount, data.RewardName, data.Code, data.Message);
        // Subscribers run before the listener, and an exception from one of them keeps the
        // listener from being called.
        RewardVerified?.Invoke(args);
        interactionListener?.OnRewardVerify(args);
    }
}

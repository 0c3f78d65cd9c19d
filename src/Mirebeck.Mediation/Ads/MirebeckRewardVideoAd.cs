/*
 * The reward video ad that MirebeckAdNative creates after a load; its showing and reward handling
 * come from MirebeckRewardAdBase.
 */
namespace Mirebeck.Mediation;

public class MirebeckRewardVideoAd(IMirebeckPlatformBridge bridge, MirebeckPlatformAdHandle platformHandle, long spaceId)
    : MirebeckRewardAdBase(bridge, platformHandle, spaceId)
{
    public static MirebeckRewardVideoAd Create(IMirebeckPlatformBridge bridge, MirebeckPlatformAdHandle handle, long spaceId) =>
        new(bridge, handle, spaceId);
}

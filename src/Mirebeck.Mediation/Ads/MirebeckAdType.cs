/*
 * Numbers the ad kinds; AndroidMirebeckBridge.LoadAd has native methods for the first four.
 */
namespace Mirebeck.Mediation;

public enum MirebeckAdType
{
    RewardVideo = 0,
    Interstitial = 1,
    Banner = 2,
    Splash = 3,
    ExpressFeed = 4,
    NativeFeed = 5,
}

/*
 * Names the native ad events; MirebeckRewardAdBase picks out rewards by comparing with Reward.
 */
namespace Mirebeck.Mediation;

public static class MirebeckNativeEventNames
{
    public const string Show = "show";
    public const string Click = "click";
    public const string Close = "close";
    public const string Reward = "reward";
}

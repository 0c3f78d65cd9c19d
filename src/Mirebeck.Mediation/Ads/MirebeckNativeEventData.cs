/*
 * Carries the reward and result values of a native event, with null texts turned into empty
 * strings so readers need no null checks.
 */
namespace Mirebeck.Mediation;

public sealed class MirebeckNativeEventData(bool rewardVerify, int rewardAmount, string? rewardName, int code, string? message)
{
    public bool RewardVerify { get; } = rewardVerify;
    public int RewardAmount { get; } = rewardAmount;
    public string RewardName { get; } = rewardName ?? "";
    public int Code { get; } = code;
    public string Message { get; } = message ?? "";
}

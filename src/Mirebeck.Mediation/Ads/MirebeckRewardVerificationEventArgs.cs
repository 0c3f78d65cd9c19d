/*
 * Carries the outcome of a reward check; a refused reward arrives here too, so receivers must read
 * IsVerified before granting anything.
 */
namespace Mirebeck.Mediation;

public sealed class MirebeckRewardVerificationEventArgs(bool rewardVerified, int rewardAmount, string? rewardName, int code, string? message) : EventArgs
{
    public bool IsVerified { get; } = rewardVerified;
    public int RewardAmount { get; } = rewardAmount;
    public string RewardName { get; } = rewardName ?? "";
    public int Code { get; } = code;
    public string Message { get; } = message ?? "";
}

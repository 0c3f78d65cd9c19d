namespace Cubicor.Platform;

/// <summary>A rewarded view that was refused or failed; <see cref="Code"/> says why.</summary>
public sealed class RewardAdFailure(string code) : Exception("激励广告未完成")
{
    public string Code { get; } = code;
}

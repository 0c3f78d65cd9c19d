using Cubicor.Persistence;

namespace Cubicor.Presentation;

/// <summary>What the ad-pass views show of an account's record: owned, claimable, counting, or no record yet.</summary>
public enum AdPassState
{
    Absent,
    Counting,
    Claimable,
    Owned,
}

/// <summary>Reads the display state and progress of an account's record.</summary>
public static class AdPassStates
{
    public static AdPassState Of(AccountRewards? rewards) => rewards switch
    {
        null => AdPassState.Absent,
        { HasAdPass: true } => AdPassState.Owned,
        { CanClaim: true } => AdPassState.Claimable,
        _ => AdPassState.Counting,
    };

    /// <summary>Verified views over <paramref name="total"/>, clamped to 0..1; 0 without a record or a total.</summary>
    public static float Fill(AccountRewards? rewards, int total) =>
        rewards is null || total <= 0 ? 0f : Math.Clamp((float)rewards.VerifiedViews / total, 0f, 1f);
}

using System.Globalization;
using Cubicor.Core;

namespace Cubicor.Presentation;

/// <summary>
/// What the energy supply offers the run now: the free first refill, the daily supply or the periodic quota, how
/// much it refills, whether it can be claimed, and the popup's texts (null leaves the authored text).
/// </summary>
public sealed record EnergySupplyOffer(
    bool FirstFree, bool Available, int Amount, string UnavailableText,
    string? Recovery, string Quota, string Description, string? ClaimLabel)
{
    /// <summary>A claim that needs a rewarded view (or the ad pass).</summary>
    public bool RequiresAd => Available && !FirstFree;

    /// <param name="skipAds">The player owns the ad pass.</param>
    public static EnergySupplyOffer For(MarketSession run, bool skipAds)
    {
        ArgumentNullException.ThrowIfNull(run);
        bool daily = run.UsesDailyEnergyAd;
        int resetDays = run.Config.Int("HudAdEnergyResetDays", 14);
        int remaining = run.EnergyAdRemaining();
        bool firstFree = daily ? run.CanClaimFirstFreeEnergy() : run.FirstFreeEnergyAvailable;
        bool available = firstFree ? run.CanClaimFirstFreeEnergy() : run.CanClaimEnergyAd();
        int amount = firstFree ? run.MaxEnergy : run.EnergyAdTarget;
        string unavailable = daily
            ? remaining != 0 ? Format("精力≤{0}可领", run.EnergyAdUnlockThreshold) : "今日已领取"
            : run.Energy < amount ? "本期次数已用完" : "精力已满";

        if (firstFree)
            return new(true, available, amount, unavailable, null, "首次免费 · 仅限一次",
                "首次精力补给免费，领取后恢复至满精力。", available ? "首次免费补给" : unavailable);
        if (daily)
            return new(false, available, amount, unavailable, "每日一次 · 补至", "每个游戏日一次",
                Format("精力不超过{0}时，可补至{1}点。", run.EnergyAdUnlockThreshold, amount), available ? "领取精力补给" : unavailable);
        string quota = run.EnergyAdsUnlimited ? "领取次数不限" : Format("本 {0} 天周期 · 剩余 {1} 次", resetDays, remaining);
        string description = skipAds ? "永久免广卡已生效，点击即可补充精力。" : "观看广告并通过奖励验证，即可补满精力。";
        return new(false, available, amount, unavailable, null, quota, description, available ? null : unavailable);
    }

    private static string Format(string format, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, format, values);
}

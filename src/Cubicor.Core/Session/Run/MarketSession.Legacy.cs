
namespace Cubicor.Core;

// Legacy buffs: what a run unlocks, what the chosen buff does at run start, and the next run.
public sealed partial class MarketSession
{
    private const string LegacyStartEnergy = "START_ENERGY";
    private const string LegacyEnergyCap = "ENERGY_CAP";
    private const string LegacyAdJobExtra = "AD_JOB_EXTRA";
    private const string LegacyUnlockIndustries = "UNLOCK_INDUSTRIES";

    /// <summary>Unlocks what this run has earned and returns every unlocked buff row, in table order.</summary>
    public ConfigRow[] LegacyRewards()
    {
        var rows = Config.Table("LegacyConfig").ToList();
        foreach (var row in rows)
        {
            if (LegacyUnlocked(GameConfig.Text(row, "EffectType")))
            {
                unlockedLegacyBuffIds.Add(GameConfig.Text(row, "BuffID"));
            }
        }

        // A player always has at least one buff to choose.
        if (unlockedLegacyBuffIds.Count == 0 && rows.Count > 0)
        {
            unlockedLegacyBuffIds.Add(GameConfig.Text(rows[0], "BuffID"));
        }

        return rows.Where(row => unlockedLegacyBuffIds.Contains(GameConfig.Text(row, "BuffID"))).ToArray();
    }

    /// <summary>
    /// The next run, with the chosen buff (or this run's, except a capacity buff), a fresh seed and
    /// everything that belongs to the player carried over; none when the id is not an unlocked reward.
    /// </summary>
    public MarketSession? Restart(string? activeLegacyId = null)
    {
        var rewards = LegacyRewards();
        if (activeLegacyId is not null
            && !rewards.Any(row => GameConfig.Text(row, "BuffID") == activeLegacyId))
        {
            return null;
        }

        var buff = activeLegacyId;
        if (buff is null && ActiveLegacyBuffId is not null)
        {
            var row = Config.Find("LegacyConfig", "BuffID", ActiveLegacyBuffId);
            buff = GameConfig.Text(row, "EffectType") == LegacyEnergyCap ? null : ActiveLegacyBuffId;
        }

        var seed = NewSeed();
        while (seed == InitialSeed)
        {
            seed = NewSeed();
        }

        var next = new MarketSession(
            Config,
            seed,
            unlockedLegacyBuffIds,
            buff,
            AchievementsEnabled,
            PlatformAchievementsEnabled,
            BeginnerEnrolled,
            BeginnerCompletedTrades,
            BeginnerPaidPurchases,
            BeginnerFirstSaleAdHandled,
            BeginnerFirstSaleAdPending);

        next.FirstFreeEnergyClaimed = FirstFreeEnergyClaimed;
        next.FirstFreeAdPackagingClaimed = FirstFreeAdPackagingClaimed;
        next.unlockedAchievementIds.UnionWith(unlockedAchievementIds);
        next.LifetimeTradeCount = LifetimeTradeCount;
        next.LifetimeNetTradeProfit = LifetimeNetTradeProfit;
        next.LifetimeFullIdentifications = LifetimeFullIdentifications;
        next.LifetimeTruthfulProfitableTrades = LifetimeTruthfulProfitableTrades;
        next.achievementIdentifiedInstances.UnionWith(achievementIdentifiedInstances);
        next.achievementCountedTrades.UnionWith(achievementCountedTrades);
        next.achievementSafePackagedProfit = achievementSafePackagedProfit;
        next.RefreshCount = RefreshCount;
        next.BuyerRefreshCount = BuyerRefreshCount;
        next.PackagingRefreshCount = PackagingRefreshCount;
        next.uniqueTradedJobIds.UnionWith(uniqueTradedJobIds);
        next.uniqueTradedIndustries.UnionWith(uniqueTradedIndustries);
        next.EquippedAchievementTitleId = EquippedAchievementTitleId;
        next.EquippedBadgeId = EquippedBadgeId;
        next.achievementComebackRun = CareerEndedEarly
            && CareerEndReason is CareerEndLivingCost or "MARKET_CASH_SHORTFALL";

        // A refresh on the last day keeps counting against the same day's limits.
        CarryRefreshUsageTo(next);

        return next;
    }

    /// <summary>Applies the chosen buff once the starting money, energy and reputation are set.</summary>
    private void ApplyLegacyAtRunStart(string? activeId)
    {
        ActiveLegacyBuffId = activeId;
        if (activeId is null)
        {
            return;
        }

        var row = Config.Find("LegacyConfig", "BuffID", activeId);
        if (row is null)
        {
            return;
        }

        var value = Math.Max(0, GameConfig.Integer(row, "EffectValue", 0));
        switch (GameConfig.Text(row, "EffectType"))
        {
            case LegacyStartEnergy:
                // Fill up to capacity; the rest waits in the reserve and pays for later drops.
                var gain = Math.Min(value, Math.Max(0, MaxEnergy - Energy));
                AdjustEnergy(gain, EnergySourceLegacyStart);
                LegacyEnergyReserve = value - gain;
                break;
            case LegacyEnergyCap:
                energyCapacityBonus = value;
                LegacyEnergyReserve = 0;
                AdjustEnergy((long)Config.Int("StartMood", 0) + value - Energy, EnergySourceLegacyCap);
                break;
            case LegacyUnlockIndustries:
                foreach (var industry in GameConfig.Split(GameConfig.Text(row, "IndustryUnlocks")))
                {
                    unlockedIndustryTypes.Add(industry);
                }

                break;
        }
    }

    private bool LegacyUnlocked(string effectType) => effectType switch
    {
        LegacyStartEnergy or LegacyEnergyCap => TradeCount >= 3,
        LegacyAdJobExtra => HiddenTraitsFound >= 2,
        LegacyUnlockIndustries => StageNumber >= 1 || Day >= Config.Int("StageLength", 28),
        _ => false,
    };

    private static int NewSeed() => StableHash.Signed(Guid.NewGuid().ToString("N"));
}

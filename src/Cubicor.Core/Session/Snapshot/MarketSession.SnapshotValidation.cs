/*
 * Decides whether a restored run is fit to continue. Restore calls ValidateRestoredState once
 * fields, job references and migrations are done, and Check throws on the first false condition.
 * ResourcesAndFlowValid covers energy, credit, page and level; JobUsable covers each pooled job
 * and also refreshes its art path.
 */
namespace Cubicor.Core;

// The consistency check of a restored run: a save that passes can be played on with the
// current configuration; the first failing check names what is wrong.
public sealed partial class MarketSession
{
    /// <summary>
    /// Pages that need OwnedJob. The rule runs one way: DECISION without an owned job is refused,
    /// while owning a job on MARKET is allowed.
    /// </summary>
    private static readonly string[] HeldJobScreens =
        [Screens.Working, Screens.Decision, Screens.Packaging, Screens.BuyerOffer, Screens.Reveal];

    private void ValidateRestoredState(SessionSnapshot saved)
    {
        // Scope day 0 goes only with zero counts: on day 5, scope 5 with 2 paid refreshes passes,
        // scope 0 with 1 fails, and so does scope 6.
        Check(marketRefreshScopeDay >= 0 && marketRefreshScopeDay <= Day
            && marketPaidRefreshCount >= 0 && marketAdRefreshCount >= 0
            && (marketRefreshScopeDay != 0 || (marketPaidRefreshCount == 0 && marketAdRefreshCount == 0)),
            "市场刷新进度无效");
        Check(marketRefreshDiscountLevel >= 0 && marketRefreshDiscountLevel <= Level
            && marketRefreshDiscountUsed is >= 0 and <= 2
            && (marketRefreshDiscountLevel != 0 || marketRefreshDiscountUsed == 0),
            "市场刷新优惠进度无效");
        Check(creditCalculationVersion == 2, "信用存档版本无效");
        Check(BeginnerCompletedTrades >= 0 && BeginnerPaidPurchases >= 0, "新手流程进度无效");
        Check(!BeginnerFirstSaleAdPending || (!BeginnerFirstSaleAdHandled && BeginnerEnrolled), "首次成交广告机会状态无效");
        // Repeated ids are refused only when SpecialJobSameRefreshUnique is not 0, but each id
        // needs a rule in the current configuration either way.
        Check(double.IsFinite(specialMarketCredit) && specialMarketRounds >= 0 && specialMarketEmptyRounds >= 0
            && (MarketParameters.SpecialJobSameRefreshUnique == 0
                || specialMarketPreviousJobs.Distinct(StringComparer.Ordinal).Count() == specialMarketPreviousJobs.Count)
            && specialMarketPreviousJobs.All(id => SpecialCareers.Rule(Config, id) is not null),
            "特殊职业刷新存档无效");
        Check(ResourcesAndFlowValid(), "存档资源或流程状态无效");
        Check(OwnedJob is not null || !HeldJobScreens.Contains(Screen), "存档缺少持有岗位");
        foreach (var job in saved.JobPool.Values)
        {
            Check(JobUsable(job), "存档岗位数据与当前版本不兼容");
        }
    }

    private bool ResourcesAndFlowValid()
    {
        var baseMax = Config.Int("MaxEnergy", 100);
        // Subtracting keeps the test itself from overflowing: with a base of 100 the bonus may be
        // at most 2147483547.
        if (energyCapacityBonus < 0 || energyCapacityBonus > int.MaxValue - baseMax || Day < 1
            || energyAdClaimDay < 0 || energyAdClaimDay > Day)
        {
            return false;
        }

        // A claimed energy ad may leave energy above the normal maximum: with MaxEnergy 100 and
        // EnergyAdTarget 120, a claim allows 120.
        var energyCeiling = energyAdClaimDay >= 1 ? Math.Max(MaxEnergy, EnergyAdTarget) : MaxEnergy;
        return energy >= 0 && energy <= energyCeiling
            && reputation >= Config.Int("CreditMin", 0) && reputation <= Config.Int("CreditMax", 0)
            && Xp >= 0 && PackagingRefreshCount >= 0 && BuyerRefreshCount >= 0
            && Screens.All.Contains(Screen)
            && LevelRowFor(Level) is not null;
    }

    /// <summary>Checks a saved job against the current tables and, when it passes, gives it the current art.</summary>
    private bool JobUsable(MarketJob? job)
    {
        if (job is null || string.IsNullOrEmpty(job.InstanceId) || job.Template is null)
        {
            return false;
        }

        var row = Config.Find("JobConfig", "JobID", job.Id);
        // Empty task or trait lists pass, as All is true for them; each attribute needs both a
        // value and a knowledge entry.
        if (row is null
            || job.PackagingPaidRefreshCount < 0 || job.PackagingAdRefreshCount < 0
            || job.BuyerPaidRefreshCount < 0 || job.BuyerAdRefreshCount < 0
            || !JobAttributes.All.All(attribute => job.Attributes.ContainsKey(attribute) && job.Knowledge.ContainsKey(attribute))
            || !job.CurrentTaskIds.All(id => Config.Find("WorkTaskConfig", "WorkTaskID", id) is not null)
            || !job.Traits.All(trait => Config.Find("TraitConfig", "TraitID", GameConfig.Text(trait, "TraitID")) is not null))
        {
            return false;
        }

        if (row.TryGetCell("ImagePath", out var image))
        {
            job.Template = job.Template.With("ImagePath", image);
        }

        return true;
    }

    private static void Check(bool valid, string message)
    {
        if (!valid)
        {
            throw new InvalidOperationException(message);
        }
    }
}

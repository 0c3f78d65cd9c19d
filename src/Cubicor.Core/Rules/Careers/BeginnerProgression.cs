/*
 * Limits how far the value of a beginner's jobs can swing, by editing each job's reveal plan in
 * place. The prepare methods tighten the plan with Math.Max for floors and Math.Min for caps, and
 * leave a mark on the job or its plan. UpgradeUpperLimit later reads the job marks to pick the
 * ceiling a saved plan may follow. Most limits are read with a fallback of 0, so the preparation
 * relies on Validate and ValidateSponsored to reject missing or unusable settings with an
 * InvalidOperationException.
 */
using System.Globalization;

namespace Cubicor.Core;

/// <summary>Protects a beginner's first trades and the sponsored first job.</summary>
public static class BeginnerProgression
{
    private const string Major = "MAJOR";
    private const string Medium = "MEDIUM";

    /// <summary>
    /// One of these keys is enough to make ValidateSponsored check the whole group, even for a
    /// configuration from another source.
    /// </summary>
    private static readonly string[] SponsoredKeys =
    [
        "BeginnerSponsoredJobIDs",
        "BeginnerSponsoredValueFloor",
        "BeginnerSponsoredValueCeiling",
        "BeginnerSponsoredFactUpMax",
        "BeginnerSponsoredFactDownMax",
        "BeginnerSponsoredQuoteMin",
        "BeginnerSponsoredQuoteMax",
    ];

    public static bool Enabled(GameConfig config) =>
        ValuationParameters.Of(config).ReadInt(ValuationParameter.BeginnerFlowEnabled) == 1;

    public static bool FirstSaleAdEnabled(GameConfig config) =>
        ValuationParameters.Of(config).ReadInt(ValuationParameter.BeginnerFirstSaleAdEnabled) == 1;

    /// <summary>
    /// The id list itself acts as the switch: one entry after splitting is enough, and
    /// BeginnerFlowEnabled is not consulted.
    /// </summary>
    public static bool DedicatedSponsoredEnabled(GameConfig config) =>
        GameConfig.Split(config.ParameterText("BeginnerSponsoredJobIDs")).Length > 0;

    /// <summary>The parameter when it is stored as a JSON number; not-a-number otherwise.</summary>
    public static double NumericParameter(GameConfig config, string key)
    {
        ArgumentNullException.ThrowIfNull(config);
        // A quoted "0.8" is a JSON string, so it comes back as not-a-number and fails the
        // validators just as a missing key does.
        return ParameterReading.JsonNumber(config.Parameters, key);
    }

    public static bool Finite(double value) => double.IsFinite(value);

    /// <summary>Narrows an untouched, priced market job while beginner protection is active.</summary>
    public static void PrepareGeneratedJob(GameConfig config, MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(job);
        // Protects is false for a job already marked, so a second call changes nothing. A job
        // without a plan is skipped silently, while PrepareSponsored throws for it.
        if (job.RevealRhythm is not { } plan || !Protects(config, job))
        {
            return;
        }

        // UpgradeUpperLimit depends on this mark to recognise the job later and apply
        // BeginnerValueCeiling.
        job.BeginnerProtected = true;
        // The window can only shrink. With limits of 0.8 and 1.3, a plan of 0.5 to 1.6 becomes 0.8
        // to 1.3, while one of 0.9 to 1.1 stays as it is. A missing ceiling would read as 0 and
        // drag MaxRatio down to 0.
        plan.MinRatio = Math.Max(plan.MinRatio, config.Number("BeginnerValueFloor", 0));
        plan.MaxRatio = Math.Min(plan.MaxRatio, config.Number("BeginnerValueCeiling", 0));
        CapFacts(plan, config.Number("BeginnerFactUpMax", 0), config.Number("BeginnerFactDownMax", 0));
    }

    /// <summary>Whether <see cref="PrepareGeneratedJob"/> narrows the job once it has a plan.</summary>
    internal static bool Protects(GameConfig config, MarketJob job) =>
        Enabled(config) && !job.BeginnerProtected && !job.IsAdJob && job.BuyPrice > 0 && IsUntouched(job);

    /// <summary>Makes the job the sponsored first job of the beginner flow.</summary>
    public static void PrepareSponsored(GameConfig config, MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(job);
        // The plan is required before anything is changed, so a failure here leaves the job
        // unmarked and its template untouched.
        var plan = job.RevealRhythm ?? throw new InvalidOperationException("首次推荐缺少信息计划");

        // This must be set before SetSponsoredBaseValue runs, because that method returns early
        // for a job without the mark.
        job.BeginnerSponsored = true;
        plan.MinRatio = Math.Max(plan.MinRatio, config.Number("BeginnerSponsoredValueFloor", 0));
        plan.MaxRatio = Math.Min(plan.MaxRatio, config.Number("BeginnerSponsoredValueCeiling", 0));
        SetSponsoredBaseValue(config, job);
        CapFacts(plan, config.Number("BeginnerSponsoredFactUpMax", 0), config.Number("BeginnerSponsoredFactDownMax", 0));
    }

    /// <summary>Gives a sponsored job the configured base value on its own copy of the template.</summary>
    public static void SetSponsoredBaseValue(GameConfig config, MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(job);
        var baseValue = config.Int("BeginnerSponsoredValueBase", 0);
        // A missing or zero base value means the template keeps its own, so the setting is
        // optional.
        if (baseValue <= 0 || !job.BeginnerSponsored)
        {
            return;
        }

        // When the cell already holds the configured value, the method stops here. Repeated calls
        // then neither copy the template again nor clear the estimates.
        var current = GameConfig.Text(job.Template, "BaseValue");
        if (int.TryParse(current, NumberStyles.Integer, CultureInfo.InvariantCulture, out var existing) && existing == baseValue)
        {
            return;
        }

        // The configuration's row is shared by every job of the run; only this job's copy changes.
        job.Template = (job.Template ?? ConfigRow.Empty).With("BaseValue", baseValue);
        // Both ends of the estimate are dropped with the old base value, so a range set before the
        // change does not outlive it.
        job.VisibleEstimateLow = null;
        job.VisibleEstimateHigh = null;
    }

    /// <summary>Lets a saved protected plan follow a raised ceiling, never a lowered one.</summary>
    public static void UpgradeUpperLimit(GameConfig config, MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(job);
        if (job.RevealRhythm is not { } plan || !(job.BeginnerProtected || job.BeginnerSponsored))
        {
            return;
        }

        // The sponsored ceiling wins when a job carries both marks.
        var ceiling = job.BeginnerSponsored
            ? config.Number("BeginnerSponsoredValueCeiling", 0)
            : config.Number("BeginnerValueCeiling", 0);
        // A saved maximum of 1.2 rises to 1.3 when the ceiling is now 1.3, but a saved 1.3 stays
        // when the ceiling has dropped to 1.2.
        plan.MaxRatio = Math.Max(plan.MaxRatio, ceiling);
    }

    /// <summary>Raises the floor and caps the downside of jobs generated in the first week.</summary>
    public static void PrepareFirstWeekDownside(GameConfig config, MarketJob job, int day)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(job);
        var parameters = ValuationParameters.Of(config);
        // The end day is included: with FirstWeekEndDay at 7, a job of day 7 is adjusted and one
        // of day 8 is not. Days below 1 never qualify.
        if (day < 1 || job.RevealRhythm is not { } plan || day > parameters.ReadInt(ValuationParameter.FirstWeekEndDay)
            || !Enabled(config))
        {
            return;
        }

        // Neither BeginnerProtected nor the job's purchase state is checked here, so a plan
        // narrowed earlier can pass through again; the Math.Max and Math.Min below keep whichever
        // limit is stricter.
        plan.FirstWeekDownsideProtected = true;
        plan.MinRatio = Math.Max(plan.MinRatio, parameters.Read(ValuationParameter.BeginnerValueFloor));
        var downMax = parameters.Read(ValuationParameter.BeginnerFactDownMax);
        foreach (var fact in plan.Facts)
        {
            // Only the downward move is capped. Up, Tier and the plan's MaxRatio keep their
            // values, unlike in CapFacts.
            fact.Down = Math.Min(fact.Down, downMax);
        }
    }

    public static void Validate(GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        // A configuration from the expected source must contain both switches; one from another
        // source may lack them.
        var current = config.Source == GameConfig.ExpectedSource;

        // This switch is checked ahead of the early return below, so a bad value is caught even
        // when BeginnerFlowEnabled is absent.
        if (config.HasParameter("BeginnerFirstSaleAdEnabled"))
        {
            if (!IsSwitch(NumericParameter(config, "BeginnerFirstSaleAdEnabled")))
            {
                throw new InvalidOperationException("BeginnerFirstSaleAdEnabled 必须为 0 或 1");
            }
        }
        else if (current)
        {
            throw new InvalidOperationException("缺少 BeginnerFirstSaleAdEnabled");
        }

        // Without the flow switch the remaining beginner settings are not examined at all.
        if (!config.HasParameter("BeginnerFlowEnabled"))
        {
            if (current)
            {
                throw new InvalidOperationException("缺少 BeginnerFlowEnabled");
            }

            return;
        }

        if (!IsSwitch(NumericParameter(config, "BeginnerFlowEnabled")))
        {
            throw new InvalidOperationException("BeginnerFlowEnabled 必须为 0 或 1");
        }

        foreach (var key in new[] { "BeginnerGuidedTrades", "BeginnerProtectedPurchases" })
        {
            var value = NumericParameter(config, key);
            // A missing key reads as not-a-number and fails IsWhole. The upper bound keeps the
            // value within int for the config.Int comparison that follows; 0 and 2.5 are both
            // rejected.
            if (!ParameterReading.IsWhole(value) || value < 1 || value > int.MaxValue)
            {
                throw new InvalidOperationException(key + " 必须为正整数");
            }
        }

        if (config.Int("BeginnerProtectedPurchases", 0) > config.Int("BeginnerGuidedTrades", 0))
        {
            throw new InvalidOperationException("新手保护笔数不得超过教学笔数");
        }

        // Checking each key by name first gives a precise message and ensures that the fallback of
        // 0 is not what the bounds below are tested against.
        foreach (var key in new[] { "BeginnerValueFloor", "BeginnerValueCeiling", "BeginnerFactUpMax", "BeginnerFactDownMax" })
        {
            if (!double.IsFinite(NumericParameter(config, key)))
            {
                throw new InvalidOperationException(key + " 缺失或不是有限数值");
            }
        }

        var floor = config.Number("BeginnerValueFloor", 0);
        var ceiling = config.Number("BeginnerValueCeiling", 0);
        var upMax = config.Number("BeginnerFactUpMax", 0);
        var downMax = config.Number("BeginnerFactDownMax", 0);
        // The window must lie around 1 and inside the general rhythm window: if that runs from 0.5
        // to 1.8, then 0.8 to 1.3 passes but 0.4 to 1.3 does not. A missing RhythmValueCeiling
        // reads as 0, which no ceiling above 1 can satisfy.
        var bounded = floor > 0 && floor < 1 && floor >= config.Number("RhythmValueFloor", 0)
            && ceiling > 1 && ceiling <= config.Number("RhythmValueCeiling", 0)
            && upMax > 0 && upMax < 1
            && downMax > 0 && downMax < 1;
        if (!bounded)
        {
            throw new InvalidOperationException("新手估值边界或单条线索幅度无效");
        }

        // Bounds are checked even when the flow is switched off, but the rhythm is demanded only
        // when it is on, since the protection works through reveal plans.
        if (Enabled(config) && config.Int("TaskRhythmEnabled", 0) != 1)
        {
            throw new InvalidOperationException("新手流程要求启用 TaskRhythmEnabled");
        }
    }

    public static void ValidateSponsored(GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        // Another source may omit the whole group, but not part of it.
        if (config.Source != GameConfig.ExpectedSource && !SponsoredKeys.Any(config.HasParameter))
        {
            return;
        }

        var ids = GameConfig.Split(config.ParameterText("BeginnerSponsoredJobIDs"));
        var distinct = new HashSet<string>(StringComparer.Ordinal);
        // The Add call both records an id and tests it, so the second occurrence of a duplicate
        // fails the list. Each id must also name a B-tier job that has a special career rule.
        var idsValid = ids.Length > 0 && ids.All(id =>
            distinct.Add(id)
            && config.Find("JobConfig", "JobID", id) is { } row
            && GameConfig.Text(row, "Tier") == "B"
            && SpecialCareers.Rule(config, id) is not null);
        if (!idsValid)
        {
            throw new InvalidOperationException("BeginnerSponsoredJobIDs 必须引用互不重复的B级特殊职业");
        }

        var floor = NumericParameter(config, "BeginnerSponsoredValueFloor");
        var ceiling = NumericParameter(config, "BeginnerSponsoredValueCeiling");
        var upMax = NumericParameter(config, "BeginnerSponsoredFactUpMax");
        var downMax = NumericParameter(config, "BeginnerSponsoredFactDownMax");
        var quoteMin = NumericParameter(config, "BeginnerSponsoredQuoteMin");
        var quoteMax = NumericParameter(config, "BeginnerSponsoredQuoteMax");
        // Absent and non-numeric settings have become not-a-number by now, so this loop reports
        // them by key before any range is compared.
        foreach (var (key, value) in new[]
        {
            ("BeginnerSponsoredValueFloor", floor),
            ("BeginnerSponsoredValueCeiling", ceiling),
            ("BeginnerSponsoredFactUpMax", upMax),
            ("BeginnerSponsoredFactDownMax", downMax),
            ("BeginnerSponsoredQuoteMin", quoteMin),
            ("BeginnerSponsoredQuoteMax", quoteMax),
        })
        {
            if (!double.IsFinite(value))
            {
                throw new InvalidOperationException(key + "缺失或无效");
            }
        }

        var windowValid = floor > 0 && floor < 1 && floor >= config.Number("RhythmValueFloor", 0)
            && ceiling > 1 && ceiling <= config.Number("RhythmValueCeiling", 0);
        if (!windowValid)
        {
            throw new InvalidOperationException("首次推荐估值边界无效");
        }

        foreach (var (key, value) in new[] { ("BeginnerSponsoredFactUpMax", upMax), ("BeginnerSponsoredFactDownMax", downMax) })
        {
            if (!(value > 0 && value < 1))
            {
                throw new InvalidOperationException(key + "必须在0与1之间");
            }
        }

        // The quote limits depend on this cost, so raising Period1LivingCost can make an unchanged
        // quote setting invalid.
        var firstRent = config.Int("Period1LivingCost", 0);
        foreach (var (key, value) in new[] { ("BeginnerSponsoredQuoteMin", quoteMin), ("BeginnerSponsoredQuoteMax", quoteMax) })
        {
            // With a living cost of 850, a quote of 900 passes, while 800 is too low and 850 is
            // not a multiple of 100.
            if (!(value >= firstRent && value <= int.MaxValue && ParameterReading.IsWhole(value) && value % 100 == 0))
            {
                throw new InvalidOperationException(key + "必须为不低于首期生活费的整百金额");
            }
        }

        // Equal limits are accepted and leave a single possible quote.
        if (config.Int("BeginnerSponsoredQuoteMax", 0) < config.Int("BeginnerSponsoredQuoteMin", 0))
        {
            throw new InvalidOperationException("首次推荐报价上下限颠倒");
        }

        // These two settings are optional only as a pair: if one is present, the other reads as
        // not-a-number and fails its check.
        if (config.HasParameter("BeginnerSponsoredValueBase") || config.HasParameter("BeginnerSponsoredOfferLastDay"))
        {
            var baseValue = NumericParameter(config, "BeginnerSponsoredValueBase");
            var lastDay = NumericParameter(config, "BeginnerSponsoredOfferLastDay");
            // The remainder test also rules out fractions: 300 passes, 250 and 300.5 do not.
            var baseValid = double.IsFinite(baseValue) && baseValue % 100 == 0 && baseValue > 0 && baseValue <= int.MaxValue;
            var lastDayValid = ParameterReading.IsWhole(lastDay) && lastDay >= 1 && lastDay <= int.MaxValue;
            if (!baseValid || !lastDayValid)
            {
                throw new InvalidOperationException("首单推荐的基础价值或截止日无效");
            }
        }

        // This holds whatever BeginnerFlowEnabled says, because PrepareSponsored throws for a job
        // that has no reveal plan.
        if (config.Int("TaskRhythmEnabled", 0) != 1)
        {
            throw new InvalidOperationException("首次推荐要求信息节奏启用");
        }
    }

    /// <summary>
    /// Not-a-number equals neither value, so a missing or quoted switch is rejected too.
    /// </summary>
    private static bool IsSwitch(double value) => value == 0 || value == 1;

    /// <summary>Nothing about the job has been looked at, bought or learned yet.</summary>
    private static bool IsUntouched(MarketJob job) => job.BoughtDay is null && !job.TrialDone && job.KnowsNothing();

    /// <summary>
    /// Caps each direction separately: with limits of 0.25 up and 0.2 down, a fact of 0.4 and 0.1
    /// becomes 0.25 and 0.1. A major fact turns medium whatever its size, even if neither cap
    /// touched it.
    /// </summary>
    private static void CapFacts(RevealRhythmState plan, double upMax, double downMax)
    {
        foreach (var fact in plan.Facts)
        {
            fact.Up = Math.Min(fact.Up, upMax);
            fact.Down = Math.Min(fact.Down, downMax);
            if (fact.Tier == Major)
            {
                fact.Tier = Medium;
            }
        }
    }
}

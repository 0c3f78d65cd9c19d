
/*
 * Reveals industry intel, picks a rumour for a job and works out how the market answers a revealed
 * trait. RevealTaskIndustryIntel follows the usual order of a reveal: take the old estimate,
 * change the job, update the estimate, then publish LastTaskResult. PickTaskRumor only chooses a
 * row and leaves the job unchanged. ApplyTaskMarketShock returns the kind of shock, and for a
 * non-core trait also moves job.ClueMarketFactor, so callers run it before they re-estimate.
 */
namespace Cubicor.Core;

// Industry intel found by tasks, rumours planted on a job, and the market's reaction to a revealed trait.
public sealed partial class MarketSession
{
    internal void RevealTaskIndustryIntel(MarketJob job, ConfigRow intel, string taskId, string taskName, int energyCost, int xpGain)
    {
        ArgumentNullException.ThrowIfNull(job);
        ArgumentNullException.ThrowIfNull(intel);
        var valuation = new JobValuation(Config);
        // Taken before the intel id is added, so that the result can show the range from before
        // and after.
        var previous = valuation.Estimate(job);
        var centre = valuation.EstimateCenter(job, false);
        var id = GameConfig.Text(intel, "IntelID");
        job.RevealedIndustryIntelIds.Add(id);
        RecordDiscovery(job, "I:" + id);
        var bonus = Config.Int("IndustryIntelRevealXP", 0);
        Xp += bonus;
        CheckLevelProgression();
        // The 0.05 is the minimum move rate handed to the estimate; a suspense or a planned fact
        // passes 0 instead.
        var next = UpdateTaskEstimate(job, previous, centre, 0.05);
        AchievementOnInformation(job, previous, next);
        AppendDirection(job, previous, next);
        var rate = GameConfig.Decimal(intel, "ValueRate", 0);
        LastTaskResult = new DailyTaskResult
        {
            TaskId = taskId,
            TaskName = taskName,
            EnergyCost = energyCost,
            XpGain = xpGain + bonus,
            EvidenceId = "INDUSTRY_INTEL:" + id,
            Title = GameConfig.Text(intel, "RevealTitle"),
            Text = GameConfig.Text(intel, "RevealText"),
            FeedbackLabel = rate > 0 ? "行业利好" : "行业风险",
            FeedbackTone = rate > 0 ? "positive" : rate < 0 ? "negative" : "neutral",
            PreviousRange = previous,
            NextRange = next,
            ValuationSource = "行业情报",
        };
        CaptureWorkPeriodReveal(previous, false, null);
    }

    internal ConfigRow? PickTaskRumor(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        // A job carries at most one rumour, and none before its first worked day.
        if (job.RumorId is not null || job.WorkedDays == 0)
        {
            return null;
        }

        var pool = GameConfig.Split(GameConfig.Text(job.Template, "RumorPool"));
        var candidates = Config.OptionalRows("RumorConfig").Where(r =>
        {
            var attribute = GameConfig.Text(r, "Attribute");
            if (!job.Attributes.TryGetValue(attribute, out var value))
            {
                return false;
            }

            // An empty RumorPool on the template lets in rumours of any id.
            if (pool.Length > 0 && !pool.Contains(GameConfig.Text(r, "RumorID")))
            {
                return false;
            }

            // The day limits are inclusive. MaxWorkDay falls back to 0, so a row without it does
            // not match once a day has been worked, while missing attribute limits leave that side
            // open.
            return GameConfig.Integer(r, "MinWorkDay", 0) <= job.WorkedDays
                && job.WorkedDays <= GameConfig.Integer(r, "MaxWorkDay", 0)
                && GameConfig.Integer(r, "MinAttributeValue", int.MinValue) <= value
                && value <= GameConfig.Integer(r, "MaxAttributeValue", int.MaxValue);
        }).ToList();
        if (candidates.Count == 0)
        {
            return null;
        }

        // One global roll decides whether a rumour comes at all, and TriggerChance then only
        // weighs the candidates against each other. The roll is drawn after the filter, so an
        // empty list uses no random number.
        if (!(Rng.Next() < Config.Number("RumorGlobalChance", 0)))
        {
            return null;
        }

        return Rng.Weighted(candidates, r => GameConfig.Decimal(r, "TriggerChance", 1));
    }

    /// <summary>The market's reaction to a revealed trait: a surge or crash, core for the job's defining trait.</summary>
    internal (string Kind, bool Core)? ApplyTaskMarketShock(MarketJob job, ConfigRow? trait, bool confirmedSuspense)
    {
        ArgumentNullException.ThrowIfNull(job);
        if (trait is null || job.RevealRhythm?.AdditiveValuation == true)
        {
            return null;
        }

        var id = GameConfig.Text(trait, "TraitID");
        // The trait named by Volatility is core by definition: its direction comes from TraitType,
        // no roll is made and ClueMarketFactor stays as it is.
        if (job.Volatility is { } pilot && pilot.TraitId == id)
        {
            return (GameConfig.Text(trait, "TraitType") == "Positive" ? "SURGE" : "CRASH", true);
        }

        var a = GameConfig.Decimal(trait, "MarketImpactRate", 0);
        if (a == 0)
        {
            return null;
        }

        // Finds the trait with the largest absolute impact that reaches CoreTraitImpact. The
        // strict comparison keeps the first one on a tie.
        ConfigRow? core = null;
        foreach (var t in job.Traits)
        {
            var magnitude = Math.Abs(GameConfig.Decimal(t, "MarketImpactRate", 0));
            if (magnitude >= CoreTraitImpact && (core is null || magnitude > Math.Abs(GameConfig.Decimal(core, "MarketImpactRate", 0))))
            {
                core = t;
            }
        }

        // This compares row instances, not ids, so the caller must pass the row taken from
        // job.Traits, as SuspenseTrait does.
        if (core is not null && job.Volatility is null && ReferenceEquals(core, trait))
        {
            return (a > 0 ? "SURGE" : "CRASH", true);
        }

        var fromConfig = Config.Number("ClueImpactFromConfig", 0) >= 1;
        var strong = Math.Abs(a) >= 0.12;
        if (fromConfig)
        {
            var cap = Config.Number("NonCoreTraitImpactCap", 0.35);
            a = Clamp(a, -cap, cap);
        }
        else if (strong)
        {
            // A rate of 0.2 becomes 0.27, while 0.3 would become 0.405 and is held at 0.35.
            a = Clamp(a * 1.35, -0.35, 0.35);
        }

        var chance = GameConfig.Decimal(trait, "MarketImpactChance", 0);
        if (!fromConfig && strong)
        {
            chance = Math.Max(chance, 0.35);
        }

        var happens = false;
        if (chance > 0)
        {
            happens = Rng.Next() < chance;
        }

        // A confirmed suspense goes on even when the roll failed; for other traits a failed roll
        // means no shock.
        if (!happens && !confirmedSuspense)
        {
            return null;
        }

        // Shocks multiply up over the job's life: a factor of 1.2 and a rate of -0.25 give 0.9,
        // which is then held within the configured limits.
        job.ClueMarketFactor = Clamp(
            job.ClueMarketFactor * (1 + Clamp(a, -0.9, 1)),
            Config.Number("ClueMarketFactorMin", 0),
            Config.Number("ClueMarketFactorMax", 0));
        return (a > 0 ? "SURGE" : "CRASH", false);
    }
}


/*
 * Looks up careers listed in SpecialJobConfig, places their main trait fact in the reveal plan and
 * validates the table. PrepareRhythm takes the trait fact out of a job's plan and puts it back at
 * a position drawn from the career's reveal window. Validate checks the global settings first,
 * then each row through ValidateRule, and finally the number of careers per tier. ValidateRule
 * ties each row to its job, its two traits and its tasks.
 */
namespace Cubicor.Core;

/// <summary>Careers with one scripted main fact and a market quota.</summary>
public static class SpecialCareers
{
    public const string Table = "SpecialJobConfig";

    /// <summary>
    /// While special jobs are enabled, Validate requires at least two special careers in each of
    /// these tiers.
    /// </summary>
    private static readonly string[] QuotaTiers = ["D", "C", "B", "A", "S"];

    public static ConfigRow? Rule(GameConfig config, string? jobId)
    {
        ArgumentNullException.ThrowIfNull(config);
        // Asked for every template on every market pass: an indexed lookup, not a scan.
        return TableIndex.FindOptional(config, Table, "JobID", jobId);
    }

    public static bool IsSpecial(GameConfig config, ConfigRow? template)
    {
        ArgumentNullException.ThrowIfNull(config);

        // A template's id is read once per row, with its other generation cells.
        return template is null ? Rule(config, "") is not null : JobTemplateView.Of(config, template).IsSpecialCareer(config);
    }

    public static bool Enabled(GameConfig config) => ValuationParameters.Of(config).ReadInt(ValuationParameter.SpecialJobsEnabled) == 1;

    /// <summary>Moves a special job's main trait fact into its configured reveal window.</summary>
    public static void PrepareRhythm(GameConfig config, MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(job);
        if (job.RevealRhythm is not { } plan || PlanTemplate.Of(config, job).Special is not { } special)
        {
            return;
        }

        // Only the first trait fact is moved; the other facts keep their relative order.
        var at = plan.Facts.FindIndex(static f => RhythmFactIds.IsTrait(f));
        if (at < 0)
        {
            return;
        }

        var fact = plan.Facts[at];
        // The fact is removed before the index is worked out, so the count used below covers only
        // the other facts.
        plan.Facts.RemoveAt(at);
        // The generator is built from the instance id and a fixed suffix, which ties the drawn
        // position to this job.
        var random = SeededRandom.ForJob(job.InstanceId, "|special-main");
        var position = random.Int(special.RevealMin, special.RevealMax);
        var parameters = ValuationParameters.Of(config);
        // Positions count from 1 and the tail reserve limits how late the fact may come. With six
        // other facts and a reserve of 2, position 3 gives index 2, while position 7 is held at
        // index 4 and leaves two facts behind it.
        var index = Math.Min(position - 1, Math.Max(0, plan.Facts.Count - parameters.ReadInt(ValuationParameter.TailReserve)));
        // A row that escaped validation must not lose the fact by an out-of-range insert.
        plan.Facts.Insert(Math.Clamp(index, 0, plan.Facts.Count), fact);

        // An ordinary main fact is lifted to medium, with each move set to the middle of its
        // range: 0.1 to 0.2 gives 0.15. Facts of other tiers keep their values.
        if (fact.Tier == "ORDINARY")
        {
            fact.Tier = "MEDIUM";
            fact.Up = (parameters.Read(ValuationParameter.MediumUpMin) + parameters.Read(ValuationParameter.MediumUpMax)) * 0.5;
            fact.Down = (parameters.Read(ValuationParameter.MediumDownMin) + parameters.Read(ValuationParameter.MediumDownMax)) * 0.5;
        }
    }

    public static void Validate(GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        // The table may be absent only when special jobs are off and the configuration is from
        // another source.
        if (config.OptionalTable(Table) is not { } rows)
        {
            if (Enabled(config) || config.Source == GameConfig.ExpectedSource)
            {
                throw new InvalidOperationException("缺少SpecialJobConfig");
            }

            return;
        }

        // Once the table exists the switch is mandatory, since an absent or unreadable one yields
        // null, which matches neither value.
        if (ParameterReading.Integer(config, "SpecialJobsEnabled") is not (0 or 1))
        {
            throw new InvalidOperationException("SpecialJobsEnabled必须为0或1");
        }

        foreach (var key in new[] { "SpecialMarketTargetShare", "SpecialLastRefreshWeightMultiplier" })
        {
            var value = ParameterReading.Number(config, key);
            // Written as a negated range so that not-a-number, for which each comparison is false,
            // is rejected as well.
            if (!(value >= 0 && value <= 1))
            {
                throw new InvalidOperationException(key + "必须在0～1之间");
            }
        }

        foreach (var key in new[] { "SpecialMarketMaxEmptyRefreshes", "SpecialMarketFirstRefreshMin", "SpecialJobSameRefreshUnique" })
        {
            var value = ParameterReading.Number(config, key);
            var integer = ParameterReading.Integer(config, key);
            // The value is read both as a number and as an integer, and the two must agree, so a
            // fraction cannot pass.
            if (!(value >= 0) || integer is null || value != integer.Value)
            {
                throw new InvalidOperationException(key + "必须为非负整数");
            }
        }

        // Shared by the ValidateRule calls so that a job listed in two rows is caught.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var node in rows)
        {
            ValidateRule(config, node as ConfigRow, seen);
        }

        if (Enabled(config))
        {
            foreach (var tier in QuotaTiers)
            {
                // The tier comes from the job's own row in JobConfig. Duplicates were rejected
                // above, so this counts distinct jobs.
                var count = rows.Count(node =>
                    GameConfig.Text(config.Find("JobConfig", "JobID", GameConfig.Text(node as ConfigRow, "JobID")), "Tier") == tier);
                if (count < 2)
                {
                    throw new InvalidOperationException(tier + "级特殊职业至少需要2个");
                }
            }
        }
    }

    private static void ValidateRule(GameConfig config, ConfigRow? rule, HashSet<string> seen)
    {
        var id = GameConfig.Text(rule, "JobID");
        var job = string.IsNullOrWhiteSpace(id) ? null : config.Find("JobConfig", "JobID", id);
        if (job is null || !seen.Add(id) || GameConfig.Text(rule, "PoolType") != "SPECIAL")
        {
            throw new InvalidOperationException("SpecialJobConfig岗位引用无效：" + id);
        }

        var positiveId = GameConfig.Text(rule, "MainPositiveTraitID");
        var negativeId = GameConfig.Text(rule, "MainNegativeTraitID");
        var positive = config.Find("TraitConfig", "TraitID", positiveId);
        var negative = config.Find("TraitConfig", "TraitID", negativeId);
        var attribute = GameConfig.Text(positive, "RelatedAttribute");
        // The positive and negative traits must concern one and the same recognised attribute.
        if (!JobAttributes.IsAttribute(attribute) || attribute != GameConfig.Text(negative, "RelatedAttribute"))
        {
            throw new InvalidOperationException(id + "核心真相必须对应同一有效属性");
        }

        // The pools are compared as whole text, so a second trait id in either one fails. With
        // both trait counts at 1, a job is left with one of the two opposing traits.
        var singleTruth = GameConfig.Text(positive, "TraitType") == "Positive"
            && GameConfig.Text(negative, "TraitType") == "Negative"
            && GameConfig.Text(job, "PositiveTraitPool") == positiveId
            && GameConfig.Text(job, "NegativeTraitPool") == negativeId
            && GameConfig.Integer(job, "TraitCountMin", 0) == 1
            && GameConfig.Integer(job, "TraitCountMax", 0) == 1;
        if (!singleTruth)
        {
            throw new InvalidOperationException(id + "必须只有一条互斥核心真相");
        }

        var exclusive = GameConfig.Split(GameConfig.Text(rule, "ExclusiveTaskIDs"));
        var flavour = GameConfig.Split(GameConfig.Text(rule, "FlavorTaskIDs"));
        var pool = GameConfig.Split(GameConfig.Text(job, "WorkTaskPool"));
        var minExclusive = GameConfig.Integer(rule, "MinExclusiveTasksPerDay", 0);
        var both = exclusive.Concat(flavour).ToArray();
        // The exclusive and flavour lists must not overlap and must together cover the job's pool
        // exactly. For a pool of A, B and C, exclusive A, B with flavour C passes; leaving out C
        // gives two distinct tasks against three and fails.
        var tasksValid = exclusive.Length >= minExclusive
            && !exclusive.Intersect(flavour, StringComparer.Ordinal).Any()
            && both.Distinct(StringComparer.Ordinal).Count() == pool.Length
            && both.All(task => pool.Contains(task, StringComparer.Ordinal)
                && config.Find("WorkTaskConfig", "WorkTaskID", task) is not null);
        if (!tasksValid)
        {
            throw new InvalidOperationException(id + "专属任务池无效");
        }

        var revealMin = GameConfig.Integer(rule, "MainFactRevealMin", 0);
        var revealMax = GameConfig.Integer(rule, "MainFactRevealMax", 0);
        var repeatWeight = GameConfig.Decimal(rule, "LastRefreshRepeatWeightMultiplier", -1);
        // A minimum of 2 keeps the configured window clear of the first position. Missing cells
        // fail as well, because the fallbacks of 0 and -1 lie outside the accepted ranges.
        if (revealMin < 2 || revealMax < revealMin || minExclusive < 1 || !(repeatWeight >= 0 && repeatWeight <= 1))
        {
            throw new InvalidOperationException(id + "特殊任务节奏无效");
        }
    }
}


/*
 * Picks the plan fact a work task reveals by matching the task's evidence attribute to the facts
 * of the job's reveal plan. Next walks the plan in order and asks Eligible, which builds on
 * Pending and holds back trait facts of special careers. Nothing here changes the job, so the
 * answer follows its current plan, history and knowledge. Validate checks the configuration that
 * the matching depends on, such as every job's pool covering each attribute.
 */
namespace Cubicor.Core;

/// <summary>Points each work task at the plan fact of its attribute.</summary>
public static class TaskAttributeTargeting
{
    /// <summary>
    /// Targeting is opt-in: an absent parameter reads as 0, and any integer other than 1 leaves it
    /// off.
    /// </summary>
    public static bool Enabled(GameConfig config) => config.Int("TaskAttributeTargetingEnabled", 0) == 1;

    public static string Attribute(ConfigRow? task) => GameConfig.Text(task, "EvidenceAttributes");

    /// <summary>The fact is still to be revealed: neither completed by a task nor known by other means.</summary>
    public static bool Pending(MarketJob job, RhythmFact fact)
    {
        ArgumentNullException.ThrowIfNull(job);
        ArgumentNullException.ThrowIfNull(fact);
        var plan = job.RevealRhythm;
        return plan is not null && !plan.Completed.Contains(fact.Id) && !RevealRhythm.Known(job, fact);
    }

    /// <summary>
    /// Whether the fact may be revealed now. A special career's trait fact waits until enough
    /// other facts came out, unless nothing else is left.
    /// </summary>
    public static bool Eligible(GameConfig config, MarketJob job, RhythmFact fact)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (!Pending(job, fact))
        {
            return false;
        }

        // Only a trait fact in a special career goes on to the waiting rule; attribute and intel
        // facts are open as soon as they are pending.
        if (!RhythmFactIds.IsTrait(fact) || PlanTemplate.Of(config, job).Special is not { } special)
        {
            return true;
        }

        // The plan cannot be null here, because Pending returns false for a job without one.
        var plan = job.RevealRhythm!;
        // With a RevealMin of 4, the trait fact opens once the history holds 3 entries, so it can
        // be the fourth reveal.
        if (plan.History.Count >= special.RevealMin - 1)
        {
            return true;
        }

        // Others are tested with Pending, not Eligible: two waiting trait facts would otherwise
        // call each other without end. Another pending trait fact therefore also keeps this one
        // waiting.
        return !plan.Facts.Exists(other => other.Id != fact.Id && Pending(job, other));
    }

    /// <summary>The first eligible plan fact that speaks to the task's attribute.</summary>
    public static RhythmFact? Next(GameConfig config, MarketJob job, ConfigRow? task)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(job);
        var plan = job.RevealRhythm;
        if (plan is null)
        {
            return null;
        }

        var attribute = Attribute(task);
        // Plan order decides between facts of the same attribute; null means that none of them can
        // be revealed now.
        return plan.Facts.Find(fact => fact.Attribute == attribute && Eligible(config, job, fact));
    }

    public static void Validate(GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        const string Key = "TaskAttributeTargetingEnabled";
        // A missing switch is an error only for a configuration whose source is the expected one;
        // others pass with targeting off.
        if (!config.HasParameter(Key))
        {
            ParameterReading.Require(config.Source != GameConfig.ExpectedSource, "缺少TaskAttributeTargetingEnabled");
            return;
        }

        var enabled = ParameterReading.Read(config, Key, double.NaN);
        ParameterReading.Require(enabled == 0 || enabled == 1, "TaskAttributeTargetingEnabled必须为0或1");
        if (enabled == 0)
        {
            return;
        }

        // The switch is compared after rounding half to even: 1.4 passes as 1, while 0.5 becomes 0
        // and 1.5 becomes 2, and both fail.
        var rhythm = ParameterReading.Read(config, "TaskRhythmEnabled", 0);
        ParameterReading.Require(
            Math.Round(rhythm, MidpointRounding.ToEven) == 1,
            "属性定向任务要求启用TaskRhythmEnabled");

        // Tasks are indexed before the jobs are checked, so that pool ids can be resolved whatever
        // the table order.
        var tasks = new Dictionary<string, ConfigRow>(StringComparer.Ordinal);
        foreach (var task in config.Table("WorkTaskConfig"))
        {
            var id = GameConfig.Text(task, "WorkTaskID");
            ParameterReading.Require(
                !string.IsNullOrWhiteSpace(id) && !tasks.ContainsKey(id) && JobAttributes.IsAttribute(Attribute(task)),
                "WorkTaskConfig " + id + "需唯一ID与一个有效EvidenceAttributes");
            tasks.Add(id, task);
        }

        foreach (var template in config.Table("JobConfig"))
        {
            var jobId = GameConfig.Text(template, "JobID");
            var pool = GameConfig.Split(GameConfig.Text(template, "WorkTaskPool"));
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var id in pool)
            {
                // A repeated or unknown id is rejected first, because the coverage check below
                // indexes tasks by each pool id.
                ParameterReading.Require(seen.Add(id) && tasks.ContainsKey(id), "JobConfig " + jobId + "任务引用无效");
            }

            foreach (var attribute in JobAttributes.All)
            {
                // A task counts for the first day when its MinWorkDay is 0 or 1; one starting on
                // day 2 does not cover its attribute, and an empty pool covers none.
                var covered = Array.Exists(pool, id =>
                    Attribute(tasks[id]) == attribute && GameConfig.Integer(tasks[id], "MinWorkDay", 0) < 2);
                ParameterReading.Require(covered, "JobConfig " + jobId + "任务池首日需覆盖六项属性");
            }
        }
    }
}

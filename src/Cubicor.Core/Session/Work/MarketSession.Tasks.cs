/*
 * Runs a daily task from the click to its result. TryCompleteTask wraps ExecuteDailyTask, which
 * checks the preconditions, charges energy, grants experience and then picks an outcome. Jobs with
 * a RevealRhythm go through CompleteRhythmTask and get their plan's next fact; other jobs try the
 * main suspense, then industry intel, then attribute evidence. The outcome is passed on through
 * LastTaskResult, which TryCompleteTask then completes with the authored story, the knowledge
 * snapshots and a valuation clue. DailyTaskMissStreak and DailyTaskClueCount carry over between
 * tasks and steer the chance of the next clue.
 */
using System.Globalization;

namespace Cubicor.Core;

// Completing a daily task: the cost, the experience and what the task turned up.
public sealed partial class MarketSession
{
    /// <summary>Completes one of today's tasks; false when it cannot run now.</summary>
    public bool TryCompleteTask(string taskId)
    {
        ArgumentNullException.ThrowIfNull(taskId);
        var job = OwnedJob;
        if (job is null)
        {
            return false;
        }

        // The snapshot has to come before the task runs, since the run changes the job's knowledge
        // and the result shows both states.
        var before = TaskKnowledgeSnapshot.Capture(job);
        if (!ExecuteDailyTask(taskId, out var task))
        {
            return false;
        }

        if (job.LastWorkDay == Day)
        {
            // Working again today means the next exit advances the calendar once more.
            job.LastWorkDay = null;
        }

        var result = LastTaskResult;
        if (result is null)
        {
            return true;
        }

        SpecialTaskNarrative(job, task);
        result.PreviousKnowledge = before;
        result.NextKnowledge = TaskKnowledgeSnapshot.Capture(job);
        if (result.EvidenceId != "NONE")
        {
            // Day 5 with 2 worked days and task T1 gives TASK:5:2:T1. The invariant culture keeps
            // the key the same under any locale.
            var key = string.Create(CultureInfo.InvariantCulture, $"TASK:{Day}:{job.WorkedDays}:{taskId}");
            RecordValuationClue(job, key, result.Title, result.PreviousRange, result.NextRange);
        }

        return true;
    }

    /// <summary>Energy a task costs now: the level's first-task discount applies until one is done.</summary>
    public int TaskEnergyCost(MarketJob job, ConfigRow task)
    {
        ArgumentNullException.ThrowIfNull(job);
        // A missing task counts as cost 0, which the overload below still raises to 1.
        return TaskEnergyCost(job, task is null ? 0 : TaskView.Of(task).EnergyCost);
    }

    private int TaskEnergyCost(MarketJob job, int energyCost)
    {
        var discount = job.CompletedTaskIds.Count == 0 ? CurrentLevel.FirstTaskEnergyDiscount : 0;
        // The discount never makes a task free: cost 3 with discount 1 gives 2, and cost 1 with
        // discount 2 still gives 1.
        return Math.Max(1, energyCost - discount);
    }

    internal void AddTaskXp(int gain)
    {
        Xp += gain;
        CheckLevelProgression();
    }

    /// <summary>Chance that a task on a job without plan yields a formal clue.</summary>
    internal double TaskFormalClueChance(MarketJob job, ConfigRow task)
    {
        // No coverage keys means the task has nothing left to show, so even a long miss streak
        // cannot force a clue.
        var keys = TaskCoverageKeys(job, task);
        if (keys.Count == 0)
        {
            return 0;
        }

        // After enough misses in a row a clue is certain, and the penalties for earlier clues
        // further down are skipped.
        if (job.DailyTaskMissStreak >= Config.Int("TaskCluePityMisses", 2))
        {
            return 1;
        }

        double chance;
        if (keys.Count > 1)
        {
            chance = Config.Number("TaskClueMultiTargetChance", 0.9);
        }
        else if (TaskSignalTraits(job, task).Count == 0 && TaskIndustryIntel(job, task) is null && !KeySuspenseCanDiscoverFromTask(job, task))
        {
            chance = Config.Number("TaskClueBasicChance", 0.85);
        }
        else
        {
            chance = Config.Number("TaskClueStrategicChance", 0.8);
        }

        // With the fallback settings a basic task starts at 0.85. One miss lifts it to 1, one
        // earlier clue lowers it to 0.40, and two or more clues cap it at 0.12 even after a miss.
        if (job.DailyTaskMissStreak == 1)
        {
            chance += Config.Number("TaskClueMissBonus", 0.15);
        }

        if (job.DailyTaskClueCount == 1)
        {
            chance -= Config.Number("TaskClueAfterOneFormalPenalty", 0.45);
        }
        else if (job.DailyTaskClueCount >= 2)
        {
            chance = Math.Min(chance, Config.Number("TaskClueAfterTwoFormalCap", 0.12));
        }

        return Clamp(chance, 0, 1);
    }

    /// <summary>The attribute the task looks into, leaning against the recent trend.</summary>
    internal string? TaskEvidenceFocus(MarketJob job, ConfigRow task)
    {
        var attributes = TaskEvidenceAttributes(job, task);
        if (attributes.Count == 0)
        {
            return null;
        }

        // The sign of the streak is the direction of recent reveals, so -s asks for attributes
        // that would move the estimate the other way. If none qualifies, the full list stays in
        // play. No random number is drawn when the streak is 0.
        var s = RecentRevealStreak(job);
        if (s != 0 && Rng.Next() < Config.Number("RevealOppositePacingChance", 0.75))
        {
            var opposite = attributes.Where(a => HasUnrevealedDirection(job, a, -s)).ToList();
            if (opposite.Count > 0)
            {
                attributes = opposite;
            }
        }

        return Pick(attributes);
    }

    internal void RecordNoTaskClue(MarketJob job, string taskId, string taskName, int energyCost, int xpGain)
    {
        // The streak raises the chance of the next task, until MarkFormalTaskClue or a planned
        // fact resets it.
        job.DailyTaskMissStreak++;
        if (!job.NoClueTaskIds.Contains(taskId))
        {
            job.NoClueTaskIds.Add(taskId);
        }

        // Nothing was learned, so the same range is used for before and after. The evidence id
        // NONE tells TryCompleteTask not to record a valuation clue.
        var range = new JobValuation(Config).Estimate(job);
        LastTaskResult = new DailyTaskResult
        {
            TaskId = taskId,
            TaskName = taskName,
            EnergyCost = energyCost,
            XpGain = xpGain,
            Title = "没有查到新线索",
            Text = "这次任务顺利做完了，但没有得到足以改变岗位判断的新信息。",
            FeedbackLabel = "没有线索",
            FeedbackTone = "neutral",
            EvidenceId = "NONE",
            PreviousRange = range,
            NextRange = range,
            ValuationSource = "本次任务未获得有效信息",
        };
        CaptureWorkPeriodReveal(range, false, null);
    }

    internal static void MarkFormalTaskClue(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        // Call this after the reveal, not before: ExecuteDailyTask reads the miss streak to choose
        // the foreshadow chance, and the reset would hide it.
        job.DailyTaskClueCount++;
        job.DailyTaskMissStreak = 0;
    }

    /// <summary>The outcome of a task on a job with a reveal plan: the plan's next fact, or nothing.</summary>
    private bool CompleteRhythmTask(MarketJob job, TaskView task, RhythmFact? fact, int energyCost, int xpGain)
    {
        // Callers must check that the job has a plan, as ExecuteDailyTask does; without one this
        // throws.
        var plan = job.RevealRhythm ?? throw new InvalidOperationException("岗位缺少揭示节奏");
        var taskId = task.Id;
        var taskName = task.Name;
        if (fact is null)
        {
            RecordNoTaskClue(job, taskId, taskName, energyCost, xpGain);
            return true;
        }

        var parameters = WorkParameters;
        // Once the miss streak reaches the limit the roll is skipped and the planned fact is shown
        // for certain. Below it the chance is adjusted much as in TaskFormalClueChance, but it
        // starts from the multi-target value.
        if (job.DailyTaskMissStreak < parameters.CluePityMisses)
        {
            var chance = parameters.ClueMultiTargetChance;
            if (job.DailyTaskMissStreak == 1)
            {
                chance += parameters.ClueMissBonus;
            }

            if (job.DailyTaskClueCount == 1)
            {
                chance -= parameters.ClueAfterOneFormalPenalty;
            }
            else if (job.DailyTaskClueCount >= 2)
            {
                chance = Math.Min(chance, parameters.ClueAfterTwoFormalCap);
            }

            // A chance of 1 or more wins without drawing a random number, and a negative one
            // simply loses the roll, so no clamp is needed.
            if (chance < 1 && Rng.Next() >= chance)
            {
                RecordNoTaskClue(job, taskId, taskName, energyCost, xpGain);
                return true;
            }
        }

        var valuation = new JobValuation(Config);
        // Both values must be read before the branches below change the job's knowledge, traits or
        // intel.
        var previous = valuation.Estimate(job);
        var centre = valuation.EstimateCenter(job, false);
        string title;
        string text;
        // The first two characters of the fact id choose the branch, and the rest is the key: A:
        // is an attribute, T: a trait, and anything else is handled as industry intel.
        if (fact.Id.StartsWith("A:", StringComparison.Ordinal))
        {
            var attribute = fact.Id[2..];
            // The earlier knowledge and suspicion are read before they are overwritten, because
            // the achievement check compares them with the confirmed state.
            var prior = job.Knowledge.GetValueOrDefault(attribute) ?? KnowledgeState.Unknown;
            double? belief = job.Suspicions.TryGetValue(attribute, out var s) ? s : null;
            job.Knowledge[attribute] = KnowledgeState.Confirmed;
            job.Suspicions.Remove(attribute);
            AchievementOnAttributeConfirmed(job, attribute, prior, belief);
            var truth = job.Attributes.GetValueOrDefault(attribute);
            if (TargetingOn || SpecialCareers.IsSpecial(Config, job.Template))
            {
                // The reveal row and level text would be replaced: only a missing level guide still fails as it did.
                if (!Config.HasTable("AttributeLevelGuide"))
                {
                    _ = AttributeRevealText(job, attribute, truth);
                }

                title = AttributeName(attribute) + "已查明";
                text = task.CompletionText;
            }
            else
            {
                (title, text) = AttributeRevealText(job, attribute, truth);
            }
        }
        else if (fact.Id.StartsWith("T:", StringComparison.Ordinal))
        {
            var traitId = fact.Id[2..];
            // A plan that names a trait the job does not have is broken data, so it throws instead
            // of showing an empty result.
            var trait = job.Traits.FirstOrDefault(t => GameConfig.Text(t, "TraitID") == traitId)
                ?? throw new InvalidOperationException("揭示节奏的特质 " + traitId + " 不在岗位 " + job.InstanceId + " 上");
            RecordHiddenTrait(job, traitId);
            job.ForeshadowedTraitIds.RemoveAll(id => id == traitId);
            title = GameConfig.Text(trait, "EventTitle");
            text = GameConfig.Text(trait, "EventText");
        }
        else
        {
            // The length check keeps an id of two characters or fewer from being cut; it gives an
            // empty intel id.
            var intelId = fact.Id.Length > 2 ? fact.Id[2..] : "";
            job.RevealedIndustryIntelIds.Add(intelId);
            var intel = TableIndex.FindOptional(Config, "IndustryIntelConfig", "IntelID", intelId);
            title = GameConfig.Text(intel, "RevealTitle");
            text = GameConfig.Text(intel, "RevealText");
            var bonus = parameters.IntelRevealXp;
            Xp += bonus;
            CheckLevelProgression();
            // The bonus is added to the local as well, so that the result page shows the whole
            // gain.
            xpGain += bonus;
        }

        // The fact is marked as completed only here, after the roll was won and the reveal
        // applied; a missed roll returns earlier and leaves the plan as it was.
        plan.Completed.Add(fact.Id);
        RecordDiscovery(job, fact.Id);
        var next = UpdateTaskEstimate(job, previous, centre, 0);
        // The plan's history keeps midpoints: moving from 100-200 to 120-220 is stored as 150 and
        // 170, and the same pair gives the positive tone below.
        var observation = new RhythmObservation
        {
            Id = fact.Id,
            Tier = fact.Tier,
            Before = (previous.Low + previous.High) * 0.5,
            After = (next.Low + next.High) * 0.5,
        };
        plan.History.Add(observation);
        AppendDirection(job, previous, next);
        // These are the same counter changes as in MarkFormalTaskClue, so ExecuteDailyTask returns
        // this method's result directly without calling it.
        job.DailyTaskClueCount++;
        job.DailyTaskMissStreak = 0;
        AchievementOnInformation(job, previous, next);

        LastTaskResult = new DailyTaskResult
        {
            TaskId = taskId,
            TaskName = taskName,
            EnergyCost = energyCost,
            XpGain = xpGain,
            EvidenceId = fact.Id,
            Title = title,
            Text = text,
            FeedbackLabel = fact.Tier switch { "MAJOR" => "重大反转", "MEDIUM" => "明显重估", _ => "岗位线索" },
            FeedbackTone = observation.After > observation.Before ? "positive"
                : observation.After < observation.Before ? "negative" : "neutral",
            PreviousRange = previous,
            NextRange = next,
            ValuationSource = "岗位事实揭露后重新估值",
        };
        CaptureWorkPeriodReveal(previous, false, null);
        return true;
    }

    /// <summary>The authored story of a task on targeting and special jobs replaces the generic text.</summary>
    private void SpecialTaskNarrative(MarketJob job, TaskView task)
    {
        var result = LastTaskResult;
        if (result is null || (!TargetingOn && SpecialCareers.Rule(Config, job.Id) is null))
        {
            return;
        }

        var completion = task.CompletionText;
        if (result.EvidenceId.StartsWith("A:", StringComparison.Ordinal))
        {
            var attribute = result.EvidenceId[2..];
            if (job.Attributes.TryGetValue(attribute, out var value) && job.Knowledge.GetValueOrDefault(attribute) == KnowledgeState.Confirmed)
            {
                // The sources are tried in order: the story for this attribute value, the task's
                // completion text, then the story for the confirmed attribute. If none gives a
                // text, the generic one stays.
                var story = TaskAttributeStory(task.Row, attribute, value)
                    ?? BlankToNull(completion)
                    ?? ConfirmedAttributeStory(job, attribute, value);
                if (story is not null)
                {
                    result.Text = story;
                }

                return;
            }
        }

        // The completion text fills in only for a task without a clue or a result without text, so
        // a real finding is not overwritten.
        if (!string.IsNullOrWhiteSpace(completion) && (result.EvidenceId == "NONE" || string.IsNullOrWhiteSpace(result.Text)))
        {
            result.Text = completion;
        }
    }

    /// <summary>Moves the visible range after new information; a changed range withdraws a pending offer.</summary>
    internal (int Low, int High) UpdateTaskEstimate(MarketJob job, (int Low, int High) previous, double previousCenter, double minMoveRate)
    {
        var next = new JobValuation(Config).UpdateVisibleEstimate(job, previous, previousCenter, minMoveRate);
        // An offer goes only when it belongs to the owned job and the range really moved, because
        // its quote and its buyer's view rest on the old information.
        if (CurrentPrivateOffer is not null && OwnedJob is not null && OwnedJob.InstanceId == job.InstanceId && next != previous)
        {
            CurrentPrivateOffer = null;
        }

        return next;
    }

    /// <summary>Keeps the direction of the last four estimate moves.</summary>
    internal static void AppendDirection(MarketJob job, (int Low, int High) previous, (int Low, int High) next)
    {
        ArgumentNullException.ThrowIfNull(job);
        var before = (previous.Low + previous.High) * 0.5;
        var after = (next.Low + next.High) * 0.5;
        // Only the midpoint counts: widening 100-200 to 90-210 is stored as 0. The list runs from
        // oldest to newest, so trimming takes the front.
        job.RevealDirections.Add(after > before ? 1 : after < before ? -1 : 0);
        while (job.RevealDirections.Count > 4)
        {
            job.RevealDirections.RemoveAt(0);
        }
    }

    internal static string AttributeName(string key) => JobAttributes.Label(key);

    internal static string NonEmpty(string? value, string fallback) => string.IsNullOrEmpty(value) ? fallback : value;

    public void CaptureWorkPeriodReveal((int Low, int High) previousRange, bool majorReversal, string? marketShock) =>
        LastWorkPeriodReveal = new WorkPeriodReveal
        {
            PreviousRange = previousRange,
            MajorReversal = majorReversal,
            MarketShock = marketShock,
        };

    /// <summary>Runs the task; the task comes back whenever it ran.</summary>
    private bool ExecuteDailyTask(string taskId, out TaskView task)
    {
        // The task may still be null when the method returns false, so callers must read it only
        // after true.
        task = null!;
        var job = OwnedJob;
        // The checks down to the energy test change nothing on the job, so a refused task costs
        // nothing.
        if (job is null || Screen != Screens.Working || ResourceNoticePending || StageSettlementPending)
        {
            return false;
        }

        if (!job.CurrentTaskIds.Contains(taskId) || job.CompletedTaskIds.Contains(taskId))
        {
            return false;
        }

        if (TaskById(taskId) is not { } view)
        {
            return false;
        }

        // With targeting the fact a task shows is the one that makes it available; paying for the
        // task changes nothing it depends on.
        var row = view.Row;
        var targetingOn = TargetingOn;
        var targeted = targetingOn ? TaskAttributeTargeting.Next(Config, job, row) : null;
        if (targetingOn && targeted is null)
        {
            return false;
        }

        task = view;
        // The cost must be worked out before the task id joins CompletedTaskIds, because the
        // first-task discount depends on that list being empty.
        var cost = TaskEnergyCost(job, view.EnergyCost);
        if (Energy < cost)
        {
            return false;
        }

        // From here on the task counts as done and paid for, and every return is true, even when
        // no clue turns up.
        AdjustEnergy(-cost, "TASK:" + taskId);
        job.CompletedTaskIds.Add(taskId);
        var xp = view.XpReward;
        Xp += xp;
        CheckLevelProgression();

        if (job.RevealRhythm is not null)
        {
            return CompleteRhythmTask(job, view, targetingOn ? targeted : SpecialTaskFact(job, row), cost, xp);
        }

        var taskName = view.Name;
        var signals = TaskSignalTraits(job, row);
        // Trait signals come first: industry intel is looked up only when the task has none.
        var intel = signals.Count == 0 ? TaskIndustryIntel(job, row) : null;
        var canDiscover = KeySuspenseCanDiscoverFromTask(job, row);
        var chance = TaskFormalClueChance(job, row);
        bool hit;
        // A certain hit draws no random number. Otherwise a single roll serves the suspense, the
        // intel and the attribute evidence alike.
        if (chance >= 1)
        {
            hit = true;
            if (canDiscover && DiscoverTaskSuspense(job, taskId, taskName, cost, xp))
            {
                MarkFormalTaskClue(job);
                return true;
            }
        }
        else
        {
            hit = Rng.Next() < chance;
            if (canDiscover)
            {
                // When the task could have found the suspense, a miss ends it here and is not
                // passed on to weaker evidence.
                if (!hit)
                {
                    RecordNoTaskClue(job, taskId, taskName, cost, xp);
                    return true;
                }

                if (DiscoverTaskSuspense(job, taskId, taskName, cost, xp))
                {
                    MarkFormalTaskClue(job);
                    return true;
                }
            }
        }

        if (intel is not null)
        {
            if (!hit)
            {
                RecordNoTaskClue(job, taskId, taskName, cost, xp);
                return true;
            }

            RevealTaskIndustryIntel(job, intel, taskId, taskName, cost, xp);
            MarkFormalTaskClue(job);
            return true;
        }

        var focus = TaskEvidenceFocus(job, row);
        // With no attribute left to look into, the first trait signal supplies one, so that the
        // signal can still come through.
        if (focus is null && signals.Count > 0)
        {
            focus = JobGeneration.TraitAttribute(signals[0]);
        }

        if (hit && focus is not null)
        {
            // A full miss streak raises the foreshadow chance to 1; otherwise the task's own boost
            // applies.
            var preferred = job.DailyTaskMissStreak >= Config.Int("TaskCluePityMisses", 2)
                ? 1
                : GameConfig.Decimal(row, "ForeshadowChanceBoost", 0);
            RevealTaskEvidence(job, taskId, taskName, focus, signals, preferred, cost, xp);
            // The reveal can itself end with NONE. The task then falls through and is recorded as
            // a miss.
            if (LastTaskResult?.EvidenceId != "NONE")
            {
                MarkFormalTaskClue(job);
                return true;
            }
        }

        RecordNoTaskClue(job, taskId, taskName, cost, xp);
        return true;
    }

    /// <summary>The title and text of a confirmed attribute: today's reveal row, else the level description.</summary>
    private (string Title, string Text) AttributeRevealText(MarketJob job, string attribute, int truth) =>
        MatchAttributeReveal(job, attribute, truth) is { } row
            ? (GameConfig.Text(row, "EventName"), GameConfig.Text(row, "EventText"))
            : (AttributeName(attribute) + "这件事有数了",
                AttributeName(attribute) + "：" + Config.AttributeDescription(job, attribute, truth) + "。");

    /// <summary>The first AttributeRevealConfig row that speaks to the attribute today.</summary>
    private ConfigRow? MatchAttributeReveal(MarketJob job, string attribute, int truth)
    {
        // Today counts as the day after the worked ones: with 2 worked days this is 3, so a row
        // with MinWorkDay 3 matches now.
        var day = job.WorkedDays + 1;
        // The first row that passes all the checks wins, so the order of the rows matters when
        // several fit.
        foreach (var row in AttributeRevealRows.For(Config, attribute))
        {
            if (GameConfig.Integer(row, "MinWorkDay", 0) > day
                || day > GameConfig.Integer(row, "MaxWorkDay", 0))
            {
                continue;
            }

            var required = GameConfig.Text(row, "RequiredTraitID");
            if (required.Length > 0 && !job.Traits.Any(t => GameConfig.Text(t, "TraitID") == required))
            {
                continue;
            }

            // A row without this value sets no lower limit, and a truth equal to the limit still
            // matches. The upper limit below works the same way.
            if (row.HasValue("MinAttributeValue") && GameConfig.Integer(row, "MinAttributeValue", int.MinValue) > truth)
            {
                continue;
            }

            if (row.HasValue("MaxAttributeValue") && GameConfig.Integer(row, "MaxAttributeValue", int.MaxValue) < truth)
            {
                continue;
            }

            return row;
        }

        return null;
    }
}

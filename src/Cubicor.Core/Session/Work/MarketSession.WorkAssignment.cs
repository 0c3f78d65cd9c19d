
/*
 * Builds the list of tasks a job offers on its next work day and resets the job's per-day
 * counters. AssignDailyWork is the way in: a job with a reveal plan goes to AssignRhythmTasks,
 * which hands over to AssignAttributeTasks when targeting is on, while a job without a plan gets
 * draws shaped by novelty and the recent direction of reveals. These modes start from the
 * template's pool, filtered by work day, and share one Rng, so adding, dropping or reordering a
 * draw shifts the results that follow. The query methods read the job and the configuration
 * without changing them, which lets assignment, weighting and reason texts ask the same questions.
 */
namespace Cubicor.Core;

// Which daily tasks a work day offers, and the small queries about what a task can still reveal.
public sealed partial class MarketSession
{
    /// <summary>Up to this many task kinds or candidates, a day's assignment keeps its marks on the stack.</summary>
    private const int StackKindLimit = 64;

    /// <summary>A cache of the configuration's work parameters, never saved.</summary>
    private WorkParameters? workParameters;

    /// <summary>
    /// Built on first use and then reused, so the switches below and the plan modes read from one
    /// instance.
    /// </summary>
    private WorkParameters WorkParameters =>
        workParameters ??= new WorkParameters(Config);

    private bool TargetingOn => WorkParameters.Targeting;

    /// <summary>
    /// Zero or a negative setting switches the key suspense rules off; any positive number switches
    /// them on.
    /// </summary>
    private bool KeyRevealOn => WorkParameters.KeyRevealFeature > 0;

    /// <summary>Assigns the day's tasks of the job; the plan modes take over when the job has a plan.</summary>
    internal void AssignDailyWork(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        // A job whose plan is still waiting is refused before any of its fields change.
        if (job.WaitingPlan is not null)
        {
            throw new InvalidOperationException("岗位的揭示节奏尚未生成，无法分配任务");
        }

        if (job.RevealRhythm is not null)
        {
            AssignRhythmTasks(job);
            return;
        }

        // Checked before anything moves, so a broken evidence action leaves the day as it was.
        var focusPool = EvidenceFocusPool();
        var candidates = PoolTasks(job, job.Template);
        // A task with no coverage key has nothing left to reveal, so it is dropped, and the day
        // can end up with fewer tasks than configured, or none.
        candidates.RemoveAll(t => TaskCoverageKeys(job, t).Count == 0);

        var count = Config.Int("DailyTaskCountMin", 0);
        var max = Config.Int("DailyTaskCountMax", 0);
        // The count is either the minimum or the maximum, with nothing in between. The draw is
        // used up only when the two differ: with a chance of 0.5, a draw of 0.3 gives the maximum
        // and 0.7 keeps the minimum.
        if (count != max)
        {
            var draw = Rng.Next();
            if (Clamp(Config.Number("DailyTaskMaxCountChance", 0.5), 0, 1) > draw)
            {
                count = max;
            }
        }

        var target = Math.Min(candidates.Count, count);
        var remaining = new List<ConfigRow>(candidates);
        var picked = new List<string>();
        var covered = new HashSet<string>(StringComparer.Ordinal);
        // Rows are keyed by identity, not content. The keys can be computed once per candidate
        // because picking tasks does not change what the job has revealed.
        var keys = new Dictionary<ConfigRow, List<string>>(ReferenceEqualityComparer.Instance);
        foreach (var candidate in candidates)
        {
            keys[candidate] = TaskCoverageKeys(job, candidate);
        }

        var streak = RecentRevealStreak(job);

        // Moves one task from remaining to picked, chosen from those in the list that are still
        // remaining. It does nothing when none is left, so a caller must not assume that a pick
        // was made.
        void TakeTask(IEnumerable<ConfigRow> list)
        {
            var pool = list.Where(remaining.Contains).ToList();
            if (pool.Count == 0)
            {
                return;
            }

            // Counts the task's keys that today's earlier picks do not cover, so it falls as the
            // day fills. A task with keys A:x and T:y scores 2 at first, and 1 once another pick
            // has covered A:x.
            int Novelty(ConfigRow t) => keys[t].Count(k => !covered.Contains(k));
            var best = pool.Max(Novelty);
            // Only the tasks with the most new keys stay in the draw. When nobody brings anything
            // new, the whole pool stays, so the day can still be filled.
            if (best > 0)
            {
                pool = pool.Where(t => Novelty(t) == best).ToList();
            }

            // The table weight is scaled by the rhythm multiplier and by novelty: two new keys
            // give a factor of 5, none gives 1.
            var chosen = Rng.Weighted(pool, t =>
                GameConfig.Decimal(t, "Weight", 0) * TaskRhythmMultiplier(job, t) * (2 * Novelty(t) + 1));
            picked.Add(GameConfig.Text(chosen, "WorkTaskID"));
            covered.UnionWith(keys[chosen]);
            remaining.Remove(chosen);
        }

        // After two moves in the same direction, the first slot may go to a task that could move
        // the estimate the other way: a streak of 1 looks for something hidden in direction -1.
        // The draw is made only when such a task exists.
        if (target >= 1 && streak != 0)
        {
            var opposite = remaining.Where(t =>
                TaskEvidenceAttributes(job, t).Any(a => HasUnrevealedDirection(job, a, -streak))
                || TaskSignalTraits(job, t).Any(s => TraitDirection(s) == -streak)).ToList();
            if (opposite.Count > 0 && Rng.Next() < Config.Number("RevealOppositePacingChance", 0.75))
            {
                TakeTask(opposite);
            }
        }

        // At most one slot is then offered to tasks that carry industry intel, foreshadow a trait
        // or can discover the key suspense. The suspense counts here only inside its priority
        // window, although a task can still discover it later.
        var window = KeySuspensePriorityWindow(job);
        var early = remaining.Where(t =>
            TaskIndustryIntel(job, t) is not null
            || TaskSignalTraits(job, t).Count > 0
            || (window && KeySuspenseCanDiscoverFromTask(job, t))).ToList();
        if (picked.Count < target && early.Count > 0 && Rng.Next() < Config.Number("IndustryIntelTaskDailyChance", 0.75))
        {
            TakeTask(early);
        }

        // Each pass removes one row from remaining, and target is no larger than the candidate
        // count, so the loop ends with the target met.
        while (picked.Count < target && remaining.Count > 0)
        {
            TakeTask(remaining.ToList());
        }

        job.CurrentTaskIds = picked;
        // The slot limit is what was really picked. The miss streak carries over from the day
        // before here, while the plan modes restart it.
        ResetDailyCounters(job, picked.Count, resetMissStreak: false);
        // The reasons are written in the order of the picked ids. The lookup relies on each picked
        // id being present in WorkTaskConfig.
        job.TaskWeightReason = picked.Select(id => TaskWeightReasonText(job, FindTask(id)!)).ToList();
        // The focus is drawn after the tasks, from the pool that was checked before the job was
        // touched.
        job.EvidenceFocus = PickEvidenceFocus(job, focusPool);
    }

    /// <summary>Plan mode: tasks are drawn by weight while the plan still has something to show.</summary>
    internal void AssignRhythmTasks(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        if (TargetingOn)
        {
            AssignAttributeTasks(job);
            return;
        }

        var candidates = OpenTasks(job, job.Template);
        var count = DailyPlanTaskCount();
        var rule = SpecialCareers.Rule(Config, job.Id);
        job.CurrentTaskIds.Clear();
        // A plan with nothing left to show gives an empty or shorter day, even when open tasks
        // remain.
        while (candidates.Count > 0 && job.CurrentTaskIds.Count < count && RevealRhythm.Next(job) is not null)
        {
            // The pool may be the candidates list itself or a filtered copy. The chosen task is
            // removed from candidates in either case, so the same entry cannot be drawn again.
            var pool = ExclusivePool(rule, candidates, job.CurrentTaskIds.Count, static t => t.Id);
            var chosen = Rng.Weighted(pool, static t => t.Weight);
            job.CurrentTaskIds.Add(chosen.Id);
            candidates.Remove(chosen);
        }

        ResetDailyCounters(job, job.CurrentTaskIds.Count, resetMissStreak: true);
    }

    /// <summary>Targeting mode: one task per attribute, follow-ups of suspicions first.</summary>
    private void AssignAttributeTasks(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        var plan = job.RevealRhythm ?? throw new InvalidOperationException("岗位缺少揭示节奏，无法按属性分配任务");
        var jobId = job.Id;
        // The row in JobConfig comes first; the job's own template is used only when the table has
        // no row for the id.
        var template = TableIndex.FindOptional(Config, "JobConfig", "JobID", jobId) ?? job.Template;

        // Whether a task's attribute has information depends on nothing else, and assigning tasks
        // does not change it: it is read once for every attribute. The candidates' attributes are
        // numbered, each once, as they come: a pick compares numbers, not texts.
        var pending = new List<RhythmFact>(plan.Facts.Count);
        foreach (var fact in plan.Facts)
        {
            if (TaskAttributeTargeting.Pending(job, fact))
            {
                pending.Add(fact);
            }
        }

        var kinds = new List<string>(JobAttributes.All.Length);
        var open = OpenTasks(job, template);
        var kinded = new List<(TaskView Task, int Kind)>(open.Count);
        List<string>? informed = null;
        foreach (var task in open)
        {
            // The informed attributes are worked out at the first open task and then reused, so a
            // day without open tasks skips the work. A task whose attribute has no eligible fact
            // is left out here.
            if ((informed ??= InformedAttributes(job, pending)).Contains(task.Attribute))
            {
                // Tasks aiming at attributes B, A, B in that order get the kinds 0, 1, 0, and
                // kinds holds B, A.
                var kind = kinds.IndexOf(task.Attribute);
                if (kind < 0)
                {
                    kind = kinds.Count;
                    kinds.Add(task.Attribute);
                }

                kinded.Add((task, kind));
            }
        }

        var count = DailyPlanTaskCount();

        var earlyMax = WorkParameters.RhythmEarlyMax;
        // Limits how many leading pending facts count as early. Three pending facts with a setting
        // of 5 give 3, and a negative setting gives 0, so the loops below stay within the list.
        var earlyCount = Math.Min(pending.Count, Math.Max(0, earlyMax));
        RhythmFact? major = null;
        // Under the first-week balance, the first early fact that is both MAJOR and eligible is
        // singled out. A job without a bought day is judged by the current day.
        if (plan.AttributeValuationScale is not null && FirstWeekBalance.Applies(Config, job, job.BoughtDay ?? Day))
        {
            for (var i = 0; i < earlyCount && major is null; i++)
            {
                if (pending[i].Tier == "MAJOR" && TaskAttributeTargeting.Eligible(Config, job, pending[i]))
                {
                    major = pending[i];
                }
            }
        }

        string? earlyAttribute = null;
        // The early attribute applies only while the plan has shown fewer facts than the early
        // limit. The major fact found above wins; otherwise the first early fact whose tier is not
        // ORDINARY supplies it. With tiers ORDINARY, MAJOR and no major found above, the second
        // fact's attribute is taken.
        if (plan.History.Count < earlyMax)
        {
            earlyAttribute = major?.Attribute;
            for (var i = 0; i < earlyCount && earlyAttribute is null; i++)
            {
                if (pending[i].Tier != "ORDINARY")
                {
                    earlyAttribute = pending[i].Attribute;
                    break;
                }
            }
        }

        // What a pick looks for, in the order it looks: suspected attributes, the early attribute,
        // then pending facts. An attribute no candidate aims at can never be picked.
        Span<int> suspected = stackalloc int[JobAttributes.All.Length];
        var suspectedCount = 0;
        // Suspected kinds are stored in the order of JobAttributes.All, and the first usable one
        // wins, so that order decides between several suspicions.
        foreach (var attribute in JobAttributes.All)
        {
            var kind = kinds.IndexOf(attribute);
            if (kind >= 0 && job.Knowledge.GetValueOrDefault(attribute) == KnowledgeState.Suspected)
            {
                suspected[suspectedCount++] = kind;
            }
        }

        // The value is -1 both when there is no early attribute and when no candidate aims at it;
        // the test for zero or more below covers both.
        var earlyKind = earlyAttribute is null ? -1 : kinds.IndexOf(earlyAttribute);
        // Short lists live on the stack and longer ones on the heap, so the size of a plan or a
        // pool cannot exhaust the stack. The order of the pending facts is kept, repeats included.
        Span<int> pendingKinds = pending.Count <= StackKindLimit ? stackalloc int[pending.Count] : new int[pending.Count];
        var pendingKindCount = 0;
        foreach (var fact in pending)
        {
            var kind = kinds.IndexOf(fact.Attribute);
            if (kind >= 0)
            {
                pendingKinds[pendingKindCount++] = kind;
            }
        }

        var rule = SpecialCareers.Rule(Config, jobId);
        // The used marks last for the whole day, while the targets are rebuilt for each pick.
        Span<bool> used = kinds.Count <= StackKindLimit ? stackalloc bool[kinds.Count] : new bool[kinds.Count];
        Span<bool> targets = kinds.Count <= StackKindLimit ? stackalloc bool[kinds.Count] : new bool[kinds.Count];
        Span<double> weights = kinded.Count <= StackKindLimit ? stackalloc double[kinded.Count] : new double[kinded.Count];
        job.CurrentTaskIds.Clear();
        while (kinded.Count > 0 && job.CurrentTaskIds.Count < count)
        {
            // The pool's kinds not used yet today, or all of its kinds once every one was used.
            var pool = ExclusivePool(rule, kinded, job.CurrentTaskIds.Count, static c => c.Task.Id);
            var fresh = false;
            foreach (var candidate in pool)
            {
                fresh |= !used[candidate.Kind];
            }

            targets.Clear();
            foreach (var candidate in pool)
            {
                // With kind 0 used and a pool of kinds 0 and 1, fresh is true and only kind 1 is a
                // target. With a pool of kind 0 alone, fresh is false and kind 0 may be picked
                // again.
                targets[candidate.Kind] |= !fresh || !used[candidate.Kind];
            }

            var direction = -1;
            foreach (var kind in suspected[..suspectedCount])
            {
                if (!used[kind] && targets[kind])
                {
                    direction = kind;
                    break;
                }
            }

            // From the second pick on, the early attribute overrides a suspicion, as long as it is
            // unused. On the first pick it is not considered, which leaves that slot to suspicions
            // and plan order.
            if (job.CurrentTaskIds.Count > 0 && earlyKind >= 0 && !used[earlyKind] && targets[earlyKind])
            {
                direction = earlyKind;
            }

            if (direction < 0)
            {
                // The plan's order decides when nothing more urgent applies. This step checks
                // targets alone, so it is the one that can repeat a kind once the pool has no
                // unused kind left.
                foreach (var kind in pendingKinds[..pendingKindCount])
                {
                    if (targets[kind])
                    {
                        direction = kind;
                        break;
                    }
                }
            }

            if (direction < 0)
            {
                // Every candidate has a fact of its own attribute; this only guards a broken plan.
                break;
            }

            // A weighted draw over the pool's candidates of that kind, their weights summed in order.
            // The kind is a target, so it is unused whenever any kind is: the unused ones need no filter.
            var targeting = 0;
            var total = 0.0;
            foreach (var candidate in pool)
            {
                if (candidate.Kind == direction)
                {
                    // A negative weight counts as zero, and total is the sum of exactly the
                    // weights handed to the draw.
                    var weight = Math.Max(0, candidate.Task.Weight);
                    weights[targeting++] = weight;
                    total += weight;
                }
            }

            // The drawn index counts only the candidates of this kind. With pool kinds 1, 0, 1,
            // direction 1 and index 1, the third entry is chosen. Both passes must walk the pool
            // in the same order, or the weights would belong to other tasks.
            var chosen = NthOfKind(pool, direction, Rng.WeightedIndex(weights[..targeting], total));
            job.CurrentTaskIds.Add(chosen.Task.Id);
            used[direction] = true;
            // The removal is made on kinded because the pool may be a filtered copy that is
            // rebuilt for the next pick.
            kinded.Remove(chosen);
        }

        ResetDailyCounters(job, job.CurrentTaskIds.Count, resetMissStreak: true);
    }

    /// <summary>The candidate that is the n-th of its kind in the pool, counting from zero.</summary>
    private static (TaskView Task, int Kind) NthOfKind(List<(TaskView Task, int Kind)> pool, int kind, int n)
    {
        foreach (var candidate in pool)
        {
            // The counter goes down only on entries of the right kind, because the second test is
            // skipped for the others.
            if (candidate.Kind == kind && n-- == 0)
            {
                return candidate;
            }
        }

        throw new InvalidOperationException("加权候选池为空");
    }

    /// <summary>
    /// The attributes some eligible plan fact speaks to: with targeting on, a task has information
    /// (<see cref="TaskHasAvailableInformation"/>) exactly when its attribute is one of them. Only a
    /// pending fact can be eligible, so the plan's pending facts are all it looks at.
    /// </summary>
    private List<string> InformedAttributes(MarketJob job, List<RhythmFact> pending)
    {
        var informed = new List<string>(JobAttributes.All.Length);
        foreach (var fact in pending)
        {
            // An attribute already listed skips the eligibility check, so the result holds each
            // attribute once, in the order of the pending facts.
            if (!informed.Contains(fact.Attribute) && TaskAttributeTargeting.Eligible(Config, job, fact))
            {
                informed.Add(fact.Attribute);
            }
        }

        return informed;
    }

    /// <summary>Distinct keys of everything the task can still reveal on the job.</summary>
    internal List<string> TaskCoverageKeys(MarketJob job, ConfigRow task)
    {
        var keys = new List<string>();
        void Add(string key)
        {
            if (!keys.Contains(key))
            {
                keys.Add(key);
            }
        }

        foreach (var attribute in TaskEvidenceAttributes(job, task))
        {
            Add("A:" + attribute);
        }

        if (KeySuspenseCanDiscoverFromTask(job, task))
        {
            Add("S:" + job.MainSuspenseTraitId);
        }

        foreach (var trait in TaskSignalTraits(job, task))
        {
            Add("T:" + GameConfig.Text(trait, "TraitID"));
        }

        if (TaskIndustryIntel(job, task) is { } intel)
        {
            Add("I:" + GameConfig.Text(intel, "IntelID"));
        }

        return keys;
    }

    /// <summary>The attributes the task can still give evidence on, in the task's order.</summary>
    internal List<string> TaskEvidenceAttributes(MarketJob job, ConfigRow task)
    {
        var attributes = TaskNamedAttributes(task).Where(a => AttributeHasPendingEvidence(job, a)).ToList();
        // While the main suspense is Pending, the attribute of its trait is withheld from ordinary
        // evidence. A task that names only that attribute then gives no evidence key.
        if (KeyRevealOn && job.MainSuspenseState == SuspenseState.Pending && SuspenseTrait(job) is { } suspense)
        {
            var blocked = JobGeneration.TraitAttribute(suspense);
            attributes.RemoveAll(a => a == blocked);
        }

        return attributes;
    }

    /// <summary>
    /// An attribute that is not Confirmed is still open. A Confirmed one stays open while the next
    /// chain beat or an unrevealed trait belongs to it, so confirmation alone does not retire its
    /// tasks.
    /// </summary>
    internal bool AttributeHasPendingEvidence(MarketJob job, string attribute)
    {
        if (job.Knowledge.GetValueOrDefault(attribute) != KnowledgeState.Confirmed)
        {
            return true;
        }

        if (GameConfig.Text(NextChainBeat(job), "Attribute") == attribute)
        {
            return true;
        }

        return job.Traits.Any(t => !IsRevealed(job, t) && JobGeneration.TraitAttribute(t) == attribute);
    }

    /// <summary>
    /// Finds the beat that follows the job's current one: with ChainBeat 2 it looks for the row
    /// with Beat 3. The result is null when the job has no chain or the chain has no further row.
    /// </summary>
    internal ConfigRow? NextChainBeat(MarketJob job)
    {
        if (job.ChainId is null)
        {
            return null;
        }

        return Config.OptionalRows("ClueChainConfig").FirstOrDefault(r =>
            GameConfig.Text(r, "ChainID") == job.ChainId && GameConfig.Integer(r, "Beat", 0) == job.ChainBeat + 1);
    }

    /// <summary>The job's unrevealed traits the task foreshadows.</summary>
    internal List<ConfigRow> TaskSignalTraits(MarketJob job, ConfigRow task)
    {
        var ids = TableIndex.SplitCell(Config, task, "ForeshadowTraitIDs");
        return job.Traits.Where(t =>
        {
            var id = GameConfig.Text(t, "TraitID");
            if (!ids.Contains(id) || job.RevealedTraitIds.Contains(id))
            {
                return false;
            }

            // With key reveal on, the main suspense trait is not an ordinary signal until it is
            // Confirmed. Before that, a task can account for it only through the suspense key.
            return !KeyRevealOn || id != job.MainSuspenseTraitId || job.MainSuspenseState == SuspenseState.Confirmed;
        }).ToList();
    }

    /// <summary>
    /// Returns the first unrevealed intel row of this job in the task's slot. A missing slot reads
    /// as 0 and, like any value other than 1 or 2, gives null.
    /// </summary>
    internal ConfigRow? TaskIndustryIntel(MarketJob job, ConfigRow task)
    {
        var slot = GameConfig.Integer(task, "IndustryIntelSlot", 0);
        if (slot is not (1 or 2))
        {
            return null;
        }

        return Config.OptionalRows("IndustryIntelConfig").FirstOrDefault(r =>
            GameConfig.Text(r, "JobID") == job.Id
            && GameConfig.Integer(r, "Slot", 0) == slot
            && !job.RevealedIndustryIntelIds.Contains(GameConfig.Text(r, "IntelID")));
    }

    /// <summary>
    /// Holds only while the suspense is Undiscovered. The tag is consulted even when the task names
    /// other attributes, whereas TaskNamedAttributes uses the tag only when no valid attribute is
    /// named.
    /// </summary>
    internal bool KeySuspenseTaskMatches(MarketJob job, ConfigRow task)
    {
        if (job.MainSuspenseState != SuspenseState.Undiscovered || SuspenseTrait(job) is not { } trait)
        {
            return false;
        }

        var attribute = JobGeneration.TraitAttribute(trait);
        if (TableIndex.SplitCell(Config, task, "EvidenceAttributes").Contains(attribute))
        {
            return true;
        }

        return TaskTagAttributes.TryGetValue(GameConfig.Text(task, "TaskTag"), out var tagged) && tagged.Contains(attribute);
    }

    internal bool KeySuspensePriorityWindow(MarketJob job)
    {
        if (!DiscoveryWindowOpen(job, out var n, out var lo, out var hi))
        {
            return false;
        }

        // The bounds refer to the next discovery, which is number n + 1. With bounds 2 and 4, the
        // window is open while one to three discoveries have been made.
        return lo - 1 <= n && n <= hi - 1;
    }

    /// <summary>
    /// There is no upper bound here: after the priority window has passed, a matching task can
    /// still discover the suspense, but it loses the boost.
    /// </summary>
    internal bool KeySuspenseCanDiscoverFromTask(MarketJob job, ConfigRow task) =>
        DiscoveryWindowOpen(job, out var n, out var lo, out _) && n >= lo - 1 && KeySuspenseTaskMatches(job, task);

    /// <summary>
    /// At most one boost applies, and the key suspense goes before the streak. A downward streak
    /// raises tasks with something positive hidden and an upward one those with something negative;
    /// otherwise the factor is 1.
    /// </summary>
    internal double TaskRhythmMultiplier(MarketJob job, ConfigRow task)
    {
        if (KeySuspensePriorityWindow(job) && KeySuspenseTaskMatches(job, task))
        {
            return Config.Number("KeyRevealTaskWeightBoost", 2.6);
        }

        var s = RecentRevealStreak(job);
        if (s == 0 || !TaskEvidenceAttributes(job, task).Any(a => HasUnrevealedDirection(job, a, -s)))
        {
            return 1;
        }

        return s < 0
            ? Config.Number("NegativeStreakPositiveTaskWeight", 1.8)
            : Config.Number("PositiveStreakRiskTaskWeight", 1.5);
    }

    /// <summary>The direction of the last two estimate moves when they agree, else 0.</summary>
    internal static int RecentRevealStreak(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        // Moves of zero are skipped, not treated as a break. The directions 1, -1, 0, -1 give -1,
        // while 1, -1 gives 0, and so does a single move.
        var moves = job.RevealDirections.Where(d => d != 0).Reverse().Take(2).ToList();
        return moves.Count == 2 && moves[0] == moves[1] ? moves[0] : 0;
    }

    /// <summary>
    /// Any type other than Negative counts as positive, a blank one included.
    /// </summary>
    internal static int TraitDirection(ConfigRow trait) => GameConfig.Text(trait, "TraitType") == "Negative" ? -1 : 1;

    /// <summary>Whether the job still hides something on the attribute that would move value in this direction.</summary>
    internal bool HasUnrevealedDirection(MarketJob job, string attribute, int direction)
    {
        if (job.Knowledge.GetValueOrDefault(attribute) != KnowledgeState.Confirmed)
        {
            var truth = job.Attributes.GetValueOrDefault(attribute);
            if (direction <= 0 ? truth <= Config.Number("JobTruthNegativeMax", 4) : truth >= Config.Number("JobTruthPositiveMin", 7))
            {
                return true;
            }
        }

        if (job.Traits.Any(t => !IsRevealed(job, t) && JobGeneration.TraitAttribute(t) == attribute && TraitDirection(t) == direction))
        {
            return true;
        }

        var beat = NextChainBeat(job);
        return beat is not null
            && GameConfig.Text(beat, "Attribute") == attribute
            && GameConfig.Text(beat, "Outcome") == (direction > 0 ? "Positive" : "Negative");
    }

    /// <summary>
    /// Without targeting every task passes. With it, the plan must still have a next fact for this
    /// task.
    /// </summary>
    public bool TaskHasAvailableInformation(MarketJob job, ConfigRow task)
    {
        ArgumentNullException.ThrowIfNull(job);
        return !TargetingOn || TaskAttributeTargeting.Next(Config, job, task) is not null;
    }

    /// <summary>The attribute a task aims at, for the task button; empty without targeting.</summary>
    public string TaskDirectionLabel(ConfigRow task) =>
        TargetingOn ? AttributeName(TaskAttributeTargeting.Attribute(task)) : "";

    public bool IsSuspicionFollowup(MarketJob job, ConfigRow task)
    {
        ArgumentNullException.ThrowIfNull(job);
        return TargetingOn
            && job.Knowledge.GetValueOrDefault(TaskAttributeTargeting.Attribute(task)) == KnowledgeState.Suspected
            && TaskHasAvailableInformation(job, task);
    }

    /// <summary>The plan fact a task shows on a special career: the main fact waits until its window.</summary>
    internal RhythmFact? SpecialTaskFact(MarketJob job, ConfigRow task)
    {
        var fact = RevealRhythm.Next(job);
        var rule = SpecialCareers.Rule(Config, job.Id);
        if (rule is null || fact is null || job.RevealRhythm is not { } plan || !fact.Id.StartsWith("T:", StringComparison.Ordinal))
        {
            return fact;
        }

        var shown = plan.History.Count;
        var flavour = TableIndex.SplitCell(Config, rule, "FlavorTaskIDs").Contains(GameConfig.Text(task, "WorkTaskID"));
        // The coming reveal is number shown + 1. With a minimum of 2 and a maximum of 4, an
        // ordinary task may show the main fact from the second reveal on, and a flavour task only
        // from the fourth.
        if (shown >= GameConfig.Integer(rule, "MainFactRevealMax", 0) - 1
            || (!flavour && shown >= GameConfig.Integer(rule, "MainFactRevealMin", 0) - 1))
        {
            return fact;
        }

        // While the main fact waits, the first other fact that is neither completed nor known
        // takes its place. If there is none, the main fact is shown early, so the task does not
        // come back empty.
        return plan.Facts.FirstOrDefault(f => !f.Id.StartsWith("T:", StringComparison.Ordinal)
            && !plan.Completed.Contains(f.Id)
            && !RevealRhythm.Known(job, f)) ?? fact;
    }

    internal static double Clamp(double value, double min, double max) => JobValuation.Clamp(value, min, max);

    /// <summary>Places a hand-built job as the held job and opens its first work day (tests only).</summary>
    internal void StartWorkingForTests(MarketJob job)
    {
        OwnedJob = job;
        SelectedJob = null;
        Screen = Screens.Working;
        AssignDailyWork(job);
    }

    private ConfigRow? FindTask(string id) => TableIndex.Find(Config, "WorkTaskConfig", "WorkTaskID", id);

    /// <summary>The first task of the id in the task table, or none.</summary>
    private TaskView? TaskById(string id) => FindTask(id) is { } row ? TaskView.Of(row) : null;

    /// <summary>The template's pool tasks open on the job's next work day, in table order.</summary>
    private List<ConfigRow> PoolTasks(MarketJob job, ConfigRow? template) => OpenTasks(job, template).ConvertAll(t => t.Row);

    /// <summary><see cref="PoolTasks"/> as the tasks' views.</summary>
    private List<TaskView> OpenTasks(MarketJob job, ConfigRow? template)
    {
        if (TemplatePool(template) is not { } pool)
        {
            return [];
        }

        // WorkedDays counts finished days, so the day being planned is one more. A task with
        // MinWorkDay 3 opens once two days have been worked.
        var day = job.WorkedDays + 1;
        var open = new List<TaskView>(pool.Tasks.Length);
        foreach (var task in pool.Tasks)
        {
            if (task.MinWorkDay <= day)
            {
                open.Add(task);
            }
        }

        return open;
    }

    private TaskPool? TemplatePool(ConfigRow? template) =>
        template is null ? null : TaskPool.Of(Config, TableIndex.SplitCell(Config, template, "WorkTaskPool"));

    /// <summary>
    /// Uses one draw even when both counts are equal, unlike AssignDailyWork, and returns one of
    /// the two counts, never a value between them.
    /// </summary>
    private int DailyPlanTaskCount() =>
        Rng.Next() < WorkParameters.MaxCountChance
            ? WorkParameters.DailyTaskCountMax
            : WorkParameters.DailyTaskCountMin;

    /// <summary>
    /// Reserves the first picks of a day for the rule's exclusive tasks. With a minimum of 1, the
    /// first pick is restricted and the second is free. If no exclusive task is left, the full list
    /// is returned, so the minimum is a preference and cannot block a day.
    /// </summary>
    private List<T> ExclusivePool<T>(ConfigRow? rule, List<T> candidates, int picked, Func<T, string> taskId)
    {
        if (rule is null || picked >= GameConfig.Integer(rule, "MinExclusiveTasksPerDay", 0))
        {
            return candidates;
        }

        var exclusive = TableIndex.SplitCell(Config, rule, "ExclusiveTaskIDs");
        var listed = candidates.FindAll(c => exclusive.Contains(taskId(c)));
        return listed.Count > 0 ? listed : candidates;
    }

    private static void ResetDailyCounters(MarketJob job, int picked, bool resetMissStreak)
    {
        job.CompletedTaskIds.Clear();
        job.NoClueTaskIds.Clear();
        job.DailyTaskClueCount = 0;
        if (resetMissStreak)
        {
            job.DailyTaskMissStreak = 0;
        }

        job.DailyTaskCompletionBonusClaimed = false;
        job.DailyTaskSlotLimit = picked;
    }

    /// <summary>
    /// Follows the same order of cases as TaskRhythmMultiplier, so a change to the weighting must
    /// be made here too, or the text will give the wrong reason.
    /// </summary>
    private string TaskWeightReasonText(MarketJob job, ConfigRow task)
    {
        var s = RecentRevealStreak(job);
        var opposite = s != 0 && TaskEvidenceAttributes(job, task).Any(a => HasUnrevealedDirection(job, a, -s));
        string reason;
        if (KeySuspensePriorityWindow(job) && KeySuspenseTaskMatches(job, task))
        {
            reason = "关键疑点进入优先核实窗口";
        }
        else if (!opposite)
        {
            reason = "基础权重";
        }
        else
        {
            reason = s < 0 ? "连续下调后，增加未核实优势的调查机会" : "连续上调后，增加未核实风险的调查机会";
        }

        return GameConfig.Text(task, "TaskName") + "：" + reason;
    }

    private List<string> EvidenceFocusPool()
    {
        var action = Config.Table("WorkActionConfig").FirstOrDefault(r => GameConfig.Text(r, "ActionType") == "EVIDENCE");
        var pool = GameConfig.Split(GameConfig.Text(action, "FocusPool")).Where(JobAttributes.IsAttribute).ToList();
        // Throwing here guarantees PickEvidenceFocus a pool with at least one attribute.
        if (pool.Count == 0)
        {
            throw new InvalidOperationException("WorkActionConfig 缺少 EVIDENCE 行或其 FocusPool 没有有效属性");
        }

        return pool;
    }

    private string PickEvidenceFocus(MarketJob job, List<string> pool)
    {
        // One draw selects the mode. With a burst chance of 0.1 and a key chance of 0.3, 0.05
        // takes the attribute of highest impact, 0.25 draws by impact, and 0.6 picks without
        // regard to it.
        var draw = Rng.Next();
        var open = pool.Where(a => job.Knowledge.GetValueOrDefault(a) != KnowledgeState.Confirmed).ToList();
        // Confirmed attributes are passed over unless the whole pool is confirmed; then it is used
        // as it stands.
        if (open.Count > 0)
        {
            pool = open;
        }

        var neutral = Config.Number("BuyerPreferenceNeutralScore", 0);
        // Impact is the distance from the neutral score times the attribute's weight: a score of 8
        // or 2 against a neutral 5, with weight 0.2, gives 0.6.
        double Impact(string a) => Math.Abs(job.Attributes.GetValueOrDefault(a) - neutral) * Config.Weight(a);
        var burst = Config.Number("BurstClueChance", 0);
        if (draw < burst)
        {
            var best = pool[0];
            foreach (var a in pool)
            {
                // The strict comparison lets the earlier attribute win a tie.
                if (Impact(a) > Impact(best))
                {
                    best = a;
                }
            }

            return best;
        }

        if (draw < burst + Config.Number("KeyClueChance", 0))
        {
            // The added 1 keeps an attribute without impact in the draw; an impact of 0.6 weighs
            // 2.8.
            return Rng.Weighted(pool, a => 3 * Impact(a) + 1);
        }

        return Pick(pool);
    }

    /// <summary>
    /// The three outputs are set even when the result is false. The lower bound is at least 2 and
    /// the upper at least the lower, so settings of 5 and 4 give a window of 5 to 5.
    /// </summary>
    private bool DiscoveryWindowOpen(MarketJob job, out int n, out int lo, out int hi)
    {
        n = job.EffectiveDiscoveryIds.Count;
        lo = Math.Max(2, Config.Int("KeyRevealMinDiscoveryIndex", 2));
        hi = Math.Max(lo, Config.Int("KeyRevealMaxDiscoveryIndex", 4));
        return KeyRevealOn && job.MainSuspenseState == SuspenseState.Undiscovered && job.MainSuspenseTraitId is not null;
    }

    private static List<string> TaskNamedAttributes(ConfigRow task)
    {
        var named = GameConfig.Split(GameConfig.Text(task, "EvidenceAttributes")).Where(JobAttributes.IsAttribute).ToList();
        if (named.Count == 0 && TaskTagAttributes.TryGetValue(GameConfig.Text(task, "TaskTag"), out var tagged))
        {
            named.AddRange(tagged);
        }

        return named;
    }

    private static bool IsRevealed(MarketJob job, ConfigRow trait) =>
        job.RevealedTraitIds.Contains(GameConfig.Text(trait, "TraitID"));
}

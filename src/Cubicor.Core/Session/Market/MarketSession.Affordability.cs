
namespace Cubicor.Core;

// Corrective passes over a new listing: enough affordable jobs, some worth buying, two tiers on show.
public sealed partial class MarketSession
{
    /// <summary>The job is worth more than its price with a margin plus the reference investigation.</summary>
    private bool HasMarketProfitPotential(MarketJob job) => new ProfitPotential(Config).Has(job);

    private MarketJob NewCappedJob(ConfigRow template, int? priceCap)
    {
        var job = NewMarketJob(template, priceCap);
        PrepareBeginnerJob(job);
        return job;
    }

    /// <summary>
    /// A capped candidate with profit potential, or null. Most candidates are turned down, so the
    /// rest of the job waits until one is kept: a candidate whose value cannot reach the threshold
    /// whatever its plan is turned down on its draws alone, before its job, ids, pilot or plan
    /// are made, and one sure to reach it is finished straight away; the others' value is
    /// first read from a copy of the unpaced plan with the caps applied, and only a candidate that
    /// could pass is finished and judged as every job is.
    /// </summary>
    private MarketJob? ProfitableCandidate(
        ConfigRow template, JobGeneration generation, ProfitPotential potential, bool beginnerCapped)
    {
        var drawn = generation.DrawTrial(template, Day, CashCap);
        if (drawn.BuyPrice <= 0)
        {
            return null;
        }

        // Price, tier and truth are drawn: the threshold and the reach hold through the listing, the pilot and the plan steps.
        var threshold = potential.Threshold(drawn.Probe);
        var valuation = potential.Valuation;
        var reach = valuation.Reach(drawn, Day, beginnerCapped, threshold);
        if (reach == TrialReach.Never)
        {
            return null;
        }

        var trial = drawn.Hold();
        var job = trial.Job;

        if (reach == TrialReach.Maybe && trial.OrderFree())
        {
            bool firm;
            int value;
            trial.Preview();
            try
            {
                PrepareBeginnerJob(job);
                firm = valuation.TryOrderFreeTrueValue(job, out value);
            }
            finally
            {
                trial.EndPreview();
            }

            if (firm && !(threshold <= value))
            {
                return null;
            }
        }

        trial.Finish();
        PrepareBeginnerJob(job);
        return threshold <= valuation.TrueValue(job) ? job : null;
    }

    /// <summary>
    /// Whether a listed job has profit potential. A job whose plan waits is first read on its draws,
    /// as a trial candidate is: one whose value cannot reach the threshold is turned down before its
    /// plan exists, as the pass then looks for its replacement (kept, it is finished with the listing);
    /// any other is finished and judged as every job is.
    /// </summary>
    private bool HasListedPotential(ProfitPotential judge, MarketJob job)
    {
        if (pendingPlans is { } pending && pending.Holds(job))
        {
            if (job.BuyPrice <= 0)
            {
                return false;
            }

            var reach = judge.Valuation.Reach(job, Day, pending.HoldsBeginner(job), judge.Threshold(job));
            if (reach == TrialReach.Never)
            {
                return false;
            }

            pending.Finish(job);
        }

        return judge.Has(job);
    }

    private int RescueSlot(bool rescue) => rescue && jobs.Count > 0 ? jobs.Count - 1 : -1;

    private void ImproveAffordableMarket(
        TierWindow window, bool rescue, MarketJob? reservedAd,
        ProfitPotential judge)
    {
        var available = window.Templates;
        var rescueSlot = RescueSlot(rescue);
        var need = (int)Math.Ceiling(jobs.Count * AffordableShare);
        var careers = Careers;
        var occupied = careers.Occupied;
        var pool = new List<MarketTemplate>(available.Count);
        for (var slot = jobs.Count - 1; slot >= 0; slot--)
        {
            if (AffordableCount() >= need)
            {
                break;
            }

            var cur = jobs[slot];
            if (slot == rescueSlot || Affordable(cur))
            {
                continue;
            }

            var special = IsSpecial(cur.Template);
            FillOccupiedCareers(occupied, slot, reservedAd);
            pool.Clear();
            foreach (var template in available)
            {
                if (template.Special == special && template.Drawable && WithinCap(template)
                    && !occupied.Contains(template))
                {
                    pool.Add(template);
                }
            }

            if (pool.Count > 0)
            {
                jobs[slot] = NewCappedJob(DrawVaried(pool, occupied, careers).Row, CashCap);
            }
        }

        // Each affordable job's potential is valued once: only the slot being redrawn changes.
        // Neither the configuration, the beginner's protection nor the opening flag changes within the pass.
        var beginnerCapped = BeginnerRiskActive;
        var generation = Generation;
        var affordable = 0;
        var have = 0;
        Span<bool> potential = jobs.Count <= 64 ? stackalloc bool[jobs.Count] : new bool[jobs.Count];
        for (var slot = 0; slot < jobs.Count; slot++)
        {
            if (Affordable(jobs[slot]))
            {
                affordable++;
                potential[slot] = HasListedPotential(judge, jobs[slot]);
                have += potential[slot] ? 1 : 0;
            }
        }

        var need2 = (int)Math.Ceiling(affordable * PotentialShare);
        var preferred = new List<MarketTemplate>();
        for (var slot = 0; slot < jobs.Count && have < need2; slot++)
        {
            var cur = jobs[slot];
            if (!Affordable(cur) || potential[slot])
            {
                continue;
            }

            // The first attempt redraws the slot's own template; the pool and its preferred
            // careers are read once, when a second attempt needs them, and cannot change between attempts.
            var special = IsSpecial(cur.Template);
            List<MarketTemplate>? varied = null;
            for (var attempt = 0; attempt < CandidateAttempts; attempt++)
            {
                var template = cur.Template!;
                if (attempt > 0)
                {
                    varied ??= TierCandidates(window.Group(SlotTemplate(slot), special), slot, reservedAd, occupied, pool, careers, preferred);
                    if (varied.Count > 0)
                    {
                        template = Rng.Weighted(varied, SpawnWeightOf).Row;
                    }
                }

                if (ProfitableCandidate(template, generation, judge, beginnerCapped) is { } candidate)
                {
                    jobs[slot] = candidate;
                    have++;
                    break;
                }
            }
        }
    }

    /// <summary>The preferred careers among a tier group's drawable templates within the cap, not listed elsewhere; empty when none fits.</summary>
    private List<MarketTemplate> TierCandidates(
        List<MarketTemplate> group, int slot, MarketJob? reservedAd,
        CareerMarks occupied, List<MarketTemplate> pool, RefreshCareers careers,
        List<MarketTemplate> preferred)
    {
        FillOccupiedCareers(occupied, slot, reservedAd);
        pool.Clear();
        foreach (var template in group)
        {
            if (template.Drawable && WithinCap(template) && !occupied.Contains(template))
            {
                pool.Add(template);
            }
        }

        return PreferVariedCareers(pool, occupied, countPrevious: true, careers, preferred);
    }

    private void PreferAffordableUnlockedTiers(
        List<MarketTemplate> available, bool rescue, MarketJob? reservedAd,
        ProfitPotential judge)
    {
        // The two highest-ranked tiers on offer; of equal ranks the first listed.
        string? first = null;
        string? second = null;
        int firstRank = 0, secondRank = 0;
        foreach (var template in available)
        {
            var tier = template.Tier;
            if (tier == first || tier == second)
            {
                continue;
            }

            if (first is null || template.Rank > firstRank)
            {
                (second, secondRank) = (first, firstRank);
                (first, firstRank) = (tier, template.Rank);
            }
            else if (second is null || template.Rank > secondRank)
            {
                (second, secondRank) = (tier, template.Rank);
            }
        }

        var rescueSlot = RescueSlot(rescue);
        var careers = Careers;
        var occupied = careers.Occupied;
        var pool = new List<MarketTemplate>(available.Count);
        var preferred = new List<MarketTemplate>();
        var beginnerCapped = BeginnerRiskActive;
        var generation = Generation;
        for (var slot = 0; slot < jobs.Count; slot++)
        {
            var cur = jobs[slot];
            if (slot == rescueSlot || cur.Tier == first || cur.Tier == second)
            {
                continue;
            }

            var special = IsSpecial(cur.Template);
            FillOccupiedCareers(occupied, slot, reservedAd);
            pool.Clear();
            foreach (var template in available)
            {
                if ((template.Tier == first || template.Tier == second) && template.Special == special
                    && template.Drawable && WithinCap(template) && !occupied.Contains(template))
                {
                    pool.Add(template);
                }
            }

            var varied = PreferVariedCareers(pool, occupied, countPrevious: true, careers, preferred);
            if (varied.Count == 0)
            {
                continue;
            }

            var needsPotential = Affordable(cur) && HasListedPotential(judge, cur);
            for (var attempt = 0; attempt < CandidateAttempts; attempt++)
            {
                var template = Rng.Weighted(varied, SpawnWeightOf).Row;
                var candidate = needsPotential
                    ? ProfitableCandidate(template, generation, judge, beginnerCapped)
                    : NewCappedJob(template, CashCap);
                if (candidate is not null)
                {
                    jobs[slot] = candidate;
                    break;
                }
            }
        }
    }

    private void EnsureTwoMarketTiers(
        List<MarketTemplate> available, bool rescue, MarketJob? reservedAd)
    {
        if (jobs.Count < 2)
        {
            return;
        }

        var firstTier = jobs[0].Tier;
        foreach (var job in jobs)
        {
            if (job.Tier != firstTier)
            {
                return;
            }
        }

        var other = new List<MarketTemplate>(available.Count);
        foreach (var template in available)
        {
            if (template.Drawable && template.Tier != firstTier)
            {
                other.Add(template);
            }
        }

        if (other.Count == 0)
        {
            return;
        }

        var need = (int)Math.Ceiling(jobs.Count * AffordableShare);
        var rescueSlot = RescueSlot(rescue);
        var careers = Careers;
        var occupied = careers.Occupied;
        var candidates = new List<MarketTemplate>(other.Count);
        for (var slot = jobs.Count - 1; slot >= 0; slot--)
        {
            if (slot == rescueSlot)
            {
                continue;
            }

            var cur = jobs[slot];
            var special = IsSpecial(cur.Template);
            FillOccupiedCareers(occupied, slot, reservedAd);
            var keepAffordable = Affordable(cur) && AffordableCount() <= need;
            candidates.Clear();
            foreach (var template in other)
            {
                if (template.Special == special && !occupied.Contains(template)
                    && (!keepAffordable || WithinCap(template)))
                {
                    candidates.Add(template);
                }
            }

            var varied = PreferVariedCareers(candidates, occupied, countPrevious: true, careers, careers.Preferred);
            if (varied.Count == 0)
            {
                continue;
            }

            var chosen = Rng.Weighted(varied, SpawnWeightOf);
            jobs[slot] = NewCappedJob(chosen.Row, WithinCap(chosen) ? CashCap : null);
            return;
        }
    }
}

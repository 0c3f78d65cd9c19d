using System.Text.Json.Nodes;

namespace Cubicor.Core;

// Corrective passes over a new listing: enough affordable jobs, some worth buying, two tiers on show.
public sealed partial class MarketSession
{
    /// <summary>The job is worth more than its price with a margin plus the reference investigation.</summary>
    private bool HasMarketProfitPotential(MarketJob job) =>
        job.BuyPrice > 0 && PotentialThreshold(job) <= new JobValuation(Config).TrueValue(job);

    /// <summary>What a priced job must at least be worth to have profit potential.</summary>
    private double PotentialThreshold(MarketJob job)
    {
        var investigation = TableIndex.FindOptional(Config, "InvestigationConfig", "InvestigationID", "I002");
        var cost = Math.Max(0, GameConfig.Integer(investigation, job.Tier + "Cost",
            GameConfig.Integer(investigation, "MoneyCost", 0)));
        return job.BuyPrice * (1 + PotentialMargin) + cost;
    }

    private MarketJob NewCappedJob(JsonObject template, int? priceCap)
    {
        var job = NewMarketJob(template, priceCap);
        PrepareBeginnerJob(job);
        return job;
    }

    /// <summary>
    /// A capped candidate with profit potential, or null. Most candidates are turned down, so the
    /// plan waits until one is kept: a candidate whose value cannot reach the threshold whatever
    /// its plan is turned down before the plan is built, the others' value is first read from a
    /// copy of the unpaced plan with the caps applied, and only a candidate that could pass is
    /// finished and judged as every job is.
    /// </summary>
    private MarketJob? ProfitableCandidate(JsonObject template)
    {
        var trial = new JobGeneration(Config, Rng, generatingOpeningMarket).MakeTrialJob(template, Day, CashCap);
        var job = trial.Job;
        if (job.BuyPrice <= 0 || trial.CannotReach(PotentialThreshold(job), BeginnerRiskActive))
        {
            return null;
        }

        if (trial.OrderFree())
        {
            trial.Preview();
            PrepareBeginnerJob(job);
            var firm = new JobValuation(Config).TryOrderFreeTrueValue(job, out var value);
            trial.EndPreview();
            if (firm && !(PotentialThreshold(job) <= value))
            {
                return null;
            }
        }

        trial.Finish();
        PrepareBeginnerJob(job);
        return HasMarketProfitPotential(job) ? job : null;
    }

    private int RescueSlot(bool rescue) => rescue && jobs.Count > 0 ? jobs.Count - 1 : -1;

    private void ImproveAffordableMarket(
        List<JsonObject> available, bool rescue, IReadOnlySet<string> previous, MarketJob? reservedAd)
    {
        var rescueSlot = RescueSlot(rescue);
        var need = (int)Math.Ceiling(jobs.Count * AffordableShare);
        for (var slot = jobs.Count - 1; slot >= 0; slot--)
        {
            if (jobs.Count(Affordable) >= need)
            {
                break;
            }

            var cur = jobs[slot];
            if (slot == rescueSlot || Affordable(cur))
            {
                continue;
            }

            var special = IsSpecial(cur.Template);
            var occupied = OccupiedNames(slot, reservedAd);
            var pool = available.Where(row => IsSpecial(row) == special && Drawable(row) && WithinCap(row)
                    && !occupied.Contains(TemplateName(row)))
                .ToList();
            if (pool.Count > 0)
            {
                jobs[slot] = NewCappedJob(DrawVaried(pool, occupied, previous), CashCap);
            }
        }

        var affordableJobs = jobs.Where(Affordable).ToList();
        var need2 = (int)Math.Ceiling(affordableJobs.Count * PotentialShare);
        var have = affordableJobs.Count(HasMarketProfitPotential);
        for (var slot = 0; slot < jobs.Count && have < need2; slot++)
        {
            var cur = jobs[slot];
            if (!Affordable(cur) || HasMarketProfitPotential(cur))
            {
                continue;
            }

            var special = IsSpecial(cur.Template);
            var occupied = OccupiedNames(slot, reservedAd);
            var pool = available.Where(row => TemplateTier(row) == cur.Tier && IsSpecial(row) == special
                    && Drawable(row) && WithinCap(row) && !occupied.Contains(TemplateName(row)))
                .ToList();
            // The preferred careers cannot change between attempts: only the draw among them does.
            List<JsonObject>? varied = null;
            for (var attempt = 0; attempt < CandidateAttempts; attempt++)
            {
                var template = attempt == 0 || pool.Count == 0
                    ? cur.Template!
                    : Rng.Weighted(varied ??= PreferVariedCareers(pool, occupied, previous), SpawnWeight);
                if (ProfitableCandidate(template) is { } candidate)
                {
                    jobs[slot] = candidate;
                    have++;
                    break;
                }
            }
        }
    }

    private void PreferAffordableUnlockedTiers(
        List<JsonObject> available, bool rescue, IReadOnlySet<string> previous, MarketJob? reservedAd)
    {
        var preferred = available.Select(TemplateTier)
            .Distinct(StringComparer.Ordinal)
            .OrderByDescending(TierRank)
            .Take(2)
            .ToHashSet(StringComparer.Ordinal);
        var rescueSlot = RescueSlot(rescue);
        for (var slot = 0; slot < jobs.Count; slot++)
        {
            var cur = jobs[slot];
            if (slot == rescueSlot || preferred.Contains(cur.Tier))
            {
                continue;
            }

            var special = IsSpecial(cur.Template);
            var occupied = OccupiedNames(slot, reservedAd);
            var pool = available.Where(row => preferred.Contains(TemplateTier(row)) && IsSpecial(row) == special
                    && Drawable(row) && WithinCap(row) && !occupied.Contains(TemplateName(row)))
                .ToList();
            var varied = PreferVariedCareers(pool, occupied, previous);
            if (varied.Count == 0)
            {
                continue;
            }

            var needsPotential = Affordable(cur) && HasMarketProfitPotential(cur);
            for (var attempt = 0; attempt < CandidateAttempts; attempt++)
            {
                var template = Rng.Weighted(varied, SpawnWeight);
                var candidate = needsPotential ? ProfitableCandidate(template) : NewCappedJob(template, CashCap);
                if (candidate is not null)
                {
                    jobs[slot] = candidate;
                    break;
                }
            }
        }
    }

    private void EnsureTwoMarketTiers(
        List<JsonObject> available, bool rescue, IReadOnlySet<string> previous, MarketJob? reservedAd)
    {
        if (jobs.Count < 2 || jobs.Any(job => job.Tier != jobs[0].Tier))
        {
            return;
        }

        var firstTier = jobs[0].Tier;
        var other = available.Where(row => Drawable(row) && TemplateTier(row) != firstTier).ToList();
        if (other.Count == 0)
        {
            return;
        }

        var need = (int)Math.Ceiling(jobs.Count * AffordableShare);
        var rescueSlot = RescueSlot(rescue);
        for (var slot = jobs.Count - 1; slot >= 0; slot--)
        {
            if (slot == rescueSlot)
            {
                continue;
            }

            var cur = jobs[slot];
            var special = IsSpecial(cur.Template);
            var occupied = OccupiedNames(slot, reservedAd);
            var keepAffordable = Affordable(cur) && jobs.Count(Affordable) <= need;
            var candidates = other.Where(row => IsSpecial(row) == special && !occupied.Contains(TemplateName(row))
                    && (!keepAffordable || WithinCap(row)))
                .ToList();
            var varied = PreferVariedCareers(candidates, occupied, previous);
            if (varied.Count == 0)
            {
                continue;
            }

            var template = Rng.Weighted(varied, SpawnWeight);
            jobs[slot] = NewCappedJob(template, WithinCap(template) ? CashCap : null);
            return;
        }
    }
}

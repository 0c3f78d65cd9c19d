
/*
 * Gives a job at most one volatile trait as its main suspense, with a signal that may mislead and
 * a band for its value. Initialize selects the trait and stores the pilot state on the job;
 * Factor, Known and Bound later read that state. A job without a pilot is left neutral by them:
 * factor 1, not known, value unchanged. The draws come from a generator seeded by the job's
 * instance id, so the same job and configuration give the same pilot.
 */
namespace Cubicor.Core;

/// <summary>Turns one volatile key trait into a job's main suspense with its value band.</summary>
public static class VolatilityPilot
{
    /// <summary>Picks a volatile trait the job really has and a surface trait that hints at it.</summary>
    public static void Initialize(GameConfig config, MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(job);
        // Each early return leaves the job's volatility and suspense fields untouched, so they are
        // set together or not at all.
        if (job.IsAdJob || GenerationParameters.Of(config).KeyRevealFeatureEnabled <= 0)
        {
            return;
        }

        var template = job.Template;
        var rows = PlanTemplate.Of(config, job);
        // A job without a template gets an empty id list and leaves just below, so the later
        // template reads have a row.
        var ids = template is null ? [] : rows.VolatilityTraitIds;
        if (ids.Length == 0)
        {
            return;
        }

        var candidates = new List<(ConfigRow Trait, string Surface)>();
        foreach (var trait in job.Traits)
        {
            if (Array.IndexOf(ids, rows.Trait(trait).Id) < 0)
            {
                continue;
            }

            // A volatile trait that no surface trait on the job hints at is dropped, since the
            // suspense needs a surface to point from.
            var surface = HintingSurface(config, job, trait);
            if (surface is not null)
            {
                candidates.Add((trait, surface));
            }
        }

        if (candidates.Count == 0)
        {
            return;
        }

        // The suffix gives the pilot its own seed text. The order of draws matters too: the
        // candidate comes first, then the signal's truth, and swapping them would change the pilot
        // of a given job.
        var random = SeededRandom.ForJob(job.InstanceId, "|volatility");
        var (chosen, surfaceId) = candidates[random.Int(0, candidates.Count - 1)];
        var positive = IsPositive(chosen);
        // With an accuracy of 0.8, a draw of 0.75 makes the signal truthful and 0.85 makes it
        // misleading; an absent accuracy reads as 0.
        var truthful = random.Next() < GameConfig.Decimal(template, "VolatilitySignalAccuracy", 0);

        // The signal is positive when truthful and positive agree: a truthful hint at a positive
        // trait, or a false hint at a negative one. The other two cases take the negative text.
        // The ratios and factors are copied from the template, so later reads need only the pilot.
        var pilot = new VolatilityPilotState
        {
            TraitId = GameConfig.Text(chosen, "TraitID"),
            Title = GameConfig.Text(template, "VolatilityTitle"),
            Question = GameConfig.Text(template, "VolatilityQuestion"),
            Signal = GameConfig.Text(template, truthful == positive ? "VolatilitySignalPositive" : "VolatilitySignalNegative"),
            UpFactor = GameConfig.Decimal(template, "VolatilityUpFactor", 0),
            DownFactor = GameConfig.Decimal(template, "VolatilityDownFactor", 0),
            MinRatio = GameConfig.Decimal(template, "VolatilityMinRatio", 0),
            MaxRatio = GameConfig.Decimal(template, "VolatilityMaxRatio", 0),
            OfferRatio = GameConfig.Decimal(template, "VolatilityOfferRatio", 0),
            OfferChance = GameConfig.Decimal(template, "VolatilityOfferChance", 0),
        };

        job.Volatility = pilot;
        job.MainSuspenseTraitId = pilot.TraitId;
        job.MainSuspenseSurfaceTraitId = surfaceId;
        job.MainSuspenseState = SuspenseState.Undiscovered;
    }

    /// <summary>The stable hash the pilot's generator is seeded with (the shared FNV-1a loop).</summary>
    public static int Hash(string text) => StableHash.Signed(text);

    /// <summary>The pilot's value multiplier by the trait's sign; 1 for a job without a pilot.</summary>
    public static double Factor(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        var pilot = job.Volatility;
        if (pilot is null)
        {
            return 1;
        }

        // The sign is read from the job's own trait row, not from the signal, so a misleading
        // signal never changes the value.
        var trait = job.Traits.Find(row => GameConfig.Text(row, "TraitID") == pilot.TraitId);
        return IsPositive(trait) ? pilot.UpFactor : pilot.DownFactor;
    }

    /// <summary>
    /// Revealing the pilot's trait is what settles the suspense here; a job without a pilot yields
    /// false.
    /// </summary>
    public static bool Known(MarketJob job) =>
        job.Volatility is not null && job.RevealedTraitIds.Contains(job.Volatility.TraitId);

    /// <summary>The value held within the pilot's band around the buy price; the lower bound wins when they cross.</summary>
    public static double Bound(MarketJob job, double value)
    {
        ArgumentNullException.ThrowIfNull(job);
        var pilot = job.Volatility;
        // At a buy price of 1000 with ratios 0.5 and 1.5, a value of 1800 becomes 1500 and 300
        // becomes 500.
        return pilot is null
            ? value
            : Math.Max(pilot.MinRatio * job.BuyPrice, Math.Min(pilot.MaxRatio * job.BuyPrice, value));
    }

    /// <summary>
    /// Any type other than exactly "Positive" counts as negative, which selects the down factor and
    /// the negative pool.
    /// </summary>
    private static bool IsPositive(ConfigRow? trait) => GameConfig.Text(trait, "TraitType") == "Positive";

    /// <summary>
    /// Returns the first surface trait, in the job's order, that shares the trait's attribute and
    /// lists the trait in the pool of its sign; null when none does. A surface listing it only in
    /// the opposite pool is no hint, and an id without a configuration row is skipped.
    /// </summary>
    private static string? HintingSurface(GameConfig config, MarketJob job, ConfigRow trait)
    {
        var traitId = GameConfig.Text(trait, "TraitID");
        var attribute = JobGeneration.TraitAttribute(trait);
        var poolColumn = IsPositive(trait) ? "PositiveTraitPool" : "NegativeTraitPool";
        foreach (var surfaceId in job.SurfaceTraitIds)
        {
            var surface = TableIndex.Find(config, "SurfaceTraitConfig", "SurfaceTraitID", surfaceId);
            if (surface is not null
                && GameConfig.CellEquals(surface, "RelatedAttribute", attribute)
                && Array.IndexOf(TableIndex.SplitCell(config, surface, poolColumn), traitId) >= 0)
            {
                return surfaceId;
            }
        }

        return null;
    }
}


namespace Cubicor.Core;

/// <summary>A job's true value, its estimate and the visible range the player sees.</summary>
public sealed partial class JobValuation
{
    /// <summary>Traits at least this strong open a core window on the job's value.</summary>
    private const double CoreWindowThreshold = 0.38;

    private readonly GameConfig config;

    // Read on first use and kept; the parameters themselves are kept per configuration.
    private ValuationParameters? parameters;

    public JobValuation(GameConfig config)
    {
        this.config = config ?? throw new ArgumentNullException(nameof(config));
    }

    public static double Clamp(double value, double min, double max) => Math.Min(max, Math.Max(min, value));

    /// <summary>What the job is really worth, from its whole hidden truth.</summary>
    public int TrueValue(MarketJob job) => JobGeneration.RoundMoney(TrueAmount(job, out _));

    /// <summary>
    /// The true value when the order the plan's facts are summed in cannot change it: the unrounded
    /// value keeps a margin, far beyond what reordering the sums moves it by, from every rounding
    /// edge, or lies that far outside the bound that holds it.
    /// </summary>
    internal bool TryOrderFreeTrueValue(MarketJob job, out int value)
    {
        var amount = TrueAmount(job, out var unbounded);
        value = JobGeneration.RoundMoney(amount);
        if (!double.IsFinite(unbounded))
        {
            return false;
        }

        var margin = 1e-4 + 1e-9 * Math.Abs(unbounded);
        if (amount != unbounded)
        {
            return Math.Abs(unbounded - amount) > margin;
        }

        var hundreds = amount / 100 + 0.5;
        return Math.Abs(hundreds - Math.Round(hundreds)) * 100 > margin;
    }

    /// <summary>The true value before rounding, and before any bound holds it.</summary>
    internal double TrueAmount(MarketJob job, out double unbounded)
    {
        ArgumentNullException.ThrowIfNull(job);
        var factor = AttributeFactor(job, TruthScore(job));
        if (job.RevealRhythm is { } plan)
        {
            if (plan.AdditiveValuation)
            {
                unbounded = AdditiveCenter(job, factor, true);
                return RevealRhythm.Bound(job, unbounded);
            }

            factor = RevealRhythm.Factor(config, job, true, false, factor);
        }
        else
        {
            factor *= CoreTruthFactor(job);
        }

        unbounded = factor * (BaseValue(job) * IndustryTruthFactor(job));
        return RevealRhythm.Bound(job, VolatilityPilot.Bound(job, unbounded));
    }

    /// <summary>The centre of what the player (or, with bid, a buyer) can see the job is worth.</summary>
    public double EstimateCenter(MarketJob job, bool bid)
    {
        ArgumentNullException.ThrowIfNull(job);
        var score = PerceivedScore(job, bid);
        var marketFactor = job.ClueMarketFactor;
        if (GenerationParameters.Of(config).KeyRevealFeatureEnabled > 0 && job.MainSuspenseState == SuspenseState.Pending)
        {
            marketFactor = Clamp(
                marketFactor * (1 + job.SuspenseExpectationRate),
                config.Number("ClueMarketFactorMin", 0),
                config.Number("ClueMarketFactorMax", 0));
        }

        var factor = AttributeFactor(job, score);
        if (job.RevealRhythm is { } plan)
        {
            if (plan.AdditiveValuation)
            {
                return AdditiveCenter(job, factor, false);
            }

            factor = RevealRhythm.Factor(config, job, false, bid, factor);
        }
        else
        {
            factor *= CorePerceivedFactor(job);
        }

        var value = factor * (marketFactor * BaseValue(job) * IndustryPerceivedFactor(job));
        return job.RevealRhythm is null && VolatilityPilot.Known(job) ? VolatilityPilot.Bound(job, value) : value;
    }

    public double AttributeFactor(MarketJob job, double score)
    {
        ArgumentNullException.ThrowIfNull(job);
        return AttributeFactor(score, job.RevealRhythm?.AttributeValuationScale);
    }

    /// <summary>The attribute factor on a plan with the given attribute slope, or on the linear factor without one.</summary>
    private double AttributeFactor(double score, double? attributeSlope)
    {
        var factor = attributeSlope is double slope
            ? 1 + (score - Parameter(ValuationParameter.NeutralScore)) * slope
            : Parameter(ValuationParameter.AttributeFactorBase) + Parameter(ValuationParameter.AttributeFactorScale) * score;
        return Math.Max(Parameter(ValuationParameter.AttributeFactorMin), factor);
    }

    /// <summary>The additive curve (<see cref="AdditiveCurve.Center"/>) of an attribute factor.</summary>
    public double AdditiveCenter(MarketJob job, double attributeFactor, bool truth)
    {
        ArgumentNullException.ThrowIfNull(job);
        return AdditiveCenter(job, attributeFactor, RevealRhythm.AdditiveEvidenceChange(config, job, truth));
    }

    /// <summary>The additive curve from an evidence change the caller has already summed.</summary>
    internal double AdditiveCenter(MarketJob job, double attributeFactor, double evidenceChange) =>
        AdditiveCurve.Center(
            RevealRhythm.BaseValue(job),
            attributeFactor,
            evidenceChange,
            job.ClueMarketFactor - 1,
            Parameter(ValuationParameter.UpsideKnee),
            Parameter(ValuationParameter.DownsideKnee),
            Parameter(ValuationParameter.ValueFloor));

    public double CoreTruthFactor(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        if (job.Volatility is not null)
        {
            return VolatilityPilot.Factor(job);
        }

        return CoreWindowTrait(job) is { } trait ? CoreWindowFactor(trait) : 1;
    }

    public double CorePerceivedFactor(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        if (job.Volatility is not null)
        {
            return VolatilityPilot.Known(job) ? VolatilityPilot.Factor(job) : 1;
        }

        return CoreWindowTrait(job) is { } trait && job.RevealedTraitIds.Contains(GameConfig.Text(trait, "TraitID"))
            ? CoreWindowFactor(trait)
            : 1;
    }

    public double IndustryTruthFactor(MarketJob job) => IndustryFactor(job, revealedOnly: false);

    public double IndustryPerceivedFactor(MarketJob job) => IndustryFactor(job, revealedOnly: true);

    /// <summary>The job's strongest trait when it is strong enough to dominate its value; the first on ties.</summary>
    public static ConfigRow? CoreWindowTrait(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        ConfigRow? best = null;
        var bestMagnitude = 0.0;
        foreach (var trait in job.Traits)
        {
            var magnitude = Math.Abs(GameConfig.Decimal(trait, "MarketImpactRate", 0));
            if (magnitude >= CoreWindowThreshold && (best is null || magnitude > bestMagnitude))
            {
                best = trait;
                bestMagnitude = magnitude;
            }
        }

        return best;
    }

    public static double CoreWindowFactor(ConfigRow? trait)
    {
        var rate = GameConfig.Decimal(trait, "MarketImpactRate", 0);
        return rate >= 0 ? Clamp(1 + 2.7 * rate, 1.8, 2.25) : Clamp(1 + 1.4 * rate, 0.35, 0.5);
    }

    private double IndustryFactor(MarketJob job, bool revealedOnly)
    {
        ArgumentNullException.ThrowIfNull(job);
        var product = 1.0;
        foreach (var row in TableIndex.FindAll(config, "IndustryIntelConfig", "JobID", job.Id))
        {
            if (revealedOnly && !Revealed(job, row))
            {
                continue;
            }

            product *= 1 + GameConfig.Decimal(row, "ValueRate", 0);
        }

        return product;
    }

    private static bool Revealed(MarketJob job, ConfigRow intel)
    {
        foreach (var id in job.RevealedIndustryIntelIds)
        {
            if (GameConfig.CellEquals(intel, "IntelID", id))
            {
                return true;
            }
        }

        return false;
    }

    private double TruthScore(MarketJob job)
    {
        var weights = Weights();
        var attributes = job.Attributes;
        var score = 0.0;

        // A map holding every attribute in order is read entry by entry, without hashing its keys.
        if (attributes.Count == weights.Length)
        {
            var i = 0;
            foreach (var (attribute, value) in attributes)
            {
                if (attribute != JobAttributes.All[i])
                {
                    break;
                }

                score += weights[i++] * value;
            }

            if (i == weights.Length)
            {
                return score;
            }

            score = 0.0;
        }

        for (var i = 0; i < weights.Length; i++)
        {
            score += weights[i] * (attributes.TryGetValue(JobAttributes.All[i], out var value) ? value : 0);
        }

        return score;
    }

    /// <summary>
    /// The score from what is known: confirmed attributes at their truth, the rest neutral; a bid
    /// reads suspicions, and a planned job weighs them down (a buyer ignores unproven good news).
    /// </summary>
    internal double PerceivedScore(MarketJob job, bool bid)
    {
        var score = 0.0;
        for (var i = 0; i < JobAttributes.All.Length; i++)
        {
            score += PerceivedTerm(job, i, bid);
        }

        return score;
    }

    /// <summary>One attribute's weighted share of <see cref="PerceivedScore"/>, by its index in <see cref="JobAttributes.All"/>.</summary>
    internal double PerceivedTerm(MarketJob job, int index, bool bid)
    {
        var neutral = Parameter(ValuationParameter.NeutralScore);
        var planned = job.RevealRhythm is not null;
        var attribute = JobAttributes.All[index];
        var knowledge = job.Knowledge.TryGetValue(attribute, out var k) ? k : KnowledgeState.Unknown;
        double value;
        if (knowledge == KnowledgeState.Confirmed)
        {
            value = job.Attributes.TryGetValue(attribute, out var truth) ? truth : 0;
        }
        else if (bid && knowledge == KnowledgeState.Suspected && job.Suspicions.TryGetValue(attribute, out var suspected))
        {
            value = suspected;
        }
        else
        {
            value = neutral;
        }

        if (planned && knowledge == KnowledgeState.Suspected)
        {
            var weight = bid && value > neutral ? 0 : Parameter(ValuationParameter.SuspectedWeight);
            value = neutral + (value - neutral) * weight;
        }

        return Weights()[index] * value;
    }

    /// <summary><see cref="PerceivedTerm"/> once the attribute is confirmed: its weighted truth.</summary>
    internal double ConfirmedTerm(MarketJob job, int index)
    {
        double value = job.Attributes.TryGetValue(JobAttributes.All[index], out var truth) ? truth : 0;
        return Weights()[index] * value;
    }

    private ValuationParameters Parameters => parameters ??= ValuationParameters.Of(config);

    private double Parameter(ValuationParameter key) => Parameters.Read(key);

    /// <summary>The attribute weights in <see cref="JobAttributes.All"/> order.</summary>
    private double[] Weights() => Parameters.Weights;

    /// <summary>The buy price for a planned job that has one, else the template's base value.</summary>
    private static double BaseValue(MarketJob job) =>
        job.RevealRhythm is not null && job.BuyPrice > 0 ? job.BuyPrice : TemplateBaseValue(job);

    internal static double TemplateBaseValue(MarketJob job) => GameConfig.Decimal(job.Template, "BaseValue", 0);
}


namespace Cubicor.Core;

// What packaging promises and what it risks: the rates of a tag from its claim gap,
// the selection's risk and premium, and the reputation's pull on the risk.
public sealed partial class MarketSession
{
    private static readonly double[] GapBonusDefaults = [0.8, 1.0, 1.25, 1.5, 1.75];
    private static readonly double[] GapRiskDefaults = [0.5, 1.0, 1.5, 2.2, 3.0];

    /// <summary>A cache of the configuration's quote parameters, never saved.</summary>
    private SaleParameters? saleParameters;

    /// <summary>(bonus rate, risk rate) of a tag at a given true attribute value.</summary>
    public (double Bonus, double Risk) PackagingRates(ConfigRow tag, double truth)
    {
        ArgumentNullException.ThrowIfNull(tag);
        var quoteBonus = GameConfig.Decimal(tag, "QuoteBonus", 0);
        if (IsAdPackaging(tag))
        {
            return (quoteBonus, 0);
        }

        var gap = Math.Max(0, GameConfig.Decimal(tag, "ClaimLevel", 8) - truth);
        var band = gap == 0 ? 0 : gap <= 2 ? 1 : gap <= 4 ? 2 : gap <= 6 ? 3 : 4;
        var bonus = quoteBonus * Config.Number("PackagingGapBonus" + band, GapBonusDefaults[band]);
        var risk = GameConfig.Decimal(tag, "BaseDetectRisk", 0) * Config.Number("PackagingGapRisk" + band, GapRiskDefaults[band]);
        return (bonus, risk);
    }

    /// <summary>The attribute value a reading assumes: the truth when known, else the kindest (-1) or harshest (+1) level.</summary>
    internal double PackagingAttribute(MarketJob job, ConfigRow tag, int bound)
    {
        ArgumentNullException.ThrowIfNull(job);
        ArgumentNullException.ThrowIfNull(tag);
        var attribute = GameConfig.Text(tag, "RelatedAttribute");
        if (bound == 0 || job.Knowledge.GetValueOrDefault(attribute) == KnowledgeState.Confirmed)
        {
            return job.Attributes.GetValueOrDefault(attribute);
        }

        return bound < 0 ? Config.Int("AttributeLevelMax", 10) : Config.Int("AttributeLevelMin", 1);
    }

    public (double Low, double High) PackagingBonusRange(MarketJob job, ConfigRow tag) =>
        (PackagingRates(tag, PackagingAttribute(job, tag, -1)).Bonus, PackagingRates(tag, PackagingAttribute(job, tag, 1)).Bonus);

    public (double Low, double High) PackagingRiskRange(MarketJob job, ConfigRow tag) =>
        (PackagingRates(tag, PackagingAttribute(job, tag, -1)).Risk, PackagingRates(tag, PackagingAttribute(job, tag, 1)).Risk);

    /// <summary>The whole-percent risk on a tag card; an exact 0.07 stays 7.</summary>
    public int PackagingCardRiskPercent(MarketJob job, ConfigRow tag)
    {
        if (IsAdPackaging(tag))
        {
            return 0;
        }

        return (int)Math.Ceiling(100 * PackagingRiskRange(job, tag).High - 0.00000001);
    }

    /// <summary>Risk percent per distinct tag id of a selection (the current one when none is given).</summary>
    public IReadOnlyDictionary<string, int> PackagingRiskContributions(IEnumerable<string>? selection = null)
    {
        var result = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var id in selection ?? selectedPackagingTagIds)
        {
            if (id is null || result.ContainsKey(id))
            {
                continue;
            }

            var job = OwnedJob;
            var tag = job is not null && ValidSelectedPackaging(job, id) ? PackagingTag(id) : null;
            result[id] = job is not null && tag is not null ? PackagingCardRiskPercent(job, tag) : 0;
        }

        return result;
    }

    public int SelectedPackagingRiskPercent => PackagingRiskContributions().Values.Sum();

    /// <summary>A good reputation lowers the detection risk, a bad one raises it.</summary>
    public double CreditRiskAdjustment => JobValuation.Clamp(
        SaleParameters.CreditRiskPerPoint * -(double)Reputation,
        -SaleParameters.MaxRiskReduction,
        SaleParameters.MaxRiskIncrease);

    internal double SelectedPackagingRiskCore(bool applyCredit)
    {
        var p = SelectedPackagingRiskPercent / 100.0;
        if (p <= 0)
        {
            return 0;
        }

        return JobValuation.Clamp(p + (applyCredit ? CreditRiskAdjustment : 0), 0, Config.Number("PackagingRiskCap", 0));
    }

    public double SelectedPackagingRisk() => SelectedPackagingRiskCore(true);

    public double SelectedPackagingCreditRiskChange => SelectedPackagingRiskCore(true) - SelectedPackagingRiskCore(false);

    public (double Low, double High) SelectedPackagingBonusRange()
    {
        var job = OwnedJob;
        if (job is null)
        {
            return (0, 0);
        }

        double low = 0, high = 0;
        if (selectedPackagingTagIds.Count > 0)
        {
            foreach (var tag in ValidSelectedTags(job))
            {
                var (l, h) = PackagingBonusRange(job, tag);
                low += l;
                high += h;
            }
        }

        var cap = SaleParameters.MaxBonusRate;
        return (Math.Min(cap, low), Math.Min(cap, high));
    }

    public int UnpackagedReferenceValue => OwnedJob is null ? 0 : new JobValuation(Config).ReferenceValue(OwnedJob);

    public int PackagingPremiumAmount
    {
        get
        {
            var job = OwnedJob;
            if (job is null)
            {
                return 0;
            }

            var rate = SelectedPackagingBonusRange().Low;
            if (rate == 0)
            {
                return 0;
            }

            var value = UnpackagedReferenceValue;

            if (job.RevealRhythm is not { AdditiveValuation: true })
            {
                return JobGeneration.RoundMoney((1 + rate) * value) - value;
            }

            var adRate = ValidSelectedTags(job).Where(IsAdPackaging).Sum(tag => PackagingBonusRange(job, tag).Low);
            return PackagingPremium(job, value, rate, adRate);
        }
    }

    public int PackagedReferenceValue => UnpackagedReferenceValue + PackagingPremiumAmount;

    /// <summary>
    /// Money a premium rate adds. On additive plans only ad tags lift the whole value;
    /// the others lift what was paid plus a share of the appreciation.
    /// </summary>
    internal int PackagingPremium(MarketJob job, double visibleValue, double totalRate, double adRate)
    {
        ArgumentNullException.ThrowIfNull(job);
        var parameters = SaleParameters;
        var cap = parameters.BonusValueCap;
        if (cap > 0)
        {
            visibleValue = Math.Min(visibleValue, cap);
        }

        if (job.RevealRhythm is not { AdditiveValuation: true })
        {
            return JobGeneration.RoundMoney(visibleValue * totalRate);
        }

        var baseValue = job.BuyPrice > 0 ? job.BuyPrice : GameConfig.Decimal(job.Template, "BaseValue", 0);
        var lower = Math.Min(baseValue, visibleValue);
        var upper = Math.Max(0, visibleValue - baseValue);
        var adPart = Math.Min(totalRate, adRate);
        return JobGeneration.RoundMoney(
            visibleValue * adPart
            + (lower + upper * parameters.AppreciationShare) * (totalRate - adPart));
    }

    /// <summary>The parameters quotes read, as kept; see <see cref="ParameterCache"/>.</summary>
    private SaleParameters SaleParameters =>
        saleParameters ??= new SaleParameters(Config);

    /// <summary>The selected tags that count for the job, in selection order.</summary>
    private IEnumerable<ConfigRow> ValidSelectedTags(MarketJob job)
    {
        foreach (var id in selectedPackagingTagIds)
        {
            if (ValidSelectedPackaging(job, id) && PackagingTag(id) is { } tag)
            {
                yield return tag;
            }
        }
    }
}

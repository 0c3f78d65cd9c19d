
namespace Cubicor.Core;

/// <summary>
/// Tells whether priced jobs are worth more than their price with a margin plus the reference
/// investigation. Made for one refresh: the investigation's cost of each tier is read once.
/// </summary>
internal sealed class ProfitPotential(GameConfig config)
{
    private readonly List<(string Tier, int Cost)> costs = new(4);
    private ConfigRow? investigation;
    private bool investigationRead;

    public JobValuation Valuation { get; } = new(config);

    /// <summary>The job is priced and worth at least its <see cref="Threshold"/>.</summary>
    public bool Has(MarketJob job) => job.BuyPrice > 0 && Threshold(job) <= Valuation.TrueValue(job);

    /// <summary>What a priced job must at least be worth to have profit potential.</summary>
    public double Threshold(MarketJob job) =>
        job.BuyPrice * (1 + MarketSession.PotentialMargin) + Cost(Valuation.Career(job).Tier);

    /// <summary>The <see cref="Threshold(MarketJob)"/> of a trial's draws, read from its stand-in.</summary>
    public double Threshold(in ProbeJob probe) =>
        probe.BuyPrice * (1 + MarketSession.PotentialMargin) + Cost(Valuation.Career(probe.StandIn).Tier);

    private int Cost(string tier)
    {
        foreach (var (known, cost) in costs)
        {
            if (known == tier)
            {
                return cost;
            }
        }

        if (!investigationRead)
        {
            investigation = TableIndex.FindOptional(config, "InvestigationConfig", "InvestigationID", "I002");
            investigationRead = true;
        }

        var read = Math.Max(0, GameConfig.Integer(investigation, tier + "Cost",
            GameConfig.Integer(investigation, "MoneyCost", 0)));
        costs.Add((tier, read));
        return read;
    }
}

using BenchmarkDotNet.Attributes;
using Cubicor.Core;

namespace Cubicor.Benchmarks;

/// <summary>A run of whole trades (market, work, packaging, quotes, sale) on the shipped configuration.</summary>
[MemoryDiagnoser]
public class TradeLoopBenchmark
{
    private GameConfig config = null!;

    [GlobalSetup]
    public void Setup() => config = GameConfig.Load(ShippedConfig.Text());

    /// <summary>Plays until day 30 or the run stalls; returns the days played.</summary>
    [Benchmark]
    public int ThirtyDays()
    {
        var s = new MarketSession(config, 17);
        for (var steps = 0; steps < 5000 && s.Day <= 30 && !s.RentFailurePending && !s.CareerEndedEarly; steps++)
        {
            if (s.LivingCostNoticePending)
            {
                s.AcknowledgeLivingCostNotice();
                continue;
            }

            var moved = s.Screen switch
            {
                Screens.Market => Buy(s),
                Screens.Working => Work(s) || s.TryStartSale(),
                Screens.Packaging => s.TryConfirmPackaging(),
                Screens.BuyerOffer => s.TryAcceptBuyerQuote(s.BuyerQuotes.MaxBy(q => q.Price)!.BuyerId),
                Screens.Settlement => s.TryFinishSettlement(),
                Screens.CareerSummary => s.TryContinueStage(),
                _ => false,
            };
            if (!moved)
            {
                break;
            }
        }

        return s.Day;
    }

    private static bool Buy(MarketSession s)
    {
        // One refresh at most: when even that lists nothing affordable the run is broke.
        var job = Cheapest(s) ?? (s.TryRefresh() ? Cheapest(s) : null);
        return job is not null && s.SelectJob(job.InstanceId) && s.TryBuySelected();
    }

    private static MarketJob? Cheapest(MarketSession s) =>
        s.Jobs.Where(j => j.BuyPrice > 0 && j.BuyPrice <= s.Money).MinBy(j => j.BuyPrice);

    private static bool Work(MarketSession s)
    {
        var job = s.OwnedJob!;
        var next = job.CurrentTaskIds.FirstOrDefault(id => !job.CompletedTaskIds.Contains(id));
        return next is not null && s.TryCompleteTask(next);
    }
}

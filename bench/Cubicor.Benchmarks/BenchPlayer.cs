using Cubicor.Core;

namespace Cubicor.Benchmarks;

/// <summary>The simplest player: cheapest affordable job, the day's tasks, no packaging, the best quote.</summary>
internal static class BenchPlayer
{
    /// <summary>Plays until the day passes the limit or the run stalls; returns the day reached.</summary>
    public static int PlayUntil(MarketSession s, int lastDay)
    {
        for (var steps = 0; steps < 5000 && s.Day <= lastDay && !s.RentFailurePending && !s.CareerEndedEarly; steps++)
        {
            if (!Step(s))
            {
                break;
            }
        }

        return s.Day;
    }

    private static bool Step(MarketSession s)
    {
        if (s.LivingCostNoticePending)
        {
            return s.AcknowledgeLivingCostNotice();
        }

        return s.Screen switch
        {
            Screens.Market => Buy(s),
            Screens.Working => Work(s) || s.TryStartSale(),
            Screens.Packaging => s.TryConfirmPackaging(),
            Screens.BuyerOffer => s.TryAcceptBuyerQuote(s.BuyerQuotes.MaxBy(q => q.Price)!.BuyerId),
            Screens.Settlement => s.TryFinishSettlement(),
            Screens.CareerSummary => s.TryContinueStage(),
            _ => false,
        };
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

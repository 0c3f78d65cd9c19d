using BenchmarkDotNet.Attributes;
using Cubicor.Core;

namespace Cubicor.Benchmarks;

/// <summary>What a save costs: capturing a run three weeks in, and restoring it.</summary>
[MemoryDiagnoser]
public class SnapshotBenchmark
{
    private GameConfig config = null!;
    private MarketSession session = null!;
    private SessionSnapshot snapshot = null!;

    [GlobalSetup]
    public void Setup()
    {
        config = GameConfig.Load(ShippedConfig.Text());
        session = new MarketSession(config, 3);
        for (var step = 0; step < 400 && session.Day < 21 && !session.RentFailurePending; step++)
        {
            PlayOneStep(session);
        }

        snapshot = session.CaptureSnapshot();
    }

    [Benchmark]
    public SessionSnapshot Capture() => session.CaptureSnapshot();

    [Benchmark]
    public MarketSession Restore() => MarketSession.RestoreSnapshot(config, snapshot);

    private static void PlayOneStep(MarketSession s)
    {
        if (s.LivingCostNoticePending)
        {
            s.AcknowledgeLivingCostNotice();
            return;
        }

        switch (s.Screen)
        {
            case Screens.Market:
                var job = s.Jobs.Where(j => j.BuyPrice > 0 && j.BuyPrice <= s.Money).MinBy(j => j.BuyPrice);
                _ = job is null ? s.TryRefresh() : s.SelectJob(job.InstanceId) && s.TryBuySelected();
                break;
            case Screens.Working:
                var task = s.OwnedJob!.CurrentTaskIds.Except(s.OwnedJob.CompletedTaskIds).FirstOrDefault();
                _ = (task is not null && s.TryCompleteTask(task)) || s.TryStartSale();
                break;
            case Screens.Packaging:
                s.TryConfirmPackaging();
                break;
            case Screens.BuyerOffer:
                s.TryAcceptBuyerQuote(s.BuyerQuotes[0].BuyerId);
                break;
            case Screens.Settlement:
                s.TryFinishSettlement();
                break;
            case Screens.CareerSummary:
                s.TryContinueStage();
                break;
        }
    }
}

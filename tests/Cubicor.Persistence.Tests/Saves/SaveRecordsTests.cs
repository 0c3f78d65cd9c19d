/*
 * Folds a run into a saved set of personal bests and checks the result of Updated. Updated hands
 * back another record and leaves its receiver alone, so a test can apply it twice or compare it
 * with the old values. The cases cover the one-time move to the newer credit scale, the maximum
 * taken per value, and the flag that tells a real best profit from an unset zero.
 */
using Cubicor.Core;

namespace Cubicor.Persistence.Tests;

public sealed class SaveRecordsTests
{
    [Fact]
    public void AnOldScaleReputationLosesTheNeutralOnceAndTheRecordMovesToTheNewScale()
    {
        var run = new MarketSession(Runs.ConfigWith("LegacyCreditNeutral", 50), 7);
        Runs.Advance(run, 3);
        // The old peak sits 70 above the run's, so after the neutral of 50 comes off it is still
        // 20 ahead and the run's own peak cannot hide the subtraction.
        var old = new SaveRecords { PeakReputation = run.PeakReputation + 70, CreditScaleVersion = 0 };

        var once = old.Updated(run);
        // The second pass starts from version 2, so nothing more is taken off.
        var twice = once.Updated(run);

        Assert.Equal(run.PeakReputation + 20, once.PeakReputation);
        Assert.Equal(2, once.CreditScaleVersion);
        Assert.Equal(once.PeakReputation, twice.PeakReputation);
        Assert.Equal(0, old.CreditScaleVersion);
    }

    [Fact]
    public void BestsAreTheMaximaOfTheOldRecordAndTheRun()
    {
        var run = Runs.Played(40);
        // Cash and level are out of the run's reach while days and trades are below it, so both
        // outcomes of the maximum are covered.
        var old = new SaveRecords { PeakCash = int.MaxValue, LongestDays = 1, MaxLevel = 99, MaxTrades = 0, CreditScaleVersion = 2 };

        var updated = old.Updated(run);

        Assert.Equal(int.MaxValue, updated.PeakCash);
        Assert.Equal(run.Day, updated.LongestDays);
        Assert.Equal(99, updated.MaxLevel);
        Assert.Equal(run.TradeCount, updated.MaxTrades);
        Assert.Contains(run.TradeRecords, t => !t.Quit);
        Assert.True(updated.HasTrades);
        Assert.Equal(run.TradeRecords.Where(t => !t.Quit).Max(t => t.Profit), updated.BestProfit);
    }

    [Fact]
    public void AnOldBestStillCountsAndAFreshRecordWithoutTradesKeepsZero()
    {
        var fresh = Runs.Fresh();
        // A best of -40 is lower than the default 0, so it survives only because HasTrades marks
        // it as real.
        var veteran = new SaveRecords { HasTrades = true, BestProfit = -40 };

        Assert.False(new SaveRecords().Updated(fresh).HasTrades);
        Assert.Equal(0, new SaveRecords().Updated(fresh).BestProfit);
        Assert.True(veteran.Updated(fresh).HasTrades);
        Assert.Equal(-40, veteran.Updated(fresh).BestProfit);
    }
}

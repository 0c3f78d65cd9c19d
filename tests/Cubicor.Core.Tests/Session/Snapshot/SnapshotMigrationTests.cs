/*
 * Restores saves that were edited to look older or to hold unusual values, and checks what the
 * restore fills in, rebuilds, converts or refuses. Most tests follow one pattern: start a seeded
 * run, change its saved JSON through SnapshotText.Edited, pass the result to RestoreSnapshot, then
 * read the restored run. Values without a property used here are read by capturing the restored
 * run again. Some tests build a small config so that the limits in their sums are known.
 */
using System.Text.Json.Nodes;
using Cubicor.Core.Tests.Session.Core;
using Cubicor.Core.Tests.Shipped;

namespace Cubicor.Core.Tests.Session.Snapshot;

/// <summary>Older saves that lack fields, and the upgrades a restore makes.</summary>
public class SnapshotMigrationTests
{
    [Fact]
    public void KeysOlderSavesLackRestoreTheFreshValues()
    {
        var session = new MarketSession(ShippedConfig.Config, 5);
        var oldKeys = new[]
        {
            "energyAdClaimDay", "energyCapacityBonus", "FirstFreeEnergyClaimed", "FirstFreeAdPackagingClaimed",
            "BeginnerEnrolled", "BeginnerCompletedTrades", "BeginnerPaidPurchases",
            "BeginnerFirstSaleAdHandled", "BeginnerFirstSaleAdPending",
            "marketRefreshScopeDay", "marketPaidRefreshCount", "marketAdRefreshCount",
            "marketRefreshDiscountLevel", "marketRefreshDiscountUsed", "MarketRescuePromptToken", "CareerEndReason",
            "specialMarketCredit", "specialMarketRounds", "specialMarketEmptyRounds", "specialMarketPreviousJobs",
            "achievementRunId",
        };
        var saved = SnapshotText.Edited(session, root =>
        {
            var values = root["Values"]!.AsObject();
            values["specialMarketRounds"] = 4;
            foreach (var key in oldKeys)
            {
                values.Remove(key);
            }
        });

        var restored = MarketSession.RestoreSnapshot(session.Config, saved);

        var values = restored.CaptureSnapshot().Values;
        Assert.False(restored.BeginnerEnrolled);
        Assert.Equal((0, 0), (restored.BeginnerCompletedTrades, restored.BeginnerPaidPurchases));
        // Without its keys, the first-sale ad counts as already handled, so an old run does not
        // have it pending.
        Assert.Equal((true, false), (restored.BeginnerFirstSaleAdHandled, restored.BeginnerFirstSaleAdPending));
        Assert.Equal(0, (int)values["energyAdClaimDay"]!);
        Assert.Equal(0, (int)values["specialMarketRounds"]!);
        Assert.Equal(0, (int)values["marketRefreshDiscountLevel"]!);
        Assert.Equal("", restored.CareerEndReason);
        // The missing run id is generated anew as 32 lower-case hex digits, and must differ from
        // the id of the run that was saved.
        Assert.Matches("^[0-9a-f]{32}$", (string)values["achievementRunId"]!);
        Assert.NotEqual((string)session.CaptureSnapshot().Values["achievementRunId"]!, (string)values["achievementRunId"]!);
    }

    [Fact]
    public void WithoutTheRunTotalThePackagingRefreshesAreSummedFromThePool()
    {
        var saved = SnapshotText.Edited(new MarketSession(ShippedConfig.Config, 5), root =>
        {
            root["Values"]!.AsObject().Remove("PackagingRefreshCount");
            // A negative count adds nothing: 2 + 0 + 3 gives the expected 5, where a plain sum
            // would give 4. The total's own key is removed first, so the result has to come from
            // the pool.
            var counts = new[] { 2, -1, 3 };
            for (var i = 0; i < counts.Length; i++)
            {
                root["JobPool"]!["job-" + i]!["PackagingRefreshCount"] = counts[i];
            }
        });

        Assert.Equal(5, MarketSession.RestoreSnapshot(ShippedConfig.Config, saved).PackagingRefreshCount);
    }

    [Fact]
    public void WithoutTheCareerMemoryItIsRebuiltFromTheListing()
    {
        var session = new MarketSession(ShippedConfig.Config, 5);
        var saved = SnapshotText.Edited(session, root => root["Values"]!.AsObject().Remove("marketCareerLastSeen"));

        var restored = MarketSession.RestoreSnapshot(session.Config, saved);

        var memory = restored.CaptureSnapshot().Values["marketCareerLastSeen"]!.AsObject();
        // The featured ad job counts as seen along with the listing. Sets are compared because
        // jobs may share a name, while the memory has one entry per name.
        Assert.Equal(restored.Jobs.Select(j => j.Name).Concat(restored.FeaturedAdJob is { } f ? [f.Name] : []).ToHashSet(),
            memory.Select(entry => entry.Key).ToHashSet());
        Assert.All(memory, entry => Assert.Equal(1, (int)entry.Value!));
    }

    /// <summary>
    /// The old scale has its neutral point at 50, so the starting 60 becomes 60 - 50 = 10, for the
    /// peak as well. A missing creditCalculationVersion is what marks the save as old.
    /// </summary>
    [Fact]
    public void ASaveFromTheOldReputationScaleIsShiftedOnce()
    {
        var config = CoreSessionFixture.Config(new { LegacyCreditNeutral = 50, CreditMin = -100, CreditMax = 100, StartReputation = 60 });
        var saved = SnapshotText.Edited(new MarketSession(config, 5), root => root["Values"]!.AsObject().Remove("creditCalculationVersion"));

        var restored = MarketSession.RestoreSnapshot(config, saved);

        Assert.Equal((10, 10), (restored.Reputation, restored.PeakReputation));
        Assert.Equal(2, (int)restored.CaptureSnapshot().Values["creditCalculationVersion"]!);
        // The second capture carries version 2, so this restore leaves 10 alone; another shift
        // would give -40.
        Assert.Equal(10, MarketSession.RestoreSnapshot(config, restored.CaptureSnapshot()).Reputation);
    }

    /// <summary>
    /// MaxEnergy is 100 and the ad target 120. With claim day 0, 110 is over the ceiling and
    /// refused; with claim day 1 the limit is 120 inclusive, so 110 and 120 pass and 121 fails.
    /// </summary>
    [Theory]
    [InlineData(110, 0, false)]
    [InlineData(110, 1, true)]
    [InlineData(120, 1, true)]
    [InlineData(121, 1, false)]
    public void EnergyAboveTheCeilingNeedsAClaimedEnergyAdAndStaysWithinItsTarget(int energy, int claimDay, bool accepted)
    {
        var config = CoreSessionFixture.Config(new { MaxEnergy = 100, HudAdEnergyTarget = 120 });
        var saved = SnapshotText.Edited(new MarketSession(config, 5), root =>
        {
            root["Values"]!["energy"] = energy;
            root["Values"]!["energyAdClaimDay"] = claimDay;
        });

        if (accepted)
        {
            Assert.Equal(energy, MarketSession.RestoreSnapshot(config, saved).Energy);
        }
        else
        {
            var error = Assert.Throws<InvalidOperationException>(() => MarketSession.RestoreSnapshot(config, saved));
            // The message is compared in full, so an InvalidOperationException raised for some
            // other reason does not pass as this refusal.
            Assert.Equal("存档资源或流程状态无效", error.Message);
        }
    }

    /// <summary>
    /// Both cases save a Decision screen with a stage settlement pending. Without a living cost
    /// notice the restore moves on to CareerSummary; an open notice holds the run on Decision.
    /// </summary>
    [Theory]
    [InlineData(false, Screens.CareerSummary)]
    [InlineData(true, Screens.Decision)]
    public void AWorkingRunAtAStageEndMovesOnToTheStageSummaryUnlessANoticeIsOpen(bool noticePending, string screen)
    {
        var session = SnapshotPlay.Until(new MarketSession(ShippedConfig.Config, 5), Screens.Working);
        var saved = SnapshotText.Edited(session, root =>
        {
            var values = root["Values"]!.AsObject();
            values["Screen"] = Screens.Decision;
            values["StageSettlementPending"] = true;
            values["LivingCostNoticePending"] = noticePending;
        });

        Assert.Equal(screen, MarketSession.RestoreSnapshot(session.Config, saved).Screen);
    }

    /// <summary>
    /// Five trades cover the conditions for the three rebuilt values, whose keys are removed so
    /// that the restore has to work them out from TradeRecords.
    /// </summary>
    [Fact]
    public void AchievementProgressMissingFromOldSavesIsRebuiltFromTheTrades()
    {
        JsonObject Trade(int profit, bool packaged = false, bool detected = false, bool quit = false, bool identified = false) =>
            new() { ["Profit"] = profit, ["Packaged"] = packaged, ["Detected"] = detected, ["Quit"] = quit, ["FullyIdentified"] = identified };
        var saved = SnapshotText.Edited(new MarketSession(ShippedConfig.Config, 5), root =>
        {
            var values = root["Values"]!.AsObject();
            values["TradeRecords"] = new JsonArray(
                Trade(100, identified: true), Trade(50, packaged: true), Trade(40, packaged: true, detected: true),
                Trade(-10, identified: true), Trade(30, quit: true, identified: true));
            values.Remove("LifetimeTruthfulProfitableTrades");
            values.Remove("LifetimeFullIdentifications");
            values.Remove("achievementSafePackagedProfit");
        });

        var restored = MarketSession.RestoreSnapshot(ShippedConfig.Config, saved);

        // Only the trade of 100 counts: the 50 and 40 were packaged, the -10 is a loss, and the 30
        // was quit although it is unpackaged and profitable.
        Assert.Equal(1, restored.LifetimeTruthfulProfitableTrades);
        // Three trades are marked as fully identified but only two count, so the flag alone is not
        // enough.
        Assert.Equal(2, restored.LifetimeFullIdentifications);
        // The packaged trade of 50 made a profit undetected, which sets the flag; the packaged 40
        // was detected.
        Assert.True((bool)restored.CaptureSnapshot().Values["achievementSafePackagedProfit"]!);
    }

    [Fact]
    public void RestoredJobsShowTheCurrentArt()
    {
        var session = new MarketSession(ShippedConfig.Config, 5);
        var saved = SnapshotText.Edited(session, root => root["JobPool"]!["job-0"]!["Template"]!["ImagePath"] = "old/art.png");

        var restored = MarketSession.RestoreSnapshot(session.Config, saved);

        // The expected path comes from the config row with the restored job's id, so the saved
        // "old/art.png" must have been replaced.
        var row = session.Config.Find("JobConfig", "JobID", restored.Jobs[0].Id)!;
        Assert.Equal(GameConfig.Text(row, "ImagePath"), GameConfig.Text(restored.Jobs[0].Template, "ImagePath"));
        // The job keeps a template object of its own; only the path is taken over, and the job
        // does not point at the config's row.
        Assert.NotSame(row, restored.Jobs[0].Template);
    }
}

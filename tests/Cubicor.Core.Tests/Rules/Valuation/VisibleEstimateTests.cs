/*
 * Pins how UpdateVisibleEstimate turns the previous range, the previous centre and a minimum move
 * into the range shown to the player. Unplanned jobs shift the old midpoint by the change of
 * centre, while planned jobs scale it by the ratio of centres. Full identification, a known pilot
 * and an additive plan skip this and take the raw range. The result is both returned and stored on
 * the job, and the expected numbers depend on rounding to hundreds.
 */
using System.Text.Json.Nodes;
using Cubicor.Core.Tests.Rules.Generation;
using static Cubicor.Core.Tests.Rules.Valuation.ValuationFixture;

namespace Cubicor.Core.Tests.Rules.Valuation;

public class VisibleEstimateTests
{
    /// <summary>An unplanned job whose centre is 1000 and raw range (700, 1300).</summary>
    private static MarketJob Unplanned()
    {
        var job = Job();
        // Replaces the J01 template, so the centre comes from this base value of 1000.
        job.Template = new JsonObject { ["JobID"] = "J03", ["BaseValue"] = 1000 };
        return job;
    }

    /// <summary>A planned job valued from its buy price 1000, raw range (800, 1200).</summary>
    private static (JobValuation Valuation, MarketJob Job) Planned()
    {
        var root = Root();
        // Must be set before Valuer is built from the tree; 0.2 of 1000 gives the 200 on either
        // side.
        JobTestConfig.Parameters(root)["InitialEstimateError"] = 0.2;
        var job = Job();
        job.BuyPrice = 1000;
        job.RevealRhythm = Plan();
        return (Valuer(root), job);
    }

    [Fact]
    public void MinimumMovePushesASmallRiseOneStep()
    {
        var job = Unplanned();
        // The centre rises only 30, from 970 to 1000, which rounding would swallow; the minimum
        // move lifts the midpoint from 1000 to 1100 instead.
        var result = Valuer().UpdateVisibleEstimate(job, (900, 1100), 970, 0.05);

        Assert.Equal((1000, 1200), result);
        Assert.Equal(1000, job.VisibleEstimateLow);
        Assert.Equal(1200, job.VisibleEstimateHigh);
    }

    [Fact]
    public void WithoutMinimumMoveTheRangeFollowsTheCentre()
    {
        // Midpoint 1000 plus 30 is 1030, which rounds back to 1000.
        Assert.Equal((900, 1100), Valuer().UpdateVisibleEstimate(Unplanned(), (900, 1100), 970, 0));
        // A rise of 100 survives rounding. The width stays 200, as a range narrower than the raw
        // 600 is not widened.
        Assert.Equal((1000, 1200), Valuer().UpdateVisibleEstimate(Unplanned(), (900, 1100), 900, 0));
    }

    /// <summary>
    /// The midpoint follows the centre from 1000 to 1100, and a width of 800 around it gives 700 to
    /// 1500.
    /// </summary>
    [Fact]
    public void RangeNarrowsTowardTheRawWidthByAtMostTwiceTheMove()
    {
        // Width 1000 toward raw width 600: shrink 400, limited to 2 × 100.
        Assert.Equal((700, 1500), Valuer().UpdateVisibleEstimate(Unplanned(), (500, 1500), 900, 0));
    }

    [Fact]
    public void FullyIdentifiedJobJumpsToTheRawRangeWithoutMinimumMove()
    {
        var job = Unplanned();
        ConfirmAll(job);
        var raw = Valuer().RawEstimate(job);

        Assert.Equal(raw, Valuer().UpdateVisibleEstimate(job, (100, 200), 999, 0.5));
    }

    [Fact]
    public void ARangeFallingBelowZeroIsHeldAtZero()
    {
        // The range would follow the centre to (-900, -700).
        Assert.Equal((0, 0), Valuer().UpdateVisibleEstimate(Unplanned(), (0, 200), 1900, 0));
    }

    [Fact]
    public void KnownPilotTakesTheRawRange()
    {
        var job = Unplanned();
        // The pilot counts as known because its TraitId matches this trait and is also among the
        // revealed ids.
        job.Traits.Add(Trait("T1", 0.2));
        job.Volatility = new VolatilityPilotState { TraitId = "T1", UpFactor = 1, DownFactor = 1, MinRatio = 0, MaxRatio = 100 };
        job.RevealedTraitIds.Add("T1");

        var valuation = Valuer();
        Assert.Equal(valuation.RawEstimate(job), valuation.UpdateVisibleEstimate(job, (100, 200), 50, 0.5));
        Assert.Equal(valuation.RawEstimate(job), (job.VisibleEstimateLow!.Value, job.VisibleEstimateHigh!.Value));
    }

    [Fact]
    public void PlannedJobScalesTheMidpointByTheCentre()
    {
        var (valuation, job) = Planned();
        // The centre doubles from 500 to 1000, so the midpoint goes from 1000 to 2000. The width
        // becomes 400, twice the old one and also the raw width.
        Assert.Equal((1800, 2200), valuation.UpdateVisibleEstimate(job, (900, 1100), 500, 0));
    }

    [Fact]
    public void PlannedJobWithAnUnchangedCentreKeepsThePreviousRange()
    {
        var (valuation, job) = Planned();
        // These stored values differ from the range passed in, which shows that the argument is
        // what is kept and that it overwrites them.
        job.VisibleEstimateLow = 1;
        job.VisibleEstimateHigh = 2;

        // A difference of 1e-9 counts as no change, so 930 and 1170 come back without rounding to
        // hundreds.
        Assert.Equal((930, 1170), valuation.UpdateVisibleEstimate(job, (930, 1170), 1000 + 1e-9, 0));
        Assert.Equal((930, 1170), (job.VisibleEstimateLow!.Value, job.VisibleEstimateHigh!.Value));
    }

    [Fact]
    public void PlannedRangeNeverMovesAgainstTheCentre()
    {
        // The centre rises a hair, but rounding to hundreds would pull the midpoint from 1010 down to 1000.
        var (valuation, job) = Planned();
        Assert.Equal((960, 1060), valuation.UpdateVisibleEstimate(job, (960, 1060), 999.9999, 0));
    }

    [Fact]
    public void PlannedJobFromAZeroCentreFollowsTheNewCentre()
    {
        var (valuation, job) = Planned();
        // No ratio can be formed from a previous centre of 0, so the result is the raw range.
        Assert.Equal((800, 1200), valuation.UpdateVisibleEstimate(job, (0, 0), 0, 0));
    }

    [Theory]
    [InlineData(true, 0.8, true)]
    [InlineData(false, 0.8, false)]
    [InlineData(true, 0.3, false)]
    public void ProtectedPlannedJobFallingBelowItsFloorRaisesTheNotice(bool protectedJob, double minRatio, bool notice)
    {
        var (valuation, job) = Planned();
        job.BeginnerProtected = protectedJob;
        job.RevealRhythm!.MinRatio = minRatio;

        // The centre halves from 2000 to 1000, pulling the old midpoint of 500 down towards 250.
        // The notice needs both protection and the higher floor ratio.
        valuation.UpdateVisibleEstimate(job, (400, 600), 2000, 0);

        Assert.Equal(notice, job.BeginnerFloorNoticePending);
    }

    [Fact]
    public void AdditivePlanTakesTheRawRange()
    {
        var root = Root();
        JobTestConfig.Parameters(root)["ValuationUpsideKnee"] = 0.5;
        JobTestConfig.Parameters(root)["ValuationDownsideKnee"] = 0.3;
        var job = Job();
        job.BuyPrice = 1000;
        job.RevealRhythm = Plan(additive: true);

        var valuation = Valuer(root);
        // Neither the previous range, the far-off centre of 5000 nor the minimum move has any
        // influence; the range is 300 either side of the buy price.
        Assert.Equal((700, 1300), valuation.UpdateVisibleEstimate(job, (100, 200), 5000, 0.5));
        Assert.Equal((700, 1300), valuation.Estimate(job));
        Assert.False(job.BeginnerFloorNoticePending);
    }
}

/*
 * Checks how JobValuation turns a job into money: the hidden true value, the centre a player can
 * estimate from what is known, and the range around that centre. Each test takes a fresh job and
 * configuration from ValuationFixture, changes a few fields or parameters, and compares amounts
 * worked out by hand. An unplanned job in the fixture is worth 2000, while a planned one starts
 * from its BuyPrice. Jobs without an additive plan multiply their factors; additive plans go
 * through a curve with two knees instead.
 */
using System.Text.Json.Nodes;
using Cubicor.Core.Tests.Rules.Generation;
using static Cubicor.Core.Tests.Rules.Valuation.ValuationFixture;

namespace Cubicor.Core.Tests.Rules.Valuation;

public class JobValuationTests
{
    [Fact]
    public void TrueValueUsesAttributesCoreWindowAndAllIntel()
    {
        var withoutIntel = Root();
        // Emptying the intel table leaves only the attribute factor, so 2240 rounded to the
        // nearest hundred is the whole result.
        JobTestConfig.Table(withoutIntel, "IndustryIntelConfig").Clear();
        var job = Job();
        job.Attributes["Salary"] = 9; // score 6.2, factor 1.12
        Assert.Equal(2200, Valuer(withoutIntel).TrueValue(job)); // 2240

        // Only T1 opens a core window, as an impact of 0.1 is below the threshold. Its 0.5 gives
        // the factor 2.25, so 1.12 * 2.25 * 2000 = 5040 before rounding.
        var core = Job(Trait("T1", 0.5), Trait("T2", 0.1));
        core.Attributes["Salary"] = 9;
        Assert.Equal(JobGeneration.RoundMoney(1.12 * 2.25 * 2000), Valuer(withoutIntel).TrueValue(core));

        // Every intel row of the job counts in the truth, revealed or not.
        Assert.Equal(JobGeneration.RoundMoney(1.12 * (2000 * 1.1 * 0.5)), Valuer().TrueValue(job));
    }

    [Fact]
    public void PilotReplacesTheCoreWindowInTheTruth()
    {
        var job = Job(Trait("T1", 0.5));
        // With both factors at 1 and wide ratio bounds the pilot leaves the value alone. The
        // result stays at 2000, where the core window of T1 would have given 4500.
        job.Volatility = new VolatilityPilotState { TraitId = "T1", UpFactor = 1, DownFactor = 1, MinRatio = 0, MaxRatio = 100 };
        var root = Root();
        JobTestConfig.Table(root, "IndustryIntelConfig").Clear();

        Assert.Equal(2000, Valuer(root).TrueValue(job));
        Assert.Equal(1, Valuer(root).CorePerceivedFactor(job));
    }

    [Fact]
    public void EstimateCentreSeesOnlyWhatIsKnown()
    {
        var valuation = Valuer();
        var job = Job(Trait("T1", 0.5));
        job.Attributes["Salary"] = 9;
        // The salary of 9 is set but not yet known, so the centre stays at the base. Confirming it
        // brings in 1.12, and revealing the trait and I1 multiplies by 2.25 and 1.1, giving 5544.
        Assert.Equal(2000, valuation.EstimateCenter(job, false), 6);

        job.Knowledge["Salary"] = KnowledgeState.Confirmed;
        Assert.Equal(2240, valuation.EstimateCenter(job, false), 6);

        job.RevealedTraitIds.Add("T1");
        job.RevealedIndustryIntelIds.Add("I1");
        Assert.Equal(2240 * 2.25 * 1.1, valuation.EstimateCenter(job, false), 6);
    }

    [Fact]
    public void BidsReadSuspicionsOfUnplannedJobsAtFullWeight()
    {
        var job = Job();
        job.Knowledge["Salary"] = KnowledgeState.Suspected;
        job.Suspicions["Salary"] = 9;

        // The second argument marks a bid. Only then does a suspected value count, here as fully
        // as a confirmed one: 2000 * 1.12 = 2240.
        Assert.Equal(2000, Valuer().EstimateCenter(job, false), 6);
        Assert.Equal(2240, Valuer().EstimateCenter(job, true), 6);
    }

    /// <summary>
    /// A suspected 9 would raise the value by 12 percent but is dropped until proven. A suspected 1
    /// would lower it by 12 percent, and half of that leaves 940. Outside a bid neither counts.
    /// </summary>
    [Theory]
    [InlineData(9, true, 1000)]
    [InlineData(1, true, 940)]
    [InlineData(1, false, 1000)]
    public void PlannedBidsIgnoreUnprovenGoodNewsAndHalveBadNews(double suspected, bool bid, double expected)
    {
        var job = Job();
        job.RevealRhythm = Plan();
        job.Knowledge["Salary"] = KnowledgeState.Suspected;
        job.Suspicions["Salary"] = suspected;

        // A planned job with a buy price is valued from it.
        job.BuyPrice = 1000;
        Assert.Equal(expected, Valuer().EstimateCenter(job, bid), 6);
    }

    [Fact]
    public void PlanSlopeReplacesTheLinearFactorAndTheMinimumHolds()
    {
        var job = Job();
        job.BuyPrice = 1000;
        job.RevealRhythm = Plan(slope: 0.2);
        job.Attributes["Salary"] = 9;
        job.Knowledge["Salary"] = KnowledgeState.Confirmed;
        // The salary lifts the score by 1.2 points, which the plan's slope of 0.2 turns into 1.24.
        // The default slope would give 1.12.
        Assert.Equal(1240, Valuer().EstimateCenter(job, false), 6);

        // This job has no plan, so 0.2 here is the lower bound of the factor and not the slope
        // used above. A linear factor would be far below zero at -100.
        Assert.Equal(0.2, Valuer().AttributeFactor(Job(), -100));
    }

    [Fact]
    public void PendingSuspenseScalesTheMarketFactorWithinItsBounds()
    {
        var root = Root();
        JobTestConfig.Parameters(root)["KeyRevealFeatureEnabled"] = 1;
        var job = Job();
        job.MainSuspenseState = SuspenseState.Pending;
        job.SuspenseExpectationRate = 0.8;

        // An expectation of 0.8 would give 3600 unbounded, but the factor stops at 1.5.
        Assert.Equal(3000, Valuer(root).EstimateCenter(job, false), 6);
        job.SuspenseExpectationRate = -0.2;
        Assert.Equal(1600, Valuer(root).EstimateCenter(job, false), 6);
        // The job is still pending here; only the feature switch is missing from the
        // configuration, and that alone removes the effect.
        Assert.Equal(2000, Valuer().EstimateCenter(job, false), 6);
    }

    /// <summary>
    /// With these knees the curve is straight from 0.7 to 1.5 times the buy price, so 0.7 and 1.5
    /// sit exactly on the ends. Beyond the upper knee gains are damped: a factor of 3.0 yields 2500
    /// instead of 3000.
    /// </summary>
    [Theory]
    [InlineData(1.2, 1200)]
    [InlineData(1.5, 1500)]
    [InlineData(3.0, 2500)]
    [InlineData(0.7, 700)]
    public void AdditiveCurveIsLinearBetweenTheKneesAndBendsOutside(double factor, double expected)
    {
        var root = Root();
        JobTestConfig.Parameters(root)["ValuationUpsideKnee"] = 0.5;
        JobTestConfig.Parameters(root)["ValuationDownsideKnee"] = 0.3;
        var job = Job();
        job.BuyPrice = 1000;
        job.RevealRhythm = Plan(additive: true);

        Assert.Equal(expected, Valuer(root).AdditiveCenter(job, factor, false), 6);
    }

    [Fact]
    public void AdditiveCurveApproachesTheFloorSmoothly()
    {
        var root = Root();
        JobTestConfig.Parameters(root)["ValuationUpsideKnee"] = 0.5;
        JobTestConfig.Parameters(root)["ValuationDownsideKnee"] = 0.3;
        var valuation = Valuer(root);
        var job = Job();
        job.BuyPrice = 1000;
        job.RevealRhythm = Plan(additive: true);

        // Below the lower knee the excess loss decays exponentially towards 0.4. At 0.5 the factor
        // is 0.2 past the knee, giving about 554 where the straight line would give 500.
        Assert.Equal(1000 * (0.4 + 0.3 * Math.Exp(-0.2 / 0.3)), valuation.AdditiveCenter(job, 0.5, false), 6);
        // Just outside each knee the value must meet the straight part, so the curve has no jump
        // there.
        Assert.Equal(700, valuation.AdditiveCenter(job, 0.7 - 1e-9, false), 3);
        Assert.Equal(1500, valuation.AdditiveCenter(job, 1.5 + 1e-9, false), 3);
        Assert.InRange(valuation.AdditiveCenter(job, -50, false), 400, 400.001);

        // The clue factor adds its distance from 1 instead of multiplying: 1.2 + 0.1 gives 1300,
        // not 1320.
        job.ClueMarketFactor = 1.1;
        Assert.Equal(1300, valuation.AdditiveCenter(job, 1.2, false), 6);
    }

    [Fact]
    public void AdditiveCentreIgnoresIntelAndPendingSuspense()
    {
        var root = Root();
        JobTestConfig.Parameters(root)["ValuationUpsideKnee"] = 0.5;
        JobTestConfig.Parameters(root)["ValuationDownsideKnee"] = 0.3;
        JobTestConfig.Parameters(root)["KeyRevealFeatureEnabled"] = 1;
        var job = Job();
        job.BuyPrice = 1000;
        job.RevealRhythm = Plan(additive: true);
        job.RevealedIndustryIntelIds.Add("I1");
        job.MainSuspenseState = SuspenseState.Pending;
        job.SuspenseExpectationRate = 0.5;

        // On a multiplicative job the intel and the pending suspense would each raise the centre.
        // Here both are set, the feature is switched on, and the centre is still the buy price.
        Assert.Equal(1000, Valuer(root).EstimateCenter(job, false), 6);
    }

    [Fact]
    public void RawEstimateNarrowsWithConfirmationsAndIntel()
    {
        var valuation = Valuer();
        var job = Job();
        // The spread starts at 30 percent of 2000 and falls to 20 percent after two confirmations.
        // With everything confirmed and one intel revealed it is 10 percent. I9 narrows the range
        // without moving the centre.
        Assert.Equal((1400, 2600), valuation.RawEstimate(job));

        job.Knowledge["Team"] = KnowledgeState.Confirmed;
        job.Knowledge["Boss"] = KnowledgeState.Confirmed;
        Assert.Equal((1600, 2400), valuation.RawEstimate(job));

        ConfirmAll(job);
        job.RevealedIndustryIntelIds.Add("I9");
        Assert.Equal((1800, 2200), valuation.RawEstimate(job));
    }

    [Fact]
    public void RawEstimateWithoutErrorIsAPointAndNeverNegative()
    {
        var root = Root();
        JobTestConfig.Parameters(root)["InitialEstimateError"] = 0;
        JobTestConfig.Parameters(root)["MinEstimateError"] = 0;
        var job = Job();
        Assert.Equal((2000, 2000), Valuer(root).RawEstimate(job));

        // A negative base value would put both ends below zero, so each is raised to 0.
        job.Template = new JsonObject { ["JobID"] = "J01", ["BaseValue"] = -1000 };
        Assert.Equal((0, 0), Valuer().RawEstimate(job));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PlannedRawEstimateSpreadsAroundTheCentre(bool additive)
    {
        var root = Root();
        JobTestConfig.Parameters(root)["ValuationUpsideKnee"] = 0.5;
        JobTestConfig.Parameters(root)["ValuationDownsideKnee"] = 0.3;
        var job = Job();
        job.BuyPrice = 1000;
        job.RevealRhythm = Plan(additive);

        // The spread is 30 percent of the buy price, the same on either valuation path.
        Assert.Equal((700, 1300), Valuer(root).RawEstimate(job));
    }

    [Fact]
    public void EstimateIsTheVisibleRangeOnlyWhenBothEndsAreSet()
    {
        var valuation = Valuer();
        var job = Job();
        job.VisibleEstimateLow = 100;
        // One end alone is not a range, so the low of 100 is ignored and the computed estimate is
        // returned.
        Assert.Equal((1400, 2600), valuation.Estimate(job));
        job.VisibleEstimateHigh = 300;
        Assert.Equal((100, 300), valuation.Estimate(job));
        Assert.Equal((100, 300), valuation.InitialEstimate(job));
        Assert.Equal(200, valuation.ReferenceValue(job));
    }

    /// <summary>
    /// The midpoint of 100 and 201 is 150.5, which must become 151, and its negative mirror -151.
    /// The default rounding of .NET goes to the even neighbour and would give 150.
    /// </summary>
    [Theory]
    [InlineData(100, 201, 151)]
    [InlineData(-201, -100, -151)]
    [InlineData(0, 0, 0)]
    public void ReferenceValueRoundsHalvesAwayFromZero(int low, int high, int expected) =>
        Assert.Equal(expected, JobValuation.ReferenceValue((low, high)));

    /// <summary>
    /// Gains are held between 1.8 and 2.25 and losses between 0.35 and 0.5, so even an impact of
    /// 0.1 has a marked effect. Only 0.4 falls inside its limits, at 2.08.
    /// </summary>
    [Theory]
    [InlineData(0.5, 2.25)]
    [InlineData(-0.5, 0.35)]
    [InlineData(0.4, 2.08)]
    [InlineData(0.1, 1.8)]
    [InlineData(-0.1, 0.5)]
    public void CoreWindowFactorIsClampedBySign(double impact, double expected) =>
        Assert.Equal(expected, JobValuation.CoreWindowFactor(Trait("T", impact)), 10);

    [Fact]
    public void CoreWindowTraitIsTheStrongestAboveTheThreshold()
    {
        Assert.Null(JobValuation.CoreWindowTrait(Job(Trait("A", 0.37), Trait("B", -0.2))));
        var job = Job(Trait("A", 0.4), Trait("B", -0.45), Trait("C", 0.45));
        // Strength is compared by magnitude, so B beats A despite its sign. C ties with B at 0.45,
        // and the one listed first is returned.
        Assert.Equal("B", GameConfig.Text(JobValuation.CoreWindowTrait(job), "TraitID"));
    }

    /// <summary>
    /// The limits are crossed here, with a minimum of 10 above a maximum of 3. Math.Clamp would
    /// throw; this one returns the maximum.
    /// </summary>
    [Fact]
    public void ClampLetsTheMaximumWin() => Assert.Equal(3, JobValuation.Clamp(5, 10, 3));

    [Theory]
    [InlineData("", true)]
    [InlineData("knowledge", false)]
    [InlineData("trait", false)]
    [InlineData("chain", false)]
    [InlineData("intel", false)]
    [InlineData("otherChain", true)]
    public void FullyIdentifiedNeedsEveryPiece(string missing, bool expected)
    {
        var job = Job(Trait("T1", 0.1));
        ConfirmAll(job);
        job.RevealedTraitIds.Add("T1");
        job.ChainId = "C1";
        job.ChainBeat = 3;
        job.RevealedIndustryIntelIds.AddRange(["I1", "I2"]);
        // The job starts complete, and each case takes away one piece. Chain C1 must have reached
        // beat 3, while a job on C9 is not held back even at beat 0.
        switch (missing)
        {
            case "knowledge": job.Knowledge["Growth"] = KnowledgeState.Suspected; break;
            case "trait": job.RevealedTraitIds.Clear(); break;
            case "chain": job.ChainBeat = 2; break;
            case "intel": job.RevealedIndustryIntelIds.RemoveAt(1); break;
            case "otherChain": job.ChainId = "C9"; job.ChainBeat = 0; break;
        }

        Assert.Equal(expected, Valuer().FullyIdentified(job));
    }

    [Fact]
    public void PlannedJobIsIdentifiedWhenNoFactIsPending()
    {
        var job = Job();
        job.RevealRhythm = Plan();
        // Nothing on this job is confirmed. Once a plan exists its pending facts decide, and this
        // plan has none.
        Assert.True(Valuer().FullyIdentified(job));
    }
}

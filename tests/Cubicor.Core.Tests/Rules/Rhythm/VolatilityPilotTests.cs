/*
 * Checks the volatility pilot, a single uncertain trait chosen for a job that scales and bounds
 * its value. Initialize picks the trait from the template's list, finds a surface trait that hints
 * at it, draws a signal and makes it the job's main suspense. PilotConfig and PilotJob supply
 * matching surfaces, traits and template texts. The later tests set the Volatility state by hand
 * and check Factor, Bound and Known without Initialize, and the last one pins the hash behind the
 * seed.
 */
using System.Text.Json.Nodes;
using static Cubicor.Core.Tests.Rules.Rhythm.RhythmFixtures;

namespace Cubicor.Core.Tests.Rules.Rhythm;

public class VolatilityPilotTests
{
    private static JsonObject Surface(string id, string attribute, string positive, string negative) => new()
    {
        ["SurfaceTraitID"] = id,
        ["RelatedAttribute"] = attribute,
        ["PositiveTraitPool"] = positive,
        ["NegativeTraitPool"] = negative,
    };

    /// <summary>
    /// A surface hints at a trait only when the attribute matches and the trait is in the pool of
    /// its own sign. The positive Team trait t-other has no such surface: s-pay lists it as
    /// positive but is about Salary, and s-team is about Team but lists it as negative.
    /// </summary>
    private static GameConfig PilotConfig(int enabled = 1) => Config(
        new JsonObject { ["KeyRevealFeatureEnabled"] = enabled },
        new JsonObject
        {
            ["SurfaceTraitConfig"] = new JsonArray(
                Surface("s-wrong", "Salary", "", "t-pay"),
                Surface("s-pay", "Salary", "t-other|t-pay", ""),
                Surface("s-boss", "Boss", "", "t-boss"),
                Surface("s-team", "Team", "", "t-other")),
        });

    /// <summary>
    /// The default list names t-missing, which the job does not have, so it must never be chosen.
    /// Leaving surfaces out gives the job all four.
    /// </summary>
    private static MarketJob PilotJob(string instanceId, double accuracy = 0.8, string ids = "t-pay|t-boss|t-missing", params string[] surfaces)
    {
        var job = Job(instanceId, Trait("t-pay", "Positive", "Salary"), Trait("t-boss", "Negative", "Boss"), Trait("t-other", "Positive", "Team"));
        job.Template = new JsonObject
        {
            ["JobID"] = JobId,
            ["VolatilityTraitIDs"] = ids,
            ["VolatilityTitle"] = "老板会不会跑路",
            ["VolatilityQuestion"] = "这家公司稳不稳？",
            ["VolatilitySignalPositive"] = "看起来不错",
            ["VolatilitySignalNegative"] = "似乎有隐患",
            ["VolatilityUpFactor"] = 1.4,
            ["VolatilityDownFactor"] = 0.6,
            ["VolatilityMinRatio"] = 0.5,
            ["VolatilityMaxRatio"] = 2.2,
            ["VolatilityOfferRatio"] = 1.6,
            ["VolatilityOfferChance"] = 0.4,
            ["VolatilitySignalAccuracy"] = accuracy,
        };
        job.SurfaceTraitIds = surfaces.Length > 0 ? [.. surfaces] : ["s-wrong", "s-pay", "s-boss", "s-team"];
        // An earlier, confirmed suspense is set so that a test can tell whether Initialize
        // replaced it or left it alone.
        job.MainSuspenseTraitId = "earlier";
        job.MainSuspenseState = SuspenseState.Confirmed;
        return job;
    }

    /// <summary>
    /// The rows cover the feature switched off, an ad job, an empty list, and a list whose traits
    /// are either not on the job or have no hinting surface.
    /// </summary>
    [Theory]
    [InlineData(0, false, "t-pay")]
    [InlineData(1, true, "t-pay")]
    [InlineData(1, false, "")]
    [InlineData(1, false, "t-missing|t-other")]
    public void NoPilotWithoutFeatureForAdJobsOrWithoutCandidates(int enabled, bool adJob, string ids)
    {
        var job = PilotJob("J1-1-1", ids: ids);
        job.IsAdJob = adJob;
        VolatilityPilot.Initialize(PilotConfig(enabled), job);
        Assert.Null(job.Volatility);
        // When no pilot is made, the suspense already on the job must stay as it was.
        Assert.Equal(("earlier", SuspenseState.Confirmed), (job.MainSuspenseTraitId, job.MainSuspenseState));
    }

    /// <summary>
    /// The list is first useless, naming an unknown trait or missing altogether, and then names
    /// t-boss.
    /// </summary>
    [Theory]
    [InlineData("replaced")]
    [InlineData("added")]
    public void AJobWithAnotherTemplateReadsItsVolatilityTraits(string change)
    {
        var config = PilotConfig();
        var job = PilotJob("J1-1-1", ids: change == "replaced" ? "t-missing" : "");
        if (change == "added")
        {
            var without = job.Template!.ToJson();
            without.Remove("VolatilityTraitIDs");
            job.Template = without;
        }

        VolatilityPilot.Initialize(config, job);
        Assert.Null(job.Volatility);

        // The same job and configuration are used again with a new template, so a trait list
        // remembered from the first call would show up here as a missing pilot.
        job.Template = job.Template!.With("VolatilityTraitIDs", "t-boss");
        VolatilityPilot.Initialize(config, job);
        Assert.Equal("t-boss", job.Volatility?.TraitId);
    }

    [Fact]
    public void PilotPicksAListedTraitWithAHintingSurfaceAndBecomesTheMainSuspense()
    {
        var config = PilotConfig();
        var chosen = new HashSet<string>();
        // The choice depends on the instance id, so thirty ids give the rule room to pick each
        // candidate, and the outcome is the same on every run.
        for (var i = 0; i < 30; i++)
        {
            var job = PilotJob("J1-1-" + i);
            VolatilityPilot.Initialize(config, job);
            var pilot = Assert.IsType<VolatilityPilotState>(job.Volatility);
            chosen.Add(pilot.TraitId);

            // The first surface lists t-pay in the wrong pool, so t-pay is hinted by s-pay.
            var surface = pilot.TraitId == "t-pay" ? "s-pay" : "s-boss";
            // The pilot takes over the suspense completely: trait, surface and state, which goes
            // from Confirmed back to Undiscovered.
            Assert.Equal((pilot.TraitId, surface, SuspenseState.Undiscovered),
                (job.MainSuspenseTraitId, job.MainSuspenseSurfaceTraitId, job.MainSuspenseState));
            Assert.Equal(("老板会不会跑路", "这家公司稳不稳？"), (pilot.Title, pilot.Question));
            Assert.Equal((1.4, 0.6, 0.5, 2.2, 1.6, 0.4),
                (pilot.UpFactor, pilot.DownFactor, pilot.MinRatio, pilot.MaxRatio, pilot.OfferRatio, pilot.OfferChance));
        }

        // Both usable candidates must turn up, and nothing else; t-missing would appear here if
        // unknown ids were let through.
        Assert.Equal(["t-boss", "t-pay"], chosen.Order());
    }

    [Fact]
    public void TraitWithoutHintingSurfaceIsDropped()
    {
        for (var i = 0; i < 10; i++)
        {
            // Without s-pay only s-wrong mentions t-pay, and in the wrong pool, so t-boss is the
            // one candidate left for every id.
            var job = PilotJob("J1-1-" + i, surfaces: ["s-wrong", "s-boss"]);
            VolatilityPilot.Initialize(PilotConfig(), job);
            Assert.Equal("t-boss", job.Volatility?.TraitId);
        }
    }

    /// <summary>
    /// At accuracy 1 the signal matches the trait's sign, and at 0 it is the opposite one, so t-pay
    /// then reads as a hidden risk. Listing a single trait removes the choice and leaves only the
    /// signal to test.
    /// </summary>
    [Theory]
    [InlineData(1.0, "t-pay", "看起来不错")]
    [InlineData(1.0, "t-boss", "似乎有隐患")]
    [InlineData(0.0, "t-pay", "似乎有隐患")]
    [InlineData(0.0, "t-boss", "看起来不错")]
    public void SignalAccuracyDecidesWhetherTheHintPointsTheRightWay(double accuracy, string trait, string signal)
    {
        for (var i = 0; i < 5; i++)
        {
            var job = PilotJob("J1-7-" + i, accuracy, trait);
            VolatilityPilot.Initialize(PilotConfig(), job);
            Assert.Equal((trait, signal), (job.Volatility?.TraitId, job.Volatility?.Signal));
        }
    }

    [Fact]
    public void SameInstanceIdGivesTheSamePilot()
    {
        var signals = new HashSet<string>();
        for (var i = 0; i < 20; i++)
        {
            // Two separate jobs share an id, so equal results can come only from the id and not
            // from shared state. An accuracy of 0.5 leaves the signal open to either side.
            var first = PilotJob("J1-9-" + i, 0.5);
            var second = PilotJob("J1-9-" + i, 0.5);
            VolatilityPilot.Initialize(PilotConfig(), first);
            VolatilityPilot.Initialize(PilotConfig(), second);
            Assert.Equal((first.Volatility!.TraitId, first.Volatility.Signal), (second.Volatility!.TraitId, second.Volatility.Signal));
            signals.Add(first.Volatility.TraitId + first.Volatility.Signal);
        }

        // Guards the equality above against a trivial pass: a pilot that ignored the id would give
        // one combination of trait and signal for all twenty.
        Assert.True(signals.Count > 1);
    }

    /// <summary>
    /// Only the positive trait takes the up factor; a Mixed trait is treated like a negative one.
    /// </summary>
    [Theory]
    [InlineData("Positive", 1.4)]
    [InlineData("Negative", 0.6)]
    [InlineData("Mixed", 0.6)]
    public void FactorFollowsTheTraitsSign(string type, double expected)
    {
        var job = Job(traits: Trait("t", type, "Boss"));
        job.Volatility = new VolatilityPilotState { TraitId = "t", UpFactor = 1.4, DownFactor = 0.6 };
        Assert.Equal(expected, VolatilityPilot.Factor(job));
        // Without a pilot the factor is 1, which leaves a multiplied value unchanged.
        Assert.Equal(1, VolatilityPilot.Factor(Job()));
    }

    /// <summary>
    /// With a buy price of 10000, ratios of 0.5 and 2.0 give a band of 5000 to 20000: 30000 drops
    /// to 20000, 100 rises to 5000 and 7000 stays. In the last row the limits cross, 15000 below
    /// and 12000 above, and the lower limit wins. Math.Clamp would throw on such limits.
    /// </summary>
    [Theory]
    [InlineData(0.5, 2.0, 30000, 20000)]
    [InlineData(0.5, 2.0, 100, 5000)]
    [InlineData(0.5, 2.0, 7000, 7000)]
    [InlineData(1.5, 1.2, 10000, 15000)]
    public void BoundHoldsValueInsideTheBandAroundTheBuyPrice(double min, double max, double value, double expected)
    {
        var job = Job();
        // A job without a pilot has no band, so the value comes back as it was.
        Assert.Equal(value, VolatilityPilot.Bound(job, value));
        job.Volatility = new VolatilityPilotState { MinRatio = min, MaxRatio = max };
        Assert.Equal(expected, VolatilityPilot.Bound(job, value), 8);
    }

    [Fact]
    public void KnownOnceThePilotTraitIsRevealed()
    {
        var job = Job();
        Assert.False(VolatilityPilot.Known(job));
        job.Volatility = new VolatilityPilotState { TraitId = "t" };
        Assert.False(VolatilityPilot.Known(job));
        // The revealed id alone decides; the trait is not even among the job's traits here.
        job.RevealedTraitIds.Add("t");
        Assert.True(VolatilityPilot.Known(job));
    }

    [Fact]
    public void PilotSeedIsTheStableFnvOfTheJoinedText()
    {
        // The results are fixed numbers because a different hash would give existing job ids
        // different pilots. The value for "abc" is its 32-bit FNV-1a hash.
        Assert.Equal(unchecked((int)0x1A47E90B), VolatilityPilot.Hash("abc"));
        // Text outside ASCII also pins down how characters are fed into the hash, which "abc"
        // alone would not show.
        Assert.Equal(unchecked((int)0x3FDAA8FB), VolatilityPilot.Hash("薪资"));

        // The pilot seeds from the id and its salt without joining them; the seed is the joined text's.
        Assert.Equal(VolatilityPilot.Hash("J001-3-42|volatility"), SeededRandom.JobSeed("J001-3-42", "|volatility"));
    }
}

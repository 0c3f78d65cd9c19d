/*
 * Exercises the inspections a player can make of a selected market job before buying it:
 * investigations by method id and the once-only site visit. A typical test builds a config, opens
 * a MarketSession, selects a job, inspects it, and then reads both LastPrePurchaseResult and the
 * state left on the session and the job. Selection has to come first, because inspections act on
 * the selected job and are refused without one. Refusal tests take a Fingerprint after the setup
 * and compare it after the refused call, so they check for side effects as well as for the false
 * result. Helpers such as Builder, Select, SetEnergy and GiveSuspense come in through the static
 * import of InspectionFixture.
 */
using System.Text.Json.Nodes;
using Cubicor.Core.Tests.Session.Core;
using static Cubicor.Core.Tests.Session.Inspection.InspectionFixture;

namespace Cubicor.Core.Tests.Session.Inspection;

public class InspectionTests
{
    [Fact]
    public void AnInvestigationPaysSuspectsItsAttributeAndReportsTheOutcome()
    {
        var session = new MarketSession(Builder().Build());
        var job = Select(session, "D");
        var sources = new List<string>();
        // Subscribing after the selection means the list holds only what the investigation raises,
        // so the single-entry check below also proves that energy is charged in one event.
        session.EnergyChanged += change => sources.Add(change.Source);
        var (money, energy) = (session.Money, session.Energy);

        Assert.True(session.TryInvestigate("I002"));

        Assert.Equal(money - 300, session.Money);
        Assert.Equal(energy - 5, session.Energy);
        Assert.Equal(["INVESTIGATION:I002"], sources);
        Assert.Equal(["I002"], job.InvestigationsUsed);
        Assert.Equal(1, session.Investigations);
        Assert.Equal(KnowledgeState.Suspected, job.Knowledge[JobAttributes.Boss]);
        // Suspicions holds the level the player was shown. It equals the true attribute here,
        // which makes this a correct reading.
        Assert.Equal(job.Attributes[JobAttributes.Boss], job.Suspicions[JobAttributes.Boss]);
        Assert.Contains("A:Boss", job.EffectiveDiscoveryIds);
        Assert.NotNull(job.VisibleEstimateLow);

        var result = session.LastPrePurchaseResult!;
        // Comparing tuples checks the fields together, so a failure prints the whole result
        // instead of the first field that differs.
        Assert.Equal(("investigation", "I002", JobAttributes.Boss, job.Attributes[JobAttributes.Boss], KnowledgeState.Suspected),
            (result.Kind, result.MethodId, result.Attribute, result.ShownValue, result.Knowledge));
        Assert.Null(result.RevealedTraitId);
        Assert.False(result.SuspenseDiscovered);
        Assert.Equal((-300, -5), (result.MoneyDelta, result.EnergyDelta));
    }

    [Theory]
    [InlineData("S", 3000)]  // the tier's own cell
    [InlineData("B", 300)]   // no cell for the tier: the general price
    [InlineData("A", 300)]   // a null cell counts as absent
    public void TheTiersCostCellWinsOverTheGeneralPrice(string tier, int expected)
    {
        var row = Investigation("I002", "Boss", money: 300);
        // The cell name is the tier letter followed by Cost, so a tier S job pays 3000 here
        // instead of the row's 300.
        row["SCost"] = 3000;
        // Assigning null keeps the key in the JsonObject with a null value, which differs from
        // tier B, whose key is missing altogether. Both have to fall back to 300.
        row["ACost"] = null;
        var session = new MarketSession(Builder().Table("InvestigationConfig", new JsonArray(row)).Build());
        Select(session, tier);
        var money = session.Money;

        Assert.True(session.TryInvestigate("I002"));

        Assert.Equal(money - expected, session.Money);
        Assert.Equal(-expected, session.LastPrePurchaseResult!.MoneyDelta);
    }

    [Theory]
    [InlineData(1.0)]
    [InlineData(0.0)]
    public void AccuracyDecidesWhetherTheTrueLevelIsShown(double accuracy)
    {
        // Thirty seeds vary both the generated job and the reading, so an agreement or a
        // difference that happens by luck on one seed cannot carry the test.
        for (var seed = 1; seed <= 30; seed++)
        {
            var session = new MarketSession(Builder(accuracy).Build(), seed);
            var job = Select(session);

            Assert.True(session.TryInvestigate("I002"));

            var shown = session.LastPrePurchaseResult!.ShownValue;
            var truth = job.Attributes[JobAttributes.Boss];
            Assert.InRange(shown, 1, 10);
            // One assertion serves both cases. With accuracy 1.0 the expected value is true and
            // the shown level must match the truth; with 0.0 it is false, so each of the 30
            // readings must differ from the truth while staying within 1 to 10.
            Assert.Equal(accuracy >= 1, shown == truth);
        }
    }

    [Fact]
    public void AWrongReadingWithNoOtherLevelShowsTheTruth()
    {
        // A range of 5 to 5 leaves a wrong reading no other level to pick. The investigation must
        // still succeed and show the true level, not fail or search without end.
        var session = new MarketSession(Builder(accuracy: 0)
            .Parameter("AttributeLevelMin", 5)
            .Parameter("AttributeLevelMax", 5)
            .Build());
        var job = Select(session);
        // Pins the true level to the only one in the range, so the expected 5 does not depend on
        // how the job was generated.
        job.Attributes[JobAttributes.Boss] = 5;

        Assert.True(session.TryInvestigate("I002"));

        Assert.Equal(5, session.LastPrePurchaseResult!.ShownValue);
    }

    [Fact]
    public void ASiteVisitCostsEnergyOnlyAndCanBeMadeOncePerJob()
    {
        // Trait reveal is certain for investigations; the site visit never looks for traits.
        var session = new MarketSession(Builder(traitChance: 1).Build());
        var job = Select(session);
        // The trait belongs to Team, one of the two attributes the visit can land on, so even a
        // visit that reads Team must leave it hidden.
        job.Traits.Add(new JsonObject { ["TraitID"] = "TR_X", ["RelatedAttribute"] = JobAttributes.Team });
        var sources = new List<string>();
        session.EnergyChanged += change => sources.Add(change.Source);
        var (money, energy) = (session.Money, session.Energy);

        Assert.Equal(15, session.SiteVisitEnergyCost);
        Assert.True(session.TrySiteVisit());

        Assert.Equal(money, session.Money);
        Assert.Equal(energy - 15, session.Energy);
        Assert.Equal(["SITE_VISIT"], sources);
        Assert.True(job.TrialDone);
        Assert.Empty(job.RevealedTraitIds);
        var result = session.LastPrePurchaseResult!;
        Assert.Equal("T001", result.MethodId);
        // The visit picks its own attribute, and either of these two is a valid outcome, so the
        // test does not tie itself to one draw.
        Assert.Contains(result.Attribute, new[] { JobAttributes.Boss, JobAttributes.Team });
        // The cast gives the null literal a type, which the compiler needs to infer the type of
        // the expected tuple.
        Assert.Equal((0, -15, (string?)null), (result.MoneyDelta, result.EnergyDelta, result.RevealedTraitId));

        var before = Fingerprint(session, job);
        // After the first visit has set TrialDone, both entry points must return false and leave
        // the fingerprint as it was.
        Assert.False(session.TrySiteVisit());
        Assert.False(session.TryTrial());
        Assert.Equal(before, Fingerprint(session, job));
    }

    [Fact]
    public void TheJobsInspectionLimitCountsTheSiteVisit()
    {
        // With a limit of 2, the visit takes the first place and I003 the second, so I002 comes
        // one too late. InvestigationCountFor counts both kinds: 1 + 1 = 2.
        var session = new MarketSession(Builder(maxPerJob: 2).Build());
        var job = Select(session);

        Assert.True(session.TrySiteVisit());
        Assert.True(session.TryInvestigate("I003"));
        var before = Fingerprint(session, job);

        Assert.False(session.TryInvestigate("I002"));
        Assert.Equal(before, Fingerprint(session, job));
        Assert.Equal(2, MarketSession.InvestigationCountFor(job));
    }

    [Fact]
    public void WithoutALimitNothingCanBeInspected()
    {
        // A limit of 0 means no inspections at all; it is not read as unlimited. Even the first
        // attempt of either kind is refused.
        var session = new MarketSession(Builder(maxPerJob: 0).Build());
        var job = Select(session);
        var before = Fingerprint(session, job);

        Assert.False(session.TrySiteVisit());
        Assert.False(session.TryInvestigate("I002"));
        Assert.Equal(before, Fingerprint(session, job));
    }

    /// <summary>
    /// Pairs a reason with the setup that brings it about, which runs after the job is selected.
    /// The energy and cash cases sit one below the cost of I002: 4 against 5 energy, and 299
    /// against 300 money. The knowledge cases use Boss because that is the attribute I002 reads.
    /// </summary>
    public static TheoryData<string, Action<MarketSession, MarketJob>> Refusals() => new()
    {
        { "unknown method", (_, _) => { } },
        { "used up", (session, _) => Assert.True(session.TryInvestigate("I002")) },
        { "attribute already suspected", (_, job) => job.Knowledge[JobAttributes.Boss] = KnowledgeState.Suspected },
        { "attribute already confirmed", (_, job) => job.Knowledge[JobAttributes.Boss] = KnowledgeState.Confirmed },
        { "too little energy", (session, _) => SetEnergy(session, 4) },
        { "too little cash", (session, _) => session.Money = 299 },
        { "off the market", (session, _) => session.TryNavigateMain(Screens.Profile) },
        { "selection no longer listed", (session, job) => session.jobs.Remove(job) },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusedInvestigationChangesNothing(string reason, Action<MarketSession, MarketJob> arrange)
    {
        var session = new MarketSession(Builder().Build());
        var job = Select(session);
        arrange(session, job);

        // Taken after arrange, so the changes made by the setup itself, such as the successful
        // first use in the "used up" case, are not counted against the refusal.
        var before = Fingerprint(session, job);
        var result = session.LastPrePurchaseResult;

        // The reason only steers the id: one case asks for a method that does not exist, and the
        // others ask for I002 and rely on their setup to be refused.
        Assert.False(session.TryInvestigate(reason == "unknown method" ? "I999" : "I002"));

        Assert.Equal(before, Fingerprint(session, job));
        // Compares by reference, so replacing the last result with an equal copy would fail too.
        // Where the setup has not inspected anything, both sides are null.
        Assert.Same(result, session.LastPrePurchaseResult);
    }

    [Fact]
    public void NothingSelectedAndANullIdAreRefusedAndRejected()
    {
        var session = new MarketSession(Builder().Build());

        Assert.False(session.TryInvestigate("I002"));
        Assert.False(session.TrySiteVisit());
        // A null id throws even though nothing is selected, so it is treated as a caller's error
        // and not as one more refusal that returns false.
        Assert.Throws<ArgumentNullException>(() => session.TryInvestigate(null!));
    }

    [Theory]
    [InlineData(1, 1.0, true)]
    [InlineData(0, 1.0, false)]  // the row cannot reveal, whatever the chance
    [InlineData(1, 0.0, false)]
    public void AnInvestigationMayRevealAHiddenTrait(int canReveal, double chance, bool revealed)
    {
        var session = new MarketSession(Builder(traitChance: chance, canRevealTraits: canReveal).Build());
        var job = Select(session);
        // I003 reads Salary while this trait belongs to Team, so a reveal does not depend on the
        // trait matching the investigated attribute.
        job.Traits.Add(new JsonObject { ["TraitID"] = "TR_X", ["RelatedAttribute"] = JobAttributes.Team });

        Assert.True(session.TryInvestigate("I003"));

        // The investigation succeeds in all three cases; only the trait part varies. A reveal must
        // show up in four places together: the result, the job's revealed ids, the session's
        // counter and the job's discovery ids under the T: prefix.
        Assert.Equal(revealed ? "TR_X" : null, session.LastPrePurchaseResult!.RevealedTraitId);
        Assert.Equal(revealed, job.RevealedTraitIds.Contains("TR_X"));
        Assert.Equal(revealed ? 1 : 0, session.HiddenTraitsFound);
        Assert.Equal(revealed, job.EffectiveDiscoveryIds.Contains("T:TR_X"));
    }

    [Fact]
    public void AnUnconfirmedMainSuspenseIsNotAHiddenTraitToReveal()
    {
        var session = new MarketSession(Builder(traitChance: 1).Build());
        var job = Select(session);
        GiveSuspense(job);

        // Follows the suspense trait through its states: left out while undiscovered, the only
        // eligible trait once confirmed, and left out again when its id is among the revealed
        // ones.
        Assert.Empty(session.EligibleHiddenTraits(job));
        job.MainSuspenseState = SuspenseState.Confirmed;
        Assert.Equal("TR_SUS", GameConfig.Text(Assert.Single(session.EligibleHiddenTraits(job)), "TraitID"));
        job.RevealedTraitIds.Add("TR_SUS");
        Assert.Empty(session.EligibleHiddenTraits(job));
    }

    [Fact]
    public void TheFirstDiscoveryNeverFindsTheMainSuspense()
    {
        var session = new MarketSession(Builder().Build());
        var job = Select(session);
        GiveSuspense(job);

        // I002 reads Boss, the attribute the suspense is tied to, so the match is there and only
        // the rule about the first discovery keeps it hidden.
        Assert.True(session.TryInvestigate("I002"));

        Assert.False(session.LastPrePurchaseResult!.SuspenseDiscovered);
        Assert.Equal(SuspenseState.Undiscovered, job.MainSuspenseState);
        Assert.DoesNotContain("S:TR_SUS", job.EffectiveDiscoveryIds);
    }

    [Fact]
    public void ALaterInspectionOfTheSuspenseAttributeFindsIt()
    {
        var session = new MarketSession(Builder().Build());
        var job = Select(session);
        GiveSuspense(job);
        // A starting rate above zero makes the reset to 0 visible after the suspense is found.
        job.SuspenseExpectationRate = 0.4;

        // I003 serves as the first discovery, which can never find the suspense. That clears the
        // way for I002 to find it on the second inspection.
        Assert.True(session.TryInvestigate("I003"));
        Assert.False(session.LastPrePurchaseResult!.SuspenseDiscovered);
        Assert.True(session.TryInvestigate("I002"));

        Assert.True(session.LastPrePurchaseResult!.SuspenseDiscovered);
        Assert.Equal(SuspenseState.Pending, job.MainSuspenseState);
        Assert.Equal(0, job.SuspenseExpectationRate);
        Assert.Equal(session.Day, job.SuspenseDiscoveredDay);
        Assert.Contains("TR_SUS", job.ForeshadowedTraitIds);
        // The order matters: ids are appended as things are found, and the inspection that
        // uncovers the suspense records its attribute before the suspense itself.
        Assert.Equal(["A:Salary", "A:Boss", "S:TR_SUS"], job.EffectiveDiscoveryIds);
        Assert.NotNull(session.LastWorkPeriodReveal);
        Assert.False(session.LastWorkPeriodReveal!.MajorReversal);
        Assert.Null(session.LastWorkPeriodReveal.MarketShock);
    }

    [Fact]
    public void WithoutTheKeyRevealFeatureNoSuspenseIsFound()
    {
        var session = new MarketSession(Builder().Parameter("KeyRevealFeatureEnabled", 0).Build());
        var job = Select(session);
        GiveSuspense(job);

        // Repeats the sequence that finds the suspense when the feature is on, so the parameter is
        // the only thing that can make the outcome differ.
        Assert.True(session.TryInvestigate("I003"));
        Assert.True(session.TryInvestigate("I002"));

        Assert.False(session.LastPrePurchaseResult!.SuspenseDiscovered);
        Assert.Equal(SuspenseState.Undiscovered, job.MainSuspenseState);
    }

    [Theory]
    [InlineData(0, 5, 6.0 / 7)]      // far from neutral against neutral: 6 to 1
    [InlineData(0, 0, 0.5)]          // as far below as above, and nothing to gain: 6 to 6
    [InlineData(100, 0, 16.0 / 22)]  // worth buying: the favourable side weighs 16 to 6
    public void AttributesFarFromNeutralAreShownMoreOften(int buyPrice, int teamLevel, double salaryShare)
    {
        // With a neutral score of 5 and a base of 1, a level weighs 1 plus its distance from 5:
        // level 10 gives 6, level 5 gives 1 and level 0 gives 6. This is where the 6 to 1 and 6 to
        // 6 in the cases come from.
        var session = new MarketSession(Builder()
            .Parameter("BuyerPreferenceNeutralScore", 5)
            .Parameter("AttributeFactorBase", 1)
            .Build());
        var job = Select(session);
        job.Attributes[JobAttributes.Salary] = 10;
        job.Attributes[JobAttributes.Team] = teamLevel;
        job.BuyPrice = buyPrice; // 0 has no profit potential; 100 is far below what the job is worth
        // Guards the third case: a price of 100 only counts as worth buying while the true value
        // lies well above it.
        Assert.True(new JobValuation(session.Config).TrueValue(job) > 1000);

        // The share is estimated by sampling. Over 2000 draws its standard deviation is at most
        // about 0.011, so the tolerance of 0.04 leaves more than three deviations on each side.
        const int draws = 2000;
        var salary = Enumerable.Range(0, draws)
            .Count(_ => session.PickInvestigationAttribute(job, [JobAttributes.Salary, JobAttributes.Team]) == JobAttributes.Salary);

        Assert.InRange(salary / (double)draws, salaryShare - 0.04, salaryShare + 0.04);
    }
}

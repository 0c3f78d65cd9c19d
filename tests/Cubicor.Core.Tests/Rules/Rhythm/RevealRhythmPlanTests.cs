/*
 * Checks how a reveal plan is built from a job: which facts it lists, how they are graded, and
 * where the key fact lands. Forced fixes the profile and tier shares, Build initialises the plan
 * on the job and returns that job, and the cases read RevealRhythm from it. Draws depend on the
 * instance id, so loops over ids sample different plans while each run stays repeatable. Placement
 * cases rely on the number of facts, six attributes plus the traits and intel given.
 */
using System.Text.Json.Nodes;
using static Cubicor.Core.Tests.Rules.Rhythm.RhythmFixtures;

namespace Cubicor.Core.Tests.Rules.Rhythm;

public class RevealRhythmPlanTests
{
    /// <summary>
    /// Three traits and the six attributes make the nine facts that the index checks below count
    /// on. Adding a trait here would change their arithmetic.
    /// </summary>
    private static ConfigRow[] ThreeTraits() =>
    [
        Trait("t-pay", "Positive", "Salary", 0.05),
        Trait("t-boss", "Negative", "Boss", -0.05),
        Trait("t-team", "Positive", "Team", 0.02),
    ];

    /// <summary>Valid parameters with one profile forced and its tier shares replaced.</summary>
    private static JsonObject Forced(string profile, double ordinary, double major)
    {
        // Setting both shares to 0 leaves Swing as the profile. In the same way the medium share
        // is what ordinary and major leave over, so 0 and 0 grade every fact MEDIUM.
        var p = ValidParameters();
        p["RhythmSteadyShare"] = profile == "Steady" ? 1 : 0;
        p["RhythmReversalShare"] = profile == "Reversal" ? 1 : 0;
        p["Rhythm" + profile + "Ordinary"] = ordinary;
        p["Rhythm" + profile + "Major"] = major;
        return p;
    }

    /// <summary>
    /// Day 20 lies past both the early pricing days and the first week of 7 days used below, so a
    /// case meets those rules by passing its own day.
    /// </summary>
    private static MarketJob Build(JsonObject parameters, MarketJob job, int day = 20, JsonObject? tables = null)
    {
        RevealRhythm.Initialize(Config(parameters, tables), job, day);
        return job;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(null)]
    public void SwitchedOffLeavesJobWithoutPlanAndKeepsItsSuspense(int? enabled)
    {
        var p = ValidParameters();
        // The parameter is removed first so that the null case tests a missing key, which must act
        // like 0.
        p.Remove("TaskRhythmEnabled");
        if (enabled is not null)
        {
            p["TaskRhythmEnabled"] = enabled;
        }

        var job = Job();
        job.MainSuspenseState = SuspenseState.Undiscovered;
        job.SuspenseExpectationRate = 0.3;
        Build(p, job);

        Assert.Null(job.RevealRhythm);
        Assert.Equal(SuspenseState.Undiscovered, job.MainSuspenseState);
        Assert.Equal(0.3, job.SuspenseExpectationRate);
    }

    [Fact]
    public void PlanListsAttributesTraitsAndOwnIntelAndSettlesTheSuspense()
    {
        var tables = new JsonObject
        {
            ["IndustryIntelConfig"] = new JsonArray(Intel("i-own", JobId, 0.1), Intel("i-other", "J2", 0.1), Intel("i-own2", JobId, -0.1)),
        };
        var job = Job(traits: ThreeTraits());
        // An undiscovered suspense with an expectation of 0.3 is set so that the plan's settling
        // of it shows: building must confirm it and bring the rate to 0.
        job.MainSuspenseState = SuspenseState.Undiscovered;
        job.SuspenseExpectationRate = 0.3;
        Build(Forced("Steady", 1, 0), job, tables: tables);

        var plan = Assert.IsType<RevealRhythmState>(job.RevealRhythm);
        Assert.Equal("Steady", plan.Profile);
        // Six attributes, three traits and the two intel rows of the job's own career make eleven
        // facts; "i-other" belongs to "J2" and must be missing.
        var expected = new Dictionary<string, string>
        {
            ["A:Salary"] = "Salary", ["A:WorkTime"] = "WorkTime", ["A:Boss"] = "Boss", ["A:Team"] = "Team",
            ["A:Growth"] = "Growth", ["A:Stability"] = "Stability",
            ["T:t-pay"] = "Salary", ["T:t-boss"] = "Boss", ["T:t-team"] = "Team",
            ["I:i-own"] = "Growth", ["I:i-own2"] = "Growth",
        };
        Assert.Equal(expected, plan.Facts.ToDictionary(f => f.Id, f => f.Attribute));
        // Ordinary facts carry no strengths of their own; their effect comes from the row's rate
        // when the value is worked out.
        Assert.All(plan.Facts, f => Assert.Equal(("ORDINARY", 0.0, 0.0), (f.Tier, f.Up, f.Down)));
        Assert.Empty(plan.Completed);
        Assert.Empty(plan.History);
        Assert.Equal(SuspenseState.Confirmed, job.MainSuspenseState);
        Assert.Equal(0, job.SuspenseExpectationRate);
    }

    [Fact]
    public void PlanCopiesBoundsAndValuationSwitches()
    {
        var p = Forced("Steady", 1, 0);
        p["ValuationUpsideKnee"] = 0.4;
        p["ValuationAttributeScale"] = 0.08;
        var plan = Build(p, Job()).RevealRhythm!;
        Assert.Equal((0.5, 2.0, 0.5), (plan.MinRatio, plan.MaxRatio, plan.MinStrength));
        Assert.True(plan.AdditiveValuation);
        Assert.Equal(0.08, plan.AttributeValuationScale);

        var plain = Build(Forced("Steady", 1, 0), Job()).RevealRhythm!;
        // Without the two valuation parameters the switch is off and the scale is null, so an
        // absent scale can be told apart from a scale of 0.
        Assert.False(plain.AdditiveValuation);
        Assert.Null(plain.AttributeValuationScale);
    }

    /// <summary>
    /// The window runs from day 1 through day 14 inclusive. Day 0 lies outside it, and an ad job is
    /// left out even on day 3.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, true)]
    [InlineData(14, false, true)]
    [InlineData(15, false, false)]
    [InlineData(3, true, false)]
    public void EarlyEvidencePricingCoversTheFirstTwoLivingCostPeriods(int day, bool adJob, bool expected)
    {
        var job = Job();
        job.IsAdJob = adJob;
        Assert.Equal(expected, Build(Forced("Steady", 1, 0), job, day).RevealRhythm!.EarlyEvidencePricing);
    }

    [Fact]
    public void SameInstanceIdGivesTheSamePlan()
    {
        // Order, tier and both strengths go into the text, so a difference in any draw makes two
        // descriptions unequal.
        static string Describe(RevealRhythmState plan) =>
            plan.Profile + ":" + string.Join(",", plan.Facts.Select(f => f.Id + "/" + f.Tier + "/" + f.Up + "/" + f.Down));

        var p = ValidParameters();
        var first = Describe(Build(p, Job("J1-3-42", ThreeTraits())).RevealRhythm!);
        var second = Describe(Build(p, Job("J1-3-42", ThreeTraits())).RevealRhythm!);
        Assert.Equal(first, second);

        // Two different ids may happen to give equal plans, so at least one of ten has to differ.
        var others = Enumerable.Range(0, 10).Select(i => Describe(Build(p, Job("J1-3-" + i, ThreeTraits())).RevealRhythm!));
        Assert.Contains(others, other => other != first);
    }

    [Fact]
    public void GradedFactsTakeBothStrengthsFromOneDraw()
    {
        // The two ranges differ in width and start, so equal relative positions can come from a
        // shared draw alone. A draw of 0.5 gives 0.1 + 0.2 × 0.5 = 0.2 up and 0.05 + 0.4 × 0.5 =
        // 0.25 down.
        var p = Forced("Steady", 0, 0);
        p["RhythmMediumUpMin"] = 0.1;
        p["RhythmMediumUpMax"] = 0.3;
        p["RhythmMediumDownMin"] = 0.05;
        p["RhythmMediumDownMax"] = 0.45;
        var plan = Build(p, Job(traits: ThreeTraits())).RevealRhythm!;

        Assert.All(plan.Facts, f =>
        {
            Assert.Equal("MEDIUM", f.Tier);
            Assert.InRange(f.Up, 0.1, 0.3);
            Assert.Equal((f.Up - 0.1) / 0.2, (f.Down - 0.05) / 0.4, 9);
        });
        // Rules out one draw shared by the whole plan: the strengths must vary between facts.
        Assert.True(plan.Facts.Select(f => f.Up).Distinct().Count() > 1);
    }

    [Fact]
    public void AttributeFactsDrawnMajorBecomeMediumWithMediumStrengths()
    {
        // A major share of 1 draws every fact MAJOR. Attribute facts must then drop to MEDIUM and
        // take strengths from 0.1 to 0.2, not keep the 0.3 to 0.5 of a major one.
        var plan = Build(Forced("Steady", 0, 1), Job(traits: ThreeTraits())).RevealRhythm!;
        Assert.All(plan.Facts.Where(f => f.Id.StartsWith("A:")), f =>
        {
            Assert.Equal("MEDIUM", f.Tier);
            Assert.InRange(f.Up, 0.1, 0.2);
            Assert.InRange(f.Down, 0.1, 0.2);
        });
        Assert.All(plan.Facts.Where(f => f.Id.StartsWith("T:")), f =>
        {
            Assert.Equal("MAJOR", f.Tier);
            Assert.InRange(f.Up, 0.3, 0.5);
        });
    }

    [Theory]
    [InlineData(3, false, "Swing")]
    [InlineData(8, false, "Reversal")]
    [InlineData(3, true, "Reversal")]
    public void FirstWeekScalesTheReversalShare(int day, bool adJob, string profile)
    {
        var p = Forced("Reversal", 1, 0);
        p["FirstWeekEndDay"] = 7;
        // The reversal share of 1 becomes 0 up to day 7, and with no steady share the profile
        // falls to Swing. Day 8 and ad jobs keep the full share.
        p["FirstWeekReversalShareScale"] = 0;
        var job = Job();
        job.IsAdJob = adJob;
        Assert.Equal(profile, Build(p, job, day).RevealRhythm!.Profile);
    }

    [Fact]
    public void FirstWeekCapsUpsideAndScalesTheMajorShare()
    {
        var p = Forced("Steady", 0, 1);
        p["RhythmMediumUpMax"] = 0.9;
        p["FirstWeekEndDay"] = 7;
        // Scaling the major share of 1 to 0 turns even the traits MEDIUM, and the first-week cap
        // of 0.15 replaces the ordinary upper limit of 0.9.
        p["FirstWeekMajorShareScale"] = 0;
        p["FirstWeekMediumUpMax"] = 0.15;
        p["FirstWeekMajorUpMax"] = 0.35;

        var early = Build(p, Job(traits: ThreeTraits()), day: 2).RevealRhythm!;
        Assert.All(early.Facts, f =>
        {
            Assert.Equal("MEDIUM", f.Tier);
            Assert.InRange(f.Up, 0.1, 0.15);
        });

        var later = Build(p, Job(traits: ThreeTraits()), day: 9).RevealRhythm!;
        Assert.Contains(later.Facts, f => f.Tier == "MAJOR");
        // Attribute facts are still MEDIUM on day 9, and one above 0.15 shows that the cap is
        // gone.
        Assert.Contains(later.Facts, f => f.Tier == "MEDIUM" && f.Up > 0.15);
    }

    [Fact]
    public void SwingWithoutGradedFactsPromotesTheLastFactAndPlacesItInTheEarlyWindow()
    {
        // Collects the positions met, since a key stuck at one end of the early window would pass
        // the range check on each plan.
        var seenIndexes = new HashSet<int>();
        for (var i = 0; i < 40; i++)
        {
            // An ordinary share of 1 grades nothing, so the one graded fact found below must have
            // been promoted to serve as the key.
            var plan = Build(Forced("Swing", 1, 0), Job("J1-2-" + i, ThreeTraits())).RevealRhythm!;
            Assert.Equal(9, plan.Facts.Count);
            var key = Assert.Single(plan.Facts, f => f.Tier != "ORDINARY");
            Assert.Equal("MEDIUM", key.Tier);

            // Nine facts, early window 3..4, two kept behind: index min(early - 1, 6).
            var index = plan.Facts.IndexOf(key);
            Assert.InRange(index, 2, 3);
            seenIndexes.Add(index);
        }

        Assert.Equal([2, 3], seenIndexes.Order());
    }

    [Fact]
    public void ReversalWithoutMajorFactsPromotesTheLastNonAttributeFact()
    {
        for (var i = 0; i < 20; i++)
        {
            var plan = Build(Forced("Reversal", 1, 0), Job("J1-2-" + i, ThreeTraits())).RevealRhythm!;
            var key = Assert.Single(plan.Facts, f => f.Tier != "ORDINARY");
            Assert.Equal("MAJOR", key.Tier);
            // The promoted fact has to be a trait here, because an attribute fact may not be MAJOR
            // and six of the nine facts are attributes.
            Assert.StartsWith("T:", key.Id);
            Assert.InRange(key.Up, 0.3, 0.5);
            Assert.InRange(plan.Facts.IndexOf(key), 2, 3);
        }
    }

    [Fact]
    public void ReversalOfAttributesOnlyEndsWithAMediumAttributeKey()
    {
        for (var i = 0; i < 20; i++)
        {
            // Without traits no fact can carry MAJOR, so the key is an attribute at MEDIUM. With
            // six facts and two kept behind, the index is min(early - 1, 3), which still gives 2
            // or 3.
            var plan = Build(Forced("Reversal", 1, 0), Job("J1-4-" + i)).RevealRhythm!;
            var key = Assert.Single(plan.Facts, f => f.Tier != "ORDINARY");
            Assert.Equal("MEDIUM", key.Tier);
            Assert.StartsWith("A:", key.Id);
            Assert.InRange(plan.Facts.IndexOf(key), 2, 3);
        }
    }

    [Fact]
    public void ReversalKeepsMajorFactsBehindTheKeyAndDemotesToFillTheFront()
    {
        // All ten traits are drawn MAJOR and the six attributes become MEDIUM. An early window of
        // 9 to 10 puts the key at index 8 or 9, more places than the attributes can fill.
        var p = Forced("Reversal", 0, 1);
        p["RhythmEarlyMin"] = 9;
        p["RhythmEarlyMax"] = 10;
        p["RhythmTailReserve"] = 1;
        var traits = Enumerable.Range(0, 10).Select(i => (ConfigRow)Trait("t" + i, "Negative", "Team", -0.1)).ToArray();

        for (var i = 0; i < 10; i++)
        {
            var plan = Build(p, Job("J1-5-" + i, traits)).RevealRhythm!;
            var index = plan.Facts.FindIndex(f => f.Tier == "MAJOR");
            Assert.InRange(index, 8, 9);
            Assert.All(plan.Facts.Take(index), f => Assert.Equal("MEDIUM", f.Tier));
            // Once the key is reached the remaining facts are all MAJOR, so no more traits were
            // demoted than the front needed: two for index 8, three for index 9.
            Assert.All(plan.Facts.Skip(index), f => Assert.Equal("MAJOR", f.Tier));

            // Six attribute facts, then enough demoted traits to reach the key's index.
            Assert.Equal(index - 6, plan.Facts.Take(index).Count(f => f.Id.StartsWith("T:")));
        }
    }

    [Fact]
    public void SwingKeyIsTheFirstGradedFactAndMajorsFollowIt()
    {
        // Shares of 0.3 and 0.3 leave 0.4 for MEDIUM, so the plans mix all three tiers.
        var p = Forced("Swing", 0.3, 0.3);
        for (var i = 0; i < 20; i++)
        {
            var plan = Build(p, Job("J1-6-" + i, ThreeTraits())).RevealRhythm!;
            var key = plan.Facts.Find(f => f.Tier != "ORDINARY");
            Assert.NotNull(key);
            var index = plan.Facts.IndexOf(key);
            // The range starts at 0, because ordinary facts are what stands before the first
            // graded one and a draw may leave few or none of them.
            Assert.InRange(index, 0, 3);
            Assert.DoesNotContain(plan.Facts.Take(index), f => f.Tier == "MAJOR");
        }
    }
}

/*
 * Exercises the pass that breaks up runs of facts moving the estimate the same way by bringing an
 * opposite fact forward. PacingConfig fixes the chances at 0 or 1 so the outcome is certain,
 * PacedJob lays out facts in a given order, Arrange reorders them in place and Order reads the
 * result as short ids. Direction, Apply and PreviewDirection, the steps of judging a move, marking
 * a fact known and trying a fact out, are also checked on their own.
 */
using System.Text.Json.Nodes;
using static Cubicor.Core.Tests.Rules.Rhythm.RhythmFixtures;

namespace Cubicor.Core.Tests.Rules.Rhythm;

public class RevealDirectionPacingTests
{

    /// <summary>
    /// A job worth exactly its buy price with no estimate error, so every known MEDIUM trait moves the
    /// estimate by its full strength: each positive one up by 20 %, the negative one down by 20 %.
    /// </summary>
    private static GameConfig PacingConfig(double afterTwo, double afterThree = 1, double firstWeekAfterTwo = 0)
    {
        // A base of 1 with a scale of 0 keeps the attribute factor flat at 1, so an estimate moves
        // by the facts' strengths alone. Both first-week chances come from one argument, which is
        // 0 unless a case sets it.
        var p = new JsonObject
        {
            ["RhythmDirectionPacing"] = 1,
            ["RhythmMeaningfulMoveRate"] = 0.02,
            ["RhythmOppositeAfterTwo"] = afterTwo,
            ["RhythmOppositeAfterThree"] = afterThree,
            ["FirstWeekOppositeAfterTwo"] = firstWeekAfterTwo,
            ["FirstWeekOppositeAfterThree"] = firstWeekAfterTwo,
            ["AttributeFactorBase"] = 1,
            ["AttributeFactorScale"] = 0,
            ["AttributeFactorMin"] = 0.1,
            ["BuyerPreferenceNeutralScore"] = 5,
            ["AttributeLevelMin"] = 1,
            ["AttributeLevelMax"] = 10,
            ["RhythmOrdinaryCap"] = 0.1,
        };
        return Config(p);
    }

    private static MarketJob PacedJob(string profile, params string[] order)
    {
        // The trait's type decides the sign of a move, not the fact's attribute: PacedJob gives
        // its facts "Team" whatever attribute the trait row names. "k" has rate 0 and moves
        // nothing; "z" moves 0.1 %, below the 2 % that counts as meaningful.
        var job = Job(
            traits:
            [
                Trait("p1", "Positive", "Team"), Trait("p2", "Positive", "Salary"), Trait("p3", "Positive", "Growth"),
                Trait("p4", "Positive", "Boss"), Trait("n1", "Negative", "Boss"), Trait("k", "Positive", "Team", 0),
                Trait("z", "Positive", "Team", 0.001),
            ]);
        // "k" and "z" stay ordinary and use their row's rate. "n1" becomes MAJOR under the
        // Reversal profile alone, which is what ties it to the key's position in that case.
        job.RevealRhythm = Plan([.. order.Select(id => id switch
        {
            "k" or "z" => Fact("T:" + id, "Team"),
            "n1" when profile == "Reversal" => Fact("T:n1", "Boss", "MAJOR", 0.2, 0.2),
            _ => Fact("T:" + id, "Team", "MEDIUM", 0.2, 0.2),
        })]);
        job.RevealRhythm.Profile = profile;
        // Wide bounds keep the estimate from being clamped: four positive facts multiply to about
        // 2.07 and one negative gives 0.8, both well inside 0.1 to 10. A clamped estimate would
        // look like no move.
        job.RevealRhythm.MinRatio = 0.1;
        job.RevealRhythm.MaxRatio = 10;
        return job;
    }

    /// <summary>
    /// Drops the two-character "T:" prefix, so it suits plans of trait facts.
    /// </summary>
    private static string Order(MarketJob job) => string.Join(",", job.RevealRhythm!.Facts.Select(f => f.Id[2..]));

    /// <summary>
    /// Midpoints are compared: 10000 to 10200 is 2 % and counts as none, 10000 to 10600 is 6 % and
    /// counts as up. Exactly 5 % counts, so the threshold is inclusive. A zero or negative starting
    /// midpoint gives 0, and so does an unchanged midpoint even at threshold 0.
    /// </summary>
    [Theory]
    [InlineData(10000, 10000, 10000, 10400, 0.05, 0)]
    [InlineData(10000, 10000, 10000, 11200, 0.05, 1)]
    [InlineData(10000, 10000, 9000, 9000, 0.05, -1)]
    [InlineData(10000, 10000, 10500, 10500, 0.05, 1)]
    [InlineData(0, 0, 5000, 5000, 0.05, 0)]
    [InlineData(-200, 100, 5000, 5000, 0.05, 0)]
    [InlineData(10000, 10000, 10000, 10000, 0, 0)]
    public void DirectionIsTheMeaningfulMoveOfTheMidpoint(int bl, int bh, int al, int ah, double threshold, int expected) =>
        Assert.Equal(expected, RevealDirectionPacing.Direction((bl, bh), (al, ah), threshold));

    [Fact]
    public void DirectionTakesTheMidpointSumInIntegerArithmetic()
    {
        // The sum wraps to a negative midpoint, which counts as no move.
        Assert.Equal(0, RevealDirectionPacing.Direction((int.MaxValue, int.MaxValue), (1, 1), 0.01));
    }

    [Fact]
    public void ApplyMarksEachKindOfFactKnown()
    {
        var job = Job();
        // Boss starts out suspected with a recorded suspicion, so confirming it must also remove
        // that entry, not merely overwrite the knowledge state.
        job.Knowledge["Boss"] = "SUSPECTED";
        job.Suspicions["Boss"] = 3;

        RevealDirectionPacing.Apply(job, Fact("A:Boss", "Boss"));
        RevealDirectionPacing.Apply(job, Fact("T:t1", "Team"));
        RevealDirectionPacing.Apply(job, Fact("I:i1", "Growth"));

        Assert.Equal("CONFIRMED", job.Knowledge["Boss"]);
        Assert.False(job.Suspicions.ContainsKey("Boss"));
        Assert.Equal(["t1"], job.RevealedTraitIds);
        Assert.Equal(["i1"], job.RevealedIndustryIntelIds);
        // These are new fact objects with the same ids, which shows that Known reads the job's
        // state and not a mark on the fact.
        Assert.All(new[] { Fact("A:Boss", "Boss"), Fact("T:t1", "Team"), Fact("I:i1", "Growth") },
            f => Assert.True(RevealRhythm.Known(job, f)));
    }

    [Fact]
    public void SwitchedOffOrWithoutPlanNothingMoves()
    {
        // The same order would be rearranged with pacing on, so an unchanged list shows that the
        // switch stops it.
        var config = Config(With(ValidParameters(), "RhythmDirectionPacing", 0));
        var job = PacedJob("Swing", "p1", "p2", "p3", "n1");
        RevealDirectionPacing.Arrange(config, job, null, -1, false);
        Assert.Equal("p1,p2,p3,n1", Order(job));

        var bare = Job();
        RevealDirectionPacing.Arrange(PacingConfig(1), bare, null, -1, false);
        Assert.Null(bare.RevealRhythm);
    }

    [Fact]
    public void RunOfTwoPullsTheOppositeFactForward()
    {
        var job = PacedJob("Swing", "p1", "p2", "p3", "n1");
        // A copy is needed because comparing the job's dictionary with itself would pass even if
        // the pass had changed it.
        var knowledge = new Dictionary<string, string>(job.Knowledge);
        RevealDirectionPacing.Arrange(PacingConfig(1), job, null, -1, false);

        // "p1" and "p2" both raise the estimate, making a run of two; "p3" would extend it, so at
        // chance 1 the opposite "n1" takes the third place.
        Assert.Equal("p1,p2,n1,p3", Order(job));

        // The trial ran on a copy: the real job learned nothing.
        Assert.Empty(job.RevealedTraitIds);
        Assert.Equal(knowledge, job.Knowledge);
        Assert.Null(job.VisibleEstimateLow);
    }

    [Fact]
    public void ZeroChanceKeepsTheOrder()
    {
        var job = PacedJob("Swing", "p1", "p2", "p3", "n1");
        // An opposite fact is available as in the run of two, but a chance of 0 leaves it where it
        // is.
        RevealDirectionPacing.Arrange(PacingConfig(0, 0), job, null, -1, false);
        Assert.Equal("p1,p2,p3,n1", Order(job));
    }

    [Fact]
    public void ProtectedFactIsNeverACandidate()
    {
        var job = PacedJob("Swing", "p1", "p2", "p3", "n1");
        // "T:n1" at index 3 is passed as the protected key. It is the sole opposite fact, so with
        // it excluded there is nothing to bring forward.
        RevealDirectionPacing.Arrange(PacingConfig(1), job, "T:n1", 3, false);
        Assert.Equal("p1,p2,p3,n1", Order(job));
    }

    [Fact]
    public void ReversalMajorStaysBehindTheKeyButMayMoveOnceBehindIt()
    {
        // The key "k" is at index 4, so pulling the MAJOR "n1" to index 2 would reveal it even
        // further ahead of the key; the order must hold.
        var before = PacedJob("Reversal", "p1", "p2", "p3", "n1", "k");
        RevealDirectionPacing.Arrange(PacingConfig(1), before, "T:k", 4, false);
        Assert.Equal("p1,p2,p3,n1,k", Order(before));

        // Here the key is already passed at index 1. It moves nothing, so "p1" and "p2" still form
        // a run of two across it, and "n1" may step in before "p3".
        var behind = PacedJob("Reversal", "p1", "k", "p2", "p3", "n1");
        RevealDirectionPacing.Arrange(PacingConfig(1), behind, "T:k", 1, false);
        Assert.Equal("p1,k,p2,n1,p3", Order(behind));
    }

    [Fact]
    public void SmallMovesNeitherExtendNorBreakTheRun()
    {
        var job = PacedJob("Swing", "p1", "p2", "z", "p3", "n1");
        RevealDirectionPacing.Arrange(PacingConfig(1), job, null, -1, false);
        // "z" keeps its place because it does not extend the run. The run of two survives it, so
        // "n1" is brought in where "p3" would have made three.
        Assert.Equal("p1,p2,z,n1,p3", Order(job));
    }

    [Fact]
    public void LongerRunsUseTheAfterThreeChance()
    {
        var job = PacedJob("Swing", "p1", "p2", "p3", "p4", "n1");
        // Chance 0 after two lets "p3" through; the run is then three long, and chance 1 places
        // "n1" before "p4".
        RevealDirectionPacing.Arrange(PacingConfig(0, 1), job, null, -1, false);
        Assert.Equal("p1,p2,p3,n1,p4", Order(job));
    }

    [Fact]
    public void FirstWeekUsesItsOwnChances()
    {
        var regular = PacedJob("Swing", "p1", "p2", "p3", "n1");
        // The first-week chance is 1 here as well, so the unchanged order shows that the last
        // argument of Arrange selects the set of chances, not the presence of first-week values.
        RevealDirectionPacing.Arrange(PacingConfig(0, 0, firstWeekAfterTwo: 1), regular, null, -1, false);
        Assert.Equal("p1,p2,p3,n1", Order(regular));

        var firstWeek = PacedJob("Swing", "p1", "p2", "p3", "n1");
        RevealDirectionPacing.Arrange(PacingConfig(0, 0, firstWeekAfterTwo: 1), firstWeek, null, -1, true);
        Assert.Equal("p1,p2,n1,p3", Order(firstWeek));
    }

    [Fact]
    public void PreviewLeavesTheSimulationAsItWas()
    {
        var config = PacingConfig(1);
        var valuation = new JobValuation(config);
        var job = PacedJob("Swing", "p1", "n1");
        job.RevealRhythm!.Facts.Add(Fact("A:Boss", "Boss", "MEDIUM", 0.2, 0.2));
        job.Attributes["Boss"] = 9;
        job.Knowledge["Boss"] = "SUSPECTED";
        job.Suspicions["Boss"] = 8;
        // A trait revealed earlier must survive the previews; undoing a preview by clearing the
        // list would lose it.
        job.RevealedTraitIds.Add("k");

        Assert.Equal(1, RevealDirectionPacing.PreviewDirection(job, job.RevealRhythm.Facts[0], valuation, 0.02));
        Assert.Equal(-1, RevealDirectionPacing.PreviewDirection(job, job.RevealRhythm.Facts[1], valuation, 0.02));
        // Confirming Boss at 9, four above the neutral 5, raises the estimate. The preview has to
        // replace the suspicion of 8 for this and then put it back.
        Assert.Equal(1, RevealDirectionPacing.PreviewDirection(job, job.RevealRhythm.Facts[2], valuation, 0.02));

        Assert.Equal(["k"], job.RevealedTraitIds);
        Assert.Equal("SUSPECTED", job.Knowledge["Boss"]);
        Assert.Equal(8, job.Suspicions["Boss"]);
        Assert.Null(job.VisibleEstimateLow);
        Assert.Null(job.VisibleEstimateHigh);
    }
}

/*
 * Checks how facts turn into value: the multiplying factor, the additive change, the bounds on the
 * result, the choice of the next fact and the regrading of pending attributes. PlannedJob puts
 * hand-made facts on a job with three known trait rows, and the local Config adds three intel
 * rows, so each expected number can be worked out from the rates here. What counts depends on the
 * job's knowledge and revealed ids, unless the truth flag asks for everything.
 */
using System.Text.Json.Nodes;
using static Cubicor.Core.Tests.Rules.Rhythm.RhythmFixtures;

namespace Cubicor.Core.Tests.Rules.Rhythm;

public class RevealRhythmValueTests
{
    private static GameConfig ValueConfig() => Config(ValueParameters);

    /// <summary>
    /// Each read builds a new object. A JSON node can have just one parent, so one shared instance
    /// could not be placed in several configurations.
    /// </summary>
    private static JsonObject ValueParameters => new()
    {
        ["BuyerPreferenceNeutralScore"] = 5,
        ["AttributeLevelMin"] = 1,
        ["AttributeLevelMax"] = 10,
        ["SuspectedValueWeight"] = 0.5,
        ["RhythmOrdinaryCap"] = 0.1,
        ["RhythmMediumUpMin"] = 0.1,
        ["RhythmMediumUpMax"] = 0.2,
        ["RhythmMediumDownMin"] = 0.1,
        ["RhythmMediumDownMax"] = 0.2,
        ["RhythmMajorUpMin"] = 0.3,
        ["RhythmMajorUpMax"] = 0.5,
        ["RhythmMajorDownMin"] = 0.3,
        ["RhythmMajorDownMax"] = 0.5,
    };

    /// <summary>
    /// Hides the imported helper of the same name, so the call has to name RhythmFixtures. The
    /// intel rates cover a gain, a loss and 0.
    /// </summary>
    private static GameConfig Config(JsonObject parameters) => RhythmFixtures.Config(
        parameters,
        new JsonObject
        {
            ["IndustryIntelConfig"] = new JsonArray(
                Intel("up", JobId, 0.25), Intel("down", JobId, -0.1), Intel("flat", JobId, 0)),
        });

    /// <summary>
    /// "pos" at 0.25 exceeds the ordinary cap of 0.1 while "neg" at -0.05 stays under it. "other"
    /// is neither Positive nor Negative, which shows on which side such a type falls.
    /// </summary>
    private static MarketJob PlannedJob(params RhythmFact[] facts)
    {
        var job = Job(
            traits:
            [
                Trait("pos", "Positive", "Team", 0.25),
                Trait("neg", "Negative", "Boss", -0.05),
                Trait("other", "Mixed", "Boss", 0),
            ]);
        job.RevealRhythm = Plan(facts);
        return job;
    }

    [Fact]
    public void FactorWithoutPlanOrKnownFactsIsTheAttributeFactor()
    {
        var config = ValueConfig();
        var bare = Job();
        Assert.Equal(1.3, RevealRhythm.Factor(config, bare, true, true, 1.3));

        var job = PlannedJob(
            Fact("A:Salary", "Salary", "MEDIUM", 0.2, 0.3),
            Fact("T:pos", "Team", "MEDIUM", 0.2, 0.3),
            Fact("T:neg", "Boss", "ORDINARY"),
            Fact("I:up", "Growth", "MAJOR", 0.4, 0.4));
        // A true Salary of 9 must not show through while the player knows nothing; the factor
        // passed in comes back unchanged.
        job.Attributes["Salary"] = 9;
        Assert.Equal(1.3, RevealRhythm.Factor(config, job, false, false, 1.3));
    }

    /// <summary>
    /// The suspected 2 is three below neutral, strength 0.8, so the loss is 0.3 × 0.8 × the
    /// suspicion weight 0.5 = 0.12. It counts in a bid alone, and a suspected 8 adds nothing even
    /// there. Confirmed, 8 gives 1 + 0.2 × 0.8 = 1.16.
    /// </summary>
    [Theory]
    [InlineData("CONFIRMED", null, false, 1.16)]
    [InlineData("SUSPECTED", 8.0, true, 1.0)]
    [InlineData("SUSPECTED", 2.0, true, 0.88)]
    [InlineData("SUSPECTED", 2.0, false, 1.0)]
    [InlineData("UNKNOWN", null, true, 1.0)]
    public void AttributeFactMovesByWhatThePlayerKnows(string knowledge, double? suspicion, bool bid, double multiplier)
    {
        // Neutral 5 on a 1..10 scale: a distance of 3 is 0.6 of the span, strength 0.5 + 0.5 × 0.6 = 0.8.
        var job = PlannedJob(Fact("A:Salary", "Salary", "MEDIUM", 0.2, 0.3));
        job.Attributes["Salary"] = 8;
        job.Knowledge["Salary"] = knowledge;
        if (suspicion is not null)
        {
            job.Suspicions["Salary"] = suspicion.Value;
        }

        // The third argument asks for the truth and the fourth for a bid.
        Assert.Equal(1.1 * multiplier, RevealRhythm.Factor(ValueConfig(), job, false, bid, 1.1), 10);
    }

    [Theory]
    [InlineData(10, 1, 8, 1.1)] // reversed range: the distance share is negative and clamps to 0, minimum strength
    [InlineData(5, 5, 8, 1.2)] // empty range: any move is a full move
    [InlineData(5, 5, 5, 1.0)] // empty range at the neutral value: no move, and no not-a-number
    public void DegenerateLevelRangesGiveTheClampedStrength(int levelMin, int levelMax, int value, double multiplier)
    {
        var parameters = With(With(ValueParameters, "AttributeLevelMin", levelMin), "AttributeLevelMax", levelMax);
        var job = PlannedJob(Fact("A:Salary", "Salary", "MEDIUM", 0.2, 0.3));
        job.Attributes["Salary"] = value;

        // The truth flag skips the knowledge state, so these cases depend on the level range
        // alone. At minimum strength 0.5 the gain of 0.2 becomes 0.1.
        Assert.Equal(1.1 * multiplier, RevealRhythm.Factor(Config(parameters), job, true, false, 1.1), 10);
    }

    [Fact]
    public void TruthUsesTrueAttributeValuesWithFullWeight()
    {
        var job = PlannedJob(Fact("A:Salary", "Salary", "MEDIUM", 0.2, 0.3), Fact("A:Boss", "Boss", "MEDIUM", 0.2, 0.3));
        job.Attributes["Salary"] = 10;
        job.Attributes["Boss"] = 2;
        job.Knowledge["Boss"] = "SUSPECTED";
        // The suspicion of 9 points up while the true 2 points down, so using it would turn Boss's
        // loss into a gain. The bid flag is also set and must not matter once the truth is asked
        // for.
        job.Suspicions["Boss"] = 9;

        // Salary at the top: strength 1 → × 1.2; Boss 3 below neutral: strength 0.8 → × (1 − 0.24).
        Assert.Equal(1.2 * 0.76, RevealRhythm.Factor(ValueConfig(), job, true, true, 1), 10);
    }

    [Fact]
    public void OrdinaryTraitsAreCappedAndCountOnlyOnceKnown()
    {
        var config = ValueConfig();
        var job = PlannedJob(Fact("T:pos", "Team"), Fact("T:neg", "Boss"), Fact("A:Team", "Team"));
        job.Attributes["Team"] = 10;
        Assert.Equal(1.0, RevealRhythm.Factor(config, job, false, false, 1));
        // "pos" is capped from 0.25 to 0.1 and "neg" counts in full as 0.95. The ordinary Team
        // attribute adds nothing even at 10, as the attribute factor passed in stands for it.
        Assert.Equal(1.1 * 0.95, RevealRhythm.Factor(config, job, true, false, 1), 10);

        job.RevealedTraitIds.Add("pos");
        Assert.Equal(1.1, RevealRhythm.Factor(config, job, false, false, 1), 10);

        // Early pricing adds good news to the attribute factor; bad news still multiplies.
        job.RevealedTraitIds.Add("neg");
        job.RevealRhythm!.EarlyEvidencePricing = true;
        // This gives 1.3 × 0.95 = 1.235; multiplying the good news as well would give 1.254.
        Assert.Equal((1.2 + 0.1) * 0.95, RevealRhythm.Factor(config, job, false, false, 1.2), 10);
    }

    [Fact]
    public void GradedTraitsAndIntelMoveByTheirSign()
    {
        var config = ValueConfig();
        var job = PlannedJob(
            Fact("T:pos", "Team", "MEDIUM", 0.2, 0.3),
            Fact("T:other", "Boss", "MAJOR", 0.4, 0.25),
            Fact("I:down", "Growth", "MEDIUM", 0.3, 0.1),
            Fact("I:flat", "Growth", "MAJOR", 0.5, 0.5));
        job.RevealedTraitIds.AddRange(["pos", "other"]);
        job.RevealedIndustryIntelIds.AddRange(["down", "flat"]);
        // "pos" gives × 1.2, the Mixed trait uses its Down of 0.25 for × 0.75, and "down" gives ×
        // 0.9. "flat" has rate 0 and so no direction, and its strength of 0.5 goes unused.
        Assert.Equal(1.5 * 1.2 * 0.75 * 0.9, RevealRhythm.Factor(config, job, false, false, 1.5), 10);

        job.RevealRhythm!.EarlyEvidencePricing = true;
        Assert.Equal((1.5 + 0.2) * 0.75 * 0.9, RevealRhythm.Factor(config, job, false, false, 1.5), 10);
    }

    [Fact]
    public void EarlyPricingIgnoresGradedAttributeFacts()
    {
        var job = PlannedJob(Fact("A:Salary", "Salary", "MEDIUM", 0.2, 0.3));
        // Salary at the bottom would take the factor well below 1 in ordinary pricing, so a result
        // of exactly 1 shows that the graded fact was passed over.
        job.Attributes["Salary"] = 1;
        job.RevealRhythm!.EarlyEvidencePricing = true;
        Assert.Equal(1.0, RevealRhythm.Factor(ValueConfig(), job, true, false, 1));
    }

    [Fact]
    public void AdditiveChangeSumsTraitAndIntelEvidenceOncePerFact()
    {
        var config = ValueConfig();
        // "T:pos" is listed twice but must count once. The strong Salary fact must stay out of the
        // sum altogether, since this change covers traits and intel.
        var job = PlannedJob(
            Fact("A:Salary", "Salary", "MAJOR", 0.9, 0.9),
            Fact("T:pos", "Team"),
            Fact("T:pos", "Team"),
            Fact("T:neg", "Boss", "MEDIUM", 0.2, 0.15),
            Fact("T:other", "Boss", "MAJOR", 0.3, 0.05),
            Fact("I:up", "Growth"),
            Fact("I:down", "Growth", "MEDIUM", 0.3, 0.12),
            Fact("I:flat", "Growth", "MAJOR", 0.5, 0.5));
        job.Attributes["Salary"] = 10;

        // 0.1 (capped) − 0.15 − 0.05 + 0.25 (intel not capped) − 0.12 + 0.
        Assert.Equal(0.03, RevealRhythm.AdditiveEvidenceChange(config, job, true), 10);
        Assert.Equal(0.0, RevealRhythm.AdditiveEvidenceChange(config, job, false));

        job.RevealedTraitIds.Add("pos");
        job.RevealedIndustryIntelIds.Add("up");
        // The known pair gives 0.1 for the capped trait plus 0.25 for the uncapped intel.
        Assert.Equal(0.35, RevealRhythm.AdditiveEvidenceChange(config, job, false), 10);
    }

    [Fact]
    public void AdditiveChangeRefusesAJobWithoutPlan()
    {
        var error = Assert.Throws<InvalidOperationException>(() => RevealRhythm.AdditiveEvidenceChange(ValueConfig(), Job(), true));
        // The message must name the job's instance id so that the failing job can be found.
        Assert.Contains("J1-1-1234567", error.Message);
    }

    /// <summary>
    /// With base 10000 the limits are 5000 and 20000. A buy price of 0 falls back to another base,
    /// 8000 here, as the floor of 4000 shows. When the minimum ratio exceeds the maximum the floor
    /// wins, giving 12000.
    /// </summary>
    [Theory]
    [InlineData(10000, 0.5, 2.0, 30000, 20000)]
    [InlineData(10000, 0.5, 2.0, 1000, 5000)]
    [InlineData(10000, 0.5, 2.0, 12345, 12345)]
    [InlineData(0, 0.5, 2.0, 1000, 4000)]
    [InlineData(10000, 1.2, 1.1, 10000, 12000)]
    public void BoundHoldsValueBetweenFloorAndCeilingOfTheBase(int buyPrice, double min, double max, double value, double expected)
    {
        var job = Job();
        job.BuyPrice = buyPrice;
        job.RevealRhythm = Plan();
        job.RevealRhythm.MinRatio = min;
        job.RevealRhythm.MaxRatio = max;
        Assert.Equal(expected, RevealRhythm.Bound(job, value), 8);
        // A job without a plan has no ratios to apply, so the value passes through as it is.
        Assert.Equal(value, RevealRhythm.Bound(Job(), value));
    }

    [Fact]
    public void NextSkipsCompletedAndOtherwiseKnownFacts()
    {
        var job = PlannedJob(Fact("A:Salary", "Salary"), Fact("T:pos", "Team"), Fact("I:up", "Growth"), Fact("A:Boss", "Boss"));
        Assert.Null(RevealRhythm.Next(Job()));
        Assert.Equal("A:Salary", RevealRhythm.Next(job)?.Id);

        // A suspicion is not knowledge, so the fact is still next; confirming it is what moves the
        // plan on.
        job.Knowledge["Salary"] = "SUSPECTED";
        Assert.Equal("A:Salary", RevealRhythm.Next(job)?.Id);

        job.Knowledge["Salary"] = "CONFIRMED";
        Assert.Equal("T:pos", RevealRhythm.Next(job)?.Id);

        // Completed is enough by itself to skip a fact: "pos" is not among the revealed traits
        // here.
        job.RevealRhythm!.Completed.Add("T:pos");
        Assert.Equal("I:up", RevealRhythm.Next(job)?.Id);

        job.RevealedIndustryIntelIds.Add("up");
        job.RevealedTraitIds.Add("neg");
        Assert.Equal("A:Boss", RevealRhythm.Next(job)?.Id);

        job.Knowledge["Boss"] = "CONFIRMED";
        Assert.Null(RevealRhythm.Next(job));
    }

    [Fact]
    public void NormalizeTurnsPendingMajorAttributesIntoMediumWithoutRaisingStrength()
    {
        // A strength keeps its relative place when it moves from the major range to the medium
        // one. Up 0.4 is halfway through 0.3 to 0.5 and becomes 0.15; Down 0.5 is at the top and
        // becomes 0.2.
        var pending = Fact("A:Salary", "Salary", "MAJOR", 0.4, 0.5);
        // Up 0.05 lies below both ranges and must stay 0.05, because lifting it to the medium
        // minimum of 0.1 would make the fact stronger.
        var weak = Fact("A:Team", "Team", "MAJOR", 0.05, 0.3);
        var completed = Fact("A:Boss", "Boss", "MAJOR", 0.4, 0.4);
        var observed = Fact("A:Growth", "Growth", "MAJOR", 0.4, 0.4);
        var known = Fact("A:Stability", "Stability", "MAJOR", 0.4, 0.4);
        var trait = Fact("T:pos", "Team", "MAJOR", 0.4, 0.4);
        var job = PlannedJob(pending, weak, completed, observed, known, trait);
        // Three separate reasons why an attribute is no longer pending: completed, present in the
        // history, or confirmed on the job. Each must leave the fact as it was, and the trait
        // stays because the rule concerns attributes.
        job.RevealRhythm!.Completed.Add("A:Boss");
        job.RevealRhythm.History.Add(new RhythmObservation { Id = "A:Growth", Tier = "MAJOR" });
        job.Knowledge["Stability"] = "CONFIRMED";

        RevealRhythm.NormalizePendingAttributes(ValueConfig(), job);

        Assert.Equal(("MEDIUM", 0.15, 0.2), (pending.Tier, Math.Round(pending.Up, 10), Math.Round(pending.Down, 10)));
        Assert.Equal(("MEDIUM", 0.05, 0.1), (weak.Tier, weak.Up, Math.Round(weak.Down, 10)));
        Assert.All([completed, observed, known, trait], f => Assert.Equal(("MAJOR", 0.4), (f.Tier, f.Up)));

        var bare = Job();
        RevealRhythm.NormalizePendingAttributes(ValueConfig(), bare);
        Assert.Null(bare.RevealRhythm);
    }

    [Fact]
    public void ClampLetsTheLowerBoundWin()
    {
        // The arguments are value, minimum and maximum. With the limits crossed at 5 and 3 the
        // result is 5, the rule that Bound shows for crossed ratios.
        Assert.Equal(5, RevealRhythm.Clamp(1, 5, 3));
        Assert.Equal(3, RevealRhythm.Clamp(9, 1, 3));
    }
}

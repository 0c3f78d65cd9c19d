using System.Text.Json.Nodes;
using static Cubicor.Core.Tests.Rules.Rhythm.RhythmFixtures;

namespace Cubicor.Core.Tests.Rules.Rhythm;

/// <summary>
/// A plan gives its trait and intel facts their rows' rates when it is built: each must be what a
/// lookup made afresh finds, the first trait or intel row with the fact's id.
/// </summary>
public class PlanFactSourceTests
{
    public static TheoryData<string, string, double, bool> Cases => new()
    {
        { "two traits with one id", "T:t1", 0.05, true },
        { "intel row", "I:i-own", 0.04, false },
        { "intel id first met on another career's row", "I:i-shared", 0.03, false },
        { "another intel rate cell", "I:i-own", 0.07, false },
        { "another intel table", "I:i-own", 0.06, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void FactsTakeTheFirstRowWithTheirId(string situation, string factId, double rate, bool positive)
    {
        var tables = new JsonObject
        {
            ["IndustryIntelConfig"] = new JsonArray(
                Intel("i-shared", "J2", 0.03), Intel("i-own", JobId, 0.04), Intel("i-shared", JobId, 0.09)),
        };
        switch (situation)
        {
            case "another intel rate cell":
                tables["IndustryIntelConfig"]![1]!["ValueRate"] = 0.07;
                break;
            case "another intel table":
                tables["IndustryIntelConfig"] = new JsonArray(Intel("i-own", JobId, 0.06));
                break;
        }

        var config = Config(ValidParameters(), tables);
        var job = Job(traits: [Trait("t1", "Positive", "Stability", 0.05), Trait("t1", "Negative", "Growth", -0.08)]);
        Build(config, job);
        var facts = Build(config, job);
        var matching = facts.FindAll(fact => fact.Id == factId);
        Assert.NotEmpty(matching);
        foreach (var fact in matching)
        {
            Assert.Equal(rate, fact.Source!.Rate);
            Assert.Equal(positive, fact.Source.Positive);
        }

        // A source made on first use, as for a fact added to the plan later, reads the same.
        foreach (var fact in facts.FindAll(fact => !RhythmFactIds.IsAttribute(fact)))
        {
            var built = fact.Source!;
            fact.Source = null;
            RevealRhythm.EvidenceTerm(config, job, fact, 1);
            Assert.Equal((built.Rate, built.Positive), (fact.Source!.Rate, fact.Source.Positive));
        }
    }

    /// <summary>
    /// Jobs of one template share their facts' sources; a job whose trait list is replaced reads its
    /// own first row with the id again, and the other job keeps what its own list says.
    /// </summary>
    [Fact]
    public void ReplacedTraitListIsReadAgainWithoutTouchingAnotherJob()
    {
        var config = Config(ValidParameters());
        var first = Job("J1-1-1111111", Trait("t1", "Positive", "Stability", 0.05));
        var second = Job("J1-1-2222222", first.Traits[0]);
        second.Template = first.Template;
        var facts = Build(config, first);
        Build(config, second);
        Assert.Same(facts.Find(RhythmFactIds.IsTrait)!.Source, second.RevealRhythm!.Facts.Find(RhythmFactIds.IsTrait)!.Source);

        first.Traits = [Trait("t1", "Negative", "Growth", -0.08)];
        var fact = facts.Find(RhythmFactIds.IsTrait)!;
        var ordinary = fact.Tier == RhythmFactIds.Ordinary;
        Assert.Equal(ordinary ? -0.08 : -fact.Down, RevealRhythm.EvidenceTerm(config, first, fact, 1));

        var other = second.RevealRhythm.Facts.Find(RhythmFactIds.IsTrait)!;
        Assert.Equal((0.05, true), (other.Source!.Rate, other.Source.Positive));
        Assert.Equal(other.Tier == RhythmFactIds.Ordinary ? 0.05 : other.Up, RevealRhythm.EvidenceTerm(config, second, other, 1));
    }

    private static List<RhythmFact> Build(GameConfig config, MarketJob job)
    {
        RevealRhythm.Initialize(config, job, 20);
        return job.RevealRhythm!.Facts;
    }
}

using System.Text.Json.Nodes;
using static Cubicor.Core.Tests.Session.Inspection.InspectionFixture;

namespace Cubicor.Core.Tests.Session.Inspection;

/// <summary>An inspection takes its draws from the run's generator in a fixed order, so a restored run replays it.</summary>
public class InspectionDrawTests
{
    // Levels 1 to 10 without the true level 4, for an inaccurate reading.
    private static readonly int[] OtherLevels = [1, 2, 3, 5, 6, 7, 8, 9, 10];

    [Theory]
    [InlineData(1.0, 0.0, false)] // attribute, accuracy, then the trait roll
    [InlineData(0.0, 0.0, false)] // a wrong reading draws its level before the trait roll
    [InlineData(0.0, 1.0, true)]  // a trait found draws which one
    public void AnInvestigationDrawsInItsOrder(double accuracy, double traitChance, bool traitFound)
    {
        var session = new MarketSession(Builder(accuracy, traitChance: traitChance).Build(), 77);
        var job = Select(session);
        job.Attributes[JobAttributes.Salary] = 4;
        job.Traits.Add(new JsonObject { ["TraitID"] = "TR_A", ["RelatedAttribute"] = JobAttributes.Team });
        job.Traits.Add(new JsonObject { ["TraitID"] = "TR_B", ["RelatedAttribute"] = JobAttributes.Growth });
        var replay = new SeededRandom(session.Rng.Seed);

        Assert.True(session.TryInvestigate("I003"));

        replay.Next(); // the attribute, one weighted draw over the single candidate
        var shown = replay.Next() <= accuracy ? 4 : replay.Pick(OtherLevels);
        string? trait = null;
        if (replay.Next() <= traitChance)
        {
            trait = replay.Pick(new[] { "TR_A", "TR_B" });
        }

        Assert.Equal(traitFound, trait is not null);
        Assert.Equal(shown, session.LastPrePurchaseResult!.ShownValue);
        Assert.Equal(trait, session.LastPrePurchaseResult.RevealedTraitId);
        Assert.Equal(replay.Seed, session.Rng.Seed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NoTraitRollWithoutATraitToFind(bool rowCanReveal)
    {
        var session = new MarketSession(Builder(1, traitChance: 1, canRevealTraits: rowCanReveal ? 1 : 0).Build(), 77);
        var job = Select(session);
        if (!rowCanReveal)
        {
            job.Traits.Add(new JsonObject { ["TraitID"] = "TR_A", ["RelatedAttribute"] = JobAttributes.Team });
        }

        var replay = new SeededRandom(session.Rng.Seed);

        Assert.True(session.TryInvestigate("I003"));

        replay.Next();
        replay.Next();
        Assert.Equal(replay.Seed, session.Rng.Seed);
    }

    [Fact]
    public void ASiteVisitDrawsTheAttributeAndTheReadingOnly()
    {
        var session = new MarketSession(Builder(0, traitChance: 1).Build(), 77);
        var job = Select(session);
        job.Traits.Add(new JsonObject { ["TraitID"] = "TR_A", ["RelatedAttribute"] = JobAttributes.Team });
        var replay = new SeededRandom(session.Rng.Seed);

        Assert.True(session.TrySiteVisit());

        replay.Next();
        replay.Next();
        replay.Next(); // the wrong level
        Assert.Equal(replay.Seed, session.Rng.Seed);
        Assert.Null(session.LastPrePurchaseResult!.RevealedTraitId);
    }
}

/*
 * Checks how what the player knows about a job turns into text, colours and evidence chips. Listed
 * supplies the first job of a fresh session, and the tests overwrite its knowledge, surfaces,
 * reveals and history directly before asking the app for the result, with no clicks or steps.
 * SurfaceOf and TraitOf take ids from the config tables, so the expectations follow the shipped
 * data. Fields that could add chips of their own are cleared first, because the job starts with
 * generated content.
 */
using Cubicor.Core;
using Cubicor.Presentation;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens.Trade;

public sealed class AttributeKnowledgeTests
{
    /// <summary>
    /// The game comes back inside a tuple, so the caller has to dispose it, which the tests do with
    /// a using declaration on the game.
    /// </summary>
    private static (GameHost Game, MarketSession Run, MarketJob Job) Listed()
    {
        var game = new GameHost().Boot();
        var run = game.App.Session!;
        return (game, run, run.Jobs[0]);
    }

    /// <summary>
    /// Takes the first surface row for the attribute and throws when the table has none.
    /// </summary>
    private static string SurfaceOf(MarketSession run, string attribute) =>
        GameConfig.Text(run.Config.Table("SurfaceTraitConfig").First(r => GameConfig.Text(r, "RelatedAttribute") == attribute), "SurfaceTraitID");

    /// <summary>
    /// Rows with a blank name are passed over because the chip text is later compared with the
    /// trait's name.
    /// </summary>
    private static string TraitOf(MarketSession run, string attribute, string type) =>
        GameConfig.Text(run.Config.Table("TraitConfig").First(r => GameConfig.Text(r, "RelatedAttribute") == attribute
            && GameConfig.Text(r, "TraitType") == type && !string.IsNullOrWhiteSpace(GameConfig.Text(r, "TraitName"))), "TraitID");

    [Fact]
    public void Known_attributes_read_as_unknown_suspected_or_confirmed_in_their_colours()
    {
        var (game, run, job) = Listed();
        using var _ = game;
        var app = game.App;
        job.Knowledge["Salary"] = KnowledgeState.Unknown;
        Assert.Equal(("待调查", MarketMigrationApp.Muted), app.KnownAttribute(job, "Salary"));

        job.Knowledge["Salary"] = KnowledgeState.Suspected;
        // With no suspicion recorded for the attribute, the general wording for a suspected state
        // is what remains to be shown.
        job.Suspicions.Remove("Salary");
        Assert.Equal(("疑似 · 待核实", MarketMigrationApp.Suspected), app.KnownAttribute(job, "Salary"));
        Assert.Equal("待核实", app.AttributeTagText(job, "Salary"));

        job.Knowledge["Salary"] = KnowledgeState.Confirmed;
        // The neutral score divides the colours: below it is red, at or above it is green. A
        // neutral of 50 tests 49 and 50. Rounding down before subtracting and rounding up for the
        // second value keeps them on the right sides when the score has a fraction: 50.5 tests 49
        // and 51.
        double neutral = run.Config.Number("BuyerPreferenceNeutralScore", 0);
        job.Attributes["Salary"] = (int)neutral - 1;
        Assert.Equal(MarketMigrationApp.Red, app.KnownAttribute(job, "Salary").Color);
        job.Attributes["Salary"] = (int)Math.Ceiling(neutral);
        var (text, colour) = app.KnownAttribute(job, "Salary");
        Assert.Equal(MarketMigrationApp.Green, colour);
        Assert.Equal("已确认 · " + run.Config.AttributeDescription(job, "Salary", job.Attributes["Salary"]), text);
        Assert.Equal("工时", MarketMigrationApp.AttributeName("WorkTime"));
        // A key without a display name comes back unchanged.
        Assert.Equal("Luck", MarketMigrationApp.AttributeName("Luck"));
    }

    [Fact]
    public void An_attribute_confirmed_after_its_trait_takes_the_surfaces_place_and_two_surfaces_share_one_tag()
    {
        var (game, run, job) = Listed();
        using var _ = game;
        string surface = SurfaceOf(run, "Boss");
        // The second surface must belong to the same attribute as the first, or the two would not
        // compete for one chip.
        string other = GameConfig.Text(run.Config.Table("SurfaceTraitConfig").Where(r => GameConfig.Text(r, "RelatedAttribute") == "Boss").Skip(1).First(), "SurfaceTraitID");
        job.SurfaceTraitIds = [surface, other];
        foreach (var key in MarketMigrationApp.AttributeKeys) job.Knowledge[key] = KnowledgeState.Unknown;
        job.RevealedTraitIds.Clear();
        job.RevealedIndustryIntelIds.Clear();

        // Nothing known: both public surfaces show.
        Assert.Equal(["PUBLIC:" + surface, "PUBLIC:" + other], game.App.WorkingEvidenceEntries(job).Select(e => e.Id));

        string trait = TraitOf(run, "Boss", "Negative");
        job.RevealedTraitIds.Add(trait);
        job.Knowledge["Boss"] = KnowledgeState.Confirmed;
        // The trait and the confirmed state do not tell which came last, so the history decides. A
        // new one holds just these entries, trait first and attribute second.
        job.RevealRhythm = new RevealRhythmState();
        job.RevealRhythm.History.Add(new RhythmObservation { Id = "T:" + trait });
        job.RevealRhythm.History.Add(new RhythmObservation { Id = "A:Boss" });
        var entries = game.App.WorkingEvidenceEntries(job);
        var only = Assert.Single(entries);
        // The two surfaces merge into one chip, which keeps the id of the first surface but shows
        // the attribute's text.
        Assert.Equal("PUBLIC:" + surface, only.Id);
        Assert.Equal(game.App.AttributeTagText(job, "Boss"), only.Text);

        // The trait found after the confirmation wins the place.
        job.RevealRhythm.History.Add(new RhythmObservation { Id = "T:" + trait });
        // The history now reads trait, attribute, trait. The same trait stands on both sides of
        // the confirmation, so its latest entry counts, not its first.
        Assert.Equal(GameConfig.Text(run.Config.Find("TraitConfig", "TraitID", trait), "TraitName"), Assert.Single(game.App.WorkingEvidenceEntries(job)).Text);
    }

    [Fact]
    public void A_job_with_no_surfaces_and_nothing_known_has_no_chips_and_extras_keep_their_order()
    {
        var (game, run, job) = Listed();
        using var _ = game;
        job.SurfaceTraitIds = [];
        foreach (var key in MarketMigrationApp.AttributeKeys) job.Knowledge[key] = KnowledgeState.Unknown;
        job.RevealedTraitIds.Clear();
        job.RevealedIndustryIntelIds.Clear();
        Assert.Empty(game.App.WorkingEvidenceEntries(job));

        // Two named intel rows are needed; with fewer, the index 1 below would fail.
        var intel = run.Config.Table("IndustryIntelConfig").Where(r => !string.IsNullOrWhiteSpace(GameConfig.Text(r, "IntelName")))
            .Select(r => GameConfig.Text(r, "IntelID")).Take(2).ToList();
        // The second row is revealed first on purpose, so that table order and reveal order
        // differ.
        job.RevealedIndustryIntelIds.Add(intel[1]);
        job.Knowledge["Team"] = KnowledgeState.Suspected;
        Assert.Equal(["ATTRIBUTE:Team", "INTEL:" + intel[1]], game.App.WorkingEvidenceEntries(job).Select(e => e.Id));
        // The new intel goes to the front of the list, yet its chip is expected last. Chips
        // already shown keep their places and a newcomer joins behind them.
        job.RevealedIndustryIntelIds.Insert(0, intel[0]);
        Assert.Equal(["ATTRIBUTE:Team", "INTEL:" + intel[1], "INTEL:" + intel[0]], game.App.WorkingEvidenceEntries(job).Select(e => e.Id));
    }
}

/*
 * Checks how ApplyTaskMarketShock turns a revealed trait into a SURGE or CRASH and into a new
 * ClueMarketFactor on the job. The tuple it returns holds the direction and whether the shock is a
 * core one; null means no shock. The generator state is compared in several tests, because cases
 * decided without chance must not use up a draw.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Session.Work;

public class MarketShockTests
{
    private static ConfigRow Trait(string id, string type, double rate, double? chance = null)
    {
        var trait = new JsonObject { ["TraitID"] = id, ["TraitType"] = type, ["MarketImpactRate"] = rate };
        if (chance is { } c)
        {
            trait["MarketImpactChance"] = c;
        }

        return trait;
    }

    [Fact]
    public void Strong_ordinary_trait_is_boosted_and_surges_on_a_hit()
    {
        var trait = Trait("A", "Positive", 0.2);
        var (session, job) = WorkFixture.Working(WorkFixture.Root(), 1, trait);

        // Find a seed state whose next draw is below the floor chance 0.35.
        var probe = new SeededRandom(session.Rng.Seed);
        // The probe starts from the session's current state, so it yields the very number the next
        // call will draw, and the checks follow that outcome. On a hit the rate of 0.2 counts 1.35
        // times, giving 1 + 0.27 = 1.27.
        var hit = probe.Next() < 0.35;
        var shock = session.ApplyTaskMarketShock(job, trait, false);

        if (hit)
        {
            Assert.Equal(("SURGE", false), shock);
            Assert.Equal(1.27, job.ClueMarketFactor, 10);
        }
        else
        {
            Assert.Null(shock);
            Assert.Equal(1, job.ClueMarketFactor);
        }
    }

    [Fact]
    public void Confirmed_suspense_always_moves_the_factor()
    {
        var trait = Trait("A", "Negative", -0.05, 0);
        var (session, job) = WorkFixture.Working(WorkFixture.Root(), 1, trait);
        var seed = session.Rng.Seed;

        // With a chance of 0 and no confirmed suspense there is no shock and no draw. Passing true
        // skips the chance, and the plain rate applies: 1 - 0.05 = 0.95.
        Assert.Null(session.ApplyTaskMarketShock(job, trait, false));
        Assert.Equal(seed, session.Rng.Seed);
        Assert.Equal(("CRASH", false), session.ApplyTaskMarketShock(job, trait, true));
        Assert.Equal(0.95, job.ClueMarketFactor, 10);
    }

    [Fact]
    public void Strongest_trait_gives_a_core_shock_without_a_factor_change()
    {
        // Strength is compared by size without the sign: 0.5 beats 0.4 although it is negative.
        // The core trait is listed second, so its place in the list cannot decide.
        var core = Trait("CORE", "Negative", -0.5);
        var other = Trait("B", "Positive", 0.4);
        var (session, job) = WorkFixture.Working(WorkFixture.Root(), 1, other, core);
        var seed = session.Rng.Seed;

        Assert.Equal(("CRASH", true), session.ApplyTaskMarketShock(job, core, false));
        Assert.Equal(1, job.ClueMarketFactor);
        Assert.Equal(seed, session.Rng.Seed);
    }

    [Fact]
    public void Additive_plans_and_missing_traits_never_shock()
    {
        var trait = Trait("A", "Positive", 0.5);
        var (session, job) = WorkFixture.Working(WorkFixture.Root(), 1, trait);
        Assert.Null(session.ApplyTaskMarketShock(job, null, true));
        job.RevealRhythm = new RevealRhythmState { AdditiveValuation = true };
        Assert.Null(session.ApplyTaskMarketShock(job, trait, true));
    }

    [Fact]
    public void No_rumour_is_planted_without_a_global_chance()
    {
        var root = WorkFixture.Root();
        root["RumorConfig"] = new JsonArray(new JsonObject
        {
            ["RumorID"] = "R1", ["Attribute"] = "Salary", ["MinWorkDay"] = 0, ["MaxWorkDay"] = 9,
        });
        var (session, job) = WorkFixture.Working(root);
        // Day 2 lies inside the row's window of 0 to 9, so the row itself does not rule the rumour
        // out.
        job.WorkedDays = 2;

        Assert.Null(session.PickTaskRumor(job));
        Assert.Null(job.RumorId);
    }
}

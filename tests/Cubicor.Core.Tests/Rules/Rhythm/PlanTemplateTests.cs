/*
 * Checks that a reveal plan and the career valuation follow the template a job holds and the
 * configuration they are given. Each case changes one cell, row or table before the configuration
 * is built, then compares the intel facts or the career's rates, special flag and tier with what
 * that change should give. IntelFacts builds a plan on the job and reads the intel ids back, so
 * calling it again on one job shows whether an earlier configuration's rows linger.
 */
using System.Text.Json.Nodes;
using static Cubicor.Core.Tests.Rules.Rhythm.RhythmFixtures;

namespace Cubicor.Core.Tests.Rules.Rhythm;

/// <summary>A plan reads its template's cells and the tables they name, per configuration.</summary>
public class PlanTemplateTests
{
    /// <summary>
    /// Expected ids stand in ordinal order because IntelFacts sorts them, so "I:i-own2" comes
    /// before "I:i-renamed" although its row is last in the table.
    /// </summary>
    public static TheoryData<string, string[]> Variants => new()
    {
        { "as built", ["I:i-own", "I:i-own2"] },
        { "other intel table", ["I:i-new"] },
        { "other intel id cell", ["I:i-own2", "I:i-renamed"] },
        { "template of another career", ["I:i-other"] },
        { "template without a job id", [] },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void IntelFactsAreTheCareersRowsOfTheIntelTable(string variant, string[] expected)
    {
        var intel = new JsonArray(Intel("i-own", JobId, 0.1), Intel("i-other", "J2", 0.1), Intel("i-own2", JobId, -0.1));
        var job = Job();
        switch (variant)
        {
            case "other intel table":
                intel = new JsonArray(Intel("i-new", JobId, 0.2));
                break;
            case "other intel id cell":
                // Row 0 is the career's own "i-own"; the foreign row sits at index 1, so
                // reordering the array would change what this case renames.
                intel[0]!["IntelID"] = "i-renamed";
                break;
            case "template of another career":
                job.Template = job.Template!.With("JobID", "J2");
                break;
            case "template without a job id":
                // With no JobID in the template no row can match, and the expected result is an
                // empty list, not an exception.
                job.Template = new JsonObject { ["BaseValue"] = 8000 };
                break;
        }

        var config = Config(ValidParameters(), new JsonObject { ["IndustryIntelConfig"] = intel });
        Assert.Equal(expected, IntelFacts(config, job));
    }

    [Fact]
    public void TemplatesOfTwoConfigurationsKeepTheirOwnIntel()
    {
        var first = Config(ValidParameters(), new JsonObject { ["IndustryIntelConfig"] = new JsonArray(Intel("i-a", JobId, 0.1)) });
        var second = Config(ValidParameters(), new JsonObject { ["IndustryIntelConfig"] = new JsonArray(Intel("i-b", JobId, 0.1)) });
        var job = Job();

        Assert.Equal(["I:i-a"], IntelFacts(first, job));
        Assert.Equal(["I:i-b"], IntelFacts(second, job));
        // Going back to the first configuration must give its own row again; rows remembered for
        // the template alone would still answer "I:i-b" here.
        Assert.Equal(["I:i-a"], IntelFacts(first, job));
    }

    /// <summary>
    /// Rates are compared in table order, without sorting, and the row of career "J2" must be
    /// absent even though its rate is also 0.1.
    /// </summary>
    public static TheoryData<string, double[], bool, string> CareerVariants => new()
    {
        { "as built", [0.1, -0.1], false, "C" },
        { "other intel table", [0.2], false, "C" },
        { "other intel rate cell", [0.5, -0.1], false, "C" },
        { "special rule", [0.1, -0.1], true, "C" },
        { "other tier cell", [0.1, -0.1], false, "B" },
    };

    [Theory]
    [MemberData(nameof(CareerVariants))]
    public void CareerIsReadFromTheTemplateAndItsTables(string variant, double[] rates, bool special, string tier)
    {
        var tables = new JsonObject
        {
            ["IndustryIntelConfig"] = new JsonArray(Intel("i-own", JobId, 0.1), Intel("i-other", "J2", 0.1), Intel("i-own2", JobId, -0.1)),
        };
        var job = Job();
        job.Template = job.Template!.With("Tier", "C");
        switch (variant)
        {
            case "other intel table":
                tables["IndustryIntelConfig"] = new JsonArray(Intel("i-new", JobId, 0.2));
                break;
            case "other intel rate cell":
                tables["IndustryIntelConfig"]![0]!["ValueRate"] = 0.5;
                break;
            case "special rule":
                tables[SpecialCareers.Table] = new JsonArray(new JsonObject { ["JobID"] = JobId });
                break;
            case "other tier cell":
                job.Template = job.Template.With("Tier", "B");
                break;
        }

        var valuation = ValuationParameters.Of(Config(ValidParameters(), tables));
        // The second pass reads the same job through the same valuation, so a repeated lookup must
        // equal the first.
        for (var read = 0; read < 2; read++)
        {
            var career = valuation.Career(job);
            Assert.Equal(rates, career.IntelRates);
            Assert.Equal(special, career.Special);
            Assert.Equal(tier, career.Tier);
        }
    }

    private static string[] IntelFacts(GameConfig config, MarketJob job)
    {
        RevealRhythm.Initialize(config, job, 20);
        // The plan's own order depends on the job's draws, so the ids are sorted to compare which
        // facts exist and not where they stand.
        return [.. job.RevealRhythm!.Facts.Select(f => f.Id).Where(id => id.StartsWith("I:", StringComparison.Ordinal)).Order(StringComparer.Ordinal)];
    }
}

using System.Text.Json.Nodes;
using static Cubicor.Core.Tests.Rules.Rhythm.RhythmFixtures;

namespace Cubicor.Core.Tests.Rules.Rhythm;

/// <summary>A plan reads its template's cells again once a table, row or cell it read is replaced.</summary>
public class PlanTemplateTests
{
    public static TheoryData<string, string[]> Replacements => new()
    {
        { "nothing", ["I:i-own", "I:i-own2"] },
        { "intel table", ["I:i-new"] },
        { "intel id cell", ["I:i-own2", "I:i-renamed"] },
        { "template's job id cell", ["I:i-other"] },
        { "template's job id cell removed", [] },
    };

    [Theory]
    [MemberData(nameof(Replacements))]
    public void IntelFactsFollowReplacedCells(string replaced, string[] expected)
    {
        var tables = new JsonObject
        {
            ["IndustryIntelConfig"] = new JsonArray(Intel("i-own", JobId, 0.1), Intel("i-other", "J2", 0.1), Intel("i-own2", JobId, -0.1)),
        };
        var config = Config(ValidParameters(), tables);
        var job = Job();
        Assert.Equal(["I:i-own", "I:i-own2"], IntelFacts(config, job));

        switch (replaced)
        {
            case "intel table":
                config.Root["IndustryIntelConfig"] = new JsonArray(Intel("i-new", JobId, 0.2));
                break;
            case "intel id cell":
                config.Root["IndustryIntelConfig"]![0]!["IntelID"] = "i-renamed";
                break;
            case "template's job id cell":
                job.Template!["JobID"] = "J2";
                break;
            case "template's job id cell removed":
                job.Template!.Remove("JobID");
                break;
        }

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
        Assert.Equal(["I:i-a"], IntelFacts(first, job));
    }

    public static TheoryData<string, double[], bool, string> CareerReplacements => new()
    {
        { "nothing", [0.1, -0.1], false, "C" },
        { "intel table", [0.2], false, "C" },
        { "intel rate cell", [0.5, -0.1], false, "C" },
        { "special table", [0.1, -0.1], true, "C" },
        { "template's tier cell", [0.1, -0.1], false, "B" },
    };

    [Theory]
    [MemberData(nameof(CareerReplacements))]
    public void CareerFollowsReplacedTablesAndCells(string replaced, double[] rates, bool special, string tier)
    {
        var tables = new JsonObject
        {
            ["IndustryIntelConfig"] = new JsonArray(Intel("i-own", JobId, 0.1), Intel("i-other", "J2", 0.1), Intel("i-own2", JobId, -0.1)),
        };
        var config = Config(ValidParameters(), tables);
        var job = Job();
        job.Template!["Tier"] = "C";
        var valuation = ValuationParameters.Of(config);
        Assert.Equal([0.1, -0.1], valuation.Career(job).IntelRates);

        switch (replaced)
        {
            case "intel table":
                config.Root["IndustryIntelConfig"] = new JsonArray(Intel("i-new", JobId, 0.2));
                break;
            case "intel rate cell":
                config.Root["IndustryIntelConfig"]![0]!["ValueRate"] = 0.5;
                break;
            case "special table":
                config.Root[SpecialCareers.Table] = new JsonArray(new JsonObject { ["JobID"] = JobId });
                break;
            case "template's tier cell":
                job.Template["Tier"] = "B";
                break;
        }

        var career = valuation.Career(job);
        Assert.Equal(rates, career.IntelRates);
        Assert.Equal(special, career.Special);
        Assert.Equal(tier, career.Tier);
    }

    private static string[] IntelFacts(GameConfig config, MarketJob job)
    {
        RevealRhythm.Initialize(config, job, 20);
        return [.. job.RevealRhythm!.Facts.Select(f => f.Id).Where(id => id.StartsWith("I:", StringComparison.Ordinal)).Order(StringComparer.Ordinal)];
    }
}

/*
 * Builds the configurations, jobs and reveal plans the rhythm tests start from, with no game file
 * read. A test usually takes ValidParameters, changes one key through With, and passes the block
 * to Config, which wraps it in the root layout the rules read and sends it through JSON text. Job
 * and Plan build the other half, a job in memory and the ordered facts hung on its RevealRhythm.
 * Job and Config each make their own Template row with the same JobID, so a table replaced in the
 * configuration does not change the template a job already holds.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Rules.Rhythm;

/// <summary>Small hand-built configurations and jobs for the reveal plan rules.</summary>
internal static class RhythmFixtures
{
    public const string JobId = "J1";

    /// <summary>Rhythm and pacing parameters that pass both validators.</summary>
    public static JsonObject ValidParameters() => new()
    {
        ["SuspectedValueWeight"] = 0.5,
        ["DetectedPenaltyBase"] = 0.1,
        ["DetectedGapPenaltyScale"] = 0.1,
        ["DetectedExtraTagPenalty"] = 0.1,
        ["DetectedPenaltyCap"] = 0.5,
        ["TaskRhythmEnabled"] = 1,
        ["RhythmOrdinaryShare"] = 0.5,
        ["RhythmMediumShare"] = 0.3,
        ["RhythmMajorShare"] = 0.2,
        ["RhythmSteadyShare"] = 0.4,
        ["RhythmSwingShare"] = 0.4,
        ["RhythmReversalShare"] = 0.2,
        ["RhythmSteadyOrdinary"] = 0.5,
        ["RhythmSteadyMajor"] = 0.2,
        ["RhythmSwingOrdinary"] = 0.5,
        ["RhythmSwingMajor"] = 0.2,
        ["RhythmReversalOrdinary"] = 0.5,
        ["RhythmReversalMajor"] = 0.2,
        ["RhythmMinStrength"] = 0.5,
        ["RhythmOrdinaryCap"] = 0.1,
        ["RhythmMediumUpMin"] = 0.1,
        ["RhythmMediumUpMax"] = 0.2,
        ["RhythmMediumDownMin"] = 0.1,
        ["RhythmMediumDownMax"] = 0.2,
        ["RhythmMajorUpMin"] = 0.3,
        ["RhythmMajorUpMax"] = 0.5,
        ["RhythmMajorDownMin"] = 0.3,
        ["RhythmMajorDownMax"] = 0.5,
        ["RhythmEarlyMin"] = 3,
        ["RhythmEarlyMax"] = 4,
        ["RhythmTailReserve"] = 2,
        ["RhythmValueFloor"] = 0.5,
        ["RhythmValueCeiling"] = 2,
        ["RhythmDirectionPacing"] = 0,
        ["RhythmMeaningfulMoveRate"] = 0.02,
        ["RhythmOppositeAfterTwo"] = 0.5,
        ["RhythmOppositeAfterThree"] = 0.8,
    };

    public static JsonObject Template(string jobId = JobId) => new()
    {
        ["JobID"] = jobId,
        ["BaseValue"] = 8000,
    };

    public static JsonObject Trait(string id, string type, string attribute, double impact = 0) => new()
    {
        ["TraitID"] = id,
        ["TraitType"] = type,
        ["RelatedAttribute"] = attribute,
        ["MarketImpactRate"] = impact,
    };

    public static JsonObject Intel(string id, string jobId, double rate) => new()
    {
        ["IntelID"] = id,
        ["JobID"] = jobId,
        ["ValueRate"] = rate,
    };

    /// <summary>A configuration over the given parameters; extra tables are merged into the root.</summary>
    public static GameConfig Config(JsonObject parameters, JsonObject? tables = null, string? source = null)
    {
        // The parameters are cloned because a JSON node can have only one parent. It also leaves
        // the caller's block free, so a test can pass it in, change a key and pass it in again.
        var root = new JsonObject
        {
            ["demo"] = new JsonObject { ["parameters"] = parameters.DeepClone(), ["weights"] = new JsonObject() },
            ["JobConfig"] = new JsonArray(Template()),
            ["IndustryIntelConfig"] = new JsonArray(),
            ["ClueChainConfig"] = new JsonArray(),
        };
        // Without a source the key is left out rather than set to null, so a test can tell a
        // configuration of no stated origin from one that names its file.
        if (source is not null)
        {
            root["source"] = source;
        }

        if (tables is not null)
        {
            foreach (var (name, value) in tables)
            {
                // A table given here replaces the default of the same name as a whole; rows are
                // not added to it. Passing JobConfig, for example, drops the J1 template put in
                // above.
                root[name] = value?.DeepClone();
            }
        }

        // Read back from text, the way the game loads its file: values are then JSON numbers and texts.
        return new GameConfig((JsonObject)JsonNode.Parse(root.ToJsonString())!);
    }

    public static GameConfig Config(params (string Key, JsonNode? Value)[] parameters)
    {
        var block = new JsonObject();
        foreach (var (key, value) in parameters)
        {
            // The value is attached without a clone, so it must be null or a node that has no
            // parent yet.
            block[key] = value;
        }

        return Config(block);
    }

    public static MarketJob Job(string instanceId = "J1-1-1234567", params ConfigRow[] traits)
    {
        // The buy price of 10000 differs from the template's BaseValue of 8000, so a result worked
        // out from one cannot pass for a result worked out from the other.
        var job = new MarketJob { InstanceId = instanceId, Template = Template(), BuyPrice = 10000 };
        foreach (var attribute in JobAttributes.All)
        {
            job.Attributes[attribute] = 5;
        }

        job.Traits.AddRange(traits);
        return job;
    }

    public static RhythmFact Fact(string id, string attribute, string tier = "ORDINARY", double up = 0, double down = 0) =>
        new() { Id = id, Attribute = attribute, Tier = tier, Up = up, Down = down };

    /// <summary>
    /// The facts keep the order they are passed in, and tests reach them by index. Only the ratios,
    /// strength, profile and facts are set; the other members keep their defaults.
    /// </summary>
    public static RevealRhythmState Plan(params RhythmFact[] facts) => new()
    {
        Profile = "Swing",
        Facts = [.. facts],
        MinRatio = 0.5,
        MaxRatio = 2,
        MinStrength = 0.5,
    };

    /// <summary>Copies a parameter block with some keys replaced, or removed when the value is the text "absent".</summary>
    public static JsonObject With(JsonObject parameters, string key, JsonNode? value)
    {
        var copy = (JsonObject)parameters.DeepClone();
        // The text "absent" stands for a missing key, because null already has a meaning of its
        // own: it keeps the key with a JSON null. A null value fails the type test here and goes
        // to the assignment below.
        if (value is JsonValue text && text.TryGetValue<string>(out var s) && s == "absent")
        {
            copy.Remove(key);
        }
        else
        {
            copy[key] = value;
        }

        return copy;
    }
}

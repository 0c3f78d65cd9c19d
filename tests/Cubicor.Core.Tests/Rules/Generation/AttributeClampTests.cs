using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Rules.Generation;

/// <summary>Trait modifiers move a truth's values and clamp them as the plain rendering does, at every edge.</summary>
public class AttributeClampTests
{
    /// <summary>Clamp bounds and modifier sizes: ordinary, pinned, reversed, and modifiers at the ends of an int.</summary>
    public static TheoryData<string, int, int, int> Edges => new()
    {
        { "ordinary bounds, large modifiers", 1, 10, 40 },
        { "one value allowed", 5, 5, 3 },
        { "bounds reversed", 8, 2, 3 },
        { "modifiers at the ends of an int", -2_000_000_000, 2_000_000_000, int.MaxValue },
        { "bounds at the ends of an int", int.MinValue, int.MaxValue, int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void ModifiedValuesMatchThePlainRendering(string name, int lo, int hi, int modifier)
    {
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Assets", "game-config.json")))!.AsObject();
        var parameters = (JsonObject)root["demo"]!["parameters"]!;
        parameters["AttributeClampMin"] = lo;
        parameters["AttributeClampMax"] = hi;

        // Every other trait pushes its attributes to the far ends, alternately up and down.
        var traits = (JsonArray)root["TraitConfig"]!;
        for (var i = 0; i < traits.Count; i += 2)
        {
            var sign = i % 4 == 0 ? 1 : -1;
            var attributes = JobAttributes.All;
            traits[i]![attributes[i % attributes.Length] + "Modifier"] = sign * modifier;
            traits[i]![attributes[(i + 1) % attributes.Length] + "Modifier"] = -sign * modifier;
        }

        var config = new GameConfig(root);
        var templates = config.Table("JobConfig").ToList();
        for (var seed = 1; seed <= 60; seed++)
        {
            var template = templates[seed % templates.Count];
            var fastRandom = new SeededRandom(seed);
            var plainRandom = new SeededRandom(seed);
            var fast = new JobGeneration(config, fastRandom, false).MakeJob(template, 1 + seed % 20, null, false);
            var slow = new PlainGeneration(config, plainRandom, false).MakeJob(template, 1 + seed % 20, null, false);

            Assert.True(
                MarketJobJson.Write(slow).ToJsonString() == MarketJobJson.Write(fast).ToJsonString(),
                $"{name}, seed {seed}: {string.Join(",", fast.Attributes.Values)} vs {string.Join(",", slow.Attributes.Values)}");
            Assert.Equal(plainRandom.Seed, fastRandom.Seed);
        }
    }
}

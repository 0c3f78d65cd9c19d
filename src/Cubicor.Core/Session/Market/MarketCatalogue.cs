using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>
/// The job templates as market composition reads them, kept per configuration: a refresh filters
/// the same templates by tier, special pool and price a dozen times. The tables it was built from
/// are remembered, so a replaced table gives a new catalogue.
/// </summary>
internal sealed class MarketCatalogue
{
    private static readonly ConditionalWeakTable<GameConfig, MarketCatalogue> Catalogues = new();

    private readonly Dictionary<JsonObject, MarketTemplate> byRow = new(ReferenceEqualityComparer.Instance);

    private MarketCatalogue(GameConfig config, JsonArray jobs, JsonNode? special, JsonNode? legacy)
    {
        Jobs = jobs;
        Special = special;
        Legacy = legacy;
        var templates = new List<MarketTemplate>(jobs.Count);
        foreach (var node in jobs)
        {
            if (node is JsonObject row)
            {
                var template = new MarketTemplate(config, row, templates.Count);
                templates.Add(template);
                byRow.TryAdd(row, template);
            }
        }

        Templates = [.. templates];
        foreach (var row in config.OptionalRows("LegacyConfig"))
        {
            LockedIndustries.UnionWith(GameConfig.Split(GameConfig.Text(row, "IndustryUnlocks")));
        }
    }

    /// <summary>Every JobConfig row, in table order; shared, never changed.</summary>
    public MarketTemplate[] Templates { get; }

    /// <summary>Industries some legacy unlocks; shared, never changed.</summary>
    public HashSet<string> LockedIndustries { get; } = new(StringComparer.Ordinal);

    private JsonArray Jobs { get; }

    private JsonNode? Special { get; }

    private JsonNode? Legacy { get; }

    public static MarketCatalogue Of(GameConfig config)
    {
        var jobs = config.Rows("JobConfig");
        var special = config.Root[SpecialCareers.Table];
        var legacy = config.Root["LegacyConfig"];
        if (!Catalogues.TryGetValue(config, out var catalogue)
            || !ReferenceEquals(catalogue.Jobs, jobs)
            || !ReferenceEquals(catalogue.Special, special)
            || !ReferenceEquals(catalogue.Legacy, legacy))
        {
            catalogue = new MarketCatalogue(config, jobs, special, legacy);
            Catalogues.AddOrUpdate(config, catalogue);
        }

        return catalogue;
    }

    /// <summary>The entry of a JobConfig row; false for a row from elsewhere (a restored job's copy).</summary>
    public bool TryGet(JsonObject row, [MaybeNullWhen(false)] out MarketTemplate template) =>
        byRow.TryGetValue(row, out template);
}

/// <summary>One template's cells and facts the market passes test.</summary>
internal sealed class MarketTemplate
{
    public MarketTemplate(GameConfig config, JsonObject row, int index = -1)
    {
        Row = row;
        Index = index;
        View = JobTemplateView.Of(config, row);
        Special = SpecialCareers.IsSpecial(config, row);
        Rank = MarketSession.TierRank(View.Tier);
        BaseValue = GameConfig.Integer(row, "BaseValue", 0);
    }

    public JsonObject Row { get; }

    /// <summary>Position in <see cref="MarketCatalogue.Templates"/>; -1 for a row read on its own.</summary>
    public int Index { get; }

    public JobTemplateView View { get; }

    public bool Special { get; }

    /// <summary><see cref="MarketSession.TierRank"/> of the tier.</summary>
    public int Rank { get; }

    public int BaseValue { get; }

    public string Name => View.Name;

    public string Tier => View.Tier;

    public bool Drawable => View.SpawnWeight > 0;
}

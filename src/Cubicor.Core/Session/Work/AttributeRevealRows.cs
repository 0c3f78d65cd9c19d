using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>
/// The AttributeRevealConfig rows by each attribute their RevealTargetValue names, in file order,
/// kept per configuration; the table is remembered, so a replaced table is read again.
/// </summary>
internal sealed class AttributeRevealRows
{
    private const string Table = "AttributeRevealConfig";

    private static readonly ConditionalWeakTable<GameConfig, AttributeRevealRows> Indexes = new();

    private readonly Dictionary<string, List<JsonObject>> byAttribute = new(StringComparer.Ordinal);

    private AttributeRevealRows(GameConfig config, JsonNode? table)
    {
        Source = table;
        foreach (var row in config.OptionalRows(Table))
        {
            foreach (var attribute in GameConfig.Split(GameConfig.Text(row, "RevealTargetValue")).Distinct(StringComparer.Ordinal))
            {
                if (!byAttribute.TryGetValue(attribute, out var rows))
                {
                    byAttribute[attribute] = rows = [];
                }

                rows.Add(row);
            }
        }
    }

    private JsonNode? Source { get; }

    /// <summary>The rows that speak to the attribute, in file order; shared, never changed.</summary>
    public static IReadOnlyList<JsonObject> For(GameConfig config, string attribute)
    {
        var table = config.Root[Table];
        if (!Indexes.TryGetValue(config, out var index) || !ReferenceEquals(index.Source, table))
        {
            index = new AttributeRevealRows(config, table);
            Indexes.AddOrUpdate(config, index);
        }

        return index.byAttribute.TryGetValue(attribute, out var rows) ? rows : [];
    }
}

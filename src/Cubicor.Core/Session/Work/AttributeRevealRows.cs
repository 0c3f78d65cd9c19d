using System.Runtime.CompilerServices;

namespace Cubicor.Core;

/// <summary>
/// The AttributeRevealConfig rows by each attribute their RevealTargetValue names, in file order,
/// kept per configuration.
/// </summary>
internal sealed class AttributeRevealRows
{
    private const string Table = "AttributeRevealConfig";

    private static readonly ConditionalWeakTable<GameConfig, AttributeRevealRows> Indexes = new();

    private readonly Dictionary<string, List<ConfigRow>> byAttribute = new(StringComparer.Ordinal);

    private AttributeRevealRows(GameConfig config)
    {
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

    /// <summary>The rows that speak to the attribute, in file order; shared, never changed.</summary>
    public static IReadOnlyList<ConfigRow> For(GameConfig config, string attribute)
    {
        var index = Indexes.GetValue(config, static c => new AttributeRevealRows(c));
        return index.byAttribute.TryGetValue(attribute, out var rows) ? rows : [];
    }
}

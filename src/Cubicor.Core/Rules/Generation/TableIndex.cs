using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>
/// First-row-by-id lookups for the tables generation reads many times per job. The answer is
/// exactly <see cref="GameConfig.Find"/>'s (the first row in file order wins); the index is built
/// once per table and column, since the tables never change after loading.
/// </summary>
internal static class TableIndex
{
    private static readonly ConditionalWeakTable<JsonArray, Dictionary<string, Dictionary<string, JsonObject>>> Indexes = new();

    public static JsonObject? Find(GameConfig config, string table, string column, string? id)
    {
        if (id is null)
        {
            return null;
        }

        var rows = config.Rows(table);
        var byColumn = Indexes.GetValue(rows, _ => new Dictionary<string, Dictionary<string, JsonObject>>(StringComparer.Ordinal));
        Dictionary<string, JsonObject>? index;
        lock (byColumn)
        {
            if (!byColumn.TryGetValue(column, out index))
            {
                index = new Dictionary<string, JsonObject>(StringComparer.Ordinal);
                foreach (var node in rows)
                {
                    if (node is JsonObject row)
                    {
                        index.TryAdd(GameConfig.Text(row, column), row);
                    }
                }

                byColumn[column] = index;
            }
        }

        return index.TryGetValue(id, out var found) ? found : null;
    }
}

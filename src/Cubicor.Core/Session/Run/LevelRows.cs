using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>
/// The LevelConfig rows by level, the first row of a level in file order, with the cells read of
/// each every day, kept per configuration; the table is remembered, so a replaced or resized table is read again.
/// </summary>
internal sealed class LevelRows
{
    private const string TableName = "LevelConfig";

    private static readonly ConditionalWeakTable<GameConfig, LevelRows> Indexes = new();

    private readonly Dictionary<int, LevelTerms> byLevel = [];

    private LevelRows(JsonArray table)
    {
        Table = table;
        Count = table.Count;
        foreach (var node in table)
        {
            if (node is JsonObject row)
            {
                var level = GameConfig.Integer(row, "Level", 0);
                if (!byLevel.ContainsKey(level))
                {
                    byLevel[level] = new LevelTerms(row);
                }
            }
        }
    }

    private JsonArray Table { get; }

    private int Count { get; }

    /// <summary>The first row of the level, or null; a configuration without the table fails.</summary>
    public static JsonObject? For(GameConfig config, int level) => Of(config, null).Row(level);

    /// <summary>The configuration's index; the one the caller last had serves while its table stands.</summary>
    public static LevelRows Of(GameConfig config, LevelRows? known)
    {
        // A replaced or removed table is detached from the root: one still attached needs no lookup.
        if (known is not null && ReferenceEquals(known.Table.Parent, config.Root) && known.Count == known.Table.Count)
        {
            return known;
        }

        var table = config.Rows(TableName);

        if (!Indexes.TryGetValue(config, out var index) || !index.Current(table))
        {
            index = new LevelRows(table);
            Indexes.AddOrUpdate(config, index);
        }

        return index;
    }

    /// <summary>The first row of the level, or null.</summary>
    public JsonObject? Row(int level) => Terms(level)?.Row;

    /// <summary>The cells of the level's first row, or none without a row.</summary>
    public LevelTerms? Terms(int level) => byLevel.GetValueOrDefault(level);

    private bool Current(JsonArray table) => ReferenceEquals(Table, table) && Count == table.Count;
}

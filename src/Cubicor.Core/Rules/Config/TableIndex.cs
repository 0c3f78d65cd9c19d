using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>
/// Row lookups by one column's text for the tables rules read many times per job. Answers are
/// exactly a scan's (file order, the first row wins for <see cref="Find"/>); each table and column
/// is indexed once per configuration, since the tables never change after loading.
/// </summary>
internal static class TableIndex
{
    /// <summary>One indexed column: the rows it was built from and every row by its cell text, in file order.</summary>
    internal sealed record Column(JsonArray Rows, Dictionary<string, List<JsonObject>> ById);

    /// <summary>An index as last found for these very table and column strings; see <see cref="ById(GameConfig, JsonArray, string, string)"/>.</summary>
    internal sealed record Slot(string Table, string ColumnName, Column Index);

    /// <summary>One split cell: the node it was read from and its pieces.</summary>
    internal sealed record SplitCellEntry(JsonNode? Cell, string[] Pieces);

    /// <summary>A cell split lately, by the very row and column strings; see <see cref="SplitCell"/>.</summary>
    internal sealed record SplitSlot(JsonObject Row, string Column, SplitCellEntry Entry);

    /// <summary>The first row whose cell equals the id, like <see cref="GameConfig.Find"/>.</summary>
    public static JsonObject? Find(GameConfig config, string table, string column, string? id)
    {
        var rows = ById(config, table, column);
        return id is not null && rows.TryGetValue(id, out var found) ? found[0] : null;
    }

    /// <summary>The first row whose cell equals the id, like <see cref="GameConfig.FindOptional"/>.</summary>
    public static JsonObject? FindOptional(GameConfig config, string table, string column, string? id)
    {
        if (id is null)
        {
            return null;
        }

        var rows = OptionalIndex(config, table, column)?.ById;
        return rows is not null && rows.TryGetValue(id, out var matches) ? matches[0] : null;
    }

    /// <summary>An optional table's index on the column, or none when the table is missing; see <see cref="Index"/>.</summary>
    public static Column? OptionalIndex(GameConfig config, string table, string column) =>
        // A table indexed and still attached is there: only a missing or replaced one needs the root's lookup.
        Attached(config, table, column) ?? (config.Root[table] is JsonArray found ? IndexOf(config, found, table, column) : null);

    /// <summary>The same lookup for an id that is part of a longer text.</summary>
    public static JsonObject? Find(GameConfig config, string table, string column, ReadOnlySpan<char> id)
    {
        var rows = ById(config, table, column).GetAlternateLookup<ReadOnlySpan<char>>();
        return rows.TryGetValue(id, out var found) ? found[0] : null;
    }

    /// <summary>Every row whose cell equals the id, in file order.</summary>
    public static IReadOnlyList<JsonObject> FindAll(GameConfig config, string table, string column, string? id)
    {
        var rows = ById(config, table, column);
        return id is not null && rows.TryGetValue(id, out var found) ? found : [];
    }

    /// <summary>Every row by the column's text, for a caller looking up many ids; shared, never changed.</summary>
    public static IReadOnlyDictionary<string, List<JsonObject>> Rows(GameConfig config, string table, string column) =>
        ById(config, table, column);

    /// <summary>
    /// <see cref="GameConfig.Split"/> of a row's cell, kept per configuration; the cell node itself
    /// is remembered, so a replaced cell is split again. Shared: callers must not change the array.
    /// </summary>
    public static string[] SplitCell(GameConfig config, JsonObject row, string column)
    {
        // A cell split lately and still attached to its row is found in its slot without any lookup.
        var slots = config.SplitSlots;
        var index = ((RuntimeHelpers.GetHashCode(row) * 31) + NameHash.Of(column)) & (slots.Length - 1);
        var recent = Volatile.Read(ref slots[index]);
        if (recent is not null
            && ReferenceEquals(recent.Row, row)
            && ReferenceEquals(recent.Column, column)
            && ReferenceEquals(recent.Entry.Cell?.Parent, row))
        {
            return recent.Entry.Pieces;
        }

        row.TryGetPropertyValue(column, out var cell);

        // Keyed weakly by row: a copied template (a restored or sponsored job) takes its entries with it.
        var cells = config.SplitCells.GetValue(row, _ => new ConcurrentDictionary<string, SplitCellEntry>(StringComparer.Ordinal));
        if (!cells.TryGetValue(column, out var split) || !ReferenceEquals(split.Cell, cell))
        {
            split = new SplitCellEntry(cell, GameConfig.Split(GameConfig.Text(row, column)));
            cells[column] = split;
        }

        if (cell is not null)
        {
            Volatile.Write(ref slots[index], new SplitSlot(row, column, split));
        }

        return split.Pieces;
    }

    /// <summary>
    /// A required table's index on the column, with the rows it was built from: the same rows give the
    /// same index for as long as they stay attached.
    /// </summary>
    public static Column Index(GameConfig config, string table, string column) =>
        Attached(config, table, column) ?? IndexOf(config, config.Rows(table), table, column);

    private static Dictionary<string, List<JsonObject>> ById(GameConfig config, string table, string column) =>
        Index(config, table, column).ById;

    /// <summary>The index last found for these very strings, if its table is still attached to the root.</summary>
    private static Column? Attached(GameConfig config, string table, string column)
    {
        // A replaced or removed table is detached from the root: one still attached needs no lookup.
        var cached = Volatile.Read(ref config.TableIndexSlots[SlotOf(config, table, column)]);
        return cached is not null
            && ReferenceEquals(cached.Table, table)
            && ReferenceEquals(cached.ColumnName, column)
            && ReferenceEquals(cached.Index.Rows.Parent, config.Root)
                ? cached.Index
                : null;
    }

    private static int SlotOf(GameConfig config, string table, string column) =>
        ((NameHash.Of(table) * 31) + NameHash.Of(column)) & (config.TableIndexSlots.Length - 1);

    private static Column IndexOf(GameConfig config, JsonArray rows, string table, string column)
    {
        // Callers name tables and columns with literals: a slot keyed by those very strings finds
        // the index without hashing their text. The indexes by text stay the source.
        var slots = config.TableIndexSlots;
        var slot = SlotOf(config, table, column);
        var cached = Volatile.Read(ref slots[slot]);
        if (cached is not null
            && ReferenceEquals(cached.Table, table)
            && ReferenceEquals(cached.ColumnName, column)
            && ReferenceEquals(cached.Index.Rows, rows))
        {
            return cached.Index;
        }

        var key = (table, column);
        if (!config.TableIndexes.TryGetValue(key, out var index) || !ReferenceEquals(index.Rows, rows))
        {
            index = new Column(rows, Build(rows, column));
            config.TableIndexes[key] = index;
        }

        Volatile.Write(ref slots[slot], new Slot(table, column, index));
        return index;
    }

    private static Dictionary<string, List<JsonObject>> Build(JsonArray rows, string column)
    {
        var byId = new Dictionary<string, List<JsonObject>>(StringComparer.Ordinal);
        foreach (var node in rows)
        {
            if (node is JsonObject row)
            {
                var id = GameConfig.Text(row, column);
                if (!byId.TryGetValue(id, out var list))
                {
                    byId[id] = list = [];
                }

                list.Add(row);
            }
        }

        return byId;
    }
}

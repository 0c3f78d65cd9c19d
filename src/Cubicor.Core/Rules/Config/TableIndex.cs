namespace Cubicor.Core;

/// <summary>
/// Row lookups by one column's text for the tables rules read many times per job. Answers are
/// exactly a scan's (file order, the first row wins for <see cref="Find"/>); each table and column
/// is indexed once, by the table itself.
/// </summary>
internal static class TableIndex
{
    /// <summary>One indexed column: the rows it was built from and every row by its cell text, in file order.</summary>
    internal sealed record Column(ConfigTable Rows, Dictionary<string, List<ConfigRow>> ById);

    /// <summary>An index as last found for these very table and column strings.</summary>
    internal sealed record Slot(string Table, string ColumnName, Column Index);

    /// <summary>The first row whose cell equals the id, like <see cref="GameConfig.Find"/>.</summary>
    public static ConfigRow? Find(GameConfig config, string table, string column, string? id)
    {
        var rows = ById(config, table, column);
        return id is not null && rows.TryGetValue(id, out var found) ? found[0] : null;
    }

    /// <summary>The first row whose cell equals the id, like <see cref="GameConfig.FindOptional"/>.</summary>
    public static ConfigRow? FindOptional(GameConfig config, string table, string column, string? id)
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
        Recent(config, table, column) ?? (config.OptionalTable(table) is { } found ? Remember(config, found, table, column) : null);

    /// <summary>The same lookup for an id that is part of a longer text.</summary>
    public static ConfigRow? Find(GameConfig config, string table, string column, ReadOnlySpan<char> id)
    {
        var rows = ById(config, table, column).GetAlternateLookup<ReadOnlySpan<char>>();
        return rows.TryGetValue(id, out var found) ? found[0] : null;
    }

    /// <summary>Every row whose cell equals the id, in file order.</summary>
    public static IReadOnlyList<ConfigRow> FindAll(GameConfig config, string table, string column, string? id)
    {
        var rows = ById(config, table, column);
        return id is not null && rows.TryGetValue(id, out var found) ? found : [];
    }

    /// <summary>Every row by the column's text, for a caller looking up many ids; shared, never changed.</summary>
    public static IReadOnlyDictionary<string, List<ConfigRow>> Rows(GameConfig config, string table, string column) =>
        ById(config, table, column);

    /// <summary><see cref="GameConfig.Split"/> of a row's cell, kept by the row. Shared: callers must not change the array.</summary>
    public static string[] SplitCell(GameConfig config, ConfigRow row, string column) => row.Split(column);

    /// <summary>A required table's index on the column, with the rows it was built from.</summary>
    public static Column Index(GameConfig config, string table, string column) =>
        Recent(config, table, column) ?? Remember(config, config.Rows(table), table, column);

    private static Dictionary<string, List<ConfigRow>> ById(GameConfig config, string table, string column) =>
        Index(config, table, column).ById;

    /// <summary>
    /// The index last found for these very strings: callers name tables and columns with literals,
    /// so a slot keyed by those strings finds the index without hashing their text.
    /// </summary>
    private static Column? Recent(GameConfig config, string table, string column)
    {
        var cached = Volatile.Read(ref config.TableIndexSlots[SlotOf(config, table, column)]);
        return cached is not null && ReferenceEquals(cached.Table, table) && ReferenceEquals(cached.ColumnName, column)
            ? cached.Index
            : null;
    }

    private static int SlotOf(GameConfig config, string table, string column) =>
        ((NameHash.Of(table) * 31) + NameHash.Of(column)) & (config.TableIndexSlots.Length - 1);

    private static Column Remember(GameConfig config, ConfigTable rows, string table, string column)
    {
        var index = rows.Index(column);
        Volatile.Write(ref config.TableIndexSlots[SlotOf(config, table, column)], new Slot(table, column, index));
        return index;
    }
}

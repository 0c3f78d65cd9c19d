using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>
/// A template's id-list cell as <see cref="TableIndex.SplitCell"/> splits it, with what each id names in
/// one table, looked up on first use and again whenever that table is indexed anew. Generation samples
/// positions into <see cref="Ids"/>, so a drawn id's row needs no lookup.
/// </summary>
internal sealed class IdPool
{
    private Resolved? resolved;

    public IdPool(JsonNode? cell, string[] ids)
    {
        Cell = cell;
        Ids = ids;
    }

    /// <summary>The cell node the ids were split from.</summary>
    public JsonNode? Cell { get; }

    /// <summary>The split ids; shared, never changed.</summary>
    public string[] Ids { get; }

    /// <summary>
    /// For each id, the view of its first row in the table indexed by <paramref name="column"/>, or none where
    /// the table has no such id. A pool resolves against one table only. Shared, never changed.
    /// </summary>
    public T?[] Resolve<T>(GameConfig config, string table, string column, Func<GameConfig, JsonObject, T> view)
        where T : class
    {
        // A table still attached is the one resolved against, and its index is the same.
        var current = resolved;
        if (current is not null && ReferenceEquals(current.Rows.Parent, config.Root))
        {
            return (T?[])current.Items;
        }

        var index = TableIndex.Index(config, table, column);
        if (current is not null && ReferenceEquals(current.Rows, index.Rows))
        {
            return (T?[])current.Items;
        }

        var items = new T?[Ids.Length];
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = index.ById.TryGetValue(Ids[i], out var rows) ? view(config, rows[0]) : null;
        }

        resolved = new Resolved(index.Rows, items);
        return items;
    }

    private sealed record Resolved(JsonArray Rows, Array Items);
}

namespace Cubicor.Core;

/// <summary>
/// A template's id-list cell as <see cref="TableIndex.SplitCell"/> splits it, with what each id names in
/// one table, looked up on first use. Generation samples
/// positions into <see cref="Ids"/>, so a drawn id's row needs no lookup.
/// </summary>
internal sealed class IdPool
{
    private Resolved? resolved;

    public IdPool(string[] ids)
    {
        Ids = ids;
    }

    /// <summary>The split ids; shared, never changed.</summary>
    public string[] Ids { get; }

    /// <summary>
    /// For each id, the view of its first row in the table indexed by <paramref name="column"/>, or none where
    /// the table has no such id. A pool resolves against one table only. Shared, never changed.
    /// </summary>
    public T?[] Resolve<T>(GameConfig config, string table, string column, Func<GameConfig, ConfigRow, T> view)
        where T : class
    {
        // A pool belongs to one configuration's template view: it resolves once.
        if (resolved is { } current)
        {
            return (T?[])current.Items;
        }

        var index = TableIndex.Index(config, table, column);

        var items = new T?[Ids.Length];
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = index.ById.TryGetValue(Ids[i], out var rows) ? view(config, rows[0]) : null;
        }

        resolved = new Resolved(items);
        return items;
    }

    private sealed record Resolved(Array Items);
}

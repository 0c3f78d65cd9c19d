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
    /// For each id, the view of its first row in <paramref name="byId"/>, or none where the table has no such id.
    /// A pool resolves against one table only. Shared, never changed.
    /// </summary>
    public T?[] Resolve<T>(
        GameConfig config, IReadOnlyDictionary<string, List<JsonObject>> byId, Func<GameConfig, JsonObject, T> view)
        where T : class
    {
        var current = resolved;
        if (current is not null && ReferenceEquals(current.ById, byId))
        {
            return (T?[])current.Items;
        }

        var items = new T?[Ids.Length];
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = byId.TryGetValue(Ids[i], out var rows) ? view(config, rows[0]) : null;
        }

        resolved = new Resolved(byId, items);
        return items;
    }

    private sealed record Resolved(IReadOnlyDictionary<string, List<JsonObject>> ById, Array Items);
}

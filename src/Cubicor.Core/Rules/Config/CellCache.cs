using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>
/// Recent value cells of one configuration by row and column, so a cell read again is found without
/// the row's lookup by column name or the node's reading lookup. Entries are keyed by the very row
/// object and column string; a replaced or removed cell is detached from its row, and only an entry
/// whose cell is still attached is used. Only rows of a configuration are cached, and only the
/// configuration read last is held beyond its own lifetime.
/// </summary>
internal sealed class CellCache
{
    /// <summary>Slots per configuration, two per hash; a power of two.</summary>
    private const int SlotCount = 1 << 13;

    private static readonly ConditionalWeakTable<JsonObject, CellCache> ByRoot = new();

    /// <summary>The cache found last: a run reads one configuration's rows over and over.</summary>
    private static volatile CellCache? last;

    private readonly JsonObject root;
    private readonly Entry?[] slots = new Entry?[SlotCount];

    private CellCache(JsonObject root)
    {
        this.root = root;
    }

    /// <summary>Caches the cells of rows under this configuration root.</summary>
    public static void Register(JsonObject root) => ByRoot.AddOrUpdate(root, new CellCache(root));

    /// <summary>
    /// The row's cell and, when it is a value, its reading; none for a missing or JSON null cell,
    /// and no reading for an object or array cell.
    /// </summary>
    public static CellReading? Read(JsonObject row, string column, out JsonNode? cell)
    {
        // An entry names its row and is checked against it: the cache read last is tried without
        // finding the row's configuration first.
        var pair = Pair(row, column);
        var recent = last;
        if (recent?.Find(pair, row, column) is { } hit)
        {
            cell = hit.Cell;
            return hit.Reading;
        }

        var cache = Of(row);
        if (cache is not null && cache != recent && cache.Find(pair, row, column) is { } found)
        {
            cell = found.Cell;
            return found.Reading;
        }

        if (!row.TryGetPropertyValue(column, out cell) || cell is not JsonValue value)
        {
            return null;
        }

        var reading = CellReading.Of(value);
        if (cache is not null)
        {
            // Two slots per hash: the newer entry first.
            var older = Volatile.Read(ref cache.slots[pair]);
            if (older is not null)
            {
                Volatile.Write(ref cache.slots[pair + 1], older);
            }

            Volatile.Write(ref cache.slots[pair], new Entry(row, column, value, reading));
        }

        return reading;
    }

    private Entry? Find(int pair, JsonObject row, string column) =>
        Match(Volatile.Read(ref slots[pair]), row, column) ?? Match(Volatile.Read(ref slots[pair + 1]), row, column);

    /// <summary>The entry when it is for this row and column and its cell is still attached to the row.</summary>
    private static Entry? Match(Entry? entry, JsonObject row, string column) =>
        entry is not null
        && ReferenceEquals(entry.Row, row)
        && (ReferenceEquals(entry.Column, column) || string.Equals(entry.Column, column, StringComparison.Ordinal))
        && ReferenceEquals(entry.Cell.Parent, row)
            ? entry
            : null;

    /// <summary>The first of two slots, by the row's identity and the column's name: a column built at run time finds its entry too.</summary>
    private static int Pair(JsonObject row, string column) =>
        ((RuntimeHelpers.GetHashCode(row) * 31) + NameHash.Of(column)) & (SlotCount - 2);

    /// <summary>The cache of the configuration the row belongs to, if it belongs to one.</summary>
    private static CellCache? Of(JsonObject row)
    {
        JsonNode top = row;
        while (top.Parent is { } parent)
        {
            top = parent;
        }

        var cached = last;
        if (cached is not null && ReferenceEquals(cached.root, top))
        {
            return cached;
        }

        if (top is JsonObject topObject && ByRoot.TryGetValue(topObject, out var found))
        {
            last = found;
            return found;
        }

        return null;
    }

    private sealed record Entry(JsonObject Row, string Column, JsonValue Cell, CellReading Reading);
}

using System.Collections;
using System.Collections.Concurrent;
using System.Text.Json;

namespace Cubicor.Core;

/// <summary>One table of the configuration: its rows in file order, read-only, with its column indexes.</summary>
public sealed class ConfigTable : IReadOnlyList<ConfigRow>
{
    private readonly ConfigRow[] rows;
    private readonly ConcurrentDictionary<string, TableIndex.Column> indexes = new(StringComparer.Ordinal);

    internal ConfigTable(string name, JsonElement array)
    {
        Name = name;
        var kept = new List<ConfigRow>(array.GetArrayLength());
        ConfigColumns? columns = null;
        foreach (var item in array.EnumerateArray())
        {
            // Entries that are not objects are no rows; validation names them.
            if (item.ValueKind == JsonValueKind.Object)
            {
                var row = ConfigRow.Of(item, columns);
                columns = row.ColumnSet;
                kept.Add(row);
            }
        }

        rows = [.. kept];
    }

    public string Name { get; }

    public int Count => rows.Length;

    public ConfigRow this[int index] => rows[index];

    /// <summary>The rows without an enumerator on the heap.</summary>
    public Enumerator GetEnumerator() => new(rows);

    IEnumerator<ConfigRow> IEnumerable<ConfigRow>.GetEnumerator() => ((IEnumerable<ConfigRow>)rows).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => rows.GetEnumerator();

    /// <summary>Every row by the column's text, in file order, built once.</summary>
    internal TableIndex.Column Index(string column) =>
        indexes.TryGetValue(column, out var index) ? index : indexes.GetOrAdd(column, c => new TableIndex.Column(this, Build(c)));

    private Dictionary<string, List<ConfigRow>> Build(string column)
    {
        var byId = new Dictionary<string, List<ConfigRow>>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            var id = GameConfig.Text(row, column);
            if (!byId.TryGetValue(id, out var list))
            {
                byId[id] = list = [];
            }

            list.Add(row);
        }

        return byId;
    }

    public struct Enumerator(ConfigRow[] rows)
    {
        private int next = -1;

        public readonly ConfigRow Current => rows[next];

        public bool MoveNext() => ++next < rows.Length;
    }
}

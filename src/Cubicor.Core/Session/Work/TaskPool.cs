using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>
/// The work tasks a template's pool names, as table rows in table order with their first work day.
/// Kept per split pool cell (itself kept per configuration and row), so a day's assignment does not
/// scan the whole task table; the table is remembered, so a replaced table is read again.
/// </summary>
internal sealed class TaskPool
{
    private const string Table = "WorkTaskConfig";

    private static readonly ConditionalWeakTable<string[], TaskPool> Pools = new();

    private TaskPool(JsonArray table, string[] ids)
    {
        Source = table;
        var rows = new List<JsonObject>();
        var days = new List<int>();
        foreach (var node in table)
        {
            if (node is JsonObject row && ids.Contains(GameConfig.Text(row, "WorkTaskID")))
            {
                rows.Add(row);
                days.Add(GameConfig.Integer(row, "MinWorkDay", 0));
            }
        }

        Rows = [.. rows];
        MinWorkDays = [.. days];
    }

    private JsonArray Source { get; }

    /// <summary>The pool's task rows in table order; shared, never changed.</summary>
    public JsonObject[] Rows { get; }

    /// <summary>Each row's MinWorkDay, by position in <see cref="Rows"/>.</summary>
    public int[] MinWorkDays { get; }

    public static TaskPool Of(GameConfig config, string[] ids)
    {
        var table = config.Rows(Table);
        if (!Pools.TryGetValue(ids, out var pool) || !ReferenceEquals(pool.Source, table))
        {
            pool = new TaskPool(table, ids);
            Pools.AddOrUpdate(ids, pool);
        }

        return pool;
    }
}

using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>
/// The work tasks a template's pool names, as table rows in table order with the cells assignment
/// reads of each (id, first work day, attribute, weight).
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
        var taskIds = new List<string>();
        foreach (var node in table)
        {
            if (node is JsonObject row && GameConfig.Text(row, "WorkTaskID") is var id && ids.Contains(id))
            {
                rows.Add(row);
                taskIds.Add(id);
            }
        }

        Rows = [.. rows];
        Ids = [.. taskIds];
        MinWorkDays = Array.ConvertAll(Rows, r => GameConfig.Integer(r, "MinWorkDay", 0));
        Attributes = Array.ConvertAll(Rows, TaskAttributeTargeting.Attribute);
        Weights = Array.ConvertAll(Rows, r => GameConfig.Decimal(r, "Weight", 0));
    }

    private JsonArray Source { get; }

    /// <summary>The pool's task rows in table order; shared, never changed.</summary>
    public JsonObject[] Rows { get; }

    /// <summary>Each row's WorkTaskID, by position in <see cref="Rows"/>.</summary>
    public string[] Ids { get; }

    /// <summary>Each row's MinWorkDay, by position in <see cref="Rows"/>.</summary>
    public int[] MinWorkDays { get; }

    /// <summary>Each row's <see cref="TaskAttributeTargeting.Attribute"/>, by position in <see cref="Rows"/>.</summary>
    public string[] Attributes { get; }

    /// <summary>Each row's Weight, by position in <see cref="Rows"/>.</summary>
    public double[] Weights { get; }

    /// <summary>Whether the row at the position is open on the work day.</summary>
    public bool OpenOn(int position, int workDay) => MinWorkDays[position] <= workDay;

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

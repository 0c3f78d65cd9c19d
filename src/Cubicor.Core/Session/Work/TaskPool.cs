using System.Runtime.CompilerServices;

namespace Cubicor.Core;

/// <summary>
/// The work tasks a template's pool names, as task views in table order. Kept per split pool cell
/// (itself kept per configuration and row), so a day's assignment does not scan the whole task
/// table; the table is remembered, so a pool asked for with another configuration is read again.
/// </summary>
internal sealed class TaskPool
{
    private const string Table = "WorkTaskConfig";

    private static readonly ConditionalWeakTable<string[], TaskPool> Pools = new();

    private TaskPool(ConfigTable table, string[] ids)
    {
        Source = table;
        var tasks = new List<TaskView>();
        foreach (var row in table)
        {
            if (TaskView.Of(row) is var task && ids.Contains(task.Id))
            {
                tasks.Add(task);
            }
        }

        Tasks = [.. tasks];
    }

    private ConfigTable Source { get; }

    /// <summary>The pool's tasks in table order; shared, never changed.</summary>
    public TaskView[] Tasks { get; }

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

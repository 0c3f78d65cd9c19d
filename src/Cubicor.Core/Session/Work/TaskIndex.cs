using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>
/// The WorkTaskConfig tasks by id, the first row of an id in file order, kept per configuration;
/// the table is remembered, so a replaced table is read again.
/// </summary>
internal sealed class TaskIndex
{
    private const string Table = "WorkTaskConfig";

    private static readonly ConditionalWeakTable<GameConfig, TaskIndex> Indexes = new();

    private readonly Dictionary<string, TaskView> byId = new(StringComparer.Ordinal);

    private TaskIndex(JsonArray table)
    {
        Source = table;
        foreach (var node in table)
        {
            if (node is JsonObject row)
            {
                var task = TaskView.Of(row);
                byId.TryAdd(task.Id, task);
            }
        }
    }

    private JsonArray Source { get; }

    /// <summary>The configuration's index; the one the caller last had serves while its table stands.</summary>
    public static TaskIndex Of(GameConfig config, TaskIndex? known)
    {
        // A replaced or removed table is detached from the root: one still attached needs no lookup.
        if (known is not null && ReferenceEquals(known.Source.Parent, config.Root))
        {
            return known;
        }

        var table = config.Rows(Table);
        if (!Indexes.TryGetValue(config, out var index) || !ReferenceEquals(index.Source, table))
        {
            index = new TaskIndex(table);
            Indexes.AddOrUpdate(config, index);
        }

        return index;
    }

    /// <summary>The first task of the id, or none.</summary>
    public TaskView? Find(string? id) => id is not null && byId.TryGetValue(id, out var task) ? task : null;
}

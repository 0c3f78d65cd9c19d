/*
 * Checks that TaskIndex.Of hands back the index it is given while the config still holds the same
 * task table, and builds a new one when that table has been swapped.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Session.Work;

public class TaskIndexTests
{
    private static JsonObject Task(string id, string name) => new() { ["WorkTaskID"] = id, ["TaskName"] = name };

    private static GameConfig Config(params JsonObject[] tasks) =>
        new(new JsonObject { ["WorkTaskConfig"] = new JsonArray([.. tasks]) });

    [Fact]
    public void The_first_row_of_an_id_wins_and_a_replaced_or_removed_table_is_read_again()
    {
        var config = Config(Task("T1", "first"), Task("T1", "second"), Task("T2", "other"));
        var kept = TaskIndex.Of(config, null);
        Assert.Equal("first", kept.Find("T1")!.Name);
        Assert.Null(kept.Find("T3"));
        Assert.Same(kept, TaskIndex.Of(config, kept));

        config.Root["WorkTaskConfig"] = new JsonArray(Task("T3", "new"));
        var replaced = TaskIndex.Of(config, kept);
        Assert.Equal("new", replaced.Find("T3")!.Name);
        Assert.Null(replaced.Find("T1"));

        // With the table gone, the call must throw; returning the earlier index would keep serving
        // rows that no longer exist.
        config.Root.Remove("WorkTaskConfig");
        Assert.Throws<InvalidOperationException>(() => TaskIndex.Of(config, replaced));
    }
}

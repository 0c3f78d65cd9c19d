/*
 * Pins down how table rows are copied, read and listed. With returns a changed copy and leaves its
 * source alone, so edits can be chained from any earlier row. GameConfig then picks rows out of a
 * table and decides whether a missing table is an error.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Rules.Configuration;

public class ConfigRowTests
{
    [Fact]
    public void ACopyWithACellChangedKeepsTheColumnOrderAndLeavesTheRowAlone()
    {
        var row = ConfigRow.From((JsonObject)JsonNode.Parse("""{ "A": 1, "B": "x", "C": [1, 2] }""")!);
        var replaced = row.With("B", "y");
        // A new column goes to the end, while setting an existing one to null keeps its place.
        // That is why Has("A") is true and HasValue("A") false.
        var added = replaced.With("D", 2.5).With("A", null);

        Assert.Equal("""{"A":1,"B":"x","C":[1,2]}""", row.ToJson().ToJsonString());
        Assert.Equal("""{"A":1,"B":"y","C":[1,2]}""", replaced.ToJson().ToJsonString());
        Assert.Equal("""{"A":null,"B":"y","C":[1,2],"D":2.5}""", added.ToJson().ToJsonString());
        Assert.Equal(["A", "B", "C", "D"], added.Columns);
        Assert.Equal("y", GameConfig.Text(replaced, "B"));
        Assert.Equal(2.5, GameConfig.Decimal(added, "D", 0));
        Assert.True(added.Has("A"));
        Assert.False(added.HasValue("A"));
        Assert.Equal("[1,2]", GameConfig.Text(added, "C"));
        Assert.Equal("x", GameConfig.Text(row, "B"));
        Assert.False(row.Has("D"));
    }

    [Fact]
    public void ATablesRowsAreItsObjectsInFileOrder()
    {
        // The 7 and the null are skipped, not reported. N is an object and not an array, so it
        // counts as a missing table.
        var config = new GameConfig((JsonObject)JsonNode.Parse("""{ "T": [ { "ID": "a" }, 7, null, { "ID": "b", "X": 1 } ], "N": { "ID": "c" } }""")!);

        Assert.Equal(["a", "b"], config.Rows("T").Select(row => GameConfig.Text(row, "ID")));
        Assert.True(config.HasTable("T"));
        Assert.False(config.HasTable("N"));
        Assert.Empty(config.OptionalRows("N"));
        Assert.Equal("配置缺少 N", Assert.Throws<InvalidOperationException>(() => config.Rows("N")).Message);
    }
}

/*
 * Fixes the reading rules that rules code depends on: how cells turn into text and numbers, how
 * rows are found, and what loading does to the text. Most tests build a GameConfig straight from a
 * tiny JSON object, which skips validation and allows incomplete data. The last tests go through
 * GameConfig.Load, which parses, validates and adjusts the configuration.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Rules.Configuration;

public sealed class GameConfigAccessTests
{
    private static JsonObject Row(string json) => JsonNode.Parse(json)!.AsObject();

    [Fact]
    public void TextIsEmptyForNullMissingAndNoRow()
    {
        var row = Row("""{ "A": null, "N": 12, "F": 2.5, "S": "文本" }""");

        Assert.Equal("", GameConfig.Text(row, "A"));
        Assert.Equal("", GameConfig.Text(row, "Missing"));
        Assert.Equal("", GameConfig.Text(null, "A"));
        Assert.Equal("12", GameConfig.Text(row, "N"));
        Assert.Equal("2.5", GameConfig.Text(row, "F"));
        Assert.Equal("文本", GameConfig.Text(row, "S"));
    }

    /// <summary>
    /// Outer blanks and a sign are accepted. A fraction or a thousands separator gives the fallback
    /// 99; nothing is rounded or raised.
    /// </summary>
    [Theory]
    [InlineData(" 7 ", 7)]
    [InlineData("-3", -3)]
    [InlineData("2.5", 99)]
    [InlineData("1,000", 99)]
    [InlineData("", 99)]
    public void IntegerParsesWholeNumbersOnly(string cell, int expected) =>
        Assert.Equal(expected, GameConfig.Integer(new JsonObject { ["C"] = cell }, "C", 99));

    /// <summary>
    /// This is wider than Integer: "1,000" is 1000 here but the fallback there. Brackets and a
    /// trailing minus both mean a negative number.
    /// </summary>
    [Theory]
    [InlineData("1,000", 1000)]
    [InlineData("1e3", 1000)]
    [InlineData("(5)", -5)]
    [InlineData("5-", -5)]
    [InlineData(" 0.25 ", 0.25)]
    [InlineData("", -1)]
    [InlineData("abc", -1)]
    public void DecimalAcceptsTheInvariantFormat(string cell, double expected) =>
        Assert.Equal(expected, GameConfig.Decimal(new JsonObject { ["C"] = cell }, "C", -1));

    [Fact]
    public void SplitDropsEmptyPiecesAndKeepsBlanks()
    {
        Assert.Equal(["a", "b"], GameConfig.Split("a||b|"));
        Assert.Equal([" a", "b"], GameConfig.Split(" a|b"));
        Assert.Empty(GameConfig.Split(""));
        Assert.Empty(GameConfig.Split(null));
    }

    [Fact]
    public void FindReturnsTheEarlierOfTwoRowsSharingAnId()
    {
        // The two rows share an id with different values, so reading V as 1 proves that the
        // earlier row wins. The bare 5 must be passed over.
        var config = new GameConfig(Row("""{ "T": [ { "ID": "x", "V": 1 }, { "ID": "x", "V": 2 }, 5 ] }"""));

        Assert.Equal(1, GameConfig.Integer(config.Find("T", "ID", "x"), "V", 0));
        // Ids are compared with case, so "X" does not find "x".
        Assert.Null(config.Find("T", "ID", "X"));
        Assert.Null(config.FindOptional("Absent", "ID", "x"));
        var error = Assert.Throws<InvalidOperationException>(() => config.Find("Absent", "ID", "x"));
        Assert.Equal("配置缺少 Absent", error.Message);
    }

    [Fact]
    public void IntRoundsHalvesToEvenAndRaisesOnNull()
    {
        // 2.5 and 3.5 are needed together: half-to-even gives 2 and 4, while rounding halves up
        // would give 3 and 4. The fallback covers an absent key, not one holding null or
        // unreadable text.
        var config = new GameConfig(Row("""{ "demo": { "parameters": { "H": 2.5, "K": 3.5, "T": "12", "Z": null, "W": "多" } } }"""));

        Assert.Equal(2, config.Int("H", 0));
        Assert.Equal(4, config.Int("K", 0));
        Assert.Equal(12, config.Int("T", 0));
        Assert.Equal(-7, config.Int("Absent", -7));
        Assert.Equal(3.5, config.Number("K", 0));
        Assert.Equal(0.5, config.Number("Absent", 0.5));
        Assert.Throws<InvalidOperationException>(() => config.Int("Z", 0));
        Assert.Throws<InvalidOperationException>(() => config.Number("W", 0));
    }

    [Fact]
    public void MissingDemoBlocksRaiseOnFirstRead()
    {
        // Construction accepts an empty object; the error comes with the first parameter read.
        Assert.Equal("配置缺少 demo", Assert.Throws<InvalidOperationException>(
            () => new GameConfig(new JsonObject()).Int("K", 0)).Message);
        Assert.Equal("demo.parameters 必须是对象", Assert.Throws<InvalidOperationException>(
            () => new GameConfig(Row("""{ "demo": { "parameters": [] } }""")).Int("K", 0)).Message);
        Assert.Equal("", new GameConfig(new JsonObject()).Source);
    }

    [Theory]
    [InlineData(10.6, "薪资高")]
    [InlineData(0.2, "薪资低")]
    [InlineData(5, "5级")]
    public void AttributeDescriptionClampsTheLevelAndFallsBack(double value, string expected)
    {
        // The three values take three paths. 10.6 is held to level 10 and uses the job's own text,
        // 0.2 is raised to level 1 and uses the guide, and 5 meets a blank guide cell and becomes
        // "5级".
        var config = new GameConfig(Row("""
            {
              "demo": { "parameters": {} },
              "JobConfig": [ { "JobID": "J1", "SalaryLevel10Text": "薪资高" } ],
              "AttributeLevelGuide": [ { "等级": 1, "Salary描述": "薪资低" }, { "等级": 5, "Salary描述": " " } ]
            }
            """));
        var job = new MarketJob { Template = config.Find("JobConfig", "JobID", "J1") };

        Assert.Equal(expected, config.AttributeDescription(job, "Salary", value));
    }

    [Fact]
    public void LoadSwitchesLocalTestToolsOff()
    {
        var root = ConfigFixture.Root();
        // Confirms the switch starts at 1, so the 0 read later must come from Load.
        Assert.Equal(1, ConfigFixture.Parameters(root)["LocalTestToolsEnabled"]!.GetValue<int>());

        var config = GameConfig.Load(root.ToJsonString());

        // The fallback of -1 tells a stored 0 apart from a removed key.
        Assert.Equal(0, config.Int("LocalTestToolsEnabled", -1));
        Assert.Equal(0, config.Number("LocalTestToolsEnabled", -1));
    }

    [Theory]
    [InlineData("{\n  \"a\": 1,\n  \"b\": { \"c\": 1,\n    \"c\": 2 }\n}", "（第 4 行）")]
    [InlineData("{ \"a\": 1, \"a\": 2 }", "（第 1 行）")]
    [InlineData("{\n  \"a\": [1,\n  ", "（第 3 行）")]
    public void ABrokenFileNamesTheLineAtFault(string text, string line)
    {
        var error = Assert.Throws<InvalidOperationException>(() => GameConfig.Load(text));

        Assert.StartsWith("配置文件不是合法的 JSON" + line, error.Message);
    }

    [Fact]
    public void ARepeatedKeyNamesTheLineOfItsRepeat()
    {
        // Indented output puts every property on a line of its own, which the line search below
        // needs.
        var text = ConfigFixture.Root().ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true });
        var lines = text.Split('\n').ToList();
        var at = lines.FindIndex(l => l.Contains("\"TagSuccessRepGain\"", StringComparison.Ordinal));
        lines.Insert(at + 1, "      \"TagSuccessRepGain\": 3,");

        var error = Assert.Throws<InvalidOperationException>(() => GameConfig.Load(string.Join('\n', lines)));

        Assert.StartsWith("配置文件不是合法的 JSON（第 " + (at + 2) + " 行）", error.Message);
    }
}

using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Rules;

/// <summary>The cached lookups answer exactly what a plain scan or read answers.</summary>
public class LookupCacheTests
{
    private static GameConfig Config() => new((JsonObject)JsonNode.Parse("""
        {
          "demo": { "parameters": { "N": 1.5, "W": "多", "S": "2.5" }, "weights": { "Salary": 2, "Boss": "x" } },
          "T": [ { "ID": "x", "V": 1 }, 7, { "ID": "x", "V": 2 }, { "ID": 5, "V": 3 }, { "V": 4 }, { "ID": "y", "P": "a||b" } ]
        }
        """)!);

    [Theory]
    [InlineData("x")]
    [InlineData("5")]
    [InlineData("")]
    [InlineData("z")]
    public void IndexedRowsAreTheScannedRows(string id)
    {
        var config = Config();
        var scanned = config.Table("T").Where(row => GameConfig.Text(row, "ID") == id).ToList();

        Assert.Same(config.Find("T", "ID", id), TableIndex.Find(config, "T", "ID", id));
        Assert.Same(scanned.FirstOrDefault(), TableIndex.Find(config, "T", "ID", ("<" + id + ">").AsSpan(1, id.Length)));
        Assert.Equal(scanned, TableIndex.FindAll(config, "T", "ID", id));
        Assert.Null(TableIndex.Find(config, "T", "ID", (string?)null));
    }

    [Fact]
    public void SplitCellsFollowAReplacedCell()
    {
        var config = Config();
        var row = config.Table("T").Last();
        Assert.Equal(["a", "b"], TableIndex.SplitCell(config, row, "P"));
        Assert.Empty(TableIndex.SplitCell(config, row, "Missing"));

        row["P"] = "c";
        Assert.Equal(["c"], TableIndex.SplitCell(config, row, "P"));
        Assert.Equal(["c"], TableIndex.SplitCell(config, row, new string(['P'])));

        row.Remove("P");
        Assert.Empty(TableIndex.SplitCell(config, row, "P"));
        row["P"] = "d|e";
        Assert.Equal(["d", "e"], TableIndex.SplitCell(config, row, "P"));
        row["P"] = null;
        Assert.Empty(TableIndex.SplitCell(config, row, "P"));
    }

    [Fact]
    public void ParametersAndWeightsReadTheSameEveryTime()
    {
        var config = Config();
        for (var read = 0; read < 2; read++)
        {
            Assert.Equal(1.5, config.Number("N", 0));
            Assert.Equal(2, config.Int("N", 0));
            Assert.Equal(2.5, config.Number("S", 0));
            Assert.Equal(9, config.Number("Absent", 9));
            Assert.True(config.HasParameter("W"));
            Assert.Equal("DemoConfig.W 不是数值", Assert.Throws<InvalidOperationException>(() => config.Number("W", 0)).Message);
            Assert.Equal(2, config.Weight("Salary"));
            Assert.Equal(0, config.Weight("Boss"));
            Assert.Equal(0, config.Weight("Team"));
        }
    }

    [Fact]
    public void ManyParametersReadInTurnKeepTheirOwnValues()
    {
        // More keys than the table keeps in slots, asked for by literal-like and freshly built strings.
        var block = new JsonObject();
        for (var i = 0; i < 2000; i++)
        {
            block["P" + i] = i % 7 == 0 ? "text" : i;
        }

        var config = new GameConfig(new JsonObject { ["demo"] = new JsonObject { ["parameters"] = block, ["weights"] = new JsonObject() } });
        var keys = Enumerable.Range(0, 2000).Select(i => string.Intern("P" + i)).ToList();
        for (var round = 0; round < 3; round++)
        {
            foreach (var key in round == 1 ? keys.Select(k => new string(k.AsSpan())) : keys)
            {
                var i = int.Parse(key.AsSpan(1), System.Globalization.CultureInfo.InvariantCulture);
                Assert.True(config.HasParameter(key));
                Assert.Equal(i % 7 == 0 ? null : i, config.NumberOrNull(key, -1));
            }

            Assert.False(config.HasParameter("P-absent"));
            Assert.Equal(-1, config.Int("P-absent", -1));
        }

        config.SetParameter("P1", 41);
        config.SetParameter("P-absent", 5);
        Assert.Equal(41, config.Int("P1", 0));
        Assert.Equal(5, config.Int("P-absent", -1));
    }

    /// <summary>Cell values of every kind a row may hold, null meaning no cell at all.</summary>
    private static readonly Func<JsonNode?>?[] CellKinds =
    [
        null, () => null, () => 3, () => 2.5, () => -4e9, () => "7", () => "1,234.5", () => "x", () => "",
        () => true, () => new JsonObject { ["a"] = 1 }, () => new JsonArray(1, "b"),
    ];

    [Fact]
    public void CellReadsFollowEveryReplacedOrRemovedCell()
    {
        var config = Config();
        var row = config.Table("T").First();
        foreach (var before in CellKinds)
        {
            foreach (var after in CellKinds)
            {
                Set(row, before);
                AssertReadsAsDetachedCopy(row);
                Set(row, after);
                AssertReadsAsDetachedCopy(row);
            }
        }
    }

    [Fact]
    public void CellReadsOfARowTakenOutOfTheConfigurationStayRight()
    {
        var config = Config();
        var table = config.Rows("T");
        var row = (JsonObject)table[0]!;
        AssertReadsAsDetachedCopy(row);

        table.RemoveAt(0);
        row["V"] = "9";
        AssertReadsAsDetachedCopy(row);
        Assert.Equal(9, GameConfig.Integer(row, "V", 0));
    }

    [Fact]
    public void CellReadsOfTwoConfigurationsInTurnStayApart()
    {
        var first = Config();
        var second = Config();
        var a = first.Table("T").First();
        var b = second.Table("T").First();
        b["V"] = 20;
        for (var round = 0; round < 3; round++)
        {
            Assert.Equal(1 + round, GameConfig.Integer(a, "V", 0));
            Assert.Equal(20 + round, GameConfig.Integer(b, "V", 0));

            // Replaced while the other configuration is the one read last.
            a["V"] = 2 + round;
            Assert.Equal((20 + round).ToString(System.Globalization.CultureInfo.InvariantCulture), GameConfig.Text(b, "V"));
            b["V"] = 21 + round;
        }

        // A row moved from one configuration to the other reads its own cells.
        first.Rows("T").RemoveAt(0);
        second.Rows("T").Add(a);
        Assert.Equal(4, GameConfig.Integer(a, "V", 0));
        Assert.Equal(23, GameConfig.Integer(b, "V", 0));
    }

    private static void Set(JsonObject row, Func<JsonNode?>? kind)
    {
        if (kind is null)
        {
            row.Remove("V");
        }
        else
        {
            row["V"] = kind();
        }
    }

    /// <summary>Every read, by the literal name and by one built at run time, twice, agrees with a copy outside any configuration.</summary>
    private static void AssertReadsAsDetachedCopy(JsonObject row)
    {
        var copy = (JsonObject)row.DeepClone();
        foreach (var column in new[] { "V", new string(['V']) })
        {
            for (var read = 0; read < 2; read++)
            {
                Assert.Equal(GameConfig.Text(copy, "V"), GameConfig.Text(row, column));
                Assert.Equal(GameConfig.Decimal(copy, "V", -1), GameConfig.Decimal(row, column, -1));
                Assert.Equal(GameConfig.TryInteger(copy, "V", out var expected), GameConfig.TryInteger(row, column, out var value));
                Assert.Equal(expected, value);
                Assert.Equal(GameConfig.CellEquals(copy, "V", "7"), GameConfig.CellEquals(row, column, "7"));
            }
        }
    }

    [Fact]
    public void RowViewsMakeOneViewPerRowWhateverTheSlotsHold()
    {
        // Far more rows than slots: rows evict each other's slots and must still get their own view back.
        var made = 0;
        var views = new RowViews<JsonObject>(row => { made++; return new JsonObject { ["Of"] = row.DeepClone() }; });
        var rows = Enumerable.Range(0, 5000).Select(i => new JsonObject { ["ID"] = i }).ToList();
        var first = rows.Select(views.Of).ToList();

        for (var i = rows.Count - 1; i >= 0; i--)
        {
            Assert.Same(first[i], views.Of(rows[i]));
            Assert.Equal(i, GameConfig.Integer((JsonObject)first[i]["Of"]!, "ID", -1));
        }

        Assert.Equal(rows.Count, made);
    }
}

/*
 * Compares the cached read paths (TableIndex, RowViews and the GameConfig readers) with the
 * answers of a plain scan or with known values. Most tests parse a small configuration from inline
 * JSON, take rows from it and compare by value, or by reference where the same object must come
 * back. Several loops repeat the reads, so that a later pass meets whatever an earlier one stored.
 * Some keys and column names are freshly built strings, which exposes a lookup that trusts string
 * identity instead of content.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Rules;

/// <summary>The cached lookups answer exactly what a plain scan or read answers.</summary>
public class LookupCacheTests
{
    /// <summary>
    /// Table T holds the awkward rows on purpose: a repeated ID, a bare 7 that is no object, a
    /// numeric ID and a row without ID. The parameters mix a number, text that is no number ("W")
    /// and text that is one ("S").
    /// </summary>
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
        // The scan is the reference answer. "x" matches two rows, "5" matches the numeric ID
        // through its text, "" matches the row that has no ID cell, and "z" matches nothing.
        var scanned = config.Table("T").Where(row => GameConfig.Text(row, "ID") == id).ToList();

        Assert.Same(config.Find("T", "ID", id), TableIndex.Find(config, "T", "ID", id));
        // The span is cut from inside a longer string, so the index has to match by characters.
        // For "z" both sides are null, which Assert.Same accepts.
        Assert.Same(scanned.FirstOrDefault(), TableIndex.Find(config, "T", "ID", ("<" + id + ">").AsSpan(1, id.Length)));
        Assert.Equal(scanned, TableIndex.FindAll(config, "T", "ID", id));
        // A null id finds nothing, unlike "", which finds the row without an ID. The cast selects
        // the string overload.
        Assert.Null(TableIndex.Find(config, "T", "ID", (string?)null));
    }

    [Fact]
    public void SplitCellsAreReadOnceAndKeptByTheRow()
    {
        var config = new GameConfig((JsonObject)JsonNode.Parse("""{ "T": [ { "P": "a||b" }, { "P": null }, { "P": 7 } ] }""")!);
        var rows = config.Rows("T");
        var split = TableIndex.SplitCell(config, rows[0], "P");

        // The empty piece between the two bars is dropped, so "a||b" gives two entries.
        Assert.Equal(["a", "b"], split);
        // The column name is a new string with equal content, yet the same list object must
        // return. Callers therefore share one result per cell.
        Assert.Same(split, TableIndex.SplitCell(config, rows[0], new string(['P'])));
        Assert.Empty(TableIndex.SplitCell(config, rows[0], "Missing"));
        Assert.Empty(TableIndex.SplitCell(config, rows[1], "P"));
        Assert.Equal(["7"], TableIndex.SplitCell(config, rows[2], "P"));
    }

    [Fact]
    public void ParametersAndWeightsReadTheSameEveryTime()
    {
        var config = Config();
        for (var read = 0; read < 2; read++)
        {
            Assert.Equal(1.5, config.Number("N", 0));
            // 1.5 reads as 2, so Int rounds instead of truncating.
            Assert.Equal(2, config.Int("N", 0));
            Assert.Equal(2.5, config.Number("S", 0));
            Assert.Equal(9, config.Number("Absent", 9));
            Assert.True(config.HasParameter("W"));
            // A parameter that is present but not numeric throws instead of using the fallback,
            // and must throw again on the second pass. A non-numeric weight ("Boss") reads as 0,
            // just like the missing "Team".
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
        // Interned strings stand in for literals. Round 1 swaps them for fresh copies, so the same
        // keys arrive under other references between two interned rounds.
        var keys = Enumerable.Range(0, 2000).Select(i => string.Intern("P" + i)).ToList();
        for (var round = 0; round < 3; round++)
        {
            foreach (var key in round == 1 ? keys.Select(k => new string(k.AsSpan())) : keys)
            {
                var i = int.Parse(key.AsSpan(1), System.Globalization.CultureInfo.InvariantCulture);
                Assert.True(config.HasParameter(key));
                // A text value gives null, not the fallback -1: P14 reads as null and P15 as 15.
                // An answer left behind by another key would show up as the wrong number.
                Assert.Equal(i % 7 == 0 ? null : i, config.NumberOrNull(key, -1));
            }

            Assert.False(config.HasParameter("P-absent"));
            Assert.Equal(-1, config.Int("P-absent", -1));
        }
    }

    /// <summary>Cell values of every kind a row may hold, with how each reads; "absent" means no cell at all.</summary>
    public static TheoryData<string, string, double, bool, int> CellKinds => new()
    {
        { "absent", "", -1, false, 0 },
        { "null", "", -1, false, 0 },
        { "3", "3", 3, true, 3 },
        { "2.5", "2.5", 2.5, false, 0 },
        { "-4e9", "-4000000000", -4e9, false, 0 },
        { "\"7\"", "7", 7, true, 7 },
        { "\"1,234.5\"", "1,234.5", 1234.5, false, 0 },
        { "\"x\"", "x", -1, false, 0 },
        { "\"\"", "", -1, false, 0 },
        { "true", "true", -1, false, 0 },
        { "{ \"a\": 1 }", "{\"a\":1}", -1, false, 0 },
        { "[1, \"b\"]", "[1,\"b\"]", -1, false, 0 },
    };

    /// <summary>
    /// Decimal accepts numeric text, even with a thousands separator, and falls back to -1 for the
    /// rest. TryInteger refuses 2.5, and also -4e9, which is below the int range; on refusal it
    /// leaves 0 in the out value.
    /// </summary>
    [Theory]
    [MemberData(nameof(CellKinds))]
    public void CellsOfEveryKindReadTheSameInATableAndInACopiedRow(string cell, string text, double number, bool isInteger, int integer)
    {
        var json = cell == "absent" ? """{ "ID": "x" }""" : """{ "ID": "x", "V": """ + cell + " }";
        var config = new GameConfig((JsonObject)JsonNode.Parse("""{ "T": [ """ + json + " ] }")!);
        var copy = ConfigRow.From((JsonObject)JsonNode.Parse(json)!);

        // The same cell is read through a table row and through a row built directly from JSON,
        // because both must follow the same rules.
        foreach (var row in new[] { config.Rows("T")[0], copy })
        {
            foreach (var column in new[] { "V", new string(['V']) })
            {
                for (var read = 0; read < 2; read++)
                {
                    Assert.Equal(text, GameConfig.Text(row, column));
                    Assert.Equal(number, GameConfig.Decimal(row, column, -1));
                    Assert.Equal(isInteger, GameConfig.TryInteger(row, column, out var value));
                    Assert.Equal(integer, value);
                    // Only the quoted "7" case has this text, so the other kinds also check that
                    // CellEquals answers false.
                    Assert.Equal(text == "7", GameConfig.CellEquals(row, column, "7"));
                }
            }
        }
    }

    [Fact]
    public void ARowsJsonIsACopyThatLeavesTheConfigurationAlone()
    {
        var config = Config();
        var row = config.Rows("T")[0];
        var json = row.ToJson();
        // Both edits touch only the JSON returned by ToJson. If it shared nodes with the row, V
        // would read 9 below and the lookup by "x" could fail.
        json["V"] = 9;
        json.Remove("ID");

        Assert.Equal(1, GameConfig.Integer(row, "V", 0));
        Assert.Same(row, config.Find("T", "ID", "x"));
        Assert.Equal(1, GameConfig.Integer(config.Find("T", "ID", "x"), "V", 0));
        // With returns a row holding the new value, and the next assertion shows that the row it
        // was called on still reads 1.
        Assert.Equal(9, GameConfig.Integer(row.With("V", 9), "V", 0));
        Assert.Equal(1, GameConfig.Integer(row, "V", 0));
    }

    [Fact]
    public void CellReadsOfTwoConfigurationsInTurnStayApart()
    {
        var first = Config();
        // Both configurations have a table T with an ID "x" and a column V, so only the row or
        // configuration itself tells the values 1 and 20 apart. Alternating the reads would expose
        // a cache keyed by names alone.
        var second = new GameConfig((JsonObject)JsonNode.Parse("""{ "T": [ { "ID": "x", "V": 20 } ] }""")!);
        var a = first.Table("T").First();
        var b = second.Table("T").First();
        for (var round = 0; round < 3; round++)
        {
            Assert.Equal(1, GameConfig.Integer(a, "V", 0));
            Assert.Equal("20", GameConfig.Text(b, new string(['V'])));
            Assert.Equal(20, GameConfig.Integer(second.Find("T", "ID", "x"), "V", 0));
            Assert.Equal(1, GameConfig.Integer(TableIndex.Find(first, "T", "ID", "x"), "V", 0));
        }
    }

    [Fact]
    public void RowViewsMakeOneViewPerRowWhateverTheSlotsHold()
    {
        // Far more rows than slots: rows evict each other's slots and must still get their own view back.
        var made = 0;
        // The counter records how often a view is built; the final check needs it to equal the row
        // count after two full passes.
        var views = new RowViews<string>(row => { made++; return GameConfig.Text(row, "ID") + "!"; });
        var rows = Enumerable.Range(0, 5000).Select(i => ConfigRow.From(new JsonObject { ["ID"] = i })).ToList();
        var first = rows.Select(views.Of).ToList();

        // Going backwards asks for the earliest rows last, long after later rows were read. A view
        // rebuilt for any row would fail the reference check and raise the counter.
        for (var i = rows.Count - 1; i >= 0; i--)
        {
            Assert.Same(first[i], views.Of(rows[i]));
            Assert.Equal(i + "!", first[i]);
        }

        Assert.Equal(rows.Count, made);
    }
}

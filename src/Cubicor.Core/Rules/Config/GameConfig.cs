using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>
/// The parsed balance file. Tables stay JSON rows; every cell and parameter is
/// converted on the spot with a fallback chosen by the caller.
/// </summary>
public sealed partial class GameConfig
{
    public const string ExpectedSource = "Config/Cubicor_Demo配表_v0.81.xlsx";

    /// <summary>Largest configuration file we agree to parse.</summary>
    public const int MaxFileChars = 16 * 1024 * 1024;

    private static readonly JsonNodeOptions NodeOptions = new() { PropertyNameCaseInsensitive = false };

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 64,
        AllowDuplicateProperties = false,
    };

    private const NumberStyles DecimalStyles =
        NumberStyles.Float | NumberStyles.AllowThousands | NumberStyles.AllowParentheses | NumberStyles.AllowTrailingSign;

    /// <summary>Parameters read as numbers, built on first use; null marks a value that is not numeric.</summary>
    private volatile ParameterTable? parameterNumbers;

    /// <summary>Attribute weights, built on first use; the block never changes.</summary>
    private volatile Dictionary<string, double>? weights;

    /// <summary>Indexed table columns; see <see cref="TableIndex"/>.</summary>
    internal ConcurrentDictionary<(string Table, string Column), TableIndex.Column> TableIndexes { get; } = new();

    /// <summary>Recently found indexes by the strings naming them; see <see cref="TableIndex"/>. A power of two long.</summary>
    internal TableIndex.Slot?[] TableIndexSlots { get; } = new TableIndex.Slot?[256];

    /// <summary>Split id-list cells; see <see cref="TableIndex.SplitCell"/>.</summary>
    internal ConditionalWeakTable<JsonObject, ConcurrentDictionary<string, TableIndex.SplitCellEntry>> SplitCells { get; } = new();

    /// <summary>Cells split lately by row and column; see <see cref="TableIndex.SplitCell"/>. A power of two long.</summary>
    internal TableIndex.SplitSlot?[] SplitSlots { get; } = new TableIndex.SplitSlot?[1024];

    /// <summary>Trait rows' attribute modifiers; see <see cref="Core.TraitModifiers"/>.</summary>
    internal RowViews<int[]> TraitModifierRows { get; } = new(Core.TraitModifiers.Read);

    /// <summary>JobConfig rows' generation cells; see <see cref="JobTemplateView"/>.</summary>
    internal RowViews<JobTemplateView> JobTemplateViews { get; } = new(JobTemplateView.Read);

    /// <summary>TraitConfig rows' hot cells; see <see cref="TraitView"/>.</summary>
    internal RowViews<TraitView> TraitViews { get; } = new(TraitView.Read);

    /// <summary>SurfaceTraitConfig rows' hot cells; see <see cref="SurfaceTraitView"/>.</summary>
    internal RowViews<SurfaceTraitView> SurfaceTraitViews { get; } = new(SurfaceTraitView.Read);

    /// <summary>Profiles and their weights; see <see cref="Core.JobProfiles"/>.</summary>
    internal volatile JobProfiles? JobProfiles;

    /// <summary>Valuation's parameters; see <see cref="Core.ValuationParameters"/>. Dropped by <see cref="SetParameter"/>.</summary>
    internal volatile ValuationParameters? ValuationParameters;

    /// <summary>Generation's parameters; see <see cref="Core.GenerationParameters"/>. Dropped by <see cref="SetParameter"/>.</summary>
    internal volatile GenerationParameters? GenerationParameters;

    /// <summary>First-beat clue chains; see <see cref="Core.ClueChainStarts"/>.</summary>
    internal volatile ClueChainStarts? ClueChainStarts;

    public GameConfig(JsonObject root)
    {
        Root = root ?? throw new ArgumentNullException(nameof(root));
        CellCache.Register(root);
    }

    public JsonObject Root { get; }

    public string Source => Text(Root, "source");

    /// <summary>Parses, validates and seals a configuration file's text.</summary>
    public static GameConfig Load(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var config = new GameConfig(ParseRoot(text));
        config.Validate();
        DevelopmentFeatures.ApplyConfiguration(config);
        return config;
    }

    internal static JsonObject ParseRoot(string text)
    {
        if (text.Length > MaxFileChars)
        {
            throw new InvalidOperationException("配置文件过大，超过 " + MaxFileChars + " 字符");
        }

        JsonNode? node;
        try
        {
            node = JsonNode.Parse(text, NodeOptions, DocumentOptions);
        }
        catch (JsonException ex)
        {
            // A repeated key comes without a position: it is looked for again to name its line.
            var line = ex.LineNumber is { } at ? (int)at + 1 : DuplicateKeyFinder.Line(text);
            var where = line is { } n ? "（第 " + n + " 行）" : "";
            throw new InvalidOperationException("配置文件不是合法的 JSON" + where + "：" + ex.Message, ex);
        }

        return node as JsonObject ?? throw new InvalidOperationException("配置文件的根必须是 JSON 对象");
    }

    /// <summary>The parameter block "demo"."parameters".</summary>
    public JsonObject Parameters => DemoMember("parameters");

    /// <summary>The attribute weight block "demo"."weights".</summary>
    public JsonObject Weights => DemoMember("weights");

    /// <summary>An attribute's valuation weight; a missing attribute weighs 0.</summary>
    public double Weight(string attribute)
    {
        var cached = weights;
        if (cached is null)
        {
            var block = Weights;
            cached = new Dictionary<string, double>(block.Count, KeyComparer(block));
            foreach (var (key, _) in block)
            {
                cached[string.Intern(key)] = Decimal(block, key, 0);
            }

            weights = cached;
        }

        return cached.GetValueOrDefault(attribute);
    }

    private JsonObject DemoMember(string name)
    {
        if (Root["demo"] is not JsonObject demo)
        {
            throw new InvalidOperationException("配置缺少 demo");
        }

        return demo[name] switch
        {
            JsonObject block => block,
            null => throw new InvalidOperationException("配置缺少 demo." + name),
            _ => throw new InvalidOperationException("demo." + name + " 必须是对象"),
        };
    }

    /// <summary>A required table; raises when it is missing or not an array.</summary>
    public JsonArray Rows(string table) =>
        Root[table] as JsonArray ?? throw new InvalidOperationException("配置缺少 " + table);

    /// <summary>An optional table, or an empty sequence when the file does not have it.</summary>
    public IEnumerable<JsonObject> OptionalRows(string table) =>
        Root[table] is JsonArray rows ? rows.OfType<JsonObject>() : [];

    /// <summary>The rows of a required table as objects, in file order.</summary>
    public IEnumerable<JsonObject> Table(string table) => Rows(table).OfType<JsonObject>();

    /// <summary>First row in file order whose cell equals the id exactly.</summary>
    public JsonObject? Find(string table, string column, string? id)
    {
        var rows = Rows(table);
        if (id is null)
        {
            return null;
        }

        foreach (var node in rows)
        {
            if (node is JsonObject row && CellEquals(row, column, id))
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>First row of an optional table whose cell equals the id exactly.</summary>
    public JsonObject? FindOptional(string table, string column, string? id)
    {
        if (id is null || Root[table] is not JsonArray rows)
        {
            return null;
        }

        foreach (var node in rows)
        {
            if (node is JsonObject row && CellEquals(row, column, id))
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>Whether <see cref="Text"/> of the cell equals the text.</summary>
    internal static bool CellEquals(JsonObject? row, string column, ReadOnlySpan<char> text)
    {
        return text.SequenceEqual(Text(row, column));
    }

    public static string Text(JsonObject? row, string column)
    {
        if (row is null)
        {
            return "";
        }

        if (CellCache.Read(row, column, out var cell) is { } reading)
        {
            return reading.Text;
        }

        return cell is null ? "" : NodeText(cell);
    }

    internal static string NodeText(JsonNode cell)
    {
        if (cell is not JsonValue value)
        {
            return cell.ToJsonString();
        }

        if (value.TryGetValue<string>(out var s))
        {
            return s;
        }

        if (value.TryGetValue<JsonElement>(out var element))
        {
            return element.ValueKind switch
            {
                JsonValueKind.String => element.GetString() ?? "",
                JsonValueKind.Number => element.TryGetInt64(out var l)
                    ? l.ToString(CultureInfo.InvariantCulture)
                    : element.GetDouble().ToString(CultureInfo.InvariantCulture),
                JsonValueKind.True => "true",
                JsonValueKind.False => "false",
                _ => "",
            };
        }

        if (value.TryGetValue<int>(out var i))
        {
            return i.ToString(CultureInfo.InvariantCulture);
        }

        if (value.TryGetValue<long>(out var n))
        {
            return n.ToString(CultureInfo.InvariantCulture);
        }

        if (value.TryGetValue<double>(out var d))
        {
            return d.ToString(CultureInfo.InvariantCulture);
        }

        if (value.TryGetValue<bool>(out var b))
        {
            return b ? "true" : "false";
        }

        return value.ToJsonString();
    }

    public static int Integer(JsonObject? row, string column, int fallback) =>
        TryInteger(row, column, out var value) ? value : fallback;

    /// <summary>Whether the cell's text parses as a 32-bit integer, and its value when it does.</summary>
    public static bool TryInteger(JsonObject? row, string column, out int value)
    {
        var reading = Reading(row, column, out var cell);
        if (reading is null)
        {
            return int.TryParse(cell is null ? "" : NodeText(cell), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
        }

        // Number cells are read without going through text: the same answer.
        if (reading.IsNumber)
        {
            var number = reading.Number;
            var whole = number == Math.Floor(number) && number >= int.MinValue && number <= int.MaxValue;
            value = whole ? (int)number : 0;
            return whole;
        }

        value = reading.TextInteger;
        return reading.IsIntegerText;
    }

    public static double Decimal(JsonObject? row, string column, double fallback) =>
        TryDecimal(row, column, out var value) ? value : fallback;

    /// <summary>Whether the cell reads as a number as <see cref="Decimal"/> reads it, and its value when it does.</summary>
    public static bool TryDecimal(JsonObject? row, string column, out double value)
    {
        var reading = Reading(row, column, out var cell);
        if (reading is null)
        {
            return ParseDecimal(cell is null ? "" : NodeText(cell), out value);
        }

        if (reading.IsNumber)
        {
            value = reading.Number;
            return true;
        }

        value = reading.TextDecimal;
        return reading.IsDecimalText;
    }

    /// <summary>The reading of a value cell; none, with the cell if any, for a missing row or cell or one that is not a value.</summary>
    private static CellReading? Reading(JsonObject? row, string column, out JsonNode? cell)
    {
        if (row is null)
        {
            cell = null;
            return null;
        }

        return CellCache.Read(row, column, out cell);
    }

    internal static bool ParseDecimal(string text, out double value) =>
        double.TryParse(text, DecimalStyles, CultureInfo.InvariantCulture, out value);

    /// <summary>Splits an id list on '|' and drops empty pieces; pieces are not trimmed.</summary>
    public static string[] Split(string? text) =>
        string.IsNullOrEmpty(text) ? [] : text.Split('|', StringSplitOptions.RemoveEmptyEntries);

    public bool HasParameter(string key) => ParameterNumbers().ContainsKey(key);

    /// <summary>A parameter as a 32-bit integer; halves go to the even neighbour.</summary>
    public int Int(string key, int fallback)
    {
        if (!ParameterNumbers().TryGetValue(key, out var parsed))
        {
            return fallback;
        }

        var number = parsed ?? ParameterNumber(key);
        var rounded = Math.Round(number, MidpointRounding.ToEven);
        if (double.IsNaN(rounded) || rounded < int.MinValue || rounded > int.MaxValue)
        {
            throw new InvalidOperationException("DemoConfig." + key + " 不是合法整数");
        }

        return (int)rounded;
    }

    /// <summary>A parameter as a double; the fallback only when the key is absent.</summary>
    public double Number(string key, double fallback) =>
        ParameterNumbers().TryGetValue(key, out var parsed) ? parsed ?? ParameterNumber(key) : fallback;

    /// <summary><see cref="Number"/> without raising: null for a parameter that is not numeric.</summary>
    internal double? NumberOrNull(string key, double fallback) =>
        ParameterNumbers().TryGetValue(key, out var parsed) ? parsed : fallback;

    /// <summary>A text parameter ("" when absent).</summary>
    public string ParameterText(string key) => Text(Parameters, key);

    /// <summary>
    /// Every parameter read as a number once: rules read the same few parameters many times per job.
    /// The block only changes through <see cref="SetParameter"/>, which drops this.
    /// </summary>
    private ParameterTable ParameterNumbers()
    {
        var cached = parameterNumbers;
        if (cached is null)
        {
            var block = Parameters;
            var byKey = new Dictionary<string, double?>(block.Count, KeyComparer(block));
            foreach (var (key, node) in block)
            {
                // Interned so a lookup with a literal key matches by reference, not by comparing text.
                byKey[string.Intern(key)] = TryParameterNumber(node, out var number) ? number : null;
            }

            cached = new ParameterTable(byKey);
            parameterNumbers = cached;
        }

        return cached;
    }

    private static StringComparer KeyComparer(JsonObject block) =>
        block.Options?.PropertyNameCaseInsensitive == true ? StringComparer.OrdinalIgnoreCase : StringComparer.Ordinal;

    /// <summary>Raises for a parameter the cache found not numeric, with the error reading it always gave.</summary>
    private double ParameterNumber(string key)
    {
        if (Parameters[key] is JsonValue value
            && value.TryGetValue<JsonElement>(out var element)
            && element.ValueKind == JsonValueKind.Number)
        {
            return element.GetDouble();
        }

        throw new InvalidOperationException("DemoConfig." + key + " 不是数值");
    }

    private static bool TryParameterNumber(JsonNode? node, out double number)
    {
        number = 0;
        if (node is not JsonValue value)
        {
            return false;
        }

        if (value.TryGetValue<JsonElement>(out var element))
        {
            if (element.ValueKind == JsonValueKind.Number)
            {
                return element.TryGetDouble(out number);
            }

            return element.ValueKind == JsonValueKind.String && ParseDecimal(element.GetString() ?? "", out number);
        }

        if (value.TryGetValue<int>(out var i))
        {
            number = i;
            return true;
        }

        if (value.TryGetValue<long>(out var l))
        {
            number = l;
            return true;
        }

        if (value.TryGetValue<double>(out var d))
        {
            number = d;
            return true;
        }

        return value.TryGetValue<string>(out var s) && ParseDecimal(s, out number);
    }

    /// <summary>Sets a parameter; only for loading-time switches.</summary>
    internal void SetParameter(string key, int value)
    {
        Parameters[key] = value;
        parameterNumbers = null;
        ValuationParameters = null;
        GenerationParameters = null;
    }

    /// <summary>The descriptive text of an attribute level for a job.</summary>
    public string AttributeDescription(MarketJob job, string key, double value)
    {
        ArgumentNullException.ThrowIfNull(job);
        var level = (int)Math.Floor(value + 0.5);
        level = Math.Min(level, Int("AttributeLevelMax", 10));
        level = Math.Max(level, Int("AttributeLevelMin", 1));

        var jobText = Text(Find("JobConfig", "JobID", job.Id), key + "Level" + level + "Text");
        if (!string.IsNullOrWhiteSpace(jobText))
        {
            return jobText;
        }

        foreach (var row in Table("AttributeLevelGuide"))
        {
            if (Integer(row, "等级", 0) != level)
            {
                continue;
            }

            foreach (var (name, _) in row)
            {
                if (name.StartsWith(key, StringComparison.Ordinal))
                {
                    var text = Text(row, name);
                    if (!string.IsNullOrWhiteSpace(text))
                    {
                        return text;
                    }

                    break;
                }
            }

            break;
        }

        return level.ToString(CultureInfo.InvariantCulture) + "级";
    }
}

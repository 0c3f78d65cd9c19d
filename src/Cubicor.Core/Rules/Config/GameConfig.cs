using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>
/// The parsed balance file, read-only once <see cref="Load"/> returns. Every cell and parameter is
/// converted on first use with a fallback chosen by the caller.
/// </summary>
public sealed partial class GameConfig
{
    public const string ExpectedSource = "Config/Cubicor_Demo配表_v0.81.xlsx";

    /// <summary>Largest configuration file we agree to parse.</summary>
    public const int MaxFileChars = 16 * 1024 * 1024;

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

    /// <summary>Attribute weights, built on first use.</summary>
    private volatile Dictionary<string, double>? weights;

    private readonly Dictionary<string, ConfigTable> tables = new(StringComparer.Ordinal);

    private ConfigRow? parameters;

    private ConfigRow? weightBlock;

    /// <summary>Set once <see cref="Load"/> is done: from then on nothing can change.</summary>
    private bool sealedForPlay;

    /// <summary>Recently found indexes by the strings naming them; see <see cref="TableIndex"/>. A power of two long.</summary>
    internal TableIndex.Slot?[] TableIndexSlots { get; } = new TableIndex.Slot?[256];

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

    /// <summary>Valuation's parameters; see <see cref="Core.ValuationParameters"/>.</summary>
    internal volatile ValuationParameters? ValuationParameters;

    /// <summary>Generation's parameters; see <see cref="Core.GenerationParameters"/>.</summary>
    internal volatile GenerationParameters? GenerationParameters;

    /// <summary>First-beat clue chains; see <see cref="Core.ClueChainStarts"/>.</summary>
    internal volatile ClueChainStarts? ClueChainStarts;

    /// <summary>A configuration as the JSON object stands now, unchecked (later edits to the object do not reach it).</summary>
    public GameConfig(JsonObject root)
        : this(JsonSerializer.SerializeToElement(root ?? throw new ArgumentNullException(nameof(root))))
    {
        sealedForPlay = true;
    }

    private GameConfig(JsonElement root)
    {
        Root = ConfigRow.Of(root, null);
        foreach (var property in root.EnumerateObject())
        {
            if (property.Value.ValueKind == JsonValueKind.Array)
            {
                tables[property.Name] = new ConfigTable(property.Name, property.Value);
            }
        }
    }

    /// <summary>The file's top level: "source", "demo" and the tables, read-only.</summary>
    public ConfigRow Root { get; }

    public string Source => Text(Root, "source");

    /// <summary>Parses, validates and seals a configuration file's text.</summary>
    public static GameConfig Load(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var config = new GameConfig(ParseRoot(text));
        config.Validate();
        DevelopmentFeatures.ApplyConfiguration(config);
        config.sealedForPlay = true;
        return config;
    }

    internal static JsonElement ParseRoot(string text)
    {
        if (text.Length > MaxFileChars)
        {
            throw new InvalidOperationException("配置文件过大，超过 " + MaxFileChars + " 字符");
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, DocumentOptions);
        }
        catch (JsonException ex)
        {
            // A repeated key comes without a position: it is looked for again to name its line.
            var line = ex.LineNumber is { } at ? (int)at + 1 : DuplicateKeyFinder.Line(text);
            var where = line is { } n ? "（第 " + n + " 行）" : "";
            throw new InvalidOperationException("配置文件不是合法的 JSON" + where + "：" + ex.Message, ex);
        }

        using (document)
        {
            return document.RootElement.ValueKind == JsonValueKind.Object
                ? document.RootElement.Clone()
                : throw new InvalidOperationException("配置文件的根必须是 JSON 对象");
        }
    }

    /// <summary>The parameter block "demo"."parameters" as play reads it: with the loading switch applied.</summary>
    public ConfigRow Parameters => parameters ??= DemoMember("parameters");

    /// <summary>The attribute weight block "demo"."weights".</summary>
    public ConfigRow Weights => weightBlock ??= DemoMember("weights");

    /// <summary>An attribute's valuation weight; a missing attribute weighs 0.</summary>
    public double Weight(string attribute)
    {
        var cached = weights;
        if (cached is null)
        {
            var block = Weights;
            cached = new Dictionary<string, double>(block.Columns.Count, StringComparer.Ordinal);
            foreach (var key in block.Columns)
            {
                cached[string.Intern(key)] = Decimal(block, key, 0);
            }

            weights = cached;
        }

        return cached.GetValueOrDefault(attribute);
    }

    private ConfigRow DemoMember(string name)
    {
        if (!Root.TryGetCell("demo", out var demo) || demo.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidOperationException("配置缺少 demo");
        }

        if (!demo.TryGetProperty(name, out var block) || block.ValueKind == JsonValueKind.Null)
        {
            throw new InvalidOperationException("配置缺少 demo." + name);
        }

        return block.ValueKind == JsonValueKind.Object
            ? ConfigRow.Of(block, null)
            : throw new InvalidOperationException("demo." + name + " 必须是对象");
    }

    /// <summary>Whether the file has the table as an array.</summary>
    public bool HasTable(string table) => tables.ContainsKey(table);

    /// <summary>A required table; raises when it is missing or not an array.</summary>
    public ConfigTable Rows(string table) =>
        tables.TryGetValue(table, out var rows) ? rows : throw new InvalidOperationException("配置缺少 " + table);

    /// <summary>An optional table, or an empty sequence when the file does not have it.</summary>
    public IEnumerable<ConfigRow> OptionalRows(string table) =>
        tables.TryGetValue(table, out var rows) ? rows : [];

    /// <summary>An optional table, or none when the file does not have it.</summary>
    public ConfigTable? OptionalTable(string table) => tables.GetValueOrDefault(table);

    /// <summary>The rows of a required table, in file order.</summary>
    public IEnumerable<ConfigRow> Table(string table) => Rows(table);

    /// <summary>First row in file order whose cell equals the id exactly.</summary>
    public ConfigRow? Find(string table, string column, string? id)
    {
        var rows = Rows(table);
        if (id is null)
        {
            return null;
        }

        foreach (var row in rows)
        {
            if (CellEquals(row, column, id))
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>First row of an optional table whose cell equals the id exactly.</summary>
    public ConfigRow? FindOptional(string table, string column, string? id)
    {
        if (id is null || OptionalTable(table) is not { } rows)
        {
            return null;
        }

        foreach (var row in rows)
        {
            if (CellEquals(row, column, id))
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>Whether <see cref="Text"/> of the cell equals the text.</summary>
    internal static bool CellEquals(ConfigRow? row, string column, ReadOnlySpan<char> text)
    {
        return text.SequenceEqual(Text(row, column));
    }

    public static string Text(ConfigRow? row, string column)
    {
        if (row is null)
        {
            return "";
        }

        return row.Reading(column) is { } reading ? reading.Text : row.StructureText(column);
    }

    public static int Integer(ConfigRow? row, string column, int fallback) =>
        TryInteger(row, column, out var value) ? value : fallback;

    /// <summary>Whether the cell's text parses as a 32-bit integer, and its value when it does.</summary>
    public static bool TryInteger(ConfigRow? row, string column, out int value)
    {
        var reading = row?.Reading(column);
        if (reading is null)
        {
            return int.TryParse(Text(row, column), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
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

    public static double Decimal(ConfigRow? row, string column, double fallback) =>
        TryDecimal(row, column, out var value) ? value : fallback;

    /// <summary>Whether the cell reads as a number as <see cref="Decimal"/> reads it, and its value when it does.</summary>
    public static bool TryDecimal(ConfigRow? row, string column, out double value)
    {
        var reading = row?.Reading(column);
        if (reading is null)
        {
            return ParseDecimal(Text(row, column), out value);
        }

        if (reading.IsNumber)
        {
            value = reading.Number;
            return true;
        }

        value = reading.TextDecimal;
        return reading.IsDecimalText;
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

    /// <summary>Every parameter read as a number once: rules read the same few parameters many times per job.</summary>
    private ParameterTable ParameterNumbers()
    {
        var cached = parameterNumbers;
        if (cached is null)
        {
            var block = Parameters;
            var byKey = new Dictionary<string, double?>(block.Columns.Count, StringComparer.Ordinal);
            foreach (var key in block.Columns)
            {
                // Interned so a lookup with a literal key matches by reference, not by comparing text.
                byKey[string.Intern(key)] = TryParameterNumber(block, key, out var number) ? number : null;
            }

            cached = new ParameterTable(byKey);
            parameterNumbers = cached;
        }

        return cached;
    }

    /// <summary>Raises for a parameter the cache found not numeric, with the error reading it always gave.</summary>
    private double ParameterNumber(string key) =>
        Parameters.Reading(key) is { IsNumber: true } reading
            ? reading.Number
            : throw new InvalidOperationException("DemoConfig." + key + " 不是数值");

    private static bool TryParameterNumber(ConfigRow block, string key, out double number)
    {
        number = 0;
        if (block.Reading(key) is not { } reading)
        {
            return false;
        }

        if (reading.IsNumber)
        {
            number = reading.Number;
            return true;
        }

        if (reading.IsString && reading.IsDecimalText)
        {
            number = reading.TextDecimal;
            return true;
        }

        return false;
    }

    /// <summary>Sets a parameter while <see cref="Load"/> runs, after validation; raises once the configuration is loaded.</summary>
    internal void SetLoadingSwitch(string key, int value)
    {
        if (sealedForPlay)
        {
            throw new InvalidOperationException("配置加载后只读，不能修改 DemoConfig." + key);
        }

        parameters = Parameters.With(key, value);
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

            foreach (var name in row.Columns)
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

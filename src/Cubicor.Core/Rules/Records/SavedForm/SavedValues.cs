/*
 * Pairs a write delegate with a read delegate for each field type a save can hold, and supplies
 * ListOf, ArrayOf, MapOf and Optional to build larger types from an item converter. A path travels
 * down with each call, growing by ".key" or "[index]", so an error names the exact element. The
 * private readers return null on a mismatch and the converters turn that into a WrongType
 * exception. Static fields initialize in textual order, so an item converter must stand above the
 * collections built from it.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>The field types that saved records use, with strict reading.</summary>
public static class SavedValues
{
    /// <summary>
    /// Null fails in both directions: writing raises MissingValue, and reading raises WrongType
    /// because ReadString gives null for anything but a JSON string.
    /// </summary>
    public static readonly SavedValue<string> Text = new(
        (value, path) => JsonValue.Create(value ?? throw MissingValue(path)),
        (node, path) => ReadString(node, path) ?? throw WrongType(path, "字符串"));

    /// <summary>
    /// The ?? binds tighter than the ?:, so a JSON null reads as null while a number or object
    /// still throws.
    /// </summary>
    public static readonly SavedValue<string?> OptionalText = new(
        (value, _) => value is null ? null : JsonValue.Create(value),
        (node, path) => node is null ? null : ReadString(node, path) ?? throw WrongType(path, "字符串或 null"));

    /// <summary>
    /// Reading goes through the number's raw text, so a numeric string such as "5" in quotes is
    /// refused rather than converted.
    /// </summary>
    public static readonly SavedValue<int> Int = new(
        (value, _) => JsonValue.Create(value),
        (node, path) => ReadInt(node, path) ?? throw WrongType(path, "32位整数"));

    public static readonly SavedValue<int?> OptionalInt = new(
        (value, _) => value is { } v ? JsonValue.Create(v) : null,
        (node, path) => node is null ? null : ReadInt(node, path) ?? throw WrongType(path, "32位整数或 null"));

    public static readonly SavedValue<long> Long = new(
        (value, _) => JsonValue.Create(value),
        (node, path) => ReadLong(node) ?? throw WrongType(path, "64位整数"));

    public static readonly SavedValue<double> Number = new(
        WriteNumber,
        (node, path) => ReadNumber(node) ?? throw WrongType(path, "数值"));

    /// <summary>
    /// A null skips the finite check; any other value passes through WriteNumber and can be refused
    /// there.
    /// </summary>
    public static readonly SavedValue<double?> OptionalNumber = new(
        (value, path) => value is { } v ? WriteNumber(v, path) : null,
        (node, path) => node is null ? null : ReadNumber(node) ?? throw WrongType(path, "数值或 null"));

    /// <summary>
    /// The pattern covers both kinds, because True or False is one pattern after the is; null, 0
    /// and "true" in quotes all throw.
    /// </summary>
    public static readonly SavedValue<bool> Bool = new(
        (value, _) => JsonValue.Create(value),
        (node, path) => node is JsonValue value && value.GetValueKind() is JsonValueKind.True or JsonValueKind.False
            ? value.GetValueKind() == JsonValueKind.True
            : throw WrongType(path, "true 或 false"));

    /// <summary>A (low, high) range as {"Item1": low, "Item2": high}.</summary>
    public static readonly SavedValue<(int Low, int High)> Range = new(
        (value, _) => new JsonObject { ["Item1"] = value.Low, ["Item2"] = value.High },
        (node, path) =>
        {
            // A null node fails this test too, so the range itself can't be null even though
            // either end may be absent.
            if (node is not JsonObject range)
            {
                throw WrongType(path, "含 Item1、Item2 的对象");
            }

            // Absent ends keep the (0, 0) default, like any absent member.
            var low = range.TryGetPropertyValue("Item1", out var lowNode) ? Int.Read(lowNode, path + ".Item1") : 0;
            // Only absence gives 0: {"Item1": 3} reads as (3, 0), but an Item2 that is present as
            // null reaches Int.Read and throws under the path ending in ".Item2".
            var high = range.TryGetPropertyValue("Item2", out var highNode) ? Int.Read(highNode, path + ".Item2") : 0;
            return (low, high);
        });

    /// <summary>A JSON object, copied so the save never shares the session's nodes.</summary>
    public static readonly SavedValue<JsonObject> Row = new(
        (value, path) => (value ?? throw MissingValue(path)).DeepClone(),
        (node, path) => node is JsonObject row ? (JsonObject)row.DeepClone() : throw WrongType(path, "对象"));

    /// <summary>A job's copy of a configuration row.</summary>
    public static readonly SavedValue<ConfigRow> TableRow = new(
        (value, path) => (value ?? throw MissingValue(path)).ToJson(),
        (node, path) => node is JsonObject row ? ConfigRow.From(row) : throw WrongType(path, "对象"));

    /// <summary>
    /// Null passes both ways here, whereas TableRow refuses it.
    /// </summary>
    public static readonly SavedValue<ConfigRow?> OptionalTableRow = new(
        (value, _) => value?.ToJson(),
        (node, path) => node switch
        {
            null => null,
            JsonObject row => ConfigRow.From(row),
            _ => throw WrongType(path, "对象或 null"),
        });

    /// <summary>
    /// The call captures the current value of Text, so moving this line above Text would capture
    /// null and fail on the first item.
    /// </summary>
    public static readonly SavedValue<string[]> TextArray = ArrayOf(Text);

    public static readonly SavedValue<string[]?> OptionalTextArray = Optional(TextArray);

    public static readonly SavedValue<List<string>> TextList = ListOf(Text);

    public static readonly SavedValue<List<int>> IntList = ListOf(Int);

    public static readonly SavedValue<List<ConfigRow>> TableRowList = ListOf(TableRow);

    public static readonly SavedValue<Dictionary<string, string>> TextMap = MapOf(Text);

    public static readonly SavedValue<Dictionary<string, int>> IntMap = MapOf(Int);

    public static readonly SavedValue<Dictionary<string, double>> NumberMap = MapOf(Number);

    /// <summary>
    /// A null list is refused at writing; whether a null element is allowed is up to the item
    /// converter.
    /// </summary>
    public static SavedValue<List<T>> ListOf<T>(SavedValue<T> item) => new(
        (list, path) => WriteItems(list ?? throw MissingValue(path), item, path),
        (node, path) => ReadItems(node, item, path));

    /// <summary>
    /// Shares the list path and spreads the finished list into a new array, so errors and null
    /// handling match ListOf.
    /// </summary>
    public static SavedValue<T[]> ArrayOf<T>(SavedValue<T> item) => new(
        (array, path) => WriteItems(array ?? throw MissingValue(path), item, path),
        (node, path) => [.. ReadItems(node, item, path)]);

    /// <summary>A map as a JSON object, in the map's enumeration order.</summary>
    public static SavedValue<Dictionary<string, T>> MapOf<T>(SavedValue<T> item) => new(
        (map, path) =>
        {
            var json = new JsonObject();
            foreach (var (key, value) in map ?? throw MissingValue(path))
            {
                // A JsonNode can have only one parent, so the item converter must return a fresh
                // node for each value.
                json[key] = item.Write(value, path + "." + key);
            }

            return json;
        },
        (node, path) =>
        {
            if (node is not JsonObject json)
            {
                throw WrongType(path, "对象");
            }

            // Ordinal comparison keeps keys that differ only in case as separate entries.
            var map = new Dictionary<string, T>(json.Count, StringComparer.Ordinal);
            foreach (var (key, value) in json)
            {
                map[key] = item.Read(value, path + "." + key);
            }

            return map;
        });

    /// <summary>A reference value that may be none, written as null.</summary>
    public static SavedValue<T?> Optional<T>(SavedValue<T> value)
        where T : class => new(
        (v, path) => v is null ? null : value.Write(v, path),
        (node, path) => node is null ? null : value.Read(node, path));

    /// <summary>
    /// Returns the exception instead of throwing it, so converters can use it in a throw expression
    /// after ?? or in a switch arm.
    /// </summary>
    internal static InvalidOperationException WrongType(string path, string kind) =>
        new("存档字段 " + path + " 类型无效，应为" + kind);

    private static InvalidOperationException MissingValue(string path) =>
        new("存档字段 " + path + " 不能为空");

    /// <summary>
    /// Elements are written in enumeration order, and the index goes into the path, so the third
    /// item of "X.Y" is reported as "X.Y[2]".
    /// </summary>
    private static JsonArray WriteItems<T>(IEnumerable<T> items, SavedValue<T> item, string path)
    {
        var array = new JsonArray();
        var index = 0;
        foreach (var value in items)
        {
            array.Add(item.Write(value, path + "[" + index.ToString(CultureInfo.InvariantCulture) + "]"));
            index++;
        }

        return array;
    }

    private static List<T> ReadItems<T>(JsonNode? node, SavedValue<T> item, string path)
    {
        // Null is not a JsonArray, so it throws here; wrap the converter in Optional to accept it.
        if (node is not JsonArray array)
        {
            throw WrongType(path, "数组");
        }

        var list = new List<T>(array.Count);
        for (var i = 0; i < array.Count; i++)
        {
            list.Add(item.Read(array[i], path + "[" + i.ToString(CultureInfo.InvariantCulture) + "]"));
        }

        return list;
    }

    /// <summary>
    /// JSON has no number form for NaN or infinity, so they are stopped here, where the path is
    /// still known.
    /// </summary>
    private static JsonNode WriteNumber(double value, string path) =>
        double.IsFinite(value)
            ? JsonValue.Create(value)
            : throw new InvalidOperationException("存档字段 " + path + " 不是有限数值，无法保存");

    /// <summary>
    /// Null means "not a string" and is left for the caller to turn into an error.
    /// </summary>
    private static string? ReadString(JsonNode? node, string path) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : null;

    /// <summary>The raw text of a JSON number, whatever the node was built from.</summary>
    private static string? NumberText(JsonNode? node) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.Number ? value.ToJsonString() : null;

    /// <summary>
    /// Only a leading sign and digits parse, so 1.0, 1e3 and 2147483648 all give null, as does a
    /// node that isn't a number, whose text is null.
    /// </summary>
    private static int? ReadInt(JsonNode? node, string path) =>
        int.TryParse(NumberText(node), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : null;

    /// <summary>
    /// Parsing the text directly keeps large values exact: 9007199254740993 survives, where a
    /// detour through double would round it.
    /// </summary>
    private static long? ReadLong(JsonNode? node) =>
        long.TryParse(NumberText(node), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : null;

    /// <summary>
    /// Fractions and exponents are allowed; the finite check rejects text such as 1e400, which
    /// parses to infinity.
    /// </summary>
    private static double? ReadNumber(JsonNode? node) =>
        double.TryParse(NumberText(node), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v)
            ? v
            : null;
}

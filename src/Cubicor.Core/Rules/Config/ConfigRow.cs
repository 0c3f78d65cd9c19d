using System.Text.Json;
using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>
/// One row of the configuration (or a job's copy of one): its cells in file order, read-only.
/// Each value cell is read once, on first use, and its reading kept by the row.
/// </summary>
public sealed class ConfigRow
{
    /// <summary>Deepest nesting a row built from a JSON object may hold; a save's rows are bounded well before this.</summary>
    public const int MaxDepth = 2048;

    private static readonly JsonSerializerOptions CopyOptions = new() { MaxDepth = MaxDepth };

    public static readonly ConfigRow Empty = From([]);

    /// <summary>A JSON null cell.</summary>
    internal static readonly JsonElement NullCell = JsonSerializer.SerializeToElement<object?>(null);

    /// <summary>The row as it was read; none for a copy made with a changed cell.</summary>
    private readonly JsonElement? element;
    private readonly ConfigColumns columns;
    private readonly JsonElement[] cells;
    private readonly CellReading?[] readings;
    private string[]?[]? splits;

    private ConfigRow(JsonElement? element, ConfigColumns columns, JsonElement[] cells)
    {
        this.element = element;
        this.columns = columns;
        this.cells = cells;
        readings = new CellReading?[cells.Length];
    }

    /// <summary>The columns in file order.</summary>
    public IReadOnlyList<string> Columns => columns.Names;

    /// <summary>A row read from a JSON object (a copy: later edits to the object do not reach it).</summary>
    public static ConfigRow From(JsonObject row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return Of(JsonSerializer.SerializeToElement(row, CopyOptions), null);
    }

    /// <summary>A row written as a JSON object, as in a small test table; see <see cref="From"/>.</summary>
    public static implicit operator ConfigRow(JsonObject row) => From(row);

    /// <summary>A row read from a JSON object element; shares the columns of a row with the same ones.</summary>
    internal static ConfigRow Of(JsonElement row, ConfigColumns? like)
    {
        var count = 0;
        foreach (var _ in row.EnumerateObject())
        {
            count++;
        }

        var names = new string[count];
        var cells = new JsonElement[count];
        var i = 0;
        foreach (var property in row.EnumerateObject())
        {
            names[i] = property.Name;
            cells[i] = property.Value;
            i++;
        }

        var columns = like is not null && like.Matches(names) ? like : new ConfigColumns(names);
        return new ConfigRow(row, columns, cells);
    }

    internal ConfigColumns ColumnSet => columns;

    /// <summary>Whether the row has the column, even as a JSON null.</summary>
    public bool Has(string column) => columns.IndexOf(column) >= 0;

    /// <summary>Whether the row has the column with something other than a JSON null.</summary>
    public bool HasValue(string column) => TryGetCell(column, out var cell) && cell.ValueKind != JsonValueKind.Null;

    /// <summary>The cell as it stands in the file; false when the row lacks the column.</summary>
    public bool TryGetCell(string column, out JsonElement cell)
    {
        var index = columns.IndexOf(column);
        cell = index >= 0 ? cells[index] : default;
        return index >= 0;
    }

    /// <summary>A copy of the row with one cell set (added last when the row lacks it).</summary>
    public ConfigRow With(string column, JsonNode? value) =>
        With(column, value is null ? NullCell : JsonSerializer.SerializeToElement(value, CopyOptions));

    /// <summary>A copy of the row with one cell set to another row's cell or a JSON null (added last when the row lacks it).</summary>
    internal ConfigRow With(string column, JsonElement cell)
    {
        var index = columns.IndexOf(column);
        if (index >= 0)
        {
            var changed = (JsonElement[])cells.Clone();
            changed[index] = cell;
            return new ConfigRow(null, columns, changed);
        }

        return new ConfigRow(null, new ConfigColumns([.. columns.Names, column]), [.. cells, cell]);
    }

    /// <summary>The row as a new JSON object, for a save.</summary>
    public JsonObject ToJson()
    {
        if (element is { } read)
        {
            return JsonObject.Create(read)!;
        }

        var json = new JsonObject();
        for (var i = 0; i < cells.Length; i++)
        {
            var cell = cells[i];
            json[columns.Names[i]] = cell.ValueKind switch
            {
                JsonValueKind.Null => null,
                JsonValueKind.Object => JsonObject.Create(cell),
                JsonValueKind.Array => JsonArray.Create(cell),
                _ => JsonValue.Create(cell),
            };
        }

        return json;
    }

    /// <summary>The reading of a value cell; none for a missing cell, a JSON null, an object or an array.</summary>
    internal CellReading? Reading(string column)
    {
        var index = columns.IndexOf(column);
        if (index < 0)
        {
            return null;
        }

        return Volatile.Read(ref readings[index]) ?? Read(index);
    }

    /// <summary><see cref="GameConfig.Split"/> of the cell's text, kept by the row; callers must not change it.</summary>
    internal string[] Split(string column)
    {
        var index = columns.IndexOf(column);
        if (index < 0)
        {
            return [];
        }

        var kept = Volatile.Read(ref splits) ?? Interlocked.CompareExchange(ref splits, new string[]?[cells.Length], null) ?? splits;
        return Volatile.Read(ref kept[index]) ?? (kept[index] = GameConfig.Split(GameConfig.Text(this, column)));
    }

    /// <summary>The text of a cell that is no value: an object or array as compact JSON, "" for a JSON null.</summary>
    internal string StructureText(string column) =>
        TryGetCell(column, out var cell) && cell.ValueKind is JsonValueKind.Object or JsonValueKind.Array
            ? JsonSerializer.Serialize(cell)
            : "";

    private CellReading? Read(int index)
    {
        var cell = cells[index];
        if (cell.ValueKind is JsonValueKind.Null or JsonValueKind.Undefined or JsonValueKind.Object or JsonValueKind.Array)
        {
            return null;
        }

        var reading = new CellReading(cell);
        Volatile.Write(ref readings[index], reading);
        return reading;
    }
}


namespace Cubicor.Core;

/// <summary>
/// The clue chains a new job may start with: first-beat rows naming an attribute, in file order,
/// with the cells the draw checks. Built once per configuration, since every job asks.
/// </summary>
internal sealed class ClueChainStarts
{
    private ClueChainStarts(ConfigTable rows, List<Start> starts)
    {
        Rows = rows;
        Starts = starts;
    }

    /// <summary>
    /// One first-beat row: its chain id, the attribute it reads (and that attribute's place in
    /// <see cref="JobAttributes.All"/>) and the optional value window.
    /// </summary>
    internal sealed record Start(ConfigRow Row, string ChainId, string Attribute, int AttributeIndex, int? Min, int? Max);

    public ConfigTable Rows { get; }

    public List<Start> Starts { get; }

    public static ClueChainStarts Of(GameConfig config)
    {
        var cached = config.ClueChainStarts;
        if (cached is null)
        {
            var rows = config.Rows("ClueChainConfig");
            cached = new ClueChainStarts(rows, Build(rows));
            config.ClueChainStarts = cached;
        }

        return cached;
    }

    private static List<Start> Build(ConfigTable rows)
    {
        var starts = new List<Start>();
        foreach (var node in rows)
        {
            if (node is not ConfigRow row || GameConfig.Integer(row, "Beat", 0) != 1 || AttributeCell(row) is not { } attribute)
            {
                continue;
            }

            starts.Add(new Start(
                row,
                GameConfig.Text(row, "ChainID"),
                attribute,
                Array.IndexOf(JobAttributes.All, attribute),
                HasCell(row, "MinAttributeValue") ? GameConfig.Integer(row, "MinAttributeValue", 0) : null,
                HasCell(row, "MaxAttributeValue") ? GameConfig.Integer(row, "MaxAttributeValue", 0) : null));
        }

        return starts;
    }

    /// <summary>The attribute the row's Attribute cell names, or null when it names none.</summary>
    private static string? AttributeCell(ConfigRow row)
    {
        foreach (var attribute in JobAttributes.All)
        {
            if (GameConfig.CellEquals(row, "Attribute", attribute))
            {
                return attribute;
            }
        }

        return null;
    }

    /// <summary>The row has the cell and it is not JSON null.</summary>
    private static bool HasCell(ConfigRow row, string column) =>
        row.HasValue(column);
}

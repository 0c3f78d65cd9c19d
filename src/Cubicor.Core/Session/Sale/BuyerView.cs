
namespace Cubicor.Core;

/// <summary>
/// The BuyerConfig cells a quote reads, read once per row: every round of quotes reads every
/// buyer's cells again. Keyed by the row itself, which is read-only.
/// </summary>
internal sealed class BuyerView
{
    private static readonly RowViews<BuyerView> Views = new(static r => new BuyerView(r));

    private static readonly string[] WeightColumns = [.. JobAttributes.All.Select(a => a + "Weight")];

    private BuyerView(ConfigRow row)
    {
        Row = row;
        Id = GameConfig.Text(row, "BuyerID");
        Name = GameConfig.Text(row, "BuyerName");
        Archetype = GameConfig.Text(row, "Archetype");
        QuoteStyle = GameConfig.Text(row, "QuoteStyle");
        PreferredTiers = Ids(row, "PreferredTiers");
        PreferredTagIds = Ids(row, "PreferredTagIDs");
        PreferredTraitIds = Ids(row, "PreferredTraitIDs");
        AvoidTraitIds = Ids(row, "AvoidTraitIDs");
        PreferredCompanyTypes = Ids(row, "PreferredCompanyTypes");
        AttributeWeights = new double[WeightColumns.Length];
        for (var i = 0; i < WeightColumns.Length; i++)
        {
            AttributeWeights[i] = GameConfig.Decimal(row, WeightColumns[i], 0);
        }

        DetectAbility = GameConfig.Decimal(row, "DetectAbility", 0);
        QuotePosition = GameConfig.Decimal(row, "QuotePosition", 0.5);
        RandomMin = DecimalCell(row, "RandomMin");
        RandomMax = DecimalCell(row, "RandomMax");
        BasePriceModifier = GameConfig.Decimal(row, "BasePriceModifier", 0);
        PainPointBonusRate = GameConfig.Decimal(row, "PainPointBonusRate", 0);
    }

    public ConfigRow Row { get; }

    public string Id { get; }

    public string Name { get; }

    public string Archetype { get; }

    public string QuoteStyle { get; }

    /// <summary>The split id-list cells; shared, never changed.</summary>
    public string[] PreferredTiers { get; }

    public string[] PreferredTagIds { get; }

    public string[] PreferredTraitIds { get; }

    public string[] AvoidTraitIds { get; }

    public string[] PreferredCompanyTypes { get; }

    /// <summary>Each attribute's weight, in <see cref="JobAttributes.All"/> order; shared, never changed.</summary>
    public double[] AttributeWeights { get; }

    public double DetectAbility { get; }

    public double QuotePosition { get; }

    /// <summary>The buyer's own random range; none where the cell does not read as a number.</summary>
    public double? RandomMin { get; }

    public double? RandomMax { get; }

    public double BasePriceModifier { get; }

    public double PainPointBonusRate { get; }

    public static BuyerView Of(ConfigRow row) => Views.Of(row);

    private static string[] Ids(ConfigRow row, string column) => GameConfig.Split(GameConfig.Text(row, column));

    /// <summary><see cref="GameConfig.Decimal"/> of the cell, or none where it would take the fallback.</summary>
    private static double? DecimalCell(ConfigRow row, string column) =>
        GameConfig.TryDecimal(row, column, out var value) ? value : null;
}

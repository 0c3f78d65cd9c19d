
namespace Cubicor.Core;

/// <summary>
/// The TraitConfig cells generation and valuation read for every job's traits, read once per row
/// and configuration. The row stays the source of truth.
/// </summary>
internal sealed class TraitView
{
    private TraitView(ConfigRow row)
    {
        Id = GameConfig.Text(row, "TraitID");
        FactId = RhythmFactIds.TraitPrefix + Id;
        Attribute = JobGeneration.TraitAttribute(row);
        AttributeIndex = Array.IndexOf(JobAttributes.All, Attribute);
        IsPositive = GameConfig.CellEquals(row, "TraitType", "Positive");
        IsNegative = GameConfig.CellEquals(row, "TraitType", "Negative");
        MarketImpactRate = GameConfig.Decimal(row, "MarketImpactRate", 0);
        KeyRevealEligible = GameConfig.Integer(row, "KeyRevealEligible", 0) > 0;
        HasSuspenseCopy = !GameConfig.CellEquals(row, "SuspenseTitle", "")
            && !GameConfig.CellEquals(row, "SuspenseText", "")
            && !GameConfig.CellEquals(row, "VerifyActionName", "");
        KeyRevealWeight = GameConfig.Decimal(row, "KeyRevealWeight", 0);
    }

    public string Id { get; }

    /// <summary>The id of the trait's fact in a reveal plan.</summary>
    public string FactId { get; }

    /// <summary><see cref="JobGeneration.TraitAttribute"/> of the row.</summary>
    public string Attribute { get; }

    /// <summary>The place of <see cref="Attribute"/> in <see cref="JobAttributes.All"/>.</summary>
    public int AttributeIndex { get; }

    public bool IsPositive { get; }

    public bool IsNegative { get; }

    public double MarketImpactRate { get; }

    public bool KeyRevealEligible { get; }

    /// <summary>The suspense title, text and verify action are all filled in.</summary>
    public bool HasSuspenseCopy { get; }

    public double KeyRevealWeight { get; }

    public static TraitView Of(GameConfig config, ConfigRow row) =>
        config.TraitViews.Of(row);

    /// <summary>Reads a new view of the row.</summary>
    public static TraitView Read(ConfigRow row) => new(row);
}


namespace Cubicor.Core;

/// <summary>The LevelConfig cells the session reads every day for one level row, read once; the row stays the source of truth.</summary>
internal sealed class LevelTerms
{
    public LevelTerms(ConfigRow row)
    {
        Row = row;
        XpRequired = GameConfig.Integer(row, "XPRequired", 0);
        RequiredTrades = GameConfig.Integer(row, "RequiredTrades", 0);
        FirstTaskEnergyDiscount = GameConfig.Integer(row, "FirstTaskEnergyDiscount", 0);
        BuyerOfferCount = GameConfig.Integer(row, "BuyerOfferCount", 0);
        DailyEnergyRecovery = GameConfig.TryInteger(row, "DailyEnergyRecovery", out var recovery) ? recovery : null;
    }

    public ConfigRow Row { get; }

    /// <summary>The total experience reaching the level takes.</summary>
    public int XpRequired { get; }

    /// <summary>The total trades reaching the level takes.</summary>
    public int RequiredTrades { get; }

    public int FirstTaskEnergyDiscount { get; }

    public int BuyerOfferCount { get; }

    /// <summary>The level's own daily recovery; none where the cell is no integer.</summary>
    public int? DailyEnergyRecovery { get; }
}

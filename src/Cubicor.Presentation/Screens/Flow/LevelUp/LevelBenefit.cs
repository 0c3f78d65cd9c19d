namespace Cubicor.Presentation;

/// <summary>One line of what a level improves: its icon key, caption and value text.</summary>
public sealed record LevelBenefit(string IconKey, string Label, string Value);

/// <summary>The benefits a level row can improve, in the order the level-up popup lists them.</summary>
public sealed record LevelBenefitKind(
    string IconKey, string Column, string Label, string Unit, bool Signed, string Description, ProfileRecordIcon.Symbol Symbol)
{
    public const string Tiers = "tiers";
    public const string BuyRange = "buy-range";

    public static readonly IReadOnlyList<LevelBenefitKind> All =
    [
        new(Tiers, "VisibleTiers", "新增岗位等级", "", false, "保留原等级，可接触更多工位", ProfileRecordIcon.Symbol.Chair),
        new("slots", "MarketSlots", "市场岗位", " 个", false, "同时参与的市场工位数量提升", ProfileRecordIcon.Symbol.Shop),
        new("buyers", "BuyerOfferCount", "接盘侠选择", " 位", false, "报价时有更多接盘候选", ProfileRecordIcon.Symbol.People),
        new("recovery", "DailyEnergyRecovery", "每日恢复精力", "", true, "每日自动恢复的精力提升", ProfileRecordIcon.Symbol.Bolt),
        new("discount", "FirstTaskEnergyDiscount", "首项任务减免", " 精力", false, "当天首项任务消耗降低", ProfileRecordIcon.Symbol.Gear),
        new(BuyRange, "MarketBuyMax", "岗位买入价上限", " 元", false, "可买入的工位价格上限提高", ProfileRecordIcon.Symbol.Cash),
    ];

    public static LevelBenefitKind Of(string iconKey) => All.Single(k => k.IconKey == iconKey);

    /// <summary>The benefit's sprite under "Art/".</summary>
    public static string IconSprite(string iconKey) => "level-up/benefits/upgrade-" + iconKey + "-icon";
}

/*
 * Shows the player's current level, the distance to the next one and the benefits in force, read
 * from the session and its LevelConfig table. Bind does all the work in one pass and takes a
 * snapshot, so it has to be called again to show later progress. Texts and bars go through Set and
 * Fill, which look nodes up by name and throw unless exactly one carries the needed component.
 */
using System.Globalization;
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The player-level popup: the current level, progress towards the next one and the level's benefits.</summary>
public sealed class PlayerLevelOverlayView : Component
{
    public const string CloseName = "Close Player Level";
    private static readonly CultureInfo Grouping = CultureInfo.GetCultureInfo("zh-CN");

    /// <summary>
    /// Node names of the benefit values; Bind writes each of them and then fits them together at
    /// the end.
    /// </summary>
    private static readonly string[] BenefitLabels =
        ["Player Tiers", "Player Market Slots", "Player Buyers", "Player Recovery", "Player Discount", "Player Buy Range"];

    /// <exception cref="InvalidOperationException">A named label or fill is missing or doubled, or the level has no row.</exception>
    public void Bind(MarketSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        var current = session.LevelRow;
        // The lowest level above the current one, so gaps in the table are skipped. Null means the
        // top level is reached, which the code below treats as its own case.
        var next = session.Config.Table("LevelConfig")
            .Where(r => GameConfig.Integer(r, "Level", 0) > session.Level)
            .MinBy(r => GameConfig.Integer(r, "Level", 0));

        Set("Player Level Name", GameConfig.Text(current, "LevelName"));
        Set("Player Level Badge", "Lv. " + session.Level.ToString(CultureInfo.InvariantCulture));
        // These starting values only stand at the top level, where no target is printed and both
        // bars are full.
        int xpTarget = session.Xp, tradeTarget = session.TradeCount;
        if (next is not null)
        {
            Set("Player Next Level", "下一级 Lv." + GameConfig.Integer(next, "Level", 0).ToString(CultureInfo.InvariantCulture));
            xpTarget = GameConfig.Integer(next, "XPRequired", 0);
            tradeTarget = GameConfig.Integer(next, "RequiredTrades", 0);
        }
        else
        {
            Set("Player Next Level", "最高等级");
        }

        Set("Player XP Count", Number(session.Xp) + (next is null ? "" : " / " + Number(xpTarget)));
        Set("Player Trade Count", Number(session.TradeCount) + (next is null ? "" : " / " + Number(tradeTarget)));
        // A zero requirement counts as met, which also avoids dividing by zero. The cast keeps the
        // fraction that integer division would drop: 30 of 120 gives 0.25. Surplus is capped, so
        // 150 of 120 gives 1.
        Fill("Player XP Fill", next is null || xpTarget == 0 ? 1f : Math.Clamp((float)session.Xp / xpTarget, 0f, 1f));
        Fill("Player Trade Fill", next is null || tradeTarget == 0 ? 1f : Math.Clamp((float)session.TradeCount / tradeTarget, 0f, 1f));
        Set("Player Progress Hint", next is null ? "最高等级权益已解锁" : "两项达标即可升级");

        Set("Player Tiers", string.Join(" ", GameConfig.Split(GameConfig.Text(current, "VisibleTiers"))));
        Set("Player Market Slots", GameConfig.Integer(current, "MarketSlots", 0).ToString(CultureInfo.InvariantCulture) + " 个");
        Set("Player Buyers", GameConfig.Integer(current, "BuyerOfferCount", 0).ToString(CultureInfo.InvariantCulture) + " 位");
        Set("Player Recovery", "+" + GameConfig.Integer(current, "DailyEnergyRecovery", 0).ToString(CultureInfo.InvariantCulture));
        Set("Player Discount", GameConfig.Integer(current, "FirstTaskEnergyDiscount", 0).ToString(CultureInfo.InvariantCulture) + " 精力");
        Set("Player Buy Range", "\u00A5" + Compact(GameConfig.Integer(current, "MarketBuyMin", 0))
            + "\u2013" + Compact(GameConfig.Integer(current, "MarketBuyMax", 0)));
        // Runs after the texts are written, as the fit concerns their final content.
        foreach (var name in BenefitLabels) ReadableValueText.Fit(Label(name));
    }

    /// <summary>Sets the text of the single label of that name.</summary>
    public void Set(string name, string value) => Label(name).Text = value;

    /// <summary>The single image of that name gets the fill amount.</summary>
    public void Fill(string name, float amount)
    {
        // Nodes of that name without an Image are ignored; Single then throws if no image or more
        // than one is left.
        var images = Node.FindAllByName(name).Select(n => n.GetComponent<Image>()).OfType<Image>().ToList();
        images.Single().FillAmount = amount;
    }

    /// <summary>"5万" for 50,000 and "12.5万" for 125,000; below 10,000 or off the hundreds, the grouped number.</summary>
    public static string Compact(int amount)
    {
        // Amounts that the short form could not show exactly stay in full: 12,550 is not a
        // multiple of 100 and reads "12,550".
        if (amount < 10_000 || amount % 100 != 0) return amount.ToString("N0", Grouping);
        // Multiples of 100 need at most two decimals here, so nothing is rounded away: 12,300
        // becomes "1.23万".
        return (amount / 10_000m).ToString("0.##", CultureInfo.InvariantCulture) + "万";
    }

    private TextLabel Label(string name) =>
        Node.FindAllByName(name).Select(n => n.GetComponent<TextLabel>()).OfType<TextLabel>().Single();

    private static string Number(int value) => value.ToString("N0", Grouping);
}

using System.Globalization;
using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Persistence;

namespace Cubicor.Presentation;

/// <summary>
/// The profile page's records: the best values of the current run, or with a save the lifetime bests merged with
/// the run; the level title of the best level; the gender choice; and the way back.
/// </summary>
public sealed class ProfileRecordsView : Component
{
    public const string CashLabel = "Record Cash";
    public const string DaysLabel = "Record Days";
    public const string ReputationLabel = "Record Reputation";
    public const string ProfitLabel = "Record Profit";
    public const string LevelLabel = "Record Level";
    public const string TradesLabel = "Record Trades";
    public const string FullLabel = "Record Full";
    public const string HeroLevelLabel = "Record Hero Level";
    public const string HeroDescriptionLabel = "Record Hero Description";
    public const string HeroAvatarName = "Profile Hero Avatar";
    public const string ReturnName = "Profile Return";
    public const string NoProfit = "—";

    // Room the money text leaves inside its label.
    private const float FitMargin = 8f;
    private static readonly string[] CompactFormats = ["0.##", "0.#", "0"];

    /// <summary>The level whose portrait and title the page shows.</summary>
    public int DisplayedHighestLevel { get; private set; } = 1;

    /// <summary>Fills the records from the run, or from <paramref name="history"/> merged with it, and wires back.</summary>
    /// <exception cref="InvalidOperationException">Not exactly one button under "Profile Return".</exception>
    public void Bind(MarketSession session, Action back, SaveRecords? history)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(back);
        var run = RunProfit(session);
        SetMoney(CashLabel, session.PeakCash);
        SetText(DaysLabel, Count(session.Day, " 天"));
        SetText(ReputationLabel, Count(session.PeakReputation, " 分"));
        SetProfit(run);
        SetText(LevelLabel, LevelText(session.Level));
        SetText(TradesLabel, Count(session.TradeCount, " 笔"));
        SetText(FullLabel, Count(session.FullyIdentifiedSales, " 笔"));
        DisplayedHighestLevel = session.Level;

        if (history is not null)
        {
            var lifetime = history.Updated(session);
            SetMoney(CashLabel, lifetime.PeakCash);
            SetText(DaysLabel, Count(lifetime.LongestDays, " 天"));
            SetText(ReputationLabel, Count(lifetime.PeakReputation, " 分"));
            SetProfit(lifetime.HasTrades ? lifetime.BestProfit : null);
            SetText(LevelLabel, LevelText(lifetime.MaxLevel));
            SetText(TradesLabel, Count(lifetime.MaxTrades, " 笔"));
            SetText(FullLabel, Count(lifetime.MaxFullyIdentifiedSales, " 笔"));
            DisplayedHighestLevel = lifetime.MaxLevel;
        }

        var row = session.Config.Table("LevelConfig").FirstOrDefault(r => GameConfig.Integer(r, "Level", 0) == DisplayedHighestLevel);
        SetText(HeroLevelLabel, LevelText(DisplayedHighestLevel) + " " + GameConfig.Text(row, "LevelName"));
        SetText(HeroDescriptionLabel, GameConfig.Text(row, "Description"));

        Node.GetComponentInChildren<ProfileAppearanceView>()?.Bind(PlayerPreferences.Current);

        var button = ReturnButton();
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(back);
    }

    /// <summary>
    /// Writes <paramref name="amount"/> as money into the label; a text too wide for it shortens to 万 or 亿 with as
    /// many decimals as fit.
    /// </summary>
    public void SetMoney(string name, long amount)
    {
        var label = PrefabTextBinding.Find(Node, name);
        if (label is null) return;
        PrefabTextBinding.Set(label, FittedMoney(label, amount));
    }

    /// <summary>The money text of <paramref name="amount"/> that fits the label's width less 8.</summary>
    public static string FittedMoney(TextLabel label, long amount)
    {
        ArgumentNullException.ThrowIfNull(label);
        string text = MarketSession.Currency(amount);
        float room = label.Node.Rect.Width - FitMargin;
        if (label.GetPreferredWidth(text) <= room || Math.Abs(amount) < 10000) return text;
        bool hundredMillions = Math.Abs(amount) >= 100_000_000;
        decimal quotient = (decimal)amount / (hundredMillions ? 100_000_000 : 10_000);
        string unit = hundredMillions ? "亿" : "万";
        foreach (var format in CompactFormats)
        {
            text = "￥" + quotient.ToString(format, CultureInfo.InvariantCulture) + unit;
            if (label.GetPreferredWidth(text) <= room) break;
        }
        return text;
    }

    // The best profit of the run's trades other than quits; none without one.
    private static int? RunProfit(MarketSession session)
    {
        int? best = null;
        foreach (var trade in session.TradeRecords)
            if (!trade.Quit && (best is null || trade.Profit > best)) best = trade.Profit;
        return best;
    }

    private void SetProfit(int? profit)
    {
        if (profit is { } value) SetMoney(ProfitLabel, value);
        else SetText(ProfitLabel, NoProfit);
    }

    private void SetText(string name, string value) => PrefabTextBinding.Set(Node, name, value);

    private static string Count(int value, string unit) => value.ToString(CultureInfo.InvariantCulture) + unit;

    private static string LevelText(int level) => "Lv." + level.ToString(CultureInfo.InvariantCulture);

    private Button ReturnButton()
    {
        var buttons = Node.GetComponentsInChildren<Button>().Where(b => b.Node.Parent?.Name == ReturnName).ToList();
        return buttons.Count == 1
            ? buttons[0]
            : throw new InvalidOperationException($"{Node.Name} 的 {ReturnName} 下必须正好有一个按钮（现有 {buttons.Count} 个）");
    }
}

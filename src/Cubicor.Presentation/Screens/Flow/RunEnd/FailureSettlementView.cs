/*
 * Fills the result page of a run that ended early from the session and its career summary. Bind
 * checks the arguments and the run's state first, then writes texts and colours through Set and
 * Label, and wires the two exit buttons last. Nodes are found by name and must match exactly once,
 * so renaming one in the template makes Bind throw partway through.
 */
using System.Globalization;
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The page of a run that ended early: why it ended, what it achieved and the way into the next run.</summary>
public sealed class FailureSettlementView : Component
{
    public const string ReturnHomeName = "Failure Return Home";
    public const string ContinueName = "Continue Stage";

    /// <summary>
    /// Fitted after Bind has written the texts; each name must resolve to one label or Bind throws.
    /// </summary>
    private static readonly string[] FittedValues =
        ["Failure Cash", "Failure Profit", "Failure Days", "Failure Trades", "Failure Peak Cash", "Failure Peak Reputation", "Failure Route"];

    /// <exception cref="InvalidOperationException">The run has not ended early, or a named node is missing or doubled.</exception>
    public void Bind(MarketSession session, Action home, Action restart)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(home);
        ArgumentNullException.ThrowIfNull(restart);
        // Checked before any node is touched, so a rejected run leaves the page as it was.
        if (!session.CareerEndedEarly) throw new InvalidOperationException("未结束的本局不能进入失败结算");
        var summary = session.CurrentCareerSummary();

        // A market cash shortfall wins even when the run also holds a bill. Otherwise the last
        // bill names the day, so a bill of day 8 reads "第 8 天", and a run without a bill gets the
        // general sentence.
        Set("Failure Reason", session.CareerEndReason == "MARKET_CASH_SHORTFALL"
            ? "现金不足以接盘任何已解锁工位"
            : session.LastLivingCost is { } bill
                ? "第 " + bill.Day.ToString(CultureInfo.InvariantCulture) + " 天 · 生活费无法支付"
                : "本局因资金不足结束");
        Label("Failure Cash").Color = session.Money < 0 ? RunFlowColors.Negative : RunFlowColors.Positive;
        Set("Failure Cash", MarketSession.Currency(session.Money));
        Set("Failure Profit", LivingCostOverlayView.Signed(summary.NetProfit));
        Label("Failure Profit").Color = summary.NetProfit < 0 ? RunFlowColors.Negative : RunFlowColors.Positive;
        Set("Failure Days", session.Day.ToString(CultureInfo.InvariantCulture) + " 天");
        Set("Failure Trades", summary.Trades.ToString(CultureInfo.InvariantCulture) + " 笔");
        Set("Failure Peak Cash", MarketSession.Currency(session.PeakCash));
        Set("Failure Peak Reputation", session.PeakReputation.ToString(CultureInfo.InvariantCulture) + " 分");
        Set("Failure Details", "完整鉴定 " + summary.FullyIdentifiedSales.ToString(CultureInfo.InvariantCulture)
            + " 笔  ·  被识破 " + summary.DetectedSales.ToString(CultureInfo.InvariantCulture) + " 笔");
        Set("Failure Route", summary.RouteName);
        Set("Failure Career Title", "本局称号 · " + summary.Title);
        // Ids without a LegacyConfig row are left out, since the selection page builds its cards
        // from that table.
        int legacies = session.UnlockedLegacyBuffIds.Count(id => session.Config.Find("LegacyConfig", "BuffID", id) is not null);
        Set("Failure Legacy Count", "已解锁 " + legacies.ToString(CultureInfo.InvariantCulture) + " 项传承奖励 · 新局可选 1 项");
        foreach (var name in FittedValues) ReadableValueText.Fit(Label(name));
        BindButton(ReturnHomeName, home);
        BindButton(ContinueName, restart);
    }

    public void Set(string name, string value) => Label(name).Text = value;

    /// <summary>The single node of that name: its first button, listeners replaced, interactable.</summary>
    public void BindButton(string name, Action callback)
    {
        var button = Node.FindAllByName(name).Single().GetComponentInChildren<Button>()
            ?? throw new InvalidOperationException(name + " 缺少按钮");
        // Without this, binding again would stack callbacks and one tap would run them all.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(callback);
        button.Interactable = true;
    }

    /// <summary>
    /// Nodes of that name without a label are skipped; zero or several labels throw.
    /// </summary>
    private TextLabel Label(string name) =>
        Node.FindAllByName(name).Select(n => n.GetComponent<TextLabel>()).OfType<TextLabel>().Single();
}

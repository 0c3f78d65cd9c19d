/*
 * Shows a living-cost bill together with the trading recap of its period, and doubles as the stage
 * recap. Bind handles a bill and swaps between the acknowledge button and the rescue-or-end
 * buttons; BindStage reuses it for the latest bill, or hides the fee block when there is none.
 * Both go through BindRecap for the trading figures. A popup can be bound repeatedly, because each
 * path sets the visibility and button listeners it depends on.
 */
using System.Globalization;
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>A living-cost bill with the recap of its period; the same popup is the stage recap.</summary>
public sealed class LivingCostOverlayView : Component
{
    public const string AcknowledgeName = "Acknowledge Living Cost";
    public static readonly Color Settled = RunFlowColors.Positive;
    public static readonly Color Unsettled = RunFlowColors.Negative;
    private static readonly Color UnsettledStamp = Color.FromBytes(255, 203, 188);
    private static readonly CultureInfo Grouping = CultureInfo.GetCultureInfo("zh-CN");

    /// <summary>
    /// Every node that belongs to the bill; ShowFee toggles them together, so a new fee node has to
    /// be listed here to disappear in a stage without a bill.
    /// </summary>
    private static readonly string[] FeeGroup =
    [
        "Reference Period Fee", "Fee Background", "Fee Ribbon", "Fee Heading", "Fee Coins", "Fee Laurel", "Payment Stamp",
        "Living Cost Amount", "Living Cost Status", "Living Cost Detail",
    ];

    /// <summary>
    /// Labels that BindRecap fits after their texts are written.
    /// </summary>
    private static readonly string[] FittedValues =
        ["Period Profit", "Period Trades", "Period Wins", "Period Win Rate", "Period Gain", "Period Loss"];

    /// <summary>One bill and the recap of its period; failure mode offers the rescue and the end of the run.</summary>
    public void Bind(LivingCostResult cost, WeeklyRecap recap, bool failure, bool canWaive, Action close, Action waive, Action end)
    {
        ArgumentNullException.ThrowIfNull(cost);
        ArgumentNullException.ThrowIfNull(recap);
        // An earlier stage recap without a bill may have hidden the block.
        ShowFee(true);
        Set("Living Cost Amount", MarketSession.Currency(cost.Amount));
        // Drives the status colour and the stamp; any other status counts as unsettled.
        bool settled = cost.Status is "PAID" or "WAIVED";
        var status = Label("Living Cost Status");
        status.Text = cost.Status switch
        {
            "PAID" => "已支付",
            "WAIVED" => "已免除",
            "OVERDRAFT" => "本次透支",
            _ => "需要补救",
        };
        status.Color = settled ? Settled : Unsettled;
        TintStamp(settled);
        // Unsettled bills name the missing amount, and the ending follows the failure flag, not
        // the status: a choice to make, or a note that it counts as an overdraft.
        Set("Living Cost Detail", cost.Status switch
        {
            "PAID" => "生活费已从现金扣除",
            "WAIVED" => "本次生活费已免除",
            _ => "资金暂缺 " + MarketSession.Currency(cost.Shortfall) + (failure ? "，请选择补救或结束本局。" : "，本次记为透支。"),
        });
        BindRecap(recap);
        // The two button groups exclude each other, so a failed bill offers no plain
        // acknowledgement.
        Node(AcknowledgeName).SetActive(!failure);
        Node("Rent Failure Actions").SetActive(failure);
        Button(AcknowledgeName, close, true);
        // Wired even while its group is hidden, so all three actions must be non-null; Button
        // throws otherwise.
        Button("Waive Rent", waive, canWaive);
        Button("End Run For Rent", end, true);
        AdsIconText.SetRewardAction(Label("Waive Rent Label"), failure && canWaive, false);
        ReadableValueText.Fit(Label("Living Cost Amount"));
    }

    /// <summary>The stage recap: the stage's trades, with the latest bill when there has been one.</summary>
    public void BindStage(LivingCostResult? cost, WeeklyRecap recap, int stage, Action close)
    {
        ArgumentNullException.ThrowIfNull(recap);
        ArgumentNullException.ThrowIfNull(close);
        if (cost is not null)
        {
            // With failure off the rescue and end buttons stay hidden, so empty actions satisfy
            // the null check.
            Bind(cost, recap, false, false, close, static () => { }, static () => { });
            // Set after Bind, as here the bill is the most recent one and not necessarily that of
            // the stage.
            Set("Fee Heading", "最近生活费");
        }
        else
        {
            ShowFee(false);
            BindRecap(recap);
            Node(AcknowledgeName).SetActive(true);
            Node("Rent Failure Actions").SetActive(false);
            Button(AcknowledgeName, close, true);
        }
        Set("Period Title", "第 " + stage.ToString(CultureInfo.InvariantCulture) + " 期结算");
        Set("Period Kicker", "阶段结算 · 本期战报");
    }

    public void BindRecap(WeeklyRecap recap)
    {
        ArgumentNullException.ThrowIfNull(recap);
        Set("Period Range", "第 " + recap.StartDay.ToString(CultureInfo.InvariantCulture) + "～" + recap.EndDay.ToString(CultureInfo.InvariantCulture) + " 天");
        var profit = Label("Period Profit");
        profit.Text = Signed(recap.NetProfit);
        // Zero profit takes the positive colour.
        profit.Color = recap.NetProfit < 0 ? Unsettled : Settled;
        Set("Period Trades", recap.Trades.ToString(CultureInfo.InvariantCulture) + " 笔");
        Set("Period Wins", recap.Wins.ToString(CultureInfo.InvariantCulture) + " 笔");
        // Without trades there is no rate, and the dash avoids dividing by zero. Halves round to
        // the even number: 1 win in 8 is 12.5 and shows 12%, 3 in 8 is 37.5 and shows 38%.
        Set("Period Win Rate", recap.Trades == 0
            ? "—"
            : Math.Round(recap.Wins * 100.0 / recap.Trades, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "%");
        Set("Period Gain", "最大盈利  " + Signed(recap.BiggestGain));
        Set("Period Loss", "最大亏损  " + Signed(recap.BiggestLoss));
        Set("Period Style", recap.StrategyTitle);
        Set("Period Comment", recap.StrategyComment);
        foreach (var name in FittedValues) ReadableValueText.Fit(Label(name));
    }

    /// <summary>Shows or hides every node of the fee block.</summary>
    public void ShowFee(bool visible)
    {
        // Tolerates names that are missing or repeated in a layout, where the Node lookup insists
        // on a single match.
        foreach (var name in FeeGroup)
            foreach (var node in base.Node.FindAllByName(name)) node.SetActive(visible);
    }

    /// <summary>"+￥1,200", "−￥300" (the minus sign) or "￥0".</summary>
    public static string Signed(long amount) =>
        (amount > 0 ? "+" : amount < 0 ? "\u2212" : "") + "￥" + Math.Abs(amount).ToString("N0", Grouping);

    public new Node Node(string name) => base.Node.FindUnique(name);

    /// <summary>The first button under the node: its listeners replaced by <paramref name="click"/>.</summary>
    public void Button(string name, Action click, bool enabled)
    {
        ArgumentNullException.ThrowIfNull(click);
        var button = Node(name).GetComponentInChildren<Button>() ?? throw new InvalidOperationException(name + " 缺少按钮");
        // Replaces the earlier listeners, so a rebound popup runs only the latest action.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(click);
        button.Interactable = enabled;
    }

    public void Set(string name, string value) => Label(name).Text = value;

    private TextLabel Label(string name) =>
        Node(name).GetComponent<TextLabel>() ?? throw new InvalidOperationException(name + " 不是文字节点");

    private void TintStamp(bool settled)
    {
        Graphic? stamp = null;
        // Layouts may name the stamp either way; the first match that carries a Graphic wins, and
        // a match without one lets the search go on.
        Engine.Node.Walk(base.Node, n =>
        {
            if (stamp is null && n.Name is "Payment Stamp Background" or "Completed Stamp Frame") stamp = n.GetComponent<Graphic>();
        });
        if (stamp is null) return;
        // The frame takes the status colour itself, while the background becomes white when
        // settled and pale red otherwise.
        stamp.Color = stamp.Node.Name == "Completed Stamp Frame" ? (settled ? Settled : Unsettled) : settled ? Color.White : UnsettledStamp;
    }
}

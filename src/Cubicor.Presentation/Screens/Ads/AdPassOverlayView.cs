using System.Globalization;
using Cubicor.Engine;
using Cubicor.Persistence;

namespace Cubicor.Presentation;

/// <summary>
/// The ad-pass popup: what the verified views add up to, what remains, the claim button and a status line.
/// It only shows the record and raises its two callbacks.
/// </summary>
public sealed class AdPassOverlayView : Component
{
    public const string HeadlineName = "Ad Pass Headline";
    public const string CountName = "Ad Pass Count";
    public const string TicketNoteName = "Ad Pass Ticket Note";
    public const string RemainingName = "Ad Pass Remaining";
    public const string ClaimLabelName = "Claim Ad Pass Label";
    public const string StatusName = "Ad Pass Status";
    public const string StampName = "Ad Pass Stamp";
    public const string ProgressName = "Ad Pass Progress";
    public const string ReadyStampName = "Ad Pass Ready Stamp";
    public const string ClaimName = "Claim Ad Pass";
    public const string CloseName = "Close Ad Pass";
    public const string MissingNodeText = "免广弹窗缺少节点：";

    /// <summary>The claim button's picture while it cannot be pressed.</summary>
    public static readonly Color DisabledClaimTint = Color.FromBytes(195, 189, 178);

    /// <summary>Fills the popup from <paramref name="rewards"/> (none while the record loads) and wires both buttons.</summary>
    /// <exception cref="InvalidOperationException">"免广弹窗缺少节点：" + the name of a missing node.</exception>
    public void Bind(AccountRewards? rewards, Action claim, Action close)
    {
        ArgumentNullException.ThrowIfNull(claim);
        ArgumentNullException.ThrowIfNull(close);
        var state = AdPassStates.Of(rewards);
        int verified = rewards?.VerifiedViews ?? 0, required = rewards?.RequiredViews ?? 0;
        string requiredText = Number(required);

        Set(HeadlineName, state switch
        {
            AdPassState.Owned => "广告下班，奖励照领",
            AdPassState.Claimable => requiredText + " 次支持，解锁免广",
            _ => "看过的广告，都算数",
        });
        Set(CountName, rewards is null ? "— / —" : Number(verified) + " / " + requiredText);
        Set(TicketNoteName, state switch
        {
            AdPassState.Owned => "账号永久生效",
            AdPassState.Absent => "账号权益加载中",
            _ => requiredText + "次达成解锁",
        });
        Set(RemainingName, state switch
        {
            AdPassState.Owned => "永久免广卡已生效",
            AdPassState.Claimable => "永久免广卡，等你来领",
            AdPassState.Counting => "再看 " + Number(Math.Max(0, required - verified)) + " 次，即可领取",
            _ => "账号权益暂不可用，请稍后重试",
        });
        Set(ClaimLabelName, state switch
        {
            AdPassState.Owned => "已领取",
            AdPassState.Claimable => "领取永久免广卡",
            _ => "尚未达成",
        });
        Set(StampName, state == AdPassState.Owned ? "已生效" : "已达成");
        Node(ReadyStampName).SetActive(state is AdPassState.Owned or AdPassState.Claimable);

        var progress = Node(ProgressName).GetComponent<Slider>() ?? throw Missing(ProgressName);
        progress.SetValueWithoutNotify(AdPassStates.Fill(rewards, required));

        SetStatus(rewards?.LastError ?? "");

        var claimButton = FirstButton(ClaimName);
        bool claimable = state == AdPassState.Claimable;
        claimButton.Transition = SelectableTransition.None;
        claimButton.Interactable = claimable;
        if (claimButton.TargetGraphic is { } picture) picture.Color = claimable ? Color.White : DisabledClaimTint;
        claimButton.OnClick.RemoveAllListeners();
        claimButton.OnClick.AddListener(() =>
        {
            if (claimButton.Interactable) claim();
        });

        var closeButton = FirstButton(CloseName);
        closeButton.OnClick.RemoveAllListeners();
        closeButton.OnClick.AddListener(close);
    }

    /// <summary>Writes <paramref name="message"/> into the status line (progress and failures of the flow).</summary>
    public void SetStatus(string message) => Set(StatusName, message ?? "");

    /// <summary>Writes the label of that name; nothing is written when the text is already shown.</summary>
    /// <exception cref="InvalidOperationException">The node is missing or is not a label.</exception>
    public void Set(string name, string text)
    {
        var label = Node(name).GetComponent<TextLabel>() ?? throw Missing(name);
        if (!string.Equals(label.Text, text, StringComparison.Ordinal)) label.Text = text;
    }

    /// <summary>The first node of that name under the popup, inactive ones included.</summary>
    /// <exception cref="InvalidOperationException">There is none.</exception>
    public new Node Node(string name) => base.Node.FindByName(name) ?? throw Missing(name);

    private Button FirstButton(string name)
    {
        var buttons = Node(name).GetComponentsInChildren<Button>();
        return buttons.Count > 0 ? buttons[0] : throw Missing(name);
    }

    private static InvalidOperationException Missing(string name) => new(MissingNodeText + name);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}

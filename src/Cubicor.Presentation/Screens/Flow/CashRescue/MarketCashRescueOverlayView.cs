using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// The cash-rescue popup over the market: the free job a rewarded view buys, or the end of the run after a
/// confirmation step. Every node is found by name under the popup.
/// </summary>
public sealed class MarketCashRescueOverlayView : Component
{
    public const string OfferName = "Cash Rescue Offer";
    public const string ConfirmationName = "Cash Rescue Confirmation";
    public const string AcceptName = "Accept Market Rescue";
    public const string AcceptLabelName = "Accept Market Rescue Label";
    public const string AskEndName = "End Market Rescue Run";
    public const string KeepName = "Keep Market Rescue";
    public const string ConfirmEndName = "Confirm End Market Rescue";
    public const string RewardHintName = "Rescue Reward Hint";
    public const string ArtName = "Rescue Job Art";
    public const string NoJobName = "暂无可领取工位";
    public const string NoJobHint = "请稍后重试，或结束本局";
    public const string ValuePrefix = "市场参考价  ";
    private const string MissingNode = "资金周转弹窗缺少节点：";

    /// <summary>The end-run confirmation is shown instead of the offer.</summary>
    public bool IsConfirming { get; private set; }

    /// <summary>Fills the offer for <paramref name="job"/> (none: only ending the run remains) and wires the four buttons.</summary>
    /// <exception cref="InvalidOperationException">A node the popup needs is missing.</exception>
    public void Bind(MarketSession session, MarketJob? job, Sprite? art, Action accept, Action askEnd, Action keep, Action confirmEnd)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(accept);
        ArgumentNullException.ThrowIfNull(askEnd);
        ArgumentNullException.ThrowIfNull(keep);
        ArgumentNullException.ThrowIfNull(confirmEnd);
        ShowConfirmation(false);
        Text("Rescue Cash", MarketSession.Currency(session.Money));
        Text("Rescue Minimum", MarketSession.Currency(session.MinimumUnlockedJobPrice));
        if (job is not null)
        {
            Text("Rescue Job Name", job.Name);
            Text("Rescue Job Company", job.Company + " · " + job.Tier + "级");
            Text("Rescue Job Value", ValuePrefix + MarketSession.Currency(new JobValuation(session.Config).ReferenceValue(job)));
        }
        else
        {
            Text("Rescue Job Name", NoJobName);
            Text("Rescue Job Company", NoJobHint);
            Text("Rescue Job Value", "");
        }

        var picture = Find(ArtName);
        if (picture.GetComponent<Image>() is { } image) image.Sprite = art;
        picture.SetActive(art is not null);

        bool acceptable = job is not null && session.CanAcceptMarketCashRescue(job);
        BindButton(AcceptName, accept, acceptable);
        BindButton(AskEndName, askEnd, true);
        BindButton(KeepName, keep, true);
        BindButton(ConfirmEndName, confirmEnd, true);

        AdsIconText.SetRewardAction(Label(AcceptLabelName), acceptable && !job!.AdAccessUnlocked, skipAd: false);
        AdsIconText.Apply(Node);
    }

    /// <summary>Shows the end-run confirmation (true) or the offer (false).</summary>
    public void ShowConfirmation(bool confirm)
    {
        IsConfirming = confirm;
        Find(OfferName).SetActive(!confirm);
        Find(ConfirmationName).SetActive(confirm);
    }

    /// <summary>Writes a label's text through the authored-text binding.</summary>
    public void Text(string name, string value) => PrefabTextBinding.Set(Label(name), value);

    /// <summary>The first node of that exact name under the popup, inactive ones included.</summary>
    /// <exception cref="InvalidOperationException">There is none.</exception>
    public Node Find(string name) =>
        Node.FindByName(name) ?? throw new InvalidOperationException(MissingNode + name);

    /// <summary>The first button under the node: interactable as given, pressed it runs the action only while interactable.</summary>
    /// <exception cref="InvalidOperationException">The node or its button is missing.</exception>
    public void BindButton(string name, Action action, bool available)
    {
        ArgumentNullException.ThrowIfNull(action);
        var button = Find(name).GetComponentInChildren<Button>(includeInactive: true)
            ?? throw new InvalidOperationException(MissingNode + name);
        button.Interactable = available;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            if (button.Interactable) action();
        });
    }

    private TextLabel Label(string name) =>
        Find(name).GetComponent<TextLabel>() ?? throw new InvalidOperationException(MissingNode + name);
}

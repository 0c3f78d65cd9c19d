using System.Globalization;
using Cubicor.Engine;
using Cubicor.Persistence;

namespace Cubicor.Presentation;

/// <summary>
/// The small ad-pass chip inside other widgets: verified views over the required number, a fill, a dot when the pass
/// can be claimed, an owned mark, and a button that opens the ad-pass flow.
/// </summary>
public sealed class AdPassProgressView : Component
{
    [TemplateRequired] public Button? entry;
    [TemplateRequired] public TextLabel? progress;
    [TemplateRequired] public Node? readyDot;
    public TextLabel? caption;
    public Image? progressFill;
    public Node? ownedMark;
    public TextLabel? ownedLabel;
    public string countingCaption = "免广卡";
    public string readyCaption = "领取";
    public string ownedCaption = "永久免广";

    /// <summary>The state shown since the last bind.</summary>
    public AdPassState Shown { get; private set; }

    /// <summary>
    /// Fills the chip from <paramref name="rewards"/>, or shows <paramref name="required"/> as the total while there
    /// is no record; the entry runs <paramref name="open"/>.
    /// </summary>
    public void Bind(AccountRewards? rewards, int required, Action open)
    {
        ArgumentNullException.ThrowIfNull(open);
        var state = AdPassStates.Of(rewards);
        Shown = state;
        bool owned = state == AdPassState.Owned;
        int total = rewards?.RequiredViews ?? required;
        string count = rewards is null ? "—" : Number(Math.Min(rewards.VerifiedViews, total));
        Write(progress, count + "/" + Number(total));
        readyDot?.SetActive(state == AdPassState.Claimable);
        Write(caption, state switch
        {
            AdPassState.Owned => ownedCaption,
            AdPassState.Claimable => readyCaption,
            _ => countingCaption,
        });
        progress?.Node.SetActive(!owned);
        if (progressFill is not null) progressFill.FillAmount = owned ? 1f : AdPassStates.Fill(rewards, total);
        ownedMark?.SetActive(owned);
        if (ownedLabel is not null)
        {
            Write(ownedLabel, ownedCaption);
            ownedLabel.Node.SetActive(owned);
            caption?.Node.SetActive(!owned);
        }
        if (entry is null) return;
        entry.OnClick.RemoveAllListeners();
        entry.OnClick.AddListener(open);
    }

    private static void Write(TextLabel? label, string text)
    {
        if (label is not null && !string.Equals(label.Text, text, StringComparison.Ordinal)) label.Text = text;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}

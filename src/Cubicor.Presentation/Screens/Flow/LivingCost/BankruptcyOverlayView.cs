/*
 * Presents an unpaid living-cost bill with two ways out, a rescue that waives it or the end of the
 * run. Bind copies the figures from the session, decides whether the rescue is offered and wires
 * both buttons to the caller's actions; the view itself changes nothing in the run. The figures
 * are a snapshot, so a changed session needs a new Bind.
 */
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>An unpaid living cost: waive it after a rewarded view when the run allows that, or end the run.</summary>
public sealed class BankruptcyOverlayView : Component
{
    public const string RescueLabelName = "Rescue Bankruptcy Label";

    /// <summary>
    /// These references may be null until the layout supplies them; Bind throws with the member's
    /// name when one is missing.
    /// </summary>
    [TemplateRequired] public TextLabel? cash;
    [TemplateRequired] public TextLabel? cost;
    [TemplateRequired] public TextLabel? shortfall;
    [TemplateRequired] public TextLabel? benefit;
    [TemplateRequired] public TextLabel? availability;
    [TemplateRequired] public Button? rescue;
    [TemplateRequired] public Button? endRun;

    /// <summary>The bill may be waived by a rewarded view.</summary>
    public bool CanRescue { get; private set; }

    /// <exception cref="InvalidOperationException">The run has no living-cost result.</exception>
    public void Bind(MarketSession session, Action rescue, Action finish)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(rescue);
        ArgumentNullException.ThrowIfNull(finish);
        var bill = session.LastLivingCost ?? throw new InvalidOperationException("破产提示缺少生活费结果");
        Text(cash, nameof(cash)).Text = MarketSession.Currency(session.Money);
        Text(cost, nameof(cost)).Text = MarketSession.Currency(bill.Amount);
        Text(shortfall, nameof(shortfall)).Text = MarketSession.Currency(bill.Shortfall);
        // Needs both an open rent failure and a positive config value; a missing value falls back
        // to 0 and turns the rescue off.
        CanRescue = session.RentFailurePending && session.Config.Number("RentFailureCanWatchAd", 0) > 0;
        Text(benefit, nameof(benefit)).Text = "免除本次生活费 " + MarketSession.Currency(bill.Amount);
        Text(availability, nameof(availability)).Text = CanRescue ? "观看广告并验证成功后免除本次费用" : "当前无法使用广告救急，请选择结束本局";

        // The parameter hides the field of the same name, so the button has to be reached through
        // this.
        var rescueButton = this.rescue ?? throw Missing(nameof(this.rescue));
        rescueButton.Interactable = CanRescue;
        rescueButton.OnClick.RemoveAllListeners();
        rescueButton.OnClick.AddListener(() =>
        {
            // Checked again at the click, against the state left by the latest Bind, and not only
            // through Interactable.
            if (CanRescue) rescue();
        });
        var endButton = endRun ?? throw Missing(nameof(endRun));
        endButton.Interactable = session.RentFailurePending;
        endButton.OnClick.RemoveAllListeners();
        endButton.OnClick.AddListener(finish);

        // This label is optional, unlike the fields above: a missing node passes null on and does
        // not throw.
        AdsIconText.SetRewardAction(base.Node.FindByName(RescueLabelName)?.GetComponent<TextLabel>(), CanRescue, false);
        ReadableValueText.Fit(cash);
        ReadableValueText.Fit(cost);
        ReadableValueText.Fit(shortfall);
    }

    private TextLabel Text(TextLabel? label, string member) => label ?? throw Missing(member);

    private InvalidOperationException Missing(string member) =>
        new(base.Node.Name + " 的 " + nameof(BankruptcyOverlayView) + " 缺少引用 " + member);
}

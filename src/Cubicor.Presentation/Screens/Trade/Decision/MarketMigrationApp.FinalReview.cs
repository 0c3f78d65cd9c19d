/*
 * Runs the final review through two popups, one to choose a hidden fact and one to show its effect
 * on the valuation range. The selection lives in a local variable shared by the nested Select and
 * Confirm functions, and a detour for energy passes it back in as previousChoice. Confirm submits
 * to the session, which stores the result; ShowFinalReviewResult reads it from there instead of
 * receiving it. FinishFinalReviewAndReturn must succeed in the session before the popup closes and
 * the page is redrawn.
 */
using System.Globalization;
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

// The final review: pick one of at most two hidden facts, then see how the valuation moved.
public sealed partial class MarketMigrationApp
{
    public const string FinalReviewOverlay = "FinalReviewOverlay";
    public const string FinalReviewResultOverlay = "FinalReviewResultOverlay";

    public void ShowFinalReviewConfirmation() => ShowFinalReviewConfirmation(null);

    /// <summary>Opens the choice of hidden facts, keeping <paramref name="previousChoice"/> selected while it is offered.</summary>
    public void ShowFinalReviewConfirmation(string? previousChoice)
    {
        if (session is not { } run || !run.CanRequestFinalReview()) return;
        var root = OpenReferencePopup(FinalReviewOverlay);
        ReadableValueText.Fit(SetComponentText(root, "Final Review Energy Amount",
            run.Config.Int("FinalReviewEnergyCost", 0).ToString(CultureInfo.InvariantCulture)));
        int days = run.Config.Int("FinalReviewDayCost", 0);
        ReadableValueText.Fit(SetComponentText(root, "Final Review Days",
            days == 0 ? "不增加天数" : "增加" + days.ToString(CultureInfo.InvariantCulture) + "天"));
        BindDossierButton(SavedNode(root, "Cancel Final Review"), CloseTaskResult, true);

        var choices = run.FinalReviewChoices();
        // An earlier choice survives only if it is still offered. Otherwise a single choice is
        // selected for the player, while two choices start with none selected and the confirm
        // button disabled.
        string? selected = choices.Any(c => c.Id == previousChoice) ? previousChoice
            : choices.Count == 1 ? choices[0].Id
            : null;
        SavedText(root, "Final Review Description", choices.Count > 1
            ? "选择一条隐藏线索进行核验。\n核验后，才会确认这条信息的真实结果。"
            : "核验这条尚未揭露的信息。\n核验后，才会确认它的真实结果。");
        var confirmNode = SavedNode(root, "Confirm Final Review");
        var confirm = confirmNode.GetComponentInChildren<Button>(includeInactive: true);
        // Set only after the session accepts the review, so a second press cannot submit again
        // through this popup, while a refused attempt can be retried.
        bool submitted = false;

        void Select(string id)
        {
            selected = id;
            if (confirm is not null) confirm.Interactable = true;
            // All cards are updated, not just the pressed one, so the previous selection loses its
            // mark.
            for (int i = 0; i < choices.Count; i++)
                SavedNode(root, "Final Review Choice " + (i + 1).ToString(CultureInfo.InvariantCulture))
                    .GetComponent<FinalReviewChoiceView>()?.SetSelected(choices[i].Id == selected);
        }

        void Confirm()
        {
            // Reads the session again instead of using the captured run, because it may have
            // changed while the popup was open.
            if (selected is not { } choice || session is not { } current) return;
            if (current.Energy < current.Config.Int("FinalReviewEnergyCost", 0))
            {
                // Both callbacks reopen this popup with the same choice, so the player does not
                // have to select it again.
                ShowEnergyAdOffer(() => ShowFinalReviewConfirmation(choice), () => ShowFinalReviewConfirmation(choice));
                return;
            }
            if (submitted || !current.TryFinalReview(selected)) return;
            submitted = true;
            CloseTaskResult();
            ShowFinalReviewResult();
        }

        // Card names count from 1 and choices from 0. A card missing from the template is skipped,
        // and one without a matching choice is hidden.
        for (int n = 1; n <= 2; n++)
        {
            if (root.FindByName("Final Review Choice " + n.ToString(CultureInfo.InvariantCulture)) is not { } card) continue;
            card.SetActive(n <= choices.Count);
            if (n > choices.Count) continue;
            var choice = choices[n - 1];
            SavedText(card, "Choice Label " + n.ToString(CultureInfo.InvariantCulture), choice.Direction);
            SavedText(card, "Choice Hint " + n.ToString(CultureInfo.InvariantCulture), choice.Hint);
            // Centres a lone card by giving it half of the spare width: a parent 600 wide and a
            // card 280 wide give an X of 160. Y is kept.
            if (choices.Count == 1 && card.Parent is { } parent)
                card.AnchoredPosition = new((parent.Rect.Width - card.Rect.Width) * 0.5f, card.AnchoredPosition.Y);
            BindDossierButton(card, () => Select(choice.Id), true);
            card.GetComponent<FinalReviewChoiceView>()?.SetSelected(choice.Id == selected);
        }
        // With nothing selected the button starts disabled, and Select enables it later.
        BindDossierButton(confirmNode, Confirm, selected is not null && run.CanRequestFinalReview());
    }

    /// <summary>Shows the last final review's result; finishing it returns the run to the decision page.</summary>
    public void ShowFinalReviewResult()
    {
        // The result comes from the session, so this works without the choice popup; with no
        // stored result nothing opens.
        if (session?.LastFinalReviewResult is not { } result) return;
        var root = OpenReferencePopup(FinalReviewResultOverlay);
        // Dismissing the popup, the finish button and the scrim all use the same action, so each
        // of these exits also ends the review in the session.
        SetModalDismissAction(FinishFinalReviewAndReturn);
        SavedText(root, "Final Review Title", result.Title);
        SavedText(root, "Final Review Text", result.Text);
        SavedText(root, "Final Review Previous", RangeText(result.PreviousRange));
        SavedText(root, "Final Review Current", RangeText(result.NextRange));
        SavedText(root, "Final Review Cost", "本次消耗 精力 -" + result.EnergyCost.ToString(CultureInfo.InvariantCulture));
        if (root.GetComponentInChildren<FinalReviewResultView>(includeInactive: true) is { } view)
        {
            FitPopupScroll(root, "Final Review Title Viewport");
            FitPopupScroll(root, "Final Review Text Viewport");
            view.Bind(result);
            // Comparing the sums of both ends gives the direction of the midpoint without halving.
            // A move from 800–1200 to 900–1300 is 2200 - 2000 = 200, so the sign is 1. The cast
            // makes the whole sum run in long, which avoids int overflow.
            if (FirstWindowResult(result))
                WindowFeedback.FinalResult(root, Math.Sign((long)result.NextRange.Low + result.NextRange.High
                    - result.PreviousRange.Low - result.PreviousRange.High));
        }
        BindDossierButton(SavedNode(root, "Finish Final Review"), FinishFinalReviewAndReturn, true);
        BindDossierButton(SavedNode(root, PopupScrimName), FinishFinalReviewAndReturn, true);
    }

    /// <summary>Ends the final review: the run returns to its decision page, shown anew.</summary>
    public void FinishFinalReviewAndReturn()
    {
        // No session and a refused finish both stop here and leave the popup open. After success
        // the page is redrawn before any living cost notice, so the notice follows the new page.
        if (session?.FinishFinalReview() != true) return;
        CloseTaskResult();
        RenderCurrentPage();
        ShowPendingLivingCostNotice();
    }
}

/*
 * Shows the packaging lesson that is due on the buyer-offer page, pointing at a node of the first
 * quote's card or at the reputation gauge. TryShowPackagingTutorial can be called repeatedly: it
 * keeps a matching overlay and replaces one whose step, quote or target has changed.
 * BindPackagingStep gives the overlay its two callbacks, one acknowledging the step and one
 * skipping the tutorial, and both hide it.
 */
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

// The three packaging steps on the buyer-offer page, built on the first buyer's real quote.
public sealed partial class MarketMigrationApp
{
    /// <summary>Shows the packaging step that is due; true when one is on screen.</summary>
    public bool TryShowPackagingTutorial()
    {
        if (detailLayer is not null || session is not { Screen: Screens.BuyerOffer, OwnedJob: not null } run) return false;
        if (run.SelectedPackagingTagIds.Count == 0 || !tutorial.PackagingLessonsActive || run.BuyerQuotes.Count == 0) return false;
        int step = tutorial.NextPackagingLesson;
        if (step < 0) return false;
        var quote = run.BuyerQuotes[0];
        var page = pageRoot is { IsDestroyed: false } p ? p : null;
        var card = FindTutorialNode(page, BuyerQuotePrefix + quote.BuyerId);
        // Steps 0 and 1 fall back to the offer viewport when the quote has no card. The target may
        // still be null and is then passed on as null.
        var target = step == 2 ? FindTutorialNode(page, "Reputation Gauge")
            : card is null ? FindTutorialNode(page, "Buyer Offer Viewport")
            : FindTutorialNode(card, step == 0 ? "Buyer Price" : "Buyer Type");
        string id = TutorialProgress.PackagingLessons[step];

        // Quote and target are compared by reference, so a rebuilt page, with new nodes under the
        // same names, gets a new overlay.
        if (PackagingTutorialView is { } shown && tutorialTip == id && ReferenceEquals(packagingTutorialQuote, quote)
            && ReferenceEquals(tutorialTarget, target))
        {
            KeepTutorialOnTop(shown.Node);
            return true;
        }
        // Tested before HideTutorial, so without a root or template the method leaves what is on
        // screen alone.
        if (safeRoot is null || Host!.Templates.TryGet(PackagingTutorialTemplate) is not { } template) return false;
        HideTutorial();
        var overlay = Host.Templates.Instantiate(template.Root, safeRoot);
        overlay.Name = PackagingTutorialOverlayName;
        overlay.SetAsLastSibling();
        RecordTemplateRoot(overlay);
        var view = overlay.GetComponent<PackagingTutorialOverlayView>()
            ?? throw new InvalidOperationException(PackagingTutorialTemplate + " 缺少 " + nameof(PackagingTutorialOverlayView) + " 组件");
        // These four fields are what the test above compares at the next call.
        packagingTutorialView = view;
        packagingTutorialQuote = quote;
        tutorialTip = id;
        tutorialTarget = target;
        BindPackagingStep(view, run, quote, step, id, target);
        return true;
    }

    // Apart from TryShowPackagingTutorial, so the frames that keep a step do not make its closures.
    private void BindPackagingStep(PackagingTutorialOverlayView view, MarketSession run, BuyerQuote quote, int step, string id, Node? target)
    {
        view.Bind(step, new PackagingTutorialData(run, quote), target, () =>
        {
            tutorial.Acknowledge(id);
            // Step 2 settles the Buyer lesson along with its own.
            if (step == 2) tutorial.Acknowledge(TutorialLessonFlow.Buyer);
            HideTutorial();
        }, () =>
        {
            tutorial.Skip();
            tutorialCompletion = false;
            HideTutorial();
        });
    }
}

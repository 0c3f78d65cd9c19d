/*
 * Maps a lesson id to the node that its overlay spotlights, looking in the market cards, the open
 * dossier layer or the current page. ShowTutorialLesson asks again on every frame that shows a
 * lesson and rebuilds the overlay when a different node comes back, so the searches must give a
 * stable answer while the page is unchanged. They reuse two scratch lists, which are emptied
 * before returning so that they keep no nodes alive.
 */
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

// The node each lesson points at; only shown nodes count. None leaves the lesson without a hole.
public sealed partial class MarketMigrationApp
{
    private readonly List<Button> tutorialButtons = [];
    /// <summary>
    /// Kept apart from tutorialButtons because FirstInteractableButton refills that list while
    /// FirstTaskButton is still walking the rows.
    /// </summary>
    private readonly List<TaskCompletionView> tutorialTaskRows = [];

    /// <summary>The node lesson <paramref name="id"/> highlights, or null.</summary>
    public Node? TutorialLessonTarget(string id)
    {
        var page = pageRoot is { IsDestroyed: false } p ? p : null;
        // Ids without an arm, such as the markers Investigated and Result, give null.
        return id switch
        {
            TutorialLessonFlow.Market => AffordableMarketCard(),
            TutorialLessonFlow.Dossier => FirstInvestigateButton(),
            TutorialLessonFlow.SuspectedDossier => SuspectedDossierTile(),
            TutorialLessonFlow.Working => FirstTaskButton(page),
            TutorialLessonFlow.ResultNone => FindTutorialNode(page, "Task Viewport"),
            TutorialLessonFlow.SuspectedWorking => SuspicionTaskButton(page) ?? EvidenceCollection(page),
            TutorialLessonFlow.ResultFlat => EvidenceCollection(page),
            TutorialLessonFlow.ResultUp or TutorialLessonFlow.ResultDown => FindTutorialNode(page, "Working Estimate"),
            TutorialLessonFlow.EndDay => FindTutorialNode(page, "End Day"),
            TutorialLessonFlow.Leave => FindTutorialNode(page, "Leave"),
            TutorialLessonFlow.Decision => FindTutorialNode(page, "Decision Actions"),
            TutorialLessonFlow.Packaging => PackagingLessonTarget(page),
            TutorialLessonFlow.Buyer => FindTutorialNode(page, "Buyer Offer Viewport"),
            TutorialLessonFlow.Complete => FindTutorialNode(page, "Settlement Price"),
            _ => null,
        };
    }

    private Node? AffordableMarketCard()
    {
        if (session is not { } run) return null;
        // Takes the first match in binding order, not the cheapest. A price equal to the cash
        // counts: with 5,000 in hand a 5,000 job qualifies and a 5,001 job is passed over.
        foreach (var (card, job) in marketCardBindings)
        {
            if (card.IsDestroyed || !card.ActiveInHierarchy || job.BuyPrice > run.Money) continue;
            return FirstInteractableButton(card) ?? card;
        }
        return null;
    }

    private Node? FirstInvestigateButton()
    {
        if (detailLayer is not { IsDestroyed: false } detail) return null;
        tutorialButtons.Clear();
        detail.CollectComponents(tutorialButtons, includeInactive: false);
        // The button is recognised by its parent's name, so renaming the "Investigate " nodes
        // would lose the highlight without an error.
        foreach (var button in tutorialButtons)
            if (button.IsInteractable() && button.Node.Parent?.Name.StartsWith("Investigate ", StringComparison.Ordinal) == true)
                return Done(button.Node);
        return Done(null);
    }

    private Node? SuspectedDossierTile()
    {
        if (detailLayer is not { IsDestroyed: false } detail || session?.SelectedJob is not { } job) return null;
        // The tile's node name is built from the attribute key, so both must keep the same
        // spelling.
        return TutorialLessonFlow.FirstSuspectedAttribute(job) is { } attribute ? FindTutorialNode(detail, "Known " + attribute) : null;
    }

    private Node? FirstTaskButton(Node? page)
    {
        if (page is null) return null;
        tutorialTaskRows.Clear();
        page.CollectComponents(tutorialTaskRows, includeInactive: false);
        foreach (var row in tutorialTaskRows)
            if (FirstInteractableButton(row.Node) is { } button)
            {
                // Clearing inside the loop works only because the return follows at once; a
                // further enumeration step over the changed list would throw.
                tutorialTaskRows.Clear();
                return button;
            }
        tutorialTaskRows.Clear();
        return null;
    }

    private Node? SuspicionTaskButton(Node? page)
    {
        // Without a pending follow-up task this gives null, and TutorialLessonTarget falls back to
        // the evidence collection.
        if (session is not { } run || TutorialLessonFlow.SuspicionTaskId(run) is not { Length: > 0 } id) return null;
        return FindTutorialNode(page, "Task Action " + id)?.GetComponentInChildren<Button>(includeInactive: false)?.Node;
    }

    private static Node? EvidenceCollection(Node? page) =>
        page?.GetComponentInChildren<JobEvidenceCollectionView>(includeInactive: false)?.Node;

    private static Node? PackagingLessonTarget(Node? page)
    {
        if (page is null) return null;
        // A sponsored card wins over the ordinary tag cards. Its acquire button is the target only
        // while it can be pressed, otherwise the whole card is.
        if (page.GetComponentInChildren<SponsoredPackagingCardView>(includeInactive: false) is { } sponsored)
            return sponsored.AcquireButton is { IsActiveAndEnabled: true } acquire && acquire.IsInteractable() ? acquire.Node : sponsored.Node;
        return page.GetComponentInChildren<PackagingTagCardView>(includeInactive: false)?.Node;
    }

    private Node? FirstInteractableButton(Node root)
    {
        tutorialButtons.Clear();
        root.CollectComponents(tutorialButtons, includeInactive: false);
        foreach (var button in tutorialButtons)
            if (button.IsInteractable()) return Done(button.Node);
        return Done(null);
    }

    private Node? Done(Node? found)
    {
        // The result is held in the argument, so the list can be emptied before it is returned.
        tutorialButtons.Clear();
        return found;
    }
}

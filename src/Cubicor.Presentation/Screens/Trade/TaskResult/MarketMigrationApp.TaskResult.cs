/*
 * Opens the popups for a finished task, for the offer to verify a job's main suspense, and for the
 * outcome of that check. Accepting the offer runs VerifyFromChoice, which asks the run to verify
 * and then opens the reveal; leaving the reveal goes through FinishKeyRevealAndReturn, which ends
 * it in the run before the page is drawn again. Task results and reveals share one overlay and one
 * view, which must be bound before its State is used for the feedback. The evidence changes shown
 * for a task come from comparing two display jobs built from its knowledge snapshots.
 */
using System.Globalization;
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

// The task result popup, the key-suspense choice and the key reveal.
public sealed partial class MarketMigrationApp
{
    public const string KeySuspenseOverlay = "KeySuspenseOverlay";

    private MarketSession? feedbackSession;
    /// <summary>
    /// Holds the notice ids already animated for feedbackSession; FirstSuspenseWindow empties it
    /// when the session object changes.
    /// </summary>
    private readonly HashSet<string> animatedSuspenseWindows = new(StringComparer.Ordinal);

    /// <summary>Shows the run's last task result.</summary>
    public void ShowTaskResult()
    {
        if (session?.LastTaskResult is not { } result) return;
        var root = OpenReferencePopup(TaskResultOverlay);
        var view = root.GetComponentInChildren<TaskResultOverlayView>(includeInactive: true)
            ?? throw new InvalidOperationException("TaskResultOverlay 缺少状态绑定组件");
        view.Bind(result, TaskTagChanges(result), CloseTaskResult);
        // State is set by Bind, so the feedback has to come after it.
        if (FirstWindowResult(result)) WindowFeedback.Task(root, view.State);
    }

    /// <summary>The evidence tags the task changed: (before, after), before absent for a new tag.</summary>
    public List<(JobEvidenceEntry? Before, JobEvidenceEntry After)> TaskTagChanges(DailyTaskResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var changes = new List<(JobEvidenceEntry?, JobEvidenceEntry)>();
        // A task without a clue, or one lacking either snapshot, yields an empty list, never null.
        if (result.EvidenceId == "NONE" || result.PreviousKnowledge is not { } previous || result.NextKnowledge is not { } next)
            return changes;
        var before = WorkingEvidenceEntries(KnownSnapshot(result, previous, includeResult: false));
        var after = WorkingEvidenceEntries(KnownSnapshot(result, next, includeResult: true));
        // The walk follows the later entries, so a tag that exists only in the earlier list is not
        // reported. A tag with the same id counts as changed when its text or its tone differs.
        foreach (var entry in after)
        {
            int at = before.FindIndex(b => b.Id == entry.Id);
            if (at < 0) changes.Add((null, entry));
            else if (before[at].Text != entry.Text || before[at].Tone != entry.Tone) changes.Add((before[at], entry));
        }
        return changes;
    }

    /// <summary>Offers to verify the owned job's main suspense now or later.</summary>
    public void ShowKeySuspenseChoice()
    {
        // Nothing opens unless the run has both a pending suspense and an owned job.
        if (session is not { } run || run.PendingKeySuspense() is not { } prompt || run.OwnedJob is not { } job) return;
        var root = OpenReferencePopup(KeySuspenseOverlay);
        SavedText(root, "Suspense Title", prompt.Title);
        SavedText(root, "Suspense Text", prompt.Text);
        FitPopupScroll(root, "Suspense Text Viewport");
        SavedText(root, "Suspense Estimate", RangeText(new JobValuation(run.Config).Estimate(job)));
        SavedText(root, "Suspense Buy Price", "买入价 " + MarketSession.Currency(job.BuyPrice));
        int unknown = AttributeKeys.Count(k => job.Knowledge.GetValueOrDefault(k) != KnowledgeState.Confirmed);
        SavedText(root, "Suspense Unknown", "未确认属性 " + unknown.ToString(CultureInfo.InvariantCulture) + " 项");
        // These nodes are optional in the prefab, so they are looked up leniently and hidden only
        // when present.
        foreach (var name in (ReadOnlySpan<string>)["Verify Cost", "Verify Energy Icon", "Later Suspense"])
            if (OptionalDossierNode(root, name) is { } node) node.SetActive(false);
        BindDossierButton(SavedNode(root, "Verify Suspense"), VerifyFromChoice, true);
        // Deferring only closes the popup; no call is made on the run here.
        BindDossierButton(SavedNode(root, "Defer Suspense"), CloseTaskResult, true);
        if (FirstSuspenseWindow(job)) WindowFeedback.Suspense(root);
    }

    /// <summary>Shows the run's last key reveal; every way out returns to the page it came from.</summary>
    public void ShowKeyRevealResult()
    {
        if (session is not { } run || run.LastKeySuspenseResult is not { } result) return;
        var root = OpenReferencePopup(TaskResultOverlay);
        // Dismissal, the scrim and the close button all run the same method, because the run's
        // reveal must be ended along with the popup.
        SetModalDismissAction(FinishKeyRevealAndReturn);
        BindDossierButton(SavedNode(root, PopupScrimName), FinishKeyRevealAndReturn, true);
        var view = root.GetComponentInChildren<TaskResultOverlayView>(includeInactive: true)
            ?? throw new InvalidOperationException("TaskResultOverlay 缺少状态绑定组件");

        var job = run.OwnedJob;
        string traitId = job?.MainSuspenseTraitId ?? "";
        string surface = job?.MainSuspenseSurfaceTraitId is { } surfaceId ? run.SurfaceText(surfaceId) : "";
        // Both entries carry the same id, so the row reads as one tag turning from its surface
        // text, or "待核实" without one, into the verified name.
        var before = new JobEvidenceEntry("KEY:" + traitId, string.IsNullOrEmpty(surface) ? "待核实" : surface, Ink,
            JobEvidenceTone.Initial, revealed: false);
        bool positive = result.FeedbackTone == "positive";
        string name = job is not null && job.RevealedTraitIds.Contains(traitId)
            ? GameConfig.Text(run.Config.FindOptional("TraitConfig", "TraitID", traitId), "TraitName")
            : "";
        // The trait's own name is used only if the job lists the trait as revealed and the config
        // names it. Otherwise the tone decides, so "negative" gives "风险坐实".
        if (string.IsNullOrEmpty(name)) name = positive ? "利好坐实" : result.FeedbackTone == "negative" ? "风险坐实" : "线索已核实";
        var after = new JobEvidenceEntry("KEY:" + traitId, name, positive ? Green : Red,
            positive ? JobEvidenceTone.Positive : JobEvidenceTone.Negative, revealed: true);
        view.BindKeyReveal(result, before, after, FinishKeyRevealAndReturn);
        if (FirstWindowResult(result)) WindowFeedback.Task(root, view.State);
    }

    /// <summary>Ends a key reveal: the run returns to its page, the popup closes and that page is shown.</summary>
    public void FinishKeyRevealAndReturn()
    {
        // A second click, or a missing session, stops here, so the popup is not closed or the page
        // redrawn twice for one reveal. The run is moved first because RenderCurrentPage draws the
        // page it is then on.
        if (session?.FinishKeyReveal() != true) return;
        CloseTaskResult();
        RenderCurrentPage();
    }

    /// <summary>True once per job suspense and run: whether the choice's entrance accent should play.</summary>
    public bool FirstSuspenseWindow(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        // Sessions are compared by reference, so a new run starts with an empty set even if its
        // job and trait ids repeat.
        if (!ReferenceEquals(session, feedbackSession))
        {
            feedbackSession = session;
            animatedSuspenseWindows.Clear();
        }
        // Add returns false for an id already present, which makes the answer true just once.
        // Calling this only to look therefore uses up the accent.
        return animatedSuspenseWindows.Add(KeySuspenseNoticeId(job));
    }

    /// <summary>
    /// Joins job instance and trait, so instance 17 with trait T3 gives "17:T3" and another
    /// suspense on the same job counts as new.
    /// </summary>
    public static string KeySuspenseNoticeId(MarketJob job) => job.InstanceId + ":" + job.MainSuspenseTraitId;

    private void VerifyFromChoice()
    {
        // If the run refuses, the choice stays open and nothing else happens.
        if (session?.TryVerifyMainSuspense() != true) return;
        CloseTaskResult();
        ShowKeyRevealResult();
    }

    // A display-only job of a knowledge snapshot. Without a reveal order of its own, the owned job's history up to
    // the result's own observation decides which tag wins a category: before without it, after with it.
    private MarketJob KnownSnapshot(DailyTaskResult result, TaskKnowledgeSnapshot snapshot, bool includeResult)
    {
        var known = snapshot.ToKnownJob();
        // The owned job's history is borrowed only if the snapshot has no order of its own and
        // belongs to that same job instance.
        if (snapshot.RevealedFactOrder is not null || session?.OwnedJob is not { } owned
            || owned.InstanceId != snapshot.InstanceId || owned.RevealRhythm?.History is not { Count: > 0 } history)
            return known;
        int last = history.FindLastIndex(o => o.Id == result.EvidenceId);
        if (last < 0) return known;
        // With history A, B, C and a result for B, the earlier snapshot gets A and the later one
        // A, B. C came afterwards and is left out of both.
        int k = last + (includeResult ? 1 : 0);
        known.RevealRhythm = new RevealRhythmState();
        // The entries are new objects in a new state, so the owned job's history is not altered by
        // display work.
        for (int i = 0; i < k; i++) known.RevealRhythm.History.Add(new RhythmObservation { Id = history[i].Id });
        return known;
    }
}

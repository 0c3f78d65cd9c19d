using System.Collections;
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

// A day change on screen: taking leave plays the passing of time first; every day change then shows what the night
// did to the energy, and at a stage's end the stage recap follows once that message has been read.
public sealed partial class MarketMigrationApp
{
    public const string LeaveTransitionOverlay = "LeaveTransitionOverlay";
    public const string DayEnergyFeedbackTemplate = "Components/DayEnergyFeedback";
    public const string DayEnergyFeedbackName = "Day Energy Feedback";
    public const string EnergyRecoverSound = "energy_recover";
    public const string MissingLeaveTransitionWarning = "请假过场预制体缺失，直接刷新已结算页面";
    public const float DefaultStageDelaySeconds = 0.65f;

    private LeaveTransitionView? leaveTransition;
    private DayEnergyFeedbackView? dayEnergyFeedback;
    private Routine? pendingDayStage;

    /// <summary>True while the leave transition plays: the frame loop and every guarded button stand still.</summary>
    public bool LeaveTransitionActive => leaveTransition is { IsDestroyed: false, IsPlaying: true };

    /// <summary>The energy message on screen, if any.</summary>
    public DayEnergyFeedbackView? DayEnergyFeedback => dayEnergyFeedback is { IsDestroyed: false } view ? view : null;

    /// <summary>Whether the stage recap waits for the energy message to have been read.</summary>
    public bool DayStagePending => pendingDayStage is not null;

    /// <summary>The working page's leave: refused while anything else holds the screen or today's work has begun.</summary>
    public void TakeLeaveWithTransition()
    {
        if (LeaveTransitionActive || taskResultLayer is not null || detailLayer is not null || homeVisible || !ComplianceAllowsAction()) return;
        if (session is not { Screen: Screens.Working, OwnedJob: { } job } run) return;
        if (job.CompletedTaskIds.Count > 0 || run.LivingCostNoticePending || run.RentFailurePending) return;
        int day = run.Day;

        void Next()
        {
            if (!ReferenceEquals(session, run) || !ReferenceEquals(run.OwnedJob, job) || run.Day != day) return;
            if (homeVisible || !ComplianceAllowsAction()) return;
            PerformLeaveWithTransition();
        }

        if (!TryTutorialAction(TutorialLessonFlow.Leave, Next)) Next();
    }

    /// <summary>Takes the leave, saves it at once and plays the transition; the page of the new day follows it.</summary>
    public void PerformLeaveWithTransition()
    {
        if (session is not { } owner) return;
        var page = pageRoot;
        int day = owner.Day;
        int energy = owner.Energy;
        if (!owner.TryTakeLeave()) return;

        RequestGameSave();
        PersistGameSnapshot(true);
        HideTutorial();
        Host?.Events.ClearSelection();

        void Refresh()
        {
            if (IsDestroyed || !ReferenceEquals(session, owner) || !ReferenceEquals(pageRoot, page) || homeVisible) return;
            RenderAfterDayEnergyChange(owner, day, energy);
            PersistGameNow();
        }

        var template = Host!.Templates.TryGet(PageLayoutsFolder + LeaveTransitionOverlay);
        if (template is null)
        {
            Log.Warning(MissingLeaveTransitionWarning);
            Refresh();
            return;
        }
        var overlay = Host.Templates.Instantiate(template.Root, safeRoot);
        overlay.Name = LeaveTransitionOverlay;
        overlay.SetAsLastSibling();
        var view = overlay.GetComponent<LeaveTransitionView>();
        void Release()
        {
            if (ReferenceEquals(leaveTransition, view)) leaveTransition = null;
            if (!overlay.IsDestroyed) overlay.Destroy();
        }
        if (view is null)
        {
            Release();
            throw new InvalidOperationException(PageLayoutsFolder + LeaveTransitionOverlay + " 缺少 " + nameof(LeaveTransitionView) + " 组件");
        }
        leaveTransition = view;
        bool StillValid() => !IsDestroyed && ReferenceEquals(session, owner) && ReferenceEquals(pageRoot, page) && !homeVisible;
        try
        {
            view.Play(owner.Day - day, StillValid, () => { Release(); Refresh(); }, Release);
        }
        catch
        {
            // The leave is taken and saved: a broken overlay must not keep the old day on screen.
            Release();
            Refresh();
            throw;
        }
    }

    /// <summary>
    /// The page after a day change by work or leave: the page of the new day (the decision page when the stage ends,
    /// its recap planned for later), the energy message over it, then the stage recap or the bill.
    /// </summary>
    public void RenderAfterDayEnergyChange(MarketSession owner, int previousDay, int previousEnergy)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (!ReferenceEquals(session, owner) || owner.Day <= previousDay) return;
        StopDayStage();

        bool stageLater = owner.Screen == Screens.CareerSummary && !owner.LivingCostNoticePending && !owner.RentFailurePending;
        if (stageLater) RenderDecision();
        else RenderCurrentPage();

        ReleaseDayEnergyFeedback();
        var page = pageRoot;
        int day = owner.Day;
        float stageDelay = DefaultStageDelaySeconds;
        if (Host!.Templates.TryGet(DayEnergyFeedbackTemplate) is { } template && safeRoot is not null)
        {
            var node = Host.Templates.Instantiate(template.Root, safeRoot);
            node.Name = DayEnergyFeedbackName;
            node.SetAsLastSibling();
            var view = node.GetComponent<DayEnergyFeedbackView>();
            if (view is null)
            {
                node.Destroy();
                throw new InvalidOperationException(DayEnergyFeedbackTemplate + " 缺少 " + nameof(DayEnergyFeedbackView) + " 组件");
            }
            dayEnergyFeedback = view;
            bool StillValid() => !IsDestroyed && ReferenceEquals(session, owner) && owner.Day == day && ReferenceEquals(pageRoot, page)
                && !homeVisible && taskResultLayer is null && detailLayer is null;
            view.Play(day, previousEnergy, owner.Energy, owner.MaxEnergy, HudEnergyLabel, StillValid, page is null ? null : FirstLabel(page, "Progress"));
            stageDelay = view.ReadableSeconds;
        }
        if (owner.Energy > previousEnergy) GameAudioPlayer.Cue(EnergyRecoverSound, 5);

        if (stageLater) pendingDayStage = StartRoutine(ShowStageAfterEnergyFeedback(owner, day, page, stageDelay));
        ShowPendingLivingCostNotice();
    }

    /// <summary>
    /// Opens the stage recap once the energy message has been readable, unless the run, its day, the page or the home
    /// page changed meanwhile. A popup or the dossier opened in between holds the recap until it is closed, so the
    /// stage never ends behind the player's back and never stays unannounced.
    /// </summary>
    public IEnumerator ShowStageAfterEnergyFeedback(MarketSession owner, int day, Node? origin, float seconds)
    {
        ArgumentNullException.ThrowIfNull(owner);
        bool Unchanged() => !IsDestroyed && ReferenceEquals(session, owner) && owner.Day == day && !homeVisible && ReferenceEquals(pageRoot, origin);
        yield return Wait.Seconds(seconds);
        if (taskResultLayer is not null || detailLayer is not null)
            yield return Wait.Until(() => !Unchanged() || (taskResultLayer is null && detailLayer is null));
        pendingDayStage = null;
        if (!Unchanged()) yield break;
        if (owner.StageSettlementPending && owner.Screen == Screens.CareerSummary) RenderCareerSummary();
    }

    private void StopDayStage()
    {
        if (pendingDayStage is null) return;
        StopRoutine(pendingDayStage);
        pendingDayStage = null;
    }

    private void ReleaseDayEnergyFeedback()
    {
        if (dayEnergyFeedback is { IsDestroyed: false } view && view.Node is { IsDestroyed: false } node)
        {
            node.SetActive(false);
            node.Destroy();
        }
        dayEnergyFeedback = null;
    }

    // A passive notice never counts its calm time under the leave transition. The energy message does not hold it:
    // the message is gone before the shortest notice delay and leaves at once when a popup opens.
    private bool DayChangeOnScreen => LeaveTransitionActive;
}

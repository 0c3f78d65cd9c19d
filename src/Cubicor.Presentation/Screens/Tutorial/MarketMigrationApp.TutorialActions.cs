using Cubicor.Core;

namespace Cubicor.Presentation;

// Action lessons: ending the work day and taking leave wait for their lesson to be read once; a confirmation that
// comes too late (another run, job or day) changes nothing.
public sealed partial class MarketMigrationApp
{
    private string? tutorialActionId;
    private Action? tutorialAction;
    private MarketSession? tutorialActionOwner;
    private MarketJob? tutorialActionJob;
    private int tutorialActionDay;

    /// <summary>
    /// Shows action lesson <paramref name="id"/> and keeps <paramref name="action"/> for its confirmation; false when
    /// no lesson applies, and the caller runs the action itself.
    /// </summary>
    public bool TryTutorialAction(string id, Action action)
    {
        ArgumentNullException.ThrowIfNull(id);
        ArgumentNullException.ThrowIfNull(action);
        if (!TutorialDriverOn || !tutorial.HintsAllowed || tutorial.Seen(id) || safeRoot is null || pageRoot is null) return false;
        if (LessonTemplateWith(id) is null) return false;
        tutorialActionId = id;
        tutorialAction = action;
        tutorialActionOwner = session;
        tutorialActionJob = session?.OwnedJob;
        tutorialActionDay = session?.Day ?? 0;
        ShowTutorialLesson(id);
        return true;
    }

    /// <summary>Forgets the pending action lesson.</summary>
    public void ClearTutorialAction()
    {
        tutorialActionId = null;
        tutorialAction = null;
        tutorialActionOwner = null;
        tutorialActionJob = null;
    }

    /// <summary>The working page's "End Day": after the end-day lesson when it applies, the day ends and is saved.</summary>
    public void EndWorkWithTutorial()
    {
        if (session is not { } owner || owner.OwnedJob is not { } job) return;
        int day = owner.Day;
        if (owner.Screen != Screens.Working || owner.LivingCostNoticePending || owner.RentFailurePending) return;

        void Finish()
        {
            if (!ReferenceEquals(session, owner) || !ReferenceEquals(owner.OwnedJob, job) || owner.Day != day) return;
            if (homeVisible || !ComplianceAllowsAction()) return;
            int energy = owner.Energy;
            if (!owner.TryEndWorkDay()) return;
            RenderAfterDayEnergyChange(owner, day, energy);
            PersistGameNow();
        }

        if (!TryTutorialAction(TutorialLessonFlow.EndDay, Finish)) Finish();
    }
}

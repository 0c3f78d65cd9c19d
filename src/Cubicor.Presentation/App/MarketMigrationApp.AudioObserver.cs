/*
 * Derives sound cues by comparing the current run with a snapshot kept in the audio fields, so the
 * code that changes the run need not cue these sounds itself. ObserveAudio makes the comparisons,
 * then overwrites the snapshot for its next call. Several comparisons can cue in one call. Nothing
 * is compared or recorded until audioReady is set and a session exists.
 */
namespace Cubicor.Presentation;

// Sounds for what changed in the run since the last frame; the audio player keeps the most important cue of a frame.
public sealed partial class MarketMigrationApp
{
    public const string ClueRevealCue = "clue_reveal";
    public const string PopupOpenCue = "popup_open";
    public const string PopupCloseCue = "popup_close";
    public const string TagSelectCue = "tag_select";
    public const string TagCancelCue = "tag_cancel";
    public const string CashInCue = "cash_in_a";
    public const string CashOutCue = "cash_out";
    public const string TaskCompleteCue = "task_complete_a";
    public const string DetectedCue = "detected";

    private bool audioReady;
    private object? audioSession;
    private int audioMoney, audioTags;
    /// <summary>
    /// Results are compared by reference, so a new result object cues even if its contents equal
    /// the last one's.
    /// </summary>
    private object? audioTask, audioReveal, audioSettlement;
    private object? audioModalRoot;
    private bool audioModal;
    private string? audioJob;
    private int audioInvestigations;
    private bool audioTrial;

    /// <summary>Queues the cues of what changed since the last frame and records what it saw; a new run is only recorded.</summary>
    public void ObserveAudio()
    {
        if (!audioReady || session is not { } run) return;
        MaintainUiBindings();
        bool open = detailLayer is not null || taskResultLayer is not null;
        var job = run.SelectedJob ?? run.OwnedJob;
        object? top = taskResultLayer ?? detailLayer;
        int tags = run.SelectedPackagingTagIds.Count;
        // The snapshot of another run says nothing about this one; comparing them would cue, for
        // example, the difference between two runs' money.
        if (ReferenceEquals(run, audioSession))
        {
            // The id must match, so switching from a job with 1 investigation used to one with 3
            // stays silent, while going from 1 to 2 on the same job cues.
            if (job is not null && job.InstanceId == audioJob
                && (job.InvestigationsUsed.Count > audioInvestigations || (job.TrialDone && !audioTrial)))
                GameAudioPlayer.Cue(ClueRevealCue, 5);
            // Swapping one popup for another leaves open true but changes the top layer, which
            // cues the opening sound again.
            if (!ReferenceEquals(top, audioModalRoot) || open != audioModal) GameAudioPlayer.Cue(open ? PopupOpenCue : PopupCloseCue, 1);
            if (tags != audioTags) GameAudioPlayer.Cue(tags > audioTags ? TagSelectCue : TagCancelCue, 2);
            // Money going from 500 to 420 cues cash out; from 420 to 500, cash in.
            if (run.Money != audioMoney) GameAudioPlayer.Cue(run.Money > audioMoney ? CashInCue : CashOutCue, 4);
            if (run.LastTaskResult is { } task && !ReferenceEquals(task, audioTask))
                GameAudioPlayer.Cue(task.EvidenceId == "NONE" ? TaskCompleteCue : ClueRevealCue, 5);
            if (run.LastKeySuspenseResult is { } reveal && !ReferenceEquals(reveal, audioReveal))
                GameAudioPlayer.Cue(ClueRevealCue, 5);
            if (run.LastSettlement is { } settlement && !ReferenceEquals(settlement, audioSettlement))
                GameAudioPlayer.Cue(settlement.Detected ? DetectedCue : CashInCue, 6);
        }
        // Recorded for new and known runs alike; without this step the same change would cue again
        // on each call.
        audioSession = run;
        audioMoney = run.Money;
        audioTags = tags;
        audioTask = run.LastTaskResult;
        audioReveal = run.LastKeySuspenseResult;
        audioSettlement = run.LastSettlement;
        audioModal = open;
        audioModalRoot = top;
        // With no job the values fall back to null, 0 and false, so a job picked later counts as
        // new and is only recorded.
        audioJob = job?.InstanceId;
        audioInvestigations = job?.InvestigationsUsed.Count ?? 0;
        audioTrial = job?.TrialDone ?? false;
    }
}

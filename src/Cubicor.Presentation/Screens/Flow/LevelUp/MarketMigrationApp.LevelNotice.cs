using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

// Level-ups are announced one by one after a calm moment; the HUD's avatar opens the player level.
public sealed partial class MarketMigrationApp
{
    public const string LevelUpOverlay = "LevelUpOverlay";
    public const string PlayerLevelOverlay = "PlayerLevelOverlay";
    public const string LevelUpSound = "level_up_b";

    private MarketSession? levelNoticeSession;
    private int observedLevel;
    private readonly Queue<int> pendingLevels = new();
    private float levelNoticeVisibleSeconds;
    private readonly List<PopupMotion> passiveNoticeMotions = [];

    /// <summary>Levels gained but not yet announced, lowest first.</summary>
    public IReadOnlyCollection<int> PendingLevelNotices => pendingLevels;

    /// <summary>Queues every level the run gains and opens the next announcement after two calm seconds.</summary>
    public void UpdateLevelNotice()
    {
        if (session is not { } run || run.CareerEndedEarly) return;
        if (!ReferenceEquals(levelNoticeSession, run))
        {
            levelNoticeSession = run;
            observedLevel = run.Level;
            pendingLevels.Clear();
            levelNoticeVisibleSeconds = 0;
        }
        while (observedLevel < run.Level) pendingLevels.Enqueue(++observedLevel);
        if (pendingLevels.Count == 0 || !PassiveNoticeCanCountTime())
        {
            levelNoticeVisibleSeconds = 0;
            return;
        }
        levelNoticeVisibleSeconds += Host!.Clock.UnscaledDelta;
        if (levelNoticeVisibleSeconds < PassiveNoticeDelaySeconds) return;

        levelNoticeVisibleSeconds = 0;
        ShowLevelUp(pendingLevels.Dequeue());
    }

    /// <summary>
    /// A calm moment: a trade page on screen with nothing over it, no bill waiting, no leave transition playing and no
    /// popup still opening or closing.
    /// </summary>
    public bool PassiveNoticeCanCountTime() =>
        CalmScreen() && session is not { LivingCostNoticePending: true } and not { RentFailurePending: true };

    // A page on screen with nothing over it and no popup still opening or closing; every passive notice waits for it.
    private bool CalmScreen()
    {
        if (safeRoot is null || pageRoot is not { IsDestroyed: false } || homeVisible || DayChangeOnScreen) return false;
        if (taskResultLayer is not null || detailLayer is not null) return false;
        passiveNoticeMotions.Clear();
        safeRoot.CollectComponents(passiveNoticeMotions, includeInactive: false);
        foreach (var motion in passiveNoticeMotions)
            if (motion.IsActiveAndEnabled && !motion.Ready) return false;
        return true;
    }

    private void ShowLevelUp(int level)
    {
        var popup = OpenReferencePopup(LevelUpOverlay);
        GameAudioPlayer.Cue(LevelUpSound, 10);
        RememberFirstUpgrade(level);
        var view = popup.GetComponent<LevelUpOverlayView>()
            ?? throw new InvalidOperationException(PageLayoutsFolder + LevelUpOverlay + " 缺少 " + nameof(LevelUpOverlayView) + " 组件");
        view.Bind(session!.Config, level, CloseLevelUp);
        modalDismissAction = CloseLevelUp;
        if (FirstScrim(popup) is { } scrim) BindDossierButton(scrim.Node, CloseLevelUp, true);
    }

    // The review invitation may follow; the next queued level waits for two more calm seconds.
    private void CloseLevelUp()
    {
        CloseTaskResult();
        TryShowReviewInvitation();
    }

    /// <summary>The HUD avatar's click: the current level, progress towards the next one and its benefits.</summary>
    public void ShowPlayerLevel()
    {
        if (session is not { } run) return;
        var popup = OpenReferencePopup(PlayerLevelOverlay);
        var view = popup.GetComponent<PlayerLevelOverlayView>()
            ?? throw new InvalidOperationException(PageLayoutsFolder + PlayerLevelOverlay + " 缺少 " + nameof(PlayerLevelOverlayView) + " 组件");
        view.Bind(run);
        WindowFeedback.Player(popup);
        BindDossierButton(SavedNode(popup, PlayerLevelOverlayView.CloseName), CloseTaskResult, true);
    }
}

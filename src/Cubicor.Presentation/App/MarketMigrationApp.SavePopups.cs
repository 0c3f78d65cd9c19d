/*
 * Builds the two save popups, status and conflict, and carries out the player's choice between a
 * local and a cloud save. Both read the current GameSaveCoordinator, and ShowSaveStatus hands over
 * to ShowSaveConflict while a conflict is held. Either choice first settles the background write,
 * then lets the coordinator replace a save; if that throws, the popup stays open with a failure
 * text. Keeping the local save leads into a cloud sync, taking the cloud save into a restored run
 * on the home page.
 */
using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Persistence;

namespace Cubicor.Presentation;

public sealed partial class MarketMigrationApp
{
    public const string SaveStatusOverlay = "GameSaveStatusOverlay";
    public const string SaveConflictOverlay = "GameSaveConflictOverlay";
    public const string NoSaveSummary = "暂无可恢复进度";
    public const string KeepLocalFailedText = "备份失败，尚未覆盖任何进度，请重试。";
    public const string TakeCloudFailedText = "恢复失败，已保留原进度，请重试。";

    /// <summary>The summary of one save: day and level, cash, and the local save time, on three lines.</summary>
    public static string SaveSummary(GameSave save)
    {
        ArgumentNullException.ThrowIfNull(save);
        // A save whose money reads as null is shown with 0 cash.
        return "第 " + save.SnapshotValue("Day") + " 天   Lv." + save.SnapshotValue("Level")
            + "\n现金 " + MarketSession.Currency(SaveArchiveView.Money(save) ?? 0)
            + "\n" + SaveTimeDisplay.Local(save.SavedAt, null);
    }

    /// <summary>What happened to the save, with a manual sync; a held conflict opens the conflict popup instead.</summary>
    public void ShowSaveStatus()
    {
        if (gameSave is not { } coordinator) return;
        if (coordinator.HasConflict)
        {
            ShowSaveConflict();
            return;
        }
        var popup = OpenReferencePopup(SaveStatusOverlay);
        bool loginLost = coordinator.AuthenticationLost;
        bool busy = CloudSyncRunning;
        // The first matching case wins: test mode, lost login, failed local write, blocked
        // start-up, the coordinator's last error, running sync, saved. A failed local write during
        // a sync therefore shows the write error, not the sync text.
        string status = localTestMode ? "当前为仅本地测试。\n测试进度自动保存在本机，不读取或覆盖云端存档。"
            : loginLost ? "TapTap登录已失效或账号已切换。\n请重新打开游戏完成登录，原进度不会转移给其他账号。"
            : localSaveError ?? (saveStartupBlocked ? "暂时无法读取云存档，请联网重试。\n不会覆盖原有进度。"
            : coordinator.LastError ?? (busy ? "正在同步，请稍候…" : "游戏进度已保存在本地。"));
        SavedText(popup, "Save Status", status);
        SavedText(popup, "Save Summary", coordinator.Current is { } current ? SaveSummary(current) : NoSaveSummary);
        popup.GetComponent<SaveArchiveView>()?.BindStatus(coordinator.Current, localTestMode, loginLost, busy,
            localSaveError ?? coordinator.LastError);
        // A manual sync that runs to its end calls ShowSaveStatus or ShowSaveConflict again, which
        // is how its result reaches the screen.
        BindDossierButton(SavedNode(popup, "Sync Game Save"), () => _ = SyncGameSave(true), !localTestMode && !loginLost && !busy);
        BindDossierButton(SavedNode(popup, "Close Save Status"), CloseTaskResult, !loginLost);
        if (!loginLost) return;
        // A lost login is final for the run: the popup cannot be left.
        modalDismissAction = static () => { };
        BindDossierButton(SavedNode(popup, PopupScrimName), static () => { }, true);
        Host!.Events.ClearSelection();
    }

    /// <summary>The local and the cloud save side by side: keep one of them.</summary>
    public void ShowSaveConflict()
    {
        if (gameSave is not { RemoteConflict: { } remote } coordinator) return;
        // SyncGameSave raises this flag just before it opens the popup; left set, a local write
        // error would make ObserveGameSaves open it once more.
        saveNoticePending = false;
        var popup = OpenReferencePopup(SaveConflictOverlay);
        SavedText(popup, "Local Save Summary", coordinator.Current is { } current ? SaveSummary(current) : NoSaveSummary);
        SavedText(popup, "Cloud Save Summary", SaveSummary(remote));
        popup.GetComponent<SaveArchiveView>()?.BindConflict(coordinator.Current, remote);
        BindDossierButton(SavedNode(popup, "Choose Local Save"), () => KeepLocalSave(popup, coordinator), true);
        BindDossierButton(SavedNode(popup, "Choose Cloud Save"), () => TakeCloudSave(popup, coordinator), true);
        // The conflict stays held and is offered again from the home page.
        modalDismissAction = () =>
        {
            CloseTaskResult();
            RenderHomePage();
        };
        BindDossierButton(SavedNode(popup, "Close Save Conflict"), DismissModal, true);
    }

    private void KeepLocalSave(Node popup, GameSaveCoordinator coordinator)
    {
        // A write still on the worker becomes the current save only in here, so it has to finish
        // before the coordinator settles which save is kept.
        FinishLocalWrite();
        try
        {
            coordinator.ChooseLocal();
        }
        catch (Exception e)
        {
            SaveDiagnostics.Error("CHOOSE_LOCAL", e);
            SavedText(popup, "Conflict Status", KeepLocalFailedText);
            return;
        }
        CloseTaskResult();
        _ = SyncGameSave(true);
    }

    private void TakeCloudSave(Node popup, GameSaveCoordinator coordinator)
    {
        FinishLocalWrite();
        try
        {
            coordinator.ChooseCloud();
        }
        catch (Exception e)
        {
            SaveDiagnostics.Error("CHOOSE_CLOUD", e);
            SavedText(popup, "Conflict Status", TakeCloudFailedText);
            return;
        }
        // An open job detail belongs to the run being replaced, so it closes too.
        CloseDetail();
        CloseTaskResult();
        // Swaps the session and holds autosave until the player continues; the home page is drawn
        // afterwards so that it shows the restored run.
        RestoreLoadedGame();
        RenderHomePage();
    }
}

using Cubicor.Core;
using Cubicor.Persistence;

namespace Cubicor.Presentation;

public sealed partial class MarketMigrationApp
{
    /// <summary>
    /// Developer panel only (no control opens it in this build): plays on in a local-only test run, a fresh one
    /// with <paramref name="reset"/>, else a copy of this run with full energy. The account's own save is untouched.
    /// </summary>
    public void ChangeLocalTestProgress(bool reset)
    {
        if (session is null || localTestBusy || saveLoading || !DevelopmentFeatures.LocalToolsAllowed(session.Config)) return;
        localTestBusy = true;
        FinishLocalWrite();
        try
        {
            var run = reset
                ? new MarketSession(session.Config, session.InitialSeed, null, null, false, false, null, 0, 0, null, false)
                : MarketSession.RestoreSnapshot(session.Config, session.CaptureSnapshot("", false));
            if (!reset) run.TryFillLocalTestEnergy();
            var coordinator = LocalTestStore().Begin(run, PlayerPreferences.Current.LocalUid, sessionStarted);
            gameSave?.Dispose();
            gameSave = coordinator;
            localTestMode = true;
            session = run;
            saveAwaitingResume = false;
            saveStartupBlocked = false;
            RenderHomePage();
        }
        finally
        {
            localTestBusy = false;
        }
    }

    /// <summary>Developer panel only: the next start returns to the account's own save.</summary>
    public void LeaveLocalTestProgress()
    {
        if (session is null || !localTestMode || !DevelopmentFeatures.LocalToolsAllowed(session.Config)) return;
        LocalTestStore().Leave();
        SaveDiagnostics.Log("LOCAL_TEST_LEAVE", "下次启动恢复账号存档");
    }
}

using Cubicor.Engine;
using Cubicor.Platform;
using Cubicor.Platform.Tests.Ads;
using Cubicor.Presentation.Tests.App.Saves;
using Cubicor.TestSupport;
using Mirebeck.Mediation;

namespace Cubicor.Presentation.Tests.App.RewardAds;

/// <summary>
/// A device game signed in to the store stand-in, its simulated ad side run by hand between frames on the manual
/// clock. The ad path's process-wide state is reset afterwards.
/// </summary>
internal sealed class RewardAdGame : IDisposable
{
    private readonly StoreFixture store = new();
    private readonly ManualAdWorker worker = new();

    public RewardAdGame()
    {
        // A device game of another test class may have left its ad state behind.
        ResetAdState();
        Game = store.Start("a", adWorker: worker);
        Game.Step();
    }

    public GameHost Game { get; }
    public MarketMigrationApp App => Game.App;
    public DesktopAdSide Side => App.AdSide!;
    public RewardedVideoOverlay? Overlay => ((RewardedVideoOverlayPresenter)Side.Presenter!).Overlay;
    public bool InputEnabled => Game.Host.Events.Enabled;
    public bool MusicPaused => Game.Backend.RecordedAudio.MusicPaused;
    public string? Toast => App.RewardNotice is { ActiveSelf: true } notice ? GameHost.TextOf(notice, MarketMigrationApp.RewardNoticeMessage) : null;

    public long Sequence => StoreFixture.Sequence(Game);

    /// <summary>Frames with the ad side's worker run between them, as its thread would.</summary>
    public void Play(double seconds)
    {
        int count = (int)Math.Round(seconds / Game.Backend.FrameDelta);
        for (int i = 0; i < count; i++)
        {
            worker.Run();
            Game.Step();
        }
    }

    /// <summary>Requests from inside a frame, as a button press does.</summary>
    public void Request(string placement, Func<bool> eligible, Func<bool> grant, Action finished)
    {
        Game.Host.MainThread.Post(_ => App.RequestRewardAd(placement, eligible, grant, finished), null);
        Game.Step();
    }

    /// <summary>The player's close on the video.</summary>
    public void Close()
    {
        Game.Backend.Tap(Game.Backend.ToScreen(Overlay!.CloseButton!.WorldRect().Center));
        Game.Step();
    }

    /// <summary>Watches the whole video, closes it and waits out the pause after the close.</summary>
    public void WatchToTheEnd()
    {
        Play(6.2);
        Close();
        Play(1.4);
    }

    public void Dispose()
    {
        store.Dispose();
        ResetAdState();
    }

    /// <summary>Clears the ad path's process-wide state a device game leaves behind.</summary>
    public static void ResetAdState()
    {
        MirebeckSdk.ResetForTesting(null);
        MirebeckAdEventRouter.ResetForTesting();
        MirebeckEngine.Current = null;
        NativeRuntime.Reset();
        RewardAdRuntime.Current = new RewardAdRuntime();
    }
}

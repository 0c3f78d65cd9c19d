/*
 * Runs a rewarded view through the gate, the gateway and the desktop ad side to the overlay, and
 * checks when the reward is granted and the task ends. Execute starts the view inside a frame, and
 * Play then alternates the ad side's worker with engine frames, because neither advances by itself
 * here. Grants and persists are counted apart from the task's result, so their order against the
 * close can be checked.
 */
using Cubicor.Platform;
using Cubicor.Platform.Tests.Ads;

namespace Cubicor.Presentation.Tests.Screens.Ads;

/// <summary>A rewarded view from the gate down to the overlay in the window and back, on the headless engine.</summary>
public sealed class RewardedAdInWindowTests : OverlayFixture
{
    private readonly ManualAdWorker worker = new();
    private readonly DesktopAdSide side;
    private readonly RewardedAdGate gate;
    private readonly List<string> diagnostics = [];
    private int grants, persists;

    public RewardedAdInWindowTests()
    {
        side = DesktopRewardedAds.Install(Host, () => true, (stage, detail) => diagnostics.Add(stage), worker: worker);
        Host.Step();
        gate = new RewardedAdGate(new MirebeckRewardGateway(RewardAdSettings.Load()));
    }

    private RewardedVideoOverlay Overlay => ((RewardedVideoOverlayPresenter)side.Presenter!).Overlay!;

    /// <summary>Frames with the ad side's worker run between them, as its thread would.</summary>
    private void Play(double seconds)
    {
        int count = (int)Math.Round(seconds / Backend.FrameDelta);
        for (int i = 0; i < count; i++)
        {
            worker.Run();
            Host.Step();
        }
    }

    /// <summary>Starts a view from inside a frame, as the shell does, so its awaits resume in the frame loop.</summary>
    private Task<bool> Execute()
    {
        Task<bool>? started = null;
        // The posted callback runs during the Step below, and only then is the task assigned;
        // returning before that step would hand back null.
        Host.MainThread.Post(_ => started = gate.Execute("刷新买家", () => true, () => { grants++; return true; }, () => persists++), null);
        Host.Step();
        return started!;
    }

    [Fact]
    public void A_video_watched_to_the_end_grants_once_after_the_close()
    {
        var result = Execute();
        Play(0.1);
        Assert.Null(result.Exception);
        Assert.True(Overlay.IsPlaying);
        Assert.False(Host.Events.Enabled);

        // With the 0.1 seconds above, this passes the end of the six-second clip. The grant is
        // made there, but the task stays open until the overlay is closed.
        Play(6.1);
        Assert.Equal(1, grants);
        Assert.False(result.IsCompleted);

        Tap(Overlay.CloseButton!);
        // A view watched to the end is given 1.3 seconds after the close before its task is read,
        // while the cancelled one below needs only 0.2.
        Play(1.3);
        Assert.True(result.IsCompletedSuccessfully);
        Assert.True(result.Completed());
        Assert.Equal((1, 1), (grants, persists));
        Assert.True(Host.Events.Enabled);
        Assert.False(Backend.RecordedAudio.MusicPaused);
        Assert.Contains("AD_AUTO_CLOSED", diagnostics);
    }

    [Fact]
    public void Closing_early_cancels_with_the_cancel_toast()
    {
        var result = Execute();
        // Two seconds fall well short of the clip's end, so the close counts as a cancel and no
        // grant is made.
        Play(2);
        Tap(Overlay.CloseButton!);
        Play(0.2);

        // A faulted task wraps its error in an AggregateException, so the ad failure is the inner
        // one.
        var failure = Assert.IsType<RewardAdFailure>(result.Exception?.InnerException);
        Assert.Equal("CANCELLED", failure.Code);
        Assert.Equal("已取消观看，本次不扣领取次数。", RewardAdToasts.ForFailure(failure));
        Assert.Equal(0, grants);
        Assert.False(gate.Busy);
        Assert.True(Host.Events.Enabled);
    }
}

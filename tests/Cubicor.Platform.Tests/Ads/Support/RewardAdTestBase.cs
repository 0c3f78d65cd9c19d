using Mirebeck.Mediation;
using Mirebeck.Mediation.Tests;

namespace Cubicor.Platform.Tests.Ads;

/// <summary>
/// The whole ad path on a manual clock: the test thread is the main thread (with a manual context), the real
/// bridge talks to the simulated ad side, whose worker runs on a joined thread when the test pumps.
/// </summary>
[Collection(RewardAdsCollection.Name)]
public abstract class RewardAdTestBase : IDisposable
{
    private readonly SynchronizationContext? previous = SynchronizationContext.Current;
    internal readonly FakeEngine Engine = new();
    internal readonly ManualContext Context = new();
    internal readonly ManualAdClock Clock = new();
    internal readonly ManualAdWorker Worker = new();
    internal readonly RecordingPresenter Presenter = new();
    internal readonly DesktopAdSide AdSide;
    internal readonly List<string> Diagnostics = [];
    internal readonly int MainThread = Environment.CurrentManagedThreadId;
    protected bool canPlay = true;

    protected RewardAdTestBase()
    {
        AdSide = new DesktopAdSide(worker: Worker) { Presenter = Presenter };
        UseRuntime();
        MirebeckEngine.Current = Engine;
        AdSide.Install();
        SynchronizationContext.SetSynchronizationContext(Context);
        MirebeckSdk.ResetForTesting(new AndroidMirebeckBridge(AdSide));
        MirebeckAdEventRouter.ResetForTesting();
        MirebeckSdk.CaptureMainSynchronizationContext();
    }

    protected void UseRuntime(bool device = true, bool editor = false) => RewardAdRuntime.Current = new RewardAdRuntime
    {
        IsAdDevice = device,
        IsEditorPreview = editor,
        CanPlay = () => canPlay,
        Clock = Clock,
        Diagnostics = (stage, detail) => Diagnostics.Add(stage + " " + detail),
    };

    internal static RewardAdSettings Settings() =>
        RewardAdSettings.Parse("""{"mediaId":5,"rewardSpaceId":9,"mediaName":"纸箱办公室","mediaKey":"k"}""");

    /// <summary>Runs the ad side's worker and the main thread's posted work until both are quiet.</summary>
    protected void Pump()
    {
        for (int round = 0; round < 100; round++)
        {
            if (Worker.Pending == 0 && Context.Pending == 0) return;
            Worker.Run();
            Context.RunPending();
        }
        throw new InvalidOperationException("the ad path never went quiet");
    }

    protected void Advance(double seconds)
    {
        Clock.Advance(seconds);
        Pump();
    }

    public void Dispose()
    {
        SynchronizationContext.SetSynchronizationContext(previous);
        MirebeckSdk.ResetForTesting(null);
        MirebeckAdEventRouter.ResetForTesting();
        MirebeckEngine.Current = null;
        NativeRuntime.Reset();
        RewardAdRuntime.Current = new RewardAdRuntime();
        GC.SuppressFinalize(this);
    }
}

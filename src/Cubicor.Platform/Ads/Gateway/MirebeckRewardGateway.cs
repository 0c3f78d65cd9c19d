/*
 * Runs rewarded videos through the ad package for a caller that awaits Initialize and then Play,
 * with Prepare as an optional pre-load between views. The callback-based package calls become
 * tasks: InitializeOnce wraps the start-up callbacks, and Play waits on a RewardAdAutoPlayback fed
 * by the listener. Race puts a time limit on both waits. The field current marks the running view
 * and blocks pre-loads and a second Play. State can change during an await, so permission and
 * disposal are checked again afterwards.
 */
using Mirebeck.Mediation;

namespace Cubicor.Platform;

/// <summary>
/// The gate's gateway to the ad package: checks that a rewarded ad may run now, initialises the package once,
/// pre-loads with back-off and plays one auto-shown reward video at a time. Main thread only.
/// </summary>
public sealed partial class MirebeckRewardGateway : IRewardedAdGateway, IRewardedAdPreloadGateway, IDisposable
{
    /// <summary>
    /// Longer than the 15 s given to the package, which leaves it time to report its own timeout
    /// first.
    /// </summary>
    private const int InitializationTimeoutMs = 20000;
    private const int PackageInitTimeoutMs = 15000;
    private const int CloseTimeoutMs = 300000;
    private const int LateVerificationMs = 1200;
    private const double PrepareSpacingSeconds = 90.0;
    private const double PrepareRetrySeconds = 15.0;
    private const int RewardVideoPreloadType = 3;
    private const string RewardName = "游戏奖励";

    private readonly RewardAdSettings settings;
    private bool disposed;
    private bool preparing;
    private MirebeckAdNative? loader;
    private Task? initialization;
    private RewardAdAutoPlayback? current;
    private AutoListener? listener;
    /// <summary>
    /// Raised by ResetPreparation. A Prepare that finds another number after its await no longer
    /// owns the pre-load state.
    /// </summary>
    private int preparationGeneration;
    private double prepareAgainAt;

    public MirebeckRewardGateway(RewardAdSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        this.settings = settings;
    }

    /// <summary>Real ads may run now: a device build, play permitted and the reward-ad terms accepted. Never throws.</summary>
    public static bool CanPrepareInCurrentRuntime
    {
        get
        {
            var runtime = RewardAdRuntime.Current;
            if (runtime.IsEditorPreview || !runtime.IsAdDevice) return false;
            try
            {
                return runtime.CanPlay() && RewardAdConsent.IsAccepted();
            }
            catch (Exception)
            {
                // A check that throws counts as not permitted.
                return false;
            }
        }
    }

    public bool CanPrepare => !disposed && current is null && CanPrepareInCurrentRuntime;

    private static IRewardAdClock Clock => RewardAdRuntime.Current.Clock;

    public Task Initialize()
    {
        if (disposed) return Task.FromException(new ObjectDisposedException(nameof(MirebeckRewardGateway)));
        var runtime = RewardAdRuntime.Current;
        if (runtime.IsEditorPreview || !runtime.IsAdDevice) return Task.FromException(new RewardAdFailure("ANDROID_ONLY"));
        if (!CanPrepareInCurrentRuntime) return Task.FromException(new RewardAdFailure("ACCOUNT_REQUIRED"));
        if (MirebeckSdk.IsInitialized) return Task.CompletedTask;
        // Callers share the attempt in progress; a new one starts only when the last failed or was
        // cancelled.
        if (initialization is null || initialization.IsFaulted || initialization.IsCanceled) initialization = InitializeOnce();
        return initialization;
    }

    public async Task Prepare(string placement)
    {
        // A refusal is silent. A pre-load requested at second 100 blocks the next until 190, a
        // failed one until 115.
        if (disposed || current is not null || !CanPrepareInCurrentRuntime || preparing || Clock.RealtimeSeconds < prepareAgainAt) return;
        int generation = preparationGeneration;
        preparing = true;
        try
        {
            await Initialize();
            // The view, the permission or the generation may have changed while initialisation
            // ran.
            if (preparationGeneration != generation || disposed || current is not null || !CanPrepareInCurrentRuntime) return;
            loader ??= MirebeckAdManager.CreateAdNative();
            loader.PreLoad(Request(), RewardVideoPreloadType);
            prepareAgainAt = Clock.RealtimeSeconds + PrepareSpacingSeconds;
            Diagnostics("AD_PRELOAD_REQUEST", "automatic reward-video cache");
        }
        catch (Exception failure)
        {
            // An outdated attempt must not bring back a delay that a reset has cleared.
            if (preparationGeneration == generation) prepareAgainAt = Clock.RealtimeSeconds + PrepareRetrySeconds;
            Diagnostics("AD_PRELOAD_FAILURE", failure is RewardAdFailure known ? "code=" + known.Code : failure.GetType().Name);
            throw;
        }
        finally
        {
            // After a reset the flag may already belong to a newer Prepare, so an older one leaves
            // it alone.
            if (preparationGeneration == generation) preparing = false;
        }
    }

    public async Task Play(string placement, Action verified)
    {
        if (disposed || !CanPrepareInCurrentRuntime) throw new RewardAdFailure("ACCOUNT_REQUIRED");
        if (!MirebeckSdk.IsInitialized) throw new RewardAdFailure("NOT_INITIALIZED");
        // Refused before the try block, so the finally below cannot tear down the view that is
        // already running.
        if (current is not null) throw new RewardAdFailure("AD_BUSY");
        var playback = new RewardAdAutoPlayback(verified);
        current = playback;
        listener = new AutoListener(playback);
        try
        {
            loader ??= MirebeckAdManager.CreateAdNative();
            Diagnostics("AD_AUTO_SHOW_REQUEST", placement);
            loader.ShowRewardVideoAutoAd(Request(), listener);
            // Race is also true when the playback failed; the await on the next line then throws
            // its RewardAdFailure.
            if (!await Race(playback.Completion, CloseTimeoutMs)) throw new RewardAdFailure("CLOSE_TIMEOUT");
            await playback.Completion;
            // A verification that arrives just after the close still counts.
            if (!disposed) await Clock.Delay(LateVerificationMs);
        }
        finally
        {
            // Disposing first makes the playback ignore later callbacks. The reset then lifts the
            // pre-load spacing, so a new ad can be requested at once.
            playback.Dispose();
            listener = null;
            current = null;
            ResetPreparation();
        }
    }

    public void ClearPrepared() => ResetPreparation();

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        ResetPreparation();
        // Completes a waiting playback with false, so Play stops waiting, skips the
        // late-verification delay and runs its own clean-up.
        current?.Dispose();
    }

    private async Task InitializeOnce()
    {
        // Runs before Init, so the choice is already made when the package starts.
        RewardAdConsent.ConfigureNonPersonalized();
        var ready = new TaskCompletionSource<bool>();
        var config = new MirebeckAdConfig.Builder()
            .WithMediaId(settings.mediaId)
            .WithMediaName(settings.mediaName)
            .WithMediaKey(settings.mediaKey)
            .EnableDebug(false)
            .ShakeEnabled(false)
            .WithInitTimeoutMs(PackageInitTimeoutMs)
            .Build();
        Diagnostics("AD_INIT", "startup privacy already accepted");
        // The Try forms let the first callback decide; a second one, or one after the timeout, has
        // no effect.
        MirebeckSdk.Init(config, result => ready.TrySetResult(result.Success), error => ready.TrySetException(new RewardAdFailure(error.Code)));
        if (!await Race(ready.Task, InitializationTimeoutMs)) throw new RewardAdFailure("INIT_TIMEOUT");
        if (!await ready.Task) throw new RewardAdFailure("INIT_FAILED");
        if (disposed || !CanPrepareInCurrentRuntime) throw new RewardAdFailure("ACCOUNT_REQUIRED");
    }

    /// <summary>True when <paramref name="work"/> ends (in any way) before the time limit.</summary>
    private static async Task<bool> Race(Task work, int milliseconds)
    {
        using var cancel = new CancellationTokenSource();
        var timeout = Clock.Delay(milliseconds, cancel.Token);
        var first = await Task.WhenAny(work, timeout);
        // Stops the timer when the work wins. Race does not rethrow the work's error, so callers
        // await the task again.
        cancel.Cancel();
        return first == work;
    }

    private void ResetPreparation()
    {
        preparing = false;
        // Zero means no waiting time, so the next Prepare is not held back by the clock.
        prepareAgainAt = 0;
        preparationGeneration++;
    }

    private MirebeckAdRequest Request() =>
        new MirebeckAdRequest.Builder().WithSpaceId(settings.rewardSpaceId).WithRewardName(RewardName).WithRewardAmount(1).Build();

    private static void Diagnostics(string stage, string detail) => RewardAdRuntime.Current.Diagnostics(stage, detail);
}

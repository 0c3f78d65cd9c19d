using Mirebeck.Mediation;

namespace Cubicor.Platform;

/// <summary>
/// The desktop's native ad side: it answers the ad package's bridge class and the consent class as the phone's
/// would, "loads" ads at once, shows rewarded videos through an <see cref="IRewardedVideoPresenter"/> and calls
/// back from its worker thread. <see cref="Faults"/> makes it fail on purpose.
/// </summary>
public sealed partial class DesktopAdSide : INativeRuntime
{
    private readonly IAdSideWorker worker;
    private readonly Lock gate = new();
    private readonly Dictionary<string, LoadedAd> loaded = new(StringComparer.Ordinal);
    private volatile IRewardedVideoPresenter? presenter;
    private volatile bool initialized;
    private int nextHandle;
    private int preloads;
    private int nonPersonalizedCalls;

    public DesktopAdSide(DesktopAdSideOptions? options = null, IAdSideWorker? worker = null)
    {
        Options = options ?? new DesktopAdSideOptions();
        this.worker = worker ?? new AdSideWorkerThread();
    }

    public DesktopAdSideOptions Options { get; }

    public DesktopAdFaults Faults { get; } = new();

    /// <summary>The window's video overlay; without one every show fails.</summary>
    public IRewardedVideoPresenter? Presenter
    {
        get => presenter;
        set => presenter = value;
    }

    public bool Initialized => initialized;

    public int Preloads => Volatile.Read(ref preloads);

    public int NonPersonalizedCalls => Volatile.Read(ref nonPersonalizedCalls);

    /// <summary>Makes this the process's native side.</summary>
    public void Install() => NativeRuntime.Current = this;

    public INativeClass FindClass(string className)
    {
        if (className == AndroidMirebeckBridge.BridgeClassName) return new BridgeClass(this);
        if (className == RewardAdRuntime.Current.ConsentClassName) return new ConsentClass(this);
        throw new NativeException("Native class not found: " + className);
    }

    private sealed class ConsentClass(DesktopAdSide side) : INativeClass
    {
        public object? CallStatic(string method, params object?[] args)
        {
            switch (method)
            {
                case "isAccepted" when args.Length == 0:
                    return side.Options.ConsentAccepted;
                case "configureNonPersonalized" when args.Length == 0:
                    Interlocked.Increment(ref side.nonPersonalizedCalls);
                    return null;
                default:
                    throw new NativeException("No static method " + method + " with " + args.Length + " argument(s)");
            }
        }

        public void Dispose()
        {
        }
    }

    private sealed record LoadedAd(MirebeckAdType Type, RewardedVideoRequest Request)
    {
        public bool Shown { get; set; }
    }
}

namespace Cubicor.Platform;

/// <summary>
/// What the rewarded-ad path asks of the app around it: whether this build plays real ads (the desktop build is the
/// device; an editor preview is not), the native start-up gate, real time, the ad settings resource and the
/// save-diagnostics log. The shell installs its own at start-up.
/// </summary>
public sealed class RewardAdRuntime
{
    /// <summary>The native class answering the player's reward-ad privacy choice.</summary>
    public const string DefaultConsentClassName = "com.orrinwell.velmora.startup.RewardAdConsent";

    private static volatile RewardAdRuntime current = new();

    public static RewardAdRuntime Current
    {
        get => current;
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>A build that plays real ads (true on the desktop device build).</summary>
    public bool IsAdDevice { get; init; } = true;

    /// <summary>The engine's editor preview: no real ads.</summary>
    public bool IsEditorPreview { get; init; }

    /// <summary>The native start-up gate: whether play is permitted at this moment.</summary>
    public Func<bool> CanPlay { get; init; } = NativeStartupHandoff.CanPlay;

    public IRewardAdClock Clock { get; init; } = new SystemRewardAdClock();

    /// <summary>Reads a text resource by path; null when it is missing.</summary>
    public Func<string, string?> LoadText { get; init; } = static _ => null;

    /// <summary>One save-diagnostics line: stage and detail.</summary>
    public Action<string, string> Diagnostics { get; init; } = static (_, _) => { };

    public string ConsentClassName { get; init; } = DefaultConsentClassName;
}

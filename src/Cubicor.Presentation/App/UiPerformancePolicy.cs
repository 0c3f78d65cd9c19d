using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The shell's timing policy for saves and upkeep, and the frame rate asked for on a phone.</summary>
public static class UiPerformancePolicy
{
    /// <summary>The earliest write after a save request, in seconds.</summary>
    public const float ChangedSaveDelay = 0.5f;

    /// <summary>How often the run is captured when nothing asked for a save, in seconds.</summary>
    public const float IdleSaveCheckInterval = 5.0f;

    /// <summary>How often the button scan and the binding upkeep run, in seconds.</summary>
    public const float MaintenanceInterval = 1.0f;

    public const int MobileTargetFrameRate = 60;

    /// <summary>A load hook: 60 frames a second on a phone; the desktop keeps its own rate.</summary>
    public static void ConfigureMobileFrameRate(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.App.IsMobilePlatform) host.TargetFrameRate = MobileTargetFrameRate;
    }
}

using Cubicor.Platform;
using Cubicor.Platform.Tap;

namespace Cubicor.Presentation;

/// <summary>How the shell starts: the one place the start-up mode is decided.</summary>
public sealed record ShellOptions
{
    /// <summary>
    /// The editor preview: no store, no player save, no real ads; account rewards stay local under
    /// <see cref="MarketMigrationApp.EditorPreviewRewardChannel"/>. Off, the shell runs as the device build:
    /// the store login, the account's save and its cloud sync.
    /// </summary>
    public bool EditorPreview { get; init; } = true;

    /// <summary>
    /// The store stand-in the device build talks to; null keeps it under the data folder
    /// (<see cref="LocalTapSettings.ForDataFolder"/>). Ignored by the editor preview.
    /// </summary>
    public LocalTapSettings? Store { get; init; }

    /// <summary>A page to open once start-up is done (screenshots, page reviews); null opens the home page.</summary>
    public StartPage? OpenPage { get; init; }

    /// <summary>Runs the simulated ad side's work in place of its own thread (tests run it by hand); device build only.</summary>
    public IAdSideWorker? AdWorker { get; init; }

    /// <summary>
    /// Whether the tutorial guides a player whose stored progress asks for it. Off (test hosts, page reviews), the
    /// tutorial stays idle until the player restarts it from the settings; the desktop game turns it on.
    /// </summary>
    public bool Tutorial { get; init; }

    public static ShellOptions Default { get; } = new();

    /// <summary>The device build on the store stand-in, as the desktop game starts.</summary>
    public static ShellOptions Device(LocalTapSettings? store = null) => new() { EditorPreview = false, Store = store };
}

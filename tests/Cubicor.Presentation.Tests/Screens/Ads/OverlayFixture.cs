/*
 * Sets up an engine on a headless backend, with a temporary data folder and a page whose button
 * and music show what an overlay does to the game below it. The constructor leaves the music
 * started, and derived tests advance time only through Frames, Tap or Host.Step. Dispose puts back
 * the process-wide ad and runtime state, which is why the tests share a collection that doesn't
 * run in parallel.
 */
using System.Numerics;
using Cubicor.Engine;
using Mirebeck.Mediation;

namespace Cubicor.Presentation.Tests.Screens.Ads;

/// <summary>A headless window with a plain game page (a button and its music) under the video overlay.</summary>
[Collection(OverlayCollection.Name)]
public abstract class OverlayFixture : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cubicor-ads-").FullName;
    protected readonly HeadlessBackend Backend = new() { ScreenSize = new Vector2(540, 980) };
    protected readonly EngineHost Host;
    protected readonly Button GameButton;
    protected readonly AudioSource Music;
    /// <summary>
    /// Counts the presses that reach the page, so a test can tell whether input got past the
    /// overlay.
    /// </summary>
    protected int GameClicks;

    protected OverlayFixture()
    {
        Host = new EngineHost(Backend, new EngineSettings
        {
            ResourcesFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
            StreamingAssetsFolder = Path.Combine(AppContext.BaseDirectory, "StreamingAssets"),
            PersistentDataFolder = folder,
        });
        var canvas = Host.Scene.CreateRoot("Game Canvas");
        canvas.AddComponent<Canvas>();
        var page = new Node("Page");
        page.SetParent(canvas);
        page.Stretch();
        page.AddComponent<Image>().Color = new Color(0.92f, 0.86f, 0.76f, 1f);
        Music = page.AddComponent<AudioSource>();
        Music.Clip = Host.Resources.LoadAudioClip("Audio/ElevatorMusic2_128kbps");
        Music.Loop = true;
        var button = new Node("Game Button");
        button.SetParent(page);
        button.SizeDelta = new Vector2(600, 160);
        button.AddComponent<Image>();
        GameButton = button.AddComponent<Button>();
        GameButton.OnClick.AddListener(() => GameClicks++);
        Host.Step();
        Music.Play();
        Host.Step();
    }

    protected void Frames(double seconds)
    {
        // Rounds instead of cutting off, since a quotient such as 5.9999 would otherwise lose a
        // frame.
        int count = (int)Math.Round(seconds / Backend.FrameDelta);
        for (int i = 0; i < count; i++) Host.Step();
    }

    protected void Tap(Node node)
    {
        // Converts the node's centre from world to screen coordinates, then steps one frame so the
        // tap is handled before the caller checks its effect.
        Backend.Tap(Backend.ToScreen(node.WorldRect().Center));
        Host.Step();
    }

    public virtual void Dispose()
    {
        // These are static and outlive the test instance, so leftovers would reach the next test
        // in the process.
        MirebeckSdk.ResetForTesting(null);
        MirebeckAdEventRouter.ResetForTesting();
        MirebeckEngine.Current = null;
        NativeRuntime.Reset();
        Cubicor.Platform.RewardAdRuntime.Current = new Cubicor.Platform.RewardAdRuntime();
        Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class OverlayCollection
{
    public const string Name = "Rewarded video overlay";
}

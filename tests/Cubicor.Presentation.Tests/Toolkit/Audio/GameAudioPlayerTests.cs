/*
 * Tests the game's audio player through a recording output that keeps the effects and music state
 * instead of sounding them. Cues are raised through static calls and collected until the next host
 * step, which plays at most one, so a test raises cues, steps, then reads the last frame's
 * effects. Sound preference, app pause and ad mute can each block a cue, while the music track is
 * paused by an ad or the app and only silenced by its own switch. Later tests cover button sounds,
 * missing clips, the fallback listener and calls made before a player exists.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation.Tests;

public sealed class GameAudioPlayerTests : IDisposable
{
    private readonly ToolkitTestHost host = new();
    private readonly RecordingAudioOutput output;

    public GameAudioPlayerTests() => output = host.Backend.RecordedAudio;

    public void Dispose() => host.Dispose();

    private PlayerPreferences Preferences => PlayerPreferences.For(host.Host.Preferences);

    /// <summary>
    /// Creates the player and steps once, so a test starts after its first frame. Tests of the
    /// state without a player must not call this first.
    /// </summary>
    private GameAudioPlayer Player()
    {
        var player = GameAudioPlayer.Ensure();
        host.Host.Step();
        return player;
    }

    /// <summary>The cues the last frame played, by name.</summary>
    private string[] Played() => output.LastFrameEffects.Select(e => e.Clip.Path["Audio/".Length..]).ToArray();

    /// <summary>
    /// Builds a button on its own canvas, with an image, so that ClickNode has something to press.
    /// </summary>
    private Button AddButton(string name)
    {
        var canvas = host.Page("Canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1960);
        var node = new Node(name, canvas.Node) { SizeDelta = new Vector2(300, 120) };
        node.AddComponent<Image>();
        return node.AddComponent<Button>();
    }

    [Fact]
    public void EnsureMakesOnePlayerWhoseTrackLoopsQuietlyAcrossScenes()
    {
        var player = GameAudioPlayer.Ensure();

        Assert.Same(player, GameAudioPlayer.Ensure());
        Assert.Equal("Game Audio", player.Node.Name);
        Assert.NotNull(player.Node.FindChild("Music")?.GetComponent<AudioSource>());
        Assert.Equal(0.65f, player.Node.FindChild("Sound Effects")!.GetComponent<AudioSource>()!.Volume);
        Assert.True(output.MusicPlaying && output.MusicLoops);
        Assert.Equal(GameAudioPlayer.MusicResource, output.Music!.Path);
        Assert.Equal(0.18f, output.MusicVolume);
        Assert.NotNull(player.Node.GetComponent<AudioListener>());

        // The player outlives a scene clear, and Ensure still hands back the same instance instead
        // of starting a second track.
        host.Host.Scene.Clear();
        Assert.False(player.IsDestroyed);
        Assert.Same(player, GameAudioPlayer.Ensure());
    }

    [Fact]
    public void OneCuePlaysPerFrameTheMostImportantOrTheLatestOfEqualImportance()
    {
        Player();

        // Importance 4 wins although a cue of importance 2 comes after it. In the next frame both
        // cues have 5, and there the later one replaces the earlier.
        GameAudioPlayer.Cue("popup_open", 1);
        GameAudioPlayer.Cue("cash_in_a", 4);
        GameAudioPlayer.Cue("tag_select", 2);
        host.Host.Step();
        Assert.Equal(["cash_in_a"], Played());

        GameAudioPlayer.Cue("clue_reveal", 5);
        GameAudioPlayer.Cue("task_complete_a", 5);
        host.Host.Step();
        Assert.Equal(["task_complete_a"], Played());

        GameAudioPlayer.Cue("button_click_a", 0); // the importance starts again each frame
        host.Host.Step();
        Assert.Equal(["button_click_a"], Played());

        // A step without a new cue plays nothing, so a played cue is not repeated.
        host.Host.Step();
        Assert.Empty(Played());
    }

    [Fact]
    public void CuesRaisedWithSoundOffOrWhilePausedNeverPlay()
    {
        Player();

        // Sound is back on before the step, yet the cue stays silent: the preference is read when
        // the cue is raised, not when it would play.
        Preferences.SetSoundEnabled(false);
        GameAudioPlayer.Cue("level_up_b", 10);
        Preferences.SetSoundEnabled(true);
        host.Host.Step();
        Assert.Empty(Played());

        host.Backend.SetPaused(true);
        host.Host.Step();
        // Raised during the pause and followed by a resume before the next step, so a cue that had
        // merely been held back would show up in the log.
        GameAudioPlayer.Cue("level_up_b", 10);
        Assert.False(GameAudioPlayer.EffectsAllowed);
        host.Backend.SetPaused(false);
        host.Host.Step();
        Assert.Empty(output.EffectLog);
        Assert.True(GameAudioPlayer.EffectsAllowed);
    }

    [Fact]
    public void AnAdMuteDropsThePendingCueAndPausesTheTrackUntilItEnds()
    {
        Player();

        // This cue is raised while effects are still allowed and is waiting for the step, so the
        // mute has to discard it. The cue raised during the mute is refused as well.
        GameAudioPlayer.Cue("detected", 6);
        GameAudioPlayer.SetAdMuted(true);
        Assert.True(output.MusicPaused);
        Assert.False(GameAudioPlayer.EffectsAllowed);
        GameAudioPlayer.Cue("cash_in_a", 6);
        host.Host.Step();
        Assert.Empty(output.EffectLog);

        GameAudioPlayer.SetAdMuted(false);
        Assert.False(output.MusicPaused);
        Assert.Equal(1, output.MusicStarts); // resumed where it was
        GameAudioPlayer.Cue("button_click_a", 0);
        host.Host.Step();
        Assert.Equal(["button_click_a"], Played());
    }

    [Fact]
    public void AnAdEndingWhileTheAppIsPausedLeavesTheTrackPausedUntilTheAppResumes()
    {
        Player();

        // Two reasons hold the track paused here. Ending the ad removes one, and the music resumes
        // only when the app pause is gone too.
        GameAudioPlayer.SetAdMuted(true);
        host.Backend.SetPaused(true);
        host.Host.Step();
        GameAudioPlayer.SetAdMuted(false);
        Assert.True(output.MusicPaused);

        host.Backend.SetPaused(false);
        host.Host.Step();
        Assert.False(output.MusicPaused);
    }

    [Fact]
    public void AnAdStartedBeforeThePlayerExistsKeepsTheTrackPaused()
    {
        // No player exists yet, so the mute must be remembered outside it and applied when Ensure
        // creates the track.
        GameAudioPlayer.SetAdMuted(true);
        Player();
        Assert.True(output.MusicPaused);

        GameAudioPlayer.SetAdMuted(false);
        Assert.True(output.MusicPlaying && !output.MusicPaused);
    }

    [Fact]
    public void TheMusicSwitchMutesTheRunningTrackWithoutStoppingIt()
    {
        Player();

        // The switch sets the volume to zero and lets the track run on. The start count of 1 shows
        // that switching back does not restart it.
        Preferences.SetMusicEnabled(false);
        Assert.Equal(0f, output.MusicVolume);
        Assert.True(output.MusicPlaying);

        Preferences.SetMusicEnabled(true);
        Assert.Equal(0.18f, output.MusicVolume);
        Assert.Equal(1, output.MusicStarts);
    }

    [Fact]
    public void ButtonsClickWhenTheyTakeThePressAndSayUnavailableWhenTheyDoNot()
    {
        Player();
        var button = AddButton("Buy Button");
        GameAudioPlayer.BindButtons(button.Node.Root);
        // Binding the same tree again must not add a second sound component, or one press would
        // raise two cues.
        GameAudioPlayer.BindButtons(button.Node.Root);
        Assert.Single(button.Node.Components.OfType<GameButtonSound>());

        host.Host.ClickNode(button.Node);
        Assert.Equal(["button_click_a"], Played());

        button.Interactable = false;
        host.Host.ClickNode(button.Node);
        Assert.Equal(["unavailable"], Played());

        var sound = button.Node.GetComponent<GameButtonSound>()!;
        // The button is still not interactable, and a primary click has just said unavailable, so
        // the silence comes from the secondary pointer button.
        sound.OnPointerClick(new PointerEvent { Button = PointerButton.Secondary });
        host.Host.Step();
        Assert.Empty(Played());
    }

    [Fact]
    public void HiddenControlsGetASoundButAControlThatIsOffMakesNone()
    {
        Player();
        var page = host.Page("Popup");
        var hidden = new Node("Close", new Node("Hidden Panel", page));
        var toggle = hidden.AddComponent<Toggle>();
        // The panel is hidden before binding, so the search for controls has to include inactive
        // nodes. A null root is accepted and does nothing.
        hidden.Parent!.SetActive(false);

        GameAudioPlayer.BindButtons(page);
        GameAudioPlayer.BindButtons(null);
        var sound = hidden.GetComponent<GameButtonSound>();
        Assert.NotNull(sound);

        hidden.Parent.SetActive(true);
        // Disabling the component differs from making it not interactable: it gives no sound at
        // all, not even the unavailable one.
        toggle.Enabled = false;
        sound.OnSubmit();
        host.Host.Step();
        Assert.Empty(Played());
    }

    [Fact]
    public void AMissingClipIsDroppedAndNeverLookedUpAgain()
    {
        Player();

        GameAudioPlayer.Cue("no_such_cue", 3);
        host.Host.Step();
        // The second request for the same missing name must not log again, so exactly one log line
        // may mention it. The path that climbs out of the audio folder likewise plays nothing.
        GameAudioPlayer.Cue("no_such_cue", 3);
        host.Host.Step();
        GameAudioPlayer.Cue("../escape", 3);
        host.Host.Step();

        Assert.Empty(output.EffectLog);
        Assert.Single(Log.Recent, line => line.Message.Contains("Audio/no_such_cue", StringComparison.Ordinal));
    }

    [Fact]
    public void AnotherEnabledListenerTurnsTheFallbackOffWithinASecond()
    {
        var fallback = Player().Node.GetComponent<AudioListener>()!;
        var camera = host.Page("Scene Camera").AddComponent<AudioListener>();

        // The fallback may take up to a second to react to another listener, so the test steps 61
        // times before it looks, and again for the way back.
        for (int i = 0; i < 61; i++) host.Host.Step();
        Assert.False(fallback.Enabled);

        camera.Enabled = false;
        for (int i = 0; i < 61; i++) host.Host.Step();
        Assert.True(fallback.Enabled);
    }

    [Fact]
    public void WithoutAPlayerCuesAndMutesAreHarmless()
    {
        // Without a player the answer follows the sound preference alone.
        Assert.True(GameAudioPlayer.EffectsAllowed);
        Preferences.SetSoundEnabled(false);
        Assert.False(GameAudioPlayer.EffectsAllowed);
        Preferences.SetSoundEnabled(true);

        GameAudioPlayer.Cue("button_click_a", 0);
        GameAudioPlayer.SetAdMuted(false);
        host.Host.Step();

        Assert.Empty(output.EffectLog);
        Assert.True(GameAudioPlayer.EffectsAllowed);
    }
}

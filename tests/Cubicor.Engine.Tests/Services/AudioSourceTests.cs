/*
 * Exercises AudioSource and AudioListener against a test host whose audio backend records what it
 * is told instead of being listened to. A looping source plays on one music channel, while a
 * non-looping source plays as an effect, and in both cases a newer sound takes the place from the
 * older one. The tests drive sources through Play, Pause, Mute and Stop, then compare the source's
 * own state with the recorded output. Effects are grouped by frame, so tests that read the last
 * frame must step the host first.
 */
namespace Cubicor.Engine.Tests;

public class AudioSourceTests
{
    private static readonly AudioClip Music = new("Audio/ElevatorMusic2_128kbps", "ogg", [1]);
    private static readonly AudioClip Click = new("Audio/button_click_a", "wav", [2]);
    private static readonly AudioClip Cash = new("Audio/cash_in_a", "wav", [3]);

    /// <summary>
    /// Builds a fresh host for the calling test, so recorded counts such as MusicStarts begin from
    /// nothing. Loop is set before the source is handed back because it decides whether Play goes
    /// to the music channel or to the effects.
    /// </summary>
    private static (EngineHost Host, RecordingAudioOutput Out, AudioSource Source) Create(bool loop, AudioClip clip)
    {
        var (host, backend) = TestHost.Create();
        var source = host.Scene.CreateRoot("Audio").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return (host, backend.RecordedAudio, source);
    }

    [Fact]
    public void LoopingSourcePlaysMusicAndPauseResumesWhereItWas()
    {
        var (_, output, music) = Create(loop: true, Music);
        music.Volume = 0.18f;

        music.Play();
        Assert.True(output.MusicPlaying && output.MusicLoops);
        Assert.Same(Music, output.Music);
        Assert.Equal(0.18f, output.MusicVolume);
        Assert.True(music.IsPlaying);

        music.Pause();
        Assert.True(output.MusicPaused);
        Assert.False(music.IsPlaying);
        Assert.True(music.IsPaused);

        music.UnPause();
        Assert.False(output.MusicPaused);
        Assert.True(music.IsPlaying);
        Assert.Equal(1, output.MusicStarts); // resumed, not restarted
        Assert.Empty(output.Effects);
    }

    [Fact]
    public void MutingMusicSilencesItWithoutLosingItsPlace()
    {
        var (_, output, music) = Create(loop: true, Music);
        music.Volume = 0.18f;
        music.Play();

        music.Mute = true;
        // Muting sends volume 0 to the output and leaves the track running, which is why
        // MusicStarts is still 1 after unmuting.
        Assert.Equal(0f, output.MusicVolume);
        Assert.True(output.MusicPlaying && music.IsPlaying);
        music.Volume = 0.5f; // stays silent while muted
        Assert.Equal(0f, output.MusicVolume);

        music.Mute = false;
        // The volume set during the mute was remembered: unmuting applies 0.5, not the 0.18 in
        // force when the mute began.
        Assert.Equal(0.5f, output.MusicVolume);
        Assert.Equal(1, output.MusicStarts);
    }

    [Fact]
    public void OneShotsPlayAsEffectsAndANewOneCutsOffThePrevious()
    {
        var (host, output, click) = Create(loop: false, Click);
        var cash = host.Scene.CreateRoot("Cash").AddComponent<AudioSource>();
        cash.Clip = Cash;
        click.Volume = 0.65f;

        click.Play();
        Assert.True(click.IsPlaying);
        cash.Play();
        // Both Play calls fall in the same frame, and the step closes it so that LastFrameEffects
        // can be read.
        host.Step();

        Assert.False(click.IsPlaying);
        Assert.True(cash.IsPlaying);
        Assert.Same(Cash, output.CurrentEffect);
        // The list records starts, so the click stays in it although the cash cue cut it off. Cash
        // shows 1 because its volume was never set.
        Assert.Equal([new RecordedEffect(1, Click, 0.65f), new RecordedEffect(1, Cash, 1f)], output.LastFrameEffects);
        Assert.False(output.MusicPlaying);

        host.Step();
        Assert.Empty(output.LastFrameEffects);
        click.Stop(); // no longer its effect: the cash cue keeps sounding
        Assert.Same(Cash, output.CurrentEffect);
        cash.Stop();
        Assert.Null(output.CurrentEffect);
    }

    [Fact]
    public void MutedOneShotPlaysNothing()
    {
        var (_, output, click) = Create(loop: false, Click);
        click.Mute = true;
        click.Play();
        // Mute on a one-shot means no effect is started at all, unlike music, which keeps running
        // at volume 0.
        Assert.Empty(output.Effects);
        Assert.False(click.IsPlaying);
    }

    [Fact]
    public void AnotherLoopingSourceTakesTheMusicChannel()
    {
        var (host, output, first) = Create(loop: true, Music);
        var second = host.Scene.CreateRoot("Other").AddComponent<AudioSource>();
        second.Clip = Cash;
        second.Loop = true;

        first.Play();
        second.Play();
        first.Stop(); // no longer owns the channel

        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying);
        Assert.True(output.MusicPlaying);
        Assert.Same(Cash, output.Music);
    }

    [Fact]
    public void StoppingTheComponentStopsItsSound()
    {
        var (_, output, music) = Create(loop: true, Music);
        music.Play();
        music.Node.SetActive(false);
        Assert.False(output.MusicPlaying);

        music.Play(); // not live: ignored
        Assert.False(output.MusicPlaying);
        // The node is made active again first, so the missing clip is the only reason left for
        // Play to do nothing.
        music.Node.SetActive(true);
        music.Clip = null;
        music.Play();
        Assert.False(output.MusicPlaying);
    }

    [Fact]
    public void TheHostUpdatesTheOutputOncePerFrame()
    {
        var (host, output, _) = Create(loop: true, Music);
        // No source is played here, so the three updates come from the frames alone.
        host.Run(3);
        Assert.Equal(3, output.UpdateCount);
    }

    [Fact]
    public void ListenerLookupSeesOnlyOtherEnabledListeners()
    {
        var (host, _) = TestHost.Create();
        var fallback = host.Scene.CreateRoot("Fallback").AddComponent<AudioListener>();
        var other = host.Scene.CreateRoot("Camera").AddComponent<AudioListener>();

        Assert.True(AudioListener.AnyOtherEnabled(host.Scene, fallback));
        other.Enabled = false;
        Assert.False(AudioListener.AnyOtherEnabled(host.Scene, fallback));
        // With no listener to exclude, the fallback counts itself, so the answer is true even
        // though the other listener is disabled.
        Assert.True(AudioListener.AnyOtherEnabled(host.Scene));
    }
}

/*
 * Exercises the audio output with generated tones, on machines with or without a sound device.
 * Open decides which output comes back, and each test branches on its type: the silent one is only
 * checked for its log line and for accepting calls, while the device one is checked for music
 * state, effect caching and error messages. The output is disposed in a finally block if it is
 * disposable, so a failed assertion does not leave the device open.
 */
using Cubicor.Engine;
using Cubicor.Engine.Raylib;

namespace Cubicor.Window.Tests;

// In the window collection so it never runs beside another user of the native library's global state.
[Collection(WindowCollection.Name)]
public sealed class AudioOutputTests
{
    private static readonly AudioClip Music = new("Audio/theme.wav", "wav", TestWave.Tone(1.5f, 220));
    private static readonly AudioClip Click = new("Audio/click.wav", "wav", TestWave.Tone(0.1f, 880));
    /// <summary>
    /// The upper-case extension is deliberate input: playing this clip also checks that the format
    /// name is accepted in either case.
    /// </summary>
    private static readonly AudioClip Coin = new("Audio/coin.wav", "WAV", TestWave.Tone(0.1f, 660));

    [Fact]
    public void Plays_music_and_effects_on_a_device_or_falls_back_to_silence_with_one_line()
    {
        var log = new List<string>();
        var output = RaylibAudioOutput.Open(log.Add);
        try
        {
            if (output is SilentAudioOutput silent)
            {
                // Falling back must log exactly one line; Single fails on none as well as on two.
                Assert.Equal("没有可用的音频设备，游戏将静音运行。", Assert.Single(log));
                silent.PlayMusic(Music, loop: true, 1f);
                silent.PlayEffect(Click, 1f);
                silent.Update();
                return;
            }

            var audio = Assert.IsType<RaylibAudioOutput>(output);
            Assert.Empty(log);
            audio.PlayMusic(Music, loop: true, 0.5f);
            GC.Collect(); // the stream reads its file bytes after the call returned
            audio.Update();
            Assert.True(audio.IsMusicPlaying);
            audio.PauseMusic();
            Assert.False(audio.IsMusicPlaying);
            audio.ResumeMusic();
            // Zero volume is not a pause: the music must still report that it is playing.
            audio.SetMusicVolume(0f);
            Assert.True(audio.IsMusicPlaying);

            audio.PlayEffect(Click, 1f);
            audio.PlayEffect(Coin, 1f);
            audio.PlayEffect(Click, 0.3f);
            // Three plays of two different clips leave two entries, so the repeated click reuses
            // its cached sound even at another volume.
            Assert.Equal(2, audio.CachedEffectCount);
            audio.StopEffects();

            audio.StopMusic();
            Assert.False(audio.IsMusicPlaying);
        }
        finally
        {
            (output as IDisposable)?.Dispose();
        }
    }

    [Fact]
    public void Undecodable_or_unknown_sound_names_the_file_and_keeps_the_music_going()
    {
        var output = RaylibAudioOutput.Open(_ => { });
        try
        {
            if (output is not RaylibAudioOutput audio) return; // nothing decodes without a device
            audio.PlayMusic(Music, loop: true, 1f);

            // These eight bytes lack the "OggS" marker that starts an Ogg stream, so decoding has
            // to fail.
            var broken = new AudioClip("Audio/broken.ogg", "ogg", [1, 2, 3, 4, 5, 6, 7, 8]);
            var music = Assert.Throws<InvalidOperationException>(() => audio.PlayMusic(broken, loop: true, 1f));
            Assert.Contains("Audio/broken.ogg", music.Message);
            // The music started earlier must survive the failed request, so a new track may
            // replace the old one only once it has loaded.
            Assert.True(audio.IsMusicPlaying);

            var effect = Assert.Throws<InvalidOperationException>(() => audio.PlayEffect(broken, 1f));
            Assert.Contains("Audio/broken.ogg", effect.Message);
            // A clip that failed to decode must not stay in the cache.
            Assert.Equal(0, audio.CachedEffectCount);

            var mp3 = Assert.Throws<InvalidOperationException>(() => audio.PlayEffect(new AudioClip("Audio/song.mp3", "mp3", [0]), 1f));
            Assert.Contains("Audio/song.mp3", mp3.Message);
        }
        finally
        {
            (output as IDisposable)?.Dispose();
        }
    }
}

using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Benchmarks;

/// <summary>
/// A headless backend whose audio output plays nothing and records nothing, so a benchmark measures the game's
/// audio path and not the test recorder's growing logs.
/// </summary>
public sealed class SilentAudioBackend : IPlatformBackend, IAudioOutput
{
    private readonly HeadlessBackend screen = new() { ScreenSize = new Vector2(1080, 1960) };

    public Vector2 ScreenSize => screen.ScreenSize;
    public Rect SafeArea => screen.SafeArea;
    public IAudioOutput Audio => this;

    /// <summary>Effects started so far (a count, so the benchmark can check a cue really played).</summary>
    public long EffectsPlayed { get; private set; }

    public void PollInput(InputFrame into) => screen.PollInput(into);
    public float NextFrameDelta() => screen.NextFrameDelta();
    public AppSignals PollSignals() => screen.PollSignals();
    public bool SaveScreenshot(string path) => false;
    public void Render(DrawList frame) => screen.Render(frame);

    public void PlayMusic(AudioClip clip, bool loop, float volume) { }
    public void StopMusic() { }
    public void PauseMusic() { }
    public void ResumeMusic() { }
    public void SetMusicVolume(float volume) { }
    public void PlayEffect(AudioClip clip, float volume) => EffectsPlayed++;
    public void StopEffects() { }
    public void Update() { }
}

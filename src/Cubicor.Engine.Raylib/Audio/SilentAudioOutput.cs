namespace Cubicor.Engine.Raylib;

/// <summary>Sound that goes nowhere: used where no audio device exists (CI, servers).</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public void PlayMusic(AudioClip clip, bool loop, float volume) => ArgumentNullException.ThrowIfNull(clip);
    public void StopMusic() { }
    public void PauseMusic() { }
    public void ResumeMusic() { }
    public void SetMusicVolume(float volume) { }
    public void PlayEffect(AudioClip clip, float volume) => ArgumentNullException.ThrowIfNull(clip);
    public void StopEffects() { }
    public void Update() { }
}

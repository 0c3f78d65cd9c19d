namespace Cubicor.Engine;

/// <summary>
/// Routes audio sources to the device's two channels: looping sources share the music channel (the latest
/// to play owns it), one-shots share the effect channel (a new effect cuts off the previous one).
/// </summary>
public sealed class AudioSystem
{
    public AudioSystem(IAudioOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        Output = output;
    }

    public IAudioOutput Output { get; }

    /// <summary>The source whose track is on the music channel, paused or not.</summary>
    public AudioSource? MusicOwner { get; private set; }

    public bool MusicPaused { get; private set; }

    /// <summary>The source that played the latest effect, until it is stopped or cut off.</summary>
    public AudioSource? EffectOwner { get; private set; }

    /// <summary>Once a frame, after drawing.</summary>
    public void Update() => Output.Update();

    internal void StartMusic(AudioSource source, AudioClip clip, float volume)
    {
        Output.PlayMusic(clip, loop: true, volume);
        MusicOwner = source;
        MusicPaused = false;
    }

    internal void StopMusic(AudioSource source)
    {
        if (MusicOwner != source) return;
        Output.StopMusic();
        MusicOwner = null;
        MusicPaused = false;
    }

    internal void PauseMusic(AudioSource source)
    {
        if (MusicOwner != source || MusicPaused) return;
        Output.PauseMusic();
        MusicPaused = true;
    }

    internal void ResumeMusic(AudioSource source)
    {
        if (MusicOwner != source || !MusicPaused) return;
        Output.ResumeMusic();
        MusicPaused = false;
    }

    internal void SetMusicVolume(AudioSource source, float volume)
    {
        if (MusicOwner == source) Output.SetMusicVolume(volume);
    }

    internal void PlayEffect(AudioSource source, AudioClip clip, float volume)
    {
        Output.PlayEffect(clip, volume);
        EffectOwner = source;
    }

    internal void StopEffect(AudioSource source)
    {
        if (EffectOwner != source) return;
        Output.StopEffects();
        EffectOwner = null;
    }
}

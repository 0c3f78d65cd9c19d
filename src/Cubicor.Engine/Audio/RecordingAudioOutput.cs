namespace Cubicor.Engine;

/// <summary>Silent sound output that remembers what it was asked to play; the headless backend's audio.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public AudioClip? Music { get; private set; }
    public bool MusicLoops { get; private set; }
    public bool MusicPlaying { get; private set; }
    public bool MusicPaused { get; private set; }
    public float MusicVolume { get; private set; }

    /// <summary>Every effect played, in order.</summary>
    public List<AudioClip> Effects { get; } = [];

    public void PlayMusic(AudioClip clip, bool loop, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Music = clip;
        MusicLoops = loop;
        MusicVolume = volume;
        MusicPlaying = true;
        MusicPaused = false;
    }

    public void StopMusic()
    {
        MusicPlaying = false;
        MusicPaused = false;
    }

    public void PauseMusic()
    {
        if (MusicPlaying) MusicPaused = true;
    }

    public void ResumeMusic() => MusicPaused = false;

    public void SetMusicVolume(float volume) => MusicVolume = volume;

    public void PlayEffect(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Effects.Add(clip);
    }

    public void StopEffects() { }

    public void Update() { }
}

namespace Cubicor.Engine;

/// <summary>Silent sound output that remembers what it was asked to play; the headless backend's audio.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private List<RecordedEffect> pendingFrame = [];

    public AudioClip? Music { get; private set; }
    public bool MusicLoops { get; private set; }
    public bool MusicPlaying { get; private set; }
    public bool MusicPaused { get; private set; }
    public float MusicVolume { get; private set; }

    /// <summary>How many times a track was started from the beginning (a resume does not count).</summary>
    public int MusicStarts { get; private set; }

    /// <summary>Every effect played, in order.</summary>
    public List<AudioClip> Effects { get; } = [];

    /// <summary>Every effect played, with the frame it was played in (1 = before the first <see cref="Update"/>).</summary>
    public List<RecordedEffect> EffectLog { get; } = [];

    /// <summary>The effects played between the two latest <see cref="Update"/> calls: what one host frame played.</summary>
    public IReadOnlyList<RecordedEffect> LastFrameEffects { get; private set; } = [];

    /// <summary>The effect still sounding: the latest one, until stopped or cut off by the next.</summary>
    public AudioClip? CurrentEffect { get; private set; }

    public int UpdateCount { get; private set; }

    public void PlayMusic(AudioClip clip, bool loop, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Music = clip;
        MusicLoops = loop;
        MusicVolume = volume;
        MusicPlaying = true;
        MusicPaused = false;
        MusicStarts++;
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
        var effect = new RecordedEffect(UpdateCount + 1, clip, volume);
        EffectLog.Add(effect);
        pendingFrame.Add(effect);
        CurrentEffect = clip;
    }

    public void StopEffects() => CurrentEffect = null;

    public void Update()
    {
        UpdateCount++;
        if (pendingFrame.Count == 0 && LastFrameEffects.Count == 0) return; // a silent frame allocates nothing
        LastFrameEffects = pendingFrame;
        pendingFrame = [];
    }
}

namespace Cubicor.Engine;

/// <summary>
/// Plays a clip, 2D only, never on its own (nothing plays until <see cref="Play"/>). A looping source plays on
/// the music channel: pause keeps its place, mute silences it without losing its place. A one-shot plays as an
/// effect and counts as playing until it is stopped or another effect cuts it off (the engine does not know
/// clip lengths). Stopping the component (disable, destroy) stops what it plays.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;

    public AudioClip? Clip { get; set; }

    /// <summary>Read when <see cref="Play"/> is called: looping sources go to the music channel.</summary>
    public bool Loop { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "音量不能是 NaN。");
            volume = Math.Clamp(value, 0f, 1f);
            if (!mute) System?.SetMusicVolume(this, volume);
        }
    }

    /// <summary>Kept for authored sources; our outputs play every clip at its own pitch.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), "音调必须为正数。");
            pitch = value;
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            if (mute == value) return;
            mute = value;
            if (System is not { } system) return;
            system.SetMusicVolume(this, EffectiveVolume);
            // The effect channel has no volume; a muted effect stops.
            if (mute) system.StopEffect(this);
        }
    }

    public bool IsPlaying => System is { } system
        && ((system.MusicOwner == this && !system.MusicPaused) || system.EffectOwner == this);

    /// <summary>Paused on the music channel, waiting for <see cref="UnPause"/>.</summary>
    public bool IsPaused => System is { } system && system.MusicOwner == this && system.MusicPaused;

    private float EffectiveVolume => mute ? 0f : volume;

    private AudioSystem? System => Host?.Audio;

    /// <summary>Starts <see cref="Clip"/> from the beginning. Nothing happens without a clip or while the source is not live.</summary>
    public void Play()
    {
        if (Clip is not { } clip) return;
        if (IsDestroyed || !Enabled || !Node.ActiveInHierarchy || System is not { } system)
        {
            Log.Warning($"音源 {Node?.Name} 未启用，无法播放 {clip.Path}。");
            return;
        }
        if (Loop)
        {
            system.StartMusic(this, clip, EffectiveVolume);
            return;
        }
        system.StopMusic(this);
        if (!mute) system.PlayEffect(this, clip, volume);
    }

    public void Stop()
    {
        if (System is not { } system) return;
        system.StopMusic(this);
        system.StopEffect(this);
    }

    /// <summary>Pauses the track where it is; one-shots are not paused.</summary>
    public void Pause() => System?.PauseMusic(this);

    public void UnPause() => System?.ResumeMusic(this);

    protected internal override void OnDisable() => Stop();
}

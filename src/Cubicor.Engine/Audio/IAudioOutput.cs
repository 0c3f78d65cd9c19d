namespace Cubicor.Engine;

/// <summary>The device's sound: one music track that loops, and one-shot effects.</summary>
public interface IAudioOutput
{
    /// <summary>Starts <paramref name="clip"/> from the beginning, replacing the current track.</summary>
    void PlayMusic(AudioClip clip, bool loop, float volume);

    void StopMusic();

    /// <summary>Pauses the track where it is; <see cref="ResumeMusic"/> goes on from there.</summary>
    void PauseMusic();

    void ResumeMusic();

    /// <summary>Volume 0..1 of the track; 0 while muted keeps its position.</summary>
    void SetMusicVolume(float volume);

    /// <summary>Plays an effect once; a new effect cuts off the previous one.</summary>
    void PlayEffect(AudioClip clip, float volume);

    void StopEffects();

    /// <summary>Called once a frame so streamed music keeps playing.</summary>
    void Update();
}

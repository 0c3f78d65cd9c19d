using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>Mutes the audio source beside it while the player's music or sound switch (by <see cref="Kind"/>) is off.</summary>
public sealed class GameAudioChannel : Component
{
    private GameAudioKind kind;
    private PlayerPreferences? preferences;
    private readonly Action apply;

    public GameAudioChannel() => apply = Apply;

    public GameAudioKind Kind
    {
        get => kind;
        set
        {
            kind = value;
            Apply();
        }
    }

    /// <summary>Follows <paramref name="preferences"/> from now on, in place of the ones followed before.</summary>
    public void Bind(PlayerPreferences? preferences)
    {
        if (this.preferences is not null) this.preferences.Changed -= apply;
        this.preferences = preferences;
        if (preferences is not null) preferences.Changed += apply;
        Apply();
    }

    /// <summary>Mutes or unmutes the source by the current switch.</summary>
    public void Apply()
    {
        if (preferences is null || Node?.GetComponent<AudioSource>() is not { } source) return;
        source.Mute = !(kind == GameAudioKind.Music ? preferences.MusicEnabled : preferences.SoundEnabled);
    }

    protected override void OnEnable() => Bind(PlayerPreferences.For(Host!.Preferences));

    protected override void OnDisable()
    {
        if (preferences is not null) preferences.Changed -= apply;
    }
}

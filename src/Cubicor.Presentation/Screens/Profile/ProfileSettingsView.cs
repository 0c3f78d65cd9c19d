using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// The settings popup's music and sound switches, the application's version and the local player id. While running
/// it follows <see cref="PlayerPreferences.Changed"/>, so a switch flipped anywhere shows here at once.
/// </summary>
public sealed class ProfileSettingsView : Component
{
    public const string MusicToggleName = "Music Toggle";
    public const string SoundToggleName = "Sound Toggle";
    public const string VersionLabelName = "Settings Version";
    public const string UidLabelName = "Settings Uid";
    public const string TrackName = "Toggle Track";
    public const string ThumbName = "Toggle Thumb";
    public const string StatusName = "Toggle Status";

    public static readonly Color TrackOn = Color.FromBytes(72, 185, 78);
    public static readonly Color TrackOff = Color.FromBytes(213, 210, 204);
    public static readonly Color StatusColor = Color.FromBytes(33, 27, 21);

    private readonly Action<bool> setMusic;
    private readonly Action<bool> setSound;
    private readonly Action refresh;
    private PlayerPreferences? preferences;
    private Toggle? music;
    private Toggle? sound;
    private bool subscribed;

    public ProfileSettingsView()
    {
        setMusic = on => preferences?.SetMusicEnabled(on);
        setSound = on => preferences?.SetSoundEnabled(on);
        refresh = Refresh;
    }

    public PlayerPreferences? Preferences => preferences;
    public Toggle? Music => music;
    public Toggle? Sound => sound;

    /// <summary>Wires the switches to <paramref name="value"/> and fills the version and the player id.</summary>
    /// <exception cref="InvalidOperationException">Not exactly one "Music Toggle" and one "Sound Toggle".</exception>
    public void Bind(PlayerPreferences value, string version)
    {
        ArgumentNullException.ThrowIfNull(value);
        ArgumentNullException.ThrowIfNull(version);
        Unsubscribe();
        preferences = value;
        music = SingleToggle(MusicToggleName);
        sound = SingleToggle(SoundToggleName);
        PrefabTextBinding.Set(Node, VersionLabelName, version);
        PrefabTextBinding.Set(Node, UidLabelName, value.LocalUid);
        // A view bound while hidden subscribes when it is enabled, so it never leaves a listener behind.
        if (IsActiveAndEnabled) Subscribe();
        Refresh();
    }

    /// <summary>Sets both switches from the preferences without raising their change events, then paints them.</summary>
    public void Refresh()
    {
        if (preferences is null || music is null || sound is null) return;
        music.SetIsOnWithoutNotify(preferences.MusicEnabled);
        sound.SetIsOnWithoutNotify(preferences.SoundEnabled);
        Paint(music);
        Paint(sound);
    }

    /// <summary>
    /// A switch carrying <see cref="SettingsSwitchView"/> paints itself; otherwise its "Toggle Track", "Toggle Thumb"
    /// and "Toggle Status" children show the state.
    /// </summary>
    public static void Paint(Toggle toggle)
    {
        ArgumentNullException.ThrowIfNull(toggle);
        bool on = toggle.IsOn;
        if (toggle.Node.GetComponent<SettingsSwitchView>() is { } view)
        {
            view.Paint(on);
            return;
        }
        var track = toggle.Node.FindByName(TrackName);
        if (track is null) return;
        if (track.GetComponent<RoundedPanelImage>() is { } panel) panel.Color = on ? TrackOn : TrackOff;
        var size = track.Rect.Size;
        if (toggle.Node.FindByName(ThumbName) is { } thumb)
        {
            var thumbSize = thumb.Rect.Size;
            float margin = (size.Y - thumbSize.Y) / 2f;
            thumb.AnchoredPosition = on ? new Vector2(size.X - margin - thumbSize.X, -margin) : new Vector2(margin, -margin);
        }
        if (toggle.Node.FindByName(StatusName)?.GetComponent<TextLabel>() is { } status)
        {
            status.Text = on ? "开" : "关";
            status.Node.AnchoredPosition = on ? new Vector2(20, -18) : new Vector2(size.X - 78, -18);
            status.Color = StatusColor;
        }
    }

    protected override void OnEnable()
    {
        if (preferences is not null && Host is { } host) Bind(preferences, host.App.Version);
    }

    protected override void OnDisable() => Unsubscribe();

    private Toggle SingleToggle(string name) =>
        Node.FindAllByName(name).Select(n => n.GetComponent<Toggle>()).OfType<Toggle>().Single();

    private void Subscribe()
    {
        if (preferences is null || music is null || sound is null) return;
        music.ValueChanged.AddListener(setMusic);
        sound.ValueChanged.AddListener(setSound);
        preferences.Changed += refresh;
        subscribed = true;
    }

    private void Unsubscribe()
    {
        if (!subscribed) return;
        if (preferences is not null) preferences.Changed -= refresh;
        music?.ValueChanged.RemoveListener(setMusic);
        sound?.ValueChanged.RemoveListener(setSound);
        subscribed = false;
    }
}

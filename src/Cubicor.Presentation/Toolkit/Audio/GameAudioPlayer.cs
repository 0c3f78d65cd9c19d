using System.Runtime.CompilerServices;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// The game's one audio player: a looping background track and one channel of short effects. Game code raises named
/// cues with an importance; late in each frame the most important cue of the frame plays and the rest are forgotten.
/// It follows the music and sound switches, and falls silent while a rewarded ad plays or the app is paused.
/// </summary>
public sealed class GameAudioPlayer : Component
{
    public const string MusicResource = "Audio/ElevatorMusic2_128kbps";
    private const string CueFolder = "Audio/";
    private const float MusicVolume = 0.18f;
    private const float EffectsVolume = 0.65f;

    private static readonly ConditionalWeakTable<EngineHost, Shared> PerHost = new();
    [ThreadStatic]
    private static List<Selectable>? selectables;

    /// <summary>Scratch list of <see cref="BindButtons"/>, one per thread (tests run hosts side by side).</summary>
    private static List<Selectable> Selectables => selectables ??= [];

    private readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);
    private Shared shared = null!;
    private PlayerPreferences preferences = null!;
    private AudioSource? music;
    private AudioSource? effects;
    private AudioListener? fallbackListener;
    private string? pending;
    private int priority = -1;
    private bool paused;
    private double listenerCheck;

    /// <summary>False while ad-muted or paused; else the sound switch. Views that play sounds of their own ask first.</summary>
    public static bool EffectsAllowed
    {
        get
        {
            if (EngineHost.Current is not { } host) return false;
            PerHost.TryGetValue(host, out var state);
            if (state is { adMuted: true }) return false;
            if (state?.instance is { } player) return !player.paused && player.preferences.SoundEnabled;
            return PlayerPreferences.For(host.Preferences).SoundEnabled;
        }
    }

    /// <summary>The player, made on first call with its music started; its node survives scene changes.</summary>
    /// <exception cref="InvalidOperationException">No engine host runs.</exception>
    public static GameAudioPlayer Ensure()
    {
        var host = EngineHost.Current ?? throw new InvalidOperationException("引擎尚未启动，无法创建音频播放器。");
        var state = PerHost.GetOrCreateValue(host);
        if (state.instance is { } existing) return existing;

        var node = host.Scene.CreateRoot("Game Audio");
        host.Scene.KeepAcrossScenes(node);
        var player = node.AddComponent<GameAudioPlayer>();
        player.shared = state;
        player.preferences = PlayerPreferences.For(host.Preferences);
        player.paused = host.Paused;
        state.instance = player;

        player.music = Channel(node, "Music", MusicVolume, GameAudioKind.Music);
        player.effects = Channel(node, "Sound Effects", EffectsVolume, GameAudioKind.SoundEffect);
        player.music.Clip = host.Resources.LoadAudioClip(MusicResource);
        player.music.Loop = true;
        if (!AudioListener.AnyOtherEnabled(host.Scene)) player.fallbackListener = node.AddComponent<AudioListener>();
        if (player.music.Clip is not null)
        {
            player.music.Play();
            // An ad or a pause that began before the player resumes the track when it ends.
            if (state.adMuted || player.paused) player.music.Pause();
        }
        return player;
    }

    /// <summary>
    /// Asks for <paramref name="name"/> ("Audio/" + name) this frame. A cue at least as important as the pending one
    /// replaces it; a less important one is dropped. Ignored without the player, while paused, ad-muted or with sound off.
    /// </summary>
    public static void Cue(string name, int importance)
    {
        if (CurrentShared()?.instance is not { } player || player.paused || player.shared.adMuted) return;
        if (string.IsNullOrEmpty(name) || !player.preferences.SoundEnabled) return;
        if (importance < player.priority) return;
        player.pending = name;
        player.priority = importance;
    }

    /// <summary>Mutes the player while a rewarded ad plays: the music pauses, effects stop and the pending cue is dropped.</summary>
    public static void SetAdMuted(bool value)
    {
        var host = EngineHost.Current;
        if (host is null) return;
        var state = PerHost.GetOrCreateValue(host);
        state.adMuted = value;
        if (state.instance is not { } player) return;
        if (value)
        {
            player.music?.Pause();
            player.effects?.Stop();
            player.DropPending();
        }
        else if (!player.paused)
        {
            player.music?.UnPause();
        }
    }

    /// <summary>Gives every selectable control under <paramref name="root"/>, inactive ones included, a click sound. Not re-entrant.</summary>
    public static void BindButtons(Node? root)
    {
        if (root is null) return;
        try
        {
            root.CollectComponents(Selectables);
            foreach (var control in Selectables)
                if (!control.Node.HasComponent<GameButtonSound>()) control.Node.AddComponent<GameButtonSound>();
        }
        finally
        {
            Selectables.Clear();
        }
    }

    protected override void LateUpdate()
    {
        if (fallbackListener is not null && Host!.Clock.UnscaledTime >= listenerCheck)
        {
            listenerCheck = Host.Clock.UnscaledTime + 1;
            fallbackListener.Enabled = !AudioListener.AnyOtherEnabled(Host.Scene, fallbackListener);
        }
        if (pending is null) return;
        var clip = Clip(pending);
        if (clip is not null && !paused && preferences.SoundEnabled && effects is not null)
        {
            effects.Stop();
            effects.Clip = clip;
            effects.Play();
        }
        DropPending();
    }

    protected override void OnApplicationPause(bool paused)
    {
        this.paused = paused;
        if (music is null) return;
        if (paused)
        {
            music.Pause();
            effects?.Stop();
            DropPending();
        }
        else if (!shared.adMuted)
        {
            music.UnPause();
        }
    }

    protected override void OnDestroy()
    {
        if (shared is not null && ReferenceEquals(shared.instance, this)) shared.instance = null;
    }

    private static Shared? CurrentShared() =>
        EngineHost.Current is { } host && PerHost.TryGetValue(host, out var state) ? state : null;

    private static AudioSource Channel(Node parent, string name, float volume, GameAudioKind kind)
    {
        var node = new Node(name, parent);
        var source = node.AddComponent<AudioSource>();
        source.Volume = volume;
        node.AddComponent<GameAudioChannel>().Kind = kind;
        return source;
    }

    /// <summary>The cue's clip, loaded once; a missing or unreadable one is remembered as missing and never looked up again.</summary>
    private AudioClip? Clip(string name)
    {
        if (clips.TryGetValue(name, out var clip)) return clip;
        try
        {
            clip = Host!.Resources.LoadAudioClip(CueFolder + name);
            if (clip is null) Log.Warning($"缺少音效：{CueFolder}{name}");
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IOException)
        {
            Log.Warning($"音效无法读取：{CueFolder}{name}（{e.Message}）");
            clip = null;
        }
        clips[name] = clip;
        return clip;
    }

    private void DropPending()
    {
        pending = null;
        priority = -1;
    }

    /// <summary>The player and the ad mute of one host: process-wide in the game, where one host runs.</summary>
    private sealed class Shared
    {
        public GameAudioPlayer? instance;
        public bool adMuted;
    }
}

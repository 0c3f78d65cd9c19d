using System.Runtime.CompilerServices;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// The player's device settings in the engine's preference store under "cubicor.settings": music, sound effects,
/// the avatar's gender and the local player id. Every change is written to disk at once and then raises
/// <see cref="Changed"/>; setting a value it already has does nothing.
/// </summary>
public sealed class PlayerPreferences
{
    private const string SettingsPrefix = "cubicor.settings";
    private static readonly ConditionalWeakTable<PreferenceStore, PlayerPreferences> ByStore = new();

    private readonly PreferenceStore store;
    private readonly string prefix;
    private readonly string musicKey;
    private readonly string soundKey;
    private readonly string femaleAvatarKey;
    private readonly string uidKey;

    internal PlayerPreferences(PreferenceStore store, string prefix)
    {
        ArgumentNullException.ThrowIfNull(store);
        this.store = store;
        this.prefix = prefix;
        musicKey = prefix + ".music";
        soundKey = prefix + ".sound";
        femaleAvatarKey = prefix + ".female-avatar";
        uidKey = prefix + ".uid";
    }

    /// <summary>The process-wide preferences: those of the preference store of the host the game runs on.</summary>
    /// <exception cref="InvalidOperationException">No engine host runs.</exception>
    public static PlayerPreferences Current =>
        For(EngineHost.Current?.Preferences ?? throw new InvalidOperationException("引擎尚未启动，无法读取玩家设置。"));

    /// <summary>Raised after a stored value really changed (music, sound, avatar gender).</summary>
    public event Action? Changed;

    public bool MusicEnabled => store.GetInt(musicKey, 1) != 0;

    public bool SoundEnabled => store.GetInt(soundKey, 1) != 0;

    /// <summary>Female only when the stored value is exactly 1.</summary>
    public bool FemaleAvatar => store.GetInt(femaleAvatarKey, 0) == 1;

    /// <summary>The device's local player id: 32 upper-case hex digits, made and stored on first use.</summary>
    public string LocalUid
    {
        get
        {
            var uid = store.GetString(uidKey, "");
            if (uid.Length > 0) return uid;
            uid = Guid.NewGuid().ToString("N").ToUpperInvariant();
            Write(() => store.SetString(uidKey, uid));
            return uid;
        }
    }

    public void SetMusicEnabled(bool enabled) => SetSwitch(musicKey, enabled);

    public void SetSoundEnabled(bool enabled) => SetSwitch(soundKey, enabled);

    public void SetFemaleAvatar(bool female)
    {
        if (FemaleAvatar == female) return;
        Write(() => store.SetInt(femaleAvatarKey, female ? 1 : 0));
        Changed?.Invoke();
    }

    internal static PlayerPreferences For(PreferenceStore store) =>
        ByStore.GetValue(store, static s => new PlayerPreferences(s, SettingsPrefix));

    private void SetSwitch(string key, bool enabled)
    {
        int value = enabled ? 1 : 0;
        if (store.GetInt(key, 1) == value) return;
        Write(() => store.SetInt(key, value));
        Changed?.Invoke();
    }

    /// <summary>
    /// Stores and flushes (the store writes its file before it returns). A disk that refuses the write keeps the
    /// value in memory for this session: the switch still works and the failure is logged.
    /// </summary>
    private void Write(Action write)
    {
        try
        {
            write();
        }
        catch (InvalidOperationException e)
        {
            Log.Warning($"玩家设置（{prefix}）未能写入磁盘：{e.Message}");
        }
    }
}

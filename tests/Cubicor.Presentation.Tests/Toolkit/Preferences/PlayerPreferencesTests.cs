/*
 * Checks that PlayerPreferences reads defaults and odd stored values by rule, writes and notifies
 * only on real changes, and keeps working when the disk refuses. Each test works on a real
 * PreferenceStore in its own temporary folder. Watch counts Changed events into one field, and the
 * store's WriteCount is compared with it to show that a change means one event and one write.
 * Restart swaps in a new store and preferences over the same folder to prove that values reached
 * the disk.
 */
using Cubicor.Engine;

namespace Cubicor.Presentation.Tests;

public sealed class PlayerPreferencesTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "cubicor-preferences-tests", Guid.NewGuid().ToString("N"));
    private PreferenceStore store;
    private PlayerPreferences preferences;
    /// <summary>
    /// Counts events from each instance passed to Watch and is not reset by Restart.
    /// </summary>
    private int changes;

    public PlayerPreferencesTests()
    {
        store = new PreferenceStore(folder);
        preferences = Watch(new PlayerPreferences(store, "cubicor.settings"));
    }

    public void Dispose()
    {
        try
        {
            // One test puts a plain file at this path, so both shapes must be handled. A folder
            // that was never created raises DirectoryNotFoundException, which is an IOException
            // and is swallowed below.
            if (File.Exists(folder)) File.Delete(folder);
            else Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private PlayerPreferences Watch(PlayerPreferences p)
    {
        p.Changed += () => changes++;
        return p;
    }

    /// <summary>What a new run of the game reads from the same folder.</summary>
    private PlayerPreferences Restart()
    {
        store = new PreferenceStore(folder);
        return preferences = Watch(new PlayerPreferences(store, "cubicor.settings"));
    }

    [Fact]
    public void AFreshStoreReadsSoundOnAndAMaleAvatarAndWritesOnlyRealChanges()
    {
        Assert.True(preferences.MusicEnabled);
        Assert.True(preferences.SoundEnabled);
        Assert.False(preferences.FemaleAvatar);

        // These three calls repeat the defaults, so they must leave no key, no write and no event
        // behind.
        preferences.SetSoundEnabled(true);
        preferences.SetMusicEnabled(true);
        preferences.SetFemaleAvatar(false);
        Assert.Equal(0, store.WriteCount);
        Assert.False(store.HasKey("cubicor.settings.sound"));
        Assert.Equal(0, changes);

        preferences.SetSoundEnabled(false);
        Assert.Equal(0, store.GetInt("cubicor.settings.sound", 1));
        Assert.Equal((1, 1), (changes, store.WriteCount));

        preferences.SetSoundEnabled(false);
        Assert.Equal((1, 1), (changes, store.WriteCount));

        preferences.SetMusicEnabled(false);
        preferences.SetFemaleAvatar(true);
        Assert.Equal((3, 3), (changes, store.WriteCount));

        var restarted = Restart();
        Assert.False(restarted.MusicEnabled);
        Assert.False(restarted.SoundEnabled);
        Assert.True(restarted.FemaleAvatar);
    }

    [Fact]
    public void OddStoredValuesReadByTheirRulesAndAreNormalisedOnlyByARealChange()
    {
        // Writing straight to the store bypasses the setters, so the write count is taken
        // afterwards as the baseline.
        store.SetInt("cubicor.settings.music", 7);
        store.SetInt("cubicor.settings.female-avatar", 2);
        int writes = store.WriteCount;

        // The two switches read odd numbers differently: 7 counts as music on, while 2 does not
        // count as a female avatar.
        Assert.True(preferences.MusicEnabled);
        Assert.False(preferences.FemaleAvatar);

        preferences.SetFemaleAvatar(false); // already male
        Assert.Equal((0, writes), (changes, store.WriteCount));

        // The setter compares with the stored number and not with the value as read, so 7 becomes
        // 1 and raises Changed although music was already on.
        preferences.SetMusicEnabled(true); // 7 is not 1
        Assert.Equal(1, store.GetInt("cubicor.settings.music"));
        Assert.Equal(1, changes);
    }

    [Fact]
    public void TheLocalUidIsMadeOnceAndSurvivesARestart()
    {
        store.SetString("cubicor.settings.uid", "");

        var uid = preferences.LocalUid;

        Assert.Matches("^[0-9A-F]{32}$", uid);
        Assert.Equal(uid, preferences.LocalUid);
        Assert.Equal(uid, Restart().LocalUid);
        // Making the uid is not a settings change, so listeners hear nothing.
        Assert.Equal(0, changes);
    }

    [Fact]
    public void ADiskThatRefusesTheWriteKeepsTheChangeForTheSession()
    {
        // The parent must exist before the file can be written, and the folder itself must not
        // exist yet.
        Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
        File.WriteAllText(folder, "not a folder"); // every write into it fails

        preferences.SetMusicEnabled(false);
        var uid = preferences.LocalUid;

        Assert.False(preferences.MusicEnabled);
        Assert.Equal(1, changes);
        Assert.Equal(uid, preferences.LocalUid);
    }

    [Fact]
    public void CurrentIsTheRunningHostsStoreUnderTheSettingsPrefix()
    {
        using var host = new ToolkitTestHost();

        var current = PlayerPreferences.Current;
        current.SetSoundEnabled(false);

        Assert.Same(current, PlayerPreferences.Current);
        Assert.Equal(0, host.Host.Preferences.GetInt("cubicor.settings.sound", 1));
    }
}

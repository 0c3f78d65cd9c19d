/*
 * Clicks through the settings popup of a booted game and checks that the music and sound switches,
 * the stored preferences and the painted look agree. OpenSettings hands each test its popup,
 * ViewOf and ToggleOf pick components out of it, and AssertPainted compares one switch with its
 * complete expected look. Preferences are changed either by a click or straight on the view's
 * Preferences object, so both directions of the link are covered. Stored reads the saved file
 * through a second object, which separates what was written from what is held in memory.
 */
using System.Numerics;
using Cubicor.Engine;
using Cubicor.Presentation;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens.Profile;

// Popups open and close with the shared reduced-motion switch.
[Collection(Cubicor.Presentation.Tests.MotionCollection.Name)]
public sealed class SettingsSwitchTests
{
    /// <summary>
    /// The click starts from the home page, so the popup must be closed before this is called
    /// again. The 20 steps give the opening time to run before ModalLayer is handed out.
    /// </summary>
    private static Node OpenSettings(GameHost game)
    {
        game.Click(game.App.PageRoot!, "Home Settings");
        game.Step(20);
        return game.App.ModalLayer!;
    }

    private static ProfileSettingsView ViewOf(Node popup) => popup.GetComponentInChildren<ProfileSettingsView>()!;

    private static Toggle ToggleOf(Node popup, string name) => GameHost.Find(popup, name).GetComponent<Toggle>()!;

    /// <summary>What the next start of the game reads from the same data folder.</summary>
    private static PlayerPreferences Stored(GameHost game)
    {
        // A new store over the same folder and file name has no share in the running game's
        // memory, so its values can come only from what was saved. The settings key has to match
        // the one the game saves under.
        string file = game.Host.Preferences.FilePath;
        return new PlayerPreferences(new PreferenceStore(Path.GetDirectoryName(file)!, Path.GetFileName(file)), "cubicor.settings");
    }

    private static void AssertPainted(Node popup, string name, bool on)
    {
        var toggle = ToggleOf(popup, name);
        Assert.Equal(on, toggle.IsOn);
        var track = toggle.Node.FindByName(ProfileSettingsView.TrackName)!;
        var thumb = toggle.Node.FindByName(ProfileSettingsView.ThumbName)!;
        var status = toggle.Node.FindByName(ProfileSettingsView.StatusName)!.GetComponent<TextLabel>()!;
        var size = track.Rect.Size;
        // The gap above and below the thumb also serves as its side gap. With a 100 by 40 track
        // and a 32 by 32 thumb the margin is 4, so the thumb sits at x 64 when on and x 4 when
        // off, with y -4 in both states.
        float margin = (size.Y - thumb.Rect.Height) / 2f;

        Assert.Equal(on ? ProfileSettingsView.TrackOn : ProfileSettingsView.TrackOff, track.GetComponent<RoundedPanelImage>()!.Color);
        Assert.Equal(on ? new Vector2(size.X - margin - thumb.Rect.Width, -margin) : new Vector2(margin, -margin), thumb.AnchoredPosition);
        Assert.Equal(on ? "开" : "关", status.Text);
        // The label takes the side the thumb leaves free: 20 from the left when on, and 78 back
        // from the right edge when off, which is x 82 on a track 160 wide.
        Assert.Equal(on ? new Vector2(20, -18) : new Vector2(size.X - 78, -18), status.Node.AnchoredPosition);
        Assert.Equal(ProfileSettingsView.StatusColor, status.Color);
    }

    [Fact]
    public void Clicking_the_switches_stores_music_and_sound_and_repaints_them()
    {
        using var game = new GameHost().Boot();
        var popup = OpenSettings(game);
        var preferences = ViewOf(popup).Preferences!;
        AssertPainted(popup, ProfileSettingsView.MusicToggleName, on: true);
        AssertPainted(popup, ProfileSettingsView.SoundToggleName, on: true);

        (string click, bool music, bool sound)[] steps =
        [
            (ProfileSettingsView.MusicToggleName, false, true),
            (ProfileSettingsView.SoundToggleName, false, false),
            (ProfileSettingsView.MusicToggleName, true, false),
        ];
        // The steps build on one another: music off, sound off, then music on again while sound
        // stays off. That shows a switch works both ways and that saving one value does not
        // overwrite the other.
        foreach (var (click, music, sound) in steps)
        {
            game.Click(popup, click);
            Assert.Equal((music, sound), (preferences.MusicEnabled, preferences.SoundEnabled));
            // The file is read right after the click, with no step between, so the click itself
            // has to save.
            var stored = Stored(game);
            Assert.Equal((music, sound), (stored.MusicEnabled, stored.SoundEnabled));
            AssertPainted(popup, ProfileSettingsView.MusicToggleName, music);
            AssertPainted(popup, ProfileSettingsView.SoundToggleName, sound);
        }
    }

    [Fact]
    public void The_popup_shows_the_version_and_the_local_player_id()
    {
        using var game = new GameHost().Boot();
        var popup = OpenSettings(game);

        Assert.Equal(game.Host.App.Version, GameHost.TextOf(popup, ProfileSettingsView.VersionLabelName));
        string uid = GameHost.TextOf(popup, ProfileSettingsView.UidLabelName);
        Assert.Equal(ViewOf(popup).Preferences!.LocalUid, uid);
        // The id is 32 upper-case hexadecimal digits without dashes.
        Assert.Matches("^[0-9A-F]{32}$", uid);
    }

    [Fact]
    public void A_preference_changed_elsewhere_repaints_the_open_popup_and_a_closed_one_no_longer_follows()
    {
        using var game = new GameHost().Boot();
        var popup = OpenSettings(game);
        var preferences = ViewOf(popup).Preferences!;

        // No toggle is touched here, so the repaint has to come from the popup following its
        // preferences.
        preferences.SetSoundEnabled(false);
        AssertPainted(popup, ProfileSettingsView.SoundToggleName, on: false);
        AssertPainted(popup, ProfileSettingsView.MusicToggleName, on: true);

        // The toggle is fetched while the popup is still open, so that its last state can be read
        // after the popup is destroyed.
        var closedSound = ToggleOf(popup, ProfileSettingsView.SoundToggleName);
        game.Click(popup, MarketMigrationApp.CloseSettingsName);
        game.Step(20);
        Assert.True(popup.IsDestroyed);
        // Sound was left off, so this is a real change. A view that still followed the preferences
        // would turn the old toggle on.
        preferences.SetSoundEnabled(true);
        Assert.False(closedSound.IsOn);
    }

    [Fact]
    public void Reopening_the_popup_shows_the_stored_switches()
    {
        using var game = new GameHost().Boot();
        var popup = OpenSettings(game);
        game.Click(popup, ProfileSettingsView.MusicToggleName);
        game.Click(popup, MarketMigrationApp.CloseSettingsName);
        game.Step(20);

        var reopened = OpenSettings(game);
        // A different node proves that the switches were painted from the preferences on opening,
        // not left over from the first popup.
        Assert.NotSame(popup, reopened);
        AssertPainted(reopened, ProfileSettingsView.MusicToggleName, on: false);
        AssertPainted(reopened, ProfileSettingsView.SoundToggleName, on: true);
    }

    [Fact]
    public void A_switch_carrying_its_own_view_paints_itself()
    {
        using var game = new GameHost().Boot();
        var popup = OpenSettings(game);
        var music = ToggleOf(popup, ProfileSettingsView.MusicToggleName);
        var status = new Node("Own Status", music.Node).AddComponent<TextLabel>();
        // This view is given a status label and nothing else, so the label is the part it can be
        // seen to paint.
        var own = music.Node.AddComponent<SettingsSwitchView>();
        own.status = status;

        ViewOf(popup).Preferences!.SetMusicEnabled(false);

        Assert.Equal("关", status.Text);
        Assert.Equal(own.offStatus, status.Node.AnchoredPosition);
        var track = music.Node.FindByName(ProfileSettingsView.TrackName)!.GetComponent<RoundedPanelImage>()!;
        // The track keeps its on colour although music is now off: the popup leaves the painting
        // of this switch to the view the switch carries.
        Assert.Equal(ProfileSettingsView.TrackOn, track.Color);
    }

    [Fact]
    public void Settings_without_exactly_one_music_toggle_are_refused()
    {
        using var game = new GameHost().Boot();
        var popup = OpenSettings(game);
        var view = ViewOf(popup);
        // A second toggle under the same name makes the lookup ambiguous. Bind must throw rather
        // than pick one of the two.
        var extra = new Node(ProfileSettingsView.MusicToggleName, view.Node);
        extra.AddComponent<Toggle>();

        Assert.Throws<InvalidOperationException>(() => view.Bind(view.Preferences!, "1.0"));
    }
}

/*
 * Boots a complete game through GameHost for the test at hand and drives the home page the way a
 * player would, by clicking named nodes, or by calling App methods directly where a guard behind
 * the button has to be proved. Results are read back from App.PageRoot, the page on show, and
 * App.ModalLayer, the popup over it, which is null when none is open. Navigation replaces
 * PageRoot, so a test that checks the old page keeps its own reference before moving on. Frames
 * pass only when Step is called.
 */
using Cubicor.Engine;
using Cubicor.Platform;
using Cubicor.Presentation;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens;

// Popup motion and the loading bar read the shared reduced-motion switch.
[Collection(Cubicor.Presentation.Tests.MotionCollection.Name)]
public sealed class HomePageTests
{
    [Fact]
    public void The_player_group_opens_its_popup_on_the_desktop_and_copy_puts_the_number_on_the_clipboard()
    {
        using var game = new GameHost().Boot();
        game.Click(game.App.PageRoot!, "Home Qq Group");

        var popup = game.App.ModalLayer!;
        Assert.Equal(MarketMigrationApp.QqGroupOverlay, popup.Name);
        // The logged warning shows that the gateway took its fallback route on the desktop, and
        // the popup is what that route leaves on screen.
        Assert.Contains(Log.Recent, e => e.Message == QqGroupGateway.FallbackWarning);
        // The expected texts are loaded from the same resources the game uses, so editing the
        // group's name or number does not break the test.
        var settings = QqGroupSettings.Load(game.Host.Resources);
        Assert.Equal(settings.groupName, GameHost.TextOf(popup, "Qq Group Name"));
        Assert.Equal(settings.groupNumber, GameHost.TextOf(popup, "Qq Group Number"));
        Assert.False(popup.FindByName("Copy Status")!.ActiveSelf);
        game.Step(20);

        game.Click(popup, "Copy Group Number");
        Assert.Equal(settings.groupNumber, game.Host.App.ClipboardText);
        // ActiveInHierarchy also needs the parents to be active, so this proves the status can be
        // seen, not just that its own flag was set.
        Assert.True(popup.FindByName("Copy Status")!.ActiveInHierarchy);

        game.Click(popup, "Qq Group Back");
        Assert.Null(game.App.ModalLayer);
    }

    [Fact]
    public void A_disabled_player_group_leaves_its_button_disabled()
    {
        // The other fields stay filled in, which leaves the enabled flag as the reason for the
        // dead button.
        using var game = GameHost.WithChangedAssets(a => a.Replace("Resources/Community/qq-group.json",
            "{\"enabled\":false,\"groupName\":\"群\",\"groupNumber\":\"123\",\"joinKey\":\"k\"}")).Boot();

        var button = game.App.PageRoot!.FindByName("Home Qq Group")!.GetComponent<Button>()!;
        Assert.False(button.Interactable);
        // Calls the action without the button, to prove that the method itself refuses when the
        // group is disabled.
        game.App.JoinPlayerQqGroup();
        Assert.Null(game.App.ModalLayer);
    }

    [Fact]
    public void Store_achievements_are_off_in_the_preview()
    {
        using var game = new GameHost().Boot();
        var ranking = game.App.PageRoot!.FindByName("Home Ranking")!.GetComponent<Button>()!;
        Assert.False(ranking.Interactable);
        Assert.Equal(SelectableTransition.None, ranking.Transition);
    }

    [Fact]
    public void Settings_and_the_group_open_only_over_the_home_page_with_no_popup_open()
    {
        using var game = new GameHost().Boot();
        game.App.ShowHomeSettings();
        var settings = game.App.ModalLayer;
        // Both calls come while the settings popup is open and must do nothing. Same reference
        // below means the popup was neither replaced nor rebuilt.
        game.App.JoinPlayerQqGroup();
        game.App.ShowHomeSettings();
        Assert.Same(settings, game.App.ModalLayer);
    }

    [Fact]
    public void The_lamp_toggles_with_a_click_but_not_while_a_popup_is_open()
    {
        using var game = new GameHost().Boot();
        var scene = game.App.PageRoot!.GetComponent<HomeSceneInteraction>()!;
        game.Click(game.App.PageRoot!, "Lamp Button");
        // The state flips at once, while the light's alpha needs frames to fade, hence the 30
        // steps before it is compared with zero.
        Assert.False(scene.IsLit);
        game.Step(30);
        Assert.Equal(0f, scene.LightAlpha);

        game.App.ShowHomeSettings();
        game.Step(2);
        // The lamp is already off, so a toggle that slipped past the popup would show up as IsLit
        // being true.
        scene.ToggleLamp();
        Assert.False(scene.IsLit);
    }

    [Fact]
    public void The_figure_follows_the_avatar_gender()
    {
        using var game = new GameHost().Boot();
        var scene = game.App.PageRoot!.GetComponent<HomeSceneInteraction>()!;
        var figure = game.App.PageRoot.FindByName("Player Figure")!.GetComponent<Image>()!;
        Assert.Same(scene.MaleCharacter, figure.Sprite);

        // No frame is stepped after the change: the figure has to react to the preference itself.
        PlayerPreferences.For(game.Host.Preferences).SetFemaleAvatar(true);
        Assert.Same(scene.FemaleCharacter, figure.Sprite);
    }

    [Fact]
    public void Start_leaves_the_home_page_for_the_runs_page_and_the_profile_screen_renders_the_profile()
    {
        using var game = new GameHost().Boot();
        var home = game.App.PageRoot;
        game.Click(home!, "Start Game");

        Assert.False(game.App.HomeVisible);
        Assert.True(home!.IsDestroyed);
        var market = game.App.PageRoot;
        Assert.Equal(MarketMigrationApp.MarketPageName, market!.Name);

        // Navigation only moves the session's screen; the page on show is swapped by
        // RenderCurrentPage on the next line.
        Assert.True(game.App.Session!.TryNavigateMain(Cubicor.Core.Screens.Profile));
        game.App.RenderCurrentPage();
        Assert.True(market.IsDestroyed);
        var profile = game.App.PageRoot!;
        Assert.Equal(MarketMigrationApp.ProfilePageName, profile.Name);

        game.App.ReturnToHomePage();
        Assert.True(game.App.HomeVisible);
        Assert.True(profile.IsDestroyed);
    }

    [Fact]
    public void Rendering_the_current_page_while_home_is_shown_rebuilds_home()
    {
        using var game = new GameHost().Boot();
        var home = game.App.PageRoot;
        game.App.RenderCurrentPage();
        Assert.NotSame(home, game.App.PageRoot);
        Assert.Equal(MarketMigrationApp.HomePageName, game.App.PageRoot!.Name);
    }
}

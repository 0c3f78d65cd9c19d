/*
 * Takes a game through start-up, on the shipped assets and on copies damaged on purpose, and
 * checks where it ends. Most tests call Boot and look at the result; the one about the hand-over
 * from loading page to home page steps by itself, to catch the stages in between. A failure must
 * end in the Stopped stage with its own message, shown on the loading page when there is one and
 * on the plain failure screen when the loading page or the canvas template is missing.
 */
using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Presentation;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.App;

// Popup motion and the loading bar read the shared reduced-motion switch.
[Collection(Cubicor.Presentation.Tests.MotionCollection.Name)]
public sealed class StartupTests
{
    [Fact]
    public void Start_up_reaches_the_home_page_on_the_shipped_assets_with_the_first_run()
    {
        using var game = new GameHost().Boot();

        Assert.Equal(StartupStage.Running, game.App.Stage);
        // Both the app's reference and the node in the scene must be gone; checking one alone
        // would miss a page left behind in the tree.
        Assert.Null(game.App.Loading);
        Assert.Null(game.SafeRoot.FindChild(MarketMigrationApp.LoadingPageName));
        Assert.Equal(MarketMigrationApp.HomePageName, game.App.PageRoot!.Name);
        Assert.True(game.App.HomeVisible);
        var session = game.App.Session!;
        // The first run starts from a fixed seed, so it is the same on every fresh start.
        Assert.Equal(MarketSession.DefaultSeed, session.InitialSeed);
        Assert.Equal(Cubicor.Core.Screens.Market, session.Screen);
        Assert.False(session.AchievementsEnabled);
        Assert.Equal("开始游戏", GameHost.TextOf(game.App.PageRoot, "Start Game Label"));
        Assert.Same(game.App, game.Host.Scene.Services.Get<MarketMigrationApp>());
    }

    [Fact]
    public void The_loading_page_stays_until_its_bar_is_full_and_a_further_moment_has_passed()
    {
        using var game = new GameHost(ShellOptions.Default with { OpenPage = StartPage.LoadingPage }).Boot();
        var loading = game.App.Loading!;
        Assert.Equal(0.92f, loading.TargetProgress);

        // 200 frames are over three seconds. The bar climbs to its target of 0.92, shown as 92%,
        // and rests there, so the page stays however long the game waits.
        game.Step(200);
        Assert.Equal(0.92f, loading.Progress, 3);
        Assert.Equal("92%", GameHost.TextOf(loading.Node, "Progress Percent"));
        Assert.NotNull(game.App.Loading);
    }

    [Fact]
    public void The_home_page_is_built_under_the_loading_page_which_leaves_only_after_the_bar_fills()
    {
        using var game = new GameHost();
        // Stopped also ends the wait, so a failed start-up is reported by the next assert with its
        // stage instead of running through all 5000 frames.
        game.StepUntil(() => game.App.Stage == StartupStage.Home || game.App.Stage == StartupStage.Stopped, 5000, "首页");
        Assert.Equal(StartupStage.Home, game.App.Stage);
        var loading = game.App.Loading!;
        // The loading page has to be the last child of the safe area, after the home page: with
        // two children its index is 1.
        Assert.Equal(game.SafeRoot.Children.Count - 1, loading.Node.SiblingIndex);
        Assert.True(loading.Progress < 0.999f);

        game.StepUntil(() => loading.Progress >= 0.999f, 200, "进度条满");
        // A full bar alone does not remove the page. The further moment of 0.12 s is 7.2 frames,
        // so it has passed after the eight stepped below.
        Assert.NotNull(game.App.Loading);
        game.Step(8); // 0.12 s at 60 frames per second
        Assert.Null(game.App.Loading);
        Assert.Equal(StartupStage.Running, game.App.Stage);
    }

    /// <summary>
    /// Each row is a label, the damage and the expected message. A missing configuration file
    /// counts as unreadable, while broken JSON and valid JSON without its tables both count as
    /// invalid. Everything that goes wrong while the home page is built shares one message,
    /// including a group number such as "12a" that is not all digits.
    /// </summary>
    public static TheoryData<string, Action<GameAssets>, string> Failures => new()
    {
        { "missing font", a => a.Delete("Resources/Fonts/Archive/ArchiveBody SDF.font.json"), MarketMigrationApp.FontMissingMessage },
        { "unreadable configuration", a => a.Delete("StreamingAssets/game-config.json"), MarketMigrationApp.ConfigUnreadableMessage },
        { "configuration not JSON", a => a.Replace("StreamingAssets/game-config.json", "{ not json"), MarketMigrationApp.ConfigInvalidMessage },
        { "configuration without its tables", a => a.Replace("StreamingAssets/game-config.json", "{\"source\":\"x\"}"), MarketMigrationApp.ConfigInvalidMessage },
        { "home page missing", a => a.Delete("Resources/PageLayouts/HomePage.json"), MarketMigrationApp.HomeFailedMessage },
        { "home page broken", a => a.Replace("Resources/PageLayouts/HomePage.json", "{\"name\":\"HomePage\",\"components\":[{\"component\":\"HomePageView\"}]}"), MarketMigrationApp.HomeFailedMessage },
        { "player group settings invalid", a => a.Replace("Resources/Community/qq-group.json", "{\"enabled\":true,\"groupName\":\"x\",\"groupNumber\":\"12a\",\"joinKey\":\"k\"}"), MarketMigrationApp.HomeFailedMessage },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Each_start_up_failure_stops_with_its_message_on_the_loading_page(string _, Action<GameAssets> breakIt, string message)
    {
        // Boot returns normally even though start-up fails; the failure shows in the stage and on
        // the page, not as an exception.
        using var game = GameHost.WithChangedAssets(breakIt).Boot();

        Assert.Equal(StartupStage.Stopped, game.App.Stage);
        var loading = game.App.Loading!;
        Assert.Equal(message, GameHost.TextOf(loading.Node, "Loading Error"));
        // The right text is not enough, since it could sit in a hidden label: this needs the label
        // and all its parents to be active.
        Assert.True(loading.Node.FindByName("Loading Error")!.ActiveInHierarchy);
        game.Step(30); // the window keeps running, the page keeps its line
        Assert.Equal(StartupStage.Stopped, game.App.Stage);
        Assert.NotNull(game.App.Loading);
    }

    [Fact]
    public void A_broken_home_template_names_the_template_and_node_under_the_error_line()
    {
        // The unknown component "Imagee" sits on the child "Oops" and not on the root, so the
        // detail has to name the very node that failed.
        using var game = GameHost.WithChangedAssets(a => a.Replace("Resources/PageLayouts/HomePage.json",
            "{\"name\":\"HomePage\",\"children\":[{\"name\":\"Oops\",\"components\":[{\"component\":\"Imagee\"}]}]}")).Boot();

        string detail = GameHost.TextOf(game.App.Loading!.Node, "Loading Error Detail");
        Assert.Contains("PageLayouts/HomePage", detail);
        Assert.Contains("Oops", detail);
    }

    [Fact]
    public void Without_a_loading_page_the_failure_still_reaches_the_screen()
    {
        using var game = GameHost.WithChangedAssets(a => a.Delete("Resources/PageLayouts/LoadingPage.json")).Boot();

        Assert.Equal(StartupStage.Stopped, game.App.Stage);
        // The whole scene is searched, because without a loading page the message stands on a
        // screen of its own.
        var screen = game.Host.Scene.FindByName(StartupFailureScreen.MessageName)!;
        Assert.Equal(MarketMigrationApp.LoadingPageMissingMessage, screen.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void Without_the_canvas_template_the_failure_names_it()
    {
        using var game = GameHost.WithChangedAssets(a => a.Delete("Resources/Components/GameCanvas.json")).Boot();

        var screen = game.Host.Scene.FindByName(StartupFailureScreen.MessageName)!;
        // The text must carry the template's path, so whoever reads it knows which file to look
        // for.
        Assert.Equal("找不到画布 Prefab：Components/GameCanvas", screen.GetComponent<TextLabel>()!.Text);
    }
}

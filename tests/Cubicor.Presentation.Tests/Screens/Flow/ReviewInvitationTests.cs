/*
 * Follows the review invitation from being armed, through waiting, to opening and closing.
 * FirstUpgrade or a level-up to 2 arms it, ReviewPending holds that state, and a later frame opens
 * the popup once the market is free of other popups, which clears the flag. OnTheMarket prepares
 * the page and Invited goes on to an open popup, so the closing and store tests start from there.
 * Both hand over a running host that the calling test must dispose.
 */
using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Platform;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens.Flow;

// Popup motion reads the shared reduced-motion switch.
[Collection(Cubicor.Presentation.Tests.MotionCollection.Name)]
public sealed class ReviewInvitationTests
{
    private const int FramesPerSecond = 60;

    /// <summary>
    /// Boots a fresh host when none is given; a change to the run's saved values is applied after
    /// the run has begun, and one frame follows so the game can react.
    /// </summary>
    private static GameHost OnTheMarket(GameHost? game = null, Action<System.Text.Json.Nodes.JsonObject>? change = null)
    {
        game ??= new GameHost().Boot();
        game.App.BeginFromHome();
        if (change is not null) FlowRuns.Adopt(game, change);
        game.Step();
        return game;
    }

    // The market with the invitation armed and opened by the next frame.
    private static (GameHost Game, Node Popup) Invited(GameHost? game = null)
    {
        game = OnTheMarket(game);
        game.App.AccountRewards!.FirstUpgrade();
        game.Step();
        var popup = game.App.ModalLayer!;
        Assert.Equal(MarketMigrationApp.ReviewInvitationOverlay, popup.Name);
        // Twenty frames let the popup finish opening, so that the taps of the callers reach its
        // buttons.
        game.Step(20);
        return (game, popup);
    }

    [Fact]
    public void Reaching_level_two_by_play_arms_it_and_it_opens_once_the_level_up_closes_and_only_once()
    {
        using var game = OnTheMarket(change: v =>
        {
            // The XP starts just short of level 2, so the first task alone carries the run over
            // it.
            v["Xp"] = 119;
            v["TradeCount"] = 3;
        });
        FlowRuns.WorkFirstTask(game.App.Session!);
        game.Step(FramesPerSecond * 2 + 2);
        var levelUp = game.App.ModalLayer!;
        Assert.Equal(MarketMigrationApp.LevelUpOverlay, levelUp.Name);
        Assert.True(game.App.AccountRewards!.ReviewPending);

        game.Step(20);
        game.Click(levelUp, "Accept Upgrade");
        // No step stands between accepting the level and this read: the invitation must already be
        // the top popup after the click.
        var invitation = game.App.ModalLayer!;
        Assert.Equal(MarketMigrationApp.ReviewInvitationOverlay, invitation.Name);
        Assert.False(game.App.AccountRewards.ReviewPending);

        game.Step(20);
        game.Click(invitation, "Review Later");
        Assert.Null(game.App.ModalLayer);
        // Armed again (another device's merge, a second level 2): the account has seen it.
        game.App.AccountRewards.FirstUpgrade();
        game.Step(FramesPerSecond * 3);
        Assert.Null(game.App.ModalLayer);
    }

    [Fact]
    public void Gaining_level_three_without_a_level_two_notice_never_arms_it()
    {
        using var game = OnTheMarket(change: v =>
        {
            // The run already stands at level 2 here, so the gain goes to level 3 and the notice
            // that arms the invitation does not occur.
            v["Level"] = 2;
            v["Xp"] = 349;
            v["TradeCount"] = 6;
        });
        var run = game.App.Session!;
        FlowRuns.WorkFirstTask(run);
        Assert.Equal(3, run.Level);
        game.Step(FramesPerSecond * 2 + 2);
        var levelUp = game.App.ModalLayer!;
        Assert.Equal("Lv.3", GameHost.TextOf(levelUp, "Upgrade Level"));

        game.Step(20);
        game.Click(levelUp, "Accept Upgrade");
        game.Step(FramesPerSecond);
        Assert.Null(game.App.ModalLayer);
        Assert.False(game.App.AccountRewards!.ReviewPending);
    }

    [Fact]
    public void It_waits_while_the_home_page_or_another_popup_is_showing()
    {
        using var game = OnTheMarket();
        game.App.AccountRewards!.FirstUpgrade();
        // Home comes up after arming and before any frame is played, so the invitation has had no
        // chance to open on the market.
        game.App.RenderHomePage();
        game.Step(FramesPerSecond);
        Assert.Null(game.App.ModalLayer);

        game.App.BeginFromHome();
        var settings = game.App.OpenReferencePopup(MarketMigrationApp.SettingsOverlay);
        game.Step(FramesPerSecond);
        Assert.Same(settings, game.App.ModalLayer);
        Assert.True(game.App.AccountRewards.ReviewPending);

        // Closes the settings popup, whatever the method's name suggests; the next frame then
        // finds the market free and opens the waiting invitation.
        game.App.CloseTaskResult();
        game.Step();
        Assert.Equal(MarketMigrationApp.ReviewInvitationOverlay, game.App.ModalLayer!.Name);
    }

    /// <summary>
    /// The null entry stands for the back key, which has no button to name.
    /// </summary>
    public static TheoryData<string?> ClosePaths() => ["Review Later", "Close Invitation", MarketMigrationApp.PopupScrimName, null];

    [Theory]
    [MemberData(nameof(ClosePaths))]
    public void Each_close_path_closes_it(string? button)
    {
        var (game, popup) = Invited();
        // A deconstructed tuple cannot be declared with using, so this second variable is what
        // disposes the host at the end of the test.
        using var _ = game;
        if (button is null)
        {
            game.Backend.PressBack();
            game.Step();
        }
        // The paper covers the scrim's centre: a tap beside the paper.
        else if (button == MarketMigrationApp.PopupScrimName) GameHost.Find(popup, button).GetComponent<Button>()!.OnClick.Invoke();
        else game.Click(popup, button);
        Assert.Null(game.App.ModalLayer);
        Assert.False(game.App.AccountRewards!.ReviewPending);
    }

    public static TheoryData<string, bool> StoreIds() => new()
    {
        // The shipped placeholder id: no page to open.
        { "000000", false },
        { "218410", true },
    };

    [Theory]
    [MemberData(nameof(StoreIds))]
    public void Review_now_opens_the_store_page_or_shows_why_not_and_stays_open(string id, bool opens)
    {
        // Swaps the settings asset before the boot, so the game reads the id under test when it
        // starts.
        var (game, popup) = Invited(GameHost.WithChangedAssets(a => a.Replace("Resources/Tap/account-rewards-settings.json",
            "{\"requiredVerifiedViews\": 30, \"tapGameId\": \"" + id + "\"}")).Boot());
        using var _ = game;
        game.Click(popup, "Review Now");

        var opened = Assert.IsType<RecordingUrlOpener>(game.Host.App.UrlOpener).Opened;
        if (opens)
        {
            // The whole list is compared, so a second opening of the page would fail too.
            Assert.Equal([TapReviewLink.StoreWebHost + "/app/" + id], opened);
            Assert.Null(game.App.ModalLayer);
        }
        else
        {
            Assert.Empty(opened);
            // Without a page to open the same popup must remain, now carrying the reason in its
            // status line.
            Assert.Same(popup, game.App.ModalLayer);
            Assert.Equal(TapReviewLink.MissingIdMessage, GameHost.TextOf(popup, MarketMigrationApp.ReviewStatusName));
        }
    }
}

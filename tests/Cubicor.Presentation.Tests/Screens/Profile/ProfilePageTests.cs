/*
 * Opens the profile page in a booted game and checks the records, the portrait, the avatar choice
 * and the way back home. RunUnderWay prepares a run by editing its saved values, OpenFromHome
 * enters through the home avatar, and AssertRecords compares label texts. Tests with a
 * StoreFixture also have a save, whose lifetime bests are merged with the run's; those without one
 * show the run alone. The last tests cover broken templates, which must fail by name, and the
 * shortening of money that is too wide.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Persistence;
using Cubicor.Platform.Tap;
using Cubicor.Presentation;
using Cubicor.Presentation.Tests.App.Saves;
using Cubicor.Presentation.Tests.Screens.Flow;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens.Profile;

// Pages and popups open and close with the shared reduced-motion switch.
[Collection(Cubicor.Presentation.Tests.MotionCollection.Name)]
public sealed class ProfilePageTests
{
    /// <summary>A run three weeks in: two sales and a quit that lost money.</summary>
    private static MarketSession RunUnderWay(GameHost game, params (int Profit, bool Quit)[] trades) => FlowRuns.Adopt(game, values =>
    {
        values["Day"] = 23;
        // The cash in hand is kept below the peak, so a page that showed the current money instead
        // of the best would fail.
        values["money"] = 48600;
        values["PeakCash"] = 61200;
        values["PeakReputation"] = 72;
        values["Level"] = 3;
        // The count is set on its own and need not match the number of records built below, so the
        // trades label is seen to read this value.
        values["TradeCount"] = 7;
        values["FullyIdentifiedSales"] = 3;
        var records = new JsonArray();
        foreach (var (profit, quit) in trades)
        {
            records.Add(new JsonObject
            {
                ["JobName"] = "门店店长", ["BoughtDay"] = 2, ["SoldDay"] = 6, ["Profit"] = profit, ["ReputationChange"] = 0,
                ["FullyIdentified"] = false, ["Packaged"] = false, ["Detected"] = false, ["PrivateSale"] = false, ["Quit"] = quit,
            });
        }
        values["TradeRecords"] = records;
    });

    /// <summary>
    /// Returns the page read after the click, because opening the profile replaces PageRoot.
    /// </summary>
    private static Node OpenFromHome(GameHost game)
    {
        game.Step(12);
        game.Click(game.App.PageRoot!, "Home Avatar");
        var page = game.App.PageRoot!;
        Assert.Equal(MarketMigrationApp.ProfilePageName, page.Name);
        return page;
    }

    private static void AssertRecords(Node page, params (string Label, string Text)[] expected)
    {
        foreach (var (label, text) in expected) Assert.Equal(text, GameHost.TextOf(page, label));
    }

    /// <summary>
    /// Takes the expected text from the run's own level table, so rewording a level does not break
    /// the tests. First throws if the level has no row, so it cannot be used for level 9.
    /// </summary>
    private static string LevelRowText(MarketSession run, int level, string column) =>
        GameConfig.Text(run.Config.Table("LevelConfig").First(r => GameConfig.Integer(r, "Level", 0) == level), column);

    private static Sprite? HeroPortrait(Node page) => GameHost.Find(page, ProfileRecordsView.HeroAvatarName).GetComponent<Image>()!.Sprite;

    [Fact]
    public void The_home_avatar_opens_the_runs_bests_and_back_returns_home()
    {
        using var game = new GameHost().Boot();
        // The quit has the largest profit, 20,000, on purpose: quits do not count, so the best
        // must be 12,600.
        var run = RunUnderWay(game, (4800, false), (12600, false), (20000, true));
        var page = OpenFromHome(game);

        Assert.False(game.App.HomeVisible);
        // Without a save the run itself moves to the profile screen and returns to the market on
        // the way back. With a save it stays where it was.
        Assert.Equal(Cubicor.Core.Screens.Profile, run.Screen);
        AssertRecords(page,
            (ProfileRecordsView.CashLabel, "￥61,200"), (ProfileRecordsView.DaysLabel, "23 天"),
            (ProfileRecordsView.ReputationLabel, "72 分"), (ProfileRecordsView.ProfitLabel, "￥12,600"),
            (ProfileRecordsView.LevelLabel, "Lv.3"), (ProfileRecordsView.TradesLabel, "7 笔"), (ProfileRecordsView.FullLabel, "3 笔"),
            (ProfileRecordsView.HeroLevelLabel, "Lv.3 " + LevelRowText(run, 3, "LevelName")),
            (ProfileRecordsView.HeroDescriptionLabel, LevelRowText(run, 3, "Description")));
        Assert.Equal(3, page.GetComponent<ProfileRecordsView>()!.DisplayedHighestLevel);
        // The portrait is compared after one frame, unlike the texts, which are right as soon as
        // the page is open.
        game.Step();
        Assert.Same(PlayerAvatarView.Resolve(false, 3), HeroPortrait(page));

        game.Click(page, "Profile Return Button");
        Assert.True(page.IsDestroyed);
        Assert.True(game.App.HomeVisible);
        Assert.Equal(MarketMigrationApp.HomePageName, game.App.PageRoot!.Name);
        Assert.Equal(Cubicor.Core.Screens.Market, run.Screen);
    }

    [Fact]
    public void A_run_with_only_quit_trades_has_no_best_profit()
    {
        using var game = new GameHost().Boot();
        RunUnderWay(game, (9000, true));
        AssertRecords(OpenFromHome(game), (ProfileRecordsView.ProfitLabel, ProfileRecordsView.NoProfit));
    }

    [Fact]
    public void A_saved_level_beyond_the_level_table_has_no_title_and_the_top_portrait()
    {
        using var store = new StoreFixture();
        var game = store.Start("a");
        // Level 9 has no row in the table. The number is still shown, the title is empty, which
        // leaves the space after "Lv.9", and the portrait falls back to the one for level 8.
        game.App.GameSave!.Current!.Records = new SaveRecords { MaxLevel = 9, CreditScaleVersion = 2 };
        var page = OpenFromHome(game);

        AssertRecords(page, (ProfileRecordsView.LevelLabel, "Lv.9"), (ProfileRecordsView.HeroLevelLabel, "Lv.9 "), (ProfileRecordsView.HeroDescriptionLabel, ""));
        game.Step();
        Assert.Same(PlayerAvatarView.Resolve(false, 8), HeroPortrait(page));
    }

    [Fact]
    public void The_profile_screen_of_a_restored_run_renders_the_profile_and_the_achievements_screen_the_market()
    {
        using var game = new GameHost().Boot();
        var run = FlowRuns.Adopt(game, values => values["Screen"] = Cubicor.Core.Screens.Profile);
        game.App.BeginFromHome();
        Assert.Equal(MarketMigrationApp.ProfilePageName, game.App.PageRoot!.Name);

        // Adopts a second run in the same game. The achievements screen has no page to restore
        // here, so rendering moves the run itself to the market.
        run = FlowRuns.Adopt(game, values => values["Screen"] = Cubicor.Core.Screens.Achievements);
        game.App.RenderCurrentPage();
        Assert.Equal(Cubicor.Core.Screens.Market, run.Screen);
        Assert.Equal(MarketMigrationApp.MarketPageName, game.App.PageRoot!.Name);
    }

    [Fact]
    public void Choosing_an_avatar_stores_it_marks_it_and_turns_the_portrait_in_the_same_frame()
    {
        using var game = new GameHost().Boot();
        // No trades are passed, so the record list is empty; only the level of 3 matters for the
        // portraits.
        RunUnderWay(game);
        var page = OpenFromHome(game);
        game.Step();
        Assert.True(GameHost.Find(page, ProfileAppearanceView.MaleSelectedName).ActiveSelf);
        Assert.False(GameHost.Find(page, ProfileAppearanceView.FemaleSelectedName).ActiveSelf);

        game.Click(page, ProfileAppearanceView.FemaleChoiceName);
        // No Step comes between the click and this check, which is what proves the portrait turns
        // in the same frame.
        Assert.Same(PlayerAvatarView.Resolve(true, 3), HeroPortrait(page));
        Assert.False(GameHost.Find(page, ProfileAppearanceView.MaleSelectedName).ActiveSelf);
        Assert.True(GameHost.Find(page, ProfileAppearanceView.FemaleSelectedName).ActiveSelf);
        string file = game.Host.Preferences.FilePath;
        // A second store opened on the same file sees only what was written to disk, so this
        // proves the choice was saved and not merely held in memory.
        var stored = new PlayerPreferences(new PreferenceStore(Path.GetDirectoryName(file)!, Path.GetFileName(file)), "cubicor.settings");
        Assert.True(stored.FemaleAvatar);

        // Back home and in again: the choice is still there, and the new page follows the next one.
        game.Click(page, "Profile Return Button");
        game.Step();
        // The home page's and the HUD's portraits follow the choice too, at the run's level.
        Assert.Same(PlayerAvatarView.Resolve(true, 3), GameHost.Find(game.App.PageRoot!, "Home Avatar Picture").GetComponent<Image>()!.Sprite);
        var again = OpenFromHome(game);
        Assert.True(GameHost.Find(again, ProfileAppearanceView.FemaleSelectedName).ActiveSelf);
        game.Click(again, ProfileAppearanceView.MaleChoiceName);
        Assert.False(PlayerPreferences.Current.FemaleAvatar);
        Assert.Same(PlayerAvatarView.Resolve(false, 3), HeroPortrait(again));

        game.Click(again, "Profile Return Button");
        game.App.BeginFromHome();
        game.Step();
        var hud = game.App.PageRoot!.FindUnique(MarketMigrationApp.HudName);
        // Sets the preference directly while the HUD is on show, with no click and no frame, so
        // the HUD's picture must follow the change by itself.
        PlayerPreferences.Current.SetFemaleAvatar(true);
        Assert.Same(PlayerAvatarView.Resolve(true, 3), GameHost.Find(hud, "Avatar").GetComponent<Image>()!.Sprite);
        // Restores the male default after the test.
        PlayerPreferences.Current.SetFemaleAvatar(false);
    }

    [Fact]
    public void With_a_save_the_lifetime_bests_merged_with_the_run_are_shown_and_the_runs_screen_stays()
    {
        using var store = new StoreFixture();
        var game = store.Start("a");
        // Mixes values above and below the run's so that both sides win somewhere: cash 90,000
        // over 61,200, days 40 over 23 and level 6 over 3 come from the save, while reputation 72
        // over 50, trades 7 over 3 and full identifications 3 over 1 come from the run.
        game.App.GameSave!.Current!.Records = new SaveRecords
        {
            PeakCash = 90000, PeakReputation = 50, LongestDays = 40, MaxLevel = 6, MaxTrades = 3, BestProfit = 30000,
            HasTrades = true, CreditScaleVersion = 2, MaxFullyIdentifiedSales = 1,
        };
        var run = RunUnderWay(game, (4800, false));
        var page = OpenFromHome(game);

        // The run was on the market before the profile opened, and viewing it with a save must not
        // change that.
        Assert.Equal(Cubicor.Core.Screens.Market, run.Screen);
        // The save's bests win where they are higher, the run's where it beat them.
        AssertRecords(page,
            (ProfileRecordsView.CashLabel, "￥90,000"), (ProfileRecordsView.DaysLabel, "40 天"),
            (ProfileRecordsView.ReputationLabel, "72 分"), (ProfileRecordsView.ProfitLabel, "￥30,000"),
            (ProfileRecordsView.LevelLabel, "Lv.6"), (ProfileRecordsView.TradesLabel, "7 笔"), (ProfileRecordsView.FullLabel, "3 笔"),
            (ProfileRecordsView.HeroLevelLabel, "Lv.6 " + LevelRowText(run, 6, "LevelName")));
        game.Step();
        Assert.Same(PlayerAvatarView.Resolve(false, 6), HeroPortrait(page));

        game.Click(page, "Profile Return Button");
        Assert.True(game.App.HomeVisible);
        Assert.Equal(Cubicor.Core.Screens.Market, run.Screen);
    }

    [Fact]
    public void A_save_without_a_finished_trade_shows_no_best_profit_even_with_a_stored_value()
    {
        using var store = new StoreFixture();
        var game = store.Start("a");
        // HasTrades decides whether BestProfit means anything, so the stored 5,000 is ignored. The
        // run cannot supply a best either, as its one trade is a quit.
        game.App.GameSave!.Current!.Records = new SaveRecords { BestProfit = 5000, HasTrades = false, CreditScaleVersion = 2, MaxLevel = 1 };
        RunUnderWay(game, (700, true));
        AssertRecords(OpenFromHome(game), (ProfileRecordsView.ProfitLabel, ProfileRecordsView.NoProfit));
    }

    [Fact]
    public void A_blocked_start_up_save_shows_the_save_status_instead_of_the_profile()
    {
        using var store = new StoreFixture();
        var faults = new LocalTapFaults();
        // Two failed archive listings are enough for start-up to end blocked, as the assertion
        // below confirms.
        faults.Inject(LocalTapOperation.ArchiveList, LocalTapFault.Fail, times: 2);
        var game = store.Start("a", faults);
        Assert.True(game.App.SaveStartupBlocked);
        game.App.CloseTaskResult();
        game.Step(12);

        game.Click(game.App.PageRoot!, "Home Avatar");
        // The click must be answered over the home page: the page stays and only the overlay is
        // added.
        Assert.Equal(MarketMigrationApp.HomePageName, game.App.PageRoot!.Name);
        Assert.Equal(MarketMigrationApp.SaveStatusOverlay, game.App.ModalLayer!.Name);
    }

    [Fact]
    public void A_missing_profile_template_is_refused_by_name()
    {
        // The game still boots without the template; the refusal comes when the profile is
        // rendered.
        using var game = GameHost.WithChangedAssets(a => a.Delete("Resources/PageLayouts/ProfilePage.json")).Boot();
        var error = Assert.Throws<InvalidOperationException>(game.App.RenderProfile);
        Assert.Equal(MarketMigrationApp.MissingProfilePage, error.Message);
    }

    [Theory]
    [InlineData(ProfileRecordsView.ReturnName)]
    [InlineData(ProfileAppearanceView.MaleChoiceName)]
    [InlineData(ProfileAppearanceView.FemaleChoiceName)]
    [InlineData(ProfileAppearanceView.MaleSelectedName)]
    [InlineData(ProfileAppearanceView.FemaleSelectedName)]
    public void A_profile_template_without_a_node_the_page_looks_up_is_refused_naming_page_and_node(string node)
    {
        const string file = "Resources/PageLayouts/ProfilePage.json";
        // Takes the shipped layout and removes just the one node, so the error can have no other
        // cause.
        using var game = GameHost.WithChangedAssets(a => a.Replace(file, Trade.TradeTemplateContractTests.WithoutNode(GameAssets.ShippedText(file), node))).Boot();

        var error = Assert.Throws<InvalidOperationException>(game.App.RenderProfile);
        // The message has to name both the page and the node, so whoever edits the layout can tell
        // what is missing.
        Assert.Contains(MarketMigrationApp.ProfilePageName, error.Message);
        Assert.Contains(node, error.Message);
    }

    /// <summary>
    /// The forms are tried from longest to shortest: full digits, then two, one and no decimals of
    /// 亿 (100,000,000), so 123,456,789 gives 1.23, 1.2 and 1. If even the last does not fit it is
    /// used anyway, as with room for "￥1". 56,000 is shortened in 万 (10,000), a minus sign stays
    /// behind the ￥, and 9,999 is below both units, so it keeps its full digits however narrow the
    /// label.
    /// </summary>
    [Theory]
    [InlineData(123456789, "￥123,456,789", "￥123,456,789")]
    [InlineData(123456789, "￥1.23亿", "￥1.23亿")]
    [InlineData(123456789, "￥1.2亿", "￥1.2亿")]
    [InlineData(123456789, "￥1亿", "￥1亿")]
    [InlineData(123456789, "￥1", "￥1亿")]
    [InlineData(56000, "￥5.6万", "￥5.6万")]
    [InlineData(-56000, "￥-5.6万", "￥-5.6万")]
    [InlineData(9999, "￥1", "￥9,999")]
    public void Money_too_wide_for_its_label_shortens_to_the_first_form_that_fits(int amount, string roomFor, string expected)
    {
        using var game = new GameHost().Boot();
        var node = new Node("Money", game.SafeRoot);
        var label = node.AddComponent<TextLabel>();
        label.FontSize = 46;
        label.Bold = true;
        // The width is measured with the label's own size and weight, so both must be set first.
        // Adding 8 leaves a little slack, so the sample text itself surely fits.
        node.SizeDelta = new Vector2(label.GetPreferredWidth(roomFor) + 8, 60);

        Assert.Equal(expected, ProfileRecordsView.FittedMoney(label, amount));
    }
}

/*
 * Checks what refresh buttons say, what they charge and when they do nothing, first on a bare
 * label and then by clicking through the market, packaging and buyer pages. The market goes from
 * free refreshes to cash, with a free rescue when nothing is affordable. The two sale pages share
 * helpers keyed by RefreshKind: they play to the page, spend the free refresh, and compare the
 * free, ad and paid counters before and after a press. RewardAdGame supplies the game together
 * with its ad overlay, toasts and save sequence.
 */
using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Platform;
using Cubicor.Presentation.Tests.App.RewardAds;
using Cubicor.Presentation.Tests.Screens.Ads;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens.Trade;

/// <summary>The refresh captions, and every refresh button of the market, packaging and buyer pages by clicking.</summary>
[Collection(OverlayCollection.Name)]
public sealed class RefreshButtonTests
{
    /// <summary>
    /// Columns are authored text, free, remaining, cost, rescue and expected text. A remaining
    /// count of -1 is shown as 0, a cost replaces the whole authored text whichever way round it
    /// was written, and a rescue wins over the free count: one left with rescue set reads 救急免费, not
    /// 1/2.
    /// </summary>
    public static TheoryData<string, bool, int, int, bool, string> Captions => new()
    {
        { "免费 (2/2)", true, 1, 0, false, "免费 (1/2)" },
        { "免费 (2/2)", false, 0, 500, false, "￥500" },
        { "2/2 免费", false, 0, 1200, false, "￥1,200" },
        { "免费 (2/2)", true, -1, 0, false, "免费 (0/2)" },
        { "免费 (2/2)", true, 1, 0, true, "救急免费" },
    };

    [Theory]
    [MemberData(nameof(Captions))]
    public void The_caption_shows_the_free_count_the_cost_or_the_rescue(string authored, bool free, int remaining, int cost, bool rescue, string shown)
    {
        var root = new Node("Refresh");
        var label = new Node("Refresh Label");
        label.SetParent(root);
        label.AddComponent<TextLabel>().Text = authored;
        // The 2 is the total behind the slash, so one remaining gives 1/2.
        RefreshButtonCopy.Bind(root, "Refresh Label", free, remaining, 2, cost, rescue);
        Assert.Equal(shown, label.GetComponent<TextLabel>()!.Text);
    }

    // --- the market: free, then cash; a rescue is free; never a rewarded view ---

    private const string MarketWord = "刷新市场";

    /// <summary>
    /// Looks the view up on the current page at each call, so a test that has rendered again does
    /// not read a view from an earlier page.
    /// </summary>
    private static RewardedRefreshView MarketView(GameHost game) =>
        GameHost.Find(game.App.PageRoot!, "Refresh").GetComponent<RewardedRefreshView>()!;

    [Fact]
    public void The_market_refresh_counts_down_its_free_refreshes_then_asks_for_cash()
    {
        using var game = TradeScreens.AtMarket();
        var run = game.App.Session!;
        Assert.Equal(MarketWord + "\n免费 (2/2)", GameHost.TextOf(game.App.PageRoot!, "Refresh Label"));

        game.Click(game.App.PageRoot!, "Refresh");
        Assert.Equal(MarketWord + "\n免费 (1/2)", GameHost.TextOf(game.App.PageRoot!, "Refresh Label"));
        game.Click(game.App.PageRoot!, "Refresh");
        Assert.Equal(2, run.RefreshCount);

        // The cost is read before the paying click, so the money check uses the price the button
        // showed.
        int cost = run.RefreshCost;
        int discount = run.MarketRefreshDiscountPercent;
        // The badge follows the word on the first line: a discount of 20 adds " -20%" in small
        // type, and zero adds nothing.
        string badge = discount > 0 ? "<size=22> -" + discount + "%</size>" : "";
        Assert.Equal(MarketWord + badge + "\n" + MarketSession.Currency(cost), GameHost.TextOf(game.App.PageRoot!, "Refresh Label"));
        var view = MarketView(game);
        Assert.False(view.PrimaryUsesAd);
        Assert.False(GameHost.Find(game.App.PageRoot!, "Refresh Ad Icon").ActiveSelf);
        Assert.True(GameHost.Find(game.App.PageRoot!, "Refresh Icon").ActiveSelf);

        int money = run.Money;
        game.Click(game.App.PageRoot!, "Refresh");
        // The third refresh is the first one paid for: the count goes from 2 to 3 and the cash
        // drops by exactly the shown cost.
        Assert.Equal((3, money - cost), (run.RefreshCount, run.Money));
    }

    [Fact]
    public void A_market_with_nothing_affordable_offers_a_free_rescue_refresh()
    {
        using var game = TradeScreens.AtMarket();
        var run = game.App.Session!;
        // Both free refreshes are spent first, so a third one that costs nothing can only be the
        // rescue.
        game.Click(game.App.PageRoot!, "Refresh");
        game.Click(game.App.PageRoot!, "Refresh");
        // Fixture: the listing is priced beyond the cash, while cheaper jobs still exist.
        foreach (var job in run.Jobs) job.BuyPrice = run.Money + 500;
        // With 1,000 in cash each listed job now costs 1,500, so none can be bought. The second
        // check keeps this case apart from the cash rescue, which is a separate state of the run.
        Assert.True(run.NeedsMarketRescue);
        Assert.False(run.NeedsMarketCashRescue);
        game.App.RenderCurrentPage();
        Assert.Equal(MarketWord + "\n" + RefreshButtonCopy.RescueCaption, GameHost.TextOf(game.App.PageRoot!, "Refresh Label"));

        // ToList fixes the old ids now; a lazy query would read the new listing after the click
        // and compare it with itself.
        var before = run.Jobs.Select(j => j.InstanceId).ToList();
        int money = run.Money;
        game.Click(game.App.PageRoot!, "Refresh");
        // A rescue leaves the refresh count at 2 as well as the money untouched, so it does not
        // move the player along the paid refreshes.
        Assert.Equal((2, money), (run.RefreshCount, run.Money));
        Assert.NotEqual(before, run.Jobs.Select(j => j.InstanceId));
        Assert.False(MarketView(game).PrimaryUsesAd);
    }

    [Fact]
    public void A_market_refresh_pressed_under_the_dossier_or_on_a_page_left_behind_does_nothing()
    {
        using var game = TradeScreens.AtMarket();
        var run = game.App.Session!;
        // The button is kept and its handler invoked directly, because a real click could not
        // reach it under the dossier or after the page has gone. The guard under test therefore
        // has to sit behind the handler.
        var button = MarketView(game).PrimaryButton!;

        var dossier = TradeScreens.OpenDossier(game, run.Jobs[0]);
        button.OnClick.Invoke();
        Assert.Equal(0, run.RefreshCount);

        game.Click(dossier, "Close");
        game.Step(30);
        // The dossier must be gone before leaving the page, so that the second press is refused
        // for the page left behind and not for the open layer.
        Assert.Null(game.App.DetailLayer);
        game.Click(game.App.PageRoot!, "Market Return Home");
        button.OnClick.Invoke();
        Assert.Equal(0, run.RefreshCount);
        Assert.True(game.App.HomeVisible);
    }

    // --- the packaging and buyer pages: free, then rewarded views, then cash ---

    public static TheoryData<RefreshKind> SaleKinds => new() { RefreshKind.Packaging, RefreshKind.Buyer };

    /// <summary>
    /// Holds the node names and caption word of one sale page, letting the same test bodies run for
    /// both kinds.
    /// </summary>
    private sealed record SaleButton(string Node, string Label, string Word, string AdIcon, string RefreshIcon);

    private static SaleButton ButtonOf(RefreshKind kind) => kind == RefreshKind.Packaging
        ? new("Refresh Packaging", "Refresh Packaging Label", "刷新话术", "Refresh Packaging Ad Icon", "Refresh Packaging Icon")
        : new("Refresh Buyer Offers", "Refresh Buyer Label", "换一批买家", "Refresh Buyer Ad Icon", "Refresh Buyer Icon");

    /// <summary>
    /// As a record struct it compares by value, and a with expression states that one counter rose
    /// while the other two stayed put.
    /// </summary>
    private readonly record struct Tally(int Free, int Ad, int Paid);

    /// <summary>
    /// The free count lives on the run, the ad and paid counts on the owned job, so this needs a
    /// job in hand and fails after the job is sold.
    /// </summary>
    private static Tally Counts(MarketSession run, RefreshKind kind) => kind == RefreshKind.Packaging
        ? new(run.PackagingRefreshCount, run.OwnedJob!.PackagingAdRefreshCount, run.OwnedJob.PackagingPaidRefreshCount)
        : new(run.BuyerRefreshCount, run.OwnedJob!.BuyerAdRefreshCount, run.OwnedJob.BuyerPaidRefreshCount);

    // Plays to the page. The packaging page's free refresh is spent there; the buyers' free refresh is spent on a
    // first sale, since a listing has too few unseen buyers for two refreshes.
    private static MarketSession AtPaidSaleRefresh(RewardAdGame ads, RefreshKind kind)
    {
        // Reaches the page with its free refresh unspent; the click that follows spends it.
        var run = AtSalePage(ads, kind, PackagingPageTests.WorkAndSell(AtStart(ads)).Game);
        ads.Game.Click(ads.App.PageRoot!, ButtonOf(kind).Node);
        ads.Game.Step(10);
        // For buyers the run goes on to a second job: take the first quote, finish the settlement,
        // then work and list again. The refresh on that second listing is the one that asks for a
        // view.
        if (kind == RefreshKind.Buyer)
        {
            var quote = run.BuyerQuotes[0];
            ads.Game.Click(GameHost.Find(ads.App.PageRoot!, MarketMigrationApp.BuyerQuotePrefix + quote.BuyerId), "Accept Buyer " + quote.BuyerId + " Background");
            ads.Game.Step(30);
            ads.Game.Click(ads.App.PageRoot!, "Finish Settlement");
            ads.Game.Step(5);
            AtSalePage(ads, kind, PackagingPageTests.WorkAndSell(ads.Game).Game);
        }
        // Stops here with a clear message if no view is on offer, instead of failing later in a
        // test that assumes one.
        Assert.True(run.RefreshOptionsFor(kind).CanAdRefresh, "没有出现广告刷新");
        return run;
    }

    private static GameHost AtStart(RewardAdGame ads)
    {
        ads.Game.Step(12);
        return TradeScreens.AtMarket(ads.Game);
    }

    // From the packaging page on to the page of that kind.
    private static MarketSession AtSalePage(RewardAdGame ads, RefreshKind kind, GameHost game)
    {
        var run = game.App.Session!;
        // Selling leads to the packaging page, so only the buyer kind has to confirm the packaging
        // and move on.
        if (kind == RefreshKind.Buyer && run.Screen == Core.Screens.Packaging)
        {
            game.Click(game.App.PageRoot!, "Confirm Packaging");
            game.Step(30);
        }
        // Catches a helper that stopped on the wrong page before any button is looked up there.
        Assert.Equal(MarketMigrationApp.RefreshScreen(kind), run.Screen);
        // Callers go on clicking through ads.Game, so the game passed in has to be that same one.
        Assert.Same(ads.Game, game);
        return run;
    }

    private static string Caption(RewardAdGame ads, RefreshKind kind) => GameHost.TextOf(ads.App.PageRoot!, ButtonOf(kind).Label);

    private static bool Shown(RewardAdGame ads, string name) => GameHost.Find(ads.App.PageRoot!, name).ActiveSelf;

    private static void GiveAdPass(RewardAdGame ads)
    {
        // Records verified views until the card can be claimed. Each gets a fresh id, so no two
        // views share one.
        var rewards = ads.App.AccountRewards!;
        while (!rewards.CanClaim) rewards.RecordVerifiedAd(Guid.NewGuid().ToString("N"));
        Assert.True(rewards.ClaimCard());
        Assert.True(ads.App.CanSkipRewardedAds);
    }

    // What the button shows for a paid refresh: a view while one is left, else the cost.
    private static void AssertPaidCaption(RewardAdGame ads, RefreshKind kind, string adLine)
    {
        // Options are read from the run at the time of the call, so the expected text follows the
        // counters after each refresh.
        var options = ads.App.Session!.RefreshOptionsFor(kind);
        var button = ButtonOf(kind);
        // With two views left, "免费 余{0}次" becomes "免费 余2次". Without a view the line is the cash
        // cost and adLine is not used.
        string line = options.CanAdRefresh
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, adLine, options.AdRemaining)
            : MarketSession.Currency(options.CashCost);
        Assert.Equal(button.Word + "\n" + line, Caption(ads, kind));
        // The ad icon appears only when pressing would really play a video. With the pass a view
        // is still counted but none is played, so the refresh icon takes its place.
        Assert.Equal(options.CanAdRefresh && !ads.App.CanSkipRewardedAds, Shown(ads, button.AdIcon));
        Assert.Equal(!options.CanAdRefresh || ads.App.CanSkipRewardedAds, Shown(ads, button.RefreshIcon));
    }

    [Theory]
    [MemberData(nameof(SaleKinds))]
    public void A_sale_refresh_is_free_first_without_a_view(RefreshKind kind)
    {
        using var ads = new RewardAdGame();
        var run = AtSalePage(ads, kind, PackagingPageTests.WorkAndSell(AtStart(ads)).Game);
        var button = ButtonOf(kind);
        Assert.Equal(button.Word + "\n免费 (1/1)", Caption(ads, kind));
        Assert.False(Shown(ads, button.AdIcon));
        Assert.False(GameHost.Find(ads.App.PageRoot!, button.Node).GetComponent<RewardedRefreshView>()!.HasVisibleAdChoice);
        int money = run.Money;
        // Counters are compared with their earlier values and not with fixed numbers, so the path
        // that led to the page does not matter.
        var before = Counts(run, kind);

        ads.Game.Click(ads.App.PageRoot!, button.Node);
        ads.Game.Step(10);
        Assert.Null(ads.Overlay);
        Assert.Equal(before with { Free = before.Free + 1 }, Counts(run, kind));
        Assert.Equal(money, run.Money);
        AssertPaidCaption(ads, kind, "免费 余{0}次");
    }

    [Theory]
    [MemberData(nameof(SaleKinds))]
    public void A_rewarded_sale_refresh_plays_the_view_refreshes_and_saves(RefreshKind kind)
    {
        using var ads = new RewardAdGame();
        var run = AtPaidSaleRefresh(ads, kind);
        AssertPaidCaption(ads, kind, "免费 余{0}次");
        var before = Counts(run, kind);
        int money = run.Money;
        // The save sequence is noted before the view; a higher number afterwards shows that the
        // reward was saved without the test asking for it.
        long saved = ads.Sequence;

        ads.Game.Click(ads.App.PageRoot!, ButtonOf(kind).Node);
        ads.Play(0.3);
        Assert.True(ads.Overlay!.IsPlaying);
        ads.WatchToTheEnd();
        Assert.Equal(before with { Ad = before.Ad + 1 }, Counts(run, kind));
        Assert.Equal(money, run.Money);
        Assert.True(ads.Sequence > saved);
        Assert.Null(ads.Toast);
        Assert.Equal(MarketMigrationApp.RefreshScreen(kind), run.Screen);
        AssertPaidCaption(ads, kind, "免费 余{0}次");
    }

    [Theory]
    [MemberData(nameof(SaleKinds))]
    public void A_rewarded_sale_refresh_closed_early_refreshes_nothing(RefreshKind kind)
    {
        using var ads = new RewardAdGame();
        var run = AtPaidSaleRefresh(ads, kind);
        var before = Counts(run, kind);
        string caption = Caption(ads, kind);
        ads.Game.Click(ads.App.PageRoot!, ButtonOf(kind).Node);
        // Some of the video is played before closing, so this is a view broken off midway and not
        // one that never began.
        ads.Play(2);
        ads.Close();
        ads.Play(0.3);
        Assert.Equal(RewardAdToasts.Cancelled, ads.Toast);
        Assert.Equal(before, Counts(run, kind));
        Assert.Equal(caption, Caption(ads, kind));
        // Input must come back after the overlay closes, or the page would stay dead although
        // nothing was refreshed.
        Assert.True(ads.InputEnabled);
    }

    [Theory]
    [MemberData(nameof(SaleKinds))]
    public void The_ad_pass_refreshes_at_once_under_the_refresh_icon(RefreshKind kind)
    {
        using var ads = new RewardAdGame();
        // The pass is claimed before the run is played, so the page is already built with the pass
        // in force.
        GiveAdPass(ads);
        var run = AtPaidSaleRefresh(ads, kind);
        AssertPaidCaption(ads, kind, "免广 余{0}次");
        var before = Counts(run, kind);

        ads.Game.Click(ads.App.PageRoot!, ButtonOf(kind).Node);
        ads.Game.Step(10);
        Assert.Null(ads.Overlay);
        // A skipped view still uses up one ad refresh: Ad rises by one while no overlay opens, so
        // the pass saves time but does not add refreshes.
        Assert.Equal(before with { Ad = before.Ad + 1 }, Counts(run, kind));
        AssertPaidCaption(ads, kind, "免广 余{0}次");
    }

    [Fact]
    public void The_packaging_refresh_asks_for_cash_once_its_views_are_used()
    {
        using var ads = new RewardAdGame();
        var run = AtPaidSaleRefresh(ads, RefreshKind.Packaging);
        // Each pass watches one view to its end. The loop ends only because a granted view lowers
        // the number left.
        while (run.RefreshOptionsFor(RefreshKind.Packaging).CanAdRefresh)
        {
            ads.Game.Click(ads.App.PageRoot!, ButtonOf(RefreshKind.Packaging).Node);
            ads.WatchToTheEnd();
        }
        var options = run.RefreshOptionsFor(RefreshKind.Packaging);
        // An empty ad line is enough here, since with no view left the helper expects the cash
        // cost.
        AssertPaidCaption(ads, RefreshKind.Packaging, "");
        Assert.True(options.CanCashRefresh);
        var before = Counts(run, RefreshKind.Packaging);
        int money = run.Money;

        ads.Game.Click(ads.App.PageRoot!, ButtonOf(RefreshKind.Packaging).Node);
        ads.Game.Step(10);
        // The overlay still exists from the earlier views, so the check is that it is not playing,
        // not that it is null.
        Assert.False(ads.Overlay!.IsPlaying);
        Assert.Equal(before.Paid + 1, Counts(run, RefreshKind.Packaging).Paid);
        Assert.Equal(money - options.CashCost, run.Money);
    }

    [Fact]
    public void A_view_that_ends_after_the_run_left_the_page_grants_nothing()
    {
        using var ads = new RewardAdGame();
        var run = AtPaidSaleRefresh(ads, RefreshKind.Packaging);
        var before = Counts(run, RefreshKind.Packaging);
        ads.Game.Click(ads.App.PageRoot!, ButtonOf(RefreshKind.Packaging).Node);
        ads.Play(0.3);
        Assert.True(ads.Overlay!.IsPlaying);
        // Fixture: the run moves on while the video plays.
        Assert.True(run.TryConfirmPackaging());
        ads.WatchToTheEnd();
        // Finishing the video is not enough for the reward: the run is on the buyer page by then,
        // so the packaging ad count must stay as it was.
        Assert.Equal(before.Ad, run.OwnedJob!.PackagingAdRefreshCount);
        Assert.Equal(Core.Screens.BuyerOffer, run.Screen);
    }

    // --- the market cards of sponsored jobs ---

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sponsored_card_marks_its_unlock_with_the_ad_icon_or_the_pass(bool pass)
    {
        using var ads = new RewardAdGame();
        if (pass) GiveAdPass(ads);
        ads.Game.Step(12);
        TradeScreens.AtMarket(ads.Game);
        var run = ads.App.Session!;
        // A listing beyond the cash brings the sponsored rescue job.
        run.Jobs.First(j => !j.IsAdJob).BuyPrice = run.Money + 500;
        // With 1,000 in cash the repriced job costs 1,500, and that shortfall lets this call bring
        // in the sponsored job. The page must be rendered afterwards for its card to appear.
        run.EnsureCashShortfallAd();
        ads.App.RenderCurrentPage();
        // Fails with a message of its own when no sponsored job came, since the card lookup below
        // depends on its id.
        var job = run.FeaturedAdJob ?? throw new InvalidOperationException("市场上没有广告工位。");
        var card = TradeScreens.JobCards(ads.App.PageRoot!).Single(c => c.Name == "Job " + job.Id);
        string label = GameHost.TextOf(card, "View Dossier Label");
        Assert.Equal(pass ? "免广 免费解锁" : AdsIconText.Icon + " 免费解锁", label);

        // A card of another job is read as well, to show that the unlock mark is not put on
        // ordinary listings.
        var plain = TradeScreens.JobCards(ads.App.PageRoot!).First(c => c.Name != "Job " + job.Id);
        Assert.Equal("查看档案", GameHost.TextOf(plain, "View Dossier Label"));
    }
}

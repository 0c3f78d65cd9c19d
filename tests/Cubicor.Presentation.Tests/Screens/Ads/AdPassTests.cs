/*
 * Runs the ad pass through a booted game, from counted views to the claim and its effect on later
 * rewarded requests. Watch feeds views straight into the app without playing a video, and
 * OpenFromHome presses the home entry and hands back the popup. The tests then compare the account
 * record, the popup and the entries on the page, which must agree after each step. Other tests
 * cover a claim that can't be saved, the ways to close the popup, the screens that keep it from
 * opening and the rewriting of button captions.
 */
using Cubicor.Engine;
using Cubicor.Persistence;
using Cubicor.Presentation.Tests.Screens.Trade;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens.Ads;

// Popup motion reads the shared reduced-motion switch.
[Collection(MotionCollection.Name)]
public sealed class AdPassTests
{
    private const string StatusName = AdPassOverlayView.StatusName;

    /// <summary>
    /// Looks the chip up on the current page at each call, so it still finds the right one after
    /// RenderHomePage has built the page again.
    /// </summary>
    private static AdPassProgressView HomeChip(GameHost game) =>
        GameHost.Find(game.App.PageRoot!, MarketMigrationApp.HomeAdPassName).GetComponent<AdPassProgressView>()!;

    private static bool ReadyDotShown(GameHost game) =>
        GameHost.Find(game.App.PageRoot!, MarketMigrationApp.AdPassReadyDotName).ActiveSelf;

    private static string EntryLabel(GameHost game) => GameHost.TextOf(game.App.PageRoot!, MarketMigrationApp.AdPassEntryLabelName);

    // Views counted the way a verified rewarded view counts them.
    private static void Watch(GameHost game, int views)
    {
        // Each view gets an id of its own, so none can be taken for a repeat of another.
        for (int i = 0; i < views; i++) game.App.RecordRealRewardedAd(Guid.NewGuid().ToString("N"));
    }

    /// <summary>
    /// Presses the home entry and gives the popup 20 frames to open. A missing popup throws and a
    /// different one fails the assertion, so callers can click inside the returned node at once.
    /// </summary>
    private static Node OpenFromHome(GameHost game)
    {
        game.Click(game.App.PageRoot!, MarketMigrationApp.HomeAdPassName);
        game.Step(20);
        var popup = game.App.ModalLayer ?? throw new InvalidOperationException("免广弹窗没有打开。");
        Assert.Equal(MarketMigrationApp.AdPassOverlay, popup.Name);
        return popup;
    }

    [Fact]
    public void The_home_entry_counts_each_verified_view_and_shows_the_ready_dot_once_enough_are_counted()
    {
        using var game = new GameHost().Boot();
        var chip = HomeChip(game);
        int required = game.App.AccountRewards!.RequiredViews;
        Assert.Equal("0/" + required, chip.progress!.Text);
        Assert.False(ReadyDotShown(game));
        Assert.Equal(MarketMigrationApp.AdPassEntryText, EntryLabel(game));

        // The chip was fetched before these views, so a changed text shows that the chip on screen
        // is updated in place. With a required count of 30, three views would fill a tenth of the
        // bar.
        Watch(game, 3);
        Assert.Equal("3/" + required, chip.progress.Text);
        Assert.Equal(3f / required, chip.progressFill!.FillAmount, 3);
        Assert.False(ReadyDotShown(game));

        // Brings the total to exactly the required count, the lowest at which the pass can be
        // claimed.
        Watch(game, required - 3);
        Assert.Equal(required + "/" + required, chip.progress.Text);
        Assert.True(ReadyDotShown(game));
        Assert.Equal(AdPassState.Claimable, chip.Shown);

        // A home page built again shows the same state from the start.
        game.App.RenderHomePage();
        Assert.True(ReadyDotShown(game));
        Assert.Equal(AdPassState.Claimable, HomeChip(game).Shown);
    }

    [Fact]
    public void Claiming_grants_the_pass_for_good_and_later_rewarded_choices_skip_the_video()
    {
        using var game = new GameHost().Boot();
        var rewards = game.App.AccountRewards!;
        Watch(game, rewards.RequiredViews);
        var popup = OpenFromHome(game);
        Assert.Equal(rewards.RequiredViews + " 次支持，解锁免广", GameHost.TextOf(popup, AdPassOverlayView.HeadlineName));

        game.Click(popup, AdPassOverlayView.ClaimName);

        Assert.True(rewards.HasAdPass);
        Assert.True(game.App.CanSkipRewardedAds);
        // The claim leaves the same popup open and changes its texts in place, so the node fetched
        // before the press is still the one to read.
        Assert.Same(popup, game.App.ModalLayer);
        Assert.Equal("已领取", GameHost.TextOf(popup, AdPassOverlayView.ClaimLabelName));
        Assert.Equal("已生效", GameHost.TextOf(popup, AdPassOverlayView.StampName));
        Assert.False(GameHost.Find(popup, AdPassOverlayView.ClaimName).GetComponent<Button>()!.Interactable);
        Assert.Equal(MarketMigrationApp.AdPassOwnedEntryText, EntryLabel(game));
        Assert.False(ReadyDotShown(game));
        game.Step();
        Assert.Contains(game.Backend.RecordedAudio.Effects, c => c.Path.Contains(MarketMigrationApp.AdPassClaimSound, StringComparison.Ordinal));
        var chip = HomeChip(game);
        Assert.True(chip.ownedMark!.ActiveSelf);
        Assert.False(chip.progress!.Node.ActiveSelf);

        // A second press finds nothing left to claim and changes nothing.
        GameHost.Find(popup, AdPassOverlayView.ClaimName).GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal("", GameHost.TextOf(popup, StatusName));

        game.Click(popup, AdPassOverlayView.CloseName);
        Assert.Null(game.App.ModalLayer);
        bool granted = false, finished = false;
        // With the pass held, the grant and the finish both run inside this call: no frame is
        // stepped before the flags are read.
        game.App.RequestRewardAd("刷新买家", () => true, () => granted = true, () => finished = true);
        Assert.True(granted);
        Assert.True(finished);
        Assert.Null(game.App.RewardNotice);
    }

    [Fact]
    public void A_claim_that_cannot_be_saved_says_so_and_leaves_the_pass_unclaimed()
    {
        using var game = new GameHost().Boot();
        var rewards = game.App.AccountRewards!;
        Watch(game, rewards.RequiredViews);
        var popup = OpenFromHome(game);
        // The record's folder turns into a file: the write cannot happen.
        var folder = Path.Combine(game.Host.App.PersistentDataFolder, "account-rewards");
        // The folder has to go before a file can take its name. The views are counted earlier,
        // while the folder can still be written.
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "");

        game.Click(popup, AdPassOverlayView.ClaimName);

        Assert.Equal(MarketMigrationApp.AdPassClaimFailedText, GameHost.TextOf(popup, StatusName));
        // A failed save must not leave the claim standing in memory either: the pass stays unowned
        // and claimable, so the player can press again.
        Assert.False(rewards.HasAdPass);
        Assert.True(rewards.CanClaim);
        Assert.False(game.App.CanSkipRewardedAds);
        Assert.True(ReadyDotShown(game));
        Assert.Equal(MarketMigrationApp.AdPassEntryText, EntryLabel(game));
    }

    /// <summary>
    /// Two of the values are node names and the last stands for the back key; BackOut accepts both
    /// kinds.
    /// </summary>
    public static TheoryData<string> ClosePaths() => [AdPassOverlayView.CloseName, MarketMigrationApp.PopupScrimName, TradeScreens.BackKey];

    [Theory]
    [MemberData(nameof(ClosePaths))]
    public void The_popup_closes_by_its_button_the_scrim_and_the_back_key(string way)
    {
        using var game = new GameHost().Boot();
        var popup = OpenFromHome(game);
        TradeScreens.BackOut(game, popup, way);
        Assert.Null(game.App.ModalLayer);
    }

    [Fact]
    public void It_opens_only_over_a_calm_page()
    {
        using var game = TradeScreens.AtMarket();
        var job = game.App.Session!.Jobs[0];
        TradeScreens.OpenDossier(game, job);
        // An open dossier doesn't occupy ModalLayer, so null means that nothing was opened over
        // it. With the settings popup below, the layer is already taken and must keep the same
        // node.
        game.App.ShowAdPass();
        Assert.Null(game.App.ModalLayer);

        game.App.CloseDetail();
        var settings = game.App.OpenReferencePopup(MarketMigrationApp.SettingsOverlay);
        game.App.ShowAdPass();
        Assert.Same(settings, game.App.ModalLayer);
    }

    [Fact]
    public void The_next_bill_strip_carries_the_chip_that_follows_the_count_and_opens_the_popup()
    {
        using var game = TradeScreens.AtMarket();
        var page = game.App.PageRoot!;
        // Finds the chip by its component inside the strip and later clicks it by its own name, so
        // the test doesn't depend on what the template calls that node.
        var chip = GameHost.Find(page, MarketMigrationApp.NextLivingCostName).GetComponentInChildren<AdPassProgressView>()!;
        int required = game.App.AccountRewards!.RequiredViews;
        Assert.Equal("0/" + required, chip.progress!.Text);

        Watch(game, 2);
        Assert.Equal("2/" + required, chip.progress.Text);

        game.Click(chip.Node, chip.Node.Name);
        game.Step(20);
        var popup = game.App.ModalLayer!;
        Assert.Equal(MarketMigrationApp.AdPassOverlay, popup.Name);
        Assert.Equal("再看 " + (required - 2) + " 次，即可领取", GameHost.TextOf(popup, AdPassOverlayView.RemainingName));
    }

    [Fact]
    public void A_holders_captions_read_the_pass_in_place_of_the_ad_icon_while_other_labels_keep_it()
    {
        using var game = TradeScreens.AtMarket();
        var page = game.App.PageRoot!;
        // Both labels sit under one button with the same text and differ only in name and order,
        // yet just the first may be rewritten.
        var button = new Node("Test Ad Button", page);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        var caption = new Node("Test Ad Label", button).AddComponent<TextLabel>();
        caption.Text = AdsIconText.Icon + "刷新";
        var plain = new Node("Test Ad Note", button).AddComponent<TextLabel>();
        plain.Text = AdsIconText.Icon + "刷新";

        // Run before the pass is owned, this call must leave the icon alone, so the later change
        // can only come from the claim.
        game.App.ApplyAdPassCaptions(page);
        Assert.Equal(AdsIconText.Icon + "刷新", caption.Text);

        var rewards = game.App.AccountRewards!;
        Watch(game, rewards.RequiredViews);
        // Claims on the record itself instead of through the popup, so the caption has to be
        // changed by the upkeep pass and not by the popup's own claim handling.
        Assert.True(rewards.ClaimCard());
        // The binding upkeep's next pass, at the latest a second later.
        game.Step(70);
        Assert.Equal("免广刷新", caption.Text);
        Assert.Equal(AdsIconText.Icon + "刷新", plain.Text);
    }
}

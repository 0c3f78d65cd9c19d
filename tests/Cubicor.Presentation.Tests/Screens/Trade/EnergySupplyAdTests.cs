/*
 * Claims the daily energy supply through rewarded views and checks energy, quota, popup and
 * message for each outcome. The constructor uses up the free first refill and spends energy again,
 * so the tests start where the next supply calls for a view. From there a view is watched, closed
 * early or skipped with a pass, or the claim is made impossible while the popup is open. Run reads
 * the app's current session, and ads drives and reports the view.
 */
using Cubicor.Core;
using Cubicor.Platform;
using Cubicor.Presentation.Tests.App.RewardAds;
using Cubicor.Presentation.Tests.Screens.Ads;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens.Trade;

/// <summary>The daily energy supply by a rewarded view, by clicking: the free first refill spent, energy low.</summary>
[Collection(OverlayCollection.Name)]
public sealed class EnergySupplyAdTests : IDisposable
{
    private readonly RewardAdGame ads = new();

    public EnergySupplyAdTests()
    {
        ads.Game.Step(12);
        TradeScreens.AtMarket(ads.Game);
        TradeScreens.SpendEnergyOnInspections(ads.Game);
        // The first claim is granted without a view, so the click and a few steps are enough. It
        // has to be spent here, or the tests would receive it in place of a rewarded view.
        ads.Game.Click(TradeScreens.OpenEnergySupply(ads.Game), "Claim Energy Ad");
        ads.Game.Step(20);
        Assert.True(Run.FirstFreeEnergyClaimed);
        TradeScreens.SpendEnergyOnInspections(ads.Game);
        // The supply is offered at or below this threshold. Checking it here makes a bad starting
        // point fail in the setup.
        Assert.True(Run.Energy <= Run.EnergyAdUnlockThreshold);
    }

    public void Dispose() => ads.Dispose();

    private MarketSession Run => ads.App.Session!;

    [Fact]
    public void A_watched_view_fills_energy_to_the_target_saves_and_uses_up_today_s_supply()
    {
        var popup = TradeScreens.OpenEnergySupply(ads.Game);
        Assert.Equal(AdsIconText.Icon + " 领取精力补给", GameHost.TextOf(popup, "Claim Energy Label"));
        Assert.Equal("每个游戏日一次", GameHost.TextOf(popup, "Energy Ad Quota"));
        // Noted before the claim, so that a higher value afterwards shows that the game was saved.
        long before = ads.Sequence;

        ads.Game.Click(popup, "Claim Energy Ad");
        ads.Play(0.2);
        Assert.True(ads.Overlay!.IsPlaying);
        ads.WatchToTheEnd();
        // Energy is filled to the target, not raised by a fixed amount.
        Assert.Equal(Run.EnergyAdTarget, Run.Energy);
        Assert.Null(ads.App.ModalLayer);
        Assert.True(ads.Sequence > before);
        Assert.Equal(0, Run.EnergyAdRemaining());

        // Spent again the same day: refused, and the press is disabled.
        TradeScreens.SpendEnergyOnInspections(ads.Game);
        // The first popup closed with the claim, so a new one is opened. Energy was spent again
        // beforehand, which leaves the used quota as the reason for the refusal.
        popup = TradeScreens.OpenEnergySupply(ads.Game);
        Assert.Equal("今日已领取", GameHost.TextOf(popup, "Claim Energy Label"));
        Assert.False(TradeScreens.Interactable(popup, "Claim Energy Ad"));
    }

    [Fact]
    public void A_view_closed_early_leaves_energy_and_the_quota_unchanged_and_the_popup_open()
    {
        int energy = Run.Energy;
        var popup = TradeScreens.OpenEnergySupply(ads.Game);
        ads.Game.Click(popup, "Claim Energy Ad");
        ads.Play(1);
        ads.Close();
        ads.Play(0.3);
        Assert.Equal(RewardAdToasts.Cancelled, ads.Toast);
        Assert.Equal(energy, Run.Energy);
        // A view that was not finished does not count, so today's one claim is still there.
        Assert.Equal(1, Run.EnergyAdRemaining());
        Assert.Same(popup, ads.App.ModalLayer);
    }

    [Fact]
    public void An_ad_pass_holder_is_refilled_at_once_without_a_view()
    {
        var rewards = ads.App.AccountRewards!;
        // Verified ads are recorded under fresh ids until the card can be claimed. ClaimCard is
        // tried before each one, so a success on the fifth try means four were recorded. The cap
        // of 200 stops the loop if it never succeeds, and the next assertion then fails.
        for (int i = 0; i < 200 && !rewards.ClaimCard(); i++) rewards.RecordVerifiedAd(Guid.NewGuid().ToString("N"));
        Assert.True(ads.App.CanSkipRewardedAds);

        var popup = TradeScreens.OpenEnergySupply(ads.Game);
        Assert.Equal("免广 领取精力补给", GameHost.TextOf(popup, "Claim Energy Label"));
        ads.Game.Click(popup, "Claim Energy Ad");
        // No time is played after the click, so the refill has to happen within it.
        Assert.Equal(Run.EnergyAdTarget, Run.Energy);
        Assert.Null(ads.Overlay);
        Assert.Null(ads.App.ModalLayer);
    }

    [Fact]
    public void A_claim_that_is_no_longer_possible_when_pressed_plays_no_view_and_says_nothing_was_spent()
    {
        var popup = TradeScreens.OpenEnergySupply(ads.Game);
        // The day's supply taken while the popup stood open.
        Assert.True(Run.TryClaimEnergyAd());
        // Read after that claim, so the comparison below is with the refilled energy.
        int energy = Run.Energy;

        ads.Game.Click(popup, "Claim Energy Ad");
        ads.Play(0.3);
        // The message gives the energy limit as the reason, because the refill has lifted energy
        // above it, and adds that nothing was spent.
        Assert.Equal("精力≤30可领" + MarketMigrationApp.EnergyNotSpentSuffix, ads.Toast);
        Assert.Null(ads.Overlay);
        Assert.Equal(energy, Run.Energy);
        Assert.Same(popup, ads.App.ModalLayer);
    }
}

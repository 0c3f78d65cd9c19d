using Cubicor.Engine;

namespace Cubicor.Window.Tests.Flow;

// In the window collection: each overlay (the working page's popups too) opens the desktop exe's own window.
[Collection(WindowCollection.Name)]
public sealed class FlowOverlayWindowTests
{
    public static TheoryData<string> Overlays() => new() { "LevelUpOverlay", "PlayerLevelOverlay", "ReviewInvitationOverlay", "FailureSettlementPage", "LegacySelectionOverlay", "LegacyUnlockOverlay", "LivingCostOverlay", "LivingCostNotice", "BankruptcyOverlay",
        "PrivateOfferOverlay", "QuitConfirmationOverlay", "EnergyAdOverlay",
        "MarketCashRescueOverlay", "MarketCashRescueConfirmation" };

    [WindowTheory]
    [MemberData(nameof(Overlays))]
    public void A_run_flow_overlay_draws_its_paper_and_its_orange_action_over_the_page(string page)
    {
        var shot = DesktopExeTests.Shoot(page + ".png", "--page", page, "--until-ready", "--frames", "40");

        Assert.Equal((540, 980), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 200, page + " looks blank");
        // The paper (and white cards) of the popup in the middle column and the orange of its one button.
        var middle = new RectInt(80, 300, 380, 400);
        Assert.True(shot.Count(middle, c => c.R > 235 && c.G > 225 && c.B > 195) > middle.Width * middle.Height / 4, page + " has no paper");
        var all = new RectInt(0, 0, shot.Width, shot.Height);
        Assert.True(shot.Count(all, c => c.R > 220 && c.G is > 140 and < 190 && c.B < 90) > 1500, page + " has no orange action");
    }

    [WindowFact]
    public void The_market_shows_the_next_bill_warning_in_its_strip_beside_the_home_button()
    {
        var shot = DesktopExeTests.Shoot("NextLivingCostWarning.png", "--page", "NextLivingCostWarning", "--until-ready", "--frames", "40");

        // The strip right of the home button turns the warm red of the banner while it plays.
        var strip = new RectInt(140, 156, 370, 32);
        Assert.True(shot.Count(strip, c => c.R > 220 && c.G is > 170 and < 205 && c.B is > 135 and < 175) > strip.Width * strip.Height / 3, "no warning banner");
        // Its dark red words.
        Assert.True(shot.Count(strip, c => c.R is > 110 and < 170 && c.G < 90 && c.B < 80) > 150, "no warning text");
    }
}

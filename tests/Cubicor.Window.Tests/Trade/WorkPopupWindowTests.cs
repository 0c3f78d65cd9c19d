using Cubicor.Engine;

namespace Cubicor.Window.Tests.Trade;

// In the window collection: each popup opens the desktop exe's own window over the working page.
[Collection(WindowCollection.Name)]
public sealed class WorkPopupWindowTests
{
    public static TheoryData<string> Popups() => new() { "PrivateOfferOverlay", "QuitConfirmationOverlay", "EnergyAdOverlay" };

    [WindowTheory]
    [MemberData(nameof(Popups))]
    public void A_working_page_popup_draws_its_paper_and_its_orange_action_over_the_page(string page)
    {
        var shot = DesktopExeTests.Shoot(page + ".png", "--page", page, "--until-ready", "--frames", "40");

        Assert.Equal((540, 980), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 200, page + " looks blank");
        var middle = new RectInt(80, 300, 380, 400);
        Assert.True(shot.Count(middle, c => c.R > 235 && c.G > 225 && c.B > 195) > middle.Width * middle.Height / 4, page + " has no paper");
        // The popup's orange action below the paper's middle, where the page's own buttons are covered by the scrim.
        var lower = new RectInt(100, 600, 340, 130);
        Assert.True(shot.Count(lower, c => c.R > 220 && c.G is > 140 and < 190 && c.B < 90) > 1500, page + " has no orange action");
    }
}

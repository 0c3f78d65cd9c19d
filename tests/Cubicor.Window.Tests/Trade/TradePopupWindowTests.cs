using Cubicor.Engine;

namespace Cubicor.Window.Tests.Trade;

// The trade popups over their dimmed page, each opened by the desktop exe in its own window.
[Collection(WindowCollection.Name)]
public sealed class TradePopupWindowTests
{
    public static TheoryData<string, string> Popups()
    {
        var data = new TheoryData<string, string>();
        foreach (var popup in (string[])["KeySuspenseOverlay", "FinalReviewOverlay", "FinalReviewResultOverlay"])
            foreach (var window in (string[])["540x980", "1280x800"])
                data.Add(popup, window);
        return data;
    }

    [WindowTheory]
    [MemberData(nameof(Popups))]
    public void A_trade_popup_draws_its_paper_card_over_the_dimmed_page(string popup, string window)
    {
        var shot = DesktopExeTests.Shoot(popup + "-" + window + ".png", "--page", popup, "--window", window, "--until-ready", "--frames", "40");

        var size = window.Split('x').Select(int.Parse).ToArray();
        Assert.Equal((size[0], size[1]), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 200, popup + " looks blank");
        // The card's light paper and panels fill the middle of the screen; the page around it sits under the scrim.
        var middle = new RectInt(shot.Width * 2 / 5, shot.Height * 2 / 5, shot.Width / 5, shot.Height / 5);
        bool Paper(Color32 c) => c.R > 220 && c.G > 210 && c.B > 170;
        Assert.True(shot.Count(middle, Paper) > middle.Width * middle.Height / 2, popup + " has no paper card in the middle");
        var corner = new RectInt(0, shot.Height - 40, 40, 40);
        Assert.Equal(0, shot.Count(corner, Paper));
    }
}

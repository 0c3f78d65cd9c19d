using Cubicor.Engine;

namespace Cubicor.Window.Tests.Trade;

// In the window collection: each page opens the desktop exe's own window.
[Collection(WindowCollection.Name)]
public sealed class TradePageWindowTests
{
    private static readonly string[] Windows = ["540x980", "1280x800"];

    private static TheoryData<string, string> AtBothSizes(params string[] pages)
    {
        var data = new TheoryData<string, string>();
        foreach (var page in pages)
            foreach (var window in Windows)
                data.Add(page, window);
        return data;
    }

    public static TheoryData<string, string> Pages() => AtBothSizes("MarketPage", "DossierPaper", "WorkingPage", "TaskResultOverlay",
        "DecisionPage", "PackagingPage", "BuyerOfferPage", "SettlementPage", "ReputationInfoOverlay", "SaleSummaryDetailsOverlay");

    public static TheoryData<string, string> Popups() => AtBothSizes("KeySuspenseOverlay", "FinalReviewOverlay", "FinalReviewResultOverlay");

    // The page shot in a window of that size, drawn edge to edge and not blank.
    private static Screenshot Shoot(string page, string window)
    {
        var shot = DesktopExeTests.Shoot(page + "-" + window + ".png", "--page", page, "--window", window, "--until-ready", "--frames", "40");
        var size = window.Split('x').Select(int.Parse).ToArray();
        Assert.Equal((size[0], size[1]), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 200, page + " looks blank");
        return shot;
    }

    [WindowTheory]
    [MemberData(nameof(Pages))]
    public void A_trade_page_draws_its_paper_and_its_orange_action_inside_the_window(string page, string window)
    {
        var shot = Shoot(page, window);
        var all = new RectInt(0, 0, shot.Width, shot.Height);
        // The warm paper of the panels and the orange of the page's main button.
        Assert.True(shot.Count(all, c => c.R > 240 && c.G > 230 && c.B is > 200 and < 245) > shot.Width * shot.Height / 20, page + " has no paper");
        Assert.True(shot.Count(all, c => c.R > 220 && c.G is > 140 and < 190 && c.B < 90) > 1500, page + " has no orange action");
    }

    [WindowTheory]
    [MemberData(nameof(Popups))]
    public void A_trade_popup_draws_its_paper_card_over_the_dimmed_page(string popup, string window)
    {
        var shot = Shoot(popup, window);
        // The card's light paper and panels fill the middle of the screen; the page around it sits under the scrim.
        var middle = new RectInt(shot.Width * 2 / 5, shot.Height * 2 / 5, shot.Width / 5, shot.Height / 5);
        bool Paper(Color32 c) => c.R > 220 && c.G > 210 && c.B > 170;
        Assert.True(shot.Count(middle, Paper) > middle.Width * middle.Height / 2, popup + " has no paper card in the middle");
        Assert.Equal(0, shot.Count(new RectInt(0, shot.Height - 40, 40, 40), Paper));
    }
}

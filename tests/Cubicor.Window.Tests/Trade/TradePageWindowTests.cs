using Cubicor.Engine;

namespace Cubicor.Window.Tests.Trade;

// In the window collection: each page opens the desktop exe's own window.
[Collection(WindowCollection.Name)]
public sealed class TradePageWindowTests
{
    public static TheoryData<string, string> Pages()
    {
        var data = new TheoryData<string, string>();
        foreach (var page in (string[])["MarketPage", "DossierPaper", "WorkingPage", "TaskResultOverlay", "DecisionPage", "PackagingPage", "BuyerOfferPage", "SettlementPage", "ReputationInfoOverlay", "SaleSummaryDetailsOverlay"])
            foreach (var window in (string[])["540x980", "1280x800"])
                data.Add(page, window);
        return data;
    }

    [WindowTheory]
    [MemberData(nameof(Pages))]
    public void A_trade_page_draws_its_paper_and_its_orange_action_inside_the_window(string page, string window)
    {
        var shot = DesktopExeTests.Shoot(page + "-" + window + ".png", "--page", page, "--window", window, "--until-ready", "--frames", "40");

        var size = window.Split('x').Select(int.Parse).ToArray();
        Assert.Equal((size[0], size[1]), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 200, page + " looks blank");
        var all = new RectInt(0, 0, shot.Width, shot.Height);
        // The warm paper of the panels and the orange of the page's main button.
        Assert.True(shot.Count(all, c => c.R > 240 && c.G > 230 && c.B is > 200 and < 245) > shot.Width * shot.Height / 20, page + " has no paper");
        Assert.True(shot.Count(all, c => c.R > 220 && c.G is > 140 and < 190 && c.B < 90) > 1500, page + " has no orange action");
    }
}

using System.Text.Json.Nodes;
using Cubicor.Core;

namespace Cubicor.Presentation;

// The profile page: the player's records, level title and avatar choice, reached from the home page's avatar.
public sealed partial class MarketMigrationApp
{
    public const string ProfilePageTemplate = "PageLayouts/ProfilePage";
    public const string ProfilePageName = "ProfilePage";
    public const string MissingProfilePage = "缺少倒爷档案预制体";

    /// <summary>Builds the profile page as the page root, with the save's lifetime records when there is a save.</summary>
    /// <exception cref="InvalidOperationException">The template is missing or broken.</exception>
    public void RenderProfile()
    {
        if (session is not { } run) return;
        if (pageRoot is { IsDestroyed: false } previous) previous.Destroy();
        pageRoot = null;
        var page = InstantiatePageTemplate(ProfilePageTemplate, ProfilePageName, MissingProfilePage);
        cashText = null;
        energyText = null;
        var view = page.GetComponent<ProfileRecordsView>()
            ?? throw new InvalidOperationException(ProfilePageTemplate + " 缺少 " + nameof(ProfileRecordsView) + " 组件");
        try
        {
            view.Bind(run, Safely(ReturnToHomePage), gameSave?.Current?.Records);
        }
        catch (InvalidOperationException e)
        {
            throw new InvalidOperationException(ProfilePageTemplate + "：" + e.Message, e);
        }
    }

    /// <summary>In-game achievements are off in every run: the run goes back to the market.</summary>
    public void RenderAchievements()
    {
        if (session is null) return;
        session.TryNavigateMain(Screens.Market);
        RenderMarket();
    }

    // With a save the profile is a page over the run; without one it is the run's screen "PROFILE".
    private void OpenProfileFromHome()
    {
        if (saveStartupBlocked)
        {
            ShowSaveStatus();
            return;
        }
        if (session is null) return;
        if (!session.CareerEndedEarly && gameSave is null && !session.TryNavigateMain(Screens.Profile)) return;
        homeVisible = false;
        RenderProfile();
    }

    // Screenshots and page reviews: the profile of a copy of the run with a few weeks of trading behind it.
    private void OpenProfileStartPage()
    {
        if (session is not { } run) return;
        session = Changed(run, values =>
        {
            values["Day"] = 23;
            values["money"] = 48600;
            values["PeakCash"] = 61200;
            values["PeakReputation"] = 72;
            values["Level"] = 3;
            values["TradeCount"] = 7;
            values["FullyIdentifiedSales"] = 3;
            values["TradeRecords"] = new JsonArray(
                SampleTrade("前端开发", 2, 6, 4800, false),
                SampleTrade("门店店长", 7, 12, 12600, false),
                SampleTrade("夜班保安", 13, 14, -900, true));
        });
        OpenProfileFromHome();
    }

    private static JsonObject SampleTrade(string job, int bought, int sold, int profit, bool quit) => new()
    {
        ["JobName"] = job, ["BoughtDay"] = bought, ["SoldDay"] = sold, ["Profit"] = profit, ["ReputationChange"] = quit ? -2 : 3,
        ["FullyIdentified"] = !quit, ["Packaged"] = false, ["Detected"] = false, ["PrivateSale"] = false, ["Quit"] = quit,
    };
}

using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Platform;
using Cubicor.Presentation.Tests.App.RewardAds;
using Cubicor.Presentation.Tests.Screens.Ads;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens.Trade;

/// <summary>The refresh captions, and the packaging page's rewarded refresh by clicking.</summary>
[Collection(OverlayCollection.Name)]
public sealed class RefreshButtonTests
{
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
        RefreshButtonCopy.Bind(root, "Refresh Label", free, remaining, 2, cost, rescue);
        Assert.Equal(shown, label.GetComponent<TextLabel>()!.Text);
    }

    // Refreshes (free, then in cash) until the button offers the rewarded view.
    private static MarketSession AtPackagingWithAdRefresh(RewardAdGame ads)
    {
        ads.Game.Step(12);
        var (_, run, _) = PackagingPageTests.AtPackaging(game: ads.Game);
        for (int i = 0; i < 4 && !MarketMigrationApp.RefreshUsesAd(run.RefreshOptionsFor(RefreshKind.Packaging), false); i++)
        {
            ads.Game.Click(ads.App.PageRoot!, "Refresh Packaging");
            ads.Game.Step(10);
        }
        Assert.True(MarketMigrationApp.RefreshUsesAd(run.RefreshOptionsFor(RefreshKind.Packaging), false), "包装页没有出现广告刷新");
        return run;
    }

    [Fact]
    public void A_rewarded_packaging_refresh_plays_the_video_grants_the_refresh_and_saves()
    {
        using var ads = new RewardAdGame();
        var run = AtPackagingWithAdRefresh(ads);
        var page = ads.App.PageRoot!;
        Assert.StartsWith(AdsIconText.Icon, GameHost.TextOf(page, "Refresh Packaging Label"), StringComparison.Ordinal);
        int adCount = run.OwnedJob!.PackagingAdRefreshCount;
        long before = ads.Sequence;

        ads.Game.Click(page, "Refresh Packaging");
        ads.Play(0.3);
        Assert.True(ads.Overlay!.IsPlaying);
        ads.WatchToTheEnd();
        Assert.Equal(adCount + 1, run.OwnedJob.PackagingAdRefreshCount);
        Assert.True(ads.Sequence > before);
        Assert.Null(ads.Toast);
        Assert.Equal("PackagingPage", ads.App.PageRoot!.Name);
    }

    [Fact]
    public void A_rewarded_packaging_refresh_closed_early_shows_the_cancel_toast_and_refreshes_nothing()
    {
        using var ads = new RewardAdGame();
        var run = AtPackagingWithAdRefresh(ads);
        int adCount = run.OwnedJob!.PackagingAdRefreshCount;
        ads.Game.Click(ads.App.PageRoot!, "Refresh Packaging");
        ads.Play(2);
        ads.Close();
        ads.Play(0.3);
        Assert.Equal(RewardAdToasts.Cancelled, ads.Toast);
        Assert.Equal(adCount, run.OwnedJob.PackagingAdRefreshCount);
        Assert.True(ads.InputEnabled);
    }
}

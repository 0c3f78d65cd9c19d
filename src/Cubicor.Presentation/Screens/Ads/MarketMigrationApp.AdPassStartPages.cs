using Cubicor.Persistence;
using Cubicor.Platform.Tap;

namespace Cubicor.Presentation;

// Screenshots and page reviews: the ad-pass popup over the home page, filled from a demo record so the player's own
// record is never touched.
public sealed partial class MarketMigrationApp
{
    private const int AdPassDemoViewsShort = 4;

    private void OpenAdPassStartPage()
    {
        var page = Options.OpenPage;
        if (page != StartPage.AdPassOverlay && page != StartPage.AdPassOverlayReady) return;
        var (popup, view) = OpenAdPassPopup();
        accountRewardSettings ??= AccountRewardSettings.Load(Resources);
        int required = accountRewardSettings.RequiredVerifiedViews;
        var demo = DemoAdPassRecord(required, page == StartPage.AdPassOverlayReady ? required : Math.Max(0, required - AdPassDemoViewsShort));
        // The demo is not the account's record, so its claim does nothing.
        BindAdPass(popup, view, demo);
    }

    // A record written in a scratch folder that is gone again before the popup shows it.
    private static AccountRewards DemoAdPassRecord(int required, int views)
    {
        var folder = Directory.CreateTempSubdirectory("cubicor-ad-pass-");
        try
        {
            var rewards = new AccountRewards(new AccountRewardStore(folder.FullName, "ad-pass-demo", EditorPreviewRewardChannel), null, required);
            for (int i = 0; i < views; i++) rewards.RecordVerifiedAd(Guid.NewGuid().ToString("N"));
            return rewards;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}

/*
 * Plays rewarded views from the trade screens and checks what a finished or abandoned one gives.
 * The constructor brings the shared RewardAdGame to the market, and the tests then raise a job's
 * price beyond the cash so that the rewarded offer appears. A click starts the view, and
 * WatchToTheEnd or Close decides its outcome.
 */
using Cubicor.Core;
using Cubicor.Presentation.Tests.App.RewardAds;
using Cubicor.Presentation.Tests.Screens.Ads;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens.Trade;

/// <summary>The dossier's rewarded paths, by clicking: the sponsored job's unlock and the free takeover.</summary>
[Collection(OverlayCollection.Name)]
public sealed class DossierRewardAdTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's session
    /// or ads.
    /// </summary>
    private readonly RewardAdGame ads = new();

    public DossierRewardAdTests()
    {
        ads.Game.Step(12);
        TradeScreens.AtMarket(ads.Game);
    }

    public void Dispose() => ads.Dispose();

    /// <summary>
    /// Read from the app at each use, so it follows the session that is current.
    /// </summary>
    private MarketSession Run => ads.App.Session!;

    [Fact]
    public void A_sponsored_job_is_unlocked_by_a_watched_view_and_its_dossier_opens()
    {
        // A listing beyond the cash brings the sponsored rescue job.
        Run.Jobs.First(j => !j.IsAdJob).BuyPrice = Run.Money + 500;
        Run.EnsureCashShortfallAd();
        ads.App.RenderCurrentPage();
        // Stops with a clear message when the market brought no sponsored job, instead of failing
        // later on a null.
        var job = Run.FeaturedAdJob ?? throw new InvalidOperationException("市场上没有广告工位。");
        var card = TradeScreens.JobCards(ads.App.PageRoot!).Single(c => c.Name == "Job " + job.Id);
        long before = ads.Sequence;
        ads.Game.Click(card, "View Dossier/View Dossier Background");
        ads.Play(0.2);
        Assert.True(ads.Overlay!.IsPlaying);

        ads.WatchToTheEnd();
        Assert.True(job.AdAccessUnlocked);
        // Unlocking is not buying: the job becomes selected and its dossier opens, but nothing is
        // owned yet.
        Assert.Null(Run.OwnedJob);
        Assert.Same(job, Run.SelectedJob);
        Assert.NotNull(ads.App.DetailLayer);
        Assert.True(ads.Sequence > before);
    }

    [Fact]
    public void The_free_takeover_buys_the_job_for_nothing_after_a_watched_view()
    {
        var job = Run.Jobs.Where(j => !j.IsAdJob).OrderBy(j => j.BuyPrice).First();
        // With 3,000 in cash the price becomes 3,500, so an ordinary purchase is out of reach and
        // the buy button offers the free takeover.
        job.BuyPrice = Run.Money + 500;
        int money = Run.Money;
        var layer = TradeScreens.OpenDossier(ads.Game, job);
        Assert.EndsWith(MarketMigrationApp.FreeTakeoverCaption, GameHost.TextOf(layer, "Buy Label"), StringComparison.Ordinal);

        ads.Game.Click(layer, "Buy Job");
        ads.WatchToTheEnd();
        Assert.Same(job, Run.OwnedJob);
        // Cash is unchanged although the price was 500 above it, so nothing was charged.
        Assert.Equal(money, Run.Money);
        Assert.Null(ads.App.DetailLayer);
        Assert.Equal("WorkingPage", ads.App.PageRoot!.Name);
    }

    [Fact]
    public void A_free_takeover_closed_early_buys_nothing()
    {
        var job = Run.Jobs.Where(j => !j.IsAdJob).OrderBy(j => j.BuyPrice).First();
        job.BuyPrice = Run.Money + 500;
        var layer = TradeScreens.OpenDossier(ads.Game, job);
        ads.Game.Click(layer, "Buy Job");
        ads.Play(1);
        // The view is closed after one second of play, before its reward is earned. The short play
        // that follows lets the cancellation message appear.
        ads.Close();
        ads.Play(0.3);
        Assert.Equal(Cubicor.Platform.RewardAdToasts.Cancelled, ads.Toast);
        Assert.Null(Run.OwnedJob);
        // The same dossier is still open, so the player can try again from where they were.
        Assert.Same(layer, ads.App.DetailLayer);
    }
}

using Cubicor.Core;

namespace Cubicor.Presentation;

// Screenshots and page reviews: the working page's popups over the working page of a bought job.
public sealed partial class MarketMigrationApp
{
    private void OpenWorkPopupStartPage()
    {
        var page = Options.OpenPage;
        if (session is not { } run || (page != StartPage.PrivateOfferOverlay && page != StartPage.QuitConfirmationOverlay
            && page != StartPage.EnergyAdOverlay))
            return;
        BeginFromHome();
        if (page == StartPage.EnergyAdOverlay)
        {
            // Late in the day with the free first refill spent: the daily supply by a rewarded view.
            run = session = Changed(run, values =>
            {
                values["energy"] = 20;
                values["FirstFreeEnergyClaimed"] = true;
            });
        }
        // The private offer needs a job whose purchase brings one; the listing is tried in order on copies of the run.
        var job = page == StartPage.PrivateOfferOverlay ? run.Jobs.FirstOrDefault(j => BringsPrivateOffer(run, j)) : run.Jobs.FirstOrDefault();
        if (job is null || !run.SelectJob(job.InstanceId) || !run.TryBuySelected()) return;
        RenderCurrentPage();
        if (page == StartPage.PrivateOfferOverlay) ShowPrivateOffer();
        else if (page == StartPage.QuitConfirmationOverlay) ShowQuitConfirmation();
        else ShowEnergyAdOffer();
    }

    /// <summary>Whether buying <paramref name="job"/> now would bring a private offer (tried on a copy of the run).</summary>
    public static bool BringsPrivateOffer(MarketSession run, MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(run);
        ArgumentNullException.ThrowIfNull(job);
        var copy = MarketSession.RestoreSnapshot(run.Config, run.CaptureSnapshot());
        return copy.SelectJob(job.InstanceId) && copy.TryBuySelected() && copy.CurrentPrivateOffer is not null;
    }
}

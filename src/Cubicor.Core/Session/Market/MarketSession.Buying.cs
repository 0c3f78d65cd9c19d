/*
 * Turns the selected market job into the owned one in a single call. TryBuySelected runs the
 * checks that can refuse the purchase first, then deducts the price, sets OwnedJob, records the
 * estimate and confirmed attributes, settles ad claims and may open a private offer before work is
 * assigned. Private helpers decide whether an ad job may be bought and centre the estimate of a
 * job taken unseen.
 */
using System.Globalization;

namespace Cubicor.Core;

// Buying the selected job: pay, take it over, record the purchase and start the first work day.
public sealed partial class MarketSession
{
    public bool TryBuySelected()
    {
        if (!CanInspectSelected)
        {
            return false;
        }

        var job = SelectedJob!;
        if (job.BuyPrice > 0 && Money < job.BuyPrice)
        {
            return false;
        }

        var cycle = AdCycle;
        if (job.IsAdJob && !AdJobPurchaseAllowed(job, cycle))
        {
            return false;
        }

        // Every refusal comes above this line, so a false return has taken no money and recorded
        // no purchase.
        Money -= job.BuyPrice;
        RecordBeginnerPurchase(job);
        ObserveCashDanger();

        job.BoughtDay = Day;
        OwnedJob = job;
        AchievementOnPurchase(job);
        MarketRescuePromptToken = "";

        CentreBlindEstimate(job);

        var valuation = new JobValuation(Config);
        purchaseRecords.Add(new PurchaseRecord
        {
            JobInstanceId = job.InstanceId,
            TemplateId = job.Id,
            BuyPrice = job.BuyPrice,
            BoughtDay = Day,
            KnownAttributes = ConfirmedAttributes(job),
            EstimateAtBuy = valuation.Estimate(job),
            StoryText = "接下「" + job.Name + "」，买入价 " + job.BuyPrice.ToString(CultureInfo.InvariantCulture),
        });

        job.ValuationHistory.Clear();
        EnsureValuationBaseline(job);

        if (job.IsAdJob)
        {
            adJobClaimedCycles.Add(cycle);
            // The offer is closed only after AdJobPurchaseAllowed has passed, because that check
            // refuses a sponsored job once handled is set.
            if (job.BeginnerSponsored)
            {
                BeginnerFirstSaleAdHandled = true;
                BeginnerFirstSaleAdPending = false;
            }

            FeaturedAdJob = null;
        }

        if (KeyRevealOn
            && job.MainSuspenseState == SuspenseState.Pending
            && !job.PrivateOfferTriggered)
        {
            var offer = CreateKeySuspensePrivateOffer(job);
            // The trigger flag is set only when an offer was made, so a null result doesn't mark
            // the job as triggered.
            if (offer is not null)
            {
                job.PrivateOfferTriggered = true;
                CurrentPrivateOffer = offer;
            }
        }

        AssignDailyWork(job);
        Screen = Screens.Working;
        return true;
    }

    /// <summary>The ad-job rules: unlocked where needed, of the current cycle, within the cycle's allowance.</summary>
    private bool AdJobPurchaseAllowed(MarketJob job, int cycle)
    {
        if (job.Tier == "SS" && !job.AdAccessUnlocked)
        {
            return false;
        }

        if (job.BeginnerSponsored
            && !(job.AdAccessUnlocked && BeginnerEnrolled && BeginnerFirstSaleAdPending && !BeginnerFirstSaleAdHandled))
        {
            return false;
        }

        if (job != FeaturedAdJob || adJobGeneratedCycle != cycle)
        {
            return false;
        }

        // Sponsored and cash-shortfall jobs skip the allowance. For others, 2 extra claims make
        // the limit 3, so the purchase passes while ClaimsIn gives 0 to 2.
        return job.BeginnerSponsored || job.CashShortfallAd || ClaimsIn(cycle) < 1 + AdJobExtraClaims();
    }

    /// <summary>The attributes the job has confirmed, in <see cref="JobAttributes.All"/> order.</summary>
    private static string[] ConfirmedAttributes(MarketJob job)
    {
        // Counting first gives an array of exact size; both passes must use the same test, or the
        // second would overrun or leave null entries.
        var count = 0;
        foreach (var attribute in JobAttributes.All)
        {
            count += job.Knowledge.GetValueOrDefault(attribute) == KnowledgeState.Confirmed ? 1 : 0;
        }

        var confirmed = new string[count];
        count = 0;
        foreach (var attribute in JobAttributes.All)
        {
            if (job.Knowledge.GetValueOrDefault(attribute) == KnowledgeState.Confirmed)
            {
                confirmed[count++] = attribute;
            }
        }

        return confirmed;
    }

    /// <summary>A job bought without looking gets an estimate centred on its price.</summary>
    private void CentreBlindEstimate(MarketJob job)
    {
        var uninspected = (job.RevealRhythm is null || !job.RevealRhythm.AdditiveValuation)
            && !job.IsAdJob
            && job.BuyPrice > 0
            && !job.TrialDone
            && job.KnowsNothing()
            && job.ChainBeat == 0;
        if (!uninspected)
        {
            return;
        }

        var (low, high) = new JobValuation(Config).Estimate(job);
        // Half the estimate's width is kept but capped at the price, so the low end can't fall
        // below zero: a price of 10 with an estimate of 100 to 160 gives half 10 and a range of 0
        // to 20.
        var half = Math.Max(0, Math.Min(job.BuyPrice, (high - low) / 2));
        job.VisibleEstimateLow = job.BuyPrice - half;
        job.VisibleEstimateHigh = job.BuyPrice + half;
    }

    /// <summary>Inspections spent on a job, the trial included.</summary>
    public static int InvestigationCountFor(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        return job.InvestigationsUsed.Count + (job.TrialDone ? 1 : 0);
    }
}

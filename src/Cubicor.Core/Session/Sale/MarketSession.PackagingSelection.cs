
namespace Cubicor.Core;

// The player's packaging choice for the sale: starting it, picking tags under the
// limits, the one ad tag per job, and confirming, which brings in the buyers.
public sealed partial class MarketSession
{
    public int PackagingReselectionsRemaining =>
        Math.Max(0, Config.Int("PackagingReselectionLimit", 0) - PackagingReselectionCount);

    /// <summary>Opens PACKAGING with a clean slate; there is no way back to work.</summary>
    public bool TryStartSale()
    {
        var job = OwnedJob;
        if (job is null || Screen is not (Screens.Working or Screens.Decision) || LivingCostNoticePending || RentFailurePending)
        {
            return false;
        }

        // Selling right after a worked day would otherwise ride on that day.
        if (Screen == Screens.Working && job.LastWorkDay == Day && job.CompletedTaskIds.Count > 0)
        {
            job.LastWorkDay = null;
        }

        CurrentPrivateOffer = null;
        job.RumorId = null;
        selectedPackagingTagIds.Clear();
        buyerQuotes.Clear();
        committedPackagingTags.Clear();
        buyerSeenIds.Clear();
        PackagingReselectionCount = 0;
        Screen = Screens.Packaging;
        return true;
    }

    public bool TryTogglePackagingTag(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        var job = OwnedJob;
        if (Screen != Screens.Packaging || job is null)
        {
            return false;
        }

        var tag = AvailablePackagingTags().FirstOrDefault(t => GameConfig.Text(t, "TagID") == id);
        if (tag is null || !CanPackage(job, tag))
        {
            return false;
        }

        if (selectedPackagingTagIds.Remove(id))
        {
            return true;
        }

        if (IsAdPackaging(tag) && id != job.AdPackagingTagId)
        {
            return false;
        }

        if (!HasRoomForPackaging(GameConfig.Text(tag, "RelatedAttribute")))
        {
            return false;
        }

        selectedPackagingTagIds.Add(id);
        return true;
    }

    /// <summary>The tag exists, its fact is confirmed, and an ad tag only when it is the job's unlocked one.</summary>
    internal bool ValidSelectedPackaging(MarketJob job, string? id)
    {
        ArgumentNullException.ThrowIfNull(job);
        var row = Config.Find(PackagingTable, "TagID", id);
        return row is not null && CanPackage(job, row) && (!IsAdPackaging(row) || id == job.AdPackagingTagId);
    }

    public bool CanUnlockAdPackaging(string? id)
    {
        var job = OwnedJob;
        if (Screen != Screens.Packaging || job is null || ResourceNoticePending || StageSettlementPending
            || !string.IsNullOrEmpty(job.AdPackagingTagId))
        {
            return false;
        }

        var offer = AdPackagingOffer(job);
        return offer is not null && GameConfig.Text(offer, "TagID") == id
            && HasRoomForPackaging(GameConfig.Text(offer, "RelatedAttribute"));
    }

    /// <summary>Unlocks and selects the job's ad tag; the page calls it once the rewarded ad is verified.</summary>
    public bool TryUnlockAdPackaging(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (!CanUnlockAdPackaging(id))
        {
            return false;
        }

        OwnedJob!.AdPackagingTagId = id;
        selectedPackagingTagIds.Add(id);
        return true;
    }

    /// <summary>The one free ad-tag unlock a player gets, across runs.</summary>
    public bool TryClaimFirstFreeAdPackaging(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (FirstFreeAdPackagingClaimed || !TryUnlockAdPackaging(id))
        {
            return false;
        }

        FirstFreeAdPackagingClaimed = true;
        return true;
    }

    /// <summary>Quotes the buyers for the selection and opens BUYER_OFFER.</summary>
    public bool TryConfirmPackaging()
    {
        var job = OwnedJob;
        if (Screen != Screens.Packaging || job is null)
        {
            return false;
        }

        foreach (var id in selectedPackagingTagIds)
        {
            if (!ValidSelectedPackaging(job, id))
            {
                return false;
            }
        }

        var reselection = buyerQuotes.Count > 0 && !committedPackagingTags.SetEquals(selectedPackagingTagIds);
        if (reselection && PackagingReselectionsRemaining == 0)
        {
            return false;
        }

        var buyers = QuotedBuyers();

        // The old quotes go before re-quoting: when none of their buyers is left and no new
        // buyer turns up, the confirmation is refused with no quotes on the table.
        buyerQuotes.Clear();
        buyerQuotes.AddRange(buyers.Count > 0 ? QuoteAll(job, buyers) : GenerateBuyerQuotes());
        if (buyerQuotes.Count == 0)
        {
            return false;
        }

        if (reselection)
        {
            PackagingReselectionCount += 1;
        }

        committedPackagingTags.Clear();
        committedPackagingTags.UnionWith(selectedPackagingTagIds);
        Screen = Screens.BuyerOffer;
        return true;
    }

    /// <summary>
    /// Restore-time repair: converts the old reputation scale and drops selected tags
    /// that no longer hold, marking the quotes for re-quoting.
    /// </summary>
    internal void MigrateConfirmedPackaging(bool oldCredit)
    {
        if (oldCredit)
        {
            var neutral = Config.Int("LegacyCreditNeutral", 0);
            reputation -= neutral;
            if (PeakReputation != int.MinValue)
            {
                PeakReputation -= neutral;
            }

            creditCalculationVersion = 2;
        }

        var job = OwnedJob;
        if (job is null)
        {
            return;
        }

        var removed = selectedPackagingTagIds.RemoveAll(id => !ValidSelectedPackaging(job, id));
        removed += committedPackagingTags.RemoveWhere(id => !ValidSelectedPackaging(job, id));
        if (removed > 0 || oldCredit)
        {
            foreach (var quote in buyerQuotes)
            {
                quote.PackagingCalculationVersion = 0;
            }
        }
    }

    /// <summary>Room for one more tag on an attribute not yet claimed by the selection.</summary>
    private bool HasRoomForPackaging(string attribute)
    {
        if (selectedPackagingTagIds.Count >= Config.Int("MaxPackagingTags", 0))
        {
            return false;
        }

        return !selectedPackagingTagIds.Any(selected =>
            PackagingTag(selected) is { } row && GameConfig.Text(row, "RelatedAttribute") == attribute);
    }
}

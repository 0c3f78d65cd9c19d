/*
 * Flattens a session into one line of text so that two states can be compared, or a sequence of
 * them hashed, without comparing objects. SessionGoldenTests appends this text after each scripted
 * action until a restart, so changing the order, separators or fields here changes its pinned
 * hashes.
 */
using System.Text;

namespace Cubicor.Core.Tests.Session.Play;

/// <summary>Everything a player action could change, as one comparable text.</summary>
internal static class SessionFingerprint
{
    public static string Of(MarketSession s)
    {
        var b = new StringBuilder();
        // A null selection, settlement or offer adds nothing, but its separator stays, so later
        // values keep their position. The generator's seed is included so that an extra or missing
        // random draw shows even when nothing visible differs.
        b.Append(s.Day).Append('|').Append(s.Screen).Append('|').Append(s.Money).Append('|').Append(s.PeakCash)
            .Append('|').Append(s.Energy).Append('|').Append(s.LegacyEnergyReserve).Append('|').Append(s.Reputation)
            .Append('|').Append(s.Level).Append('|').Append(s.Xp).Append('|').Append(s.Rng.Seed)
            .Append('|').Append(s.TradeCount).Append('|').Append(s.TradeRecords.Count).Append('|').Append(s.PurchaseRecords.Count)
            .Append('|').Append(s.LivingCostNoticePending).Append(s.RentFailurePending).Append(s.CareerEndedEarly)
            .Append(s.StageSettlementPending).Append('|').Append(s.StageNumber).Append('|').Append(s.RefreshCount)
            .Append('|').Append(s.SelectedJob?.InstanceId).Append('|').Append(s.FeaturedAdJob?.InstanceId)
            .Append('|').Append(string.Join(",", s.Jobs.Select(j => j.InstanceId)))
            .Append('|').Append(string.Join(",", s.SelectedPackagingTagIds))
            .Append('|').Append(string.Join(",", s.BuyerQuotes.Select(q => q.BuyerId + ":" + q.Price)))
            .Append('|').Append(s.LastSettlement?.SalePrice).Append('|').Append(s.LastTaskResult?.TaskId)
            .Append('|').Append(s.CurrentPrivateOffer?.OfferId).Append('|').Append(s.LastLivingCost?.Day)
            .Append('|').Append(s.PackagingReselectionCount).Append('|').Append(s.BuyerRefreshCount);
        // The owned job is written in full, because work on it changes details that the values
        // above don't show.
        if (s.OwnedJob is { } owned)
        {
            b.Append('|').Append(MarketJobJson.Write(owned).ToJsonString());
        }

        // Skipped when the selected job is the owned one, which has just been written.
        if (s.SelectedJob is { } selected && selected != s.OwnedJob)
        {
            b.Append('|').Append(MarketJobJson.Write(selected).ToJsonString());
        }

        return b.ToString();
    }
}

/*
 * Defines which session state goes into a save's values and how each piece is written and put
 * back. CaptureSnapshot walks the SnapshotFields table to fill the values, and Restore walks the
 * same table to read them. Its entries come from three helpers, Value for single members, Items
 * for lists and sets and Entries for string-keyed maps, which pair a SavedValue form with access
 * to the session. An entry holds no session of its own but is handed one on each call, so one
 * static table serves all sessions.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core;

// The run's saved fields, one entry per key, in the order the snapshot writes them
// (alphabetical without regard to case). Collections are refilled in place so they keep
// their comparers; a saved null comes back as none.
public sealed partial class MarketSession
{
    /// <summary>
    /// Saves a rejected offer under the tuple's field names: (1200, 1350.5, true) becomes Item1
    /// 1200, Item2 1350.5 and Item3 true. Price, EstimateMidpoint and RevealedSince do not reach
    /// the save, so renaming them leaves saves readable, while changing an Item key would make
    /// saved values read as defaults. Reading refuses anything but an object, null included, yet a
    /// member may be absent: Item1 alone gives (1200, 0, false). The field must stay above
    /// SnapshotFields, whose rejectedOffers entry passes it to MapOf during static initialisation;
    /// placed below, it would still be null there.
    /// </summary>
    private static readonly SavedValue<(int Price, double EstimateMidpoint, bool RevealedSince)> RejectedOffer = new(
        (offer, path) => new JsonObject
        {
            ["Item1"] = SavedValues.Int.Write(offer.Price, path + ".Item1"),
            ["Item2"] = SavedValues.Number.Write(offer.EstimateMidpoint, path + ".Item2"),
            ["Item3"] = SavedValues.Bool.Write(offer.RevealedSince, path + ".Item3"),
        },
        (node, path) => node is JsonObject offer
            ? (Member(offer, "Item1", SavedValues.Int, path), Member(offer, "Item2", SavedValues.Number, path),
                Member(offer, "Item3", SavedValues.Bool, path))
            : throw SavedValues.WrongType(path, "含 Item1、Item2、Item3 的对象"));

    /// <summary>
    /// The key belongs to the save format and need not match the member: BuyerQuotes fills
    /// buyerQuotes. Renaming a key or adding an entry makes saves without it fail with a
    /// missing-field error, unless OptionalSnapshotKeys or IsNewAchievementField admits the key.
    /// Single texts and records use the optional forms, as they can be null, while items of
    /// collections use the plain or required ones. Jobs have no entry here because several members
    /// can point at one job; the snapshot carries them in its pool and refers to them by id.
    /// </summary>
    private static readonly SessionField[] SnapshotFields =
    [
        Value("achievementComebackRun", SavedValues.Bool, s => s.achievementComebackRun, (s, v) => s.achievementComebackRun = v),
        Items("achievementCountedTrades", SavedValues.Text, s => s.achievementCountedTrades),
        Items("achievementCrashInstances", SavedValues.Text, s => s.achievementCrashInstances),
        Items("achievementIdentifiedInstances", SavedValues.Text, s => s.achievementIdentifiedInstances),
        Value("achievementOwnedInformation", SavedValues.OptionalText, s => s.achievementOwnedInformation, (s, v) => s.achievementOwnedInformation = v),
        Value("achievementRiskContinueInstance", SavedValues.OptionalText, s => s.achievementRiskContinueInstance, (s, v) => s.achievementRiskContinueInstance = v),
        Value("achievementRunId", SavedValues.OptionalText, s => s.achievementRunId, (s, v) => s.achievementRunId = v),
        Value("achievementSafePackagedProfit", SavedValues.Bool, s => s.achievementSafePackagedProfit, (s, v) => s.achievementSafePackagedProfit = v),
        Value("ActiveLegacyBuffId", SavedValues.OptionalText, s => s.ActiveLegacyBuffId, (s, v) => s.ActiveLegacyBuffId = v),
        Items("AdJobClaimedCycles", SavedValues.Int, s => s.adJobClaimedCycles),
        Value("adJobDetectedSales", SavedValues.Int, s => s.adJobDetectedSales, (s, v) => s.adJobDetectedSales = v),
        Value("adJobForcePending", SavedValues.Bool, s => s.adJobForcePending, (s, v) => s.adJobForcePending = v),
        Value("adJobGeneratedCycle", SavedValues.Int, s => s.adJobGeneratedCycle, (s, v) => s.adJobGeneratedCycle = v),
        Value("adJobRollDay", SavedValues.Int, s => s.adJobRollDay, (s, v) => s.adJobRollDay = v),
        Value("AdRewardClaimDay", SavedValues.Int, s => s.AdRewardClaimDay, (s, v) => s.AdRewardClaimDay = v),
        Value("BeginnerCompletedTrades", SavedValues.Int, s => s.BeginnerCompletedTrades, (s, v) => s.BeginnerCompletedTrades = v),
        Value("BeginnerEnrolled", SavedValues.Bool, s => s.BeginnerEnrolled, (s, v) => s.BeginnerEnrolled = v),
        Value("BeginnerFirstSaleAdHandled", SavedValues.Bool, s => s.BeginnerFirstSaleAdHandled, (s, v) => s.BeginnerFirstSaleAdHandled = v),
        Value("BeginnerFirstSaleAdPending", SavedValues.Bool, s => s.BeginnerFirstSaleAdPending, (s, v) => s.BeginnerFirstSaleAdPending = v),
        Value("BeginnerPaidPurchases", SavedValues.Int, s => s.BeginnerPaidPurchases, (s, v) => s.BeginnerPaidPurchases = v),
        Items("BuyerQuotes", RecordJson.BuyerQuote.Required(), s => s.buyerQuotes),
        Value("BuyerRefreshCount", SavedValues.Int, s => s.BuyerRefreshCount, (s, v) => s.BuyerRefreshCount = v),
        Items("buyerSeenIds", SavedValues.Text, s => s.buyerSeenIds),
        Value("CareerEndedEarly", SavedValues.Bool, s => s.CareerEndedEarly, (s, v) => s.CareerEndedEarly = v),
        Value("CareerEndReason", SavedValues.OptionalText, s => s.careerEndReason, (s, v) => s.careerEndReason = v),
        Items("committedPackagingTags", SavedValues.Text, s => s.committedPackagingTags),
        Value("creditCalculationVersion", SavedValues.Int, s => s.creditCalculationVersion, (s, v) => s.creditCalculationVersion = v),
        Value("CurrentPrivateOffer", RecordJson.PrivateOffer.Optional(), s => s.CurrentPrivateOffer, (s, v) => s.CurrentPrivateOffer = v),
        Value("dangerRecoveryStreak", SavedValues.Int, s => s.dangerRecoveryStreak, (s, v) => s.dangerRecoveryStreak = v),
        Value("dangerSeen", SavedValues.Bool, s => s.dangerSeen, (s, v) => s.dangerSeen = v),
        Value("Day", SavedValues.Int, s => s.Day, (s, v) => s.Day = v),
        Value("DetectedSales", SavedValues.Int, s => s.DetectedSales, (s, v) => s.DetectedSales = v),
        Value("energy", SavedValues.Int, s => s.energy, (s, v) => s.energy = v),
        Value("energyAdClaimDay", SavedValues.Int, s => s.energyAdClaimDay, (s, v) => s.energyAdClaimDay = v),
        Value("energyCapacityBonus", SavedValues.Int, s => s.energyCapacityBonus, (s, v) => s.energyCapacityBonus = v),
        Value("EquippedAchievementTitleId", SavedValues.OptionalText, s => s.EquippedAchievementTitleId, (s, v) => s.EquippedAchievementTitleId = v),
        Value("EquippedBadgeId", SavedValues.OptionalText, s => s.EquippedBadgeId, (s, v) => s.EquippedBadgeId = v),
        Value("FirstFreeAdPackagingClaimed", SavedValues.Bool, s => s.FirstFreeAdPackagingClaimed, (s, v) => s.FirstFreeAdPackagingClaimed = v),
        Value("FirstFreeEnergyClaimed", SavedValues.Bool, s => s.FirstFreeEnergyClaimed, (s, v) => s.FirstFreeEnergyClaimed = v),
        Value("FullyIdentifiedSales", SavedValues.Int, s => s.FullyIdentifiedSales, (s, v) => s.FullyIdentifiedSales = v),
        Value("HiddenTraitsFound", SavedValues.Int, s => s.HiddenTraitsFound, (s, v) => s.HiddenTraitsFound = v),
        Value("HudEnergyAdClaims", SavedValues.Int, s => s.HudEnergyAdClaims, (s, v) => s.HudEnergyAdClaims = v),
        Value("HudEnergyAdCycle", SavedValues.Int, s => s.HudEnergyAdCycle, (s, v) => s.HudEnergyAdCycle = v),
        Value("Investigations", SavedValues.Int, s => s.Investigations, (s, v) => s.Investigations = v),
        Value("LastFinalReviewResult", RecordJson.FinalReviewResult.Optional(), s => s.LastFinalReviewResult, (s, v) => s.LastFinalReviewResult = v),
        Value("LastKeySuspenseResult", RecordJson.KeySuspenseResult.Optional(), s => s.LastKeySuspenseResult, (s, v) => s.LastKeySuspenseResult = v),
        Value("LastLivingCost", RecordJson.LivingCostResult.Optional(), s => s.LastLivingCost, (s, v) => s.LastLivingCost = v),
        Value("LastPrePurchaseResult", RecordJson.PrePurchaseResult.Optional(), s => s.LastPrePurchaseResult, (s, v) => s.LastPrePurchaseResult = v),
        Value("LastSettlement", RecordJson.SaleSettlement.Optional(), s => s.LastSettlement, (s, v) => s.LastSettlement = v),
        Value("LastTaskResult", RecordJson.DailyTaskResult.Optional(), s => s.LastTaskResult, (s, v) => s.LastTaskResult = v),
        Value("LastWorkPeriodReveal", RecordJson.WorkPeriodReveal.Optional(), s => s.LastWorkPeriodReveal, (s, v) => s.LastWorkPeriodReveal = v),
        Value("LegacyEnergyReserve", SavedValues.Int, s => s.LegacyEnergyReserve, (s, v) => s.LegacyEnergyReserve = v),
        Value("Level", SavedValues.Int, s => s.Level, (s, v) => s.Level = v),
        Value("LifetimeFullIdentifications", SavedValues.Long, s => s.LifetimeFullIdentifications, (s, v) => s.LifetimeFullIdentifications = v),
        Value("LifetimeNetTradeProfit", SavedValues.Long, s => s.LifetimeNetTradeProfit, (s, v) => s.LifetimeNetTradeProfit = v),
        Value("LifetimeTradeCount", SavedValues.Long, s => s.LifetimeTradeCount, (s, v) => s.LifetimeTradeCount = v),
        Value("LifetimeTruthfulProfitableTrades", SavedValues.Long, s => s.LifetimeTruthfulProfitableTrades, (s, v) => s.LifetimeTruthfulProfitableTrades = v),
        Value("LivingCostNoticePending", SavedValues.Bool, s => s.LivingCostNoticePending, (s, v) => s.LivingCostNoticePending = v),
        Value("LivingCostShortfalls", SavedValues.Int, s => s.LivingCostShortfalls, (s, v) => s.LivingCostShortfalls = v),
        Value("marketAdRefreshCount", SavedValues.Int, s => s.marketAdRefreshCount, (s, v) => s.marketAdRefreshCount = v),
        Entries("marketCareerLastSeen", SavedValues.Int, s => s.marketCareerLastSeen),
        Value("marketPaidRefreshCount", SavedValues.Int, s => s.marketPaidRefreshCount, (s, v) => s.marketPaidRefreshCount = v),
        Value("marketRefreshDiscountLevel", SavedValues.Int, s => s.marketRefreshDiscountLevel, (s, v) => s.marketRefreshDiscountLevel = v),
        Value("marketRefreshDiscountUsed", SavedValues.Int, s => s.marketRefreshDiscountUsed, (s, v) => s.marketRefreshDiscountUsed = v),
        Value("marketRefreshScopeDay", SavedValues.Int, s => s.marketRefreshScopeDay, (s, v) => s.marketRefreshScopeDay = v),
        Value("MarketRescuePromptToken", SavedValues.OptionalText, s => s.marketRescuePromptToken, (s, v) => s.marketRescuePromptToken = v),
        Value("money", SavedValues.Int, s => s.money, (s, v) => s.money = v),
        Value("NetTradeProfit", SavedValues.Int, s => s.NetTradeProfit, (s, v) => s.NetTradeProfit = v),
        Value("PackagedSales", SavedValues.Int, s => s.PackagedSales, (s, v) => s.PackagedSales = v),
        Value("PackagingRefreshCount", SavedValues.Int, s => s.PackagingRefreshCount, (s, v) => s.PackagingRefreshCount = v),
        Value("PackagingReselectionCount", SavedValues.Int, s => s.PackagingReselectionCount, (s, v) => s.PackagingReselectionCount = v),
        Value("paidRentStreak", SavedValues.Int, s => s.paidRentStreak, (s, v) => s.paidRentStreak = v),
        Value("PeakCash", SavedValues.Int, s => s.PeakCash, (s, v) => s.PeakCash = v),
        Value("PeakReputation", SavedValues.Int, s => s.PeakReputation, (s, v) => s.PeakReputation = v),
        Items("PendingAchievementIds", SavedValues.Text, s => s.pendingAchievementIds),
        Value("PrivateSales", SavedValues.Int, s => s.PrivateSales, (s, v) => s.PrivateSales = v),
        Value("profitableStreak", SavedValues.Int, s => s.profitableStreak, (s, v) => s.profitableStreak = v),
        Value("ProfitableTrades", SavedValues.Int, s => s.ProfitableTrades, (s, v) => s.ProfitableTrades = v),
        Items("PurchaseRecords", RecordJson.PurchaseRecord.Required(), s => s.purchaseRecords),
        Value("RefreshCount", SavedValues.Int, s => s.RefreshCount, (s, v) => s.RefreshCount = v),
        Entries("rejectedOffers", RejectedOffer, s => s.rejectedOffers),
        Value("RentDefaultCount", SavedValues.Int, s => s.RentDefaultCount, (s, v) => s.RentDefaultCount = v),
        Value("RentFailurePending", SavedValues.Bool, s => s.RentFailurePending, (s, v) => s.RentFailurePending = v),
        Value("reputation", SavedValues.Int, s => s.reputation, (s, v) => s.reputation = v),
        Value("RumorsFollowed", SavedValues.Int, s => s.RumorsFollowed, (s, v) => s.RumorsFollowed = v),
        Value("Screen", SavedValues.OptionalText, s => s.Screen, (s, v) => s.Screen = v!), // a null page is refused by the state check
        Items("SelectedPackagingTagIds", SavedValues.Text, s => s.selectedPackagingTagIds),
        Value("specialMarketCredit", SavedValues.Number, s => s.specialMarketCredit, (s, v) => s.specialMarketCredit = v),
        Value("specialMarketEmptyRounds", SavedValues.Int, s => s.specialMarketEmptyRounds, (s, v) => s.specialMarketEmptyRounds = v),
        Items("specialMarketPreviousJobs", SavedValues.Text, s => s.specialMarketPreviousJobs),
        Value("specialMarketRounds", SavedValues.Int, s => s.specialMarketRounds, (s, v) => s.specialMarketRounds = v),
        Value("StageNumber", SavedValues.Int, s => s.StageNumber, (s, v) => s.StageNumber = v),
        Value("StageSettlementPending", SavedValues.Bool, s => s.StageSettlementPending, (s, v) => s.StageSettlementPending = v),
        Value("TradeCount", SavedValues.Int, s => s.TradeCount, (s, v) => s.TradeCount = v),
        Items("TradeRecords", RecordJson.TradeRecord.Required(), s => s.tradeRecords),
        Value("truthfulStreak", SavedValues.Int, s => s.truthfulStreak, (s, v) => s.truthfulStreak = v),
        Items("uniqueTradedIndustries", SavedValues.Text, s => s.uniqueTradedIndustries),
        Items("uniqueTradedJobIds", SavedValues.Text, s => s.uniqueTradedJobIds),
        Items("UnlockedAchievementIds", SavedValues.Text, s => s.unlockedAchievementIds),
        Items("UnlockedIndustryTypes", SavedValues.Text, s => s.unlockedIndustryTypes),
        Items("UnlockedLegacyBuffIds", SavedValues.Text, s => s.unlockedLegacyBuffIds),
        Value("Xp", SavedValues.Int, s => s.Xp, (s, v) => s.Xp = v),
    ];

    /// <summary>The keys of the saved field values, in the order they are written.</summary>
    public static IReadOnlyList<string> SnapshotKeys { get; } = [.. SnapshotFields.Select(field => field.Key)];

    /// <summary>
    /// Builds the entry for a single member. Reading calls set only after form.Read has returned,
    /// so a value the form rejects leaves the member as the constructor made it. The path comes
    /// from SessionField, for instance SessionSnapshot.Values.Day, and is passed along so that an
    /// error can name the spot. T ties the form to both delegates, so an Int form on a long member
    /// does not compile.
    /// </summary>
    private static SessionField Value<T>(string key, SavedValue<T> form, Func<MarketSession, T> get, Action<MarketSession, T> set) =>
        new(key, (s, path) => form.Write(get(s), path), (s, node, path) => set(s, form.Read(node, path)));

    /// <summary>A list or set: written in enumeration order, refilled in JSON order.</summary>
    private static SessionField Items<T>(string key, SavedValue<T> item, Func<MarketSession, ICollection<T>> get)
    {
        // The list form is built once, when the table is created, and both delegates below share
        // it. It applies the item form to the elements, so a set of texts and a list of trade
        // records go through the same code.
        var form = SavedValues.ListOf(item);
        // The get delegate must return the session's own collection and not a copy, since there is
        // no setter and reading fills whatever get returns. ICollection lets one helper take both
        // lists and sets; the writer spreads them into the list type the form expects.
        return new SessionField(
            key,
            (s, path) => form.Write([.. get(s)], path),
            (s, node, path) =>
            {
                // Reads the whole array before touching the session, so an element the form
                // refuses throws while the collection is still as the constructor left it.
                var items = form.Read(node, path);
                var target = get(s);
                // Entries the constructor may have put here must go, or they would mix with the
                // saved ones.
                target.Clear();
                foreach (var value in items)
                {
                    // On a set, Add drops a value the set already holds by its own comparer,
                    // without an error; on a list it appends. A saved array with "a" twice
                    // therefore gives one entry in a set and two in a list.
                    target.Add(value);
                }
            });
    }

    /// <summary>A map: written in enumeration order as an object, refilled in JSON order.</summary>
    private static SessionField Entries<T>(string key, SavedValue<T> item, Func<MarketSession, Dictionary<string, T>> get)
    {
        // The item form decides what stands under each name: for rejectedOffers it is
        // RejectedOffer, an object of three members, and for marketCareerLastSeen a plain whole
        // number.
        var form = SavedValues.MapOf(item);
        // Unlike Items, the writer hands the live dictionary to the form without spreading it
        // first. The string key type is what allows each entry to become a JSON member name.
        return new SessionField(
            key,
            (s, path) => form.Write(get(s), path),
            (s, node, path) =>
            {
                // Reading comes before clearing for the same reason as in Items: a refused entry
                // throws before the dictionary is touched.
                var entries = form.Read(node, path);
                var target = get(s);
                target.Clear();
                foreach (var (name, value) in entries)
                {
                    // The indexer overwrites where Add would throw. If the dictionary's comparer
                    // treats two saved names as equal, for instance when it ignores case and the
                    // save has both A and a, the later one wins.
                    target[name] = value;
                }
            });
    }

    /// <summary>
    /// Reads one member of a tuple object. A missing member gives the default of T without asking
    /// the form, so 0 for Item1 and Item2 and false for Item3. A member that is present, even with
    /// null, goes to value.Read, which decides whether to accept it. The path grows by the member
    /// name, so an error about Item2 points there and not just to the offer around it.
    /// </summary>
    private static T Member<T>(JsonObject json, string name, SavedValue<T> value, string path) =>
        json.TryGetPropertyValue(name, out var node) ? value.Read(node, path + "." + name) : default!;
}

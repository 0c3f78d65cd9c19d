/*
 * Turns a MarketJob into a JSON object and back, driven by one table, Form, that ties a saved key
 * to a getter, a setter and a value converter. Writing runs the table and then appends text worked
 * out from the job's template; reading runs the table alone. The public Write and Read handle a
 * job that stands by itself, while Value lets a containing record save jobs as part of its own
 * data. Both routes end in the same private pair, so a nested job and a standalone one have the
 * same shape and differ only in the path passed along.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>
/// The saved form of a job: its fields in declaration order, then the five template
/// properties for readers of the file (ignored when read back, since they follow from
/// the template). Rows are copied both ways, so a saved job never shares the
/// configuration's nodes and a restored job keeps the template it was made from.
/// </summary>
public static class MarketJobJson
{
    /// <summary>
    /// A MarketJob member is saved only if it has an entry here, so a new member without one comes
    /// back at its new-job value. WaitingPlan has no entry: a plan still waiting is lost by a write
    /// and read, so finish it before saving. Keys are literal strings, not nameof, so renaming a
    /// member leaves existing saves readable, while changing a key cuts them off from their value.
    /// The fifth argument, where present, is a test that is true when the member still holds its
    /// new-job value: null, false or 0. Keep the test and the member's initial value in step.
    /// </summary>
    private static readonly SavedRecord<MarketJob> Form = new SavedRecord<MarketJob>(nameof(MarketJob))
        .Field("InstanceId", j => j.InstanceId, (j, v) => j.InstanceId = v, SavedValues.Text)
        .Field("Template", j => j.Template, (j, v) => j.Template = v, SavedValues.OptionalTableRow)
        .Field("BuyPrice", j => j.BuyPrice, (j, v) => j.BuyPrice = v, SavedValues.Int)
        .Field("SurfaceTraitIds", j => j.SurfaceTraitIds, (j, v) => j.SurfaceTraitIds = v, SavedValues.TextList)
        .Field("JdTags", j => j.JdTags, (j, v) => j.JdTags = v, SavedValues.TextList)
        .Field("Attributes", j => j.Attributes, (j, v) => j.Attributes = v, SavedValues.IntMap)
        .Field("Traits", j => j.Traits, (j, v) => j.Traits = v, SavedValues.TableRowList)
        .Field("ChainId", j => j.ChainId, (j, v) => j.ChainId = v, SavedValues.OptionalText)
        .Field("ProfileId", j => j.ProfileId, (j, v) => j.ProfileId = v, SavedValues.Text)
        .Field("GenerationNote", j => j.GenerationNote, (j, v) => j.GenerationNote = v, SavedValues.Text)
        .Field("MainSuspenseTraitId", j => j.MainSuspenseTraitId, (j, v) => j.MainSuspenseTraitId = v, SavedValues.OptionalText)
        .Field("MainSuspenseSurfaceTraitId", j => j.MainSuspenseSurfaceTraitId, (j, v) => j.MainSuspenseSurfaceTraitId = v, SavedValues.OptionalText)
        .Field("MainSuspenseState", j => j.MainSuspenseState, (j, v) => j.MainSuspenseState = v, SavedValues.Text)
        .Field("Volatility", j => j.Volatility, (j, v) => j.Volatility = v, RecordJson.VolatilityPilotState.Optional(), j => j.Volatility is null)
        .Field("RevealRhythm", j => j.RevealRhythm, (j, v) => j.RevealRhythm = v, RecordJson.RevealRhythmState.Optional(), j => j.RevealRhythm is null)
        .Field("IsAdJob", j => j.IsAdJob, (j, v) => j.IsAdJob = v, SavedValues.Bool)
        .Field("BeginnerProtected", j => j.BeginnerProtected, (j, v) => j.BeginnerProtected = v, SavedValues.Bool, j => !j.BeginnerProtected)
        // BeginnerFloorNoticePending is a one-shot notice of the running game and is never saved.
        .Field("BeginnerSponsored", j => j.BeginnerSponsored, (j, v) => j.BeginnerSponsored = v, SavedValues.Bool, j => !j.BeginnerSponsored)
        .Field("AdAccessUnlocked", j => j.AdAccessUnlocked, (j, v) => j.AdAccessUnlocked = v, SavedValues.Bool, j => !j.AdAccessUnlocked)
        .Field("CashShortfallAd", j => j.CashShortfallAd, (j, v) => j.CashShortfallAd = v, SavedValues.Bool, j => !j.CashShortfallAd)
        .Field("RescuePurchaseAdEligible", j => j.RescuePurchaseAdEligible, (j, v) => j.RescuePurchaseAdEligible = v, SavedValues.Bool, j => !j.RescuePurchaseAdEligible)
        .Field("ClueMarketFactor", j => j.ClueMarketFactor, (j, v) => j.ClueMarketFactor = v, SavedValues.Number)
        .Field("Knowledge", j => j.Knowledge, (j, v) => j.Knowledge = v, SavedValues.TextMap)
        .Field("Suspicions", j => j.Suspicions, (j, v) => j.Suspicions = v, SavedValues.NumberMap)
        .Field("RevealedTraitIds", j => j.RevealedTraitIds, (j, v) => j.RevealedTraitIds = v, SavedValues.TextList)
        .Field("InvestigationsUsed", j => j.InvestigationsUsed, (j, v) => j.InvestigationsUsed = v, SavedValues.TextList)
        .Field("EffectiveDiscoveryIds", j => j.EffectiveDiscoveryIds, (j, v) => j.EffectiveDiscoveryIds = v, SavedValues.TextList)
        .Field("ValuationHistory", j => j.ValuationHistory, (j, v) => j.ValuationHistory = v, SavedValues.ListOf(RecordJson.ValuationObservation.Required()))
        .Field("ForeshadowedTraitIds", j => j.ForeshadowedTraitIds, (j, v) => j.ForeshadowedTraitIds = v, SavedValues.TextList)
        .Field("RevealedIndustryIntelIds", j => j.RevealedIndustryIntelIds, (j, v) => j.RevealedIndustryIntelIds = v, SavedValues.TextList)
        .Field("VisibleEstimateLow", j => j.VisibleEstimateLow, (j, v) => j.VisibleEstimateLow = v, SavedValues.OptionalInt)
        .Field("VisibleEstimateHigh", j => j.VisibleEstimateHigh, (j, v) => j.VisibleEstimateHigh = v, SavedValues.OptionalInt)
        .Field("TrialDone", j => j.TrialDone, (j, v) => j.TrialDone = v, SavedValues.Bool)
        .Field("FinalReviewUsed", j => j.FinalReviewUsed, (j, v) => j.FinalReviewUsed = v, SavedValues.Bool)
        .Field("ChainBeat", j => j.ChainBeat, (j, v) => j.ChainBeat = v, SavedValues.Int)
        .Field("SuspenseExpectationRate", j => j.SuspenseExpectationRate, (j, v) => j.SuspenseExpectationRate = v, SavedValues.Number)
        .Field("SuspenseDiscoveredDay", j => j.SuspenseDiscoveredDay, (j, v) => j.SuspenseDiscoveredDay = v, SavedValues.OptionalInt)
        .Field("BoughtDay", j => j.BoughtDay, (j, v) => j.BoughtDay = v, SavedValues.OptionalInt)
        .Field("WorkedDays", j => j.WorkedDays, (j, v) => j.WorkedDays = v, SavedValues.Int)
        .Field("LastWorkDay", j => j.LastWorkDay, (j, v) => j.LastWorkDay = v, SavedValues.OptionalInt)
        .Field("CurrentTaskIds", j => j.CurrentTaskIds, (j, v) => j.CurrentTaskIds = v, SavedValues.TextList)
        .Field("CompletedTaskIds", j => j.CompletedTaskIds, (j, v) => j.CompletedTaskIds = v, SavedValues.TextList)
        .Field("NoClueTaskIds", j => j.NoClueTaskIds, (j, v) => j.NoClueTaskIds = v, SavedValues.TextList)
        .Field("SeenEventIds", j => j.SeenEventIds, (j, v) => j.SeenEventIds = v, SavedValues.TextList)
        .Field("SeenEvidenceIds", j => j.SeenEvidenceIds, (j, v) => j.SeenEvidenceIds = v, SavedValues.TextList)
        .Field("RevealDirections", j => j.RevealDirections, (j, v) => j.RevealDirections = v, SavedValues.IntList)
        .Field("DailyTaskClueCount", j => j.DailyTaskClueCount, (j, v) => j.DailyTaskClueCount = v, SavedValues.Int)
        .Field("DailyTaskMissStreak", j => j.DailyTaskMissStreak, (j, v) => j.DailyTaskMissStreak = v, SavedValues.Int)
        .Field("BlandStreak", j => j.BlandStreak, (j, v) => j.BlandStreak = v, SavedValues.Int)
        .Field("HiddenEscalationDays", j => j.HiddenEscalationDays, (j, v) => j.HiddenEscalationDays = v, SavedValues.Int)
        .Field("RumorId", j => j.RumorId, (j, v) => j.RumorId = v, SavedValues.OptionalText)
        .Field("DailyTaskSlotLimit", j => j.DailyTaskSlotLimit, (j, v) => j.DailyTaskSlotLimit = v, SavedValues.Int)
        .Field("DailyTaskCompletionBonusClaimed", j => j.DailyTaskCompletionBonusClaimed, (j, v) => j.DailyTaskCompletionBonusClaimed = v, SavedValues.Bool)
        .Field("EvidenceFocus", j => j.EvidenceFocus, (j, v) => j.EvidenceFocus = v, SavedValues.Text)
        .Field("TaskWeightReason", j => j.TaskWeightReason, (j, v) => j.TaskWeightReason = v, SavedValues.TextList)
        .Field("PrivateOfferTriggered", j => j.PrivateOfferTriggered, (j, v) => j.PrivateOfferTriggered = v, SavedValues.Bool)
        .Field("PackagingOfferIds", j => j.PackagingOfferIds, (j, v) => j.PackagingOfferIds = v, SavedValues.TextList)
        .Field("AdPackagingTagId", j => j.AdPackagingTagId, (j, v) => j.AdPackagingTagId = v, SavedValues.OptionalText, j => j.AdPackagingTagId is null)
        .Field("PackagingRefreshCount", j => j.PackagingRefreshCount, (j, v) => j.PackagingRefreshCount = v, SavedValues.Int)
        .Field("PackagingPaidRefreshCount", j => j.PackagingPaidRefreshCount, (j, v) => j.PackagingPaidRefreshCount = v, SavedValues.Int, j => j.PackagingPaidRefreshCount == 0)
        .Field("PackagingAdRefreshCount", j => j.PackagingAdRefreshCount, (j, v) => j.PackagingAdRefreshCount = v, SavedValues.Int, j => j.PackagingAdRefreshCount == 0)
        .Field("BuyerPaidRefreshCount", j => j.BuyerPaidRefreshCount, (j, v) => j.BuyerPaidRefreshCount = v, SavedValues.Int, j => j.BuyerPaidRefreshCount == 0)
        .Field("BuyerAdRefreshCount", j => j.BuyerAdRefreshCount, (j, v) => j.BuyerAdRefreshCount = v, SavedValues.Int, j => j.BuyerAdRefreshCount == 0);

    /// <summary>A job as a nested saved value (for example inside a run's job pool).</summary>
    public static readonly SavedValue<MarketJob> Value = new(
        Write,
        (node, path) => node is JsonObject json ? Read(json, path) : throw SavedValues.WrongType(path, "对象"));

    /// <summary>
    /// Uses the type name as the root of the path, since no containing record supplies one. Getters
    /// of collections made on first use, such as Knowledge, create them when read, so writing a job
    /// can allocate its empty lists and maps. A job made by MarketJob.Drawn has null
    /// SurfaceTraitIds and JdTags until its maker fills them, and their entries use the plain list
    /// converter, so write it only after that.
    /// </summary>
    public static JsonObject Write(MarketJob job) => Write(job, nameof(MarketJob));

    /// <summary>
    /// Takes a JsonObject, so a caller holding some other kind of node must check it first. Value
    /// makes that check for nested jobs and throws a wrong-type error carrying the path.
    /// </summary>
    public static MarketJob Read(JsonObject json) => Read(json, nameof(MarketJob));

    /// <summary>
    /// The path says where the job sits in the saved data; Value passes on the one it was given.
    /// This is also the overload that Value's first argument binds to, so changing its parameters
    /// affects nested saves too.
    /// </summary>
    private static JsonObject Write(MarketJob job, string path)
    {
        // Form comes first because it creates the object the lines below add to, which leaves the
        // template text after the table's fields. None of the five keys below is also a key in
        // Form; a clash would silently overwrite a saved field, since the indexer replaces a value
        // instead of throwing.
        var json = Form.Write(job, path);
        // This is the template's JobID cell, not InstanceId, so two jobs made from the same row
        // write the same Id and differ in InstanceId.
        json["Id"] = job.Id;
        json["Name"] = job.Name;
        json["Company"] = job.Company;
        // The key and the column differ here: the text comes from the template's CompanyType cell.
        json["Industry"] = job.Industry;
        json["Tier"] = job.Tier;
        return json;
    }

    /// <summary>
    /// Only Form's setters fill the job, and the five template properties have no setter to fill.
    /// Editing "Tier" in a save therefore changes nothing: the restored job's Tier is read from the
    /// Tier cell of its restored Template.
    /// </summary>
    private static MarketJob Read(JsonObject json, string path) => Form.Read(json, path);
}

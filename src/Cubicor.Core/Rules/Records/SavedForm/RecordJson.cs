/*
 * Maps each kind of record to a SavedRecord, built once as a static field by chaining one Field
 * call per saved member. Each call gives the saved name, a getter, a setter and the SavedValues
 * form that fits the member's type. Two of the records are also used as parts of others: the
 * rhythm records sit inside lists of RevealRhythmState, and TaskKnowledgeSnapshot sits inside
 * DailyTaskResult. Static fields initialize from top to bottom, so a nested record must be
 * declared above the one that uses it. The maps hold no run data themselves.
 */
namespace Cubicor.Core;

/// <summary>
/// Saved forms of the records a run keeps: public fields in declaration order, ranges
/// as {"Item1","Item2"}, none as null, nested snapshots as objects.
/// </summary>
public static class RecordJson
{
    /// <summary>
    /// The string is the saved name and is separate from the C# member: renaming the member with a
    /// refactoring tool leaves the saved name alone, while editing the string changes the saved
    /// form. The setter assigns through its parameter, so the record types have to be classes; with
    /// a struct, the assignment would reach only the lambda's own copy.
    /// </summary>
    public static readonly SavedRecord<ValuationObservation> ValuationObservation = new SavedRecord<ValuationObservation>(nameof(ValuationObservation))
        .Field("EventKey", r => r.EventKey, (r, v) => r.EventKey = v, SavedValues.Text)
        .Field("Label", r => r.Label, (r, v) => r.Label = v, SavedValues.Text)
        .Field("Day", r => r.Day, (r, v) => r.Day = v, SavedValues.Int)
        .Field("Low", r => r.Low, (r, v) => r.Low = v, SavedValues.Int)
        .Field("High", r => r.High, (r, v) => r.High = v, SavedValues.Int)
        .Field("PreviousLow", r => r.PreviousLow, (r, v) => r.PreviousLow = v, SavedValues.Int)
        .Field("PreviousHigh", r => r.PreviousHigh, (r, v) => r.PreviousHigh = v, SavedValues.Int);

    /// <summary>
    /// Declared before DailyTaskResult, whose initializer calls Optional() on this field. JobId and
    /// RevealedFactOrder use the optional forms, so null stays distinct from empty text or an empty
    /// array; the other members use the plain forms. A field added here also changes the saved form
    /// of DailyTaskResult, which nests this snapshot twice.
    /// </summary>
    public static readonly SavedRecord<TaskKnowledgeSnapshot> TaskKnowledgeSnapshot = new SavedRecord<TaskKnowledgeSnapshot>(nameof(TaskKnowledgeSnapshot))
        .Field("InstanceId", r => r.InstanceId, (r, v) => r.InstanceId = v, SavedValues.Text)
        .Field("JobId", r => r.JobId, (r, v) => r.JobId = v, SavedValues.OptionalText)
        .Field("RevealedFactOrder", r => r.RevealedFactOrder, (r, v) => r.RevealedFactOrder = v, SavedValues.OptionalTextArray)
        .Field("SurfaceIds", r => r.SurfaceIds, (r, v) => r.SurfaceIds = v, SavedValues.TextArray)
        .Field("Knowledge", r => r.Knowledge, (r, v) => r.Knowledge = v, SavedValues.TextMap)
        .Field("ConfirmedValues", r => r.ConfirmedValues, (r, v) => r.ConfirmedValues = v, SavedValues.IntMap)
        .Field("Suspicions", r => r.Suspicions, (r, v) => r.Suspicions = v, SavedValues.NumberMap)
        .Field("TraitIds", r => r.TraitIds, (r, v) => r.TraitIds = v, SavedValues.TextList)
        .Field("IntelIds", r => r.IntelIds, (r, v) => r.IntelIds = v, SavedValues.TextList);

    /// <summary>
    /// Must stay above RevealRhythmState, which calls Required() on it while the class initializes.
    /// Inside this class the simple name RhythmFact means this field in an expression and the
    /// record type in a type argument, which is why both uses can stand on one line.
    /// </summary>
    public static readonly SavedRecord<RhythmFact> RhythmFact = new SavedRecord<RhythmFact>(nameof(RhythmFact))
        .Field("Id", r => r.Id, (r, v) => r.Id = v, SavedValues.Text)
        .Field("Attribute", r => r.Attribute, (r, v) => r.Attribute = v, SavedValues.Text)
        .Field("Tier", r => r.Tier, (r, v) => r.Tier = v, SavedValues.Text)
        .Field("Up", r => r.Up, (r, v) => r.Up = v, SavedValues.Number)
        .Field("Down", r => r.Down, (r, v) => r.Down = v, SavedValues.Number);

    /// <summary>
    /// Also read by RevealRhythmState's initializer, so it has to come first. Before and After are
    /// saved as numbers rather than as a Range, because they are two separate members and not a
    /// tuple.
    /// </summary>
    public static readonly SavedRecord<RhythmObservation> RhythmObservation = new SavedRecord<RhythmObservation>(nameof(RhythmObservation))
        .Field("Id", r => r.Id, (r, v) => r.Id = v, SavedValues.Text)
        .Field("Tier", r => r.Tier, (r, v) => r.Tier = v, SavedValues.Text)
        .Field("Before", r => r.Before, (r, v) => r.Before = v, SavedValues.Number)
        .Field("After", r => r.After, (r, v) => r.After = v, SavedValues.Number);

    /// <summary>
    /// Facts and History are lists whose elements are written by the two maps above. If this field
    /// were moved above either of them, that map would still be null when Required() is called, and
    /// the class would fail to initialize, taking every other map in it down too.
    /// AttributeValuationScale uses the optional number form, so a missing scale is kept as null
    /// and is not confused with a scale of 0.
    /// </summary>
    public static readonly SavedRecord<RevealRhythmState> RevealRhythmState = new SavedRecord<RevealRhythmState>(nameof(RevealRhythmState))
        .Field("Profile", r => r.Profile, (r, v) => r.Profile = v, SavedValues.Text)
        .Field("Facts", r => r.Facts, (r, v) => r.Facts = v, SavedValues.ListOf(RhythmFact.Required()))
        .Field("Completed", r => r.Completed, (r, v) => r.Completed = v, SavedValues.TextList)
        .Field("History", r => r.History, (r, v) => r.History = v, SavedValues.ListOf(RhythmObservation.Required()))
        .Field("MinRatio", r => r.MinRatio, (r, v) => r.MinRatio = v, SavedValues.Number)
        .Field("MaxRatio", r => r.MaxRatio, (r, v) => r.MaxRatio = v, SavedValues.Number)
        .Field("MinStrength", r => r.MinStrength, (r, v) => r.MinStrength = v, SavedValues.Number)
        .Field("FirstWeekDownsideProtected", r => r.FirstWeekDownsideProtected, (r, v) => r.FirstWeekDownsideProtected = v, SavedValues.Bool)
        .Field("EarlyEvidencePricing", r => r.EarlyEvidencePricing, (r, v) => r.EarlyEvidencePricing = v, SavedValues.Bool)
        .Field("AdditiveValuation", r => r.AdditiveValuation, (r, v) => r.AdditiveValuation = v, SavedValues.Bool)
        .Field("AttributeValuationScale", r => r.AttributeValuationScale, (r, v) => r.AttributeValuationScale = v, SavedValues.OptionalNumber);

    /// <summary>
    /// MinRatio and MaxRatio are also names in RevealRhythmState, which causes no clash because
    /// names belong to the record's own object. The six numeric members share one form, so a getter
    /// paired with a neighbour's setter would still compile; check all three mentions of the member
    /// when editing a row.
    /// </summary>
    public static readonly SavedRecord<VolatilityPilotState> VolatilityPilotState = new SavedRecord<VolatilityPilotState>(nameof(VolatilityPilotState))
        .Field("TraitId", r => r.TraitId, (r, v) => r.TraitId = v, SavedValues.Text)
        .Field("Title", r => r.Title, (r, v) => r.Title = v, SavedValues.Text)
        .Field("Question", r => r.Question, (r, v) => r.Question = v, SavedValues.Text)
        .Field("Signal", r => r.Signal, (r, v) => r.Signal = v, SavedValues.Text)
        .Field("UpFactor", r => r.UpFactor, (r, v) => r.UpFactor = v, SavedValues.Number)
        .Field("DownFactor", r => r.DownFactor, (r, v) => r.DownFactor = v, SavedValues.Number)
        .Field("MinRatio", r => r.MinRatio, (r, v) => r.MinRatio = v, SavedValues.Number)
        .Field("MaxRatio", r => r.MaxRatio, (r, v) => r.MaxRatio = v, SavedValues.Number)
        .Field("OfferRatio", r => r.OfferRatio, (r, v) => r.OfferRatio = v, SavedValues.Number)
        .Field("OfferChance", r => r.OfferChance, (r, v) => r.OfferChance = v, SavedValues.Number);

    /// <summary>
    /// The form follows the member's type: Price is an int and uses Int, while DetectionRisk is a
    /// double and uses Number, which keeps its fraction. Totals, adjustments and bounds are each
    /// saved as they stand, and nothing here recomputes Price from its parts or checks that
    /// PriceLow is at most PriceHigh. A quote therefore comes back with the figures it was saved
    /// with, even if the pricing rules have changed since.
    /// </summary>
    public static readonly SavedRecord<BuyerQuote> BuyerQuote = new SavedRecord<BuyerQuote>(nameof(BuyerQuote))
        .Field("BuyerId", r => r.BuyerId, (r, v) => r.BuyerId = v, SavedValues.Text)
        .Field("BuyerName", r => r.BuyerName, (r, v) => r.BuyerName = v, SavedValues.Text)
        .Field("Archetype", r => r.Archetype, (r, v) => r.Archetype = v, SavedValues.Text)
        .Field("QuoteStyle", r => r.QuoteStyle, (r, v) => r.QuoteStyle = v, SavedValues.Text)
        .Field("RiskLabel", r => r.RiskLabel, (r, v) => r.RiskLabel = v, SavedValues.Text)
        .Field("Price", r => r.Price, (r, v) => r.Price = v, SavedValues.Int)
        .Field("TruthfulPrice", r => r.TruthfulPrice, (r, v) => r.TruthfulPrice = v, SavedValues.Int)
        .Field("MarketMidpoint", r => r.MarketMidpoint, (r, v) => r.MarketMidpoint = v, SavedValues.Int)
        .Field("BuyerAdjustment", r => r.BuyerAdjustment, (r, v) => r.BuyerAdjustment = v, SavedValues.Int)
        .Field("RiskAdjustment", r => r.RiskAdjustment, (r, v) => r.RiskAdjustment = v, SavedValues.Int)
        .Field("TagBonus", r => r.TagBonus, (r, v) => r.TagBonus = v, SavedValues.Int)
        .Field("DetectionRisk", r => r.DetectionRisk, (r, v) => r.DetectionRisk = v, SavedValues.Number)
        .Field("InspectionRiskIncrease", r => r.InspectionRiskIncrease, (r, v) => r.InspectionRiskIncrease = v, SavedValues.Number)
        .Field("PriceLow", r => r.PriceLow, (r, v) => r.PriceLow = v, SavedValues.Int)
        .Field("PriceHigh", r => r.PriceHigh, (r, v) => r.PriceHigh = v, SavedValues.Int)
        .Field("TagBonusLow", r => r.TagBonusLow, (r, v) => r.TagBonusLow = v, SavedValues.Int)
        .Field("TagBonusHigh", r => r.TagBonusHigh, (r, v) => r.TagBonusHigh = v, SavedValues.Int)
        .Field("DetectionRiskLow", r => r.DetectionRiskLow, (r, v) => r.DetectionRiskLow = v, SavedValues.Number)
        .Field("DetectionRiskHigh", r => r.DetectionRiskHigh, (r, v) => r.DetectionRiskHigh = v, SavedValues.Number)
        .Field("HasUncertainPackaging", r => r.HasUncertainPackaging, (r, v) => r.HasUncertainPackaging = v, SavedValues.Bool)
        .Field("PackagingCalculationVersion", r => r.PackagingCalculationVersion, (r, v) => r.PackagingCalculationVersion = v, SavedValues.Int)
        .Field("PreferredTagIds", r => r.PreferredTagIds, (r, v) => r.PreferredTagIds = v, SavedValues.TextArray)
        .Field("MisleadingTagCount", r => r.MisleadingTagCount, (r, v) => r.MisleadingTagCount = v, SavedValues.Int);

    /// <summary>
    /// Profit is stored next to SalePrice and BuyPrice, and TagCount next to PackagingTagIds, with
    /// no check that they agree. Code that fills a settlement has to set them consistently, since
    /// this map passes each one through separately.
    /// </summary>
    public static readonly SavedRecord<SaleSettlement> SaleSettlement = new SavedRecord<SaleSettlement>(nameof(SaleSettlement))
        .Field("JobId", r => r.JobId, (r, v) => r.JobId = v, SavedValues.Text)
        .Field("BuyerId", r => r.BuyerId, (r, v) => r.BuyerId = v, SavedValues.Text)
        .Field("JobName", r => r.JobName, (r, v) => r.JobName = v, SavedValues.Text)
        .Field("JobCompany", r => r.JobCompany, (r, v) => r.JobCompany = v, SavedValues.Text)
        .Field("JobCompanyType", r => r.JobCompanyType, (r, v) => r.JobCompanyType = v, SavedValues.Text)
        .Field("BuyerName", r => r.BuyerName, (r, v) => r.BuyerName = v, SavedValues.Text)
        .Field("AdvertisedPrice", r => r.AdvertisedPrice, (r, v) => r.AdvertisedPrice = v, SavedValues.Int)
        .Field("SalePrice", r => r.SalePrice, (r, v) => r.SalePrice = v, SavedValues.Int)
        .Field("BuyPrice", r => r.BuyPrice, (r, v) => r.BuyPrice = v, SavedValues.Int)
        .Field("Profit", r => r.Profit, (r, v) => r.Profit = v, SavedValues.Int)
        .Field("ReputationChange", r => r.ReputationChange, (r, v) => r.ReputationChange = v, SavedValues.Int)
        .Field("XpGain", r => r.XpGain, (r, v) => r.XpGain = v, SavedValues.Int)
        .Field("Detected", r => r.Detected, (r, v) => r.Detected = v, SavedValues.Bool)
        .Field("TagCount", r => r.TagCount, (r, v) => r.TagCount = v, SavedValues.Int)
        .Field("PackagingTagIds", r => r.PackagingTagIds, (r, v) => r.PackagingTagIds = v, SavedValues.TextArray);

    /// <summary>
    /// The saved trade carries the job's name and its days but no instance id, so it can't be
    /// matched by id to a PurchaseRecord. The five flags are independent values here; the map
    /// doesn't rule out any combination of them.
    /// </summary>
    public static readonly SavedRecord<TradeRecord> TradeRecord = new SavedRecord<TradeRecord>(nameof(TradeRecord))
        .Field("JobName", r => r.JobName, (r, v) => r.JobName = v, SavedValues.Text)
        .Field("BoughtDay", r => r.BoughtDay, (r, v) => r.BoughtDay = v, SavedValues.Int)
        .Field("SoldDay", r => r.SoldDay, (r, v) => r.SoldDay = v, SavedValues.Int)
        .Field("Profit", r => r.Profit, (r, v) => r.Profit = v, SavedValues.Int)
        .Field("ReputationChange", r => r.ReputationChange, (r, v) => r.ReputationChange = v, SavedValues.Int)
        .Field("FullyIdentified", r => r.FullyIdentified, (r, v) => r.FullyIdentified = v, SavedValues.Bool)
        .Field("Packaged", r => r.Packaged, (r, v) => r.Packaged = v, SavedValues.Bool)
        .Field("Detected", r => r.Detected, (r, v) => r.Detected = v, SavedValues.Bool)
        .Field("PrivateSale", r => r.PrivateSale, (r, v) => r.PrivateSale = v, SavedValues.Bool)
        .Field("Quit", r => r.Quit, (r, v) => r.Quit = v, SavedValues.Bool);

    /// <summary>
    /// Range saves a tuple by position, because the element names Low and High don't exist at run
    /// time. A PreviousRange of (80, 120) becomes Item1 80 and Item2 120, so swapping the tuple's
    /// elements in the record would silently exchange the bounds of existing saves.
    /// </summary>
    public static readonly SavedRecord<FinalReviewResult> FinalReviewResult = new SavedRecord<FinalReviewResult>(nameof(FinalReviewResult))
        .Field("Title", r => r.Title, (r, v) => r.Title = v, SavedValues.Text)
        .Field("Text", r => r.Text, (r, v) => r.Text = v, SavedValues.Text)
        .Field("EnergyCost", r => r.EnergyCost, (r, v) => r.EnergyCost = v, SavedValues.Int)
        .Field("PreviousRange", r => r.PreviousRange, (r, v) => r.PreviousRange = v, SavedValues.Range)
        .Field("NextRange", r => r.NextRange, (r, v) => r.NextRange = v, SavedValues.Range);

    /// <summary>
    /// RevealedTraitId needs OptionalText because null is its value for no revealed trait, and the
    /// plain text form is used here only for members that are never declared null. MoneyDelta and
    /// EnergyDelta are signed integers saved without clamping.
    /// </summary>
    public static readonly SavedRecord<PrePurchaseResult> PrePurchaseResult = new SavedRecord<PrePurchaseResult>(nameof(PrePurchaseResult))
        .Field("Kind", r => r.Kind, (r, v) => r.Kind = v, SavedValues.Text)
        .Field("MethodId", r => r.MethodId, (r, v) => r.MethodId = v, SavedValues.Text)
        .Field("Attribute", r => r.Attribute, (r, v) => r.Attribute = v, SavedValues.Text)
        .Field("ShownValue", r => r.ShownValue, (r, v) => r.ShownValue = v, SavedValues.Int)
        .Field("Knowledge", r => r.Knowledge, (r, v) => r.Knowledge = v, SavedValues.Text)
        .Field("RevealedTraitId", r => r.RevealedTraitId, (r, v) => r.RevealedTraitId = v, SavedValues.OptionalText)
        .Field("SuspenseDiscovered", r => r.SuspenseDiscovered, (r, v) => r.SuspenseDiscovered = v, SavedValues.Bool)
        .Field("MoneyDelta", r => r.MoneyDelta, (r, v) => r.MoneyDelta = v, SavedValues.Int)
        .Field("EnergyDelta", r => r.EnergyDelta, (r, v) => r.EnergyDelta = v, SavedValues.Int);

    /// <summary>
    /// The offer's wording is saved itself, not just OfferId, so a restored offer shows the text it
    /// was made with even if the wording for that id is changed later.
    /// </summary>
    public static readonly SavedRecord<PrivateOffer> PrivateOffer = new SavedRecord<PrivateOffer>(nameof(PrivateOffer))
        .Field("OfferId", r => r.OfferId, (r, v) => r.OfferId = v, SavedValues.Text)
        .Field("OfferName", r => r.OfferName, (r, v) => r.OfferName = v, SavedValues.Text)
        .Field("OfferType", r => r.OfferType, (r, v) => r.OfferType = v, SavedValues.Text)
        .Field("BuyerId", r => r.BuyerId, (r, v) => r.BuyerId = v, SavedValues.Text)
        .Field("BuyerName", r => r.BuyerName, (r, v) => r.BuyerName = v, SavedValues.Text)
        .Field("Price", r => r.Price, (r, v) => r.Price = v, SavedValues.Int)
        .Field("Text", r => r.Text, (r, v) => r.Text = v, SavedValues.Text)
        .Field("AcceptText", r => r.AcceptText, (r, v) => r.AcceptText = v, SavedValues.Text)
        .Field("SuspenseText", r => r.SuspenseText, (r, v) => r.SuspenseText = v, SavedValues.Text);

    /// <summary>
    /// KnownAttributes and EstimateAtBuy are a picture from the time of purchase. They are stored
    /// because later discoveries change what is known about the job, so the values couldn't be
    /// worked out again from its current state.
    /// </summary>
    public static readonly SavedRecord<PurchaseRecord> PurchaseRecord = new SavedRecord<PurchaseRecord>(nameof(PurchaseRecord))
        .Field("JobInstanceId", r => r.JobInstanceId, (r, v) => r.JobInstanceId = v, SavedValues.Text)
        .Field("TemplateId", r => r.TemplateId, (r, v) => r.TemplateId = v, SavedValues.Text)
        .Field("BuyPrice", r => r.BuyPrice, (r, v) => r.BuyPrice = v, SavedValues.Int)
        .Field("BoughtDay", r => r.BoughtDay, (r, v) => r.BoughtDay = v, SavedValues.Int)
        .Field("KnownAttributes", r => r.KnownAttributes, (r, v) => r.KnownAttributes = v, SavedValues.TextArray)
        .Field("EstimateAtBuy", r => r.EstimateAtBuy, (r, v) => r.EstimateAtBuy = v, SavedValues.Range)
        .Field("StoryText", r => r.StoryText, (r, v) => r.StoryText = v, SavedValues.Text);

    /// <summary>
    /// Both knowledge snapshots may be null, hence Optional() where the rhythm lists use
    /// Required(). That call runs during class initialization and needs TaskKnowledgeSnapshot to be
    /// set already. EvidenceId uses the plain text form because its default for no evidence is the
    /// word NONE, not null.
    /// </summary>
    public static readonly SavedRecord<DailyTaskResult> DailyTaskResult = new SavedRecord<DailyTaskResult>(nameof(DailyTaskResult))
        .Field("TaskId", r => r.TaskId, (r, v) => r.TaskId = v, SavedValues.Text)
        .Field("TaskName", r => r.TaskName, (r, v) => r.TaskName = v, SavedValues.Text)
        .Field("EnergyCost", r => r.EnergyCost, (r, v) => r.EnergyCost = v, SavedValues.Int)
        .Field("XpGain", r => r.XpGain, (r, v) => r.XpGain = v, SavedValues.Int)
        .Field("EvidenceId", r => r.EvidenceId, (r, v) => r.EvidenceId = v, SavedValues.Text)
        .Field("Title", r => r.Title, (r, v) => r.Title = v, SavedValues.Text)
        .Field("Text", r => r.Text, (r, v) => r.Text = v, SavedValues.Text)
        .Field("FeedbackLabel", r => r.FeedbackLabel, (r, v) => r.FeedbackLabel = v, SavedValues.Text)
        .Field("FeedbackTone", r => r.FeedbackTone, (r, v) => r.FeedbackTone = v, SavedValues.Text)
        .Field("PreviousRange", r => r.PreviousRange, (r, v) => r.PreviousRange = v, SavedValues.Range)
        .Field("NextRange", r => r.NextRange, (r, v) => r.NextRange = v, SavedValues.Range)
        .Field("ValuationSource", r => r.ValuationSource, (r, v) => r.ValuationSource = v, SavedValues.Text)
        .Field("RumorText", r => r.RumorText, (r, v) => r.RumorText = v, SavedValues.Text)
        .Field("PreviousKnowledge", r => r.PreviousKnowledge, (r, v) => r.PreviousKnowledge = v, TaskKnowledgeSnapshot.Optional())
        .Field("NextKnowledge", r => r.NextKnowledge, (r, v) => r.NextKnowledge = v, TaskKnowledgeSnapshot.Optional());

    /// <summary>
    /// MarketShock is the one nullable member, so it alone uses an optional form. ReturnScreen is
    /// saved as text, which makes its values, such as the default WORKING, part of the saved form:
    /// renaming one would leave older saves holding the former word.
    /// </summary>
    public static readonly SavedRecord<KeySuspenseResult> KeySuspenseResult = new SavedRecord<KeySuspenseResult>(nameof(KeySuspenseResult))
        .Field("Title", r => r.Title, (r, v) => r.Title = v, SavedValues.Text)
        .Field("Text", r => r.Text, (r, v) => r.Text = v, SavedValues.Text)
        .Field("FeedbackLabel", r => r.FeedbackLabel, (r, v) => r.FeedbackLabel = v, SavedValues.Text)
        .Field("FeedbackTone", r => r.FeedbackTone, (r, v) => r.FeedbackTone = v, SavedValues.Text)
        .Field("EnergyCost", r => r.EnergyCost, (r, v) => r.EnergyCost = v, SavedValues.Int)
        .Field("PreviousRange", r => r.PreviousRange, (r, v) => r.PreviousRange = v, SavedValues.Range)
        .Field("NextRange", r => r.NextRange, (r, v) => r.NextRange = v, SavedValues.Range)
        .Field("MarketShock", r => r.MarketShock, (r, v) => r.MarketShock = v, SavedValues.OptionalText)
        .Field("CoreWindow", r => r.CoreWindow, (r, v) => r.CoreWindow = v, SavedValues.Bool)
        .Field("ReturnScreen", r => r.ReturnScreen, (r, v) => r.ReturnScreen = v, SavedValues.Text);

    /// <summary>
    /// Shortfall is saved rather than derived from Amount and Paid, so all three return exactly as
    /// recorded.
    /// </summary>
    public static readonly SavedRecord<LivingCostResult> LivingCostResult = new SavedRecord<LivingCostResult>(nameof(LivingCostResult))
        .Field("Day", r => r.Day, (r, v) => r.Day = v, SavedValues.Int)
        .Field("Amount", r => r.Amount, (r, v) => r.Amount = v, SavedValues.Int)
        .Field("Paid", r => r.Paid, (r, v) => r.Paid = v, SavedValues.Int)
        .Field("Shortfall", r => r.Shortfall, (r, v) => r.Shortfall = v, SavedValues.Int)
        .Field("Status", r => r.Status, (r, v) => r.Status = v, SavedValues.Text);

    /// <summary>
    /// Only the earlier range is stored, unlike the task, review and suspense results, which also
    /// save NextRange. Code that shows the change has to get the later range elsewhere. A null
    /// MarketShock survives saving, as it does in KeySuspenseResult.
    /// </summary>
    public static readonly SavedRecord<WorkPeriodReveal> WorkPeriodReveal = new SavedRecord<WorkPeriodReveal>(nameof(WorkPeriodReveal))
        .Field("PreviousRange", r => r.PreviousRange, (r, v) => r.PreviousRange = v, SavedValues.Range)
        .Field("MajorReversal", r => r.MajorReversal, (r, v) => r.MajorReversal = v, SavedValues.Bool)
        .Field("MarketShock", r => r.MarketShock, (r, v) => r.MarketShock = v, SavedValues.OptionalText);
}

/*
 * Supplies a small JSON configuration that loads without fault, plus helpers for changing it. Root
 * parses the constant text into a new tree on each call, and the other helpers read or edit that
 * tree in place. A test usually takes a root, breaks or extends one part, and hands its text to
 * GameConfig.Load. The Add helpers switch on optional features with values that pass, so that a
 * test can then spoil a single value.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Rules.Configuration;

/// <summary>A small configuration that passes validation; tests break one thing at a time.</summary>
internal static class ConfigFixture
{
    /// <summary>
    /// The same path is written out again as "source" in the text below, which is not interpolated,
    /// so the two have to be changed together.
    /// </summary>
    public const string V70 = "Config/Cubicor_Demo配表_v0.70.xlsx";

    /// <summary>
    /// Several values hang together. J1 lists exactly eight tags, so losing or repeating one drops
    /// it below the required eight. The neutral factor is 0.45 + 0.1 * 5.5 = 1, so changing one of
    /// those three alone breaks the balance. The detected multipliers must not rise: 0.85, 0.7,
    /// 0.55. TP and TN appear both in J1's pools and in those of ST1, which the volatility pilot
    /// relies on.
    /// </summary>
    private const string Text = """
    {
      "source": "Config/Cubicor_Demo配表_v0.70.xlsx",
      "demo": {
        "parameters": {
          "RefreshAdEnabled": 1, "MarketAdRefreshDailyLimit": 3, "PackagingAdRefreshListingLimit": 2,
          "BuyerAdRefreshListingLimit": 2, "RefreshAdPreferredAfterPaidCount": 2,
          "LocalTestToolsEnabled": 1,
          "VerifiedInfoQuoteBonusMax": 0.1, "BuyerPreferencePriceScale": 0.1, "PreferredTraitPriceBonus": 0.1,
          "BuyerCompanyTypeBonus": 0.1,
          "MarketRefreshCostD": 100, "MarketRefreshCostC": 200, "MarketRefreshCostB": 400,
          "MarketRefreshCostA": 800, "MarketRefreshCostS": 1500,
          "TagSuccessRepGain": 2, "PackagingReselectionLimit": 2,
          "TagLightDetectedPriceMultiplier": 0.85, "TagMediumDetectedPriceMultiplier": 0.7,
          "TagHeavyDetectedPriceMultiplier": 0.55,
          "QuitUseVisibleEstimate": 1, "ClueImpactFromConfig": 1, "AttributeFactorMin": 0.4,
          "NonCoreTraitImpactCap": 0.35, "AttributeFactorBase": 0.45, "BuyerPreferenceNeutralScore": 5.5,
          "AttributeFactorScale": 0.1, "BuyerInfoDiscountMax": 0.15, "BuyerSuspectWeight": 0.5,
          "AdJobOnCashShortfall": 1,
          "SuspectedValueWeight": 0.5, "DetectedPenaltyBase": 0.15, "DetectedGapPenaltyScale": 0.05,
          "DetectedExtraTagPenalty": 0.04, "DetectedPenaltyCap": 0.45,
          "TaskRhythmEnabled": 1, "RhythmOrdinaryShare": 0.58, "RhythmMediumShare": 0.23, "RhythmMajorShare": 0.19,
          "RhythmSteadyShare": 0.5, "RhythmSwingShare": 0.3, "RhythmReversalShare": 0.2,
          "RhythmSteadyOrdinary": 0.7, "RhythmSteadyMajor": 0.1, "RhythmSwingOrdinary": 0.5, "RhythmSwingMajor": 0.2,
          "RhythmReversalOrdinary": 0.4, "RhythmReversalMajor": 0.4, "RhythmMinStrength": 0.01,
          "RhythmOrdinaryCap": 0.03, "RhythmMediumUpMin": 0.05, "RhythmMediumUpMax": 0.1,
          "RhythmMediumDownMin": 0.04, "RhythmMediumDownMax": 0.08, "RhythmMajorUpMin": 0.12,
          "RhythmMajorUpMax": 0.22, "RhythmMajorDownMin": 0.1, "RhythmMajorDownMax": 0.18,
          "RhythmEarlyMin": 2, "RhythmEarlyMax": 4, "RhythmTailReserve": 1, "RhythmValueFloor": 0.6,
          "RhythmValueCeiling": 1.6, "RhythmDirectionPacing": 1, "RhythmMeaningfulMoveRate": 0.03,
          "RhythmOppositeAfterTwo": 0.55, "RhythmOppositeAfterThree": 0.8
        },
        "weights": { "Salary": 1, "WorkTime": 1, "Boss": 1, "Team": 1, "Growth": 1, "Stability": 1 }
      },
      "JobConfig": [
        { "JobID": "J1", "JobName": "店员", "Tier": "D", "BuyPriceMin": 1000, "BuyPriceMax": 2000,
          "JDTagPool": "G1|G2|G3|G4|G5|G6|G7|G8", "SurfaceTraitPool": "ST1", "PositiveTraitPool": "TP",
          "NegativeTraitPool": "TN", "WorkTaskPool": "W1" }
      ],
      "TraitConfig": [
        { "TraitID": "TP", "TraitType": "Positive", "RelatedAttribute": "Salary" },
        { "TraitID": "TN", "TraitType": "Negative", "RelatedAttribute": "Salary" }
      ],
      "BuyerConfig": [ { "BuyerID": "B1" } ],
      "WorkTaskConfig": [ { "WorkTaskID": "W1", "EvidenceAttributes": "Salary", "MinWorkDay": 1 } ],
      "SurfaceTraitConfig": [
        { "SurfaceTraitID": "ST1", "RelatedAttribute": "Salary", "PositiveTraitPool": "TP", "NegativeTraitPool": "TN" }
      ],
      "PackagingTagConfig": [
        { "TagID": "G1", "RelatedAttribute": "Salary" }, { "TagID": "G2", "RelatedAttribute": "WorkTime" },
        { "TagID": "G3", "RelatedAttribute": "Boss" }, { "TagID": "G4", "RelatedAttribute": "Team" },
        { "TagID": "G5", "RelatedAttribute": "Growth" }, { "TagID": "G6", "RelatedAttribute": "Stability" },
        { "TagID": "G7", "RelatedAttribute": "Salary" }, { "TagID": "G8", "RelatedAttribute": "Growth" }
      ],
      "LevelConfig": [
        { "Level": 1, "XPRequired": 0, "RequiredTrades": 0 },
        { "Level": 2, "XPRequired": 100, "RequiredTrades": 2 }
      ],
      "AttributeRevealConfig": [ { "EventID": "E1" } ],
      "IndustryIntelConfig": [ { "IntelID": "I1", "JobID": "J1" } ],
      "AchievementConfig": [ { "AchievementID": "A1", "RuleID": "FIRST_PROFITABLE_TRADE", "Enabled": true } ],
      "InvestigationConfig": [
        { "InvestigationID": "I001", "DCost": 0, "CCost": 0, "BCost": 0, "ACost": 0, "SCost": 0 }
      ],
      "LegacyConfig": [ { "BuffID": "L1", "EffectType": "ENERGY_CAP", "EffectValue": 10 } ],
      "WorkActionConfig": [
        { "ActionType": "QUIT", "InvestmentRecoveryRate": 0.35 },
        { "ActionType": "EVIDENCE", "FocusPool": "Salary|Growth", "DayCost": 1 }
      ],
      "ClueChainConfig": [],
      "JobProfileConfig": [ { "ProfileID": "STEADY", "Weight": 1 } ]
    }
    """;

    /// <summary>
    /// A new tree per call means one test's edits cannot reach another; a cached tree would carry
    /// them over.
    /// </summary>
    public static JsonObject Root() => JsonNode.Parse(Text)!.AsObject();

    /// <summary>
    /// Returns the live node, so writing to it changes root. It throws once demo is removed or
    /// parameters is no longer an object, so make such a change after other parameter edits.
    /// </summary>
    public static JsonObject Parameters(JsonObject root) => root["demo"]!["parameters"]!.AsObject();

    /// <summary>
    /// The index is zero-based and counts array entries as they stand now, so adding rows at the
    /// end keeps earlier indexes valid while removing one shifts those behind it. The row returned
    /// is live.
    /// </summary>
    public static JsonObject Row(JsonObject root, string table, int index = 0) => root[table]!.AsArray()[index]!.AsObject();

    /// <summary>
    /// The number is appended without padding: 57 gives v0.57, but 8 would give v0.8, which
    /// WorkbookVersion does not recognise.
    /// </summary>
    public static string SourceOf(int minor) => "Config/Cubicor_Demo配表_v0." + minor + ".xlsx";

    /// <summary>Six sponsored tags, one per attribute, as the credit step of the current workbook wants.</summary>
    public static void AddAdTags(JsonObject root)
    {
        // The new rows go after G1 to G8, so they begin at index 8. Tests that address a sponsored
        // tag by index depend on this.
        var tags = root["PackagingTagConfig"]!.AsArray();
        foreach (var attribute in JobAttributes.All)
        {
            // A new object is needed on every pass because a JSON node can have only one parent. A
            // bonus of 0.5 is the lowest the check accepts and the risk has to be 0. J1's pool
            // does not name these tags, so its eight stay as they were.
            tags.Add(new JsonObject
            {
                ["TagID"] = "AD_" + attribute,
                ["RelatedAttribute"] = attribute,
                ["RewardAd"] = 1,
                ["QuoteBonus"] = 0.5,
                ["BaseDetectRisk"] = 0,
            });
        }
    }

    public static void AddCredit(JsonObject root)
    {
        // Adding these keys brings in the credit checks even at v0.70, and those also demand the
        // sponsored tags. A root that should load therefore needs AddAdTags as well.
        var parameters = Parameters(root);
        parameters["CreditMin"] = -100;
        parameters["CreditMax"] = 100;
        parameters["LegacyCreditNeutral"] = 0;
        parameters["CreditRiskPerPoint"] = 0.002;
    }

    /// <summary>
    /// Takes the job row, not the root. The row's own pools must contain TP and TN, and a surface
    /// trait must cover them, or validation refuses the job.
    /// </summary>
    public static void AddVolatilityPilot(JsonObject job)
    {
        // One positive and one negative trait are named because a list with one kind alone is
        // refused.
        job["VolatilityTraitIDs"] = "TP|TN";
        job["VolatilityUpFactor"] = 1.25;
        job["VolatilityDownFactor"] = 0.8;
        job["VolatilityMinRatio"] = 0.6;
        job["VolatilityMaxRatio"] = 1.7;
        // The offer ratio has to stay below the maximum: 1.3 against 1.7 passes, while 1.7 against
        // 1.7 is refused.
        job["VolatilityOfferRatio"] = 1.3;
        job["VolatilityOfferChance"] = 0.5;
        // Accuracy must be above 0.5; exactly 0.5 is refused.
        job["VolatilitySignalAccuracy"] = 0.75;
        job["VolatilityTitle"] = "行情";
        job["VolatilityQuestion"] = "继续持有吗？";
        job["VolatilitySignalPositive"] = "升温";
        job["VolatilitySignalNegative"] = "转冷";
    }
}

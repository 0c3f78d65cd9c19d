"""The parameter block "demo"."parameters" and the attribute weights. Money is whole yuan."""

WEIGHTS = {"Salary": 0.26, "WorkTime": 0.16, "Boss": 0.14, "Team": 0.12, "Growth": 0.18, "Stability": 0.14}

PARAMETERS = {
    # Start of a run
    "StartMoney": 7000, "StartMood": 100, "StartReputation": 0, "MaxEnergy": 100, "DailyEnergyRecovery": 42,
    "LocalTestToolsEnabled": 0, "StageLength": 28,
    # Living costs: weekly, growing, then fortnightly
    "LivingCostInterval": 7, "Period1LivingCost": 400, "Period2LivingCost": 500, "Period3LivingCost": 800,
    "Period4LivingCost": 1200, "LivingCostGrowthFactor": 1.2, "LivingCostTransitionDay": 56,
    "LivingCostLongInterval": 14, "LivingCostLongTermAmount": 5000, "RentFailureCanWatchAd": 1,
    # Credit and reputation
    "CreditMin": -100, "CreditMax": 100, "LegacyCreditNeutral": 0, "CreditRiskPerPoint": 0.002,
    "ReputationMaxRiskIncrease": 0.15, "ReputationMaxRiskReduction": 0.1, "ReputationNeutralMin": -20,
    "ReputationTrustedMin": 30, "TruthfulSaleReputationGain": 3, "PrivateOfferTruthfulReputationGain": 1,
    "TagSuccessRepGain": 2, "TagLightDetectedRepChange": -4, "TagMediumDetectedRepChange": -8,
    "TagHeavyDetectedRepChange": -14,
    # Rewarded refreshes and energy ad
    "RefreshAdEnabled": 1, "MarketAdRefreshDailyLimit": 3, "PackagingAdRefreshListingLimit": 2,
    "BuyerAdRefreshListingLimit": 2, "RefreshAdPreferredAfterPaidCount": 2,
    "HudAdEnergyTarget": 100, "HudAdEnergyUnlockThreshold": 30, "HudAdEnergyRunLimit": 1, "HudAdEnergyResetDays": 1,
    "FirstFreeEnergyEnabled": 1,
    # Market
    "MarketSlots": 3, "MarketRefreshFreeCount": 2, "MarketRefreshCostD": 100, "MarketRefreshCostC": 200,
    "MarketRefreshCostB": 400, "MarketRefreshCostA": 800, "MarketRefreshCostS": 1500,
    "MaxInvestigationsPerJob": 2, "InvestigationTraitRevealChance": 0.25,
    # Featured ad jobs
    "AdJobCycleLength": 14, "AdJobGuaranteeDay": 11, "AdJobDailyBaseChance": 0.05, "AdJobDailyChanceStep": 0.01,
    "AdJobDetectionTriggerCount": 2, "AdJobTierOffset": 1, "AdJobMaxTierRank": 4, "AdJobMaxBaseValue": 120000,
    "AdJobSSTierChance": 0.15, "AdJobSSTierMinLevel": 5, "AdJobOnCashShortfall": 1, "AdJobMarketAppeal": 1.05,
    # Job generation and valuation
    "JobTruthCandidateRetries": 6, "AttributeClampMin": 1, "AttributeClampMax": 10, "JobTruthPositiveMin": 7,
    "JobTruthNegativeMax": 4, "AttributeLevelMin": 1, "AttributeLevelMax": 10,
    "BuyerPreferenceNeutralScore": 5.5, "AttributeFactorBase": 0.45, "AttributeFactorScale": 0.1,
    "AttributeFactorMin": 0.4, "ValuationAttributeScale": 0.14, "ValuationUpsideKnee": 0.35,
    "ValuationDownsideKnee": 0.3, "PackagingAppreciationShare": 0.5, "SuspectedValueWeight": 0.5,
    "InitialEstimateError": 0.3, "MinEstimateError": 0.05, "ConfirmedShrink": 0.7, "IndustryIntelShrink": 0.85,
    "ClueMarketFactorMin": 0.8, "ClueMarketFactorMax": 1.25, "ClueImpactFromConfig": 1, "NonCoreTraitImpactCap": 0.35,
    "QuitUseVisibleEstimate": 1, "CareerProfitUnit": 10000,
    # Reveal rhythm
    "TaskRhythmEnabled": 1, "RhythmOrdinaryShare": 0.58, "RhythmMediumShare": 0.23, "RhythmMajorShare": 0.19,
    "RhythmSteadyShare": 0.5, "RhythmSwingShare": 0.3, "RhythmReversalShare": 0.2,
    "RhythmSteadyOrdinary": 0.7, "RhythmSteadyMajor": 0.1, "RhythmSwingOrdinary": 0.5, "RhythmSwingMajor": 0.2,
    "RhythmReversalOrdinary": 0.4, "RhythmReversalMajor": 0.4, "RhythmMinStrength": 0.01, "RhythmOrdinaryCap": 0.03,
    "RhythmMediumUpMin": 0.05, "RhythmMediumUpMax": 0.1, "RhythmMediumDownMin": 0.04, "RhythmMediumDownMax": 0.08,
    "RhythmMajorUpMin": 0.12, "RhythmMajorUpMax": 0.22, "RhythmMajorDownMin": 0.1, "RhythmMajorDownMax": 0.18,
    "RhythmEarlyMin": 2, "RhythmEarlyMax": 4, "RhythmTailReserve": 1, "RhythmValueFloor": 0.6, "RhythmValueCeiling": 1.6,
    "RhythmDirectionPacing": 1, "RhythmMeaningfulMoveRate": 0.03, "RhythmOppositeAfterTwo": 0.55,
    "RhythmOppositeAfterThree": 0.8, "RevealOppositePacingChance": 0.75, "CoreWindowPacingProtectionChance": 0.85,
    # First week and beginner protection
    "FirstWeekEndDay": 7, "FirstWeekReversalShareScale": 0.5, "FirstWeekMajorShareScale": 0.6,
    "FirstWeekMediumUpMax": 0.08, "FirstWeekMajorUpMax": 0.15, "FirstWeekOppositeAfterTwo": 0.6,
    "FirstWeekOppositeAfterThree": 0.85,
    "BeginnerFlowEnabled": 1, "BeginnerFirstSaleAdEnabled": 1, "BeginnerGuidedTrades": 3,
    "BeginnerProtectedPurchases": 2, "BeginnerValueFloor": 0.85, "BeginnerValueCeiling": 1.3,
    "BeginnerFactUpMax": 0.12, "BeginnerFactDownMax": 0.08,
    "BeginnerSponsoredJobIDs": "SP_B01|SP_B03", "BeginnerSponsoredValueFloor": 0.95,
    "BeginnerSponsoredValueCeiling": 1.25, "BeginnerSponsoredFactUpMax": 0.1, "BeginnerSponsoredFactDownMax": 0.05,
    "BeginnerSponsoredQuoteMin": 1800, "BeginnerSponsoredQuoteMax": 2600, "BeginnerSponsoredValueBase": 9000,
    "BeginnerSponsoredOfferLastDay": 14,
    # Special careers and task targeting
    "SpecialJobsEnabled": 1, "SpecialMarketTargetShare": 0.25, "SpecialLastRefreshWeightMultiplier": 0.4,
    "SpecialMarketMaxEmptyRefreshes": 3, "SpecialMarketFirstRefreshMin": 1, "SpecialJobSameRefreshUnique": 1,
    "TaskAttributeTargetingEnabled": 1,
    # Daily work and clues
    "DailyTaskCountMin": 2, "DailyTaskCountMax": 3, "DailyTaskMaxCountChance": 0.5, "IndustryIntelTaskDailyChance": 0.6,
    "BurstClueChance": 0.1, "KeyClueChance": 0.3, "KeyRevealFeatureEnabled": 1, "KeyRevealMinDiscoveryIndex": 2,
    "KeyRevealMaxDiscoveryIndex": 4, "KeyRevealTaskWeightBoost": 2.6, "KeyRevealPrivateOfferChance": 0.3,
    "NegativeStreakPositiveTaskWeight": 1.8, "PositiveStreakRiskTaskWeight": 1.5,
    "TaskCluePityMisses": 2, "TaskClueMultiTargetChance": 0.9, "TaskClueBasicChance": 0.85,
    "TaskClueStrategicChance": 0.8, "TaskClueMissBonus": 0.15, "TaskClueAfterOneFormalPenalty": 0.45,
    "TaskClueAfterTwoFormalCap": 0.12, "IndustryIntelRevealXP": 5, "TaskRelatedTraitRevealChance": 0.2,
    "BlandStreakTrigger": 2, "BlandMoveThreshold": 0.02, "SignificantMoveThreshold": 0.08,
    "ClueChainAssignmentChance": 0.35, "ClueChainBeatChance": 0.5, "ClueChainFirstBeatChance": 0.6,
    "ClueChainFollowupChance": 0.45, "ClueChainSuspectTruthShare": 0.5, "MajorReversalGap": 0.25,
    "ConfirmationCertaintyMoveRate": 0.05, "HiddenTraitBaseChance": 0.08, "HiddenTraitClueThreshold": 3,
    "HiddenTraitDailyIncrement": 0.04, "LowEnergyThreshold": 20, "LowEnergyHiddenTraitBonus": 0.05,
    "BlandHiddenTraitBonus": 0.05, "RumorGlobalChance": 0.2,
    # Decisions
    "FinalReviewEnergyCost": 30, "FinalReviewDayCost": 1, "LeaveDayCost": 1, "LeaveEnergyRecovery": 40,
    # Private offers
    "PrivateOfferMoveThreshold": 0.15, "PrivateOfferMajorMoveThreshold": 0.3, "PrivateOfferInfoGapMinKnownRatio": 0.3,
    "PrivateOfferInfoGapMaxKnownRatio": 0.7, "PrivateOfferGlobalChance": 0.55, "PrivateOfferDropChanceMultiplier": 1,
    "PrivateOfferFrontRunChance": 0.45, "PrivateOfferInfoGapChance": 0.55, "PrivateOfferPendingClueChanceMultiplier": 1,
    "PrivateOfferStopLossChanceCap": 0.82, "PrivateOfferDropCostFloor": 0.9, "PrivateOfferCoreChance": 0.8,
    "PrivateOfferFrontRunUpperMin": 0.88, "PrivateOfferRiseHighFloor": 0.9, "PrivateOfferRisePriceFloor": 1.03,
    "PrivateOfferInfoGapFactorMin": 0.95, "PrivateOfferInfoGapFactorMax": 1.08,
    # Packaging
    "PackagingOfferCount": 4, "PackagingRefreshFreeCount": 1, "PackagingRefreshCostD": 100, "PackagingRefreshCostC": 200,
    "PackagingRefreshCostB": 300, "PackagingRefreshCostA": 500, "PackagingRefreshCostS": 800,
    "PackagingRefreshCostSS": 1200, "MaxPackagingTags": 3, "PackagingReselectionLimit": 2,
    # A true claim (no gap) is rarely caught and pays in full; each step of overclaiming raises the risk
    # steeply while the premium barely grows. The ad tag's premium (0.5, the least the rules allow) leaves
    # room under the cap for one true claim beside it.
    "MaxPackagingBonusRate": 0.65, "PackagingRiskCap": 0.85, "PackagingBonusValueCap": 0,
    "PackagingGapBonus0": 1.0, "PackagingGapBonus1": 1.05, "PackagingGapBonus2": 1.1, "PackagingGapBonus3": 1.15,
    "PackagingGapBonus4": 1.2, "PackagingGapRisk0": 0.25, "PackagingGapRisk1": 1.2, "PackagingGapRisk2": 2.0,
    "PackagingGapRisk3": 2.8, "PackagingGapRisk4": 3.2,
    # Buyers and sale: what the player has confirmed moves each buyer's price by its own weights, a buyer
    # who checks a tag's attribute is far likelier to catch it, and a half-known job is inspected harder.
    "BuyerPreferencePriceScale": 0.1, "PreferredTraitPriceBonus": 0.06, "AvoidTraitPricePenalty": 0.08,
    "BuyerCompanyTypeBonus": 0.07, "VerifiedInfoQuoteBonusMax": 0.26, "BuyerInfoDiscountMax": 0.18,
    "BuyerSuspectWeight": 0.5, "UnconfirmedAttributeDetectRiskBonus": 0.04, "HiddenTraitDetectRiskBonus": 0.05,
    "MaxIncompleteInfoDetectRiskBonus": 0.25, "BuyerDetectiveTagRiskBonus": 0.5, "BuyerDetectScale": 0.6,
    "BuyerAnchorBaseDeviation": 0.12, "BuyerAnchorKnownDeviation": 0.04, "SellRandomMin": 0.94, "SellRandomMax": 1.06,
    "BuyerRiskHighThreshold": 0.7, "BuyerRiskMediumThreshold": 0.45, "BuyerRefreshFreeCount": 1,
    "BuyerRefreshCost": 300,
    "TagLightDetectedPriceMultiplier": 0.85, "TagMediumDetectedPriceMultiplier": 0.7,
    "TagHeavyDetectedPriceMultiplier": 0.55, "DetectedPenaltyBase": 0.12, "DetectedGapPenaltyScale": 0.15,
    "DetectedExtraTagPenalty": 0.04, "DetectedPenaltyCap": 0.45,
    # Experience
    "TradeXPBase": 25, "ProfitXPBonus": 25, "FullyIdentifiedXPBonus": 30,
}

/*
 * Refuses a configuration that breaks a rule by raising InvalidOperationException at the first
 * failed check, so one run reports one problem. Validate drives it in a fixed order: parameters
 * and the separate validator classes first, then table contents and ids, then each job row against
 * the collected ids, and last the row shapes and play readiness. The workbook version decides
 * which groups of checks apply, and some older versions skip a group unless they already carry its
 * keys. Parameters are mostly read as doubles in which a broken value is not-a-number, and the
 * range tests are written so that such a value fails them. Later steps lean on earlier ones, so
 * moving a check can change which message appears or expose an unchecked lookup.
 */
using System.Globalization;
using System.Text.Json;

namespace Cubicor.Core;

public sealed partial class GameConfig
{
    /// <summary>
    /// Kept as a double so that bounds are compared in floating point, where a value too large for
    /// an int is still seen as too large instead of wrapping.
    /// </summary>
    private const double MaxInt32 = int.MaxValue;

    /// <summary>
    /// These keys stand or fall together: in an older workbook, having one of them makes all of
    /// them required.
    /// </summary>
    private static readonly string[] RefreshAdKeys =
    [
        "RefreshAdEnabled",
        "MarketAdRefreshDailyLimit",
        "PackagingAdRefreshListingLimit",
        "BuyerAdRefreshListingLimit",
        "RefreshAdPreferredAfterPaidCount",
    ];

    private static readonly string[] CreditKeys = ["CreditMin", "CreditMax", "LegacyCreditNeutral", "CreditRiskPerPoint"];

    private static readonly string[] BuyerPriceKeys =
        ["VerifiedInfoQuoteBonusMax", "BuyerPreferencePriceScale", "PreferredTraitPriceBonus", "BuyerCompanyTypeBonus"];

    /// <summary>
    /// Each letter builds two names, a parameter by suffix and an InvestigationConfig column by
    /// prefix: "D" gives MarketRefreshCostD and DCost.
    /// </summary>
    private static readonly string[] CostTiers = ["D", "C", "B", "A", "S"];

    /// <summary>
    /// The order matters, light to heavy: each multiplier is limited by the one before it.
    /// </summary>
    private static readonly string[] DetectedPriceKeys =
        ["TagLightDetectedPriceMultiplier", "TagMediumDetectedPriceMultiplier", "TagHeavyDetectedPriceMultiplier"];

    private static readonly string[] NonEmptyTables =
    [
        "JobConfig", "TraitConfig", "BuyerConfig", "WorkTaskConfig", "SurfaceTraitConfig", "PackagingTagConfig",
        "LevelConfig", "AttributeRevealConfig", "IndustryIntelConfig", "AchievementConfig",
    ];

    /// <summary>
    /// Each must be finite and above zero before ValidateVolatilityPilot compares them with one
    /// another.
    /// </summary>
    private static readonly string[] VolatilityNumberColumns =
    [
        "VolatilityUpFactor", "VolatilityDownFactor", "VolatilityMinRatio", "VolatilityMaxRatio",
        "VolatilityOfferRatio", "VolatilityOfferChance", "VolatilitySignalAccuracy",
    ];

    private static readonly string[] VolatilityTextColumns =
        ["VolatilityTitle", "VolatilityQuestion", "VolatilitySignalPositive", "VolatilitySignalNegative"];

    /// <summary>The workbook minor version named by "source", or -1 when it names none.</summary>
    public int Version => WorkbookVersion.Minor(Source);

    /// <summary>Checks the whole file; raises at the first failed check.</summary>
    public void Validate()
    {
        var version = Version;

        ValidateRefreshAdParameters();
        FirstWeekBalance.Validate(this);
        ValidateCredit(version);
        BeginnerProgression.Validate(this);
        BeginnerProgression.ValidateSponsored(this);
        SpecialCareers.Validate(this);
        TaskAttributeTargeting.Validate(this);
        SpecialPackagingCopy.Validate(this);

        // The checked ceiling is handed on, so the two energy checks below compare against a value
        // already known to be whole and at least 1.
        var maxEnergy = ValidateEnergyCeiling();
        ValidateHudAdEnergy(maxEnergy);
        ValidateInheritedEnergyCap(maxEnergy);
        ValidateVersionedModules(version);

        // An absent limit reads as 0 and passes here. When the daily energy target or threshold is
        // configured, ValidateHudAdEnergy above has already demanded a limit of exactly 1.
        if (!TryInt("HudAdEnergyRunLimit", 0, out var runLimit) || runLimit < 0)
        {
            Fail("HudAdEnergyRunLimit 不能为负数；0表示不限次数");
        }

        ValidateTierCosts();
        RequireWholeNonNegative("TagSuccessRepGain", "TagSuccessRepGain 必须为非负整数");
        RequireWholeNonNegative("PackagingReselectionLimit", "PackagingReselectionLimit 必须为非负整数");
        ValidateDetectedPriceMultipliers();
        ValidateAcceptedVersion(version);
        ValidateValuationSwitches(version);
        ValidateQuit();

        foreach (var table in NonEmptyTables)
        {
            // Entries that are no objects are refused by the shape check, not as an empty table.
            if (Rows(table).Count == 0 && Root.TryGetCell(table, out var entries) && entries.GetArrayLength() == 0)
            {
                Fail(table + " 是空表");
            }
        }

        // These four sets are kept because job rows refer to their ids, so they must be complete
        // before ValidateJob runs. The three calls after them are made only for their blank and
        // duplicate checks.
        var tagIds = UniqueIds("PackagingTagConfig", "TagID");
        var traitIds = UniqueIds("TraitConfig", "TraitID");
        var surfaceIds = UniqueIds("SurfaceTraitConfig", "SurfaceTraitID");
        var taskIds = UniqueIds("WorkTaskConfig", "WorkTaskID");
        UniqueIds("JobConfig", "JobID");
        UniqueIds("BuyerConfig", "BuyerID");
        UniqueIds("AchievementConfig", "AchievementID");

        foreach (var job in Table("JobConfig"))
        {
            ValidateJob(job, tagIds, traitIds, surfaceIds, taskIds);
        }

        // Comes after the rule checks, so a file with both a broken rule and a malformed row
        // reports the rule first.
        ValidateShape();
        ValidatePlayReadiness();
    }

    /// <summary>Step one: the rewarded-refresh switches must be plain JSON integers.</summary>
    public void ValidateRefreshAdParameters()
    {
        // An older workbook with none of the keys is let through. With even one present the loop
        // below runs over the full list, and a missing key reads as not-a-number and is refused.
        if (Version != WorkbookVersion.Current && !RefreshAdKeys.Any(HasParameter))
        {
            return;
        }

        foreach (var key in RefreshAdKeys)
        {
            // Combined with the whole-number test, the range 0 to 1 leaves exactly 0 and 1: 0.5
            // fails as a fraction and 2 fails the maximum.
            var (minimum, maximum, suffix) = key switch
            {
                "RefreshAdEnabled" => (0.0, 1.0, "必须为0或1"),
                "RefreshAdPreferredAfterPaidCount" => (1.0, MaxInt32, "必须为合法正整数"),
                _ => (0.0, MaxInt32, "必须为合法非负整数"),
            };

            // Only a JSON number counts: absent keys and numeric text read as not-a-number.
            var value = ParameterReading.JsonNumber(Parameters, key);
            if (!IsWhole(value)
                || value < minimum
                || value > maximum)
            {
                Fail(key + suffix);
            }
        }
    }

    /// <summary>The non-blank, distinct ids of a table's column.</summary>
    public HashSet<string> UniqueIds(string table, string column)
    {
        // Ordinal comparison makes ids case-sensitive, so "a1" and "A1" count as two different
        // ids.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in Table(table))
        {
            var id = Text(row, column);
            // Add returns false for an id already in the set, so the ids A, B, A fail on the third
            // row, and the message names the repeated id.
            if (string.IsNullOrWhiteSpace(id) || !ids.Add(id))
            {
                Fail(table + " 有空白或重复 " + column + "：" + id);
            }
        }

        return ids;
    }

    /// <summary>Every id a job's column lists must exist in the referenced table.</summary>
    public static void VerifyReferences(string jobId, string column, IEnumerable<string> ids, IReadOnlySet<string> valid)
    {
        ArgumentNullException.ThrowIfNull(ids);
        ArgumentNullException.ThrowIfNull(valid);
        // An empty list passes, so a column that must not be empty needs its own check, as
        // JDTagPool has in ValidateJob.
        foreach (var id in ids)
        {
            if (!valid.Contains(id))
            {
                Fail(jobId + "." + column + " 引用了不存在的 " + id);
            }
        }
    }

    /// <summary>
    /// Older workbooks without CreditRiskPerPoint are exempt; otherwise the key values, the range
    /// and the ad tags are all checked. The range must straddle zero and contain StartReputation,
    /// so a minimum of -50, a start of 0 and a maximum of 100 pass, while a start of 120 fails.
    /// </summary>
    private void ValidateCredit(int version)
    {
        if (version != WorkbookVersion.Current && !HasParameter("CreditRiskPerPoint"))
        {
            return;
        }

        foreach (var key in CreditKeys)
        {
            // Absent and non-numeric values both arrive as not-a-number, so this one test refuses
            // them along with infinities.
            if (!double.IsFinite(ValueOrNaN(key)))
            {
                Fail("DemoConfig." + key + "缺失或无效");
            }
        }

        // The range is read as integers only once the numbers themselves hold, as the checks go in turn.
        if (!(ValueOrNaN("CreditMin") < 0)
            || !(ValueOrNaN("CreditMax") > 0)
            || !(ValueOrNaN("CreditRiskPerPoint") >= 0)
            || Int("CreditMin", 0) > Int("StartReputation", 0)
            || Int("StartReputation", 0) > Int("CreditMax", 0))
        {
            Fail("信用区间或风险换算无效");
        }

        // Requires one and only one rewarded tag per attribute: none fails, and so does a second.
        foreach (var attribute in JobAttributes.All)
        {
            var adTags = Table("PackagingTagConfig")
                .Where(row => Integer(row, "RewardAd", 0) == 1
                    && string.Equals(Text(row, "RelatedAttribute"), attribute, StringComparison.Ordinal))
                .ToList();
            // The count is tested first so that the reads of the first entry cannot run on an
            // empty list. A missing QuoteBonus reads as 0 and fails, while a missing
            // BaseDetectRisk reads as 0 and passes.
            if (adTags.Count != 1
                || !(Decimal(adTags[0], "QuoteBonus", 0) >= 0.5)
                || Decimal(adTags[0], "BaseDetectRisk", 0) != 0)
            {
                Fail("PackagingTagConfig 广告词条需六属性各一条、溢价至少50%、风险0");
            }
        }
    }

    private double ValidateEnergyCeiling()
    {
        // An absent MaxEnergy counts as 100, whereas one that is present but not numeric becomes
        // not-a-number and fails the whole-number test.
        var maxEnergy = ValueOr("MaxEnergy", 100);
        if (!IsWhole(maxEnergy) || maxEnergy < 1 || maxEnergy > MaxInt32)
        {
            Fail("MaxEnergy必须为正整数");
        }

        return maxEnergy;
    }

    private void ValidateHudAdEnergy(double maxEnergy)
    {
        // Either key switches the feature's checks on. If only one is present, the other reads as
        // not-a-number, every comparison with it is false and the file is refused.
        if (!HasParameter("HudAdEnergyTarget") && !HasParameter("HudAdEnergyUnlockThreshold"))
        {
            return;
        }

        var target = ValueOr("HudAdEnergyTarget", double.NaN);
        var threshold = ValueOr("HudAdEnergyUnlockThreshold", double.NaN);
        // With a ceiling of 100, a target of 120 and a threshold of 30 pass; a target of 90 fails
        // for lying below the ceiling, and a threshold of 120 fails because it must be under the
        // target. The run limit and the reset days must both be exactly 1.
        var valid = target >= maxEnergy
            && target <= MaxInt32
            && threshold < target
            && IsWhole(target)
            && threshold >= 0
            && IsWhole(threshold)
            && ValueOr("HudAdEnergyRunLimit", 0) == 1
            && ValueOr("HudAdEnergyResetDays", 0) == 1;
        if (!valid)
        {
            Fail("每日精力广告的补给目标、领取门槛或次数无效");
        }
    }

    private void ValidateInheritedEnergyCap(double maxEnergy)
    {
        foreach (var row in Table("LegacyConfig"))
        {
            if (!string.Equals(Text(row, "EffectType"), "ENERGY_CAP", StringComparison.Ordinal))
            {
                continue;
            }

            var value = Decimal(row, "EffectValue", double.NaN);
            // The sum is taken in doubles, so it cannot wrap: 100 plus 2147483600 gives
            // 2147483700, which is above the int maximum and refused. Each row is tested alone
            // against the ceiling, not added to other rows.
            if (!IsWhole(value) || value < 0 || maxEnergy + value > MaxInt32)
            {
                Fail("精力上限继承的EffectValue必须为合法非负整数");
            }
        }
    }

    private void ValidateVersionedModules(int version)
    {
        // The checks build up by version: 64 and 65 need only the reveal rhythm, 66 adds direction
        // pacing and the local test switch, and from 67 on the buyer price keys and the level
        // ladder join them.
        if (WorkbookVersion.Between(version, 67, WorkbookVersion.Current))
        {
            RevealDirectionPacing.Validate(this);
            RevealRhythm.Validate(this);
            ValidateLocalTestTools();
            ValidateBuyerPriceKeys();
            ValidateLevelLadder();
        }
        else if (version == 66)
        {
            RevealDirectionPacing.Validate(this);
            RevealRhythm.Validate(this);
            ValidateLocalTestTools();
        }
        else if (version is 64 or 65)
        {
            RevealRhythm.Validate(this);
        }
    }

    private void ValidateLocalTestTools()
    {
        // Presence is tested separately because TryInt would turn an absent key into its fallback
        // 0, which is an allowed value.
        if (!HasParameter("LocalTestToolsEnabled")
            || !TryInt("LocalTestToolsEnabled", 0, out var value)
            || value is not (0 or 1))
        {
            Fail("LocalTestToolsEnabled必须为0或1");
        }
    }

    private void ValidateBuyerPriceKeys()
    {
        foreach (var key in BuyerPriceKeys)
        {
            var value = ValueOrNaN(key);
            // Written as "not within range" rather than "below or above", because not-a-number
            // makes every comparison false and would slip past the second form.
            if (!(value >= 0 && value <= 1))
            {
                Fail(key + "必须在0～1之间");
            }
        }
    }

    private void ValidateLevelLadder()
    {
        // Rows are judged in file order, so a correct but unsorted ladder is refused. The previous
        // values start at -1 so that the first level may require 0.
        var expected = 1;
        var previousXp = -1.0;
        var previousTrades = -1.0;
        foreach (var row in Table("LevelConfig"))
        {
            var xp = Decimal(row, "XPRequired", double.NaN);
            var trades = Decimal(row, "RequiredTrades", double.NaN);
            // Both thresholds must rise strictly: XP of 0, 100, 250 passes, while 0, 100, 100
            // fails on the third row. A missing cell is not-a-number and fails as well.
            var valid = Decimal(row, "Level", double.NaN) == expected
                && IsWhole(xp) && xp >= 0 && xp <= MaxInt32 && xp > previousXp
                && IsWhole(trades) && trades >= 0 && trades <= MaxInt32 && trades > previousTrades;
            if (!valid)
            {
                Fail("LevelConfig的等级必须连续，经验与成交次数门槛必须为递增非负整数");
            }

            expected++;
            previousXp = xp;
            previousTrades = trades;
        }
    }

    private void ValidateTierCosts()
    {
        foreach (var tier in CostTiers)
        {
            RequireWholeNonNegative("MarketRefreshCost" + tier, "MarketRefreshCost" + tier + " 必须为非负整数");

            var column = tier + "Cost";
            foreach (var row in Table("InvestigationConfig"))
            {
                // Unlike the refresh cost parameter above, this cell may be a fraction. The
                // fallback of -1 sends a cell that yields no number to the same refusal as a
                // negative one.
                if (!row.Has(column) || !(Decimal(row, column, -1) >= 0))
                {
                    Fail(Text(row, "InvestigationID") + "." + column + " 缺失或为负数");
                }
            }
        }
    }

    private void ValidateDetectedPriceMultipliers()
    {
        // Starting at 1 gives the first multiplier its upper bound, and each accepted value then
        // caps the next. So 0.9, 0.75, 0.75 passes, while 0.9, 0.95 fails on the second key.
        var previous = 1.0;
        foreach (var key in DetectedPriceKeys)
        {
            var value = ValueOrNaN(key);
            if (!(value >= 0 && value <= previous))
            {
                Fail(key + " 必须在 0～1 范围内，且随标签数量增加不递增");
            }

            previous = value;
        }
    }

    private void ValidateAcceptedVersion(int version)
    {
        if (!WorkbookVersion.Between(version, WorkbookVersion.Oldest, WorkbookVersion.Current))
        {
            Fail("配置来源必须为 v0.58～v0.81：" + Source);
        }
    }

    /// <summary>
    /// The three groups widen with the version: 60 gets the first, 61 adds the second and 62 adds
    /// the third, while versions from 67 on get all of them.
    /// </summary>
    private void ValidateValuationSwitches(int version)
    {
        var modern = WorkbookVersion.Between(version, 67, WorkbookVersion.Current);

        if (modern || version is 60 or 61 or 62)
        {
            foreach (var key in new[] { "QuitUseVisibleEstimate", "ClueImpactFromConfig" })
            {
                var value = ValueOrNaN(key);
                if (value is not (0 or 1))
                {
                    Fail(key + " 必须为0或1");
                }
            }

            foreach (var key in new[] { "AttributeFactorMin", "NonCoreTraitImpactCap" })
            {
                var value = ValueOrNaN(key);
                // Zero is excluded here, unlike in the buyer checks further down, where 0 is
                // accepted.
                if (!(value > 0 && value <= 1))
                {
                    Fail(key + " 必须在0～1之间");
                }
            }

            // A neutral preference score must give a factor of 1: a base of 0.5, a score of 50 and
            // a scale of 0.01 give 0.5 + 0.5 = 1. Changing one of the three means adjusting
            // another. Absent parameters count as 0, so leaving all three out gives 0 and fails.
            var neutral = ValueOr("AttributeFactorBase", 0)
                + ValueOr("BuyerPreferenceNeutralScore", 0) * ValueOr("AttributeFactorScale", 0);
            // The small tolerance absorbs floating-point rounding in the product and sum, which an
            // exact comparison with 1 could trip over.
            if (!(Math.Abs(neutral - 1) <= 1e-8))
            {
                Fail("属性系数必须让中性估值保持1倍");
            }
        }

        if (modern || version is 61 or 62)
        {
            foreach (var key in new[] { "BuyerInfoDiscountMax", "BuyerSuspectWeight" })
            {
                var value = ValueOrNaN(key);
                if (!(value >= 0 && value <= 1))
                {
                    Fail(key + " 必须在0～1之间");
                }
            }
        }

        if (modern || version == 62)
        {
            if (ValueOrNaN("AdJobOnCashShortfall") is not (0 or 1))
            {
                Fail("AdJobOnCashShortfall 必须为0或1");
            }
        }
    }

    private void ValidateQuit()
    {
        var quit = Find("WorkActionConfig", "ActionType", "QUIT");
        // A missing cell becomes not-a-number and fails the range test, so the rate has to be
        // written out even when it is 0.
        var rate = Decimal(quit, "InvestmentRecoveryRate", double.NaN);
        if (quit is null || !(rate >= 0 && rate <= 1))
        {
            Fail("辞职回收比例必须在0～1之间");
        }
    }

    private void ValidateJob(
        ConfigRow job,
        HashSet<string> tagIds,
        HashSet<string> traitIds,
        HashSet<string> surfaceIds,
        HashSet<string> taskIds)
    {
        var id = Text(job, "JobID");

        var tags = Split(Text(job, "JDTagPool"));
        // Repeated ids count once: nine entries in which one id appears three times are only seven
        // distinct tags and are refused.
        if (tags.Distinct(StringComparer.Ordinal).Count() < 8)
        {
            Fail(id + " 可用包装话术少于 8 条");
        }

        // These run before the volatility checks, which look the same ids up again and expect to
        // find them.
        VerifyReferences(id, "JDTagPool", tags, tagIds);
        VerifyReferences(id, "SurfaceTraitPool", Split(Text(job, "SurfaceTraitPool")), surfaceIds);
        VerifyReferences(id, "PositiveTraitPool", Split(Text(job, "PositiveTraitPool")), traitIds);
        VerifyReferences(id, "NegativeTraitPool", Split(Text(job, "NegativeTraitPool")), traitIds);
        VerifyReferences(id, "WorkTaskPool", Split(Text(job, "WorkTaskPool")), taskIds);

        // Missing bounds read as 0, so a job with neither passes as 0 to 0, while a minimum of 100
        // without a maximum fails. Equal bounds are allowed.
        var buyMin = Integer(job, "BuyPriceMin", 0);
        var buyMax = Integer(job, "BuyPriceMax", 0);
        if (buyMin < 0 || buyMax < buyMin)
        {
            Fail(id + " 价格区间无效");
        }

        // A blank cell leaves the job out of the volatility feature, and its other volatility
        // columns are then not checked here.
        if (!string.IsNullOrWhiteSpace(Text(job, "VolatilityTraitIDs")))
        {
            ValidateVolatilityPilot(job, id, traitIds);
        }
    }

    private void ValidateVolatilityPilot(ConfigRow job, string id, HashSet<string> traitIds)
    {
        var pilotIds = Split(Text(job, "VolatilityTraitIDs"));
        // Must stay ahead of the lookups below: the valid ids come from TraitConfig's own TraitID
        // column, which is what lets the null-forgiving Find rely on a row being there.
        VerifyReferences(id, "VolatilityTraitIDs", pilotIds, traitIds);

        var ownTraits = new HashSet<string>(Split(Text(job, "PositiveTraitPool")), StringComparer.Ordinal);
        ownTraits.UnionWith(Split(Text(job, "NegativeTraitPool")));
        if (!pilotIds.All(ownTraits.Contains))
        {
            Fail(id + " 试点词条必须来自原岗位池");
        }

        var traits = pilotIds.Select(traitId => Find("TraitConfig", "TraitID", traitId)!).ToList();
        // Since a trait has one type, this demands at least two pilot traits. It also refuses an
        // empty list, which the pool test above would accept.
        if (!traits.Any(t => TraitType(t) == "Positive") || !traits.Any(t => TraitType(t) == "Negative"))
        {
            Fail(id + ".VolatilityTraitIDs 必须同时配置正负词条");
        }

        var surfaces = Split(Text(job, "SurfaceTraitPool"));
        foreach (var trait in traits)
        {
            var traitId = Text(trait, "TraitID");
            var attribute = JobGeneration.TraitAttribute(trait);
            // A type other than "Positive" is looked up in the negative pool. The column name is
            // read from the surface trait's row here, though job rows have columns of the same
            // names.
            var poolColumn = TraitType(trait) == "Positive" ? "PositiveTraitPool" : "NegativeTraitPool";
            // A pilot trait is covered when a single surface trait from this job's pool both
            // shares its attribute and lists it in the matching pool. Two surface traits that each
            // meet one condition do not add up to cover.
            var covered = surfaces.Any(surfaceId =>
            {
                var surface = Find("SurfaceTraitConfig", "SurfaceTraitID", surfaceId);
                return surface is not null
                    && string.Equals(Text(surface, "RelatedAttribute"), attribute, StringComparison.Ordinal)
                    && Split(Text(surface, poolColumn)).Contains(traitId, StringComparer.Ordinal);
            });
            if (!covered)
            {
                Fail(id + ".VolatilityTraitIDs 缺少对应初始标签：" + traitId);
            }
        }

        foreach (var column in VolatilityNumberColumns)
        {
            var value = Decimal(job, column, double.NaN);
            if (!double.IsFinite(value) || value <= 0)
            {
                Fail(id + "." + column + " 必须为正数");
            }
        }

        // The loop above has already refused missing, zero and negative cells, so the 0 fallbacks
        // never decide the outcome and the test below needs no lower bounds for the down factor,
        // minimum ratio or offer chance.
        var up = Decimal(job, "VolatilityUpFactor", 0);
        var down = Decimal(job, "VolatilityDownFactor", 0);
        var minRatio = Decimal(job, "VolatilityMinRatio", 0);
        var maxRatio = Decimal(job, "VolatilityMaxRatio", 0);
        var offerRatio = Decimal(job, "VolatilityOfferRatio", 0);
        var offerChance = Decimal(job, "VolatilityOfferChance", 0);
        var accuracy = Decimal(job, "VolatilitySignalAccuracy", 0);
        // For example, up 1.4, down 0.7, ratios 0.6 to 1.6, offer ratio 1.2, chance 0.3 and
        // accuracy 0.8 pass. An offer ratio of 1.6 would fail, since it must stay strictly under
        // the maximum, and so would an accuracy of exactly 0.5 or 1; a chance of 1 is allowed.
        var valid = up > 1 && down < 1 && offerChance <= 1 && accuracy > 0.5 && accuracy < 1
            && minRatio < 1 && maxRatio > 1 && offerRatio > 1 && offerRatio < maxRatio;
        if (!valid)
        {
            Fail(id + " 波动试点参数区间无效");
        }

        foreach (var column in VolatilityTextColumns)
        {
            if (string.IsNullOrWhiteSpace(Text(job, column)))
            {
                Fail(id + "." + column + " 不可为空");
            }
        }
    }

    /// <summary>
    /// Shape checks no rule above covers: play reads "demo"."weights" and every table row
    /// as an object, so a file that breaks either is refused here rather than mid-run.
    /// </summary>
    private void ValidateShape()
    {
        // The result is discarded because the read itself is the check.
        _ = Weights;
        foreach (var table in Root.Columns)
        {
            // Entries that are not arrays are passed over here; ValidatePlayReadiness, which runs
            // next, refuses them for the tables it knows.
            if (!Root.TryGetCell(table, out var rows) || rows.ValueKind != JsonValueKind.Array)
            {
                continue;
            }

            var i = 0;
            foreach (var row in rows.EnumerateArray())
            {
                // Counted before the test so that the message numbers rows from 1.
                i++;
                if (row.ValueKind != JsonValueKind.Object)
                {
                    Fail(table + " 第 " + i.ToString(CultureInfo.InvariantCulture) + " 行不是对象");
                }
            }
        }
    }

    private static string TraitType(ConfigRow? trait) => Text(trait, "TraitType");

    private void RequireWholeNonNegative(string key, string message)
    {
        var value = ValueOrNaN(key);
        if (!IsWhole(value) || value < 0)
        {
            Fail(message);
        }
    }

    /// <summary>A parameter as a number; absent gives the fallback, a non-numeric value NaN.</summary>
    private double ValueOr(string key, double fallback) => ParameterReading.Read(this, key, fallback);

    /// <summary>
    /// Gives absent and non-numeric values the same reading, for keys that have no acceptable
    /// default.
    /// </summary>
    private double ValueOrNaN(string key) => ValueOr(key, double.NaN);

    /// <summary><see cref="Int"/> without raising on a non-numeric value.</summary>
    private bool TryInt(string key, int fallback, out int value)
    {
        try
        {
            value = Int(key, fallback);
            return true;
        }
        catch (Exception ex) when (ex is InvalidOperationException or FormatException)
        {
            // The 0 only satisfies the out parameter and looks like a real reading, so callers
            // must test the returned flag before using the value.
            value = 0;
            return false;
        }
    }

    private static bool IsWhole(double value) => ParameterReading.IsWhole(value);

    /// <summary>
    /// Always throws, so the code after a failed test never runs and later steps may count on the
    /// condition having held.
    /// </summary>
    private static void Fail(string message) => throw new InvalidOperationException(message);
}

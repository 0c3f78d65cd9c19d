/*
 * Checks that RevealRhythm.Validate and RevealDirectionPacing.Validate accept a consistent
 * parameter set and name the fault in a broken one. The fault tables change one key of
 * ValidParameters per row, Mutated turns that into a configuration, and the theory compares the
 * exception text in full. Rules that tie several keys together have tests of their own, which edit
 * a block step by step.
 */
using System.Text.Json.Nodes;
using static Cubicor.Core.Tests.Rules.Rhythm.RhythmFixtures;

namespace Cubicor.Core.Tests.Rules.Rhythm;

public class RhythmValidationTests
{
    /// <summary>
    /// Each read creates a new node, since one that With has not removed would already belong to
    /// another object.
    /// </summary>
    private static JsonNode? Absent => JsonValue.Create("absent");

    private static GameConfig Mutated(string key, JsonNode? value) => Config(With(ValidParameters(), key, value));

    [Fact]
    public void ValidParametersPassBothValidators()
    {
        var config = Config(ValidParameters());
        RevealRhythm.Validate(config);
        RevealDirectionPacing.Validate(config);
    }

    /// <summary>
    /// An empty message marks a row that must pass. Sums break by one changed share: a medium share
    /// of 0.31 gives 0.5 + 0.31 + 0.2 = 1.01. The order of checks counts too: a steady major share
    /// of 0.6 makes 0.5 + 0.6 = 1.1 within its profile and also upsets the overall major share, yet
    /// the profile message is the one expected.
    /// </summary>
    public static TheoryData<string, JsonNode?, string> RhythmFaults() => new()
    {
        { "ValuationUpsideKnee", 0.4, "估值曲线或包装升值计入比例无效" },
        { "PackagingAppreciationShare", 0.5, "估值曲线或包装升值计入比例无效" },
        { "ValuationAttributeScale", 0, "属性估值斜率必须为正数" },
        { "ValuationAttributeScale", "x", "属性估值斜率必须为正数" },
        { "SuspectedValueWeight", 1, "SuspectedValueWeight 必须在0（含）～1（不含）之间" },
        { "DetectedPenaltyCap", Absent, "DetectedPenaltyCap 必须在0（含）～1（不含）之间" },
        { "DetectedPenaltyBase", -0.1, "DetectedPenaltyBase 必须在0（含）～1（不含）之间" },
        { "TaskRhythmEnabled", Absent, "TaskRhythmEnabled 必须在0～1之间" },
        { "RhythmOrdinaryCap", 1.5, "RhythmOrdinaryCap 必须在0～1之间" },
        { "RhythmSwingMajor", null, "RhythmSwingMajor 必须在0～1之间" },
        { "TaskRhythmEnabled", 0.5, "TaskRhythmEnabled 必须为0或1" },
        { "RhythmMediumShare", 0.31, "信息节奏比例合计必须为1" },
        { "RhythmSwingShare", 0.5, "信息节奏比例合计必须为1" },
        { "RhythmSteadyMajor", 0.6, "Steady 线索比例超过1" },
        { "RhythmMinStrength", 0.5, "" },
        { "RhythmMediumUpMax", 0.05, "MediumUp 幅度无效" },
        { "RhythmMediumDownMin", Absent, "MediumDown 幅度无效" },
        { "RhythmMajorDownMax", 1, "MajorDown 幅度无效" },
        { "RhythmMajorUpMin", -0.1, "MajorUp 幅度无效" },
        { "RhythmEarlyMax", Absent, "RhythmEarlyMax 缺失或无效" },
        { "RhythmValueCeiling", "abc", "RhythmValueCeiling 缺失或无效" },
        { "RhythmEarlyMin", 1, "信息节奏位置或估值边界无效" },
        { "RhythmEarlyMin", 2.5, "信息节奏位置或估值边界无效" },
        { "RhythmEarlyMax", 2, "信息节奏位置或估值边界无效" },
        { "RhythmTailReserve", 0, "信息节奏位置或估值边界无效" },
        { "RhythmValueFloor", 1, "信息节奏位置或估值边界无效" },
        { "RhythmValueCeiling", 1, "信息节奏位置或估值边界无效" },
    };

    [Theory]
    [MemberData(nameof(RhythmFaults))]
    public void RhythmValidatorReportsTheFirstBadValue(string key, JsonNode? value, string message)
    {
        var config = Mutated(key, value);
        if (message == "")
        {
            RevealRhythm.Validate(config);
            return;
        }

        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => RevealRhythm.Validate(config)).Message);
    }

    [Fact]
    public void ValuationCurveNeedsAllThreeValuesOnceOneIsPresent()
    {
        var p = ValidParameters();
        p["ValuationUpsideKnee"] = 0.4;
        p["ValuationDownsideKnee"] = 0.3;
        p["PackagingAppreciationShare"] = 0.5;
        // The set passes once all three keys are there; the table above shows that the upside knee
        // or the packaging share alone is refused.
        RevealRhythm.Validate(Config(p));

        // The downside knee must stay above the floor: 1 − 0.5 leaves room below 0.5 only.
        p["ValuationDownsideKnee"] = 0.5;
        Assert.Equal("估值曲线或包装升值计入比例无效", Assert.Throws<InvalidOperationException>(() => RevealRhythm.Validate(Config(p))).Message);
    }

    [Fact]
    public void ProfileMixMustMatchTheOverallTierShares()
    {
        // The ordinary shares are weighted by profile: 0.4 × 0.6 + 0.4 × 0.4 + 0.2 × 0.5 = 0.5,
        // equal to RhythmOrdinaryShare. Profiles may differ from each other as long as this total
        // holds.
        var p = ValidParameters();
        p["RhythmSteadyOrdinary"] = 0.6;
        p["RhythmSwingOrdinary"] = 0.4;
        RevealRhythm.Validate(Config(p));

        // Now the sum is 0.24 + 0.12 + 0.10 = 0.46 against a share of 0.5, while each profile on
        // its own is still valid.
        p["RhythmSwingOrdinary"] = 0.3;
        Assert.Equal("工位线索权重与总比例不一致", Assert.Throws<InvalidOperationException>(() => RevealRhythm.Validate(Config(p))).Message);
    }

    /// <summary>
    /// A pacing switch of 0.5 is inside the range but is neither 0 nor 1, so it gets the second
    /// message. The weight after three moves may equal the weight after two (0.5 and 0.5) but not
    /// fall below it (0.4 against 0.5).
    /// </summary>
    public static TheoryData<string, JsonNode?, string> PacingFaults() => new()
    {
        { "RhythmDirectionPacing", Absent, "RhythmDirectionPacing必须在0～1之间" },
        { "RhythmMeaningfulMoveRate", 1.5, "RhythmMeaningfulMoveRate必须在0～1之间" },
        { "RhythmOppositeAfterTwo", "x", "RhythmOppositeAfterTwo必须在0～1之间" },
        { "RhythmOppositeAfterThree", -1, "RhythmOppositeAfterThree必须在0～1之间" },
        { "RhythmDirectionPacing", 0.5, "方向排序开关、有效波动阈值或连续次数权重无效" },
        { "RhythmMeaningfulMoveRate", 0, "方向排序开关、有效波动阈值或连续次数权重无效" },
        { "RhythmOppositeAfterThree", 0.4, "方向排序开关、有效波动阈值或连续次数权重无效" },
        { "RhythmOppositeAfterThree", 0.5, "" },
    };

    [Theory]
    [MemberData(nameof(PacingFaults))]
    public void PacingValidatorReportsTheFirstBadValue(string key, JsonNode? value, string message)
    {
        var config = Mutated(key, value);
        if (message == "")
        {
            RevealDirectionPacing.Validate(config);
            return;
        }

        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => RevealDirectionPacing.Validate(config)).Message);
    }
}

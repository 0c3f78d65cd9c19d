/*
 * Rejects a configuration whose rhythm and valuation parameters do not fit together. Validate
 * reads them by name and checks in sequence, from single values to totals and cross-checks, and
 * the first failed requirement ends the run with its message. A missing number is mostly read as
 * NaN, which fails the range comparisons, so absence and a bad value end the same way. The key
 * arrays group names that share one rule.
 */
namespace Cubicor.Core;

public static partial class RevealRhythm
{
    /// <summary>
    /// One of these being present is enough to make all three required.
    /// </summary>
    private static readonly string[] CurveKeys = ["ValuationUpsideKnee", "ValuationDownsideKnee", "PackagingAppreciationShare"];

    private static readonly string[] PenaltyKeys =
    [
        "SuspectedValueWeight", "DetectedPenaltyBase", "DetectedGapPenaltyScale", "DetectedExtraTagPenalty", "DetectedPenaltyCap",
    ];

    private static readonly string[] ShareKeys =
    [
        "TaskRhythmEnabled", "RhythmOrdinaryShare", "RhythmMediumShare", "RhythmMajorShare",
        "RhythmSteadyShare", "RhythmSwingShare", "RhythmReversalShare",
        "RhythmSteadyOrdinary", "RhythmSteadyMajor", "RhythmSwingOrdinary", "RhythmSwingMajor",
        "RhythmReversalOrdinary", "RhythmReversalMajor", "RhythmMinStrength", "RhythmOrdinaryCap",
    ];

    /// <summary>
    /// These names are spliced into parameter keys such as "Rhythm" + profile + "Share", so
    /// renaming a profile constant also changes which parameters are read.
    /// </summary>
    private static readonly string[] Profiles = [Steady, Swing, Reversal];

    private static readonly string[] WindowKeys =
        ["RhythmEarlyMin", "RhythmEarlyMax", "RhythmTailReserve", "RhythmValueFloor", "RhythmValueCeiling"];

    /// <summary>Checks the rhythm parameters; raises at the first bad one.</summary>
    public static void Validate(GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        double Read(string key) => ParameterReading.Read(config, key, double.NaN);
        // With no floor configured, zero leaves the downside knee a limit of 1, where NaN would
        // fail the comparison.
        double ReadOrZero(string key) => ParameterReading.Read(config, key, 0);

        if (Array.Exists(CurveKeys, config.HasParameter))
        {
            var upside = Read("ValuationUpsideKnee");
            var downside = Read("ValuationDownsideKnee");
            var share = Read("PackagingAppreciationShare");
            // The downside knee must lie above the value floor's distance from 1: with a floor of
            // 0.4 it has to stay below 0.6.
            ParameterReading.Require(
                double.IsFinite(upside) && upside > 0
                && double.IsFinite(downside) && downside > 0 && downside < 1 - ReadOrZero("RhythmValueFloor")
                && ParameterReading.Within(share, 0, 1),
                "估值曲线或包装升值计入比例无效");
        }

        if (config.HasParameter("ValuationAttributeScale"))
        {
            var scale = Read("ValuationAttributeScale");
            ParameterReading.Require(double.IsFinite(scale) && scale > 0, "属性估值斜率必须为正数");
        }

        foreach (var key in PenaltyKeys)
        {
            var value = Read(key);
            ParameterReading.Require(
                config.HasParameter(key) && double.IsFinite(value) && value >= 0 && value < 1,
                key + " 必须在0（含）～1（不含）之间");
        }

        foreach (var key in ShareKeys)
        {
            ParameterReading.Require(ParameterReading.Share(config, key), key + " 必须在0～1之间");
        }

        var enabled = Read("TaskRhythmEnabled");
        // The share check above already admits 0 to 1; this narrows the switch to its two ends, so
        // 0.5 fails here.
        ParameterReading.Require(enabled == 0 || enabled == 1, "TaskRhythmEnabled 必须为0或1");

        var tierTotal = Read("RhythmOrdinaryShare") + Read("RhythmMediumShare") + Read("RhythmMajorShare");
        var profileTotal = Read("RhythmSteadyShare") + Read("RhythmSwingShare") + Read("RhythmReversalShare");
        // The tolerance absorbs floating-point error, since decimal shares such as 0.1 and 0.2 do
        // not add up exactly.
        ParameterReading.Require(
            Math.Abs(tierTotal - 1) <= 1e-8 && Math.Abs(profileTotal - 1) <= 1e-8,
            "信息节奏比例合计必须为1");

        // Each profile's clue shares are weighted by how often the profile is drawn. With profile
        // shares 0.5, 0.3 and 0.2 and ordinary shares 0.6, 0.5 and 0.4, the mix is 0.30 + 0.15 +
        // 0.08 = 0.53, which RhythmOrdinaryShare must equal.
        var ordinaryMix = 0.0;
        var majorMix = 0.0;
        foreach (var profile in Profiles)
        {
            var ordinary = Read("Rhythm" + profile + "Ordinary");
            var major = Read("Rhythm" + profile + "Major");
            // What the two leave over is the MEDIUM share, so their sum may reach 1 but not pass
            // it.
            ParameterReading.Require(ordinary + major <= 1, profile + " 线索比例超过1");
            var share = Read("Rhythm" + profile + "Share");
            ordinaryMix += ordinary * share;
            majorMix += major * share;
        }

        ParameterReading.Require(
            Math.Abs(ordinaryMix - Read("RhythmOrdinaryShare")) <= 1e-8 && Math.Abs(majorMix - Read("RhythmMajorShare")) <= 1e-8,
            "工位线索权重与总比例不一致");

        foreach (var tier in new[] { "Medium", "Major" })
        {
            foreach (var direction in new[] { "Up", "Down" })
            {
                var min = Read("Rhythm" + tier + direction + "Min");
                var max = Read("Rhythm" + tier + direction + "Max");
                // Equal ends are allowed and give a fixed strength. A downside must stay below 1
                // because Factor multiplies by 1 minus it, and the product has to remain positive;
                // an upside has no such limit.
                ParameterReading.Require(
                    double.IsFinite(min) && double.IsFinite(max) && min >= 0 && min <= max
                    && (direction == "Up" || max < 1),
                    tier + direction + " 幅度无效");
            }
        }

        foreach (var key in WindowKeys)
        {
            ParameterReading.Require(config.HasParameter(key) && double.IsFinite(Read(key)), key + " 缺失或无效");
        }

        var earlyMin = Read("RhythmEarlyMin");
        var earlyMax = Read("RhythmEarlyMax");
        var tail = Read("RhythmTailReserve");
        var floor = Read("RhythmValueFloor");
        var ceiling = Read("RhythmValueCeiling");
        // Positions count from 1, so a minimum of 2 aims the key fact behind at least one other,
        // unless a short list pulls it forward. The floor and ceiling must enclose 1 so that an
        // unchanged base value lies within its own bounds.
        ParameterReading.Require(
            ParameterReading.IsInt32Whole(earlyMin) && ParameterReading.IsInt32Whole(earlyMax) && ParameterReading.IsInt32Whole(tail)
            && earlyMin >= 2 && earlyMax >= earlyMin && tail >= 1
            && floor > 0 && floor < 1 && ceiling > 1,
            "信息节奏位置或估值边界无效");
    }
}

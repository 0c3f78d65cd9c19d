/*
 * Decides whether a job falls under the first-week value rules and checks the parameters that
 * govern them. Applies reads the last day through ValuationParameters and leaves out ad jobs.
 * Validate treats Keys as all or nothing: with none present it passes, and with one present it
 * requires the full group.
 */
namespace Cubicor.Core;

/// <summary>Softer value moves for jobs bought in the first week.</summary>
public static class FirstWeekBalance
{
    /// <summary>The first-week parameter group, in validation order.</summary>
    public static readonly string[] Keys =
    [
        "FirstWeekEndDay",
        "FirstWeekReversalShareScale",
        "FirstWeekMajorShareScale",
        "FirstWeekMediumUpMax",
        "FirstWeekMajorUpMax",
        "FirstWeekOppositeAfterTwo",
        "FirstWeekOppositeAfterThree",
        "FirstFreeEnergyEnabled",
    ];

    public static bool Applies(GameConfig config, MarketJob job, int day)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(job);
        // Both ends count: with an end day of 7, days 1 and 7 apply, while 0 and 8 do not.
        return day > 0 && day <= ValuationParameters.Of(config).ReadInt(ValuationParameter.FirstWeekEndDay) && !job.IsAdJob;
    }

    public static void Validate(GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (!Keys.Any(config.HasParameter))
        {
            return;
        }

        var values = new Dictionary<string, double>(Keys.Length);
        foreach (var key in Keys)
        {
            var value = BeginnerProgression.NumericParameter(config, key);
            // Negative values are refused here, so several checks below need only an upper limit.
            if (!double.IsFinite(value) || value < 0)
            {
                throw new InvalidOperationException(key + "缺失或无效");
            }

            values[key] = value;
        }

        var endDay = values["FirstWeekEndDay"];
        var freeEnergy = values["FirstFreeEnergyEnabled"];
        var mediumUp = values["FirstWeekMediumUpMax"];
        var majorUp = values["FirstWeekMajorUpMax"];
        var afterTwo = values["FirstWeekOppositeAfterTwo"];
        var afterThree = values["FirstWeekOppositeAfterThree"];

        // The first-week caps must stay inside the general rhythm ranges: with a medium range of
        // 0.1 to 0.2, a cap of 0.15 passes and 0.25 fails. The value after three may equal the
        // value after two but not be lower.
        var inBounds =
            ParameterReading.IsWhole(endDay) && endDay >= 1 && endDay <= 7
            && ParameterReading.IsWhole(freeEnergy) && freeEnergy <= 1
            && values["FirstWeekReversalShareScale"] <= 1
            && values["FirstWeekMajorShareScale"] <= 1
            && config.Number("RhythmMediumUpMin", 0) <= mediumUp && mediumUp <= config.Number("RhythmMediumUpMax", 0)
            && config.Number("RhythmMajorUpMin", 0) <= majorUp && majorUp <= config.Number("RhythmMajorUpMax", 0)
            && afterTwo <= 1
            && afterThree <= 1
            && afterTwo <= afterThree;
        if (!inBounds)
        {
            throw new InvalidOperationException("首周节奏参数越界");
        }
    }
}

using System.Runtime.CompilerServices;

namespace Cubicor.Core;

/// <summary>
/// The parameters valuation and reveal plans read, once per configuration: every scratch
/// valuation, every plan and every planned fact of every job reads them again. A parameter that is not numeric is not kept and raises on each read, as
/// reading it directly does.
/// </summary>
internal sealed class ValuationParameters
{
    private static readonly string[] Keys =
    [
        "BuyerPreferenceNeutralScore",
        "AttributeFactorBase",
        "AttributeFactorScale",
        "AttributeFactorMin",
        "ValuationUpsideKnee",
        "ValuationDownsideKnee",
        "RhythmValueFloor",
        "SuspectedValueWeight",
        "MinEstimateError",
        "InitialEstimateError",
        "ConfirmedShrink",
        "IndustryIntelShrink",
        "RhythmMediumUpMin",
        "RhythmMediumUpMax",
        "FirstWeekMediumUpMax",
        "RhythmMediumDownMin",
        "RhythmMediumDownMax",
        "RhythmMajorUpMin",
        "RhythmMajorUpMax",
        "FirstWeekMajorUpMax",
        "RhythmMajorDownMin",
        "RhythmMajorDownMax",
        "TaskRhythmEnabled",
        "FirstWeekEndDay",
        "RhythmSteadyShare",
        "RhythmReversalShare",
        "FirstWeekReversalShareScale",
        "RhythmSteadyOrdinary",
        "RhythmSteadyMajor",
        "RhythmSwingOrdinary",
        "RhythmSwingMajor",
        "RhythmReversalOrdinary",
        "RhythmReversalMajor",
        "FirstWeekMajorShareScale",
        "RhythmValueCeiling",
        "RhythmMinStrength",
        "ValuationAttributeScale",
        "RhythmEarlyMin",
        "RhythmEarlyMax",
        "RhythmTailReserve",
        "RhythmDirectionPacing",
        "RhythmMeaningfulMoveRate",
        "RhythmOrdinaryCap",
        "RhythmOppositeAfterTwo",
        "RhythmOppositeAfterThree",
        "FirstWeekOppositeAfterTwo",
        "FirstWeekOppositeAfterThree",
        "BeginnerFlowEnabled",
        "BeginnerValueFloor",
        "BeginnerFactDownMax",
        "BeginnerFactUpMax",
        "BeginnerValueCeiling",
        "BeginnerFirstSaleAdEnabled",
        "SpecialJobsEnabled",
        "LivingCostInterval",
    ];

    private readonly GameConfig config;
    private readonly double?[] values = new double?[Keys.Length];
    private readonly bool[] present = new bool[Keys.Length];
    private volatile double[]? weights;
    private volatile PlanGradeTable? grades;
    private volatile BoundParameters? bounds;

    private ValuationParameters(GameConfig config)
    {
        this.config = config;
        for (var i = 0; i < Keys.Length; i++)
        {
            values[i] = config.NumberOrNull(Keys[i], 0);
            present[i] = config.HasParameter(Keys[i]);
        }
    }

    /// <summary>The attribute weights in <see cref="JobAttributes.All"/> order, read on first use.</summary>
    public double[] Weights => weights ??= ReadWeights();

    /// <summary>The shares and strengths plans grade their facts with, read on first use.</summary>
    public PlanGradeTable Grades => grades ??= new PlanGradeTable(this);

    /// <summary>What the bounds of a trial's true value read, read on first use.</summary>
    public BoundParameters Bounds => bounds ??= new BoundParameters(this);

    public static ValuationParameters Of(GameConfig config) => config.ValuationParameters ??= new ValuationParameters(config);

    private double[] ReadWeights()
    {
        var read = new double[JobAttributes.All.Length];
        for (var i = 0; i < read.Length; i++)
        {
            read[i] = config.Weight(JobAttributes.All[i]);
        }

        return read;
    }

    /// <summary>
    /// The career of a job's template: its id and tier, the value rate of each of its industry
    /// intel rows in table order (each looked up by its intel id as the plan's intel fact looks it
    /// up), whether those intel ids are distinct and whether it is a special career. A template's is
    /// kept with the template's plan reads (<see cref="PlanTemplate.Career"/>) and follows their tables and cells.
    /// </summary>
    public CareerTerms Career(MarketJob job) =>
        job.Template is not null ? PlanTemplate.Of(config, job).Career() : ReadCareer(job.Id, job.Tier);

    private CareerTerms ReadCareer(string jobId, string tier)
    {
        var rows = TableIndex.FindAll(config, "IndustryIntelConfig", "JobID", jobId);
        var rates = new double[rows.Count];
        var ids = new HashSet<string>(rows.Count, StringComparer.Ordinal);
        for (var i = 0; i < rates.Length; i++)
        {
            var id = GameConfig.Text(rows[i], "IntelID");
            ids.Add(id);
            rates[i] = GameConfig.Decimal(TableIndex.Find(config, "IndustryIntelConfig", "IntelID", id), "ValueRate", 0);
        }

        return new CareerTerms(jobId, tier, rates, ids.Count == rates.Length, SpecialCareers.Rule(config, jobId) is not null);
    }

    public double Read(ValuationParameter key) => values[(int)key] ?? config.Number(Keys[(int)key], 0);

    /// <summary>The parameter as <see cref="GameConfig.Int"/> reads it with a fallback of 0; one that is no integer raises there.</summary>
    public int ReadInt(ValuationParameter key)
    {
        var rounded = Math.Round(values[(int)key] ?? double.NaN, MidpointRounding.ToEven);
        return rounded >= int.MinValue && rounded <= int.MaxValue ? (int)rounded : config.Int(Keys[(int)key], 0);
    }

    /// <summary><see cref="ReadInt(ValuationParameter)"/> with the fallback for a parameter that is not set, as <see cref="GameConfig.Int"/> takes it.</summary>
    public int ReadInt(ValuationParameter key, int fallback) => present[(int)key] ? ReadInt(key) : fallback;

    /// <summary>The parameter, or not-a-number when it is not numeric; never raises.</summary>
    public double ReadOrNaN(ValuationParameter key) => values[(int)key] ?? double.NaN;

    /// <summary>Whether the parameter is set, as <see cref="GameConfig.HasParameter"/> tells.</summary>
    public bool Has(ValuationParameter key) => present[(int)key];
}

/// <summary>
/// A template's career: its id and tier, its industry intel rates in table order, whether no intel
/// id repeats among them, and whether it is special.
/// </summary>
internal sealed record CareerTerms(string JobId, string Tier, double[] IntelRates, bool IntelDistinct, bool Special);

using System.Text.Json.Nodes;
using Cubicor.Core.Tests.Shipped;

namespace Cubicor.Core.Tests.Rules.Valuation;

/// <summary>The ceiling a market trial reads before its plan exists holds the finished job's true value.</summary>
public class TrueValueCeilingTests
{
    /// <summary>Shipped parameters moved to the edges the ceiling must cover.</summary>
    public static TheoryData<string, string> Variants => new()
    {
        { "shipped", "{}" },
        {
            // Every fact moves and every upside is the same, so a job of good news meets its ceiling.
            "one strength for every fact",
            """
            {"RhythmSteadyOrdinary": 0, "RhythmSwingOrdinary": 0, "RhythmReversalOrdinary": 0,
             "RhythmOrdinaryShare": 0, "RhythmMediumShare": 0.81,
             "RhythmMediumUpMin": 0.1, "RhythmMediumUpMax": 0.1, "FirstWeekMediumUpMax": 0.1,
             "RhythmMajorUpMin": 0.1, "RhythmMajorUpMax": 0.1, "FirstWeekMajorUpMax": 0.1,
             "RhythmMediumDownMin": 0.001, "RhythmMediumDownMax": 0.001, "RhythmMajorDownMin": 0.001, "RhythmMajorDownMax": 0.001}
            """
        },
        {
            "first-week strengths below the rest",
            """
            {"RhythmSteadyOrdinary": 0, "RhythmSwingOrdinary": 0, "RhythmReversalOrdinary": 0,
             "RhythmOrdinaryShare": 0, "RhythmMediumShare": 0.81,
             "RhythmMediumUpMin": 0.1, "RhythmMediumUpMax": 0.3, "FirstWeekMediumUpMax": 0.1,
             "RhythmMajorUpMin": 0.1, "RhythmMajorUpMax": 0.3, "FirstWeekMajorUpMax": 0.1,
             "RhythmMediumDownMin": 0.001, "RhythmMediumDownMax": 0.001, "RhythmMajorDownMin": 0.001, "RhythmMajorDownMax": 0.001}
            """
        },
        {
            "beginner caps below every strength",
            """
            {"RhythmSteadyOrdinary": 0, "RhythmSwingOrdinary": 0, "RhythmReversalOrdinary": 0,
             "RhythmOrdinaryShare": 0, "RhythmMediumShare": 0.81,
             "RhythmMediumUpMin": 0.1, "RhythmMediumUpMax": 0.1, "FirstWeekMediumUpMax": 0.1,
             "RhythmMajorUpMin": 0.1, "RhythmMajorUpMax": 0.1, "FirstWeekMajorUpMax": 0.1,
             "RhythmMediumDownMin": 0.001, "RhythmMediumDownMax": 0.001, "RhythmMajorDownMin": 0.001, "RhythmMajorDownMax": 0.001,
             "BeginnerFactUpMax": 0.05, "BeginnerValueCeiling": 1.1}
            """
        },
        { "ordinary rates count", """{"RhythmOrdinaryCap": 0.6}""" },
        { "ceilings out of the way", """{"RhythmValueCeiling": 6, "BeginnerValueCeiling": 5}""" },
        { "beginner flow off", """{"BeginnerFlowEnabled": 0}""" },
        { "first-week upsides at the plan's", """{"FirstWeekMediumUpMax": 0.1, "FirstWeekMajorUpMax": 0.22}""" },
        { "sharp knees", """{"ValuationUpsideKnee": 0.02, "ValuationDownsideKnee": 0.01, "RhythmValueCeiling": 6}""" },
        { "no attribute slope", """{"ValuationAttributeScale": null}""" },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void CeilingHoldsTheFinishedValue(string name, string overrides)
    {
        var config = Load(overrides);
        var valuation = new JobValuation(config);
        var templates = config.Table("JobConfig").ToList();
        for (var seed = 1; seed <= 40; seed++)
        {
            var generation = new JobGeneration(config, new SeededRandom(seed), openingMarket: seed % 3 == 0);
            foreach (var template in templates)
            {
                var day = 1 + (seed * 7 + templates.IndexOf(template)) % 30;
                var trial = generation.MakeTrialJob(template, day, seed % 4 == 0 ? 3000 : null);
                var job = trial.Job;
                if (job.BuyPrice <= 0)
                {
                    continue;
                }

                var beginnerCapped = seed % 2 == 0;
                var ceiling = valuation.TrueAmountCeiling(job, day, beginnerCapped);
                trial.Finish();
                if (beginnerCapped)
                {
                    BeginnerProgression.PrepareGeneratedJob(config, job);
                }

                var amount = valuation.TrueAmount(job, out _);
                Assert.True(double.IsFinite(ceiling), name + " " + job.InstanceId);
                Assert.True(amount <= ceiling, $"{name} {job.InstanceId} day {day}: {amount} > {ceiling}");
            }
        }
    }

    [Fact]
    public void NoCeilingOffTheAdditiveCurve()
    {
        var config = Load("""{"ValuationUpsideKnee": null, "ValuationDownsideKnee": null, "PackagingAppreciationShare": null}""");
        var job = new JobGeneration(config, new SeededRandom(5), false).MakeTrialJob(config.Table("JobConfig").First(), 3, null).Job;

        Assert.Equal(double.PositiveInfinity, new JobValuation(config).TrueAmountCeiling(job, 3, true));
    }

    /// <summary>The shipped configuration with parameters overridden; a null removes one.</summary>
    private static GameConfig Load(string overrides)
    {
        var root = JsonNode.Parse(File.ReadAllText(ShippedConfig.Path))!.AsObject();
        var parameters = root["demo"]!["parameters"]!.AsObject();
        foreach (var (key, value) in JsonNode.Parse(overrides)!.AsObject())
        {
            if (value is null)
            {
                parameters.Remove(key);
            }
            else
            {
                parameters[key] = value.DeepClone();
            }
        }

        return GameConfig.Load(root.ToJsonString());
    }
}

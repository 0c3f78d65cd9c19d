/*
 * Compares what JobValuation and PlanGradeReplay predict for an unfinished trial job with what the
 * job turns out to be once finished. Each configuration variant is run over many seeds and every
 * job template. The prediction is always taken first, because Finish completes the same job
 * object, and beginner adjustments are applied after Finish and before the final amount is read.
 * CheckCeilings covers the money bound and the Reach verdicts, and CheckEvidence covers the
 * evidence range beneath them. Load and Unchecked build the configurations from the shipped file,
 * with and without the loader's checks.
 */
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
        {
            // A reversal without a MAJOR fact grades its key after the shuffle.
            "reversal plans short of MAJOR facts",
            """
            {"RhythmSteadyShare": 0, "RhythmSwingShare": 0, "RhythmReversalShare": 1,
             "RhythmReversalOrdinary": 0.9, "RhythmReversalMajor": 0.02,
             "RhythmOrdinaryShare": 0.9, "RhythmMediumShare": 0.08, "RhythmMajorShare": 0.02}
            """
        },
        {
            // A swing plan of ORDINARY facts grades its last fact after the shuffle.
            "swing plans of ORDINARY facts",
            """
            {"RhythmSteadyShare": 0, "RhythmSwingShare": 1, "RhythmReversalShare": 0,
             "RhythmSwingOrdinary": 0.95, "RhythmSwingMajor": 0.02,
             "RhythmOrdinaryShare": 0.95, "RhythmMediumShare": 0.03, "RhythmMajorShare": 0.02}
            """
        },
        {
            // A late key place makes a reversal demote the MAJOR facts in front of it.
            "late reversal keys",
            """
            {"RhythmSteadyShare": 0, "RhythmSwingShare": 0, "RhythmReversalShare": 1,
             "RhythmReversalOrdinary": 0, "RhythmReversalMajor": 0.9,
             "RhythmOrdinaryShare": 0, "RhythmMediumShare": 0.1, "RhythmMajorShare": 0.9,
             "RhythmEarlyMin": 9, "RhythmEarlyMax": 12, "RhythmMajorUpMin": 0.01, "RhythmMajorUpMax": 0.02, "FirstWeekMajorUpMax": 0.02}
            """
        },
    };

    /// <summary>
    /// The ceiling holds the finished job's true value, and meets it when the plan's grades replay
    /// and no special career may promote one of several trait facts; a twin job, left unfinished,
    /// is sure to reach that value then, and never sure to reach more.
    /// </summary>
    [Theory]
    [MemberData(nameof(Variants))]
    public void CeilingHoldsTheFinishedValue(string name, string overrides) => CheckCeilings(name, Load(overrides));

    /// <summary>The replayed evidence range holds the finished plan's evidence change, capped as the market caps it.</summary>
    [Theory]
    [MemberData(nameof(Variants))]
    public void ReplayedEvidenceHoldsTheFinishedPlans(string name, string overrides) => CheckEvidence(name, Load(overrides));

    /// <summary>
    /// A special career of several traits, which the loader refuses and so only a configuration
    /// built unchecked can hold, promotes whichever trait fact pacing puts first.
    /// </summary>
    [Fact]
    public void SpecialCareersOfSeveralTraitsStayBounded()
    {
        var config = Unchecked(root =>
        {
            // The edits go into the raw JSON before a GameConfig exists, and the rows listed here
            // are the live nodes, so changing a template changes the tree.
            var templates = root["JobConfig"]!.AsArray().Select(row => row!.AsObject()).ToList();
            var ordinary = templates.First(row => GameConfig.Text(row, "JobID") == "J001");
            foreach (var rule in root["SpecialJobConfig"]!.AsArray())
            {
                var template = templates.First(row => GameConfig.Text(row, "JobID") == GameConfig.Text(rule!.AsObject(), "JobID"));
                // At least two traits per special career forces the case where it is open which
                // trait fact gets promoted.
                template["TraitCountMin"] = 2;
                template["TraitCountMax"] = 3;
                // The pools are joined with those of an ordinary job, using the separator the
                // column already has, to give the higher trait counts more to draw from.
                template["PositiveTraitPool"] = GameConfig.Text(template, "PositiveTraitPool") + "|" + GameConfig.Text(ordinary, "PositiveTraitPool");
                template["NegativeTraitPool"] = GameConfig.Text(template, "NegativeTraitPool") + "|" + GameConfig.Text(ordinary, "NegativeTraitPool");
            }
        });

        CheckCeilings("special careers of several traits", config);
        CheckEvidence("special careers of several traits", config);
    }

    /// <summary>
    /// Runs three generators from one seed through the same templates. The first job gets finished,
    /// the twin stays unfinished, and the third is only drawn. Each must make exactly one trial per
    /// template in the same order, or their random streams drift apart and the comparisons lose
    /// their meaning.
    /// </summary>
    private static void CheckCeilings(string name, GameConfig config)
    {
        var valuation = new JobValuation(config);
        var templates = config.Table("JobConfig").ToList();
        // Seeds divisible by 3 use the opening market, those divisible by 4 pass 3000 instead of
        // null, and even ones apply the beginner caps, so the settings meet in different
        // combinations as the seed rises.
        for (var seed = 1; seed <= 40; seed++)
        {
            var generation = new JobGeneration(config, new SeededRandom(seed), openingMarket: seed % 3 == 0);
            var twins = new JobGeneration(config, new SeededRandom(seed), openingMarket: seed % 3 == 0);
            var drawn = new JobGeneration(config, new SeededRandom(seed), openingMarket: seed % 3 == 0);
            foreach (var template in templates)
            {
                // Spreads the jobs over days 1 to 30: seed 1 with the first template gives 1 + 7 =
                // 8, and each further template moves one day on.
                var day = 1 + (seed * 7 + templates.IndexOf(template)) % 30;
                var trial = generation.MakeTrialJob(template, day, seed % 4 == 0 ? 3000 : null);
                var twin = twins.MakeTrialJob(template, day, seed % 4 == 0 ? 3000 : null).Job;

                // A trial judges its reach before its ids are listed and its pilot runs.
                var pending = drawn.DrawTrial(template, day, seed % 4 == 0 ? 3000 : null);
                var job = trial.Job;
                // Traits must already agree in value and order at this early stage, since Reach is
                // later asked of both objects and has to answer alike.
                Assert.Equal(Views(config, job), pending.TraitViews.ToArray());
                // A job without a positive buy price has nothing to scale, so it is passed over.
                // The skip comes after all three generators have drawn, which keeps them aligned
                // for the next template.
                if (job.BuyPrice <= 0)
                {
                    continue;
                }

                var beginnerCapped = seed % 2 == 0;
                // Must be read before Finish, while the job still lacks its plan; afterwards this
                // would no longer test a prediction.
                var ceiling = valuation.TrueAmountCeiling(job, day, beginnerCapped);
                // Tells whether the ceiling should be met and not merely respected. That needs a
                // replay that succeeds, and no doubt about which trait fact is promoted: either at
                // most one trait, or no special rule for this job. The range itself is discarded.
                var exact = PlanGradeReplay.TryEvidence(config, PlanGradeReplay.Seed(job), ValuationParameters.Of(config).Career(job), Views(config, job), FirstWeekBalance.Applies(config, job, day), default, out _, out _)
                    && (job.Traits.Count <= 1 || SpecialCareers.Rule(config, job.Id) is null);
                trial.Finish();
                // Uses the same flag as the ceiling did. Capping only one side would compare two
                // different jobs.
                if (beginnerCapped)
                {
                    BeginnerProgression.PrepareGeneratedJob(config, job);
                }

                var amount = valuation.TrueAmount(job, out _);
                // An infinite ceiling would pass the next check for any amount, so it is ruled out
                // first.
                Assert.True(double.IsFinite(ceiling), name + " " + job.InstanceId);
                Assert.True(amount <= ceiling, $"{name} {job.InstanceId} day {day}: {amount} > {ceiling}");
                // The bound is compared with the unrounded amount, while Reach is asked about
                // rounded money. An amount of 2240 is below a ceiling of 2240.5, and its value is
                // 2200.
                var value = JobGeneration.RoundMoney(amount);
                // One above the final value is out of this job's reach, so claiming it as sure
                // would be wrong. The value itself was reached, so it can't be ruled out either.
                // An undecided verdict is accepted in both places.
                Assert.NotEqual(TrialReach.Sure, valuation.Reach(twin, day, beginnerCapped, value + 1));
                Assert.NotEqual(TrialReach.Never, valuation.Reach(twin, day, beginnerCapped, value));
                // Probes below, at and just above the final value, plus the buy price, must get
                // the same verdict from the early draw as from the full trial job.
                foreach (var probe in (ReadOnlySpan<double>)[value - 100, value, value + 1, job.BuyPrice])
                {
                    Assert.Equal(valuation.Reach(twin, day, beginnerCapped, probe), valuation.Reach(pending, day, beginnerCapped, probe));
                }

                // The last check in this block excuses amounts within 0.001 of value - 50, the
                // lowest amount that rounds to value. At 2150.0005 a tiny replay error could fall
                // on the other side and round to 2100.
                if (exact)
                {
                    // The tolerance grows with the amount to allow for floating-point error: at
                    // 2240 it is about 0.00023.
                    Assert.True(ceiling - amount <= 1e-5 + 1e-7 * amount, $"{name} {job.InstanceId} day {day}: {amount} well below {ceiling}");

                    // Clear of the rounding edge, the unfinished twin is sure to reach the value.
                    Assert.True(amount - (value - 50) < 1e-3 || valuation.Reach(twin, day, beginnerCapped, value) == TrialReach.Sure, $"{name} {job.InstanceId} day {day}: not sure of {value}");
                }
            }
        }
    }

    /// <summary>
    /// Follows the same order as the ceiling check, but compares evidence changes before they
    /// become money. The caps have to be rebuilt here by hand, because the replay takes them as an
    /// argument.
    /// </summary>
    private static void CheckEvidence(string name, GameConfig config)
    {
        var p = ValuationParameters.Of(config);
        var templates = config.Table("JobConfig").ToList();
        for (var seed = 1; seed <= 20; seed++)
        {
            var generation = new JobGeneration(config, new SeededRandom(seed), openingMarket: false);
            foreach (var template in templates)
            {
                // Stays within days 1 to 12, because the caps below depend on whether the day is
                // past the end of the first week.
                var day = 1 + (seed * 5 + templates.IndexOf(template)) % 12;
                var trial = generation.MakeTrialJob(template, day, null);
                var job = trial.Job;
                // An even seed alone is not enough: the job must also be one that the beginner
                // rules protect, otherwise no beginner cap may be passed to the replay.
                var beginner = seed % 2 == 0 && BeginnerProgression.Protects(config, job);
                var firstWeek = day <= p.ReadInt(ValuationParameter.FirstWeekEndDay) && BeginnerProgression.Enabled(config);
                // Infinity stands for no cap. The upward cap is for protected beginner jobs only,
                // while the downward one also holds in the first week. The last two values are
                // midpoints of the MEDIUM ranges, so a range of 0.1 to 0.3 gives 0.2.
                var caps = new EvidenceCaps(
                    p.Read(ValuationParameter.OrdinaryCap),
                    beginner ? p.Read(ValuationParameter.BeginnerFactUpMax) : double.PositiveInfinity,
                    beginner || firstWeek ? p.Read(ValuationParameter.BeginnerFactDownMax) : double.PositiveInfinity,
                    SpecialCareers.Rule(config, job.Id) is not null,
                    (p.Read(ValuationParameter.MediumUpMin) + p.Read(ValuationParameter.MediumUpMax)) / 2,
                    (p.Read(ValuationParameter.MediumDownMin) + p.Read(ValuationParameter.MediumDownMax)) / 2);
                if (!PlanGradeReplay.TryEvidence(config, PlanGradeReplay.Seed(job), p.Career(job), Views(config, job), FirstWeekBalance.Applies(config, job, day), caps, out var low, out var high))
                {
                    // Only a key placed past the attribute facts can demote, the one plan not replayed.
                    Assert.True(p.ReadInt(ValuationParameter.EarlyMax) - 1 > JobAttributes.All.Length, $"{name} {job.InstanceId} day {day}: not replayed");
                    continue;
                }

                // Only now is the real plan made. The low and high above came from the seed and
                // the traits alone.
                trial.Finish();
                if (beginner)
                {
                    BeginnerProgression.PrepareGeneratedJob(config, job);
                }

                // Read after the beginner adjustment, because that can change the facts this
                // change is computed from.
                var evidence = RevealRhythm.AdditiveEvidenceChange(config, job, true);
                Assert.True(low <= evidence && evidence <= high, $"{name} {job.InstanceId} day {day}: {evidence} outside {low}..{high}");
                // Without a choice between several trait facts the replay has one possible
                // outcome, so the range must shrink to a point. This keeps a needlessly wide range
                // from passing the containment check above.
                if (!caps.Promotes || job.Traits.Count <= 1)
                {
                    Assert.True(high - low < 1e-7, $"{name} {job.InstanceId} day {day}: {low}..{high} is wide");
                }
            }
        }
    }

    [Fact]
    public void NoCeilingOffTheAdditiveCurve()
    {
        // The null entries remove both knees and the packaging share, which takes the job off the
        // additive curve.
        var config = Load("""{"ValuationUpsideKnee": null, "ValuationDownsideKnee": null, "PackagingAppreciationShare": null}""");
        var job = new JobGeneration(config, new SeededRandom(5), false).MakeTrialJob(config.Table("JobConfig").First(), 3, null).Job;

        // Positive infinity is the answer for no known bound, so a caller comparing against it
        // never rules a job out.
        Assert.Equal(double.PositiveInfinity, new JobValuation(config).TrueAmountCeiling(job, 3, true));
    }

    /// <summary>
    /// Keeps the order of the job's traits, which matters because the views are compared element by
    /// element.
    /// </summary>
    private static TraitView[] Views(GameConfig config, MarketJob job) => [.. job.Traits.Select(trait => TraitView.Of(config, trait))];

    /// <summary>The shipped configuration with parameters overridden; a null removes one.</summary>
    /// <summary>The shipped file with a change the loader's checks would refuse, built without them.</summary>
    private static GameConfig Unchecked(Action<JsonObject> edit)
    {
        var root = JsonNode.Parse(File.ReadAllText(ShippedConfig.Path))!.AsObject();
        edit(root);
        // Calls the constructor directly, since GameConfig.Load would refuse the edited tables.
        return new GameConfig(root);
    }

    private static GameConfig Load(string overrides)
    {
        // The file is parsed anew on each call, so overrides from one variant can't reach the
        // next.
        var root = JsonNode.Parse(File.ReadAllText(ShippedConfig.Path))!.AsObject();
        var parameters = root["demo"]!["parameters"]!.AsObject();
        foreach (var (key, value) in JsonNode.Parse(overrides)!.AsObject())
        {
            // A JSON null arrives as a C# null and means that the parameter should be absent,
            // which is not the same as zero.
            if (value is null)
            {
                parameters.Remove(key);
            }
            else
            {
                // A JsonNode can have only one parent, and this one still belongs to the overrides
                // object. Assigning it without a clone would throw.
                parameters[key] = value.DeepClone();
            }
        }

        // Goes back through text so that the variant passes the same checks as a real
        // configuration file.
        return GameConfig.Load(root.ToJsonString());
    }
}

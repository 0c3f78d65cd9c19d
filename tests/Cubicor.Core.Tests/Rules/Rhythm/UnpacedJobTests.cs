/*
 * Compares two ways of generating a job from equal random states: MakeJob in one go, and
 * MakeTrialJob followed by some of its steps and Finish. Run drives the trial through the chosen
 * steps, and Describe turns both jobs into text for comparison. A separate theory sets up small
 * plans to check when OrderFree allows a preview at all.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Cubicor.Core.Tests.Shipped;
using static Cubicor.Core.Tests.Rules.Rhythm.RhythmFixtures;

namespace Cubicor.Core.Tests.Rules.Rhythm;

/// <summary>A market trial finished after any of its steps ends with the very job <see cref="JobGeneration.MakeJob"/> makes.</summary>
public class UnpacedJobTests
{
    public enum Steps
    {
        FinishOnly,
        OrderFreeThenFinish,
        PreviewThenFinish,
        CappedPreviewThenFinish,
    }

    [Theory]
    [InlineData(Steps.FinishOnly)]
    [InlineData(Steps.OrderFreeThenFinish)]
    [InlineData(Steps.PreviewThenFinish)]
    [InlineData(Steps.CappedPreviewThenFinish)]
    public void FinishedTrialIsTheMadeJob(Steps steps)
    {
        var config = ShippedConfig.Config;
        var templates = config.Table("JobConfig").ToList();
        for (var seed = 1; seed <= 12; seed++)
        {
            // Both generators live through the whole template loop, so an extra or missing draw in
            // one job would also shift the jobs after it.
            var made = new SeededRandom(seed);
            var tried = new SeededRandom(seed);
            for (var t = 0; t < templates.Count; t++)
            {
                // Days stay within 1 to 20 and vary with seed and template: seed 1 with the first
                // template gives 1 + 5 % 20 = 6. Seeds 3, 6, 9 and 12 also pass a cap of 3000.
                var day = 1 + (seed * 5 + t) % 20;
                var cap = seed % 3 == 0 ? 3000 : (int?)null;
                var job = new JobGeneration(config, made, false).MakeJob(templates[t], day, cap);
                var trial = new JobGeneration(config, tried, false).MakeTrialJob(templates[t], day, cap);
                Run(config, trial, steps);

                // Equal jobs are not enough: the trial must also leave the random state where
                // MakeJob leaves it, or the next job would differ.
                Assert.Equal(made.Seed, tried.Seed);
                Assert.Equal(Describe(job), Describe(trial.Job));
            }
        }
    }

    [Theory]
    [InlineData("two traits", true)]
    [InlineData("one trait of a special career", true)]
    [InlineData("two traits of a special career", false)]
    [InlineData("a repeated trait", false)]
    [InlineData("a trait repeated from another row", false)]
    [InlineData("a repeated intel id", false)]
    [InlineData("rhythm switched off", false)]
    public void OrderFreeOnlyWithoutRepeatsOrSeveralSpecialTraits(string plan, bool expected)
    {
        ConfigRow pay = Trait("t-pay", "Positive", "Salary", 0.05);
        // The case names drive the setup, here and in the checks below, so renaming a case changes
        // what it builds. The two repeat cases differ in that one uses the same row twice and the
        // other a second row with the same id, so a check by reference alone would miss the
        // latter.
        var traits = plan switch
        {
            "one trait of a special career" => new[] { pay },
            "a repeated trait" => [pay, pay],
            "a trait repeated from another row" => [pay, Trait("t-pay", "Positive", "Salary", 0.05)],
            _ => [pay, Trait("t-boss", "Negative", "Boss", -0.05)],
        };
        var intel = new JsonArray(Intel("i-own", JobId, 0.1), Intel(plan == "a repeated intel id" ? "i-own" : "i-own2", JobId, -0.1));
        var tables = new JsonObject { ["IndustryIntelConfig"] = intel };
        // This matches both special career cases; they differ only in having one trait or two.
        if (plan.Contains("special", StringComparison.Ordinal))
        {
            tables[SpecialCareers.Table] = new JsonArray(new JsonObject { ["JobID"] = JobId, ["MainFactRevealMin"] = 2, ["MainFactRevealMax"] = 3 });
        }

        var parameters = ValidParameters();
        parameters["TaskRhythmEnabled"] = plan == "rhythm switched off" ? 0 : 1;
        var config = Config(parameters, tables);

        Assert.Equal(expected, new UnpacedJob(config, Job(traits: traits), 20).OrderFree());
    }

    private static void Run(GameConfig config, UnpacedJob trial, Steps steps)
    {
        // The order of the conditions matters: OrderFree must run for OrderFreeThenFinish as well,
        // before the last test keeps that case from previewing. A trial that is not order free
        // skips the preview and goes straight to Finish.
        if (steps != Steps.FinishOnly && trial.OrderFree() && steps != Steps.OrderFreeThenFinish)
        {
            trial.Preview();
            if (steps == Steps.CappedPreviewThenFinish)
            {
                // The market's beginner caps, as a trial's preview takes them.
                BeginnerProgression.PrepareGeneratedJob(config, trial.Job);
            }

            // The amount is thrown away. The call is here so that valuing a previewed job is shown
            // to leave no trace in the finished one. EndPreview must come before Finish.
            _ = new JobValuation(config).TrueAmount(trial.Job, out _);
            trial.EndPreview();
        }

        trial.Finish();
    }

    /// <summary>
    /// Only what is written here is compared, so a new generated value needs adding to be covered.
    /// Numbers use the round-trip format, which shows even the smallest difference, and facts are
    /// written in plan order, so a changed order fails too.
    /// </summary>
    private static string Describe(MarketJob job)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{job.InstanceId} {job.BeginnerProtected} {job.MainSuspenseState} {job.SuspenseExpectationRate:R}");
        text.Append(CultureInfo.InvariantCulture, $" {job.MainSuspenseTraitId} {job.MainSuspenseSurfaceTraitId} {job.Volatility?.TraitId} {job.Volatility?.Signal}");
        if (job.RevealRhythm is { } plan)
        {
            text.Append(CultureInfo.InvariantCulture, $" {plan.Profile} {plan.MinRatio:R} {plan.MaxRatio:R} {plan.MinStrength:R}");
            text.Append(CultureInfo.InvariantCulture, $" {plan.FirstWeekDownsideProtected} {plan.EarlyEvidencePricing} {plan.AdditiveValuation} {plan.AttributeValuationScale:R}");
            foreach (var fact in plan.Facts)
            {
                text.Append(CultureInfo.InvariantCulture, $" | {fact.Id} {fact.Attribute} {fact.Tier} {fact.Up:R} {fact.Down:R}");
            }
        }

        return text.ToString();
    }
}

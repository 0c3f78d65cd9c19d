using System.Globalization;
using System.Text;
using Cubicor.Core.Tests.Shipped;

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
            var made = new SeededRandom(seed);
            var tried = new SeededRandom(seed);
            for (var t = 0; t < templates.Count; t++)
            {
                var day = 1 + (seed * 5 + t) % 20;
                var cap = seed % 3 == 0 ? 3000 : (int?)null;
                var job = new JobGeneration(config, made, false).MakeJob(templates[t], day, cap);
                var trial = new JobGeneration(config, tried, false).MakeTrialJob(templates[t], day, cap);
                Run(config, trial, steps);

                Assert.Equal(made.Seed, tried.Seed);
                Assert.Equal(Describe(job), Describe(trial.Job));
            }
        }
    }

    private static void Run(GameConfig config, UnpacedJob trial, Steps steps)
    {
        if (steps != Steps.FinishOnly && trial.OrderFree() && steps != Steps.OrderFreeThenFinish)
        {
            trial.Preview();
            if (steps == Steps.CappedPreviewThenFinish)
            {
                // The market's beginner caps, as a trial's preview takes them.
                BeginnerProgression.PrepareGeneratedJob(config, trial.Job);
            }

            _ = new JobValuation(config).TrueAmount(trial.Job, out _);
            trial.EndPreview();
        }

        trial.Finish();
    }

    private static string Describe(MarketJob job)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{job.InstanceId} {job.BeginnerProtected} {job.MainSuspenseState} {job.SuspenseExpectationRate:R}");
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

/*
 * Runs the shipped configuration through job generation and checks the results for soundness,
 * repeatability and usable template ranges. The first test builds one job per seed, varying
 * template, day, market opening and ad flag from the seed alone, then passes it to the valuation
 * and tallies what turned up. The second compares two independently seeded runs as JSON, and the
 * third reads the template rows without generating anything. They share the configuration, which
 * is loaded once, so none of them may change it.
 */
namespace Cubicor.Core.Tests.Shipped;

public class ShippedJobGenerationTests
{
    /// <summary>
    /// The order matters: the last tier check filters this array by the tiers seen, so it passes
    /// only when none was missed.
    /// </summary>
    private static readonly string[] Tiers = ["D", "C", "B", "A", "S", "SS"];

    [Fact]
    public void SeedsOneToTwoHundredGiveSoundJobsOfEveryTier()
    {
        var config = ShippedConfig.Config;
        var valuation = new JobValuation(config);
        var templates = config.Table("JobConfig").ToList();
        var clampMin = config.Int("AttributeClampMin", 1);
        var clampMax = config.Int("AttributeClampMax", 10);
        var tiersSeen = new HashSet<string>();
        int plans = 0, pilots = 0;

        // Every input comes from the seed, so a failure can be replayed. Even seeds use an opening
        // market, multiples of seven make an ad job, and days run from 1 to 30: seed 29 gives day
        // 30 and seed 30 gives day 1.
        for (var seed = 1; seed <= 200; seed++)
        {
            var random = new SeededRandom(seed);
            var generation = new JobGeneration(config, random, openingMarket: seed % 2 == 0);
            var template = templates[(seed - 1) % templates.Count];
            var isAd = seed % 7 == 0;
            var job = generation.MakeJob(template, day: 1 + seed % 30, isAdJob: isAd);
            var where = job.InstanceId;
            tiersSeen.Add(job.Tier);

            Assert.Equal(JobAttributes.All, job.Attributes.Keys);
            Assert.All(job.Attributes.Values, v => Assert.InRange(v, clampMin, clampMax));
            Assert.All(job.Knowledge.Values, k => Assert.Equal(KnowledgeState.Unknown, k));
            Assert.InRange(job.SurfaceTraitIds.Count, 1, 6);
            Assert.InRange(job.JdTags.Count, 1, 6);
            Assert.NotEmpty(job.Traits);

            if (isAd)
            {
                Assert.Equal(0, job.BuyPrice);
            }
            else
            {
                Assert.True(job.BuyPrice >= 100 && job.BuyPrice % 100 == 0, where);
            }

            // A planned job tells its story through the plan and never offers the key-suspense check.
            var expectSettled = job.MainSuspenseTraitId is null || job.RevealRhythm is not null;
            // Comparing two booleans tests both directions: a job with a main suspense trait and
            // no plan must not be Confirmed, and any other job must be.
            Assert.True(expectSettled == (job.MainSuspenseState == SuspenseState.Confirmed), where + " suspense " + job.MainSuspenseState);

            var estimate = valuation.Estimate(job);
            Assert.True(estimate.Low >= 0 && estimate.Low <= estimate.High, where + " estimate " + estimate);
            var value = valuation.TrueValue(job);
            Assert.True(value >= 0, where + " value " + value);

            if (job.RevealRhythm is { } plan)
            {
                plans++;
                Assert.True(plan.MinRatio > 0 && plan.MinRatio <= 1 && plan.MaxRatio >= 1, where + " plan ratios");
                Assert.NotEmpty(plan.Facts);
                Assert.Equal(plan.Facts.Count, plan.Facts.Select(f => f.Id).Distinct().Count());
                Assert.All(plan.Facts, f =>
                {
                    Assert.Contains(f.Tier, new[] { "ORDINARY", "MEDIUM", "MAJOR" });
                    Assert.True(f.Up >= 0 && f.Down >= 0);
                    Assert.True(JobAttributes.IsAttribute(f.Attribute), f.Id);
                });
                // Ad jobs cost nothing, so their plan ratios are measured against the template's
                // BaseValue instead.
                var baseValue = job.BuyPrice > 0 ? job.BuyPrice : GameConfig.Decimal(job.Template, "BaseValue", 0);
                // The margin of 100 widens both ends. With a base of 1000 and ratios of 0.5 and
                // 1.5, values from 400 to 1600 pass.
                Assert.InRange(value, Math.Floor(baseValue * plan.MinRatio) - 100, Math.Ceiling(baseValue * plan.MaxRatio) + 100);
            }

            if (job.Volatility is { } pilot)
            {
                pilots++;
                Assert.True(pilot.UpFactor > 1 && pilot.DownFactor < 1, where);
                // Together these require MinRatio < 1 < OfferRatio < MaxRatio.
                Assert.True(pilot.MinRatio < 1 && pilot.MaxRatio > pilot.OfferRatio && pilot.OfferRatio > 1, where);
                Assert.Equal(pilot.TraitId, job.MainSuspenseTraitId);
            }
        }

        Assert.Equal(Tiers, Tiers.Where(tiersSeen.Contains));
        // The plan and pilot checks sit behind conditions, so without these counts they could pass
        // by never running.
        Assert.True(plans > 0 && pilots > 0, $"plans {plans}, pilots {pilots}");
    }

    [Fact]
    public void SameSeedAndTemplateGiveTheSameJobFieldByField()
    {
        var config = ShippedConfig.Config;
        foreach (var template in config.Table("JobConfig"))
        {
            // Each run needs its own SeededRandom, since a shared one would continue its sequence
            // and feed the second job different numbers.
            var a = new JobGeneration(config, new SeededRandom(99), openingMarket: true).MakeJob(template, 3);
            var b = new JobGeneration(config, new SeededRandom(99), openingMarket: true).MakeJob(template, 3);
            Assert.Equal(MarketJobJson.Write(a).ToJsonString(), MarketJobJson.Write(b).ToJsonString());
        }
    }

    [Fact]
    public void TemplateRangesAreOrderedSoGenerationCannotFail()
    {
        // Validation does not check these; a reversed range would raise mid-game.
        foreach (var row in ShippedConfig.Config.Table("JobConfig"))
        {
            var id = GameConfig.Text(row, "JobID");
            foreach (var attribute in JobAttributes.All)
            {
                // Equal bounds pass, so a template may fix an attribute to a single value.
                Assert.True(GameConfig.Integer(row, attribute + "Min", 0) <= GameConfig.Integer(row, attribute + "Max", 0), id + " " + attribute);
            }

            Assert.True(GameConfig.Integer(row, "TraitCountMin", 0) <= GameConfig.Integer(row, "TraitCountMax", 0), id);
        }
    }
}

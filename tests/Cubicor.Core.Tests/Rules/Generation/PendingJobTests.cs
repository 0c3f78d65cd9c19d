using System.Globalization;
using Cubicor.Core.Tests.Shipped;

namespace Cubicor.Core.Tests.Rules.Generation;

/// <summary>A drawn job waits in its thread's draw until it is made; its probe stands in for it until then.</summary>
public class PendingJobTests
{
    /// <summary>
    /// The probe shows what the made job has of template, price, traits and flags, the values are its
    /// attributes in order, the plan's seed
    /// from the id's parts is the made id's, and the made job shares no collection with the probe:
    /// later draws leave it as it was made.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ProbeIsTheMadeJobUntilTheNextDraw(bool opening)
    {
        var config = ShippedConfig.Config;
        var templates = config.Table("JobConfig").ToList();
        for (var seed = 1; seed <= 8; seed++)
        {
            var generation = new JobGeneration(config, new SeededRandom(seed), opening);
            for (var t = 0; t < templates.Count; t++)
            {
                var day = 1 + (seed * 3 + t) % 25;
                var pending = generation.DrawTrial(templates[t], day, seed % 2 == 0 ? 3000 : null);
                var probed = Describe(pending.Probe.StandIn);
                var values = pending.Values.ToArray();
                var instanceId = pending.InstanceId;
                var job = pending.Complete();

                Assert.Equal(Describe(job), probed);
                Assert.Equal(JobAttributes.All, job.Attributes.Keys);
                Assert.Equal(values, job.Attributes.Values);
                Assert.Equal(job.InstanceId, instanceId.Text());
                Assert.Equal(PlanGradeReplay.Seed(job), PlanGradeReplay.Seed(instanceId));

                _ = generation.DrawTrial(templates[(t + 1) % templates.Count], day + 1, null).Probe.StandIn;
                Assert.Equal(probed, Describe(job));
                Assert.Equal(values, job.Attributes.Values);
            }
        }
    }

    public enum Stale
    {
        CompletedTwice,
        HeldAfterCompleting,
        DrawnAgain,
        DrawnByAnotherGeneration,
    }

    /// <summary>A pending job is made once, and never from a draw that came after it on the thread.</summary>
    [Theory]
    [InlineData(Stale.CompletedTwice)]
    [InlineData(Stale.HeldAfterCompleting)]
    [InlineData(Stale.DrawnAgain)]
    [InlineData(Stale.DrawnByAnotherGeneration)]
    public void StalePendingJobsAreRefused(Stale how)
    {
        var config = ShippedConfig.Config;
        var template = config.Table("JobConfig").First();
        var generation = new JobGeneration(config, new SeededRandom(3), false);
        var pending = generation.DrawTrial(template, 2, null);
        switch (how)
        {
            case Stale.CompletedTwice:
            case Stale.HeldAfterCompleting:
                _ = pending.Complete();
                break;
            case Stale.DrawnAgain:
                _ = generation.DrawTrial(template, 2, null);
                break;
            case Stale.DrawnByAnotherGeneration:
                _ = new JobGeneration(config, new SeededRandom(4), false).MakeJob(template, 2);
                break;
        }

        Assert.Throws<InvalidOperationException>(() => pending.Probe.StandIn);
        Assert.Throws<InvalidOperationException>(() => how == Stale.HeldAfterCompleting ? pending.Hold().Job : pending.Complete());
    }

    /// <summary>The id's parts write the invariant "{jobId}-{day}-{serial}", and seed a job's generators as that string does.</summary>
    [Theory]
    [InlineData("J001", 3, 1234567L)]
    [InlineData("J042", 0, 0L)]
    [InlineData("J7", -2, 9999999L)]
    [InlineData("J8", int.MinValue, long.MinValue)]
    [InlineData("J9", int.MaxValue, long.MaxValue)]
    [InlineData("J10", 10, 1000000L)]
    [InlineData("", 30, 5L)]
    [InlineData("JOB-WITH-A-VERY-LONG-IDENTIFIER-THAT-DOES-NOT-FIT-ON-THE-STACK-ROOM", 12, 7654321L)]
    public void InstanceIdPartsWriteAndSeedAsTheString(string jobId, int day, long serial)
    {
        var parts = new JobInstanceId(jobId, day, serial);
        var text = string.Create(CultureInfo.InvariantCulture, $"{jobId}-{day}-{serial}");

        Assert.Equal(text, parts.Text());
        foreach (var suffix in (ReadOnlySpan<string>)["|reveal-rhythm", "|direction-pacing", ""])
        {
            Assert.Equal(SeededRandom.JobSeed(text, suffix), parts.Seed(suffix));
        }
    }

    /// <summary>What the bounds of a job's value read of it besides its attribute values.</summary>
    private static string Describe(MarketJob job) => string.Join(
        ";",
        job.Template is null ? "" : GameConfig.Text(job.Template, "JobID"),
        job.BuyPrice,
        job.ChainId,
        job.ProfileId,
        job.IsAdJob,
        job.ClueMarketFactor.ToString("R", CultureInfo.InvariantCulture),
        job.BeginnerProtected,
        job.BoughtDay,
        job.TrialDone,
        job.RevealRhythm is null,
        string.Join(",", job.Traits.Select(trait => GameConfig.Text(trait, "TraitID"))));
}

using Cubicor.Core.Tests.Session.Play;
using Cubicor.Core.Tests.Shipped;

namespace Cubicor.Core.Tests.Session.Market;

/// <summary>
/// A composition leaves the plans of the jobs it makes for later: whatever the player does next,
/// every job on show must already have its finished plan, narrowed while the beginner is protected.
/// </summary>
public class ListingJobPlanTests
{
    [Theory]
    [InlineData("Quick", 1)]
    [InlineData("Quick", 2)]
    [InlineData("Thorough", 3)]
    [InlineData("Career", 4)]
    public void EveryJobOnShowHasItsFinishedPlanAfterEveryAction(string styleName, int seed)
    {
        var session = new MarketSession(ShippedConfig.Config, seed);
        AssertPlanned(session);
        var player = new ScriptedPlayer(session, dayLimit: 12, Enum.Parse<PlayStyle>(styleName))
        {
            Acted = (played, _) => AssertPlanned(played),
            Restarted = AssertPlanned,
        };

        player.Play();
    }

    [Fact]
    public void AJobWhosePlanWaitsIsNotTakenForOneWithoutAPlan()
    {
        var config = ShippedConfig.Config;
        var pending = new PendingPlans(config, new JobGeneration(config, new SeededRandom(5), false));
        var template = config.Table("JobConfig").First();
        var job = pending.Make(template, 1, null);
        var session = new MarketSession(config, 5);

        Assert.Null(job.RevealRhythm);
        Assert.NotNull(job.WaitingPlan);
        Assert.Throws<InvalidOperationException>(() => session.AssignDailyWork(job));

        pending.Finish(job);

        Assert.Null(job.WaitingPlan);
        Assert.Equal(template.ToJson().ToJsonString(), job.Template!.ToJson().ToJsonString());
    }

    private static void AssertPlanned(MarketSession session)
    {
        var shown = session.FeaturedAdJob is { } ad ? session.Jobs.Append(ad) : session.Jobs;
        foreach (var job in shown)
        {
            var plan = job.RevealRhythm;
            Assert.NotNull(plan);
            Assert.Null(job.WaitingPlan);

            // Protection only ends, so a job listed while it lasts was narrowed when it was listed.
            if (session.BeginnerRiskActive && job.BuyPrice > 0 && !job.IsAdJob)
            {
                Assert.True(job.BeginnerProtected, job.InstanceId + " was listed unprotected");
                Assert.InRange(plan.MinRatio, session.Config.Number("BeginnerValueFloor", 0), double.PositiveInfinity);
                Assert.InRange(plan.MaxRatio, double.NegativeInfinity, session.Config.Number("BeginnerValueCeiling", 0));
            }
        }
    }
}

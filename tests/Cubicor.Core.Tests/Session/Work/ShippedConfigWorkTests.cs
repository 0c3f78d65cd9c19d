/*
 * Runs generated jobs against the game's real config instead of a small fixture, to catch tables
 * and rules that do not fit together. Each seed builds one job, starts work on it and tries the
 * day's tasks in turn, comparing each outcome with a prediction made just before.
 */
namespace Cubicor.Core.Tests.Session.Work;

public class ShippedConfigWorkTests
{
    private static GameConfig Shipped() =>
        GameConfig.Load(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Assets", "game-config.json")));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Generated_job_works_until_energy_runs_out(int seed)
    {
        var config = Shipped();
        var session = new MarketSession(config, seed);
        var template = config.Table("JobConfig").First();
        var job = new JobGeneration(config, new SeededRandom(seed), false).MakeJob(template, 1);
        job.BoughtDay = 1;
        session.StartWorkingForTests(job);
        Assert.NotEmpty(job.CurrentTaskIds);

        var done = 0;
        // The ids are copied first, so the loop stays valid if completing a task changes the list.
        foreach (var id in job.CurrentTaskIds.ToList())
        {
            var row = config.Find("WorkTaskConfig", "WorkTaskID", id)!;
            // The prediction has to be made before the attempt, because completing the task
            // changes both energy and knowledge.
            var enough = session.Energy >= session.TaskEnergyCost(job, row) && session.TaskHasAvailableInformation(job, row);
            var before = session.Energy;
            var cost = session.TaskEnergyCost(job, row);
            // A copy is needed because the job's dictionary is changed in place. It serves to show
            // that no Confirmed attribute loses that state.
            var knowledge = new Dictionary<string, string>(job.Knowledge);

            Assert.Equal(enough, session.TryCompleteTask(id));
            if (!enough)
            {
                Assert.Equal(before, session.Energy);
                continue;
            }

            done++;
            var result = session.LastTaskResult!;
            Assert.Equal(id, result.TaskId);
            Assert.Equal(before - cost, session.Energy);
            Assert.Contains(result.FeedbackTone, new[] { "positive", "negative", "neutral" });
            Assert.False(string.IsNullOrEmpty(result.Title));
            foreach (var (attribute, state) in knowledge)
            {
                if (state == KnowledgeState.Confirmed)
                {
                    Assert.Equal(KnowledgeState.Confirmed, job.Knowledge[attribute]);
                }
            }
        }

        // Without this check the test would also pass if every task were refused.
        Assert.True(done > 0);
    }
}

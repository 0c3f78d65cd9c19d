/*
 * Checks the snapshot of what the player knew about a job, and the reduced job rebuilt from it.
 * Capture takes the knowledge from a MarketJob, and ToKnownJob turns it into a new job holding
 * just that. The tests change the job after capture to prove independence, and check that hidden
 * facts such as unconfirmed attributes, tiers and prices do not pass through. The last test covers
 * how a valuation observation derives its direction and midpoint.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Rules.Records;

public class TaskKnowledgeSnapshotTests
{
    /// <summary>
    /// Covers the three states: Salary is confirmed, Boss is suspected with a value, Team is
    /// suspected without one, and the others stay unknown. All six attributes have real values, so
    /// a leak of an unconfirmed one would be visible.
    /// </summary>
    private static MarketJob Job()
    {
        var job = new MarketJob
        {
            InstanceId = "J7-3-1234567",
            Template = new JsonObject { ["JobID"] = "J7", ["JobName"] = "运营" },
            SurfaceTraitIds = ["S1", "S2", "S1", "S3", "S2", "S4", "S5"],
            Attributes = new Dictionary<string, int>
            {
                ["Salary"] = 7, ["WorkTime"] = 4, ["Boss"] = 6, ["Team"] = 5, ["Growth"] = 3, ["Stability"] = 8,
            },
            RevealedTraitIds = ["T1"],
            RevealedIndustryIntelIds = ["I1"],
        };
        job.Knowledge["Salary"] = KnowledgeState.Confirmed;
        job.Knowledge["Boss"] = KnowledgeState.Suspected;
        job.Suspicions["Boss"] = 5.5;
        job.Knowledge["Team"] = KnowledgeState.Suspected;
        return job;
    }

    [Fact]
    public void CaptureKeepsWhatThePlayerKnewAndNothingElse()
    {
        var snapshot = TaskKnowledgeSnapshot.Capture(Job());

        Assert.Equal(("J7-3-1234567", "J7"), (snapshot.InstanceId, snapshot.JobId));
        // Repeats are removed in order of first appearance and four ids are kept. The seven
        // entries contain S1 to S5, so S5 is cut.
        Assert.Equal(["S1", "S2", "S3", "S4"], snapshot.SurfaceIds);
        // Boss has an attribute value of 6, but it is merely suspected, so only Salary appears.
        Assert.Equal(new Dictionary<string, int> { ["Salary"] = 7 }, snapshot.ConfirmedValues);
        // A suspected attribute without a value stays suspected but has no suspicion entry.
        Assert.Equal(new Dictionary<string, double> { ["Boss"] = 5.5 }, snapshot.Suspicions);
        Assert.Equal(KnowledgeState.Suspected, snapshot.Knowledge["Team"]);
        Assert.Equal(JobAttributes.All, snapshot.Knowledge.Keys);
        // Null means that the job had no reveal plan.
        Assert.Null(snapshot.RevealedFactOrder);
    }

    [Fact]
    public void SnapshotSharesNothingWithTheJob()
    {
        var job = Job();
        job.RevealRhythm = new RevealRhythmState();
        job.RevealRhythm.History.Add(new RhythmObservation { Id = "A:Salary", Tier = "MAJOR", Before = 1, After = 2 });
        // Capture has to come before the edits, and the maps must first be read after them.
        // Reading a map earlier would hide a snapshot that still looks into the live job.
        var snapshot = TaskKnowledgeSnapshot.Capture(job);

        job.Knowledge["Team"] = KnowledgeState.Confirmed;
        job.Knowledge.Remove("Growth");
        job.Attributes["Salary"] = 1;
        job.Suspicions["Boss"] = 9;
        job.RevealedTraitIds.Add("T2");
        job.RevealedIndustryIntelIds.Clear();
        // Replaces an element inside the list, which a snapshot that kept the same list object
        // would show.
        job.SurfaceTraitIds[0] = "S9";
        job.RevealRhythm.History.Add(new RhythmObservation { Id = "T:T2" });

        // The maps are made on first read, from what the job knew when captured.
        Assert.Equal(KnowledgeState.Suspected, snapshot.Knowledge["Team"]);
        Assert.Equal(JobAttributes.All, snapshot.Knowledge.Keys);
        Assert.Equal(new Dictionary<string, int> { ["Salary"] = 7 }, snapshot.ConfirmedValues);
        Assert.Equal(5.5, snapshot.Suspicions["Boss"]);
        Assert.Equal(["T1"], snapshot.TraitIds);
        Assert.Equal(["I1"], snapshot.IntelIds);
        Assert.Equal("S1", snapshot.SurfaceIds[0]);
        // Holds the ids of the history in order; T:T2, added after capture, must be missing.
        Assert.Equal(["A:Salary"], snapshot.RevealedFactOrder!);
    }

    [Fact]
    public void KnownJobCarriesOnlyTheKnownPicture()
    {
        var job = Job();
        job.RevealRhythm = new RevealRhythmState { Profile = "Swing", MinRatio = 0.5 };
        // The tier and the two values are given so that the later check can show they are dropped
        // while the id stays.
        job.RevealRhythm.History.Add(new RhythmObservation { Id = "A:Salary", Tier = "MAJOR", Before = 1, After = 2 });
        job.RevealRhythm.History.Add(new RhythmObservation { Id = "I:I1", Tier = "ORDINARY" });

        var known = TaskKnowledgeSnapshot.Capture(job).ToKnownJob();

        Assert.Equal("J7-3-1234567", known.InstanceId);
        Assert.Equal("J7", known.Id);
        // The rebuilt template has just one column, the job id, so the name reads as "" although
        // the job's template had one.
        Assert.Equal("", known.Name);
        Assert.Single(known.Template!.Columns);
        // Unlike the source job, which has six attribute values, the known job has just the
        // confirmed one.
        Assert.Equal(new Dictionary<string, int> { ["Salary"] = 7 }, known.Attributes);
        Assert.Empty(known.Traits);
        Assert.Equal(0, known.BuyPrice);
        Assert.Equal(["S1", "S2", "S3", "S4"], known.SurfaceTraitIds);
        Assert.Equal(["T1"], known.RevealedTraitIds);
        Assert.Equal(["I1"], known.RevealedIndustryIntelIds);
        Assert.Equal(5.5, known.Suspicions["Boss"]);
        Assert.Equal(["A:Salary", "I:I1"], known.RevealRhythm!.History.Select(o => o.Id));
        // The rebuilt plan carries ids only; nothing of the job's own plan leaks through.
        Assert.All(known.RevealRhythm.History, o => Assert.Equal(("", 0.0, 0.0), (o.Tier, o.Before, o.After)));
        Assert.Equal(("", 0.0), (known.RevealRhythm.Profile, known.RevealRhythm.MinRatio));
        Assert.Empty(known.RevealRhythm.Facts);
    }

    [Fact]
    public void KnownJobWithoutPlanHasNoPlan()
    {
        var known = TaskKnowledgeSnapshot.Capture(Job()).ToKnownJob();
        Assert.Null(known.RevealRhythm);
    }

    /// <summary>
    /// A non-empty job id wins, as with J8. Otherwise the part of the instance id before the first
    /// hyphen is used: "J7-3-1234567" gives J7, and "J7" without a hyphen is taken whole. With both
    /// null the result is "".
    /// </summary>
    [Theory]
    [InlineData("J7-3-1234567", null, "J7")]
    [InlineData("J7-3-1234567", "", "J7")]
    [InlineData("J7", "", "J7")]
    [InlineData(null, null, "")]
    [InlineData("J7-3-1", "J8", "J8")]
    public void KnownJobTemplateIdFallsBackToTheInstanceIdPrefix(string? instanceId, string? jobId, string expected)
    {
        var snapshot = new TaskKnowledgeSnapshot { InstanceId = instanceId!, JobId = jobId };
        Assert.Equal(expected, snapshot.ToKnownJob().Id);
    }

    /// <summary>
    /// Only the midpoints count: 50 to 250 is wider than 100 to 200, but both centre on 150, so the
    /// direction is 0. Half steps matter, as 101 to 200 gives 150.5 and therefore 1. The last case
    /// would overflow if the bounds were added as int.
    /// </summary>
    [Theory]
    [InlineData(100, 200, 100, 200, 0)]
    [InlineData(100, 200, 50, 250, 0)]
    [InlineData(101, 200, 100, 200, 1)]
    [InlineData(100, 199, 100, 200, -1)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue - 1, int.MaxValue, 1)]
    public void ObservationDirectionComparesMidpoints(int low, int high, int previousLow, int previousHigh, int direction)
    {
        var observation = new ValuationObservation { Low = low, High = high, PreviousLow = previousLow, PreviousHigh = previousHigh };
        Assert.Equal(direction, observation.Direction);
        // The cast makes the addition run in double, so the expected value is also right at
        // int.MaxValue.
        Assert.Equal(((double)low + high) * 0.5, observation.Midpoint);
    }
}

using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Cubicor.Core.Tests.Shipped;

namespace Cubicor.Core.Tests.Session.Snapshot;

/// <summary>
/// A save from before the beginner, refresh-economy, reputation-scale, career-memory, special-market
/// and achievement-progress fields: a run on its first week holding a job, written without those keys.
/// </summary>
public class OldSaveFixtureTests
{
    private static string FixtureText([CallerFilePath] string source = "") =>
        File.ReadAllText(Path.Combine(Path.GetDirectoryName(source)!, "Fixtures", "old-save.json"));

    [Fact]
    public void AnOldSaveRestoresWithEveryFieldUpgradedAndPlaysOn()
    {
        var old = JsonNode.Parse(FixtureText())!.AsObject();
        var oldValues = old["Values"]!.AsObject();
        Assert.False(oldValues.ContainsKey("creditCalculationVersion"));

        var restored = MarketSession.RestoreSnapshot(ShippedConfig.Config, SnapshotText.Parse(FixtureText()));

        Assert.Equal(Screens.Working, restored.Screen);
        Assert.NotNull(restored.OwnedJob);
        Assert.Equal((int)oldValues["Day"]!, restored.Day);
        Assert.Equal((int)oldValues["money"]!, restored.Money);
        Assert.Equal(oldValues["TradeRecords"]!.AsArray().Count, restored.TradeRecords.Count);

        // Every field the old save lacked is written again, with its upgraded or fresh value.
        var values = restored.CaptureSnapshot().Values;
        var fresh = new MarketSession(ShippedConfig.Config, 1).CaptureSnapshot().Values;
        Assert.Equal(fresh.Select(e => e.Key), values.Select(e => e.Key));
        Assert.Equal(2, (int)values["creditCalculationVersion"]!);
        Assert.False(restored.BeginnerEnrolled);
        Assert.Equal("", restored.CareerEndReason);
        Assert.Equal(restored.TradeRecords.Count(t => t.FullyIdentified), restored.LifetimeFullIdentifications);
        Assert.Equal(
            old["JobPool"]!.AsObject().Sum(job => Math.Max(0, (int)job.Value!["PackagingRefreshCount"]!)),
            restored.PackagingRefreshCount);
        var careers = values["marketCareerLastSeen"]!.AsObject().Select(e => e.Key).ToHashSet();
        Assert.Superset(restored.Jobs.Select(j => j.Name).ToHashSet(), careers);

        // Once upgraded, the save is a current one: it round-trips unchanged and plays on like its copy.
        var copy = SnapshotText.RoundTrip(restored);
        Assert.Equal(SnapshotText.Comparable(restored), SnapshotText.Comparable(copy));
        var screens = new HashSet<string>(StringComparer.Ordinal);
        for (var action = 0; action < 80; action++)
        {
            var went = SnapshotPolicy.Step(restored);
            Assert.Equal(went, SnapshotPolicy.Step(copy));
            Assert.Equal(SnapshotText.Comparable(restored), SnapshotText.Comparable(copy));
            screens.Add(restored.Screen);
            if (!went)
            {
                break;
            }
        }

        Assert.Superset(new HashSet<string> { Screens.Packaging, Screens.Settlement, Screens.Market }, screens);
    }
}

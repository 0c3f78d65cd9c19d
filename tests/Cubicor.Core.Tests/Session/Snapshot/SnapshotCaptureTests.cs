/*
 * Checks what capturing a run writes and what restoring it gives back: the ids of the job pool,
 * the set and order of the saved keys, and the independence of run and snapshot. The tests start
 * from seeded runs on the shipped config, and SnapshotPlay.Until moves a run on to a wanted screen
 * where a held job or later play is needed. Job identity is compared through InstanceId, because
 * the pool holds its own job objects and not those of the session.
 */
using System.Reflection;
using Cubicor.Core.Tests.Shipped;

namespace Cubicor.Core.Tests.Session.Snapshot;

public class SnapshotCaptureTests
{
    [Fact]
    public void AFreshRunNamesItsListingInOrderAndWritesEveryFieldOnceInKeyOrder()
    {
        var session = new MarketSession(ShippedConfig.Config, 11);

        var snapshot = session.CaptureSnapshot("LivingCost", detailOpen: true);

        // Ids follow the listing order, so a listing of three gives job-0, job-1 and job-2. A
        // featured ad job, when there is one, comes last in the pool as job-3 and is not in
        // MarketIds.
        var listed = Enumerable.Range(0, session.Jobs.Count).Select(i => "job-" + i).ToArray();
        Assert.Equal(listed, snapshot.MarketIds);
        Assert.Equal(session.Jobs.Select(j => j.InstanceId), snapshot.MarketIds.Select(id => snapshot.JobPool[id].InstanceId));
        var pool = session.FeaturedAdJob is null ? listed : [.. listed, "job-" + listed.Length];
        Assert.Equal(pool, snapshot.JobPool.Keys);
        Assert.Equal(session.FeaturedAdJob is null ? null : pool[^1], snapshot.FeaturedId);
        Assert.Null(snapshot.SelectedId);
        Assert.Null(snapshot.OwnedId);
        Assert.Equal((1, session.InitialSeed, session.Rng.Seed), (snapshot.Schema, snapshot.InitialSeed, snapshot.RandomState));
        Assert.Equal(("LivingCost", true), (snapshot.PendingPopup, snapshot.DetailOpen));

        var keys = snapshot.Values.Select(entry => entry.Key).ToList();
        // The count is pinned, so adding or removing a saved field means changing this number as
        // well as SnapshotKeys.
        Assert.Equal(102, keys.Count);
        Assert.Equal(MarketSession.SnapshotKeys, keys);
        // The order ignores case, which matters because the keys mix upper and lower case first
        // letters, such as Day and money.
        Assert.Equal(keys.Order(StringComparer.OrdinalIgnoreCase), keys);
        Assert.Empty(keys.Intersect(MarketSession.ExternalFields));
        Assert.Empty(keys.Intersect(MarketSession.CacheFields));
        Assert.Equal(11, MarketSession.ExternalFields.Count);
    }

    /// <summary>
    /// Reads the instance fields by reflection and compares them with the three name lists. An
    /// auto-property's backing field is named like &lt;Money&gt;k__BackingField, so the part
    /// between the angle brackets is taken as its name.
    /// </summary>
    [Fact]
    public void EveryFieldOfTheRunIsSavedUnlessItBelongsOutside()
    {
        // A field added to the run but not to the snapshot would be lost on every restore; the
        // handler lists of the two events are the only other fields left out.
        var fields = typeof(MarketSession)
            .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(field => !typeof(Delegate).IsAssignableFrom(field.FieldType))
            .Select(field => field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>')] : field.Name);
        // Delegate fields were filtered out of the reflected names, so the event's name has to be
        // dropped from this side too.
        var saved = MarketSession.SnapshotKeys.Concat(MarketSession.ExternalFields).Concat(MarketSession.CacheFields).Where(name => name != nameof(MarketSession.AchievementUnlocked));

        // Both sides are upper-cased because a saved key and its field may differ in case, and
        // Distinct then folds names that become equal.
        Assert.Equal(
            saved.Select(name => name.ToUpperInvariant()).Order().Distinct(),
            fields.Select(name => name.ToUpperInvariant()).Order().Distinct());
    }

    [Fact]
    public void AJobReferencedTwiceIsStoredOnceUnderItsFirstId()
    {
        var session = new MarketSession(ShippedConfig.Config, 11);
        // The same job object is now reachable from both the listing and the selection, which is
        // what could store it twice.
        Assert.True(session.SelectJob(session.Jobs[1].InstanceId));

        var snapshot = session.CaptureSnapshot();

        Assert.Equal(snapshot.MarketIds[1], snapshot.SelectedId);
        Assert.Equal(session.Jobs.Count + (session.FeaturedAdJob is null ? 0 : 1), snapshot.JobPool.Count);
        var restored = MarketSession.RestoreSnapshot(session.Config, snapshot);
        // Reference equality matters here: with two equal copies, a change to the selected job
        // would not show in the listing.
        Assert.Same(restored.Jobs[1], restored.SelectedJob);
    }

    [Fact]
    public void AHeldJobIsStoredOnceAndComesBackAsItWas()
    {
        var session = SnapshotPlay.Until(new MarketSession(ShippedConfig.Config, 11), Screens.Working);

        var snapshot = session.CaptureSnapshot();

        Assert.Equal(session.OwnedJob!.InstanceId, snapshot.JobPool[snapshot.OwnedId!].InstanceId);
        Assert.Equal(snapshot.JobPool.Count, snapshot.JobPool.Values.Select(job => job.InstanceId).Distinct().Count());
        var restored = MarketSession.RestoreSnapshot(session.Config, snapshot);
        Assert.Equal(Screens.Working, restored.Screen);
        // The restored job is a different object, so its JSON text is compared instead of the
        // reference.
        Assert.Equal(MarketJobJson.Write(session.OwnedJob).ToJsonString(), MarketJobJson.Write(restored.OwnedJob!).ToJsonString());
    }

    [Fact]
    public void CapturesAreEqualIndependentCopies()
    {
        var session = new MarketSession(ShippedConfig.Config, 11);

        var first = session.CaptureSnapshot();
        var second = session.CaptureSnapshot();
        // The text is taken before the run plays on. Comparing it again at the end shows that
        // later play does not reach into a snapshot already captured.
        var text = SnapshotText.Of(first);

        Assert.NotSame(first, second);
        Assert.Equal(text, SnapshotText.Of(second));
        Assert.DoesNotContain(first.JobPool.Values, job => session.Jobs.Contains(job));
        SnapshotPlay.Until(session, Screens.Working);
        Assert.Equal(text, SnapshotText.Of(first));
    }

    [Fact]
    public void ARestoredRunSharesNothingWithItsSnapshotAndTakesTheGivenSwitches()
    {
        var saved = SnapshotPlay.Until(new MarketSession(ShippedConfig.Config, 11), Screens.Working).CaptureSnapshot();
        var text = SnapshotText.Of(saved);

        // The two switches are passed in opposite states, so mixing them up would fail the asserts
        // below.
        var restored = MarketSession.RestoreSnapshot(ShippedConfig.Config, saved, achievements: true, platformAchievements: false);

        Assert.True(restored.AchievementsEnabled);
        Assert.False(restored.PlatformAchievementsEnabled);
        Assert.DoesNotContain(saved.JobPool.Values, job => job == restored.OwnedJob || restored.Jobs.Contains(job));
        // Playing the restored run on changes its jobs and values, and the snapshot's text must
        // still be the one taken before the restore.
        SnapshotPlay.Until(restored, Screens.Market);
        Assert.Equal(text, SnapshotText.Of(saved));
    }
}

/*
 * Checks what achievement state survives a snapshot and what is worked out again on restore. Both
 * tests capture a session, restore it through MarketSession.RestoreSnapshot and compare the
 * unlocks or the held job's marker.
 */
using Cubicor.Core;
using Cubicor.Core.Tests.Session.Core;
using Cubicor.Core.Tests.Session.Snapshot;
using Cubicor.Core.Tests.Shipped;

namespace Cubicor.Core.Tests.Session.Achievements;

public class AchievementRestoreTests
{
    [Fact]
    public void Unlocks_made_while_restoring_are_kept_for_the_store_and_old_ones_stay_quiet()
    {
        var session = new MarketSession(ShippedConfig.Config, 11, platformAchievementsEnabled: true);
        // Setting the counter directly unlocks nothing, so the snapshot holds 20 trades without
        // ACH_TRADES_20 and leaves that unlock to the restore.
        session.LifetimeTradeCount = 20L;
        session.unlockedAchievementIds.Add("ACH_FIRST_PROFIT");
        var saved = session.CaptureSnapshot();

        // Without platformAchievements the restore brings back the saved ids but does not add the
        // one that 20 trades have earned.
        var quiet = MarketSession.RestoreSnapshot(session.Config, saved);
        Assert.Equal(["ACH_FIRST_PROFIT"], quiet.UnlockedAchievementIds);

        // Nobody listens yet: the app shell hands the whole set to the store afterwards.
        var restored = MarketSession.RestoreSnapshot(session.Config, saved, platformAchievements: true);
        Assert.Equal(["ACH_FIRST_PROFIT", "ACH_TRADES_20"], restored.UnlockedAchievementIds.Order());
        Assert.Empty(restored.PendingAchievementIds);

        var raised = new List<string>();
        restored.AchievementUnlocked += raised.Add;
        // Both ids are already in the unlocked set, so judging the same totals again must not
        // raise the event, even with a listener attached.
        restored.ReevaluateLifetimeAchievements();
        Assert.Empty(raised);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_old_save_with_a_held_job_starts_from_what_is_known_of_it_now(bool lacksMarker)
    {
        var session = SnapshotPlay.Until(new MarketSession(ShippedConfig.Config, 11, platformAchievementsEnabled: true), Screens.Working);
        var saved = SnapshotText.Edited(session, root =>
        {
            var values = root["Values"]!.AsObject();
            // The text "stale" cannot be mistaken for a computed signature, so the final assertion
            // tells a kept marker from a recomputed one.
            values["achievementOwnedInformation"] = "stale";
            if (lacksMarker)
            {
                // With the key gone the restore has nothing to read and falls back to the
                // signature of the job as it now stands.
                values.Remove("achievementOwnedInformation");
            }
        });

        var restored = MarketSession.RestoreSnapshot(session.Config, saved, platformAchievements: true);

        var signature = MarketSession.AchievementInformation(restored.OwnedJob!);
        Assert.Equal(lacksMarker ? signature : "stale", restored.achievementOwnedInformation);
    }
}

using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Session.Snapshot;

/// <summary>A snapshot as the save file carries it: JSON text, and back.</summary>
internal static class SnapshotText
{
    public static string Of(SessionSnapshot snapshot) => SessionSnapshotJson.Write(snapshot).ToJsonString();

    public static string Of(MarketSession session) => Of(session.CaptureSnapshot());

    public static SessionSnapshot Parse(string text) => SessionSnapshotJson.Read(JsonNode.Parse(text)!.AsObject());

    /// <summary>Capture, write as text, read back and restore.</summary>
    public static MarketSession RoundTrip(MarketSession session) =>
        MarketSession.RestoreSnapshot(session.Config, Parse(Of(session)), session.AchievementsEnabled, session.PlatformAchievementsEnabled);

    /// <summary>The session's snapshot with one change made to its JSON form.</summary>
    public static SessionSnapshot Edited(MarketSession session, Action<JsonObject> edit)
    {
        var json = SessionSnapshotJson.Write(session.CaptureSnapshot());
        edit(json);
        return Parse(json.ToJsonString());
    }

    /// <summary>
    /// The snapshot text, without the previous sale's packaging outside a sale: the restore drops
    /// those leftovers when they do not fit the held job, and the next sale clears them (a private
    /// sale or a quit ends a trade without a sale, so they may reach its settlement too).
    /// </summary>
    public static string Comparable(MarketSession session) =>
        Comparable(session.Screen, SessionSnapshotJson.Write(session.CaptureSnapshot()));

    /// <summary>The same, from a snapshot already written as JSON (which it changes) on the given page.</summary>
    public static string Comparable(string screen, JsonObject json)
    {
        if (screen is not (Screens.Packaging or Screens.BuyerOffer))
        {
            var values = json["Values"]!.AsObject();
            values.Remove("SelectedPackagingTagIds");
            values.Remove("committedPackagingTags");
        }

        return json.ToJsonString();
    }
}

using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>The persisted layout of a run's snapshot, with whole job objects in its pool.</summary>
public static class SessionSnapshotJson
{
    // Null ids and jobs pass through: the restore refuses them where it resolves references and checks jobs.
    private static readonly SavedValue<string> IdOrNull = new(
        (id, _) => id is null ? null : JsonValue.Create(id),
        (node, path) => SavedValues.OptionalText.Read(node, path)!);

    private static readonly SavedValue<MarketJob> JobOrNull = new(
        (job, path) => job is null ? null : MarketJobJson.Value.Write(job, path),
        (node, path) => node is null ? null! : MarketJobJson.Value.Read(node, path));

    private static readonly SavedRecord<SessionSnapshot> Form = new SavedRecord<SessionSnapshot>(nameof(SessionSnapshot))
        .Field("Schema", s => s.Schema, (s, v) => s.Schema = v, SavedValues.Int)
        .Field("InitialSeed", s => s.InitialSeed, (s, v) => s.InitialSeed = v, SavedValues.Int)
        .Field("RandomState", s => s.RandomState, (s, v) => s.RandomState = v, SavedValues.Int)
        .Field("Values", s => s.Values, (s, v) => s.Values = v, SavedValues.Row)
        .Field("JobPool", s => s.JobPool, (s, v) => s.JobPool = v, SavedValues.MapOf(JobOrNull))
        .Field("MarketIds", s => s.MarketIds, (s, v) => s.MarketIds = v, SavedValues.ArrayOf(IdOrNull))
        .Field("SelectedId", s => s.SelectedId, (s, v) => s.SelectedId = v, SavedValues.OptionalText)
        .Field("OwnedId", s => s.OwnedId, (s, v) => s.OwnedId = v, SavedValues.OptionalText)
        .Field("FeaturedId", s => s.FeaturedId, (s, v) => s.FeaturedId = v, SavedValues.OptionalText)
        .Field("PendingPopup", s => s.PendingPopup, (s, v) => s.PendingPopup = v, SavedValues.Text)
        .Field("DetailOpen", s => s.DetailOpen, (s, v) => s.DetailOpen = v, SavedValues.Bool);

    public static JsonObject Write(SessionSnapshot snapshot) => Form.Write(snapshot);

    /// <summary>Reads a snapshot's JSON; a repeated key or nesting past the save's limit is refused.</summary>
    public static SessionSnapshot Read(JsonObject json)
    {
        ArgumentNullException.ThrowIfNull(json);
        SnapshotJsonText.Check(json);
        return Form.Read(json);
    }

    /// <summary>Parses and reads a snapshot's text strictly.</summary>
    public static SessionSnapshot Read(string text) => Form.Read(SnapshotJsonText.Parse(text));
}

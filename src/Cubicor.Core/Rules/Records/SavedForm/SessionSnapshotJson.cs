using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>The persisted layout of a run's snapshot, with whole job objects in its pool.</summary>
public static class SessionSnapshotJson
{
    private static readonly SavedRecord<SessionSnapshot> Form = new SavedRecord<SessionSnapshot>(nameof(SessionSnapshot))
        .Field("Schema", s => s.Schema, (s, v) => s.Schema = v, SavedValues.Int)
        .Field("InitialSeed", s => s.InitialSeed, (s, v) => s.InitialSeed = v, SavedValues.Int)
        .Field("RandomState", s => s.RandomState, (s, v) => s.RandomState = v, SavedValues.Int)
        .Field("Values", s => s.Values, (s, v) => s.Values = v, SavedValues.Row)
        .Field("JobPool", s => s.JobPool, (s, v) => s.JobPool = v, SavedValues.MapOf(MarketJobJson.Value))
        .Field("MarketIds", s => s.MarketIds, (s, v) => s.MarketIds = v, SavedValues.TextArray)
        .Field("SelectedId", s => s.SelectedId, (s, v) => s.SelectedId = v, SavedValues.OptionalText)
        .Field("OwnedId", s => s.OwnedId, (s, v) => s.OwnedId = v, SavedValues.OptionalText)
        .Field("FeaturedId", s => s.FeaturedId, (s, v) => s.FeaturedId = v, SavedValues.OptionalText)
        .Field("PendingPopup", s => s.PendingPopup, (s, v) => s.PendingPopup = v, SavedValues.Text)
        .Field("DetailOpen", s => s.DetailOpen, (s, v) => s.DetailOpen = v, SavedValues.Bool);

    public static JsonObject Write(SessionSnapshot snapshot) => Form.Write(snapshot);

    public static SessionSnapshot Read(JsonObject json) => Form.Read(json);
}

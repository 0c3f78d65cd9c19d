/*
 * Defines how a save and its lifetime records map to JSON, one named getter, setter and value form
 * per member. Save nests the other two forms: Snapshot for the run's session and Records, made
 * optional, for the lifetime bests. The order of the Field calls matters, because saved text keeps
 * members in declaration order and the checksum relies on that text. SessionText writes a snapshot
 * with the same writer Snapshot uses, and GameSaveCoordinator compares the result to skip captures
 * that changed nothing.
 */
using System.Text.Json.Nodes;
using Cubicor.Core;

namespace Cubicor.Persistence;

/// <summary>The saved forms of <see cref="GameSave"/> and <see cref="SaveRecords"/>, members in declaration order.</summary>
internal static class GameSaveForm
{
    /// <summary>
    /// The last two fields also pass a test that holds at 0. For CreditScaleVersion 0 stands for an
    /// absent member, and SaveRecords.Updated then treats PeakReputation as being on the old scale.
    /// </summary>
    public static readonly SavedRecord<SaveRecords> Records = new SavedRecord<SaveRecords>(nameof(SaveRecords))
        .Field("PeakCash", r => r.PeakCash, (r, v) => r.PeakCash = v, SavedValues.Int)
        .Field("PeakReputation", r => r.PeakReputation, (r, v) => r.PeakReputation = v, SavedValues.Int)
        .Field("LongestDays", r => r.LongestDays, (r, v) => r.LongestDays = v, SavedValues.Int)
        .Field("MaxLevel", r => r.MaxLevel, (r, v) => r.MaxLevel = v, SavedValues.Int)
        .Field("MaxTrades", r => r.MaxTrades, (r, v) => r.MaxTrades = v, SavedValues.Int)
        .Field("BestProfit", r => r.BestProfit, (r, v) => r.BestProfit = v, SavedValues.Int)
        .Field("HasTrades", r => r.HasTrades, (r, v) => r.HasTrades = v, SavedValues.Bool)
        .Field("CreditScaleVersion", r => r.CreditScaleVersion, (r, v) => r.CreditScaleVersion = v, SavedValues.Int, r => r.CreditScaleVersion == 0)
        .Field("MaxFullyIdentifiedSales", r => r.MaxFullyIdentifiedSales, (r, v) => r.MaxFullyIdentifiedSales = v, SavedValues.Int, r => r.MaxFullyIdentifiedSales == 0);

    /// <summary>
    /// A null session maps to JSON null and back. Anything but an object or null, such as a string
    /// or an array, throws with the field's path in the message.
    /// </summary>
    private static readonly SavedValue<SessionSnapshot?> Snapshot = new(
        (snapshot, _) => snapshot is null ? null : SessionSnapshotJson.Write(snapshot),
        (node, path) => node switch
        {
            null => null,
            JsonObject json => SessionSnapshotJson.Read(json),
            _ => throw new InvalidOperationException("存档字段 " + path + " 类型无效，应为对象或 null"),
        });

    /// <summary>
    /// Must stay below Records and Snapshot: static fields initialise in textual order, so moved
    /// above them this would read both while still null.
    /// </summary>
    public static readonly SavedRecord<GameSave> Save = new SavedRecord<GameSave>(nameof(GameSave))
        .Field("Version", s => s.Version, (s, v) => s.Version = v, SavedValues.Int)
        .Field("Account", s => s.Account, (s, v) => s.Account = v, SavedValues.Text)
        .Field("Channel", s => s.Channel, (s, v) => s.Channel = v, SavedValues.Text)
        .Field("Revision", s => s.Revision, (s, v) => s.Revision = v, SavedValues.Text)
        .Field("CloudBaseRevision", s => s.CloudBaseRevision, (s, v) => s.CloudBaseRevision = v, SavedValues.OptionalText)
        .Field("Device", s => s.Device, (s, v) => s.Device = v, SavedValues.Text)
        .Field("SavedAt", s => s.SavedAt, (s, v) => s.SavedAt = v, SavedValues.Text)
        .Field("ConfigSource", s => s.ConfigSource, (s, v) => s.ConfigSource = v, SavedValues.Text)
        .Field("Sequence", s => s.Sequence, (s, v) => s.Sequence = v, SavedValues.Long)
        .Field("Started", s => s.Started, (s, v) => s.Started = v, SavedValues.Bool)
        .Field("Session", s => s.Session, (s, v) => s.Session = v, Snapshot)
        .Field("Records", s => s.Records, (s, v) => s.Records = v, Records.Optional())
        .Field("Checksum", s => s.Checksum, (s, v) => s.Checksum = v, SavedValues.OptionalText);

    /// <summary>The session's snapshot as JSON text; how captures tell an unchanged run.</summary>
    public static string SessionText(SessionSnapshot snapshot) => SaveJson.Text(SessionSnapshotJson.Write(snapshot));
}

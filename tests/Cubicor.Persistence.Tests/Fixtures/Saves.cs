/*
 * Builds sealed saves with fixed fields around a small hand-made session, or around the snapshot
 * of a played one. Make draws a new revision on each call, so two saves with the same sequence
 * still differ.
 */
using System.Text.Json.Nodes;
using Cubicor.Core;

namespace Cubicor.Persistence.Tests;

/// <summary>Sealed saves built by hand, for tests that need no real run.</summary>
internal static class Saves
{
    public const string AccountId = "player-1";

    public static readonly string Account = GameSave.Hash(AccountId);

    public static GameSave Make(long sequence = 1, string? account = null, string channel = SaveChannels.Test, JsonObject? values = null)
    {
        var save = new GameSave
        {
            Account = account ?? Account,
            Channel = channel,
            Revision = SaveIds.New(),
            Device = "device-a",
            SavedAt = "2026-03-01T08:30:00.0000000Z",
            ConfigSource = "tests",
            Sequence = sequence,
            Session = new SessionSnapshot { Values = values ?? new JsonObject { ["Day"] = sequence, ["money"] = 1200, ["name"] = "王小明\n\"引号\"" } },
        };
        // Sealing comes last because the checksum covers the fields set above.
        save.Seal();
        return save;
    }

    /// <summary>A save of a real run, sealed for <see cref="AccountId"/>.</summary>
    public static GameSave Of(MarketSession session, long sequence = 1)
    {
        var save = Make(sequence);
        save.Session = session.CaptureSnapshot();
        // Make sealed the save with its own session values, so the checksum has to be taken again
        // after the swap.
        save.Seal();
        return save;
    }
}

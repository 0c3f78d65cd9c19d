using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Cubicor.Core;

namespace Cubicor.Persistence;

/// <summary>
/// One saved run: the session's snapshot in an envelope naming the account, channel and revision line,
/// with the lifetime records, sealed by a SHA-256 checksum of its own JSON text.
/// </summary>
public sealed class GameSave
{
    /// <summary>The largest save text read or written, in UTF-8 bytes.</summary>
    public const int MaxBytes = 10 * 1024 * 1024;

    public const int MaxDepth = 128;

    private const string ChecksumKey = "Checksum";

    public int Version = 1;

    /// <summary>Hash of the store account id; never the raw id.</summary>
    public string Account = "";

    public string Channel = "";

    /// <summary>This save's identity: a fresh GUID as 32 lower-case hex digits.</summary>
    public string Revision = "";

    /// <summary>The cloud revision this local line last agreed with; null until the first agreement.</summary>
    public string? CloudBaseRevision;

    public string Device = "";

    /// <summary>Capture time in UTC, round-trip ISO 8601.</summary>
    public string SavedAt = "";

    public string ConfigSource = "";

    public long Sequence;

    public bool Started;

    public SessionSnapshot? Session;

    public SaveRecords? Records = new();

    public string? Checksum;

    /// <summary>SHA-256 of the UTF-8 bytes of <paramref name="value"/> as 64 lower-case hex characters.</summary>
    public static string Hash(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(value)));
    }

    /// <summary>The record's JSON text with the checksum written as null; the record is unchanged.</summary>
    public string Content()
    {
        var checksum = Checksum;
        Checksum = null;
        try
        {
            return ToJson();
        }
        finally
        {
            Checksum = checksum;
        }
    }

    /// <summary>The record's JSON text as stored, checksum included.</summary>
    public string ToJson() => SaveJson.Text(GameSaveForm.Save.Write(this));

    public void Seal() => Checksum = Hash(Content());

    /// <summary>Throws unless the record is sound for the account hash and channel.</summary>
    public void Validate(string account, string channel)
    {
        var sound = Version == 1
            && Session is not null
            && string.Equals(Account, account, StringComparison.Ordinal)
            && string.Equals(Channel, channel, StringComparison.Ordinal)
            && !string.IsNullOrEmpty(Revision)
            && Checksum is { } checksum
            && string.Equals(checksum, Hash(Content()), StringComparison.Ordinal);
        if (!sound)
        {
            throw new InvalidOperationException("存档损坏、版本不兼容或账号不匹配");
        }
    }

    /// <summary>The strict reader: a sealed, validated record of that account hash and channel, or a Chinese error.</summary>
    public static GameSave Decode(string json, string account, string channel)
    {
        ArgumentNullException.ThrowIfNull(json);
        if (Encoding.UTF8.GetByteCount(json) > MaxBytes)
        {
            throw new InvalidOperationException("存档过大");
        }

        var tree = StrictSaveReader.ReadObject(json, MaxDepth);
        if (!tree.TryGetPropertyValue(ChecksumKey, out var stored)
            || stored is not JsonValue value
            || value.GetValueKind() != JsonValueKind.String)
        {
            throw new InvalidOperationException("存档缺少有效校验值");
        }

        var checksum = value.GetValue<string>();
        tree[ChecksumKey] = null;
        if (!string.Equals(Hash(SaveJson.Text(tree)), checksum, StringComparison.Ordinal))
        {
            throw new InvalidOperationException("存档校验失败");
        }

        var save = GameSaveForm.Save.Read(tree);
        save.Seal();
        save.Validate(account, channel);
        return save;
    }

    /// <summary>A snapshot value ("Day", "money", ...) as its JSON text without quotes; empty when absent.</summary>
    public string SnapshotValue(string key)
    {
        if (Session?.Values is not { } values || !values.TryGetPropertyValue(key, out var node) || node is null)
        {
            return "";
        }

        return node is JsonValue text && text.GetValueKind() == JsonValueKind.String
            ? text.GetValue<string>()
            : node.ToJsonString();
    }

    /// <summary>Now, in the round-trip form <see cref="SavedAt"/> holds.</summary>
    internal static string Timestamp(DateTimeOffset now) => now.UtcDateTime.ToString("O", CultureInfo.InvariantCulture);
}

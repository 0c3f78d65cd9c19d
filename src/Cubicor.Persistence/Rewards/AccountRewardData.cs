using System.Text.Json.Nodes;
using Cubicor.Core;

namespace Cubicor.Persistence;

/// <summary>
/// The account-wide record that outlives every run: receipts of verified rewarded views, whether the ad pass
/// was claimed, and two one-time notice flags. Merges only ever add.
/// </summary>
public sealed class AccountRewardData
{
    public const int MaxReceipts = 100000;

    private static readonly SavedValue<HashSet<string>?> ReceiptSet = new(
        (set, path) => set is null ? null : SavedValues.TextArray.Write([.. set], path),
        (node, path) => node is null ? null : new HashSet<string>(SavedValues.TextArray.Read(node, path), StringComparer.Ordinal));

    internal static readonly SavedRecord<AccountRewardData> Form = new SavedRecord<AccountRewardData>(nameof(AccountRewardData))
        .Field("Version", d => d.Version, (d, v) => d.Version = v, SavedValues.Int)
        .Field("Account", d => d.Account, (d, v) => d.Account = v, SavedValues.Text)
        .Field("Channel", d => d.Channel, (d, v) => d.Channel = v, SavedValues.Text)
        .Field("Receipts", d => d.Receipts, (d, v) => d.Receipts = v!, ReceiptSet)
        .Field("CardClaimed", d => d.CardClaimed, (d, v) => d.CardClaimed = v, SavedValues.Bool)
        .Field("FirstUpgradeSeen", d => d.FirstUpgradeSeen, (d, v) => d.FirstUpgradeSeen = v, SavedValues.Bool)
        .Field("ReviewShown", d => d.ReviewShown, (d, v) => d.ReviewShown = v, SavedValues.Bool);

    public int Version = 1;

    /// <summary>Hash of the account id.</summary>
    public string Account = "";

    /// <summary>The channel itself, not hashed.</summary>
    public string Channel = "";

    /// <summary>Receipt ids (32-hex GUIDs, case counts) of verified rewarded views.</summary>
    public HashSet<string> Receipts = new(StringComparer.Ordinal);

    public bool CardClaimed;

    public bool FirstUpgradeSeen;

    public bool ReviewShown;

    public void Validate(string account, string channel)
    {
        var sound = Version == 1
            && string.Equals(Account, account, StringComparison.Ordinal)
            && string.Equals(Channel, channel, StringComparison.Ordinal)
            && Receipts is not null
            && Receipts.Count <= MaxReceipts
            && Receipts.All(SaveIds.IsGuid);
        if (!sound)
        {
            throw new InvalidOperationException("账号奖励记录无效");
        }
    }

    /// <summary>Adds <paramref name="other"/>'s receipts and flags to this record.</summary>
    public void Merge(AccountRewardData other)
    {
        ArgumentNullException.ThrowIfNull(other);
        other.Validate(Account, Channel);
        Receipts.UnionWith(other.Receipts);
        CardClaimed |= other.CardClaimed;
        FirstUpgradeSeen |= other.FirstUpgradeSeen;
        ReviewShown |= other.ReviewShown;
    }

    /// <summary>A deep copy through the JSON text.</summary>
    public AccountRewardData Copy() => Form.Read(JsonNode.Parse(ToJson())!.AsObject());

    public string ToJson() => SaveJson.Text(Form.Write(this));
}

using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Cubicor.Core;

namespace Cubicor.Platform.Tap;

/// <summary>
/// Which store achievements of the bound account still have to be sent and which the store confirmed,
/// stored after every change. Only achievements enabled in the configuration are ever reported.
/// </summary>
public sealed partial class TapAchievementSync
{
    private readonly ITapAchievementStore store;
    private readonly HashSet<string> allowed = new(StringComparer.Ordinal);
    private State? state;
    private string? owner;

    public TapAchievementSync(GameConfig config, ITapAchievementStore store)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(store);
        this.store = store;
        foreach (var row in config.OptionalRows("AchievementConfig"))
        {
            if (GameConfig.Text(row, "Enabled") != "true")
            {
                continue;
            }

            if (!allowed.Add(ToPlatformId(GameConfig.Text(row, "AchievementID"))))
            {
                throw new InvalidOperationException("Tap成就ID映射冲突");
            }
        }
    }

    public string? Account => owner;

    public int PendingCount => state?.Pending.Count ?? 0;

    /// <summary>Pending ids in the order they are sent: ascending, culture-aware.</summary>
    public string[] Pending => state is null ? [] : [.. state.Pending.Order(StringComparer.CurrentCulture)];

    /// <summary>The store id of an internal id: underscores removed, 1 to 40 ASCII letters or digits.</summary>
    public static string ToPlatformId(string? id)
    {
        var mapped = (id ?? "").Replace("_", "", StringComparison.Ordinal);
        if (!PlatformId().IsMatch(mapped))
        {
            throw new ArgumentException("Tap成就ID必须为1至40个英文字母或数字", nameof(id));
        }

        return mapped;
    }

    /// <summary>Binds the process's one account and loads its state; false when refused.</summary>
    public bool BindAccount(string account)
    {
        if (string.IsNullOrEmpty(account) || (owner is not null && owner != account))
        {
            return false;
        }

        if (owner == account)
        {
            return true;
        }

        var loaded = Read(store.Load(account));
        loaded.Pending.IntersectWith(allowed);
        loaded.Completed.IntersectWith(allowed);
        loaded.Pending.ExceptWith(loaded.Completed);
        state = loaded;
        owner = account;
        return true;
    }

    /// <summary>Queues an unlocked achievement; true when newly queued (and stored).</summary>
    public bool Queue(string internalId)
    {
        if (owner is null || state is null)
        {
            return false;
        }

        var id = ToPlatformId(internalId);
        if (!allowed.Contains(id) || state.Completed.Contains(id) || !state.Pending.Add(id))
        {
            return false;
        }

        Persist();
        return true;
    }

    public void SavePending()
    {
        if (owner is not null && state is not null)
        {
            Persist();
        }
    }

    /// <summary>Records the store's confirmation of <paramref name="id"/> for <paramref name="account"/>.</summary>
    public void Acknowledge(string account, string id)
    {
        if (account != owner || state is null || !state.Pending.Remove(id))
        {
            return;
        }

        state.Completed.Add(id);
        Persist();
    }

    internal void Persist() => store.Save(owner!, JsonSerializer.Serialize(state!, StateJson.Default.State));

    private static State Read(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return new State();
        }

        try
        {
            var read = JsonSerializer.Deserialize(text, StateJson.Default.State) ?? new State();
            return new State { Pending = read.Pending ?? [], Completed = read.Completed ?? [] };
        }
        catch (JsonException)
        {
            // A corrupt state starts over; the store confirms what it already has again.
            return new State();
        }
    }

    [GeneratedRegex("^[A-Za-z0-9]{1,40}$")]
    private static partial Regex PlatformId();

    /// <summary>The stored state: "Pending" then "Completed", each an array of store ids.</summary>
    public sealed class State
    {
        public HashSet<string> Pending { get; set; } = new(StringComparer.Ordinal);

        public HashSet<string> Completed { get; set; } = new(StringComparer.Ordinal);
    }
}

[JsonSerializable(typeof(TapAchievementSync.State))]
internal sealed partial class StateJson : JsonSerializerContext;

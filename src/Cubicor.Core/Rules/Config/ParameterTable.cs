namespace Cubicor.Core;

/// <summary>
/// Every parameter read as a number once, by key (none for one that is not numeric). Rules ask for
/// the same few keys with the same literal strings many times per job, so the keys asked for last
/// are kept in slots by the key string itself and found without hashing their text.
/// </summary>
internal sealed class ParameterTable
{
    /// <summary>Slots, two per hash; a power of two.</summary>
    private const int SlotCount = 512;

    private readonly Dictionary<string, double?> byKey;
    private readonly Slot?[] slots = new Slot?[SlotCount];

    public ParameterTable(Dictionary<string, double?> byKey)
    {
        this.byKey = byKey;
    }

    public bool ContainsKey(string key) => TryGetValue(key, out _);

    /// <summary>Whether the parameter is there, and its number when it is numeric.</summary>
    public bool TryGetValue(string key, out double? number)
    {
        // Two slots per hash: the newer one first.
        var pair = NameHash.Of(key) & (SlotCount - 2);
        var first = Volatile.Read(ref slots[pair]);
        var slot = first is not null && ReferenceEquals(first.Key, key) ? first : Volatile.Read(ref slots[pair + 1]);
        if (slot is null || !ReferenceEquals(slot.Key, key))
        {
            slot = new Slot(key, byKey.TryGetValue(key, out var found), found);
            if (first is not null)
            {
                Volatile.Write(ref slots[pair + 1], first);
            }

            Volatile.Write(ref slots[pair], slot);
        }

        number = slot.Number;
        return slot.Present;
    }

    private sealed record Slot(string Key, bool Present, double? Number);
}

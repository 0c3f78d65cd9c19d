namespace Cubicor.Core;

/// <summary>
/// The column names of rows, shared by the rows of a table that have the same ones. Rules ask for
/// the same columns with the same literal strings over and over, so the names asked for last are
/// kept in slots by the string itself and found without hashing their text.
/// </summary>
internal sealed class ConfigColumns
{
    public static readonly ConfigColumns None = new([]);

    /// <summary>Slots, two per hash; a power of two.</summary>
    private const int SlotCount = 64;

    private readonly Dictionary<string, int> byName;
    private readonly Slot?[] slots = new Slot?[SlotCount];

    public ConfigColumns(string[] names)
    {
        Names = names;
        byName = new Dictionary<string, int>(names.Length, StringComparer.Ordinal);
        for (var i = 0; i < names.Length; i++)
        {
            byName.TryAdd(names[i], i);
        }
    }

    public string[] Names { get; }

    public bool Matches(string[] names) => names.AsSpan().SequenceEqual(Names);

    /// <summary>The column's position, or -1 when the rows lack it.</summary>
    public int IndexOf(string column)
    {
        // Two slots per hash: the newer one first.
        var pair = NameHash.Of(column) & (SlotCount - 2);
        var first = Volatile.Read(ref slots[pair]);
        if (first is not null && ReferenceEquals(first.Name, column))
        {
            return first.Index;
        }

        var second = Volatile.Read(ref slots[pair + 1]);
        if (second is not null && ReferenceEquals(second.Name, column))
        {
            return second.Index;
        }

        var index = byName.GetValueOrDefault(column, -1);
        if (first is not null)
        {
            Volatile.Write(ref slots[pair + 1], first);
        }

        Volatile.Write(ref slots[pair], new Slot(column, index));
        return index;
    }

    private sealed record Slot(string Name, int Index);
}

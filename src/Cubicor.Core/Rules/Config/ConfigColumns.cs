using System.Numerics;

namespace Cubicor.Core;

/// <summary>
/// The column names of rows, shared by the rows of a table that have the same ones. Rules ask for
/// the same columns with the same literal strings over and over, so the names asked for last are
/// kept in slots by the string itself and found without hashing their text; the names are interned,
/// so a literal is the very string the file gave. A lookup allocates nothing.
/// </summary>
internal sealed class ConfigColumns
{
    public static readonly ConfigColumns None = new([]);

    private readonly Dictionary<string, int> byName;

    /// <summary>One slot entry per column, made once: a slot holds one of these.</summary>
    private readonly Slot[] entries;

    /// <summary>Two per hash, a power of two at least twice the columns.</summary>
    private readonly Slot?[] slots;

    public ConfigColumns(string[] names)
    {
        Names = names;
        byName = new Dictionary<string, int>(names.Length, StringComparer.Ordinal);
        entries = new Slot[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = string.Intern(names[i]);
            byName.TryAdd(names[i], i);
            entries[i] = new Slot(names[i], i);
        }

        slots = new Slot?[Math.Max(16, (int)BitOperations.RoundUpToPowerOf2((uint)names.Length * 2))];
    }

    public string[] Names { get; }

    public bool Matches(string[] names) => names.AsSpan().SequenceEqual(Names);

    /// <summary>The column's position, or -1 when the rows lack it.</summary>
    public int IndexOf(string column)
    {
        // Two slots per hash: the newer one first.
        var pair = NameHash.Of(column) & (slots.Length - 2);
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

        if (!byName.TryGetValue(column, out var index))
        {
            return -1;
        }

        var entry = entries[index];
        if (ReferenceEquals(entry.Name, column))
        {
            if (first is not null)
            {
                Volatile.Write(ref slots[pair + 1], first);
            }

            Volatile.Write(ref slots[pair], entry);
        }

        return index;
    }

    private sealed record Slot(string Name, int Index);
}

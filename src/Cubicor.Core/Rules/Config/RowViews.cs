using System.Runtime.CompilerServices;

namespace Cubicor.Core;

/// <summary>
/// Read-only views of rows, one per row object and configuration. The rows generation reads for
/// every job are few, so the views found last are kept in slots by row identity in front of the
/// weak table that owns them.
/// </summary>
internal sealed class RowViews<T>
    where T : class
{
    /// <summary>Slots by row identity, two per hash; a power of two.</summary>
    private const int SlotCount = 1024;

    private readonly ConditionalWeakTable<ConfigRow, T> views = new();
    private readonly Slot?[] slots = new Slot?[SlotCount];
    private readonly ConditionalWeakTable<ConfigRow, T>.CreateValueCallback make;

    public RowViews(Func<ConfigRow, T> make)
    {
        this.make = row => make(row);
    }

    /// <summary>The row's view, made on first use.</summary>
    public T Of(ConfigRow row)
    {
        // Two slots per hash: the newer one first.
        var pair = RuntimeHelpers.GetHashCode(row) & (SlotCount - 2);
        var first = Volatile.Read(ref slots[pair]);
        if (first is not null && ReferenceEquals(first.Row, row))
        {
            return first.View;
        }

        var second = Volatile.Read(ref slots[pair + 1]);
        if (second is not null && ReferenceEquals(second.Row, row))
        {
            return second.View;
        }

        var view = views.GetValue(row, make);
        if (first is not null)
        {
            Volatile.Write(ref slots[pair + 1], first);
        }

        Volatile.Write(ref slots[pair], new Slot(row, view));
        return view;
    }

    private sealed record Slot(ConfigRow Row, T View);
}

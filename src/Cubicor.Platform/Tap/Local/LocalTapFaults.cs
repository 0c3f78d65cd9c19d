namespace Cubicor.Platform.Tap;

/// <summary>Failures injected into the local store, per operation, each for a number of calls.</summary>
public sealed class LocalTapFaults
{
    private readonly Dictionary<LocalTapOperation, (LocalTapFault Fault, int Remaining)> planned = [];
    private readonly Lock gate = new();

    /// <summary>Makes the next <paramref name="times"/> calls of <paramref name="operation"/> show <paramref name="fault"/>.</summary>
    public void Inject(LocalTapOperation operation, LocalTapFault fault, int times = int.MaxValue)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(times);
        lock (gate)
        {
            planned[operation] = (fault, times);
        }
    }

    public void Clear()
    {
        lock (gate)
        {
            planned.Clear();
        }
    }

    /// <summary>The fault for this call of <paramref name="operation"/>, counting it down.</summary>
    internal LocalTapFault Take(LocalTapOperation operation)
    {
        lock (gate)
        {
            if (!planned.TryGetValue(operation, out var entry))
            {
                return LocalTapFault.None;
            }

            if (entry.Remaining == 1)
            {
                planned.Remove(operation);
            }
            else if (entry.Remaining != int.MaxValue)
            {
                planned[operation] = (entry.Fault, entry.Remaining - 1);
            }

            return entry.Fault;
        }
    }
}

using System.Runtime.ExceptionServices;

namespace Cubicor.Engine;

/// <summary>The listeners of a UI event: added and removed in order, run over a snapshot.</summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> listeners = [];

    public int Count => listeners.Count;

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes the latest registration of that listener.</summary>
    public bool Remove(TDelegate listener)
    {
        int i = listeners.LastIndexOf(listener);
        if (i < 0) return false;
        listeners.RemoveAt(i);
        return true;
    }

    public void Clear() => listeners.Clear();

    /// <summary>
    /// Runs every listener registered when the call starts, even if an earlier one fails or changes the list;
    /// failures are rethrown afterwards (one as is, several together).
    /// </summary>
    public void Invoke(Action<TDelegate> call)
    {
        if (listeners.Count == 0) return;
        var snapshot = listeners.ToArray();
        List<Exception>? failures = null;
        foreach (var l in snapshot)
        {
            try { call(l); }
            catch (Exception ex) { (failures ??= []).Add(ex); }
        }
        if (failures is null) return;
        if (failures.Count == 1) ExceptionDispatchInfo.Capture(failures[0]).Throw();
        throw new AggregateException(failures);
    }
}

namespace Cubicor.Engine;

/// <summary>
/// A control's event (a button's click): listeners from code and from templates alike,
/// run in the order added over a snapshot taken when it fires.
/// </summary>
public sealed class UiEvent
{
    private readonly ListenerList<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes every listener, template-authored ones included.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke() => listeners.Invoke(static l => l());
}

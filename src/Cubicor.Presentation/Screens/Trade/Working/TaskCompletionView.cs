/*
 * Switches a task card between its action visuals and two stamps: the visuals while the task is
 * open and has information, one stamp once it is completed, the other when it is open with nothing
 * available.
 */
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>A task card's action visuals and its stamps: done today, or nothing left to find.</summary>
public sealed class TaskCompletionView : Component
{
    public List<Node> actionVisuals { get; } = [];
    public Node? completedStamp;
    public Node? resolvedStamp;

    private bool[]? authored;

    protected override void Start() => TakeAuthored();

    public void SetState(bool completed, bool available)
    {
        // SetState may run before Start, and the authored states must be read before the loop
        // overwrites them.
        TakeAuthored();
        for (int i = 0; i < actionVisuals.Count; i++)
            actionVisuals[i]?.SetActive(available && !completed && authored![i]);
        completedStamp?.SetActive(completed);
        resolvedStamp?.SetActive(!completed && !available);
    }

    private void TakeAuthored()
    {
        // Taken once, with the length fixed here, so actionVisuals has to be filled before the
        // first call.
        if (authored is not null) return;
        authored = new bool[actionVisuals.Count];
        for (int i = 0; i < authored.Length; i++) authored[i] = actionVisuals[i]?.ActiveSelf ?? false;
    }
}

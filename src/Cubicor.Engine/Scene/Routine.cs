using System.Collections;

namespace Cubicor.Engine;

/// <summary>
/// A resumable routine: an iterator advanced once a frame. Yield null to wait a frame,
/// a <see cref="Wait"/> to wait on the unscaled clock or a condition, or another iterator to run it to its end first.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private Wait? waiting;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }

    /// <summary>Ends the routine; its iterators are disposed innermost first, so their finally blocks run (cleanup).</summary>
    internal void Stop()
    {
        if (IsDone && stack.Count == 0) return;
        IsDone = true;
        waiting = null;
        Exception? failure = null;
        while (stack.Count > 0)
        {
            try
            {
                (stack.Pop() as IDisposable)?.Dispose();
            }
            catch (Exception e)
            {
                failure ??= e;
            }
        }
        if (failure is not null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
    }

    /// <summary>Advances the routine by one frame at unscaled time <paramref name="now"/>.</summary>
    internal void Step(double now)
    {
        if (IsDone) return;
        if (waiting is not null)
        {
            if (!waiting.IsOver(now)) return;
            waiting = null;
        }
        while (stack.Count > 0 && !IsDone)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case Wait wait:
                    wait.Begin(now);
                    if (wait.IsOver(now)) continue;
                    waiting = wait;
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    return;
            }
        }
        if (stack.Count == 0 && !IsDone)
        {
            IsDone = true;
            Owner.RoutineFinished(this);
        }
    }
}

using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>Marks the leave button unavailable once today's work has started.</summary>
public sealed class WorkingLeaveStateView : Component
{
    public Node? unavailable;

    public void Bind(bool workStarted) => unavailable?.SetActive(workStarted);
}

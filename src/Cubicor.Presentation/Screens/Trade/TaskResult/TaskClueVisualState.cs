namespace Cubicor.Presentation;

/// <summary>How a task result reads: the estimate went up, down, stayed, or the task found no clue.</summary>
public enum TaskClueVisualState
{
    Up = 0,
    Down = 1,
    Unchanged = 2,
    NoClue = 3,
}

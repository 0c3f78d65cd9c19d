using Cubicor.Engine.Raylib;

namespace Cubicor.Window.Tests;

/// <summary>A theory that needs a real display; skipped with the reason where none is reachable.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    private static readonly string? Problem = DisplayProbe.FindProblem();

    public WindowTheoryAttribute()
    {
        if (Problem is not null) Skip = $"没有显示器，跳过窗口测试（用 xvfb-run 运行）：{Problem}";
    }
}

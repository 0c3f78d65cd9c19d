using Cubicor.Engine.Raylib;

namespace Cubicor.Window.Tests;

/// <summary>A fact that needs a real display; skipped with the reason where none is reachable.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    private static readonly string? Problem = DisplayProbe.FindProblem();

    public WindowFactAttribute()
    {
        if (Problem is not null) Skip = $"没有显示器，跳过窗口测试（用 xvfb-run 运行）：{Problem}";
    }
}

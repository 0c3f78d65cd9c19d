namespace Cubicor.Engine;

/// <summary>How the design canvas is fitted into the screen.</summary>
public enum CanvasScaleMode
{
    /// <summary>The whole design canvas stays visible; the canvas grows along the screen's longer side.</summary>
    Expand,

    /// <summary>The design canvas covers the screen; the canvas shrinks along the screen's shorter side.</summary>
    Shrink,

    /// <summary>Blends the width and height ratios by <see cref="Canvas.Match"/> (0 = width, 1 = height).</summary>
    MatchWidthOrHeight,
}

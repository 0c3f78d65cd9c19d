using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>Animated colours: a graphic is touched (and redrawn) only when its colour really changes.</summary>
public static class GraphicColor
{
    public static void Set(Graphic? graphic, Color color)
    {
        if (graphic is not null && graphic.Color != color) graphic.Color = color;
    }
}

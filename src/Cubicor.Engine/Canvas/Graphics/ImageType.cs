namespace Cubicor.Engine;

/// <summary>How an image spreads its sprite over its rect.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rect (or fitted, with preserve-aspect).</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>A part of the sprite, from <see cref="Image.FillAmount"/> and <see cref="Image.FillMethod"/>.</summary>
    Filled,

    /// <summary>The sprite repeated at its natural size from the rect's lower-left corner, cut at the far edges.</summary>
    Tiled,
}

namespace Cubicor.Engine;

/// <summary>How an <see cref="RatioFitter"/> keeps its node's width:height ratio.</summary>
public enum RatioFitMode
{
    None,

    /// <summary>The width stays; the height follows it.</summary>
    WidthControlsHeight,

    /// <summary>The height stays; the width follows it.</summary>
    HeightControlsWidth,

    /// <summary>The largest rect of that ratio inside the parent, centred on the anchors.</summary>
    FitInParent,

    /// <summary>The smallest rect of that ratio that covers the parent.</summary>
    EnvelopeParent,
}

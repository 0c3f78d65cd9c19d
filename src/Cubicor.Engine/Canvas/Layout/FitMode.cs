namespace Cubicor.Engine;

/// <summary>What a <see cref="ContentSizeFitter"/> sizes its node to on one axis.</summary>
public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}

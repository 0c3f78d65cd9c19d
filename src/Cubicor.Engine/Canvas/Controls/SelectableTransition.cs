namespace Cubicor.Engine;

/// <summary>How a selectable shows its state on its target graphic.</summary>
public enum SelectableTransition
{
    None,

    /// <summary>Fades the target graphic's render tint to the state's colour from <see cref="Selectable.Colors"/>.</summary>
    ColorTint,
}

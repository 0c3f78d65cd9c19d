namespace Cubicor.Engine;

/// <summary>
/// The style rich-text tags give a run. <see cref="Color"/> null means the label's colour.
/// The size is either absolute design units (<see cref="SizeIsAbsolute"/>) or a factor of the label's size,
/// so auto-size can rescale relative sizes.
/// </summary>
public readonly record struct TextStyle(Color? Color, bool Bold, float Size, bool SizeIsAbsolute)
{
    public static readonly TextStyle Plain = new(null, false, 1f, false);

    /// <summary>Nested percentages cannot run away: sizes stay within 0.5..2000 design units.</summary>
    public float ResolveSize(float baseSize) => Math.Clamp(SizeIsAbsolute ? Size : Size * baseSize, 0.5f, 2000f);
}

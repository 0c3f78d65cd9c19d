namespace Cubicor.Engine;

/// <summary>
/// The style rich-text tags give a run. <see cref="Color"/> null means the label's colour.
/// The size is either absolute design units (<see cref="SizeIsAbsolute"/>) or a factor of the label's size,
/// so auto-size can rescale relative sizes.
/// </summary>
public readonly record struct TextStyle(Color? Color, bool Bold, float Size, bool SizeIsAbsolute)
{
    public static readonly TextStyle Plain = new(null, false, 1f, false);

    public float ResolveSize(float baseSize) => SizeIsAbsolute ? Size : Size * baseSize;
}

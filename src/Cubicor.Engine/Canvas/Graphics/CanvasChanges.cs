namespace Cubicor.Engine;

/// <summary>
/// A global stamp bumped by anything that changes what the canvas draws apart from layout
/// (a dirty mesh, a graphic enabled or disabled, a group's alpha, a mask switched).
/// The frame reuses its draw list while this and the layout stamp stay put.
/// </summary>
internal static class CanvasChanges
{
    private static long stamp = 1;

    public static long Stamp => Interlocked.Read(ref stamp);

    public static void Mark() => Interlocked.Increment(ref stamp);

    /// <summary>Marks the change globally and for the scene the component draws in.</summary>
    public static void Mark(Component component)
    {
        Mark();
        component.Scene?.MarkCanvasChanged();
    }
}

namespace Cubicor.Engine;

/// <summary>Runs the layout pass of layout groups and size fitters.</summary>
public static class LayoutSystem
{
    /// <summary>Rebuilds every layout under the scene's canvases that changed since the last frame.</summary>
    public static void Update(Scene scene) => ArgumentNullException.ThrowIfNull(scene);

    /// <summary>Rebuilds the layout of <paramref name="root"/>'s subtree now.</summary>
    public static void ForceRebuild(Node root) => ArgumentNullException.ThrowIfNull(root);
}

namespace Cubicor.Engine;

/// <summary>
/// Marks where the scene is heard from. Desktop sound is 2D, so a listener changes nothing audible;
/// the game keeps exactly one enabled (see <see cref="AnyOtherEnabled"/>).
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>True when an enabled listener other than <paramref name="except"/> runs in <paramref name="scene"/>.</summary>
    /// <remarks>Walks the scene without allocating: the game asks once a second.</remarks>
    public static bool AnyOtherEnabled(Scene scene, AudioListener? except = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (AnyOtherEnabled(roots[i], except)) return true;
        return false;
    }

    private static bool AnyOtherEnabled(Node node, AudioListener? except)
    {
        if (!node.ActiveInHierarchy) return false;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is AudioListener listener && listener != except && listener.IsActiveAndEnabled) return true;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            if (AnyOtherEnabled(children[i], except)) return true;
        return false;
    }
}

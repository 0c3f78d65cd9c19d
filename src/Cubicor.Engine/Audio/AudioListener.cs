namespace Cubicor.Engine;

/// <summary>
/// Marks where the scene is heard from. Desktop sound is 2D, so a listener changes nothing audible;
/// the game keeps exactly one enabled (see <see cref="AnyOtherEnabled"/>).
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>True when an enabled listener other than <paramref name="except"/> runs in <paramref name="scene"/>.</summary>
    public static bool AnyOtherEnabled(Scene scene, AudioListener? except = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        foreach (var listener in scene.FindAll<AudioListener>())
            if (listener != except && listener.IsActiveAndEnabled) return true;
        return false;
    }
}

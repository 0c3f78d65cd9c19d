using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>Removes a holder of generated sparkles, with all of them, once their show is over.</summary>
public sealed class WindowSparkleLifetime : Component
{
    public const float Lifetime = 1.05f;

    private float elapsed;

    protected override void Update()
    {
        elapsed += Host?.Clock.UnscaledDelta ?? 0f;
        if (PopupMotion.ReducedMotion || elapsed >= Lifetime) Node.Destroy();
    }
}

/*
 * Animates the home start button and its arrows as offsets from their resting layout. OnEnable
 * records that layout, LateUpdate feeds unscaled frame time to Advance, and OnDisable puts the
 * recorded scale and positions back. Advance works out each pose from the recorded values and
 * elapsed, not from the last pose, so errors do not build up.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The home start button breathes about its centre while its arrows climb and fade.</summary>
public sealed class HomeAmbientMotion : Component
{
    private Node? startVisual;
    private Node? arrows;
    private Vector3 scale = Vector3.One;
    private Vector2 position;
    private Vector2 arrowPosition;
    private float elapsed;
    private Graphic? arrowGraphic;

    [TemplateRequired] public Node? StartVisual { get => startVisual; set => startVisual = value; }
    [TemplateRequired] public Node? Arrows { get => arrows; set => arrows = value; }

    protected override void OnEnable()
    {
        elapsed = 0f;
        if (startVisual is not null)
        {
            scale = startVisual.LocalScale;
            position = startVisual.AnchoredPosition;
        }
        if (arrows is not null)
        {
            arrowPosition = arrows.AnchoredPosition;
            arrowGraphic = arrows.GetComponent<Graphic>();
        }
    }

    protected override void OnDisable()
    {
        // The next OnEnable records whatever pose it finds as the resting one, so a half-finished
        // breath must not be left behind.
        if (startVisual is { IsDestroyed: false })
        {
            startVisual.LocalScale = scale;
            startVisual.AnchoredPosition = position;
        }
        if (arrows is { IsDestroyed: false }) arrows.AnchoredPosition = arrowPosition;
    }

    protected override void LateUpdate() => Advance(Host!.Clock.UnscaledDelta);

    public void Advance(float seconds)
    {
        elapsed += Math.Max(seconds, 0f);
        bool reduced = PopupMotion.ReducedMotion;
        if (startVisual is not null)
        {
            // A breath takes 3.2 seconds: at 0.8 the sine is 1 and the factor 1.018, at 2.4 it is
            // 0.982.
            float factor = reduced ? 1f : 1f + 0.018f * MathF.Sin(MathF.PI * elapsed / 1.6f);
            var current = scale * factor;
            startVisual.LocalScale = new Vector3(current.X, current.Y, scale.Z);
            var centre = startVisual.Rect.Center;
            // Scaling works about the pivot, so the node shifts back by what its centre moved:
            // with centre.X 50, growing from 1 to 1.018 shifts it by -0.9.
            startVisual.AnchoredPosition = position + new Vector2((scale.X - current.X) * centre.X, (scale.Y - current.Y) * centre.Y);
        }
        if (arrows is not null)
        {
            float phase = Math.Clamp(elapsed / 2.6f - MathF.Floor(elapsed / 2.6f), 0f, 1f);
            arrows.AnchoredPosition = arrowPosition + (reduced ? Vector2.Zero : new Vector2(0f, 48f * phase));
            // Alpha reaches 0 at both ends of the phase, which hides the jump from 48 units back
            // to 0 every 2.6 seconds.
            if (arrowGraphic is not null)
                GraphicColor.Set(arrowGraphic, arrowGraphic.Color.WithAlpha(reduced ? 0.3f : 0.45f * MathF.Sin(MathF.PI * phase)));
        }
    }
}

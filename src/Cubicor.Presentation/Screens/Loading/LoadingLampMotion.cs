/*
 * Keeps the loading artwork covering the screen while a shade over it cycles between clear and
 * dark. LateUpdate passes unscaled time to Advance, which asks ShadeOpacity for the shade's
 * strength and then fits the artwork again, so a changed screen size is picked up on the next
 * frame.
 */
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The loading page's desk lamp: the artwork covers the screen and its shade fades dark and lit again.</summary>
public sealed class LoadingLampMotion : Component
{
    private Node? artwork;
    private Image? shade;
    private float litHoldSeconds = 1.8f;
    private float darkHoldSeconds = 0.9f;
    private float fadeSeconds = 0.4f;
    private Color authoredColor = Color.White;
    private float elapsed;
    private Canvas? rootCanvas;

    [TemplateRequired] public Node? Artwork { get => artwork; set => artwork = value; }
    [TemplateRequired] public Image? Shade { get => shade; set => shade = value; }
    public float LitHoldSeconds { get => litHoldSeconds; set => litHoldSeconds = value; }
    public float DarkHoldSeconds { get => darkHoldSeconds; set => darkHoldSeconds = value; }
    public float FadeSeconds { get => fadeSeconds; set => fadeSeconds = value; }

    public Color AuthoredShadeColor => authoredColor;

    protected override void OnEnable()
    {
        elapsed = 0f;
        rootCanvas = Node.GetComponentInParent<Canvas>()?.RootCanvas;
        // Must run before Advance, which overwrites the shade's alpha; reading it later would take
        // a faded value as the authored one.
        if (shade is not null) authoredColor = shade.Color;
        Advance(0f);
    }

    protected override void OnDisable()
    {
        if (shade is not null) shade.Color = authoredColor;
    }

    protected override void LateUpdate() => Advance(Host!.Clock.UnscaledDelta);

    public void Advance(float seconds)
    {
        // Reduced motion stops the clock and keeps the shade clear; once it is off, the cycle goes
        // on from where it stopped.
        if (!PopupMotion.ReducedMotion) elapsed += Math.Max(seconds, 0f);
        if (shade is not null)
        {
            float opacity = PopupMotion.ReducedMotion ? 0f : ShadeOpacity(elapsed, litHoldSeconds, darkHoldSeconds, fadeSeconds);
            // The authored alpha is the darkest the shade gets: 0.6 at opacity 0.5 gives 0.3.
            GraphicColor.Set(shade, authoredColor.WithAlpha(authoredColor.A * opacity));
        }
        if (artwork?.Parent is not { } parent) return;
        var bounds = ScreenCover.BoundsIn(parent, rootCanvas);
        var size = artwork.Rect.Size;
        float scale = Math.Max(bounds.Width / Math.Max(size.X, 1f), bounds.Height / Math.Max(size.Y, 1f));
        ScreenCover.Cover(artwork, bounds, scale);
    }

    /// <summary>0 while lit, a smoothstep fade to 1, 1 while dark, a smoothstep back to 0; one cycle repeats.</summary>
    public static float ShadeOpacity(float t, float lit, float dark, float fade)
    {
        // The floors keep the cycle above zero and the divisions by fade valid when a duration is
        // zero or negative.
        lit = Math.Max(lit, 0.01f);
        dark = Math.Max(dark, 0.01f);
        fade = Math.Max(fade, 0.01f);
        float cycle = lit + dark + 2f * fade;
        // With the defaults a cycle is 3.5 seconds. At t = 2, 0.2 is left after the lit hold, half
        // of the 0.4 fade, so the result is 0.5; t = 5.5 gives the same.
        float u = t % cycle;
        // The remainder takes the sign of t, so negative times are moved up into the cycle.
        if (u < 0f) u += cycle;
        if (u < lit) return 0f;
        u -= lit;
        if (u < fade) return Smooth(u / fade);
        u -= fade;
        if (u < dark) return 1f;
        u -= dark;
        return 1f - Smooth(Math.Min(u / fade, 1f));
    }

    private static float Smooth(float x) => x * x * (3f - 2f * x);
}

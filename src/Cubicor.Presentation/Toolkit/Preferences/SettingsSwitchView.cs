using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// One on/off switch of the settings page: the track's picture and tint, the knob that glides to its end in 0.16 s,
/// and the "开"/"关" word. The first paint puts the knob in place at once.
/// </summary>
public sealed class SettingsSwitchView : Component
{
    private const float GlideSeconds = 0.16f;

    public Image? track;
    public Node? thumb;
    public TextLabel? status;
    public Sprite? onSprite;
    public Sprite? offSprite;
    public Vector2 onThumb = new(116, -8);
    public Vector2 offThumb = new(13, -8);
    public Vector2 onStatus = new(31, -21);
    public Vector2 offStatus = new(111, -21);
    public Color onTint = Color.White;
    public Color offTint = Color.White;
    public Color onText = Color.FromBytes(38, 61, 32);
    public Color offText = Color.FromBytes(105, 93, 77);

    private bool initialized;
    private bool moving;
    private Vector2 startThumb;
    private Vector2 targetThumb;
    private float elapsed;

    /// <summary>Paints the switch on or off; after the first paint the knob glides to its new end.</summary>
    public void Paint(bool enabled)
    {
        if (track is not null)
        {
            // A template that wires no pictures keeps its authored track.
            if ((enabled ? onSprite : offSprite) is { } sprite) track.Sprite = sprite;
            track.Color = enabled ? onTint : offTint;
        }

        targetThumb = enabled ? onThumb : offThumb;
        if (thumb is not null)
        {
            startThumb = thumb.AnchoredPosition;
            moving = initialized && !PopupMotion.ReducedMotion && Vector2.DistanceSquared(startThumb, targetThumb) >= 1e-10f;
            elapsed = 0;
            if (!moving) thumb.AnchoredPosition = targetThumb;
        }
        initialized = true;

        if (status is not null)
        {
            status.Node.AnchoredPosition = enabled ? onStatus : offStatus;
            status.Text = enabled ? "开" : "关";
            status.Color = enabled ? onText : offText;
        }
    }

    protected override void Update()
    {
        if (!moving || thumb is null) return;
        elapsed += Host!.Clock.UnscaledDelta;
        float progress = PopupMotion.ReducedMotion ? 1f : Math.Clamp(elapsed / GlideSeconds, 0f, 1f);
        if (progress >= 1f)
        {
            Settle();
            return;
        }
        float eased = 1f - MathF.Pow(1f - progress, 3f);
        thumb.AnchoredPosition = startThumb + (targetThumb - startThumb) * eased;
    }

    protected override void OnDisable()
    {
        if (moving) Settle();
    }

    private void Settle()
    {
        if (thumb is not null) thumb.AnchoredPosition = targetThumb;
        moving = false;
    }
}

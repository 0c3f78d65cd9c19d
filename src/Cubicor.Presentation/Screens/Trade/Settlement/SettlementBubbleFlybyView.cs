/*
 * Plays the caption animation as a function of elapsed time. Bind decides whether the caption may
 * play and starts it, Update advances the clock, and Sample derives scale, position and opacity
 * from that time alone. Stop returns the bubble to rest and also runs when the component is
 * disabled. With the default durations the pulse starts at 0.3 s, the flight at 0.48 s, and
 * everything ends at 1.68 s.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// The caption that flies across the bubble of a caught sale: a short pulse, then it slides in from the right,
/// rests, and slides out to the left while the bubble's own copy dims. A tap replays it.
/// </summary>
public sealed class SettlementBubbleFlybyView : Component, IPointerClickHandler
{
    private static readonly Color OutlineInk = Color.FromBytes(243, 232, 208);

    public TextLabel? flyText;
    public CanvasGroup? flyOpacity, copyOpacity;
    public Node? viewport;
    public float startDelay = 0.3f;
    public float pulseDuration = 0.18f;
    public float flightDuration = 1.2f;
    public bool eligible;
    public bool playing;
    public float elapsed;
    public Vector3 restScale = Vector3.One;

    // The outlined look this view gave its flying text, made once; labels draw their own outline, so it is a value.
    private FlyTextLook? ownedMaterial;

    public string Caption { get; private set; } = "";

    public bool IsPlaying => playing;

    public float Duration => startDelay + pulseDuration + flightDuration;

    public void Bind(bool detected, string caption)
    {
        // Stopping first restores the scale of a running pulse, so the rest scale read below is
        // not an enlarged one. It also leaves the bubble's copy fully visible if the new result is
        // not eligible.
        Stop();
        Caption = caption ?? "";
        eligible = detected && !string.IsNullOrWhiteSpace(Caption);
        if (!eligible) return;
        restScale = Node.LocalScale;
        if (flyText is not null)
        {
            flyText.RichText = true;
            flyText.Text = SettlementFlybyCaptionCatalog.FormatEmphasis(Caption);
            if (ownedMaterial is null)
            {
                ownedMaterial = new FlyTextLook(0.1f, OutlineInk);
                flyText.OutlineWidth = ownedMaterial.Value.OutlineWidth;
                flyText.OutlineColor = ownedMaterial.Value.OutlineColor;
            }
        }
        Replay();
    }

    public bool Replay()
    {
        // A tap during a run is ignored rather than restarting it.
        if (!eligible || playing || !IsActiveAndEnabled) return false;
        elapsed = 0;
        playing = true;
        Sample(0);
        return true;
    }

    public void Stop()
    {
        // Only a running animation has changed the scale; before the first one, restScale is still
        // its default and would overwrite the node's own scale.
        if (playing) Node.LocalScale = restScale;
        playing = false;
        if (flyOpacity is not null) flyOpacity.Alpha = 0;
        if (copyOpacity is not null) copyOpacity.Alpha = 1;
    }

    public void OnPointerClick(PointerEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (e.Button == PointerButton.Primary && !e.Dragging) Replay();
    }

    protected override void Update()
    {
        if (!playing) return;
        // Unscaled time keeps the caption moving whatever the time scale; without a host it stands
        // still.
        elapsed += Host?.Clock.UnscaledDelta ?? 0f;
        Sample(elapsed);
        // Ends the run even when Sample returned early because there is no flying text.
        if (elapsed >= Duration) playing = false;
    }

    protected override void OnDisable() => Stop();

    private void Sample(float t)
    {
        if (!eligible || flyText is null) return;
        float pulse = Math.Clamp((t - startDelay) / pulseDuration, 0, 1);
        // The sine is 0 at both ends of the pulse and 1 in the middle, so the bubble swells by at
        // most 1.8% and returns smoothly.
        Node.LocalScale = restScale * (1 + 0.018f * MathF.Sin(MathF.PI * pulse));
        float p = (t - startDelay - pulseDuration) / flightDuration;
        if (p < 0 || p >= 1)
        {
            SetAlpha(0);
            if (p >= 1)
            {
                Node.LocalScale = restScale;
                playing = false;
            }
            return;
        }
        var view = viewport?.Rect.Size ?? Node.Rect.Size;
        float width = Math.Min(view.X - 12, 390);
        var node = flyText.Node;
        node.AnchorMin = node.AnchorMax = new(0.5f, 0.5f);
        node.SizeDelta = new(width, view.Y - 12);
        // Half of both widths plus 8 puts the caption wholly outside the viewport: a view 300 wide
        // gives a caption of 288 and a start of 302.
        float start = (width + view.X) * 0.5f + 8;
        // Slides in with a cubic slowdown until 32% of the flight, rests until 59%, then leaves
        // with a quadratic speed-up. From a start of 302, x is 37.75 at p = 0.16 and −75.5 at p =
        // 0.795.
        float x = p < 0.32f ? start * (1 - Math.Clamp(1 - MathF.Pow(1 - p / 0.32f, 3), 0, 1))
            : p < 0.59f ? 0
            : -MathF.Min(MathF.Pow((p - 0.59f) / 0.41f, 2), 1) * start;
        node.AnchoredPosition = new(x, 0);
        node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.06981317f);
        // Fades in over the first 8% of the flight and out over the last 15%; the smaller factor
        // applies.
        SetAlpha(MathF.Min(Math.Clamp(p / 0.08f, 0, 1), Math.Clamp((1 - p) / 0.15f, 0, 1)));
    }

    private void SetAlpha(float fly)
    {
        if (flyOpacity is not null) flyOpacity.Alpha = fly;
        // The copy dims in step with the caption, down to 0.18 when the caption is fully opaque.
        if (copyOpacity is not null) copyOpacity.Alpha = 1 - 0.82f * fly;
    }

    private readonly record struct FlyTextLook(float OutlineWidth, Color OutlineColor);
}

using System.Globalization;
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// What the night did to the player's energy: a sentence hanging under the HUD's day label and the signed change
/// drifting up under the HUD's energy number, which counts to its new value. It stays readable, fades, and removes
/// itself; a false answer of its validity test removes it at once.
/// </summary>
public sealed class DayEnergyFeedbackView : Component
{
    public const float MinimumReadableSeconds = 0.5f;
    private const float DeltaGap = 30f;

    // Wired by the layout template.
    public TextLabel? message;
    public TextLabel? energyDelta;
    public CanvasGroup? group;
    public float duration = 1.05f;
    public float readableSeconds = 0.65f;
    public float rise = 26f;
    public string recovered = "精力恢复 +{1}";
    public string full = "精力已满";
    public string unchanged = "精力无净变化";
    public string spent = "精力净减少 {1}";
    public Vector2 dayLabelOffset = new(0f, -10f);
    public Color gainColor = Color.FromBytes(183, 210, 144);
    public Color lossColor = Color.FromBytes(181, 94, 75);

    private Color messageColor;
    private bool messageColorCaptured;
    private float elapsed;
    private Vector2 deltaOrigin;
    private bool playing;
    private Func<bool>? valid;

    /// <summary>Seconds at full opacity, never under half a second.</summary>
    public float ReadableSeconds => Math.Max(MinimumReadableSeconds, readableSeconds);

    public bool IsPlaying => playing;

    /// <summary>The day's energy sentence as shown.</summary>
    public string Message => message?.Text ?? "";

    /// <summary>
    /// Shows the change from <paramref name="before"/> to <paramref name="after"/> on day <paramref name="day"/>: the
    /// sentence under <paramref name="dayLabel"/> and the delta under <paramref name="hud"/>, each only when its label shows.
    /// </summary>
    public void Play(int day, int before, int after, int maximum, TextLabel? hud, Func<bool> stillValid, TextLabel? dayLabel)
    {
        ArgumentNullException.ThrowIfNull(stillValid);
        valid = stillValid;
        elapsed = 0f;
        playing = true;
        if (group is not null)
        {
            group.Alpha = 1f;
            group.BlocksRaycasts = false;
            group.Interactable = false;
        }

        int change = after - before;
        var colour = change > 0 ? gainColor : change < 0 ? lossColor : (Color?)null;
        if (message is not null)
        {
            if (!messageColorCaptured)
            {
                messageColor = message.Color;
                messageColorCaptured = true;
            }
            PrefabTextBinding.Set(message, Sentence(day, change, after, maximum));
            message.Color = colour ?? messageColor;
            bool shown = dayLabel is { IsDestroyed: false, IsActiveAndEnabled: true };
            message.Node.SetActive(shown);
            if (shown) PlaceUnderText(message.Node, dayLabel!);
        }

        if (energyDelta is not null)
        {
            bool shown = change != 0 && hud is { IsDestroyed: false, IsActiveAndEnabled: true };
            energyDelta.Node.SetActive(shown);
            if (!shown) return;
            EnergyCostText.Set(energyDelta, EnergyCostText.Icon + (change > 0 ? "+" : "\u2212") + Math.Abs(change).ToString(CultureInfo.InvariantCulture));
            energyDelta.Color = colour!.Value;
            var r = hud!.Node.Rect;
            Place(energyDelta.Node, hud.Node, new Vector2(r.Center.X, r.YMin - DeltaGap));
            deltaOrigin = energyDelta.Node.AnchoredPosition;
            WindowAccentMotion.Number(hud, before, after, colour);
        }
    }

    /// <summary>The sentence for a change: {0} is the day, {1} the size of the change.</summary>
    public string Sentence(int day, int change, int after, int maximum)
    {
        if (change > 0) return Format(recovered, day, change);
        if (change < 0) return Format(spent, day, -change);
        return Format(after >= maximum ? full : unchanged, day, 0);
    }

    protected override void Update()
    {
        if (!playing) return;
        float step = Math.Max(0f, Host?.Clock.UnscaledDelta ?? 0f);
        if (valid is { } stillValid && !stillValid() || elapsed + step >= duration)
        {
            Stop();
            return;
        }
        elapsed += step;
        if (PopupMotion.ReducedMotion) return;
        float readable = ReadableSeconds;
        if (group is not null && duration > readable)
            group.Alpha = 1f - Math.Clamp((elapsed - readable) / (duration - readable), 0f, 1f);
        if (energyDelta is { } delta && delta.Node.ActiveSelf)
            delta.Node.AnchoredPosition = deltaOrigin + new Vector2(0f, rise * Math.Clamp(elapsed / duration, 0f, 1f));
    }

    private void Stop()
    {
        playing = false;
        valid = null;
        if (Node is { IsDestroyed: false } node) node.Destroy();
    }

    // Centred under the label's text, in the label's own space, whatever the two nodes' anchors and pivots.
    private void PlaceUnderText(Node target, TextLabel label)
    {
        var r = label.Node.Rect;
        var bounds = label.Layout?.Bounds ?? default;
        var point = bounds.Width > 0f
            ? new Vector2(r.XMin + bounds.Center.X, r.YMin + bounds.YMin)
            : new Vector2(r.Center.X, r.YMin);
        Place(target, label.Node, point + dayLabelOffset);
    }

    private static void Place(Node target, Node space, Vector2 point)
    {
        if (target.Parent is not { } parent) return;
        var local = parent.InverseTransformPoint(space.TransformPoint(point));
        if (float.IsNaN(local.X) || float.IsNaN(local.Y)) return;
        target.AnchoredPosition += local - target.LocalPosition;
    }

    private static string Format(string format, int day, int change) =>
        string.Format(CultureInfo.InvariantCulture, format, day, change);
}

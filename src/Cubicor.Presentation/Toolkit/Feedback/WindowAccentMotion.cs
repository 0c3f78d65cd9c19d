/*
 * Animates one node for a short time and then restores the pose it had before. Play settles any
 * accent still running on the node, records its position, scale, rotation and, where needed, alpha
 * or fill, and enables the component. LateUpdate then counts unscaled time through the delay and
 * passes the progress to Apply, which computes each pose from the recorded values, so nothing
 * drifts from frame to frame. Number starts a Pulse and attaches a label, whose text Roll rewrites
 * from inside Apply. The end of the time, a disable and reduced motion all lead to Finish, which
 * does the restoring.
 */
using System.Globalization;
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// One short accent on one node of a result window (stamp, pulse, slide, wiggle, shake, fade, fill, sparkle,
/// underline), which puts the node back exactly as it was at its end; it can also roll a label's number.
/// </summary>
public sealed class WindowAccentMotion : Component
{
    private Node? rect;
    private Vector2 position;
    private Vector3 scale;
    private Quaternion rotation;
    private CanvasGroup? fade;
    private float alpha;
    private float elapsed;
    private float delay;
    private float duration;
    private float distance;
    private float endFill;
    private WindowAccent kind;
    private Image? fill;
    private TextLabel? number;
    /// <summary>
    /// The text to put back at the end, and the text this component wrote last. Comparing the label
    /// with lastText shows whether other code has changed it meanwhile.
    /// </summary>
    private string finalText = "";
    private string lastText = "";
    private int fromNumber;
    private int toNumber;
    private bool playing;
    private Color savedNumberColor;
    private Color highlightColor;
    private bool highlightedNumber;

    public bool IsPlaying => playing;

    public WindowAccent Kind => kind;

    /// <summary>Plays an accent on <paramref name="target"/>, restarting one already running; null for a missing or hidden node or under reduced motion.</summary>
    public static WindowAccentMotion? Play(Node? target, WindowAccent kind, float delay, float duration, float distance)
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy || PopupMotion.ReducedMotion) return null;
        var motion = target.GetOrAddComponent<WindowAccentMotion>();
        // Must come before the recording below: a restart in mid-accent would otherwise take the
        // displaced pose as the node's resting pose.
        motion.Finish();

        motion.rect = target;
        motion.position = target.AnchoredPosition;
        motion.scale = target.LocalScale;
        motion.rotation = target.LocalRotation;
        motion.kind = kind;
        motion.delay = delay;
        // The floor keeps LateUpdate from dividing by zero.
        motion.duration = Math.Max(duration, 0.01f);
        motion.distance = distance;
        motion.elapsed = 0f;

        // The value is read here, before the first frame, so a caller may set the fill, alpha or
        // scale to its starting value only after Play has returned.
        motion.fill = kind == WindowAccent.Fill ? target.GetComponent<Image>() : null;
        if (motion.fill is not null) motion.endFill = motion.fill.FillAmount;
        motion.fade = kind is WindowAccent.Fade or WindowAccent.Sparkle ? target.GetOrAddComponent<CanvasGroup>() : null;
        if (motion.fade is not null) motion.alpha = motion.fade.Alpha;

        motion.number = null;
        motion.playing = true;
        // Finish leaves the component disabled, so a reused one has to be switched on again to get
        // its LateUpdate.
        motion.Enabled = true;
        return motion;
    }

    /// <summary>When the values differ, a 0.4 s pulse that rolls the label's number from before to after, tinted with the highlight while it runs.</summary>
    public static void Number(TextLabel? label, int before, int after, Color? highlight = null)
    {
        // The label must already show its final text, because that text is what Finish puts back.
        // Nothing happens when the numbers are equal, and neither text nor colour is touched when
        // Play refuses the node.
        if (before == after || label is null) return;
        var motion = Play(label.Node, WindowAccent.Pulse, 0f, 0.4f, 16f);
        if (motion is null) return;
        motion.number = label;
        motion.fromNumber = before;
        motion.toNumber = after;
        motion.finalText = motion.lastText = label.Text;
        if (highlight is { } colour)
        {
            // Saved after Play, whose Finish has by then put back the colour of an earlier
            // highlight; saved sooner, the highlight itself could become the label's lasting
            // colour.
            motion.savedNumberColor = label.Color;
            motion.highlightColor = colour;
            motion.highlightedNumber = true;
            label.Color = colour;
        }
    }

    /// <summary>Jumps a running accent to its end: the node gets its recorded state back.</summary>
    public void Finish()
    {
        if (!playing) return;
        // Cleared first, so that a nested call, such as one from OnDisable when Enabled is
        // switched off below, returns at once.
        playing = false;
        if (rect is not null && !rect.IsDestroyed)
        {
            rect.AnchoredPosition = position;
            rect.LocalScale = scale;
            rect.LocalRotation = rotation;
        }
        // A sparkle ends invisible instead of getting its alpha back, which also hides its jump
        // from the raised position to the recorded one.
        if (fade is not null) fade.Alpha = kind == WindowAccent.Sparkle ? 0f : alpha;
        if (fill is not null) fill.FillAmount = endFill;
        if (number is not null)
        {
            // Text or colour that other code has set during the roll is kept; only values this
            // component wrote are replaced. The colours are compared with a tiny tolerance.
            if (number.Text == lastText) number.Text = finalText;
            if (highlightedNumber && SquaredDistance(number.Color, highlightColor) < 1e-10f) number.Color = savedNumberColor;
        }
        highlightedNumber = false;
        number = null;
        Enabled = false;
    }

    protected override void LateUpdate()
    {
        if (!playing) return;
        if (PopupMotion.ReducedMotion)
        {
            Finish();
            return;
        }
        elapsed += Math.Max(Host?.Clock.UnscaledDelta ?? 0f, 0f);
        // Through the delay the node stays as the caller left it, so an accent that should start
        // hidden or empty must be set so by the caller.
        if (elapsed < delay) return;

        float p = (elapsed - delay) / duration;
        if (p >= 1f)
        {
            Finish();
            return;
        }
        Apply(p);
    }

    protected override void OnDisable() => Finish();

    private void Apply(float p)
    {
        // q3 falls from 1 to 0, quickly at first, and eased is its mirror; bump rises from 0 to 1
        // at half time and returns to 0. At p = 0.5, q3 is 0.125, eased 0.875 and bump 1.
        float q = 1f - p;
        float q3 = q * q * q;
        float eased = 1f - q3;
        float bump = MathF.Sin(p * MathF.PI);
        var offset = Vector2.Zero;
        float factor = 1f;
        float turn = 0f;
        var newScale = scale;

        switch (kind)
        {
            case WindowAccent.Stamp:
                factor = 1f + 0.09f * q3;
                // The node starts displaced by the full distance and settles at its resting place.
                // A positive distance comes in from above, a negative one from below: 16 gives 16
                // units at the start and 2 at half time.
                offset = new Vector2(0f, distance * q3);
                break;
            case WindowAccent.Pulse:
                factor = 1f + 0.035f * bump;
                break;
            case WindowAccent.Slide:
                offset = new Vector2(0f, distance * q3);
                break;
            case WindowAccent.Wiggle:
                // One full swing in degrees that dies out: about 6 at a quarter of the time. The
                // distance is not used here, nor by Shake, which makes two swings of under 6
                // units.
                turn = 8f * q * MathF.Sin(2f * MathF.PI * p);
                break;
            case WindowAccent.Shake:
                offset = new Vector2(6f * q * MathF.Sin(4f * MathF.PI * p), 0f);
                break;
            case WindowAccent.Fade:
                if (fade is not null) fade.Alpha = alpha * (0.65f + 0.35f * eased);
                break;
            case WindowAccent.Fill:
                if (fill is not null) fill.FillAmount = endFill * eased;
                break;
            case WindowAccent.Sparkle:
                factor = 0.6f + 0.4f * bump;
                offset = new Vector2(0f, distance * eased);
                if (fade is not null) fade.Alpha = alpha * bump;
                break;
            case WindowAccent.Underline:
                // Only the width grows, from nothing to the recorded scale, so this case sets
                // newScale itself and is left out of the uniform scaling below.
                newScale = new Vector3(scale.X * eased, scale.Y, scale.Z);
                break;
        }
        if (kind != WindowAccent.Underline) newScale = scale * factor;
        var newRotation = rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);

        if (rect is not null && !rect.IsDestroyed)
        {
            // Scale and turn about the rectangle's centre, not its pivot.
            var c = rect.Rect.Center;
            // Finds where the centre lies relative to the pivot before and after the change, and
            // shifts the node by the difference. With the centre 50 units right of the pivot and a
            // scale going from 1 to 1.09, it would move to 54.5, so the position gets -4.5.
            var before = Vector3.Transform(new Vector3(c.X * scale.X, c.Y * scale.Y, 0f), rotation);
            var after = Vector3.Transform(new Vector3(c.X * newScale.X, c.Y * newScale.Y, 0f), newRotation);
            rect.LocalScale = newScale;
            rect.LocalRotation = newRotation;
            rect.AnchoredPosition = position + offset + new Vector2(before.X - after.X, before.Y - after.Y);
        }

        // Kept last because Roll may call Finish, which restores the pose; a pose written after
        // that would stay on the node.
        if (number is not null) Roll(eased);
    }

    private void Roll(float eased)
    {
        // Other code has written to the label, so the roll gives up, and Finish leaves the new
        // text alone.
        if (number!.Text != lastText)
        {
            Finish();
            return;
        }
        // Rolling from 100 to 200, half the time gives eased 0.875 and 187.5, shown as 188. The
        // subtraction is done in double because the difference of two ints can overflow an int.
        double value = fromNumber + ((double)toNumber - fromNumber) * Math.Clamp(eased, 0f, 1f);
        string text = ((long)Math.Round(value, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);
        lastText = text;
        number.Text = text;
    }

    private static float SquaredDistance(Color a, Color b)
    {
        float r = a.R - b.R, g = a.G - b.G, bl = a.B - b.B, al = a.A - b.A;
        return r * r + g * g + bl * bl + al * al;
    }
}

/*
 * Turns the outcome shown by a result window into a timed set of accents. Each window method looks
 * its nodes up by name and starts them through Accent, which hands them to
 * WindowAccentMotion.Play; the delays passed there, not the order of the calls, set the sequence
 * the player sees. Sparkles and Period also build nodes of their own. Where an accent must begin
 * hidden or empty, the starting value is set after Play, because Play records the current value as
 * the one to return to.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// The entrance choreographies of the result windows. Nodes are found by exact name; missing or hidden ones are skipped.
/// </summary>
public static class WindowFeedback
{
    public const string SparklePath = "Art/level-up/sparkle";
    public const string SparkleHolderName = "Settlement Profit Sparkles";
    public const string AccentLineName = "Period Style Accent Line";
    public static readonly Color AccentLineColor = Color.FromBytes(231, 176, 53);

    [ThreadStatic]
    private static List<TaskTagTransitionView>? transitions;

    /// <summary>
    /// Created on first use in each thread, since an initializer on a thread-static field would run
    /// for only one of them.
    /// </summary>
    private static List<TaskTagTransitionView> Transitions => transitions ??= [];
    private static readonly string[] PeriodStyleBlock =
        ["Style Background", "Style Ribbon", "Period Style Heading", "Period Style", "Period Comment"];

    /// <summary>The first node named <paramref name="name"/> in a depth-first walk from root, root and hidden nodes included.</summary>
    public static Node? Node(Node? root, string name) => root?.FindByName(name);

    /// <summary>
    /// Returns null when the node is missing or when Play refuses it, so callers can pass names
    /// that a given window lacks.
    /// </summary>
    public static WindowAccentMotion? Accent(Node? root, string name, WindowAccent kind, float delay, float duration, float distance) =>
        WindowAccentMotion.Play(Node(root, name), kind, delay, duration, distance);

    public static void Suspense(Node? root)
    {
        Accent(root, "Key Suspense Paper", WindowAccent.Slide, 0f, 0.24f, 20f);
        Accent(root, "Suspense Question Mark", WindowAccent.Wiggle, 0.18f, 0.35f, 16f);
    }

    public static void Task(Node? root, TaskClueVisualState state)
    {
        // Without a clue nothing is played, not even the stamp.
        if (root is null || state == TaskClueVisualState.NoClue) return;
        Accent(root, "Task Stamp Background", WindowAccent.Stamp, 0.2f, 0.3f, 16f);
        Accent(root, "Task Feedback", WindowAccent.Stamp, 0.2f, 0.3f, 16f);

        root.CollectComponents(Transitions);
        try
        {
            foreach (var view in Transitions)
                if (view.IsActiveAndEnabled) view.PlayFeedback();
        }
        finally
        {
            // The list outlives the call, so it is emptied even after an exception; otherwise it
            // would hold on to views and replay them next time.
            Transitions.Clear();
        }

        Accent(root, "Task Estimate Change",
            state == TaskClueVisualState.Unchanged ? WindowAccent.Fade : WindowAccent.Pulse, 0.4f, 0.3f, 16f);
        // The icon moves the way it points: for Up it starts 18 units low and rises, for Down it
        // starts 18 units high and sinks.
        if (state is TaskClueVisualState.Up or TaskClueVisualState.Down)
            Accent(root, "Task Value Direction Icon", WindowAccent.Slide, 0.4f, 0.3f, state == TaskClueVisualState.Up ? -18f : 18f);
    }

    /// <summary>
    /// Only the sign of direction matters: positive brings the icon up from below, negative down
    /// from above, and 0 fades the current value in and leaves the icon still.
    /// </summary>
    public static void FinalResult(Node? root, int direction)
    {
        Accent(root, "Final Review Paper Folder", WindowAccent.Slide, 0f, 0.24f, -24f);
        Accent(root, "Review Completion Seal", WindowAccent.Stamp, 0.2f, 0.28f, 16f);
        Accent(root, "Final Review Current", direction != 0 ? WindowAccent.Pulse : WindowAccent.Fade, 0.3f, 0.3f, 16f);
        if (direction != 0)
            Accent(root, "Final Review Direction Icon", WindowAccent.Slide, 0.3f, 0.3f, direction > 0 ? -18f : 18f);
    }

    public static void Settlement(Node? root, bool detected, long profit)
    {
        Accent(root, "Settlement Price", WindowAccent.Pulse, 0.1f, 0.3f, 16f);
        Accent(root, "Profit Value", WindowAccent.Pulse, 0.35f, 0.3f, 16f);
        Accent(root, "Settlement Seal Group", WindowAccent.Stamp, 0.2f, 0.3f, 16f);
        // Detection takes precedence: a detected deal shakes its review and gets no sparkles even
        // at a profit. A profit of zero or a loss gets none either.
        if (detected) Accent(root, "Settlement Detected Review", WindowAccent.Shake, 0.4f, 0.24f, 16f);
        else if (profit > 0) Sparkles(Node(root, "Profit Value"));
        Accent(root, "Settlement Detected Bubble", WindowAccent.Fade, 0.6f, 0.3f, 16f);
    }

    /// <summary>Six sparkles in three rows either side of the amount; they rise, swell and fade, then their holder goes.</summary>
    public static void Sparkles(Node? amount)
    {
        if (amount is null || amount.IsDestroyed || PopupMotion.ReducedMotion || amount.Parent is not { } parent) return;
        var sprite = amount.Scene?.Host?.Resources.LoadSprite(SparklePath);
        if (sprite is null) return;

        var rect = amount.Rect;
        // The amount's centre in its parent's space. The holder becomes a sibling of the amount,
        // so the pulse that scales the amount does not scale the sparkles.
        var centre = Vector2.Transform(rect.Center, amount.LocalMatrix);
        var holder = new Node(SparkleHolderName, parent)
        {
            AnchorMin = new Vector2(0.5f),
            AnchorMax = new Vector2(0.5f),
            Pivot = new Vector2(0.5f),
            SizeDelta = rect.Size,
        };
        // The holder is anchored to the parent's centre, so that centre is subtracted to turn the
        // point into an anchored position.
        holder.AnchoredPosition = centre - parent.Rect.Center;
        // The last sparkle ends at 0.35 + 0.125 + 0.55 = 1.025 s, just inside the holder's
        // lifetime of 1.05 s. Longer delays or durations below need a longer lifetime, or the
        // sparkles are cut off.
        holder.AddComponent<WindowSparkleLifetime>();

        for (int i = 0; i < 6; i++)
        {
            // Even indices give large sparkles on the left, odd ones small sparkles on the right,
            // and i / 2 picks the row at -25, 0 or 25. For an amount 200 wide, sparkle 3 is 15
            // units in size at x = 108, y = 0.
            bool even = i % 2 == 0;
            float size = even ? 22f : 15f;
            float x = (rect.Width / 2f + 8f) * (even ? -1f : 1f);
            var node = new Node("Profit Sparkle " + i, holder)
            {
                SizeDelta = new Vector2(size),
                AnchoredPosition = new Vector2(x, 25f * (i / 2) - 25f),
            };
            var image = node.AddComponent<Image>();
            image.Sprite = sprite;
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            var group = node.AddComponent<CanvasGroup>();
            WindowAccentMotion.Play(node, WindowAccent.Sparkle, 0.35f + 0.025f * i, 0.55f, 18f);
            // Hides the sparkle through its delay. It has to follow Play, which records the alpha
            // that the swell is scaled by; with 0 recorded, the sparkle would never show.
            group.Alpha = 0f;
        }
    }

    public static void Period(Node? root, bool paid)
    {
        Accent(root, "Payment Stamp", WindowAccent.Stamp, 0.2f, 0.3f, 16f);
        Accent(root, "Period Profit", WindowAccent.Pulse, 0.35f, 0.3f, 16f);
        // The five parts share delay, duration and distance, so they rise as one block.
        foreach (var name in PeriodStyleBlock) Accent(root, name, WindowAccent.Slide, 0.55f, 0.4f, -12f);

        // A line from an earlier call is reused. A new one is placed from the title's resting
        // position, because Play has not moved the title yet.
        var line = Node(root, AccentLineName) ?? CreateAccentLine(Node(root, "Period Style"));
        // Collapsed only when the accent really started, as its end brings the width back. When
        // Play returns null, for instance under reduced motion, the line stays at full width.
        if (WindowAccentMotion.Play(line, WindowAccent.Underline, 0.6f, 0.35f, 16f) is not null)
            line!.LocalScale = line.LocalScale with { X = 0f };

        if (paid) Accent(root, "Fee Coins", WindowAccent.Pulse, 0.2f, 0.3f, 16f);
    }

    public static void Energy(Node? root) => Accent(root, "Energy Ad Icon", WindowAccent.Pulse, 0.2f, 0.25f, 16f);

    /// <summary>The two bars fill from empty to their value.</summary>
    public static void Player(Node? root)
    {
        // A bar is emptied only after Play has recorded its value and only if Play accepted it, so
        // a bar that does not animate keeps showing its value.
        foreach (var name in (ReadOnlySpan<string>)["Player XP Fill", "Player Trade Fill"])
            if (Accent(root, name, WindowAccent.Fill, 0.2f, 0.3f, 16f) is { } motion
                && motion.Node.GetComponent<Image>() is { } fill)
                fill.FillAmount = 0f;
    }

    // A gold line under the period's style title, as wide as its text but at most 65 % of the title.
    private static Node? CreateAccentLine(Node? style)
    {
        if (style is null || !style.ActiveInHierarchy || style.Parent is not { } parent) return null;
        var rect = style.Rect;
        // Without a label the text sets no limit and the 65 % cap decides. A title 400 wide allows
        // 260; a text 180 wide gives a line of 180.
        float textWidth = style.GetComponent<TextLabel>()?.PreferredWidth ?? float.MaxValue;
        float width = Math.Min(0.65f * rect.Width, textWidth);
        var bottomCentre = Vector2.Transform(new Vector2(rect.Center.X, rect.YMin), style.LocalMatrix);

        var line = new Node(AccentLineName, parent)
        {
            AnchorMin = new Vector2(0.5f),
            AnchorMax = new Vector2(0.5f),
            Pivot = new Vector2(0.5f, 0f),
            SizeDelta = new Vector2(width, 3f),
        };
        // The pivot is at the line's bottom edge, so the 3 unit line starts 2 units above the
        // title's lower edge.
        line.AnchoredPosition = bottomCentre + new Vector2(0f, 2f) - parent.Rect.Center;
        var image = line.AddComponent<Image>();
        image.Color = AccentLineColor;
        image.RaycastTarget = false;
        return line;
    }
}

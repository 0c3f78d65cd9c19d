/*
 * Builds and updates the on-screen view of the save diagnostics. The constructor creates the whole
 * node tree once; Show then runs each frame while the panel is visible, places everything for the
 * current screen and refreshes the texts only when their inputs changed. Whether the panel is
 * folded and which log it shows belong to SaveDiagnosticsOverlay, whose callbacks the two buttons
 * call. The panel itself remembers just what it last displayed.
 */
using System.Numerics;
using Cubicor.Engine;
using Cubicor.Persistence;

namespace Cubicor.Presentation;

/// <summary>
/// The testers' log panel: a header that folds it, and a box with a switch between this run's log (its summary
/// above) and the last run's, scrolled in a masked view. Laid out in screen pixels scaled by max(0.4, width / 720)
/// from the safe area's top-left corner; it sits in front of every page.
/// </summary>
internal sealed class SaveDiagnosticsPanel
{
    public const string PanelName = "Save Diagnostics Panel";
    public const string ExpandedCaption = "存档诊断 · 点击收起";
    public const string CollapsedCaption = "存档诊断 · 点击展开";
    public const string ShowPreviousCaption = "查看上次启动记录";
    public const string ShowCurrentCaption = "返回本次记录";
    public const string NoPreviousText = "暂无上次记录";
    private const int SortOrder = 10000;
    private const float Margin = 6f, HeaderHeight = 42f, BoxGap = 2f, InsetX = 8f, InsetY = 6f, SwitchHeight = 38f;
    private static readonly Color Ink = new(1f, 0.97f, 0.88f, 1f);
    private static readonly Color BoxTint = new(0.13f, 0.09f, 0.06f, 0.88f);
    private static readonly Color ButtonTint = new(0.36f, 0.25f, 0.15f, 0.94f);

    private readonly Node root;
    private readonly Canvas canvas;
    private readonly Node header, box, switchButton, viewport, content;
    private readonly TextLabel headerText, switchText, summary;
    private readonly ScrollView scroll;
    /// <summary>
    /// What the texts were last composed from; Show compares these with the present values. The
    /// flag shownOnce forces the first composition, when there is nothing to compare with.
    /// </summary>
    private SaveDiagnosticsInputs shownInputs;
    private bool shownPrevious, shownOnce;

    private SaveDiagnosticsPanel(Node parent, Font font, Action toggleExpanded, Action togglePrevious)
    {
        // The overlay's own root carries the canvas, so it is placed on the screen like any page's.
        canvas = parent.AddComponent<Canvas>();
        // A child of the canvas node, so that Hide can turn the panel off without touching the
        // parent.
        root = new Node(PanelName, parent);
        root.Stretch();
        canvas.ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
        // Matches by width alone, which fits the reference resolution that Show derives from the
        // screen's width.
        canvas.Match = 0f;
        canvas.SortOrder = SortOrder;

        (header, headerText) = AddButton(root, "Save Diagnostics Header", font, toggleExpanded);
        box = new Node("Save Diagnostics Box", root);
        box.AddComponent<Image>().Color = BoxTint;
        (switchButton, switchText) = AddButton(box, "Save Diagnostics Switch", font, togglePrevious);
        viewport = new Node("Save Diagnostics Viewport", box);
        viewport.AddComponent<RectMask>();
        // Invisible, but it gives the viewport a graphic that pointer drags can hit between the
        // lines of text.
        viewport.AddComponent<Image>().Color = Color.Clear;
        content = new Node("Save Diagnostics Log", viewport);
        // Pinned to the top left corner, so a growing log extends downwards.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        summary = AddLabel(new Node("Save Diagnostics Summary", content), font, 22);
        Body = AddLabel(new Node("Save Diagnostics Log Text", content), font, 22);
        scroll = viewport.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.MovementType = ScrollMovementType.Clamped;
    }

    public static SaveDiagnosticsPanel Build(Node parent, Font font, Action toggleExpanded, Action togglePrevious) =>
        new(parent, font, toggleExpanded, togglePrevious);

    public TextLabel Header => headerText;

    public TextLabel Body { get; }

    /// <summary>
    /// Turns off only the panel's root. The parent carries the overlay component, whose Update has
    /// to go on running to show the panel again.
    /// </summary>
    public void Hide() => root.SetActive(false);

    public void ScrollToTop() => scroll.VerticalNormalizedPosition = 1f;

    /// <summary>Lays the panel out for this frame's screen and shows the chosen log; returns the scroll position.</summary>
    public Vector2 Show(bool expanded, bool showPrevious, string previous, bool jumpToBottom)
    {
        root.SetActive(true);
        var screen = canvas.Host!.Backend.ScreenSize;
        // A 1440 x 2560 screen gives a scale of 2 and a reference of 720 x 1280. A 200 wide one
        // would give 0.28, is held at 0.4 and gets a reference width of 500.
        float s = MathF.Max(0.4f, screen.X / 720f);
        canvas.ReferenceResolution = new Vector2(screen.X / s, screen.Y / s);
        // The size and safe area read below depend on the reference resolution just set, so the
        // canvas is fitted first.
        canvas.Fit();
        var size = canvas.Size;
        var safe = canvas.SafeArea;
        // The safe area is measured from the canvas centre with y upwards, while TopLeft takes
        // distances from the top left corner. On a 720 x 1280 canvas whose safe area starts at
        // (-360, -640) and is 1240 high, x is -360 + 360 + 6 = 6 and y is 640 - 600 + 6 = 46.
        float x = safe.X + size.X / 2f + Margin;
        float y = size.Y / 2f - (safe.Y + safe.Height) + Margin;
        float w = MathF.Min(700f, safe.Width - 2f * Margin);

        MarketMigrationApp.TopLeft(header, x, y, w, HeaderHeight);
        headerText.Text = expanded ? ExpandedCaption : CollapsedCaption;
        box.SetActive(expanded);
        // Folded, the rest is skipped and the remembered inputs stay as they were, so changes made
        // meanwhile are noticed on unfolding.
        if (!expanded) return scroll.NormalizedPosition;

        // A safe height of 1240 would give 570 and is capped at 480; one of 800 gives 368.
        float h = MathF.Min(480f, safe.Height * 0.46f);
        MarketMigrationApp.TopLeft(box, x, y + HeaderHeight + BoxGap, w, h);
        float inner = w - 2f * InsetX;
        MarketMigrationApp.TopLeft(switchButton, InsetX, InsetY, inner, SwitchHeight);
        switchText.Text = showPrevious ? ShowCurrentCaption : ShowPreviousCaption;

        // The texts are composed only when what they show changed.
        var inputs = SaveDiagnosticsInputs.Now();
        // The last run's log does not change, so new inputs count only for this run's. Recording
        // them while the old log is up loses nothing, because switching back is itself a change.
        bool changed = !shownOnce || showPrevious != shownPrevious || (!showPrevious && inputs != shownInputs);
        shownOnce = true;
        shownPrevious = showPrevious;
        shownInputs = inputs;
        // The summary scrolls with the log: on a short box it would not fit above it.
        float top = InsetY + SwitchHeight + 4f;
        // The content starts at 6 + 38 + 4 = 48, so a 480 high box leaves 480 - 48 - 6 = 426. A
        // box too short for that gets an empty view instead of a negative height.
        MarketMigrationApp.TopLeft(viewport, InsetX, top, inner, MathF.Max(0f, h - top - InsetY));
        summary.Node.SetActive(!showPrevious);
        float summaryHeight = 0f;
        if (!showPrevious)
        {
            if (changed) summary.Text = SaveDiagnostics.Summary;
            // Includes a gap of 4 below the summary, which the label's own height leaves out
            // again. For the last run's log it stays 0 and the text starts at the top.
            summaryHeight = HeightOf(summary, inner) + 4f;
            MarketMigrationApp.TopLeft(summary.Node, 0f, 0f, inner, summaryHeight - 4f);
        }
        if (changed) Body.Text = showPrevious ? (previous.Length == 0 ? NoPreviousText : previous) : SaveDiagnostics.Text;
        // Measured on every call, even with unchanged text, because a new screen width wraps the
        // lines differently.
        float bodyHeight = HeightOf(Body, inner);
        MarketMigrationApp.TopLeft(Body.Node, 0f, summaryHeight, inner, bodyHeight);
        // Only the size: the scrolled position is the scroll view's.
        content.SizeDelta = new Vector2(inner, summaryHeight + bodyHeight);
        // Comes after the content has its new size, so that 0 means the end of the text just set.
        if (jumpToBottom) scroll.VerticalNormalizedPosition = 0f;
        return scroll.NormalizedPosition;
    }

    /// <summary>
    /// Sets the width first, since the preferred height depends on where the lines wrap, and
    /// rebuilds the text so that the height is current. Rounding up keeps the last line from losing
    /// a fraction.
    /// </summary>
    private static float HeightOf(TextLabel label, float width)
    {
        label.Node.SizeDelta = new Vector2(width, label.Node.SizeDelta.Y);
        label.ForceMeshUpdate();
        return MathF.Ceiling(label.PreferredHeight);
    }

    /// <summary>
    /// Makes a tinted button with a centred caption and returns both, so that the caller can place
    /// the node and change the caption.
    /// </summary>
    private static (Node Node, TextLabel Text) AddButton(Node parent, string name, Font font, Action clicked)
    {
        var node = new Node(name, parent);
        var image = node.AddComponent<Image>();
        image.Color = ButtonTint;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(clicked);
        var caption = new Node(name + " Text", node);
        caption.Stretch();
        var text = AddLabel(caption, font, 24);
        text.HorizontalAlignment = HorizontalAlignment.Center;
        text.VerticalAlignment = VerticalAlignment.Middle;
        // Clicks are left to the image behind the caption, which is the button's target.
        text.RaycastTarget = false;
        return (node, text);
    }

    private static TextLabel AddLabel(Node node, Font font, float size)
    {
        var text = node.AddComponent<TextLabel>();
        text.Font = font;
        text.FontSize = size;
        text.Color = Ink;
        // Log text is shown literally, so anything in it that resembles markup stays readable.
        text.RichText = false;
        text.WordWrap = true;
        text.HorizontalAlignment = HorizontalAlignment.Left;
        text.VerticalAlignment = VerticalAlignment.Top;
        text.VerticalOverflow = VerticalOverflow.Overflow;
        return text;
    }
}

/*
 * Lays out lines of text as bubbles and either shows them at once or brings them in over time.
 * Bind copies the lines, has Layout place the bubbles at their final positions, then calls ShowAll
 * or starts an arrival. While arriving is true, Update advances elapsed, eases each started bubble
 * and calls ShowUpTo as more begin. Disabling the component midway completes the arrival.
 */
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// Lines of listing copy as a stack of speech bubbles. With an arrival, the bubbles come in one by one and the
/// list follows the newest until the player drags or scrolls it.
/// </summary>
public sealed class ListingBubbleListView : Component, IBeginDragHandler, IScrollHandler
{
    public const string EmptyLine = "未使用包装话术";
    public const string BubblePrefix = "Listing Bubble ";
    public const float Gap = 10;
    public const float StartDelay = 0.18f;
    public const float Stagger = 0.48f;
    public const float RiseDuration = 0.3f;

    public ScrollView? scroll;
    public ListingSpeechBubbleView? template;
    public List<ListingSpeechBubbleView> bubbles { get; } = [];
    public List<string> lines { get; } = [];
    public bool arriving;
    public int visibleCount;
    public bool followNewest = true;

    private bool frameWaited;
    private float elapsed;

    public bool IsArriving => arriving;

    public int VisibleCount => visibleCount;

    public void Bind(IReadOnlyList<string> value, bool animate)
    {
        ArgumentNullException.ThrowIfNull(value);
        arriving = false;
        lines.Clear();
        lines.AddRange(value);
        Layout();
        followNewest = true;
        // With no lines this falls to ShowAll, which shows the single bubble holding EmptyLine.
        if (animate && lines.Count > 0 && IsActiveAndEnabled)
        {
            arriving = true;
            frameWaited = false;
            elapsed = 0;
            ShowUpTo(0);
            // Layout binds each bubble at rest, so each one has to be put back to its starting
            // pose here.
            for (int i = 0; i < bubbles.Count; i++) bubbles[i].Arrive(0);
        }
        else ShowAll();
    }

    public void OnBeginDrag(PointerEvent e) => followNewest = false;

    public void OnScroll(PointerEvent e) => followNewest = false;

    protected override void Update()
    {
        if (!arriving) return;
        // The first Update after Bind adds no time, so that frame's delta does not eat into the
        // start delay.
        if (!frameWaited)
        {
            frameWaited = true;
            return;
        }
        elapsed += Host?.Clock.UnscaledDelta ?? 0f;
        int started = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            // Bubble 2 starts at 0.18 + 2 * 0.48 = 1.14 s and comes to rest at 1.44 s.
            float t = (elapsed - StartDelay - i * Stagger) / RiseDuration;
            // Start times grow with the index, so the first bubble still waiting ends the scan.
            if (t < 0) break;
            started = i + 1;
            float p = Math.Clamp(t, 0, 1);
            // Cubic ease-out: halfway through the time, the bubble is already at 0.875.
            bubbles[i].Arrive(1 - MathF.Pow(1 - p, 3));
        }
        if (started != visibleCount) ShowUpTo(started);
        if (started == lines.Count && elapsed >= StartDelay + (lines.Count - 1) * Stagger + RiseDuration) arriving = false;
    }

    protected override void OnDisable()
    {
        if (!arriving) return;
        // Update stops while disabled, so the remaining bubbles are shown now; destroyed content
        // is left untouched.
        if (scroll?.Content is { IsDestroyed: true }) arriving = false;
        else ShowAll();
    }

    /// <summary>
    /// At least one, because an empty list still needs a bubble for EmptyLine.
    /// </summary>
    private int BubbleCount => Math.Max(1, lines.Count);

    private void Layout()
    {
        if (scroll?.Content is not { } content || template is null) return;
        var host = Host ?? throw new InvalidOperationException(Node.Name + " 不在场景中，不能复制挂牌气泡");
        // The template serves as the first bubble and copies follow. The pool does not shrink;
        // surplus bubbles are deactivated below.
        if (bubbles.Count == 0) bubbles.Add(template);
        while (bubbles.Count < BubbleCount)
            bubbles.Add(host.Templates.Copy(template.Node, content).GetComponent<ListingSpeechBubbleView>()!);
        float width = (scroll.Viewport ?? Node).Rect.Width;
        float y = 0;
        for (int i = 0; i < bubbles.Count; i++)
        {
            var bubble = bubbles[i];
            bubble.Node.SetActive(i < BubbleCount);
            if (i >= BubbleCount) continue;
            bubble.Node.Name = BubblePrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            bubble.Node.AnchorMin = bubble.Node.AnchorMax = bubble.Node.Pivot = new(0, 1);
            bubble.Node.AnchoredPosition = new(0, -y);
            bool empty = lines.Count == 0;
            y += bubble.Bind(empty ? EmptyLine : lines[i], empty, width) + Gap;
        }
    }

    private void ShowAll()
    {
        arriving = false;
        for (int i = 0; i < BubbleCount && i < bubbles.Count; i++) bubbles[i].Arrive(1);
        ShowUpTo(BubbleCount);
    }

    /// <summary>Shows the first <paramref name="count"/> bubbles, sizes the content to them and follows the newest.</summary>
    private void ShowUpTo(int count)
    {
        visibleCount = Math.Min(count, bubbles.Count);
        float bottom = 0;
        for (int i = 0; i < BubbleCount && i < bubbles.Count; i++)
        {
            var node = bubbles[i].Node;
            node.SetActive(i < visibleCount);
            // Ends at the last visible bubble without a trailing gap: two bubbles 76 high give 86
            // + 76 = 162.
            if (i < visibleCount) bottom = -node.AnchoredPosition.Y + node.Rect.Height;
        }
        if (scroll?.Content is not { } content) return;
        content.SetSize(1, bottom);
        // Zero is the bottom of the list. Outside an arrival the scroll position is left alone.
        if (arriving && followNewest) scroll.VerticalNormalizedPosition = 0;
    }
}

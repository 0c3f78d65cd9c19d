/*
 * Shows a job's evidence entries as chips in a scrolling panel. Bind checks the wiring, has Fill
 * put the entries into the tags container, then sizes the content and sets the scroll position;
 * each chip lays itself out through JobEvidenceTagView.BindFlow. Chips already in the container
 * are reused, missing ones are copied and surplus ones are only hidden, so the panel can be bound
 * repeatedly.
 */
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The working page's scrollable evidence panel: one flowing container of chips.</summary>
public sealed class JobEvidenceCollectionView : Component
{
    public ScrollView? scroll;
    public JobEvidenceTagView? itemTemplate;
    public Node? tags;
    public float horizontalPadding = 6f;

    /// <summary>
    /// Scratch list for Fill, which clears it before collecting and again once the chips are bound.
    /// </summary>
    private readonly List<JobEvidenceTagView> existing = [];

    public ScrollView? Scroll => scroll;

    /// <summary>The job last bound.</summary>
    public string JobInstanceId { get; set; } = "";

    /// <summary>Shows the entries and restores the vertical scroll <paramref name="position"/> (1 = top, 0 = bottom).</summary>
    /// <exception cref="InvalidOperationException">The panel's template is not wired as the panel needs.</exception>
    public void Bind(string jobInstanceId, IReadOnlyList<JobEvidenceEntry> entries, float position)
    {
        ArgumentNullException.ThrowIfNull(entries);
        JobInstanceId = jobInstanceId ?? "";
        if (scroll?.Content is not { } content || itemTemplate is null)
            throw new InvalidOperationException("JobEvidenceCollection 缺少 ScrollRect、Content 或标签模板引用");
        if (!content.HasComponent<VerticalLayoutGroup>())
            throw new InvalidOperationException("标签 Content 需要可编辑的 VerticalLayoutGroup");
        // Fill caps the chips by the container's current width, so the layout has to be up to date
        // before it runs.
        LayoutSystem.ForceRebuild(content);
        if (tags is null) throw new InvalidOperationException("标签合集缺少统一 Tags 容器");

        Fill(tags, entries);
        LayoutSystem.ForceRebuild(content);
        float viewport = (scroll.Viewport ?? scroll.Node).Rect.Height;
        // At least as tall as the viewport: in a 300 high viewport, a preferred height of 120
        // gives 300 and one of 500 gives 500.
        content.SetSize(1, Math.Max(viewport, LayoutUtility.GetPreferredHeight(content)));
        LayoutSystem.ForceRebuild(content);
        // The position comes last because it is a fraction of the scrollable height, which the
        // steps above change.
        scroll.StopMovement();
        scroll.VerticalNormalizedPosition = position;
    }

    private void Fill(Node container, IReadOnlyList<JobEvidenceEntry> entries)
    {
        var flow = container.GetComponent<TagFlowLayoutGroup>()
            ?? throw new InvalidOperationException(container.Name + " 缺少自动换行组件");
        existing.Clear();
        foreach (var child in container.Children)
            if (child.GetComponent<JobEvidenceTagView>() is { } chip) existing.Add(chip);
        var model = existing.Count > 0 ? existing[0] : itemTemplate!;
        // The width one row offers inside the padding, kept at 1 or more even when the container
        // has no width.
        float available = Math.Max(container.Rect.Width - flow.Padding.Horizontal, 1f);

        for (int i = 0; i < entries.Count; i++)
        {
            // Copies are not added to the list, so its count stays the number of chips found at
            // the start.
            var chip = i < existing.Count ? existing[i] : Copy(model, container);
            var entry = entries[i];
            chip.Node.SetActive(true);
            chip.Node.Name = "Evidence " + entry.Id;
            chip.BindFlow(entry.Id, entry.Text, entry.TextColor, entry.Tone, available, horizontalPadding);
        }
        // With five chips found and three entries, chips 3 and 4 are hidden and stay available for
        // a later, longer list.
        for (int i = entries.Count; i < existing.Count; i++) existing[i].Node.SetActive(false);
        existing.Clear();
    }

    private JobEvidenceTagView Copy(JobEvidenceTagView model, Node container)
    {
        var templates = Host?.Templates ?? throw new InvalidOperationException(Node.Name + " 不在场景中，不能复制标签");
        var copy = templates.Copy(model.Node, container);
        return copy.GetComponent<JobEvidenceTagView>() ?? throw new InvalidOperationException(copy.Name + " 缺少 JobEvidenceTagView");
    }
}

/*
 * Fills a node with one chip per entry and, when a row limit is set, keeps the visible area that
 * many rows high. Bind collects the chips by name, copies the first until there are enough, lays
 * each out through TagChipLayout, then sizes the content and decides whether it scrolls. The row
 * limit is remembered, and LateUpdate applies it again after Bind has returned.
 */
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// The chips of a market card or the dossier summary, grown from the first chip and optionally limited to a
/// number of visible rows (the rest scrolls).
/// </summary>
public sealed class JobTagListView : Component
{
    public Node? content;
    /// <summary>
    /// Marks which children of the content are chips: CollectChips matches it exactly, and the
    /// first match is the template for copies.
    /// </summary>
    public string itemName = "Tag";

    private string[] ids = [];
    private int rowLimit;
    private readonly List<Node> chips = [];
    private readonly List<Image> images = [];

    public IReadOnlyList<string> EntryIds => ids;

    /// <summary>Fills the list from the entries; <paramref name="maxVisibleRows"/> 0 means no row limit.</summary>
    /// <exception cref="InvalidOperationException">The list has no chip template.</exception>
    public void Bind(IReadOnlyList<JobEvidenceEntry> entries, int maxVisibleRows)
    {
        ArgumentNullException.ThrowIfNull(entries);
        rowLimit = maxVisibleRows;
        CollectChips();
        if (chips.Count == 0 || content is null) throw new InvalidOperationException(Node.Name + " 缺少标签模板");
        var templates = Host?.Templates ?? throw new InvalidOperationException(Node.Name + " 不在场景中，不能复制标签");
        while (chips.Count < entries.Count)
        {
            var copy = templates.Copy(chips[0], content);
            // Without this name the next Bind would not find the copy and would create another.
            copy.Name = itemName;
            chips.Add(copy);
        }

        // Sets the viewport's height now, because the overflow test below compares the content
        // with it.
        ApplyRowLimit();

        float available = content.Rect.Width;
        for (int i = 0; i < chips.Count; i++)
        {
            var chip = chips[i];
            // Surplus chips are hidden rather than removed, so a longer list can use them again.
            chip.SetActive(i < entries.Count);
            if (i >= entries.Count) continue;
            var entry = entries[i];
            var text = chip.GetComponentInChildren<TextLabel>() ?? throw new InvalidOperationException(chip.Name + " 缺少标签文本");
            var image = chip.GetComponentInChildren<Image>() ?? throw new InvalidOperationException(chip.Name + " 缺少标签背景");
            TagChipLayout.Bind(chip, text, image, entry.Text, entry.TextColor, entry.Tone, available, TagChipLayout.HorizontalPadding);
        }

        LayoutSystem.ForceRebuild(content);
        content.SetSize(1, LayoutUtility.GetPreferredHeight(content));

        var scroll = Node.GetComponent<ScrollView>();
        if (scroll is not null)
        {
            bool overflows = content.Rect.Height > ViewportHeight(scroll) + 0.1f;
            scroll.Enabled = overflows;
            if (overflows)
            {
                // TagChipLayout.Bind turns pointer hits off for chips whose caption fits; an
                // overflowing list turns them back on so that a drag can start on a chip.
                content.CollectComponents(images, includeInactive: false);
                foreach (var image in images) image.RaycastTarget = true;
                images.Clear();
            }
            scroll.VerticalNormalizedPosition = 1f;
        }

        // A new array on each bind, filled last: a bind that throws leaves the earlier ids in
        // place.
        ids = new string[entries.Count];
        for (int i = 0; i < entries.Count; i++) ids[i] = entries[i].Id;
    }

    protected override void LateUpdate() => ApplyRowLimit();

    private void ApplyRowLimit()
    {
        if (rowLimit <= 0 || content is null) return;
        // For two rows with a gap of 8 and no padding: 2 * 48 + 8 * 1 = 104. The gaps and padding
        // count only when the content has a flow layout.
        float visible = rowLimit * TagChipLayout.Height;
        if (content.GetComponent<TagFlowLayoutGroup>() is { } flow)
            visible += flow.Spacing.Y * (rowLimit - 1) + flow.Padding.Vertical;

        var scroll = Node.GetComponent<ScrollView>();
        var viewport = scroll?.Viewport ?? Node;
        // Writes the height only when it really differs, since this runs every frame.
        if (Math.Abs(viewport.Rect.Height - visible) > 0.01f) viewport.SetSize(1, visible);
        if (scroll is not null)
        {
            bool overflows = content.Rect.Height > visible + 0.1f;
            if (scroll.Enabled != overflows) scroll.Enabled = overflows;
        }
    }

    private float ViewportHeight(ScrollView scroll) => (scroll.Viewport ?? Node).Rect.Height;

    private void CollectChips()
    {
        chips.Clear();
        if (content is null) return;
        foreach (var child in content.Children)
            if (child.Name == itemName) chips.Add(child);
    }
}

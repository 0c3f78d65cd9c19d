/*
 * Sorts the attribute tiles into a confirmed and a pending grid and makes the panel as tall as its
 * content. Bind first fills and moves the tiles, then runs the layout in a fixed order: widths
 * must be current before SizeGrid computes cells, and the cells must be set before the panel's
 * height is read.
 */
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The six attribute tiles of the sale summary, split into confirmed and pending sections.</summary>
public sealed class PackagingAttributesView : Component
{
    public Node? pageContent;
    public Node? summary;
    public Node? attributes;
    public LayoutElement? summaryLayout;
    public Node? confirmedGroup, pendingGroup;
    public GridLayoutGroup? confirmedGrid, pendingGrid;
    public TextLabel? confirmedCount, pendingCount;
    /// <summary>
    /// Each entry passed to Bind must match exactly one of these by attribute; a tile without an
    /// entry keeps its former content.
    /// </summary>
    public PackagingAttributeView[] tiles = [];
    public float summaryBottomPadding = 26;
    public Color[] categoryColors = [];

    public IReadOnlyList<PackagingAttributeView> Tiles => tiles;

    /// <exception cref="InvalidOperationException">An entry's attribute has no tile, or several.</exception>
    public void Bind(IReadOnlyList<PackagingAttributeEntry> entries, Action<string> remove)
    {
        ArgumentNullException.ThrowIfNull(entries);
        ArgumentNullException.ThrowIfNull(remove);
        int confirmed = 0;
        foreach (var entry in entries)
        {
            var tile = tiles.Single(t => t.attribute == entry.Attribute);
            var grid = entry.Confirmed ? confirmedGrid : pendingGrid;
            if (grid is not null && !ReferenceEquals(tile.Node.Parent, grid.Node)) tile.Node.SetParent(grid.Node);
            // Moving each tile to the end in turn leaves every grid in the order of the entries,
            // also when a tile has just changed section.
            tile.Node.SetAsLastSibling();
            int index = PackagingTagCardView.CategoryIndex(entry.Attribute);
            // An attribute whose index lies past the configured colours gets white.
            var accent = index < categoryColors.Length ? categoryColors[index] : Color.White;
            string tagId = entry.TagId;
            tile.Bind(entry.Category, entry.Copy, entry.Confirmed, tagId, accent, () => remove(tagId), editable: true);
            if (entry.Confirmed) confirmed++;
        }
        int all = entries.Count;
        confirmedGroup?.SetActive(confirmed > 0);
        pendingGroup?.SetActive(confirmed < all);
        PrefabTextBinding.Set(confirmedCount, confirmed.ToString(System.Globalization.CultureInfo.InvariantCulture) + " 项");
        PrefabTextBinding.Set(pendingCount, (all - confirmed).ToString(System.Globalization.CultureInfo.InvariantCulture) + " 项");

        // SizeGrid reads the grids' actual widths, so the page is laid out before anything is
        // measured.
        if (pageContent is not null) LayoutSystem.ForceRebuild(pageContent);
        if (attributes is null) return;
        LayoutSystem.ForceRebuild(attributes);
        if (confirmedGrid is not null) SizeGrid(confirmedGrid, confirmed);
        if (pendingGrid is not null) SizeGrid(pendingGrid, all - confirmed);
        LayoutSystem.ForceRebuild(attributes);
        float height = LayoutUtility.GetPreferredHeight(attributes);
        attributes.SetSize(1, height);
        // The anchored Y is negative when the panel hangs below the summary's top, so subtracting
        // it adds that offset: height 300, Y −40 and padding 26 give 366.
        if (summaryLayout is not null) summaryLayout.PreferredHeight = height - attributes.AnchoredPosition.Y + summaryBottomPadding;
        if (pageContent is not null) LayoutSystem.ForceRebuild(pageContent);
    }

    /// <summary>Fits a section's cells to its width and gives it the height of its rows.</summary>
    public static void SizeGrid(GridLayoutGroup grid, int count)
    {
        ArgumentNullException.ThrowIfNull(grid);
        int k = Math.Max(grid.ConstraintCount, 1);
        var padding = grid.Padding;
        // Padding and the gaps between columns come off before dividing: 620 wide with 10 padding
        // on each side, spacing 20 and 2 columns gives 290 per cell.
        float width = (grid.Node.Rect.Width - padding.Left - padding.Right - grid.Spacing.X * (k >= 2 ? k - 1 : 0)) / k;
        grid.CellSize = new(width, grid.CellSize.Y);
        // Integer division rounded up: 5 tiles in 2 columns take 3 rows, and 0 tiles take none.
        int rows = (count + k - 1) / k;
        var element = grid.Node.GetOrAddComponent<LayoutElement>();
        // There is one gap fewer than rows; the lower limit of 0 stops an empty grid from
        // subtracting a gap.
        element.PreferredHeight = grid.CellSize.Y * rows + padding.Top + padding.Bottom + grid.Spacing.Y * Math.Max(rows - 1, 0);
        if (grid.Node.Parent is { } parent) LayoutSystem.ForceRebuild(parent);
    }
}

/*
 * Checks where GridLayoutGroup puts its cells and what size it reports, and how ContentSizeFitter
 * resizes a node from its group's minimum or preferred height. Each tree is built with
 * LayoutFixture, rebuilt at once by ForceRebuild and read back from the top left.
 */
namespace Cubicor.Engine.Tests;

public class GridAndFitterTests
{
    private readonly Scene scene = new();

    private GridLayoutGroup Grid(Node root, GridConstraint constraint, int count)
    {
        var grid = root.AddComponent<GridLayoutGroup>();
        grid.CellSize = new(100, 50);
        grid.Spacing = new(10, 5);
        // The arguments are left, right, top and bottom, so the first cell starts at x = 4, y = 6.
        grid.Padding = new LayoutPadding(4, 0, 6, 0);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        return grid;
    }

    /// <summary>
    /// With two fixed rows, five children need 5 / 2 rounded up, or three columns, which gives the
    /// same picture as three fixed columns.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 3)]
    [InlineData(GridConstraint.FixedRowCount, 2)]
    [InlineData(GridConstraint.Flexible, 1)]
    public void GridFillsRowsFromTheUpperLeft(GridConstraint constraint, int count)
    {
        // 340 wide fits three 100-wide cells with 10 between: every constraint gives three columns of five children.
        var root = LayoutFixture.Root(scene, 340, 500);
        Grid(root, constraint, count);
        // The 7 by 7 size differs from the cell size, so the check also proves that the grid
        // resizes its children.
        var cells = Enumerable.Range(0, 5).Select(i => LayoutFixture.Child(root, "Cell " + i, 7, 7)).ToList();

        LayoutSystem.ForceRebuild(root);

        for (int i = 0; i < cells.Count; i++)
            Assert.Equal(new Rect(4 + 110 * (i % 3), 6 + 55 * (i / 3), 100, 50), LayoutFixture.TopDown(cells[i]));
        Assert.Equal(6 + 50 + 5 + 50, LayoutUtility.GetPreferredHeight(root));
    }

    [Fact]
    public void FixedColumnGridReportsItsWidthAndIgnoresHiddenCells()
    {
        var root = LayoutFixture.Root(scene, 1000, 500);
        Grid(root, GridConstraint.FixedColumnCount, 2);
        for (int i = 0; i < 3; i++) LayoutFixture.Child(root, "Cell " + i);
        LayoutFixture.Child(root, "Hidden").SetActive(false);

        LayoutSystem.ForceRebuild(root);

        // The width follows from the two fixed columns, 214, and not from the 1000 available.
        Assert.Equal(4 + 100 + 10 + 100, LayoutUtility.GetPreferredWidth(root));
        Assert.Equal(6 + 50 + 5 + 50, LayoutUtility.GetPreferredHeight(root));
    }

    [Fact]
    public void BadConstraintCountIsRefused()
    {
        var grid = LayoutFixture.Root(scene, 100, 100).AddComponent<GridLayoutGroup>();
        // The setter itself throws, before any rebuild.
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.ConstraintCount = 0);
    }

    [Fact]
    public void FitterSizesTheNodeToItsGroupsPreferredHeightAndItsChildrenFollow()
    {
        var root = LayoutFixture.Root(scene, 500, 500);
        var content = LayoutFixture.Child(root, "Content", 300, 10);
        // Coinciding anchors make SizeDelta the node's actual size, and the top-left pivot keeps
        // the top edge still while the height changes.
        content.AnchorMin = content.AnchorMax = content.Pivot = new(0, 1);
        var group = content.AddComponent<VerticalLayoutGroup>();
        group.Padding = new LayoutPadding(0, 0, 10, 10);
        group.Spacing = 4;
        var fitter = content.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        var a = LayoutFixture.Child(content, "A");
        var b = LayoutFixture.Child(content, "B");
        LayoutFixture.Element(a, prefH: 40);
        LayoutFixture.Element(b, minH: 25, prefH: 60);

        LayoutSystem.ForceRebuild(content);

        // The height of 124 leaves nothing spare to share out, so B gets exactly its 60 and starts
        // at 10 + 40 + 4 = 54.
        Assert.Equal(new System.Numerics.Vector2(300, 10 + 40 + 4 + 60 + 10), content.Rect.Size);
        Assert.Equal(new Rect(0, 54, 300, 60), LayoutFixture.TopDown(b));

        fitter.VerticalFit = FitMode.MinSize;
        LayoutSystem.ForceRebuild(content);
        // A has no minimum set, which counts as 0, so the total is 49.
        Assert.Equal(10 + 0 + 4 + 25 + 10, content.Rect.Height);
        Assert.Equal(25, b.Rect.Height);
    }

    [Fact]
    public void UnconstrainedFitterLeavesTheSizeAlone()
    {
        var root = LayoutFixture.Root(scene, 500, 500);
        var content = LayoutFixture.Child(root, "Content", 300, 10);
        content.AddComponent<VerticalLayoutGroup>();
        content.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.Unconstrained;
        LayoutFixture.Element(LayoutFixture.Child(content, "A"), prefH: 40, prefW: 80);

        LayoutSystem.ForceRebuild(content);

        // VerticalFit keeps its default here, and the height stays 10 although the group would
        // prefer 40.
        Assert.Equal(new System.Numerics.Vector2(300, 10), content.Rect.Size);
    }
}

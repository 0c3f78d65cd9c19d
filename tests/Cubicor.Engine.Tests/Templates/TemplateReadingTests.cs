/*
 * Checks that a parsed template can be searched and read without building a live tree. Nodes are
 * found by name, path or component type, and single property values are read through TryRead,
 * which converts them to the requested type. The last test instantiates the same template and
 * shows that changes to the live tree do not reach it.
 */
using System.Numerics;

namespace Cubicor.Engine.Tests.Templates;

public class TemplateReadingTests
{
    /// <summary>
    /// Parsed once and shared by the tests of this class, so none of them may change it.
    /// </summary>
    private static readonly LayoutTemplate Page = TemplateLoader.Parse(TemplateFixtures.Page, "PageLayouts/BuyerOfferPage");

    [Fact]
    public void NodesAreFoundByNameAndPathWithoutInstantiating()
    {
        Assert.Equal("BuyerOfferPage", Page.Name);
        Assert.Same(Page.Root, Page.FindPath("."));
        var card = Page.FindByName("Hidden Card")!;
        Assert.Equal("Drawer/Hidden Card", card.Path);
        Assert.Same(card, Page.FindPath(card.Path));
        Assert.Null(Page.FindByName("hidden card")); // exact names
        Assert.False(Page.FindPath("Drawer")!.Active);
        Assert.Equal(["BuyerOfferPage", "Body", "List", "Drawer", "Hidden Card", "Price"], Page.Nodes.Select(n => n.Name));
    }

    [Fact]
    public void FirstNodeCarryingAComponentTypeIsFoundInOrder()
    {
        Assert.Same(Page.FindPath("Body/List"), Page.FindWithComponent<TemplateMarker>());
        Assert.Same(Page.Root, Page.FindWithComponent("TemplateProbe"));
        // A search from a node stays in its subtree: from Drawer the first TemplateProbe is the
        // card's, not the root's.
        Assert.Same(Page.FindByName("Hidden Card"), Page.FindByName("Drawer")!.FindWithComponent("TemplateProbe"));
        Assert.Null(Page.FindWithComponent("Image"));
    }

    [Fact]
    public void RectAndAuthoredValuesAreReadable()
    {
        var list = Page.FindPath("Body/List")!;
        Assert.Equal(new Vector2(600, 800), list.Rect.SizeDelta);
        Assert.Equal(new Vector2(0.5f, 1), list.Rect.Pivot);
        Assert.Equal(new Vector2(20, 30), Page.FindPath("Body")!.Rect.OffsetMin);

        var probe = Page.Root.GetComponent("TemplateProbe")!;
        Assert.True(probe.TryRead<Color>("tint", out var tint));
        Assert.Equal(new Color32(0xF4, 0xEB, 0xDD, 255), tint.ToColor32());
        Assert.True(probe.TryRead<string>("Caption", out var caption)); // keys ignore case
        Assert.Equal("报价", caption);
        Assert.True(probe.TryRead<Sprite>("icon", out var icon, TemplateFixtures.Assets));
        Assert.Same(TemplateFixtures.Icon, icon);
        Assert.False(probe.TryRead<float>("fontSize", out _));

        // An absent key gives false, as above, but a node reference throws, since it needs live
        // nodes to point to.
        var e = Assert.Throws<InvalidOperationException>(() => probe.TryRead<Node>("target", out _));
        Assert.Contains("节点 .：组件 TemplateProbe 属性 target：引用只能在实例化时解析", e.Message);
    }

    [Fact]
    public void InstantiatingLeavesTheTemplateUnchanged()
    {
        // ToList takes the snapshot now; left as a lazy query, it would run after the changes and
        // compare the template with itself.
        var before = Page.Nodes.Select(n => (n.Path, n.Active, n.Components.Count)).ToList();
        var live = TemplateInstantiator.Instantiate(Page, null, TemplateFixtures.Assets, TemplateFixtures.Types());
        live.FindByName("List")!.Name = "Renamed";
        live.FindPath("Drawer")!.SetActive(true);
        Assert.Equal(before, Page.Nodes.Select(n => (n.Path, n.Active, n.Components.Count)));
    }
}

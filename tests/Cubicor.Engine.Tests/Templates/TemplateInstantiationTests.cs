/*
 * Checks how TemplateInstantiator turns a parsed template into a live Node tree: structure, rects,
 * component properties, references, waking and failure. Build parses the shared page and
 * instantiates it, detached or under a given parent; other tests parse their own JSON, or keep one
 * template and instantiate it more than once. A tree placed under a parent in a TestHost scene
 * wakes its active components, a detached one does not. TemplateProbe records at Awake what it
 * saw, which is how the two are told apart.
 */
using System.Numerics;

namespace Cubicor.Engine.Tests.Templates;

public class TemplateInstantiationTests
{
    /// <summary>
    /// Parses the page afresh on each call, so no two callers share a template. With a null parent
    /// the tree stays outside a scene and nothing wakes.
    /// </summary>
    private static Node Build(Node? parent = null) =>
        TemplateInstantiator.Instantiate(TemplateLoader.Parse(TemplateFixtures.Page, "PageLayouts/BuyerOfferPage"),
            parent, TemplateFixtures.Assets, TemplateFixtures.Types());

    [Fact]
    public void TreeComesBackWithNamesActiveFlagsAndLayers()
    {
        var root = Build();
        Assert.Equal("BuyerOfferPage", root.Name);
        Assert.Equal(["Body", "Drawer"], root.Children.Select(c => c.Name));
        var card = root.FindByName("Hidden Card");
        Assert.NotNull(card); // found inside an inactive branch
        Assert.False(root.FindPath("Drawer")!.ActiveSelf);
        Assert.True(card!.ActiveSelf);
        Assert.Same(card, root.FindPath("Drawer/Hidden Card"));
        Assert.Equal(5, root.FindPath("Body/List")!.Layer);
        Assert.Equal("card", card.GetComponent<TemplateMarker>()!.Tag);
    }

    [Fact]
    public void RectValuesAreApplied()
    {
        var root = Build();
        // An authored stretch of true means anchors at (0,0) and (1,1) with no size difference, so
        // the root fills its parent.
        Assert.Equal(Vector2.Zero, root.AnchorMin);
        Assert.Equal(Vector2.One, root.AnchorMax);
        Assert.Equal(Vector2.Zero, root.SizeDelta);

        var body = root.FindPath("Body")!;
        Assert.Equal(new Vector2(20, 30), body.OffsetMin);
        Assert.Equal(new Vector2(-40, -50), body.OffsetMax);

        var list = root.FindPath("Body/List")!;
        Assert.Equal(new Vector2(0.5f, 1), list.AnchorMin);
        Assert.Equal(new Vector2(0.5f, 1), list.AnchorMax);
        Assert.Equal(new Vector2(0.5f, 1), list.Pivot);
        Assert.Equal(new Vector2(0, -12), list.AnchoredPosition);
        Assert.Equal(new Vector2(600, 800), list.SizeDelta);
        // The single number 0.5 scales x and y only; z stays 1.
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), list.LocalScale);
        // Rotation is in degrees: 90 turns the unit x vector onto unit y. Comparing to five
        // decimals absorbs the float error.
        var turned = Vector2.Transform(Vector2.UnitX, list.LocalRotation);
        Assert.Equal(0f, turned.X, 5);
        Assert.Equal(1f, turned.Y, 5);

        var drawer = root.FindPath("Drawer")!;
        // The four stretch numbers are insets in the order min x, min y, max x, max y. The last
        // two are negated because OffsetMax is measured from the upper anchor, so 30 and 40 become
        // (-30, -40).
        Assert.Equal(new Vector2(10, 20), drawer.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), drawer.OffsetMax);

        // A node without a rect starts like a node built in code.
        var price = root.FindByName("Price")!;
        Assert.Equal(new Vector2(100, 100), price.SizeDelta);
        Assert.Equal(new Vector2(0.5f, 0.5f), price.AnchorMin);
    }

    [Fact]
    public void RectOnScreenMatchesAuthoredLayout()
    {
        var (host, _) = TestHost.Create();
        var screen = host.Scene.CreateRoot("Screen");
        screen.AnchorMin = screen.AnchorMax = Vector2.Zero;
        screen.Pivot = Vector2.Zero;
        screen.SizeDelta = new Vector2(1080, 1960);
        var root = Build(screen);
        var body = root.FindPath("Body")!.WorldRect();
        // Body is anchored to all corners: its width is 1080 less 20 and 40, which is 1020, and
        // its height 1960 less 30 and 50, which is 1880.
        Assert.Equal(new Rect(20, 30, 1080 - 60, 1960 - 80), body);
    }

    [Fact]
    public void PropertiesOfEveryKindLandOnTheComponent()
    {
        var root = Build();
        var probe = root.GetComponent<TemplateProbe>()!;
        var list = root.FindPath("Body/List")!;
        var listMarker = list.GetComponent<TemplateMarker>();

        Assert.Equal("报价", probe.Caption);
        Assert.Equal(2.5f, probe.Speed);
        Assert.Equal(3, probe.Count);
        Assert.True(probe.Flag);
        Assert.Equal(TemplateMood.Warm, probe.Mood);
        // Six hex digits leave alpha at 255, while the eight digits of ink carry their own alpha,
        // 0x80.
        Assert.Equal(new Color32(0xF4, 0xEB, 0xDD, 255), probe.Tint.ToColor32());
        Assert.Equal(new Color32(0x10, 0x20, 0x30, 0x80), probe.Ink);
        Assert.Equal(new Vector2(0, -10), probe.Offset);
        Assert.Equal(new Vector3(1, 2, 3), probe.Spin);
        Assert.Same(TemplateFixtures.Icon, probe.Icon);
        Assert.Same(list, probe.Target);
        Assert.Same(listMarker, probe.Marker);
        Assert.Equal(TemplateMood.Cold, listMarker!.Type);
        // Any is declared as plain Component, so its reference names the component type to pick
        // from the node; Marker needs no name because its member type says it.
        Assert.Same(listMarker, probe.Any);
        Assert.Equal([0.15f, 0.3f], probe.Ceilings);
        Assert.Equal([new Color32(255, 0, 0, 255), new Color32(0, 255, 0, 255)], probe.Tints.Select(c => c.ToColor32()));
        // Markers has no setter, so the values have to be added to the list the component already
        // holds. The second one comes from the inactive drawer, which references can reach.
        Assert.Equal(["list", "card"], probe.Markers.Select(m => m.Tag));
        Assert.Equal(2, probe.Lessons.Length);
        Assert.Equal("intro", probe.Lessons[0].Id);
        Assert.Same(root.FindPath("Drawer"), probe.Lessons[0].Paper);
        Assert.Same(listMarker, probe.Lessons[0].Confirm);
        Assert.Equal(new TemplateLesson("end", null, null), probe.Lessons[1]);
        Assert.Equal(0.5f, probe.Span.Min);
        Assert.Equal(1f, probe.Span.Max); // the record's own default
        Assert.Equal(new TemplatePadding(4, 8, 7), probe.Padding);
        Assert.Equal(1f, probe.Point.X);
        Assert.Equal(2f, probe.Point.Y);
        // Optional starts at 3, so null here shows that an authored null is written and not
        // treated as an absent key.
        Assert.Null(probe.Optional);
        Assert.Equal(0.15f, probe.LowRiskCeiling); // untouched default
    }

    [Fact]
    public void EveryInstanceOfOneTemplateGetsItsOwnValuesAndNeverAnotherInstancesCollections()
    {
        var template = TemplateLoader.Parse(TemplateFixtures.Page, "PageLayouts/BuyerOfferPage");
        var first = TemplateInstantiator.Instantiate(template, null, TemplateFixtures.Assets, TemplateFixtures.Types());
        var second = TemplateInstantiator.Instantiate(template, null, TemplateFixtures.Assets, TemplateFixtures.Types());
        TemplateProbe a = first.GetComponent<TemplateProbe>()!, b = second.GetComponent<TemplateProbe>()!;

        Assert.NotSame(a.Ceilings, b.Ceilings);
        Assert.NotSame(a.Tints, b.Tints);
        Assert.NotSame(a.Lessons, b.Lessons);
        Assert.Same(second.FindPath("Body/List"), b.Target);
        // Changes the first instance after b exists and before the third is made. b then shows
        // that live instances do not share these values, and the third that the changes did not
        // reach the template.
        a.Ceilings[0] = 9f;
        a.Tints.Clear();
        a.Caption = "改过";
        a.Speed = 7f;

        var third = TemplateInstantiator.Instantiate(template, null, TemplateFixtures.Assets, TemplateFixtures.Types()).GetComponent<TemplateProbe>()!;
        foreach (var probe in new[] { b, third })
        {
            Assert.Equal([0.15f, 0.3f], probe.Ceilings);
            Assert.Equal(2, probe.Tints.Count);
            Assert.Equal("报价", probe.Caption);
            Assert.Equal(2.5f, probe.Speed);
            Assert.Equal(new Vector3(1, 2, 3), probe.Spin);
            Assert.Equal(TemplateMood.Warm, probe.Mood);
        }
    }

    [Fact]
    public void AwakeSeesWiredFieldsWhenTheTreeJoinsTheScene()
    {
        var (host, _) = TestHost.Create();
        var layer = host.Scene.CreateRoot("Layer");
        new Node("Earlier", layer);
        var root = Build(layer);

        Assert.Same(root, layer.Children[^1]); // appended as last child
        var probe = root.GetComponent<TemplateProbe>()!;
        Assert.Equal("报价", probe.CaptionAtAwake);
        Assert.Same(root.FindPath("Body/List"), probe.TargetAtAwake);
        // Both markers were already in the list when Awake copied its count, so wiring comes
        // before waking.
        Assert.Equal(2, probe.MarkersAtAwake);
        // The card under the inactive drawer has not woken.
        Assert.Equal(-1, root.FindByName("Hidden Card")!.GetComponent<TemplateProbe>()!.MarkersAtAwake);
    }

    [Fact]
    public void EngineComponentsNeedNoRegistration()
    {
        var template = TemplateLoader.Parse("""
            { "name": "Game Canvas", "components": [ { "component": "Canvas", "scaleMode": "MatchWidthOrHeight", "match": 0.5, "sortOrder": 2 } ] }
            """, "Components/GameCanvas");
        // Called with the template alone: without a registry or asset lookup, Canvas is still
        // found by its name.
        var canvas = TemplateInstantiator.Instantiate(template).GetComponent<Canvas>()!;
        Assert.Equal(CanvasScaleMode.MatchWidthOrHeight, canvas.ScaleMode);
        Assert.Equal(0.5f, canvas.Match);
        Assert.Equal(2, canvas.SortOrder);
        Assert.Equal(new Vector2(1080, 1960), canvas.ReferenceResolution); // default kept
    }

    [Fact]
    public void DetachedInstanceDoesNotWake()
    {
        var root = Build();
        Assert.Null(root.Parent);
        Assert.Null(root.Scene);
        // Awake sets MarkersAtAwake to the list's count, which cannot be negative, so the initial
        // -1 means Awake has not run.
        Assert.Equal(-1, root.GetComponent<TemplateProbe>()!.MarkersAtAwake);
    }

    [Fact]
    public void SubNodeOfAnUninstantiatedTemplateInstantiatesAlone()
    {
        var template = TemplateLoader.Parse(TemplateFixtures.Page, "PageLayouts/BuyerOfferPage");
        // Only the card becomes a root here. Its inactive Drawer parent stays behind, which is why
        // the card can be active in the hierarchy below.
        var cardTemplate = template.FindByName("Hidden Card")!;
        var (host, _) = TestHost.Create();
        var list = host.Scene.CreateRoot("List");

        var card = TemplateInstantiator.Instantiate(cardTemplate, list, TemplateFixtures.Assets, TemplateFixtures.Types());
        var second = TemplateInstantiator.Instantiate(cardTemplate, list, TemplateFixtures.Assets, TemplateFixtures.Types());

        Assert.Equal(["Hidden Card", "Hidden Card"], list.Children.Select(c => c.Name));
        Assert.NotSame(card, second);
        Assert.True(card.ActiveInHierarchy);
        var probe = card.GetComponent<TemplateProbe>()!;
        Assert.False(card.GetComponent<TemplateMarker>()!.IsActiveAndEnabled); // authored "enabled": false
        Assert.True(probe.IsActiveAndEnabled);
        // The JSON says Drawer/Hidden Card/Price, a path from the page root. It still leads to
        // this card's own Price, though no Drawer exists in the live tree.
        Assert.Same(card.FindChild("Price"), probe.Target);
        Assert.Same(card.FindChild("Price"), probe.TargetAtAwake);
    }

    [Fact]
    public void ReferenceOutsideTheInstantiatedSubtreeIsRefused()
    {
        const string json = """
            { "name": "Page", "children": [
              { "name": "Card", "components": [ { "component": "TemplateProbe", "target": { "node": "Elsewhere" } } ] },
              { "name": "Elsewhere" } ] }
            """;
        var template = TemplateLoader.Parse(json, "PageLayouts/Page");
        // Elsewhere exists in the template but not below Card, so no live node can stand for it;
        // the message gives template, node, component and property.
        var e = Assert.Throws<InvalidOperationException>(() =>
            TemplateInstantiator.Instantiate(template.FindByName("Card")!, null, null, TemplateFixtures.Types()));
        Assert.Equal("模板 PageLayouts/Page 节点 Card：组件 TemplateProbe 属性 target：节点 Elsewhere 不在这次实例化的子树里", e.Message);
        // The whole page still instantiates.
        Assert.NotNull(TemplateInstantiator.Instantiate(template, null, null, TemplateFixtures.Types()));
    }

    [Fact]
    public void FailedInstantiationLeavesNothingUnderTheParent()
    {
        var (host, _) = TestHost.Create();
        var layer = host.Scene.CreateRoot("Layer");
        // Count is an int, so the text x cannot be converted and instantiation fails with a parent
        // already given.
        var template = TemplateLoader.Parse("""{ "name": "P", "components": [ { "component": "TemplateProbe", "count": "x" } ] }""", "P");
        Assert.Throws<InvalidOperationException>(() => TemplateInstantiator.Instantiate(template, layer, null, TemplateFixtures.Types()));
        Assert.Empty(layer.Children);
    }
}

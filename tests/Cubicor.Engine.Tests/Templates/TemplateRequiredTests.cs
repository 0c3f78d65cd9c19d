/*
 * Checks that TemplateInstantiator refuses a component whose TemplateRequired members are left
 * empty but accepts null in unmarked ones, with Types adding RequiredProbe to the fixture registry
 * for both tests.
 */
namespace Cubicor.Engine.Tests.Templates;

public sealed class TemplateRequiredTests
{
    /// <summary>
    /// One required member is a property and the other a field, so the mark is exercised on both
    /// kinds.
    /// </summary>
    public sealed class RequiredProbe : Component
    {
        [TemplateRequired] public Node? Target { get; set; }
        [TemplateRequired] public TemplateMarker? Marker;
        public Node? Optional { get; set; }
    }

    private static ComponentTypes Types()
    {
        var types = TemplateFixtures.Types();
        types.Register(typeof(RequiredProbe));
        return types;
    }

    [Fact]
    public void A_required_reference_the_template_leaves_empty_is_refused_with_template_node_and_member()
    {
        // Target is filled, so Marker alone is missing; the JSON does not mention it.
        var template = TemplateLoader.Parse("""
            { "name": "Page", "children": [ { "name": "Body",
              "components": [ { "component": "RequiredProbe", "target": { "node": "." } } ] } ] }
            """, "PageLayouts/Probe");

        var error = Assert.Throws<InvalidOperationException>(() => TemplateInstantiator.Instantiate(template, null, types: Types()));

        Assert.Equal("模板 PageLayouts/Probe 节点 Body：组件 RequiredProbe 缺少必填引用 Marker", error.Message);
    }

    [Fact]
    public void Filled_required_references_instantiate_and_optional_ones_may_stay_empty()
    {
        // The dot is the page root, which carries the TemplateMarker that the marker reference
        // needs.
        var template = TemplateLoader.Parse("""
            { "name": "Page", "components": [ { "component": "TemplateMarker" },
              { "component": "RequiredProbe", "target": { "node": "." }, "marker": { "node": "." } } ] }
            """, "PageLayouts/Probe");

        var page = TemplateInstantiator.Instantiate(template, null, types: Types());

        Assert.Null(page.GetComponent<RequiredProbe>()!.Optional);
    }
}

/*
 * Pins down the error messages for bad templates, which fail in two stages. TemplateLoader.Parse
 * rejects faults visible in the text alone, such as broken JSON, repeated keys or unknown node
 * fields. TemplateInstantiator.Instantiate rejects faults that need the component types, the node
 * tree or the assets. In both stages the message starts with the template path, followed where
 * possible by the node path, so an author can find the mistake.
 */
namespace Cubicor.Engine.Tests.Templates;

public class TemplateErrorTests
{
    /// <summary>
    /// This is only a label for the messages; the JSON is passed in directly and no file is read.
    /// </summary>
    private const string Path = "PageLayouts/X";

    /// <summary>
    /// Wraps one component in a valid page, so its errors are reported at node Body/List. With two
    /// dollar signs, single braces are literal JSON and only the doubled ones insert the argument.
    /// </summary>
    private static string Page(string listComponent) => $$"""
        { "name": "X", "children": [ { "name": "Body", "children": [
          { "name": "List", "components": [ {{listComponent}} ] } ] } ] }
        """;

    // Faults found while parsing: the text itself is wrong.
    [Theory]
    [InlineData("""{ "name": "X", "children": [ { "name": "A" } """, "模板 PageLayouts/X：不是合法的 JSON")]
    [InlineData("""{ "name": "X", "children": [ { "name": "A", }, ] }""", "模板 PageLayouts/X：不是合法的 JSON")]
    [InlineData("""[ { "name": "X" } ]""", "模板 PageLayouts/X：顶层必须是一个节点对象")]
    [InlineData("""{ "rect": { "stretch": true } }""", "模板 PageLayouts/X 节点 .：节点缺少 name")]
    [InlineData("""{ "name": "X", "children": [ { "name": "Body", "children": [ { "active": false } ] } ] }""", "模板 PageLayouts/X 节点 Body/?：节点缺少 name")]
    [InlineData("""{ "name": "X", "name": "Y" }""", "模板 PageLayouts/X：键 name 重复出现")]
    [InlineData("""{ "name": "X", "components": [ { "component": "TemplateProbe", "count": 1, "count": 2 } ] }""", "模板 PageLayouts/X：键 count 重复出现（components[0]）")]
    [InlineData("""{ "name": "X", "colour": "#FFFFFF" }""", "模板 PageLayouts/X 节点 .：未知的节点字段 colour")]
    [InlineData("""{ "name": "A/B" }""", "模板 PageLayouts/X 节点 .：节点名 A/B 不能含有 / 或只是 .")]
    [InlineData("""{ "name": "X", "active": "yes" }""", "模板 PageLayouts/X 节点 .：active 必须是 true 或 false")]
    [InlineData("""{ "name": "X", "rect": { "width": 3 } }""", "模板 PageLayouts/X 节点 .：rect 没有字段 width")]
    [InlineData("""{ "name": "X", "rect": { "stretch": true, "size": [1, 2] } }""", "模板 PageLayouts/X 节点 .：rect 的 stretch 不能与 size 同时使用")]
    [InlineData("""{ "name": "X", "rect": { "pos": [1] } }""", "模板 PageLayouts/X 节点 .：rect.pos 必须是 [x, y]")]
    [InlineData("""{ "name": "X", "components": [ { "color": "#FFFFFF" } ] }""", "模板 PageLayouts/X 节点 .：组件缺少 component")]
    public void BadTextIsRefusedWhenParsed(string json, string message)
    {
        // Node paths in the expected messages leave out the root, which is written as a dot, and a
        // node without a name appears as a question mark, as in Body/?. Faults in the JSON
        // structure itself carry no node path.
        var e = Assert.Throws<InvalidOperationException>(() => TemplateLoader.Parse(json, Path));
        // Only the start is compared, so the loader may add further detail after the listed text.
        Assert.StartsWith(message, e.Message);
    }

    // Faults found while instantiating: the text is valid but does not fit the component types.
    [Theory]
    [InlineData("""{ "component": "Imagee" }""", "组件类型 Imagee", "节点 Body/List：未知组件类型 Imagee")]
    [InlineData("""{ "component": "TemplateProbe", "colour": "#FFFFFF" }""", "未知属性", "节点 Body/List：组件 TemplateProbe 没有属性 colour")]
    [InlineData("""{ "component": "TemplateProbe", "count": "3" }""", "字符串给整数", "节点 Body/List：组件 TemplateProbe 属性 count：应为数字（Int32），实际为字符串 \"3\"")]
    [InlineData("""{ "component": "TemplateProbe", "count": 1.5 }""", "小数给整数", "属性 count：应为整数，实际为 1.5")]
    [InlineData("""{ "component": "TemplateProbe", "tint": "#FFF" }""", "短颜色", "属性 tint：应为颜色（\"#RRGGBB\" 或 \"#RRGGBBAA\"），实际为字符串 \"#FFF\"")]
    [InlineData("""{ "component": "TemplateProbe", "mood": "Hot" }""", "未知枚举名", "属性 mood：枚举 TemplateMood 没有 Hot（可用：Plain、Warm、Cold）")]
    [InlineData("""{ "component": "TemplateProbe", "mood": "1" }""", "数字当枚举", "属性 mood：枚举 TemplateMood 没有 1")]
    [InlineData("""{ "component": "TemplateProbe", "offset": [1, 2, 3] }""", "向量长度", "属性 offset：应为 [x, y]")]
    [InlineData("""{ "component": "TemplateProbe", "speed": null }""", "值类型为空", "属性 speed：数字（Single） 不能为 null")]
    [InlineData("""{ "component": "TemplateProbe", "target": { "node": "Body/Lisst" } }""", "坏路径", "属性 target：找不到节点 Body/Lisst")]
    [InlineData("""{ "component": "TemplateProbe", "target": "Body/List" }""", "引用写成字符串", "属性 target：应为引用")]
    [InlineData("""{ "component": "TemplateProbe", "target": { "path": "Body" } }""", "引用字段错", "属性 target：引用只能写 \"node\" 和 \"component\"")]
    [InlineData("""{ "component": "TemplateProbe", "marker": { "node": "Body" } }""", "节点上没有组件", "属性 marker：节点 Body 上没有组件 TemplateMarker")]
    [InlineData("""{ "component": "TemplateProbe", "marker": { "node": ".", "component": "TemplateProbe" } }""", "组件类型不符", "属性 marker：组件 TemplateProbe 不能赋给 TemplateMarker")]
    [InlineData("""{ "component": "TemplateProbe", "icon": "Art/missing" }""", "缺资源", "属性 icon：找不到资源 Art/missing（Sprite）")]
    [InlineData("""{ "component": "TemplateProbe", "icon": "Art/texture" }""", "资源类型不符", "属性 icon：资源 Art/texture 是 Texture，不是 Sprite")]
    [InlineData("""{ "component": "TemplateProbe", "ceilings": [0.1, "x"] }""", "数组元素", "属性 ceilings[1]：应为数字（Single）")]
    [InlineData("""{ "component": "TemplateProbe", "lessons": [ { "id": "a", "paperr": null } ] }""", "记录字段", "属性 lessons[0]：TemplateLesson 没有字段 paperr")]
    [InlineData("""{ "component": "TemplateProbe", "span": { "min": "low" } }""", "记录字段类型", "属性 span.min：应为数字（Single）")]
    public void MismatchesAreRefusedWhenInstantiated(string component, string why, string message)
    {
        // Parsing stays outside the Throws call, so a template refused too early fails the test
        // instead of passing as the expected error.
        var template = TemplateLoader.Parse(Page(component), Path);
        var e = Assert.Throws<InvalidOperationException>(() =>
            TemplateInstantiator.Instantiate(template, null, TemplateFixtures.Assets, TemplateFixtures.Types()));
        // The why text only labels the case in a failure report. True is used instead of
        // StartsWith because it accepts such a message.
        Assert.True(e.Message.StartsWith("模板 PageLayouts/X 节点 ", StringComparison.Ordinal), why + "：" + e.Message);
        // Expected texts may start at the property, so they are searched for anywhere. Paths
        // inside a value extend the property name, as in ceilings[1] for the second array element
        // or span.min for a record field.
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void OversizedTextIsRefused()
    {
        // The padding alone is MaxChars long, so the surrounding JSON pushes the text over the
        // limit. Spaces keep it valid JSON, leaving size as the only fault.
        var json = "{ \"name\": \"X\", \"children\": [" + new string(' ', TemplateLoader.MaxChars) + "] }";
        var e = Assert.Throws<InvalidOperationException>(() => TemplateLoader.Parse(json, Path));
        Assert.StartsWith("模板 PageLayouts/X：文件过大", e.Message);
    }

    [Fact]
    public void OverDeepNestingIsRefused()
    {
        // The brackets are balanced, so depth is the only fault. Each of the 80 repeats opens an
        // object and an array, giving 160 levels.
        var json = string.Concat(Enumerable.Repeat("{ \"name\": \"N\", \"children\": [", 80)) + string.Concat(Enumerable.Repeat("] }", 80));
        var e = Assert.Throws<InvalidOperationException>(() => TemplateLoader.Parse(json, Path));
        Assert.StartsWith("模板 PageLayouts/X：不是合法的 JSON", e.Message);
    }

    [Fact]
    public void AssetWithoutResolverIsRefused()
    {
        // The asset path is not looked up during parsing, so this succeeds and the missing
        // resolver matters only on instantiation.
        var template = TemplateLoader.Parse(Page("""{ "component": "TemplateProbe", "icon": "Art/icon" }"""), Path);
        // The third argument is the asset resolver. Templates that name an asset need one, and its
        // absence is reported differently from an asset that cannot be found.
        var e = Assert.Throws<InvalidOperationException>(() => TemplateInstantiator.Instantiate(template, null, null, TemplateFixtures.Types()));
        Assert.Equal("模板 PageLayouts/X 节点 Body/List：组件 TemplateProbe 属性 icon：没有资源解析器，无法载入 Art/icon", e.Message);
    }
}

/*
 * Checks that TemplateLibrary reads templates by path, caches them, expands embedded ones and
 * reports faults. Library gives each test its own instance over a dictionary of path to JSON; the
 * optional reads list logs the paths requested through that reader, so tests can tell a cached
 * answer from a new read. Get and TryGet load on demand, while Preload takes its own reader and
 * fills the library beforehand, so a later Get finds the expanded template without the on-demand
 * reader.
 */
namespace Cubicor.Engine.Tests.Templates;

public class TemplateLibraryTests
{
    /// <summary>
    /// A path not in the dictionary gives null, which the library takes to mean that no such
    /// template exists.
    /// </summary>
    private static TemplateLibrary Library(Dictionary<string, string> files, List<string>? reads = null) =>
        new(path => { reads?.Add(path); return files.GetValueOrDefault(path); }, TemplateFixtures.Assets, TemplateFixtures.Types());

    [Fact]
    public void TemplatesAreParsedOnceAndAbsenceIsRemembered()
    {
        var reads = new List<string>();
        var library = Library(new() { ["Components/Chip"] = """{ "name": "Chip" }""" }, reads);
        Assert.Same(library.Get("Components/Chip"), library.Get("Components/Chip"));
        Assert.Null(library.TryGet("Components/Missing"));
        Assert.Null(library.TryGet("Components/Missing"));
        // Four lookups, two reads: the parsed Chip is reused, and so is the knowledge that Missing
        // does not exist.
        Assert.Equal(["Components/Chip", "Components/Missing"], reads);

        var e = Assert.Throws<InvalidOperationException>(() => library.Get("Components/Missing"));
        Assert.Equal("找不到模板：Components/Missing", e.Message);
    }

    [Theory]
    [InlineData("../Secrets")]
    [InlineData("/etc/passwd")]
    [InlineData("PageLayouts//X")]
    [InlineData("PageLayouts\\X")]
    [InlineData("C:/X")]
    [InlineData(" ")]
    public void PathsThatLeaveTheResourcesAreRefused(string path)
    {
        var library = Library([]);
        // The dictionary is empty, so a path let through would give null; the exception shows that
        // the path itself was refused, not looked up and found missing.
        Assert.ThrowsAny<ArgumentException>(() => library.TryGet(path));
    }

    [Fact]
    public void EmbeddedTemplatesAreExpandedWithTheirOwnReferences()
    {
        var library = Library(new()
        {
            ["Components/Chip"] = """
                { "name": "Chip", "rect": { "size": [120, 48] }, "active": false,
                  "components": [ { "component": "TemplateProbe", "target": { "node": "Caption" } } ],
                  "children": [ { "name": "Caption" } ] }
                """,
            ["PageLayouts/Tags"] = """
                { "name": "Tags", "children": [
                  { "name": "First Chip", "template": "Components/Chip", "active": true,
                    "components": [ { "component": "TemplateMarker", "tag": "first" } ],
                    "children": [ { "name": "Star" } ] },
                  { "name": "Second Chip", "template": "Components/Chip", "rect": { "size": [200, 48] } } ] }
                """,
        });
        var tags = library.Get("PageLayouts/Tags");
        var first = tags.FindPath("First Chip")!;
        Assert.Null(first.Embed);
        // The embedded template's parts come first and the embedding node's own are added after
        // them; children follow the same order.
        Assert.Equal(["TemplateProbe", "TemplateMarker"], first.Components.Select(c => c.TypeName));
        Assert.Equal(["Caption", "Star"], first.Children.Select(c => c.Name));
        Assert.Equal("First Chip/Caption", first.Children[0].Path);
        // What the embedding node states wins, what it omits is inherited. First Chip states
        // active and keeps the 120 by 48 size; Second Chip stays inactive but states 200 by 48.
        Assert.True(first.Active);
        Assert.Equal(new(120, 48), first.Rect.SizeDelta);
        Assert.False(tags.FindPath("Second Chip")!.Active);
        Assert.Equal(new(200, 48), tags.FindPath("Second Chip")!.Rect.SizeDelta);

        // Chip refers to Caption relative to its own root, so each of the two copies has to be
        // wired to the Caption inside it.
        var live = library.Instantiate("PageLayouts/Tags");
        foreach (var chip in live.Children)
            Assert.Same(chip.FindChild("Caption"), chip.GetComponent<TemplateProbe>()!.Target);
    }

    [Fact]
    public void EmbeddingFaultsNameTheTemplates()
    {
        var library = Library(new()
        {
            ["A"] = """{ "name": "A", "children": [ { "name": "B", "template": "B" } ] }""",
            ["B"] = """{ "name": "B", "children": [ { "name": "A", "template": "A" } ] }""",
            ["C"] = """{ "name": "C", "children": [ { "name": "Gone", "template": "Components/Gone" } ] }""",
            ["Components/Bad"] = """{ "name": "Bad", "components": [ { "component": "TemplateProbe", "colour": "#FFFFFF" } ] }""",
            ["D"] = """{ "name": "D", "children": [ { "name": "Slot", "template": "Components/Bad" } ] }""",
        });
        // TemplateProbe has no member colour. The message names D, the node in it, and
        // Components/Bad, where the component was written.
        Assert.Equal("模板 D 节点 Slot：组件 TemplateProbe（来自 Components/Bad） 没有属性 colour",
            Assert.Throws<InvalidOperationException>(() => library.Instantiate("D")).Message);
        Assert.Equal("模板 A：嵌入关系形成循环", Assert.Throws<InvalidOperationException>(() => library.Get("A")).Message);
        Assert.Equal("模板 C 节点 Gone：嵌入的模板 Components/Gone 不存在",
            Assert.Throws<InvalidOperationException>(() => library.Get("C")).Message);

        // The loader alone does not expand: the embed stays in the raw template, and the
        // instantiator refuses it instead of leaving a gap.
        var raw = TemplateLoader.Parse("""{ "name": "C", "children": [ { "name": "Gone", "template": "X" } ] }""", "C");
        Assert.True(raw.HasEmbeds);
        Assert.Contains("嵌入的模板 X 未展开",
            Assert.Throws<InvalidOperationException>(() => TemplateInstantiator.Instantiate(raw)).Message);
    }

    [Fact]
    public async Task PreloadedTemplatesAreReadyWithoutReadingAgainAndExpandedAsOnDemand()
    {
        var files = new Dictionary<string, string>
        {
            ["Components/Chip"] = """{ "name": "Chip", "children": [ { "name": "Caption" } ] }""",
            ["PageLayouts/Tags"] = """{ "name": "Tags", "children": [ { "name": "First Chip", "template": "Components/Chip" } ] }""",
        };
        var reads = new List<string>();
        var library = Library(files, reads);
        await library.Preload(["Components/Chip", "PageLayouts/Tags"], path => files.GetValueOrDefault(path));

        var tags = library.Get("PageLayouts/Tags");
        Assert.Empty(reads);
        Assert.Same(tags, library.Get("PageLayouts/Tags"));
        Assert.Equal("First Chip/Caption", tags.FindPath("First Chip/Caption")!.Path);
        Assert.Equal(Library(files).Get("PageLayouts/Tags").Nodes.Select(n => n.Path), tags.Nodes.Select(n => n.Path));
    }

    [Fact]
    public async Task ATemplateThePreloadCannotParseIsReportedWhenAskedFor()
    {
        var files = new Dictionary<string, string>
        {
            ["PageLayouts/Broken"] = """{ "name": "Broken", "name": "Again" }""",
            ["PageLayouts/Fine"] = """{ "name": "Fine" }""",
        };
        var library = Library(files);
        // Neither the duplicate name key nor the absent file makes the awaited preload throw; the
        // parse error comes out at the Get for that path, and the absent file gives null.
        await library.Preload(["PageLayouts/Broken", "PageLayouts/Missing", "PageLayouts/Fine"], path => files.GetValueOrDefault(path));

        var e = Assert.Throws<InvalidOperationException>(() => library.Get("PageLayouts/Broken"));
        Assert.Equal("模板 PageLayouts/Broken：键 name 重复出现", e.Message);
        Assert.Null(library.TryGet("PageLayouts/Missing"));
        Assert.Equal("Fine", library.Get("PageLayouts/Fine").Name);
    }

    [Fact]
    public void PreloadRefusesPathsThatLeaveTheResourcesBeforeReadingAnything()
    {
        var reads = new List<string>();
        var library = Library([]);
        // The task is discarded, not awaited, so only an exception thrown by the call itself
        // passes. The bad path is listed second: an empty reads list shows that the paths are
        // checked before the first is read.
        Assert.ThrowsAny<ArgumentException>(() => { _ = library.Preload(["PageLayouts/Fine", "../Secrets"], path => { reads.Add(path); return null; }); });
        Assert.Empty(reads);
        Assert.True(library.Preloading.IsCompleted);
    }
}

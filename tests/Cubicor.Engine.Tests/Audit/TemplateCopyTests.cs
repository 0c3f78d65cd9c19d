/*
 * Checks that copying a template node rebuilds it from its authored JSON, not from its current
 * state. The test writes a template to a temporary resources folder, instantiates it, alters the
 * live node and then copies it.
 */
using Cubicor.Engine.Tests.Templates;

namespace Cubicor.Engine.Tests;

public class TemplateCopyTests
{
    [Fact]
    public void CopyBuildsTheAuthoredNodeAgainUnderTheGivenParent()
    {
        using var folder = new TempFolder();
        var (host, _) = TestHost.Create(folder: folder);
        // The JSON names this component type, so it has to be registered before the template is
        // instantiated.
        host.Templates.Types.Register(typeof(TemplateMarker));
        var file = Path.Combine(host.Settings.ResourcesFolder, "Components/Chips.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, """
            { "name": "Chips", "children": [
              { "name": "Chip", "active": false, "components": [ { "component": "TemplateMarker", "tag": "authored" } ],
                "children": [ { "name": "Caption" } ] } ] }
            """);
        var list = host.Templates.Instantiate("Components/Chips", host.Scene.CreateRoot("Page"));
        var pattern = list.FindChild("Chip")!;
        // These edits must not show up in the copy, which is expected to have the authored tag,
        // child name and inactive state.
        pattern.GetComponent<TemplateMarker>()!.Tag = "changed by code";
        pattern.FindChild("Caption")!.Name = "Renamed";

        var copy = host.Templates.Copy(pattern, list);
        copy.Name = "Chip 2";
        Assert.Equal(["Chip", "Chip 2"], list.Children.Select(n => n.Name));
        Assert.False(copy.ActiveSelf);
        Assert.Equal("authored", copy.GetComponent<TemplateMarker>()!.Tag);
        Assert.NotNull(copy.FindChild("Caption"));
        Assert.NotNull(host.Templates.Copy(copy, list)); // a copy is a template node's instance too

        // A node built in code has no template behind it, so copying it throws, and the exact
        // message is part of the check.
        Assert.Equal("节点 Code 不是从模板生成的，不能复制。",
            Assert.Throws<InvalidOperationException>(() => host.Templates.Copy(new Node("Code"), list)).Message);
    }
}

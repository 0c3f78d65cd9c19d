/*
 * Checks the whole path from files on disk to live components: the host reads a template from its
 * resources folder, creates the nodes and fills a sprite property through its own resource store.
 * One good template and one with a missing sprite cover both outcomes.
 */
using SkiaSharp;

namespace Cubicor.Engine.Tests.Templates;

public class HostTemplatesTests
{
    private static void Write(string folder, string relative, byte[] bytes)
    {
        var file = Path.Combine(folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    [Fact]
    public void HostLoadsTemplatesAndTheirSpritesFromTheResourcesFolder()
    {
        using var temp = new TempFolder();
        var (host, _) = TestHost.Create(folder: temp);
        // The probe is a test type, so it must be registered before a template can name it.
        host.Templates.Types.Register(typeof(TemplateProbe));
        var folder = host.Settings.ResourcesFolder;
        Write(folder, "Components/Chip.json", System.Text.Encoding.UTF8.GetBytes("""
            { "name": "Chip", "components": [ { "component": "TemplateProbe", "icon": "Art/chip" } ] }
            """));
        // The 4 by 2 size is checked through icon.Width below, which shows that this very file was
        // decoded.
        using (var bitmap = new SKBitmap(4, 2))
        using (var image = SKImage.FromBitmap(bitmap))
            Write(folder, "Art/chip.png", image.Encode(SKEncodedImageFormat.Png, 100).ToArray());
        Write(folder, "Components/Broken.json", System.Text.Encoding.UTF8.GetBytes("""
            { "name": "Broken", "components": [ { "component": "TemplateProbe", "icon": "Art/none" } ] }
            """));

        var chip = host.Templates.Instantiate("Components/Chip", host.Scene.CreateRoot("Layer"));
        var icon = chip.GetComponent<TemplateProbe>()!.Icon!;
        Assert.Equal(4, icon.Width);
        // Templates and direct loads share one cache, so both give the same sprite object.
        Assert.Same(host.Resources.LoadSprite("Art/chip"), icon);
        Assert.Null(host.Templates.TryGet("Components/Nothing"));
        // A missing template gives null from TryGet, but a missing asset inside one throws, naming
        // template, node, component and property.
        Assert.Equal("模板 Components/Broken 节点 .：组件 TemplateProbe 属性 icon：找不到资源 Art/none（Sprite）",
            Assert.Throws<InvalidOperationException>(() => host.Templates.Instantiate("Components/Broken")).Message);
    }
}

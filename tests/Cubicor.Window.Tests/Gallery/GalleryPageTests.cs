using System.Numerics;
using Cubicor.Desktop;
using Cubicor.Engine;
using Cubicor.Presentation;

namespace Cubicor.Window.Tests;

/// <summary>
/// The gallery on the headless backend: everything is built, chips wrap inside their list, still frames rebuild nothing.
/// It runs beside the window tests, not at the same time: the text helpers share scratch lists.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GalleryPageTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cubicor-gallery-page-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private (EngineHost Host, Node Page) Open()
    {
        var host = new EngineHost(new HeadlessBackend { ScreenSize = new Vector2(540, 980) }, DesktopSettings.Create(Path.Combine(folder, "data")));
        var page = GalleryPage.Open(host);
        host.Run(3);
        return (host, page);
    }

    [Fact]
    public void Every_graphic_builds_a_mesh_and_chips_of_every_tone_wrap_inside_their_list()
    {
        var (_, page) = Open();
        foreach (var name in GalleryPage.GraphicNodes)
            Assert.True(page.FindByName(name)!.GetComponent<Graphic>()!.Mesh.VertexCount > 0, name + " drew nothing");
        Assert.All(page.GetComponentsInChildren<ProfileRecordIcon>(), icon => Assert.True(icon.Mesh.VertexCount > 0, icon.Node.Name));

        var list = page.FindByName("Tag List")!;
        var chips = list.FindChild("Content")!.Children.Where(c => c.ActiveSelf).ToList();
        Assert.Equal(GalleryPage.Chips().Length, chips.Count);
        var bounds = list.WorldRect();
        Assert.All(chips, c => Assert.True(c.WorldRect().XMax <= bounds.XMax + 0.5f && c.WorldRect().X >= bounds.X - 0.5f, c.Name));
        Assert.True(chips.Select(c => MathF.Round(c.WorldRect().Y)).Distinct().Count() >= 2, "the chips should wrap into rows");
        var tones = chips.Select(c => c.GetComponent<Image>()!.Color).Distinct().Count();
        Assert.Equal(5, tones);

        Assert.Equal(GalleryPage.Tiers, GalleryPage.Tiers.Select(t => page.FindByName("Tier " + t)!.GetComponent<JobTierBadgeView>()!.Tier));
        Assert.Contains("<sprite", page.FindByName("Ad Reward Text")!.GetComponent<TextLabel>()!.Text, StringComparison.Ordinal);
        Assert.Contains("<sprite", page.FindByName("Energy Cost Text")!.GetComponent<TextLabel>()!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Once_the_popup_and_the_star_burst_settle_a_still_frame_rebuilds_no_mesh()
    {
        var (host, page) = Open();
        host.Run(200);
        Assert.True(page.FindByName("Gallery Popup")!.GetComponent<PopupMotion>()!.Ready);
        long rebuilds = host.MeshRebuilds;

        host.Run(30);

        // Draw-list reuse is not checked here: its change stamps are process-wide and other tests run alongside.
        Assert.Equal(rebuilds, host.MeshRebuilds);
    }
}

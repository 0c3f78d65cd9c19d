using System.Numerics;
using Cubicor.Desktop;
using Cubicor.Engine;

namespace Cubicor.Window.Tests;

/// <summary>A masked list of rows, each a card with an icon on it, from two textures: a few draws, icons still on top.</summary>
[Collection(WindowCollection.Name)]
public sealed class ListBatchingTests(WindowThread window) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cubicor-batching-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void Rows_under_one_mask_draw_texture_by_texture_without_changing_what_overlaps()
    {
        string path = Path.Combine(folder, "list.png");
        var cards = FixtureFrame.Solid("cards", 4, 4, (_, _) => FixtureFrame.Red);
        var icons = FixtureFrame.Solid("icons", 4, 4, (_, _) => FixtureFrame.Blue);
        var (stats, saved) = window.Run(backend =>
        {
            var host = new EngineHost(backend, DesktopSettings.Create(Path.Combine(folder, "data")));
            var canvas = host.Scene.CreateRoot("Canvas");
            canvas.AddComponent<Canvas>();
            // Design units; the 540x980 window draws the 1080x1960 canvas at half scale.
            var viewport = Place(new Node("Viewport", canvas), 0, 960, 1080, 1000);
            viewport.AddComponent<RectMask>();
            for (int row = 0; row < 12; row++)
            {
                // Rows 0..4 fit the viewport; the rest lie below it.
                var card = Place(new Node($"Row {row}", viewport), 40, 800 - row * 200, 1000, 160);
                card.AddComponent<Image>().Sprite = new Sprite("card", cards);
                Place(new Node("Icon", card), 20, 20, 120, 120).AddComponent<Image>().Sprite = new Sprite("icon", icons);
            }
            // What the list itself submits, not the copy of a settled frame's image.
            backend.CachesUnchangedDraws = false;
            try
            {
                host.Run(2);
                var result = (backend.LastFrameStats, backend.SaveScreenshot(path));
                host.Scene.Clear();
                return result;
            }
            finally
            {
                backend.CachesUnchangedDraws = true;
            }
        });

        Assert.True(saved);
        // Cards, then icons: two draws and one flush for the mask, whatever the number of rows.
        Assert.Equal(2, stats.DrawCalls);
        Assert.Equal(2, stats.Commands);
        Assert.Equal(5 * 2 * 2, stats.Triangles); // the rows below the mask are not submitted
        var shot = Screenshot.Load(path);
        // Row 0 spans design y 1760..1920 (screen 20..100), its icon x 40..100, y 30..90 on screen.
        Assertions.Near(FixtureFrame.Blue, shot.At(70, 60));
        Assertions.Near(FixtureFrame.Red, shot.At(300, 60));
    }

    private static Node Place(Node node, float x, float y, float w, float h)
    {
        node.AnchorMin = node.AnchorMax = node.Pivot = Vector2.Zero;
        node.AnchoredPosition = new Vector2(x, y);
        node.SizeDelta = new Vector2(w, h);
        return node;
    }
}

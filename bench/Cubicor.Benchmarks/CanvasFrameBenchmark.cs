using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cubicor.Engine;

namespace Cubicor.Benchmarks;

/// <summary>
/// One headless frame of a 400-node page: a header, a masked scroll list of rows (sliced card, icon, chips)
/// and a footer of buttons. Unchanged frames must reuse the last draw list.
/// </summary>
[MemoryDiagnoser]
public class CanvasFrameBenchmark
{
    private EngineHost host = null!;
    private readonly List<Graphic> graphics = [];
    private Node content = null!;
    private float offset;

    [GlobalSetup]
    public void Setup()
    {
        var backend = new HeadlessBackend { ScreenSize = new Vector2(1080, 1960) };
        var temp = Path.Combine(Path.GetTempPath(), "cubicor-bench", Guid.NewGuid().ToString("N"));
        host = new EngineHost(backend, new EngineSettings
        {
            ResourcesFolder = Path.Combine(temp, "Resources"),
            StreamingAssetsFolder = Path.Combine(temp, "StreamingAssets"),
            PersistentDataFolder = Path.Combine(temp, "Data"),
        });
        var card = new Sprite("card", new Texture("card", 48, 48), border: new SpriteBorder(16, 16, 16, 16));
        var icons = new Sprite("icon", new Texture("icons", 64, 64));

        var root = host.Scene.CreateRoot("Canvas");
        root.AddComponent<Canvas>();
        int nodes = 1;
        Node Add(string name, Node parent, float x, float y, float w, float h)
        {
            nodes++;
            var n = new Node(name, parent) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero };
            n.AnchoredPosition = new Vector2(x, y);
            n.SizeDelta = new Vector2(w, h);
            return n;
        }
        Image AddImage(string name, Node parent, float x, float y, float w, float h, Sprite? sprite = null, ImageType type = ImageType.Simple)
        {
            var image = Add(name, parent, x, y, w, h).AddComponent<Image>();
            image.Sprite = sprite;
            image.Type = type;
            graphics.Add(image);
            return image;
        }

        AddImage("Background", root, 0, 0, 1080, 1960);
        var header = AddImage("Header", root, 0, 1760, 1080, 200, card, ImageType.Sliced).Node;
        AddImage("Title Icon", header, 40, 40, 120, 120, icons);
        var viewport = Add("Viewport", root, 0, 200, 1080, 1560);
        viewport.AddComponent<RectMask>();
        content = Add("Content", viewport, 0, 0, 1080, 1560);
        int row = 0;
        while (nodes < 380)
        {
            var r = AddImage($"Row {row}", content, 20, 1400 - row * 170, 1040, 160, card, ImageType.Sliced).Node;
            r.AddComponent<Button>();
            AddImage("Icon", r, 20, 20, 120, 120, icons);
            var chips = Add("Chips", r, 160, 20, 860, 60);
            for (int c = 0; c < 4; c++) AddImage($"Chip {c}", chips, c * 210, 0, 200, 60, card, ImageType.Sliced);
            AddImage("Badge", r, 960, 100, 40, 40);
            row++;
        }
        var footer = Add("Footer", root, 0, 0, 1080, 200);
        while (nodes < 400) AddImage($"Tab {nodes}", footer, (nodes % 5) * 216, 0, 216, 200).Node.AddComponent<Button>();
        host.Run(2);
    }

    [Benchmark(Baseline = true)]
    public void UnchangedFrame() => host.Step();

    [Benchmark]
    public void ScrolledFrame()
    {
        offset = offset > 100 ? 0 : offset + 1;
        content.AnchoredPosition = new Vector2(0, offset);
        host.Step();
    }

    [Benchmark]
    public void EveryGraphicChangedFrame()
    {
        foreach (var g in graphics) g.SetVerticesDirty();
        host.Step();
    }
}

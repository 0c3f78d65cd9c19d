/*
 * Builds a fixed scene for frame benchmarks in its constructor, top to bottom: header, scroll
 * rows, then a footer that tops the page up to exactly 400 nodes. Add counts each node, and those
 * counts steer the loops, so nodes must be created through it. Callers keep Content to scroll the
 * rows and Labels to check how many were made.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Benchmarks;

/// <summary>
/// A 400-node page like the market's: a header, a masked scroll list of rows (sliced card, icon, chips, and
/// optionally a name and a price label per row) and a footer of buttons.
/// </summary>
public sealed class SyntheticPage
{
    private static readonly string[] Names =
        ["资深财务分析师", "连锁门店店长", "新媒体运营主管", "高级测试工程师", "物流调度专员", "品牌策划经理", "客户成功顾问", "数据标注组长"];

    private static readonly string[] Tags = ["稳定", "高薪", "远程办公", "弹性工时", "成长快", "团队好"];

    /// <summary>
    /// A null font yields no labels, whatever number is asked for.
    /// </summary>
    public SyntheticPage(EngineHost host, int labels, Font? font = null)
    {
        var card = new Sprite("card", new Texture("card", 48, 48), border: new SpriteBorder(16, 16, 16, 16));
        var icons = new Sprite("icon", new Texture("icons", 64, 64));

        var root = host.Scene.CreateRoot("Canvas");
        root.AddComponent<Canvas>();
        // The root is created without Add, so it is counted by hand.
        NodeCount = 1;
        AddImage("Background", root, 0, 0, 1080, 1960);
        var header = AddImage("Header", root, 0, 1760, 1080, 200, card, ImageType.Sliced).Node;
        AddImage("Title Icon", header, 40, 40, 120, 120, icons);
        var viewport = Add("Viewport", root, 0, 200, 1080, 1560);
        viewport.AddComponent<RectMask>();
        Content = Add("Content", viewport, 0, 0, 1080, 1560);
        int row = 0;
        // A row takes 8 nodes bare and 14 fully labelled. With 100 labels, 16 full rows, one of 12
        // nodes and 18 bare ones bring the count from 6 to 386. Rows from the eleventh on start
        // wholly below the viewport.
        while (NodeCount < 380)
        {
            var r = AddImage($"Row {row}", Content, 20, 1400 - row * 170, 1040, 160, card, ImageType.Sliced).Node;
            r.AddComponent<Button>();
            AddImage("Icon", r, 20, 20, 120, 120, icons);
            // Name and price go in as a pair only if both fit; the chips below fill what is left
            // one by one. At 96 of 100, the pair makes 98 and two chips make 100.
            if (Labels.Count + 2 <= labels && font is not null)
            {
                AddLabel("Job Name", r, 160, 90, 600, 56, font, $"{Names[row % Names.Length]} · {row + 1} 号岗位");
                AddLabel("Buy Price", r, 760, 90, 260, 56, font, $"买入价 ￥{12_000 + row * 350:N0}");
            }
            var chips = Add("Chips", r, 160, 20, 860, 60);
            for (int c = 0; c < 4; c++)
            {
                var chip = AddImage($"Chip {c}", chips, c * 210, 0, 200, 60, card, ImageType.Sliced).Node;
                if (Labels.Count < labels && font is not null) AddLabel("Chip Label", chip, 10, 4, 180, 52, font, Tags[(row + c) % Tags.Length]);
            }
            AddImage("Badge", r, 960, 100, 40, 40);
            row++;
        }
        // The footer is node 387 in the 100-label page, leaving 13 tabs. They share five slots 216
        // wide, so later tabs lie over earlier ones.
        var footer = Add("Footer", root, 0, 0, 1080, 200);
        while (NodeCount < 400) AddImage($"Tab {NodeCount}", footer, (NodeCount % 5) * 216, 0, 216, 200).Node.AddComponent<Button>();
    }

    public int NodeCount { get; private set; }
    public Node Content { get; }
    public List<Image> Images { get; } = [];
    public List<TextLabel> Labels { get; } = [];

    /// <summary>
    /// Zero anchors and pivot make x and y the offset of the node's lower-left corner from its
    /// parent's.
    /// </summary>
    private Node Add(string name, Node parent, float x, float y, float w, float h)
    {
        NodeCount++;
        return new Node(name, parent)
        {
            AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero,
            AnchoredPosition = new Vector2(x, y), SizeDelta = new Vector2(w, h),
        };
    }

    private Image AddImage(string name, Node parent, float x, float y, float w, float h, Sprite? sprite = null, ImageType type = ImageType.Simple)
    {
        var image = Add(name, parent, x, y, w, h).AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = type;
        Images.Add(image);
        return image;
    }

    private void AddLabel(string name, Node parent, float x, float y, float w, float h, Font font, string text)
    {
        var label = Add(name, parent, x, y, w, h).AddComponent<TextLabel>();
        label.Font = font;
        label.FontSize = 36;
        label.Color = Color.FromBytes(38, 61, 32);
        label.Text = text;
        Labels.Add(label);
    }
}

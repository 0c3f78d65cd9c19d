/*
 * Guards the reuse of the unchanged start of a frame by comparing the host's frame with one made
 * from nothing. Page builds a scene with a backdrop, masked rows, a label and a popup, so that
 * changes fall early, midway or late in draw order. Each theory case names a change; Apply makes
 * it, the host steps, and AssertSameAsFreshBuild compares commands, indices and vertices, three
 * times over on the same page.
 */
using System.Numerics;

namespace Cubicor.Engine.Tests;

/// <summary>A rebuilt frame that keeps the unchanged start of the last one draws exactly what a fresh build draws.</summary>
[Collection(SerialCanvasCollection.Name)]
public class FrameReuseTests
{
    private sealed class Page
    {
        public Page()
        {
            var cards = new Texture("cards", 4, 4);
            var icons = new Texture("icons", 4, 4);
            Backdrop = F.AddImage("Backdrop", 0, 0, 1080, 1960);
            var viewport = F.AddNode("Viewport", 0, 600, 1080, 1000);
            viewport.AddComponent<RectMask>();
            for (int row = 0; row < 6; row++)
            {
                // Rows sit 200 apart from y 800 downwards in a viewport 1000 high, so row 5 spans
                // -200 to -40 and starts out fully clipped.
                var card = F.AddImage($"Row {row}", 40, 800 - row * 200, 1000, 160, viewport);
                card.Sprite = new Sprite("card", cards);
                F.AddImage("Icon", 20, 20, 120, 120, card.Node).Sprite = new Sprite("icon", icons);
                Rows.Add(card.Node);
            }
            Label = F.AddNode("Caption", 40, 200, 800, 80).AddComponent<TextLabel>();
            Label.Font = Text.ShippedFonts.Default;
            Label.FontSize = 40;
            Label.Text = "今日任务";
            Popup = F.AddNode("Popup", 100, 300, 880, 900);
            Group = Popup.AddComponent<CanvasGroup>();
            F.AddImage("Popup Panel", 0, 0, 880, 900, Popup);
            Stars = F.AddImage("Stars", 300, 600, 200, 200, Popup);
        }

        public CanvasFixture F { get; } = new();
        public Image Backdrop { get; }
        public List<Node> Rows { get; } = [];
        public TextLabel Label { get; }
        public Node Popup { get; }
        public CanvasGroup Group { get; }
        public Image Stars { get; }
    }

    public static TheoryData<string> Changes() =>
    [
        "tint the last graphic", "tint the first graphic", "move a row in the mask", "hide a row", "fade the popup",
        "retext the label", "remove the popup", "add a node at the end", "tint a row in the mask",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_rebuilt_frame_matches_a_fresh_build_after(string change)
    {
        var p = new Page();
        // The host needs a finished frame behind it, otherwise the first change would have nothing
        // to reuse.
        p.F.Host.Run(2);
        for (int step = 1; step <= 3; step++)
        {
            Apply(p, change, step);
            p.F.Host.Step();
            AssertSameAsFreshBuild(p.F);
        }
    }

    private static void Apply(Page p, string change, int step)
    {
        switch (change)
        {
            case "tint the last graphic": p.Stars.Color = new Color(1, 1, 0.2f * step, 1); break;
            case "tint the first graphic": p.Backdrop.Color = new Color(0.2f * step, 1, 1, 1); break;
            // Row 2 starts at y 400 and goes to 550, 700 and 850. It overlaps rows above it on the
            // way and at the end crosses the mask's top edge at 1000.
            case "move a row in the mask": p.Rows[2].AnchoredPosition += new Vector2(0, 150); break;
            // Hidden, shown, hidden: the frame both loses and regains geometry in its middle.
            case "hide a row": p.Rows[1].SetActive(step % 2 == 0); break;
            case "fade the popup": p.Group.Alpha = 1f - 0.3f * step; break;
            case "retext the label": p.Label.Text = "第 " + step + " 天"; break;
            // Step 1 tints, step 2 destroys the popup, and step 3 sets a colour on an image that
            // belonged to it, which must not disturb the frame.
            case "remove the popup": if (step == 2) p.Popup.Destroy(); else p.Stars.Color = new Color(0.3f * step, 1, 1, 1); break;
            case "add a node at the end": p.F.AddImage("Notice " + step, 10 * step, 10, 100, 100); break;
            case "tint a row in the mask": p.Rows[3].GetComponent<Image>()!.Color = new Color(1, 0.2f * step, 1, 1); break;
            default: throw new ArgumentException(change);
        }
    }

    private static void AssertSameAsFreshBuild(CanvasFixture f)
    {
        var shown = f.Backend.LastFrame!;
        // A new builder has no earlier frame to keep anything from, so its output is the
        // reference. It has to run after the step, on the same scene and screen size.
        var fresh = new CanvasFrameBuilder().Build(f.Host.Scene, f.Backend.ScreenSize);
        Assert.Equal(fresh.Commands, shown.Commands);
        Assert.Equal(fresh.Indices.ToArray(), shown.Indices.ToArray());
        Assert.Equal(fresh.Vertices.ToArray(), shown.Vertices.ToArray());
    }
}

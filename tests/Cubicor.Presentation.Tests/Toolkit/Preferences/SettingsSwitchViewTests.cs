/*
 * Checks how SettingsSwitchView paints its word, track and knob, and how the knob moves between
 * its two resting places. The constructor wires a view by hand from an Image, a thumb node and a
 * label. The tests then call Paint and step the host's frames to follow the glide. The class joins
 * the motion collection because one test flips the static reduced-motion switch, which would make
 * the knob jump in glide tests running at the same time.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation.Tests;

[Collection(MotionCollection.Name)]
public sealed class SettingsSwitchViewTests : IDisposable
{
    private static readonly Vector2 On = new(116, -8);
    private static readonly Vector2 Off = new(13, -8);
    private readonly ToolkitTestHost host = new();
    private readonly SettingsSwitchView view;
    private readonly Node knob;

    public SettingsSwitchViewTests()
    {
        var toggle = new Node("Music Toggle", host.Page("Settings"));
        view = toggle.AddComponent<SettingsSwitchView>();
        view.track = toggle.AddComponent<Image>();
        knob = new Node("Thumb", toggle);
        view.thumb = knob;
        view.status = new Node("Status", toggle).AddComponent<TextLabel>();
        // The glide lasts 0.16 s, so this step splits it into four equal frames.
        host.Backend.FrameDelta = 0.04f;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheFirstPaintSnapsAndPaintsTheWordAndTrack()
    {
        var onSprite = host.Host.Resources.LoadSprite("Art/player-avatars/male/lv01");
        view.onSprite = onSprite;
        view.onTint = new Color(0.5f, 1, 0.5f);

        view.Paint(true);

        // No frame has been stepped, so the first paint must place the knob directly.
        Assert.Equal(On, knob.AnchoredPosition);
        Assert.Same(onSprite, view.track!.Sprite);
        Assert.Equal(new Color(0.5f, 1, 0.5f), view.track.Color);
        Assert.Equal("开", view.status!.Text);
        Assert.Equal(Color.FromBytes(38, 61, 32), view.status.Color);
        Assert.Equal(new Vector2(31, -21), view.status.Node.AnchoredPosition);

        view.Paint(false);
        Assert.Equal("关", view.status.Text);
        Assert.Equal(Color.FromBytes(105, 93, 77), view.status.Color);
        Assert.Equal(new Vector2(111, -21), view.status.Node.AnchoredPosition);
        Assert.Same(onSprite, view.track.Sprite); // no off picture wired: the track keeps its own
    }

    [Fact]
    public void RepaintingTheSameStateLeavesTheKnobWhereItIs()
    {
        view.Paint(true);
        view.Paint(true);
        host.Host.Step();

        Assert.Equal(On, knob.AnchoredPosition);
    }

    [Fact]
    public void TheOtherStateGlidesTheKnobOverASixthOfASecond()
    {
        view.Paint(true);
        view.Paint(false);
        Assert.Equal(On, knob.AnchoredPosition);

        host.Host.Step(); // 0.04 s: a quarter of the way in time, eased further
        float x = knob.AnchoredPosition.X;
        // The glide is a cubic ease-out: at a quarter of the time it has covered 1 - 0.75³ = 0.578
        // of the 103 units, which puts X near 56.45.
        float expected = 116 + (13 - 116) * (1 - MathF.Pow(0.75f, 3));
        Assert.Equal(expected, x, 3);

        // Three more frames complete the 0.16 s, and the knob must land exactly on the end
        // position.
        host.Host.Run(3);
        Assert.Equal(Off, knob.AnchoredPosition);
    }

    [Fact]
    public void DisablingTheViewHalfWayPutsTheKnobAtTheEnd()
    {
        // This first paint snaps to off, so only the second one starts a glide.
        view.Paint(false);
        view.Paint(true);
        host.Host.Step();
        Assert.NotEqual(On, knob.AnchoredPosition);

        // A disabled view would leave the knob stranded between the ends, so disabling finishes
        // the move at once.
        view.Enabled = false;

        Assert.Equal(On, knob.AnchoredPosition);
    }

    [Fact]
    public void UnderReducedMotionTheKnobJumps()
    {
        view.Paint(true);
        PopupMotion.ReducedMotion = true;
        try
        {
            view.Paint(false);
            Assert.Equal(Off, knob.AnchoredPosition);
        }
        finally
        {
            // The switch is static and outlives this test, so it is reset even when the assertion
            // fails.
            PopupMotion.ReducedMotion = false;
        }
    }
}

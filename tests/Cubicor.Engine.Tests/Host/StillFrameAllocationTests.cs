/*
 * Requires that headless frames allocate no managed memory once a scene has settled. Each test
 * builds its canvas, runs uncounted frames so that one-time allocations are over, then reads the
 * allocation counter, steps the host and compares. The counter covers the calling thread alone, so
 * the frames must be stepped on the test's own thread.
 */
using System.Numerics;

namespace Cubicor.Engine.Tests;

[Collection(SerialCanvasCollection.Name)]
public class StillFrameAllocationTests
{
    [Fact]
    public void A_headless_frame_in_which_nothing_changes_allocates_nothing()
    {
        var f = new CanvasFixture();
        f.AddImage("Card", 10, 10, 300, 200);
        f.AddButton("Button", 400, 10, 200, 80);
        // Moved before the warm-up, so whatever the pointer sets off falls into the 60 uncounted
        // frames.
        f.Backend.MovePointer(new Vector2(500, f.ScreenHeight - 50));
        f.Host.Run(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.Run(100);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_frame_that_redraws_one_dirty_image_beside_labels_allocates_nothing()
    {
        var f = new CanvasFixture();
        var pulse = f.AddImage("Pulse", 10, 10, 300, 200);
        for (int i = 0; i < 5; i++)
        {
            var label = f.AddNode("Label" + i, 10, 300 + i * 100, 600, 80).AddComponent<TextLabel>();
            label.Font = Text.ShippedFonts.Default;
            label.FontSize = 40;
            label.Text = "消耗精力 " + i;
        }
        f.Host.Run(3);
        // The redraw path gets one uncounted run too, since still frames alone would not warm it
        // up.
        pulse.SetVerticesDirty();
        f.Host.Step();

        long builds = f.Host.DrawListBuilds;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            pulse.SetVerticesDirty();
            f.Host.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the loop really redrew, one build per dirty frame; zero bytes would mean
        // little if the frames had been skipped.
        Assert.Equal(builds + 100, f.Host.DrawListBuilds);
    }

    [Fact]
    public void A_frame_that_redraws_a_graphic_over_a_masked_list_allocates_nothing()
    {
        var f = new CanvasFixture();
        var viewport = f.AddNode("Viewport", 0, 400, 1080, 1000);
        viewport.AddComponent<RectMask>();
        // Offsets run from 800 down to -600, so rows 5 to 7 start at negative positions.
        for (int row = 0; row < 8; row++) f.AddImage("Row " + row, 40, 800 - row * 200, 1000, 160, viewport);
        var pulse = f.AddImage("Pulse", 10, 10, 300, 200);
        f.Host.Run(3);
        pulse.SetVerticesDirty();
        f.Host.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            pulse.SetVerticesDirty();
            f.Host.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Another_scenes_fades_neither_allocate_in_a_still_frame_nor_follow_its_clock()
    {
        var still = new CanvasFixture();
        var stillImage = still.AddImage("Still", 0, 0, 10, 10);
        var busy = new CanvasFixture();
        var fading = Enumerable.Range(0, 40).Select(i => busy.AddImage("Fade" + i, 0, 0, 10, 10)).ToList();
        busy.Host.Step();
        still.Host.Run(60);
        foreach (var image in fading) image.CrossFadeColor(Color.Black, 0.5f, true, true);
        // Leaves a fade whose target is gone among the running ones, which is why the last check
        // skips index 0.
        fading[0].Node.Destroy();

        long before = GC.GetAllocatedBytesForCurrentThread();
        still.Host.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Stepping the still host has not advanced the busy scene's fades; only the busy host's
        // own frames finish them.
        Assert.Equal(Color.White, fading[1].RenderTint);
        Assert.Equal(Color.White, stillImage.RenderTint);

        busy.Host.Run(60);
        Assert.All(fading.Skip(1), image => Assert.Equal(Color.Black, image.RenderTint));
    }
}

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
        f.Backend.MovePointer(new Vector2(500, f.ScreenHeight - 50));
        f.Host.Run(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.Run(100);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

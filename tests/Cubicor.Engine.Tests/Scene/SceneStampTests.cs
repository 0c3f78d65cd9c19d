/*
 * Compares DrawListBuilds before and after a step to show that the draw list is rebuilt when the
 * host's own scene changed, and not because of a change elsewhere. Page() returns a host whose
 * page has already settled, so each test can take its count as a baseline.
 */
namespace Cubicor.Engine.Tests;

public sealed class SceneStampTests
{
    private static (EngineHost Host, Node Box) Page()
    {
        var host = new EngineHost(new HeadlessBackend(), new EngineSettings { ResourcesFolder = "res", StreamingAssetsFolder = "sa", PersistentDataFolder = Path.Combine(Path.GetTempPath(), "cubicor-stamps") });
        var root = host.Scene.CreateRoot("Canvas");
        root.AddComponent<Canvas>();
        var box = new Node("Box", root);
        box.AddComponent<Image>();
        // Gets the initial build out of the way; otherwise it would be counted as a rebuild in the
        // tests.
        host.Run(2);
        return (host, box);
    }

    [Fact]
    public void A_change_in_one_scene_leaves_another_scenes_frame_as_it_was()
    {
        var (a, boxA) = Page();
        var (b, _) = Page();
        int builtA = a.DrawListBuilds, builtB = b.DrawListBuilds;

        boxA.AnchoredPosition += new System.Numerics.Vector2(5, 0);
        boxA.GetComponent<Image>()!.Color = Color.Black;
        a.Step();
        b.Step();

        Assert.Equal(builtA + 1, a.DrawListBuilds);
        Assert.Equal(builtB, b.DrawListBuilds);
    }

    [Fact]
    public void A_node_joining_a_scene_marks_that_scene()
    {
        var (host, _) = Page();
        int built = host.DrawListBuilds;
        var detached = new Node("Late");
        detached.AddComponent<Image>().Color = Color.Black;
        host.Step();
        // The node has no parent yet, so its colour change touches no scene; the build comes with
        // SetParent below.
        Assert.Equal(built, host.DrawListBuilds);

        detached.SetParent(host.Scene.Roots[0]);
        host.Step();
        Assert.Equal(built + 1, host.DrawListBuilds);
    }
}

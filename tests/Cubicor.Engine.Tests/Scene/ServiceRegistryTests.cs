/*
 * Checks that services are held per scene and looked up by type, with a later registration taking
 * the place of an earlier one.
 */
namespace Cubicor.Engine.Tests;

public sealed class ServiceRegistryTests
{
    private sealed class Shell;

    [Fact]
    public void Each_scene_keeps_its_own_services_by_type()
    {
        var a = new Scene();
        var b = new Scene();
        var shell = new Shell();
        a.Services.Register(shell);

        Assert.Same(shell, a.Services.Get<Shell>());
        // Find answers null for a missing type, where Get throws.
        Assert.Null(b.Services.Find<Shell>());
        Assert.Equal("场景中没有注册服务 Shell。", Assert.Throws<InvalidOperationException>(() => b.Services.Get<Shell>()).Message);
    }

    [Fact]
    public void A_service_is_removed_only_by_the_instance_that_holds_the_place()
    {
        var scene = new Scene();
        var first = new Shell();
        var second = new Shell();
        scene.Services.Register(first);
        scene.Services.Register(second);

        // The first shell lost its place to the second, so Remove returns false and leaves the
        // second registered.
        Assert.False(scene.Services.Remove(first));
        Assert.Same(second, scene.Services.Get<Shell>());
        Assert.True(scene.Services.Remove(second));
        Assert.Null(scene.Services.Find<Shell>());
    }
}

/*
 * Tests ComponentTypes, the registry that maps a component's short class name to its type. Engine
 * components are present from construction, and further ones arrive by registering an assembly,
 * for which the tests emit small assemblies at run time.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Cubicor.Engine.Tests.Templates;

public class ComponentTypesTests
{
    private static Assembly AssemblyWith(params string[] fullNames)
    {
        // The GUID keeps assembly names distinct between calls, and RunAndCollect lets the runtime
        // unload them once unreferenced.
        var builder = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("Scan" + Guid.NewGuid().ToString("N")), AssemblyBuilderAccess.RunAndCollect);
        var module = builder.DefineDynamicModule("Scan");
        foreach (var name in fullNames)
            module.DefineType(name, TypeAttributes.Public | TypeAttributes.Sealed | TypeAttributes.Class, typeof(Component)).CreateType();
        return builder;
    }

    [Fact]
    public void EngineTypesAreKnownAndAssembliesAddTheirs()
    {
        var types = new ComponentTypes();
        Assert.Equal(typeof(Canvas), types.Find("Canvas"));
        Assert.Null(types.Find("Component")); // abstract
        var game = AssemblyWith("Game.Views.MarketGoalView");
        types.Register(game);
        // Without recognising the repeat, the second call would find its own type already present
        // and report a duplicate.
        types.Register(game); // repeat is a no-op
        Assert.Equal("Game.Views.MarketGoalView", types.Find("MarketGoalView")!.FullName);
    }

    [Fact]
    public void SameShortNameTwiceIsRefused()
    {
        var types = new ComponentTypes();
        // Both full names end in Twin, and lookup uses only that last part, so the two types
        // collide within one assembly.
        var e = Assert.Throws<InvalidOperationException>(() => types.Register(AssemblyWith("Game.A.Twin", "Game.B.Twin")));
        Assert.Equal("组件类型名 Twin 重复：Game.A.Twin 与 Game.B.Twin", e.Message);
        Assert.Null(types.Find("Twin")); // nothing of the refused assembly is registered

        // A clash with a built-in type is refused as well, with the type registered earlier named
        // first.
        e = Assert.Throws<InvalidOperationException>(() => types.Register(AssemblyWith("Game.Canvas")));
        Assert.Equal("组件类型名 Canvas 重复：Cubicor.Engine.Canvas 与 Game.Canvas", e.Message);
    }
}

/*
 * Finds the public instance properties and fields of a component type that carry the required
 * attribute, and throws when one of them reads null on a live component. TemplateInstantiator
 * calls Check once every property of the subtree is set, so a reference to a later node is already
 * filled in. The reflection result is cached by type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Cubicor.Engine;

/// <summary>The <see cref="TemplateRequiredAttribute"/> members of a component type, found once per type.</summary>
internal static class RequiredMembers
{
    private static readonly ConcurrentDictionary<Type, (string Name, Func<object, object?> Read)[]> Tables = new();

    /// <summary>
    /// Threads racing on a new type may each run Build; one table is kept, and the others hold the
    /// same members.
    /// </summary>
    public static (string Name, Func<object, object?> Read)[] Of(Type type) => Tables.GetOrAdd(type, Build);

    private static (string, Func<object, object?>)[] Build(Type type)
    {
        var found = new List<(string, Func<object, object?>)>();
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        // Indexers are passed over because Read supplies no index arguments.
        foreach (var p in type.GetProperties(flags))
            if (p.GetIndexParameters().Length == 0 && p.GetMethod is { IsPublic: true } && p.IsDefined(typeof(TemplateRequiredAttribute), true))
                found.Add((p.Name, p.GetValue));
        foreach (var f in type.GetFields(flags))
            if (f.IsDefined(typeof(TemplateRequiredAttribute), true))
                found.Add((f.Name, f.GetValue));
        return [.. found];
    }

    /// <summary>Refuses a component whose required references the template left empty.</summary>
    public static void Check(TemplateNode node, TemplateComponent authored, Component live)
    {
        foreach (var (name, read) in Of(live.GetType()))
            if (read(live) is null)
                throw TemplateError.At(node, $"组件 {authored.Label} 缺少必填引用 {name}");
    }
}

using System.Reflection;

namespace Cubicor.Engine;

/// <summary>
/// Component types by short name ("Image", "BuyerQuoteFoldoutView"), for templates. The engine's own types are
/// always known; the game registers its assemblies once at start-up. Two different types with the same short name
/// are refused at registration.
/// </summary>
public sealed class ComponentTypes
{
    private readonly object gate = new();
    private readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);
    private readonly HashSet<Assembly> scanned = [];

    public ComponentTypes() => Register(typeof(Component).Assembly);

    /// <summary>The registry templates use unless given another.</summary>
    public static ComponentTypes Shared { get; } = new();

    /// <summary>Adds every concrete component type of the assembly (nested non-public helpers are skipped). Repeat calls are no-ops.</summary>
    public void Register(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (gate)
        {
            if (scanned.Contains(assembly)) return;
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = [.. e.Types.Where(t => t is not null).Cast<Type>()]; }
            var found = types.Where(IsTemplateComponent).ToList();
            foreach (var t in found)
                if (byName.TryGetValue(t.Name, out var other) && other != t)
                    throw new InvalidOperationException($"组件类型名 {t.Name} 重复：{other.FullName} 与 {t.FullName}");
            var local = new Dictionary<string, Type>(StringComparer.Ordinal);
            foreach (var t in found)
            {
                if (local.TryGetValue(t.Name, out var other))
                    throw new InvalidOperationException($"组件类型名 {t.Name} 重复：{other.FullName} 与 {t.FullName}");
                local[t.Name] = t;
            }
            foreach (var (name, t) in local) byName[name] = t;
            scanned.Add(assembly);
        }
    }

    /// <summary>Adds one type under its short name (for types an assembly scan skips).</summary>
    public void Register(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.ContainsGenericParameters)
            throw new ArgumentException($"{type.FullName} 不是可实例化的组件类型。", nameof(type));
        lock (gate)
        {
            if (byName.TryGetValue(type.Name, out var other) && other != type)
                throw new InvalidOperationException($"组件类型名 {type.Name} 重复：{other.FullName} 与 {type.FullName}");
            byName[type.Name] = type;
        }
    }

    public Type? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (gate) return byName.GetValueOrDefault(name);
    }

    public IReadOnlyCollection<string> Names
    {
        get { lock (gate) return [.. byName.Keys]; }
    }

    private static bool IsTemplateComponent(Type t) =>
        typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.ContainsGenericParameters
        && (!t.IsNested || t.IsNestedPublic);
}

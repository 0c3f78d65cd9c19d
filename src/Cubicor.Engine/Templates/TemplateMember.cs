using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Cubicor.Engine;

/// <summary>
/// A public settable property or public field a template can write, found once per type and cached so that
/// instantiation does not redo reflection. Keys match member names ignoring case ("color" writes Color);
/// an exact-case member wins when several differ only by case.
/// </summary>
internal sealed class TemplateMember
{
    private static readonly ConcurrentDictionary<Type, MemberTable> Tables = new();

    private readonly Action<object, object?> set;

    private TemplateMember(string name, Type type, Action<object, object?> set)
    {
        Name = name;
        Type = type;
        this.set = set;
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        SharesValues = plain == typeof(string) || plain.IsPrimitive || plain.IsEnum || plain == typeof(decimal) || plain == typeof(Color)
            || plain == typeof(Color32) || plain == typeof(System.Numerics.Vector2) || plain == typeof(System.Numerics.Vector3)
            || plain == typeof(System.Numerics.Vector4) || plain == typeof(Rect) || plain == typeof(SpriteBorder);
    }

    public string Name { get; }

    /// <summary>The type a value must convert to.</summary>
    public Type Type { get; }

    /// <summary>
    /// Whether one converted value can serve every instance: texts, numbers, enums, colours, vectors and rects are
    /// copied in when set; arrays, lists, records, assets and references are not shared.
    /// </summary>
    public bool SharesValues { get; }

    public void Set(object target, object? value) => set(target, value);

    public static TemplateMember? Find(Type owner, string key) => Tables.GetOrAdd(owner, MemberTable.Build).Find(key);

    private sealed class MemberTable
    {
        private readonly Dictionary<string, TemplateMember> exact = new(StringComparer.Ordinal);
        private readonly Dictionary<string, TemplateMember> loose = new(StringComparer.OrdinalIgnoreCase);

        public TemplateMember? Find(string key) =>
            exact.TryGetValue(key, out var m) ? m : loose.GetValueOrDefault(key);

        public static MemberTable Build(Type type)
        {
            var table = new MemberTable();
            foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                if (p.GetIndexParameters().Length > 0) continue;
                if (p.SetMethod is { IsPublic: true })
                    table.Add(new TemplateMember(p.Name, p.PropertyType, p.SetValue));
                else if (p.GetMethod is { IsPublic: true } && IsFillableList(p.PropertyType))
                    table.Add(new TemplateMember(p.Name, p.PropertyType, (o, v) => Fill((IList)p.GetValue(o)!, (IList?)v)));
            }
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
                if (!f.IsInitOnly) table.Add(new TemplateMember(f.Name, f.FieldType, f.SetValue));
            return table;
        }

        private void Add(TemplateMember member)
        {
            if (!exact.TryAdd(member.Name, member)) return; // a derived member hides the base one
            loose.TryAdd(member.Name, member);
        }
    }

    // A get-only List<T> property (initialised by the component) is filled in place.
    private static bool IsFillableList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    private static void Fill(IList target, IList? values)
    {
        target.Clear();
        if (values is null) return;
        foreach (var v in values) target.Add(v);
    }
}

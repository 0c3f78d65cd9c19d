/*
 * Turns the JSON values authored for one template component into objects of the types its members
 * expect. Read picks a branch from the target type; arrays, lists and nested records call it again
 * for their parts, and the key grows on the way down, as in items[2].Color, so an error names the
 * nested spot. Assets come from one delegate, while references are found in the template tree
 * first and then mapped to built nodes by another. Either delegate may be null, which fails just
 * the values that need it. Invoke and Set give exceptions from constructors and member writes the
 * same form as conversion errors.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Cubicor.Engine;

/// <summary>
/// Converts one authored JSON value to the member's type: text, numbers, booleans, enums by name, colours "#RRGGBB[AA]",
/// vectors and rects as arrays, assets by resource path (through the resolver), node and component references
/// as { "node": path, "component": type }, arrays and lists, nested records as objects.
/// </summary>
internal sealed class TemplateValueReader
{
    /// <summary>
    /// Used to locate error messages; reference paths start from scope instead.
    /// </summary>
    private readonly TemplateNode node;
    private readonly string componentType;
    /// <summary>
    /// Root that reference paths are walked from. It comes from the component, so a path need not
    /// start at the node that carries the component.
    /// </summary>
    private readonly TemplateNode scope;
    private readonly ComponentTypes types;
    private readonly Func<Type, string, object?>? assets;
    /// <summary>
    /// Maps a template node to the node built for it in this instantiation. When it is null,
    /// references are refused; when it returns null, the target lies outside the subtree being
    /// built.
    /// </summary>
    private readonly Func<TemplateNode, Node?>? live;

    public TemplateValueReader(TemplateNode node, TemplateComponent component, ComponentTypes types,
        Func<Type, string, object?>? assets, Func<TemplateNode, Node?>? live)
    {
        this.node = node;
        componentType = component.Label;
        scope = component.Scope;
        this.types = types;
        this.assets = assets;
        this.live = live;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Error(...)" inside
    /// ?? and switch expressions.
    /// </summary>
    public InvalidOperationException Error(string key, string detail) =>
        TemplateError.At(node, $"组件 {componentType} 属性 {key}：{detail}");

    /// <summary>
    /// The order of the tests matters, because several types would match more than one branch.
    /// Falling through them all ends in the mismatch error at the bottom.
    /// </summary>
    public object? Read(JsonElement e, Type t, string key)
    {
        // Must come before the null check: Nullable<T> is itself a value type, so a null for int?
        // would be refused there. A non-null value goes on as the inner type.
        if (Nullable.GetUnderlyingType(t) is { } inner)
            return e.ValueKind == JsonValueKind.Null ? null : Read(e, inner, key);
        if (e.ValueKind == JsonValueKind.Null)
            return t.IsValueType ? throw Error(key, $"{Describe(t)} 不能为 null") : null;

        if (t == typeof(string)) return e.ValueKind == JsonValueKind.String ? e.GetString() : throw Wrong(key, t, e);
        // bool counts as primitive, so it has to be taken before the number branch.
        if (t == typeof(bool))
            return e.ValueKind switch { JsonValueKind.True => true, JsonValueKind.False => false, _ => throw Wrong(key, t, e) };
        if (t.IsEnum) return ReadEnum(e, t, key);
        if (t.IsPrimitive || t == typeof(decimal)) return ReadNumber(e, t, key);
        if (t == typeof(Color)) return ReadColor(e, key);
        if (t == typeof(Color32)) return ReadColor(e, key).ToColor32();
        if (t == typeof(Vector2)) { var n = Floats(e, t, key, 2); return new Vector2(n[0], n[1]); }
        if (t == typeof(Vector3)) { var n = Floats(e, t, key, 3); return new Vector3(n[0], n[1], n[2]); }
        if (t == typeof(Vector4)) { var n = Floats(e, t, key, 4); return new Vector4(n[0], n[1], n[2], n[3]); }
        if (t == typeof(Rect)) { var n = Floats(e, t, key, 4); return new Rect(n[0], n[1], n[2], n[3]); }
        if (t == typeof(SpriteBorder)) { var n = Floats(e, t, key, 4); return new SpriteBorder(n[0], n[1], n[2], n[3]); }
        if (t == typeof(Node)) return ReadReference(e, t, key);
        // An object written for an interface member is read as a reference to a component
        // implementing it. List interfaces are kept out so that they reach ReadList and its array
        // error, and a string for an interface goes on to the asset branch.
        if (typeof(Component).IsAssignableFrom(t) || (t.IsInterface && e.ValueKind == JsonValueKind.Object && !IsListType(t)))
            return ReadReference(e, t, key);
        if (t.IsArray) return ReadArray(e, t.GetElementType()!, key);
        if (ListElement(t) is { } element) return ReadList(e, element, key);
        // A string for a reference type not matched above is a resource path; text members and
        // component references have already been handled.
        if (e.ValueKind == JsonValueKind.String && !t.IsValueType) return ReadAsset(e.GetString()!, t, key);
        if (e.ValueKind == JsonValueKind.Object && !t.IsAbstract && !t.IsInterface && !typeof(Delegate).IsAssignableFrom(t))
            return ReadRecord(e, t, key);
        throw Wrong(key, t, e);
    }

    private InvalidOperationException Wrong(string key, Type t, JsonElement e) =>
        Error(key, $"应为{Describe(t)}，实际为{Kind(e)}");

    /// <summary>
    /// Wrong joins this text directly to the Chinese words before it, so descriptions that open
    /// with Latin text or a bracket bring their own leading space.
    /// </summary>
    private static string Describe(Type t)
    {
        if (t == typeof(string)) return "字符串";
        if (t == typeof(bool)) return " true/false";
        if (t == typeof(Color) || t == typeof(Color32)) return "颜色（\"#RRGGBB\" 或 \"#RRGGBBAA\"）";
        if (t == typeof(Vector2)) return " [x, y]";
        if (t == typeof(Vector3)) return " [x, y, z]";
        if (t == typeof(Vector4)) return " [x, y, z, w]";
        if (t == typeof(Rect)) return " [x, y, 宽, 高]";
        if (t == typeof(SpriteBorder)) return " [左, 下, 右, 上]";
        if (t == typeof(Node) || typeof(Component).IsAssignableFrom(t)) return $"引用 {{ \"node\": 路径 }}（{t.Name}）";
        if (t.IsEnum) return $"枚举 {t.Name} 的名称";
        if (t.IsPrimitive) return $"数字（{t.Name}）";
        return " " + t.Name;
    }

    private static string Kind(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"字符串 \"{e.GetString()}\"",
        JsonValueKind.Number => $"数字 {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Array => "数组",
        JsonValueKind.Object => "对象",
        _ => e.GetRawText(),
    };

    /// <summary>
    /// Case must match exactly. The length test protects s[0] from an empty text, which TryParse
    /// then rejects. TryParse also accepts names separated by commas and combines them.
    /// </summary>
    private object ReadEnum(JsonElement e, Type t, string key)
    {
        var s = e.ValueKind == JsonValueKind.String ? e.GetString()! : throw Wrong(key, t, e);
        // Names only: a digit string would parse as a number and hide a typo.
        if (s.Length > 0 && (char.IsDigit(s[0]) || s[0] == '-') || !Enum.TryParse(t, s, ignoreCase: false, out var value))
            throw Error(key, $"枚举 {t.Name} 没有 {s}（可用：{string.Join("、", Enum.GetNames(t))}）");
        return value!;
    }

    private object ReadNumber(JsonElement e, Type t, string key)
    {
        if (e.ValueKind != JsonValueKind.Number) throw Wrong(key, t, e);
        try
        {
            if (t == typeof(float) || t == typeof(double))
            {
                double d = e.GetDouble();
                // A number can fit a double and still overflow a float: 1e39 casts to infinity and
                // is refused. The exception thrown here is an InvalidOperationException, so the
                // catches below let it through.
                if (t == typeof(float) && !float.IsFinite((float)d)) throw Error(key, $"数字 {e.GetRawText()} 超出范围");
                return t == typeof(float) ? (object)(float)d : d;
            }
            if (t == typeof(decimal)) return e.GetDecimal();
            // Integers must be written as integers: 1.5 for an int is a mistake, not a rounding.
            if (!decimal.TryParse(e.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out var m) || m != decimal.Truncate(m))
                throw Error(key, $"应为整数，实际为 {e.GetRawText()}");
            // The test above looks at the value, not the spelling, so 1.0 and 1e3 pass as 1 and
            // 1000. The conversion checks the range: 300 for a byte overflows and is reported
            // below.
            return Convert.ChangeType(m, t, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw Error(key, $"数字 {e.GetRawText()} 超出 {t.Name} 的范围");
        }
        catch (InvalidCastException)
        {
            // Reached by primitives that a decimal cannot convert to, such as char.
            throw Wrong(key, t, e);
        }
    }

    public Color ReadColor(JsonElement e, string key)
    {
        if (e.ValueKind == JsonValueKind.String && Color.TryParseHex(e.GetString(), out var c)) return c;
        throw Wrong(key, typeof(Color), e);
    }

    /// <summary>
    /// The length must equal count exactly, with no padding or truncation: [1, 2] for a Vector3 is
    /// an error. Items too large for a float are refused as well.
    /// </summary>
    private float[] Floats(JsonElement e, Type t, string key, int count)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count) throw Wrong(key, t, e);
        var values = new float[count];
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !float.IsFinite((float)item.GetDouble())) throw Wrong(key, t, e);
            values[i++] = (float)item.GetDouble();
        }
        return values;
    }

    /// <summary>
    /// Resolves { "node": "Body/List", "component": "X" } in two stages: the template tree and
    /// component types are checked first, then the built node is asked for the component. Without
    /// "component", the member's own type is looked up.
    /// </summary>
    private object? ReadReference(JsonElement e, Type t, string key)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Wrong(key, t, e);
        string? path = null, componentName = null;
        foreach (var p in e.EnumerateObject())
        {
            if (p.Name == "node" && p.Value.ValueKind == JsonValueKind.String) path = p.Value.GetString();
            else if (p.Name == "component" && p.Value.ValueKind == JsonValueKind.String) componentName = p.Value.GetString();
            else throw Error(key, $"引用只能写 \"node\" 和 \"component\"（字符串），不能写 {p.Name}");
        }
        // To point at the scope root itself the path has to be ".", which FindPath understands.
        if (string.IsNullOrEmpty(path)) throw Error(key, "引用缺少 \"node\" 路径");
        if (t == typeof(Node) && componentName is not null) throw Error(key, "引用节点时不能写 \"component\"");

        var target = scope.FindPath(path) ?? throw Error(key, $"找不到节点 {path}");
        Type wanted = t;
        if (componentName is not null)
        {
            wanted = types.Find(componentName) ?? throw Error(key, $"未知组件类型 {componentName}");
            if (!t.IsAssignableFrom(wanted)) throw Error(key, $"组件 {componentName} 不能赋给 {t.Name}");
        }
        // Checked only now, so that a wrong path or an unsuitable component type is still reported
        // when nothing is being instantiated.
        if (live is null) throw Error(key, "引用只能在实例化时解析");
        var liveNode = live(target) ?? throw Error(key, $"节点 {target.Path} 不在这次实例化的子树里");
        if (t == typeof(Node)) return liveNode;
        return liveNode.GetComponent(wanted) ?? throw Error(key, $"节点 {target.Path} 上没有组件 {wanted.Name}");
    }

    private Array ReadArray(JsonElement e, Type element, string key)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Error(key, $"应为数组，实际为{Kind(e)}");
        var array = Array.CreateInstance(element, e.GetArrayLength());
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            array.SetValue(Read(item, element, $"{key}[{i}]"), i);
            i++;
        }
        return array;
    }

    /// <summary>
    /// Builds a List&lt;T&gt; even when the member is declared as an interface, since List&lt;T&gt;
    /// implements each interface ListElement accepts.
    /// </summary>
    private IList ReadList(JsonElement e, Type element, string key)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Error(key, $"应为数组，实际为{Kind(e)}");
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        int i = 0;
        foreach (var item in e.EnumerateArray()) list.Add(Read(item, element, $"{key}[{i++}]"));
        return list;
    }

    private static bool IsListType(Type t) => t.IsArray || ListElement(t) is not null;

    /// <summary>
    /// Compares the exact generic definition, so a class derived from List&lt;T&gt; gives null and
    /// is not treated as a list.
    /// </summary>
    private static Type? ListElement(Type t)
    {
        if (!t.IsGenericType) return null;
        var def = t.GetGenericTypeDefinition();
        return def == typeof(List<>) || def == typeof(IList<>) || def == typeof(IReadOnlyList<>) || def == typeof(ICollection<>)
            || def == typeof(IReadOnlyCollection<>) || def == typeof(IEnumerable<>)
            ? t.GetGenericArguments()[0] : null;
    }

    private object ReadAsset(string path, Type t, string key)
    {
        if (assets is null) throw Error(key, $"没有资源解析器，无法载入 {path}");
        var asset = assets(t, path) ?? throw Error(key, $"找不到资源 {path}（{t.Name}）");
        // Checks what the resolver returned, so an asset of the wrong type is reported with its
        // path rather than failing later on assignment.
        return t.IsInstanceOfType(asset) ? asset : throw Error(key, $"资源 {path} 是 {asset.GetType().Name}，不是 {t.Name}");
    }

    private object ReadRecord(JsonElement e, Type t, string key)
    {
        var used = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        // Kept as object so that a struct stays in one box: the member writes below change that
        // box, and the same box is returned.
        object instance;
        // A positional record (class or struct) is filled through its widest constructor by parameter name,
        // so its parameter defaults apply; the remaining keys go through members.
        var ctor = t.GetConstructors().OrderByDescending(c => c.GetParameters().Length).FirstOrDefault();
        // Members alone are used when a class has a public parameterless constructor or no
        // constructor takes parameters. A struct with a parameterised constructor goes through it,
        // although it could be created empty. A class without public constructors is refused.
        if (ctor is null || ctor.GetParameters().Length == 0 || (!t.IsValueType && t.GetConstructor(Type.EmptyTypes) is not null))
        {
            instance = t.IsValueType || ctor is not null ? Activator.CreateInstance(t)! : throw Error(key, $"{t.Name} 没有公开构造函数");
        }
        else
        {
            // For Item(string Name, int Count = 1), the object {"name": "a"} gives Name "a" and
            // Count 1. Converting arguments before the constructor is invoked keeps their own
            // nested keys in errors and fills used for the loop below.
            var args = ctor.GetParameters().Select(p =>
            {
                foreach (var prop in e.EnumerateObject())
                    if (string.Equals(prop.Name, p.Name, StringComparison.OrdinalIgnoreCase))
                    {
                        used.Add(prop.Name);
                        return Read(prop.Value, p.ParameterType, $"{key}.{prop.Name}");
                    }
                // A missing key is not an error: the declared default applies, otherwise the
                // type's zero value or null.
                return p.HasDefaultValue ? p.DefaultValue : p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null;
            }).ToArray();
            instance = Invoke(() => ctor.Invoke(args), key);
        }
        foreach (var prop in e.EnumerateObject())
        {
            // Keys consumed by a constructor parameter are not written a second time; the rest
            // must match a member or the record is refused.
            if (used.Contains(prop.Name)) continue;
            var member = TemplateMember.Find(t, prop.Name) ?? throw Error(key, $"{t.Name} 没有字段 {prop.Name}");
            var value = Read(prop.Value, member.Type, $"{key}.{prop.Name}");
            Invoke(() => { member.Set(instance, value); return instance; }, $"{key}.{prop.Name}");
        }
        return instance;
    }

    /// <summary>
    /// The filter builds the replacement error, so an exception it does not recognise passes on
    /// unchanged.
    /// </summary>
    public object Invoke(Func<object> action, string key)
    {
        try { return action(); }
        catch (Exception ex) when (AssignmentFailure(ex, key) is { } failure)
        {
            throw failure;
        }
    }

    /// <summary>Writes one member, a failure reported as <see cref="Invoke"/> reports it, without a delegate per value.</summary>
    public void Set(TemplateMember member, object target, object? value, string key)
    {
        try { member.Set(target, value); }
        catch (Exception ex) when (AssignmentFailure(ex, key) is { } failure)
        {
            throw failure;
        }
    }

    /// <summary>
    /// Reflection wraps what a constructor or setter throws, so the inner message is the useful
    /// one. The direct kinds arise outside that wrapping, for example when a get-only list is null
    /// while TemplateMember fills it.
    /// </summary>
    private InvalidOperationException? AssignmentFailure(Exception ex, string key) => ex switch
    {
        TargetInvocationException { InnerException: { } inner } => Error(key, $"赋值失败：{inner.Message}"),
        ArgumentException or InvalidCastException or NullReferenceException => Error(key, $"赋值失败：{ex.Message}"),
        _ => null,
    };
}

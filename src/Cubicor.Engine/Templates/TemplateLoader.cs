/*
 * Turns template JSON into a tree of TemplateNode objects, checking its shape on the way. Parse
 * reads the text strictly, then ParseNode walks it depth first, handing rects to ParseRect and
 * components to ParseComponent. Component values stay raw JSON and embedded template paths are
 * only recorded; TemplateInstantiator and TemplateEmbedding deal with them later. Faults found in
 * the text are thrown as TemplateError exceptions that name the template and, inside the tree, the
 * node.
 */
using System.Numerics;
using System.Text.Json;

namespace Cubicor.Engine;

/// <summary>
/// Parses template text into a <see cref="LayoutTemplate"/>. The text is JSON (comments allowed, trailing commas
/// not); duplicate keys, unknown node keys, oversized text and over-deep nesting are refused.
/// </summary>
public static class TemplateLoader
{
    /// <summary>Largest template text accepted, in characters.</summary>
    public const int MaxChars = 2 * 1024 * 1024;

    /// <summary>Deepest JSON nesting accepted (a node level takes two: its object and its children array).</summary>
    public const int MaxDepth = 128;

    /// <summary>The key naming a component's type. Not "type": components have members called Type (an image's fill kind).</summary>
    public const string ComponentKey = "component";

    /// <summary>
    /// Serves the error message only; the switch in ParseNode decides what is accepted, so a new
    /// key must be added in both places.
    /// </summary>
    private static readonly string[] NodeKeys = ["name", "rect", "active", "layer", "components", "children", "template"];
    /// <summary>
    /// A key's index here is its bit in RectKeySet, which is an int, so the list can hold at most
    /// 32 names.
    /// </summary>
    private static readonly string[] RectKeys = ["anchorMin", "anchorMax", "anchor", "pivot", "pos", "size", "offsetMin", "offsetMax", "stretch", "scale", "rotation"];

    /// <summary>
    /// Throws on bad input and never returns null; a missing template is the caller's case to
    /// handle.
    /// </summary>
    public static LayoutTemplate Parse(string json, string templatePath)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentException.ThrowIfNullOrWhiteSpace(templatePath);
        // Checked before parsing, so oversized text costs no parse.
        if (json.Length > MaxChars)
            throw TemplateError.Template(templatePath, $"文件过大（{json.Length} 字符，上限 {MaxChars}）");

        JsonDocument doc;
        try
        {
            // Nesting beyond MaxDepth also surfaces as a JsonException, and the lenient second
            // parse fails on it too, which leaves the general message below.
            doc = JsonDocument.Parse(json, Strict);
        }
        catch (JsonException e)
        {
            // The parser only says a key repeats; find which and where for the message.
            using (var lenient = TryParse(json, Strict with { AllowDuplicateProperties = true }))
                if (lenient is not null) RefuseDuplicateKeys(lenient.RootElement, templatePath, "");
            // LineNumber counts from zero, hence the added one.
            throw TemplateError.Template(templatePath, $"不是合法的 JSON（第 {e.LineNumber + 1} 行）：{e.Message}");
        }

        using (doc)
        {
            var rootElement = doc.RootElement;
            if (rootElement.ValueKind != JsonValueKind.Object)
                throw TemplateError.Template(templatePath, "顶层必须是一个节点对象");
            // The clone lets the JsonElement values kept by components outlive the document, which
            // is disposed at the end of this block. Without it, reading a property at
            // instantiation would throw.
            var root = ParseNode(rootElement.Clone(), templatePath, null);
            return new LayoutTemplate(templatePath, root);
        }
    }

    /// <summary>
    /// Refusing duplicates means each key reaches the switch in ParseNode once, so a node cannot
    /// gain a second components or children list.
    /// </summary>
    private static readonly JsonDocumentOptions Strict = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = false,
        AllowDuplicateProperties = false,
        MaxDepth = MaxDepth,
    };

    /// <summary>
    /// Null means the text is broken in some way other than repeated keys, and the caller then
    /// reports the first failure.
    /// </summary>
    private static JsonDocument? TryParse(string json, JsonDocumentOptions options)
    {
        try
        {
            return JsonDocument.Parse(json, options);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Throws at the first repeated key met depth first, and returns quietly if there is none. The
    /// place is built up on the way down: a second "name" in the first child of the root is
    /// reported at children[0], while one in the root itself gets no place.
    /// </summary>
    private static void RefuseDuplicateKeys(JsonElement element, string templatePath, string where)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var p in element.EnumerateObject())
                {
                    if (!seen.Add(p.Name))
                        throw TemplateError.Template(templatePath, $"键 {p.Name} 重复出现{(where.Length > 0 ? "（" + where + "）" : "")}");
                    RefuseDuplicateKeys(p.Value, templatePath, where.Length == 0 ? p.Name : where + "." + p.Name);
                }
                break;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in element.EnumerateArray())
                    RefuseDuplicateKeys(item, templatePath, $"{where}[{i++}]");
                break;
        }
    }

    /// <summary>
    /// The name is read ahead of the loop, so the other keys may come in any order and their errors
    /// can already name the node.
    /// </summary>
    private static TemplateNode ParseNode(JsonElement e, string templatePath, TemplateNode? parent)
    {
        // The node has no name yet, so "?" stands in for it: under a parent at Body the place
        // reads Body/?, and directly under the root just "?".
        string where = parent is null ? "." : parent.Path == "." ? "?" : parent.Path + "/?";
        if (!e.TryGetProperty("name", out var nameElement))
            throw TemplateError.At(templatePath, where, "节点缺少 name");
        if (nameElement.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(nameElement.GetString()))
            throw TemplateError.At(templatePath, where, "name 必须是非空字符串");
        var name = nameElement.GetString()!;
        // Node paths use "/" as separator and "." for the root, so such a name could not be
        // addressed by a path.
        if (name.Contains('/') || name == ".")
            throw TemplateError.At(templatePath, where, $"节点名 {name} 不能含有 / 或只是 .");

        var node = new TemplateNode(templatePath, name, parent);
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "name":
                    break;
                case "rect":
                    node.Rect = ParseRect(p.Value, node);
                    break;
                case "active":
                    node.Active = p.Value.ValueKind switch
                    {
                        JsonValueKind.True => true,
                        JsonValueKind.False => false,
                        _ => throw TemplateError.At(node, "active 必须是 true 或 false"),
                    };
                    // Remembers that the key was written, not just its value: an embedding node
                    // that writes true must override an embedded root that is inactive, while one
                    // that writes nothing takes the embedded value.
                    node.ActiveAuthored = true;
                    break;
                case "layer":
                    // The kind is tested first because TryGetInt32 throws on anything but a
                    // number; for 1.5 it returns false.
                    if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var layer))
                        throw TemplateError.At(node, "layer 必须是整数");
                    node.Layer = layer;
                    node.LayerAuthored = true;
                    break;
                case "template":
                    if (p.Value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(p.Value.GetString()))
                        throw TemplateError.At(node, "template 必须是模板路径字符串");
                    // Nothing is loaded here. TemplateEmbedding expands the node later, and
                    // TemplateInstantiator refuses one that still has this set.
                    node.Embed = p.Value.GetString();
                    break;
                case "components":
                    // The scope is the top node of this template, whichever node carries the
                    // component, because node paths in its references start there.
                    foreach (var c in ArrayOf(p.Value, node, "components"))
                        node.AddComponent(ParseComponent(c, node, parent is null ? node : node.Root()));
                    break;
                case "children":
                    foreach (var c in ArrayOf(p.Value, node, "children"))
                    {
                        if (c.ValueKind != JsonValueKind.Object) throw TemplateError.At(node, "children 里的每一项必须是节点对象");
                        // The returned node is not needed: the child is tied to its parent through
                        // the TemplateNode constructor.
                        ParseNode(c, templatePath, node);
                    }
                    break;
                default:
                    throw TemplateError.At(node, $"未知的节点字段 {p.Name}（可用：{string.Join("、", NodeKeys)}）");
            }
        }
        return node;
    }

    private static TemplateNode Root(this TemplateNode node)
    {
        while (node.Parent is not null) node = node.Parent;
        return node;
    }

    /// <summary>
    /// A JSON null is refused as well; an empty list is written [] or the key is left out.
    /// </summary>
    private static JsonElement.ArrayEnumerator ArrayOf(JsonElement e, TemplateNode node, string key) =>
        e.ValueKind == JsonValueKind.Array ? e.EnumerateArray() : throw TemplateError.At(node, $"{key} 必须是数组");

    /// <summary>
    /// Neither the type name nor the property names are looked up here, so an unknown one is
    /// reported only at instantiation.
    /// </summary>
    private static TemplateComponent ParseComponent(JsonElement e, TemplateNode node, TemplateNode scope)
    {
        if (e.ValueKind != JsonValueKind.Object) throw TemplateError.At(node, "components 里的每一项必须是组件对象");
        if (!e.TryGetProperty(ComponentKey, out var typeElement) || typeElement.ValueKind != JsonValueKind.String
            || string.IsNullOrWhiteSpace(typeElement.GetString()))
            throw TemplateError.At(node, "组件缺少 component（组件类型名）");
        var props = new List<KeyValuePair<string, JsonElement>>();
        // Written order is kept, since properties are later set, and their converted values
        // cached, by index.
        foreach (var p in e.EnumerateObject())
            if (p.Name != ComponentKey) props.Add(new(p.Name, p.Value));
        return new TemplateComponent(typeElement.GetString()!, [.. props], scope, node.TemplatePath);
    }

    /// <summary>
    /// Collects the keys, refuses combinations that would set the same thing twice, then fills the
    /// rect. Offsets are not stored: they are turned into size and position.
    /// </summary>
    private static TemplateRect ParseRect(JsonElement e, TemplateNode node)
    {
        if (e.ValueKind != JsonValueKind.Object) throw TemplateError.At(node, "rect 必须是对象");
        var keys = new RectKeySet();
        foreach (var p in e.EnumerateObject())
        {
            if (!keys.Add(p.Name))
                throw TemplateError.At(node, $"rect 没有字段 {p.Name}（可用：{string.Join("、", RectKeys)}）");
        }
        void Conflict(string a, params ReadOnlySpan<string> others)
        {
            foreach (var b in others)
                if (keys.Contains(a) && keys.Contains(b)) throw TemplateError.At(node, $"rect 的 {a} 不能与 {b} 同时使用");
        }
        // Stretch fixes both anchors and both offsets, anchor sets both corners, and offsets
        // determine size and position. Writing only anchorMin or only anchorMax is allowed; the
        // other keeps its default.
        Conflict("stretch", "anchor", "anchorMin", "anchorMax", "pos", "size", "offsetMin", "offsetMax");
        Conflict("anchor", "anchorMin", "anchorMax");
        Conflict("offsetMin", "pos", "size");
        Conflict("offsetMax", "pos", "size");

        // Authored is set even for an empty object, so an embedding node with "rect": {} gets the
        // defaults and not the embedded root's rect.
        var rect = TemplateRect.Default with { Authored = true };
        Vector2 V2(string key) => Vector(e.GetProperty(key), node, "rect." + key);
        if (keys.Contains("anchor")) rect = rect with { AnchorMin = V2("anchor"), AnchorMax = V2("anchor") };
        if (keys.Contains("anchorMin")) rect = rect with { AnchorMin = V2("anchorMin") };
        if (keys.Contains("anchorMax")) rect = rect with { AnchorMax = V2("anchorMax") };
        if (keys.Contains("pivot")) rect = rect with { Pivot = V2("pivot") };
        if (keys.Contains("pos")) rect = rect with { AnchoredPosition = V2("pos") };
        if (keys.Contains("size")) rect = rect with { SizeDelta = V2("size") };

        Vector2? offsetMin = keys.Contains("offsetMin") ? V2("offsetMin") : null;
        Vector2? offsetMax = keys.Contains("offsetMax") ? V2("offsetMax") : null;
        if (keys.Contains("stretch"))
        {
            var s = e.GetProperty("stretch");
            rect = rect with { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One };
            if (s.ValueKind == JsonValueKind.True) (offsetMin, offsetMax) = (Vector2.Zero, Vector2.Zero);
            else if (s.ValueKind == JsonValueKind.Array && s.GetArrayLength() == 4)
            {
                // The last two insets are negated because offsetMax is measured from the upper
                // right anchor. [10, 20, 30, 40] gives offsets (10, 20) and (-30, -40).
                var inset = Numbers(s, node, "rect.stretch");
                (offsetMin, offsetMax) = (new Vector2(inset[0], inset[1]), new Vector2(-inset[2], -inset[3]));
            }
            else throw TemplateError.At(node, "rect.stretch 必须是 true 或 [左, 下, 右, 上] 内缩");
        }
        // An offset that was not written counts as zero. The pivot must already be applied, as the
        // position depends on it: offsets (10, 20) and (-30, -40) with pivot (0.5, 0.5) give size
        // (-40, -60) and position (-10, -10).
        if (offsetMin is not null || offsetMax is not null)
        {
            var min = offsetMin ?? Vector2.Zero;
            var max = offsetMax ?? Vector2.Zero;
            var size = max - min;
            rect = rect with { SizeDelta = size, AnchoredPosition = min + size * rect.Pivot };
        }
        if (keys.Contains("scale"))
        {
            var s = e.GetProperty("scale");
            Vector3 scale;
            // A single number scales x and y alike and leaves z at 1.
            if (s.ValueKind == JsonValueKind.Number) { float k = (float)s.GetDouble(); scale = new Vector3(k, k, 1f); }
            else
            {
                var n = Numbers(s, node, "rect.scale");
                scale = n.Length switch
                {
                    2 => new Vector3(n[0], n[1], 1f),
                    3 => new Vector3(n[0], n[1], n[2]),
                    _ => throw TemplateError.At(node, "rect.scale 必须是数字、[x, y] 或 [x, y, z]"),
                };
            }
            rect = rect with { Scale = scale };
        }
        if (keys.Contains("rotation"))
        {
            var r = e.GetProperty("rotation");
            if (r.ValueKind != JsonValueKind.Number) throw TemplateError.At(node, "rect.rotation 必须是角度数字");
            rect = rect with { Rotation = (float)r.GetDouble() };
        }
        return rect;
    }

    /// <summary>Which rect keys an object holds, one bit per key of <see cref="RectKeys"/>.</summary>
    private struct RectKeySet
    {
        private int bits;

        /// <summary>False for a name that is no rect key.</summary>
        public bool Add(string name)
        {
            // The match is case-sensitive, so "Size" is refused.
            int i = Array.IndexOf(RectKeys, name);
            if (i < 0) return false;
            // For example, pos and size have indexes 4 and 5, so together they give 16 + 32 = 48.
            bits |= 1 << i;
            return true;
        }

        /// <summary>
        /// Meant for names listed in RectKeys. Another name gives index -1, which C# shifts to bit
        /// 31, a bit that Add does not set with the present keys.
        /// </summary>
        public readonly bool Contains(string name) => (bits & (1 << Array.IndexOf(RectKeys, name))) != 0;
    }

    private static Vector2 Vector(JsonElement e, TemplateNode node, string key)
    {
        var n = Numbers(e, node, key);
        if (n.Length != 2) throw TemplateError.At(node, $"{key} 必须是 [x, y]");
        return new Vector2(n[0], n[1]);
    }

    /// <summary>
    /// The length is left to the callers, which each accept different counts; an empty array comes
    /// back empty.
    /// </summary>
    private static float[] Numbers(JsonElement e, TemplateNode node, string key)
    {
        if (e.ValueKind != JsonValueKind.Array) throw TemplateError.At(node, $"{key} 必须是数字数组");
        var values = new float[e.GetArrayLength()];
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            // Finiteness is tested after narrowing to float, so 1e39, a valid double, is refused.
            if (item.ValueKind != JsonValueKind.Number || !float.IsFinite((float)item.GetDouble()))
                throw TemplateError.At(node, $"{key} 必须是数字数组");
            values[i++] = (float)item.GetDouble();
        }
        return values;
    }
}

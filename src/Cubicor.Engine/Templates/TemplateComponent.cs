using System.Text.Json;

namespace Cubicor.Engine;

/// <summary>
/// One component as a template writes it: a type name and its raw property values, in authored order.
/// Values are converted (and references resolved) only when the template is instantiated or a value is read.
/// </summary>
public sealed class TemplateComponent
{
    private readonly KeyValuePair<string, JsonElement>[] properties;
    private (TemplateMember Member, object? Value)[]? converted;

    internal TemplateComponent(string typeName, KeyValuePair<string, JsonElement>[] properties, TemplateNode scope, string sourcePath)
    {
        TypeName = typeName;
        SourcePath = sourcePath;
        this.properties = properties;
        Scope = scope;
    }

    /// <summary>The component's short type name, e.g. "Image".</summary>
    public string TypeName { get; }

    /// <summary>The template file that wrote this component (differs from the node's when it came in by embedding).</summary>
    public string SourcePath { get; }

    /// <summary>How messages name this component: its type, and the embedded file it came from.</summary>
    internal string Label => SourcePath == Node.TemplatePath ? TypeName : $"{TypeName}（来自 {SourcePath}）";

    /// <summary>The authored properties, "component" excluded, in the order written.</summary>
    public IReadOnlyList<KeyValuePair<string, JsonElement>> Properties => properties;

    /// <summary>The template node carrying this component.</summary>
    public TemplateNode Node { get; internal set; } = null!;

    /// <summary>The node that node paths in this component's references start from (the root of the template that wrote it).</summary>
    internal TemplateNode Scope { get; }

    public bool TryGetProperty(string key, out JsonElement value)
    {
        foreach (var (k, v) in properties)
        {
            if (string.Equals(k, key, StringComparison.OrdinalIgnoreCase))
            {
                value = v;
                return true;
            }
        }
        value = default;
        return false;
    }

    /// <summary>
    /// Reads one authored value as <typeparamref name="T"/> without instantiating anything (label styling, a colour,
    /// a sprite through <paramref name="assets"/>); false when the template does not write the key.
    /// Node and component references cannot be read this way.
    /// </summary>
    public bool TryRead<T>(string key, out T value, Func<Type, string, object?>? assets = null)
    {
        ArgumentNullException.ThrowIfNull(key);
        value = default!;
        if (!TryGetProperty(key, out var element)) return false;
        var reader = new TemplateValueReader(Node, this, ComponentTypes.Shared, assets, live: null);
        value = (T)reader.Read(element, typeof(T), key)!;
        return true;
    }

    /// <summary>The value of property <paramref name="index"/> as converted for <paramref name="member"/> at an earlier instantiation.</summary>
    internal bool TryGetConverted(int index, TemplateMember member, out object? value)
    {
        if (converted?[index] is { Member: { } m } known && ReferenceEquals(m, member))
        {
            value = known.Value;
            return true;
        }
        value = null;
        return false;
    }

    /// <summary>Keeps a converted value that every later instance can share (<see cref="TemplateMember.SharesValues"/>).</summary>
    internal void KeepConverted(int index, TemplateMember member, object? value)
    {
        if (!member.SharesValues) return;
        converted ??= new (TemplateMember, object?)[properties.Length];
        converted[index] = (member, value);
    }

    internal TemplateComponent Rebase(TemplateNode scope) => new(TypeName, properties, scope, SourcePath);

    public override string ToString() => TypeName;
}

using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>
/// The saved form of a plain record: its members in declaration order under their own
/// names. Absent members keep the constructor's value; unknown members are ignored.
/// </summary>
public sealed class SavedRecord<T>
    where T : class, new()
{
    private readonly string name;
    private readonly List<Member> members = [];

    public SavedRecord(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
    }

    /// <summary>Adds the next member; omit, when given, leaves the member out of the written form.</summary>
    public SavedRecord<T> Field<TValue>(
        string member,
        Func<T, TValue> get,
        Action<T, TValue> set,
        SavedValue<TValue> value,
        Func<T, bool>? omit = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(member);
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        ArgumentNullException.ThrowIfNull(value);
        members.Add(new Member(
            member,
            (record, path) => value.Write(get(record), path),
            (record, node, path) => set(record, value.Read(node, path)),
            omit));
        return this;
    }

    public JsonObject Write(T record) => Write(record, name);

    public T Read(JsonObject json) => Read(json, name);

    internal JsonObject Write(T record, string path)
    {
        ArgumentNullException.ThrowIfNull(record);
        var json = new JsonObject();
        foreach (var member in members)
        {
            if (member.Omit?.Invoke(record) == true)
            {
                continue;
            }

            json[member.Name] = member.Write(record, path + "." + member.Name);
        }

        return json;
    }

    internal T Read(JsonObject json, string path)
    {
        ArgumentNullException.ThrowIfNull(json);
        var record = new T();
        foreach (var member in members)
        {
            if (json.TryGetPropertyValue(member.Name, out var node))
            {
                member.Read(record, node, path + "." + member.Name);
            }
        }

        return record;
    }

    /// <summary>This record as a nested value: an object, or null for none.</summary>
    public SavedValue<T?> Optional() => new(
        (record, path) => record is null ? null : Write(record, path),
        (node, path) => node switch
        {
            null => null,
            JsonObject json => Read(json, path),
            _ => throw SavedValues.WrongType(path, "对象或 null"),
        });

    /// <summary>This record as a nested value that must be present.</summary>
    public SavedValue<T> Required() => new(
        Write,
        (node, path) => node is JsonObject json ? Read(json, path) : throw SavedValues.WrongType(path, "对象"));

    private sealed record Member(
        string Name,
        Func<T, string, JsonNode?> Write,
        Action<T, JsonNode?, string> Read,
        Func<T, bool>? Omit);
}

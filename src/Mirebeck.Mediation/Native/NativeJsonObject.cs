/*
 * Collects named values for the native side and renders them as JSON text. The Put overloads all
 * end in Set, which refuses a released object or an empty name, while the TryGet methods return
 * false for a missing or differently typed member. Dispose only sets Released, so reading and
 * ToString still work afterwards.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Unicode;

namespace Mirebeck.Mediation;

/// <summary>
/// A native JSON object: members in the order put, values of the native types only. Putting a non-finite number
/// fails, as the native JSON does. Dispose releases it.
/// </summary>
public sealed class NativeJsonObject : IDisposable
{
    /// <summary>
    /// The default encoder would write é as an escape sequence; this one leaves such letters
    /// readable and still escapes quotes.
    /// </summary>
    private static readonly JsonSerializerOptions TextOptions = new() { Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) };

    private readonly JsonObject members = [];

    public bool Released { get; private set; }

    public int Count => members.Count;

    public IEnumerable<string> Keys => members.Select(static m => m.Key);

    public void Put(string key, bool value) => Set(key, JsonValue.Create(value));

    public void Put(string key, int value) => Set(key, JsonValue.Create(value));

    public void Put(string key, long value) => Set(key, JsonValue.Create(value));

    public void Put(string key, double value)
    {
        // Checked before Set, so NaN or infinity fails without touching a member already stored
        // under the key.
        if (!double.IsFinite(value)) throw new NativeException("Forbidden numeric value: " + value);
        Set(key, JsonValue.Create(value));
    }

    public void Put(string key, string value) => Set(key, JsonValue.Create(value));

    public bool TryGetLong(string key, out long value)
    {
        // The stored type must match: a member put as the int 5 is not read back as a long.
        value = 0;
        return members[key] is JsonValue node && node.TryGetValue(out value);
    }

    public bool TryGetInt(string key, out int value)
    {
        value = 0;
        return members[key] is JsonValue node && node.TryGetValue(out value);
    }

    public bool TryGetString(string key, out string value)
    {
        value = "";
        if (members[key] is JsonValue node && node.TryGetValue(out string? text))
        {
            value = text;
            return true;
        }
        return false;
    }

    /// <summary>The members as JSON text, in order.</summary>
    public override string ToString() => members.ToJsonString(TextOptions);

    public void Dispose() => Released = true;

    /// <summary>
    /// Putting a name again replaces its value.
    /// </summary>
    private void Set(string key, JsonNode? value)
    {
        ObjectDisposedException.ThrowIf(Released, this);
        if (string.IsNullOrEmpty(key)) throw new NativeException("Names must be non-empty");
        members[key] = value;
    }
}

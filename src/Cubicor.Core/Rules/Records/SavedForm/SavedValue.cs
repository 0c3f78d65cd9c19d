using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>
/// How one field type is written to and read from a save. Reading is strict: a value of
/// the wrong JSON type raises a Chinese message naming the member's path.
/// </summary>
public sealed class SavedValue<T>
{
    private readonly Func<T, string, JsonNode?> write;
    private readonly Func<JsonNode?, string, T> read;

    public SavedValue(Func<T, string, JsonNode?> write, Func<JsonNode?, string, T> read)
    {
        this.write = write ?? throw new ArgumentNullException(nameof(write));
        this.read = read ?? throw new ArgumentNullException(nameof(read));
    }

    /// <summary>The JSON form of a value; path names the member in error messages.</summary>
    public JsonNode? Write(T value, string path) => write(value, path);

    public T Read(JsonNode? node, string path) => read(node, path);
}

using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Cubicor.Engine;

namespace Cubicor.Persistence;

/// <summary>
/// Reads one JSON object strictly: duplicate keys, excess depth and anything after the object are refused,
/// dates stay strings. Reader faults become Chinese errors carrying the reader's own as inner error.
/// </summary>
internal static class StrictSaveReader
{
    public static JsonObject ReadObject(string json, int maxDepth) =>
        Read(json, maxDepth) as JsonObject ?? throw new InvalidOperationException("存档内容不是 JSON 对象");

    /// <summary>The one value of the text; null for the JSON null.</summary>
    public static JsonNode? Read(string json, int maxDepth)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        var length = ValueLength(bytes, maxDepth);
        JsonNode? node;
        try
        {
            var options = StrictJson.DocumentOptions with { MaxDepth = maxDepth };
            node = JsonNode.Parse(bytes.AsSpan(0, length), documentOptions: options);
        }
        catch (JsonException error)
        {
            throw Unreadable(error);
        }

        return node;
    }

    /// <summary>The byte length of the first value; throws when another token follows it.</summary>
    private static int ValueLength(byte[] bytes, int maxDepth)
    {
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions
        {
            AllowMultipleValues = true,
            CommentHandling = JsonCommentHandling.Disallow,
            MaxDepth = maxDepth,
        });
        int length;
        try
        {
            if (!reader.Read())
            {
                throw new InvalidOperationException("存档内容为空");
            }

            reader.Skip();
            length = (int)reader.BytesConsumed;
        }
        catch (JsonException error)
        {
            throw Unreadable(error);
        }

        try
        {
            if (reader.Read())
            {
                throw new InvalidOperationException("存档包含多余内容");
            }
        }
        catch (JsonException error)
        {
            throw new InvalidOperationException("存档包含多余内容", error);
        }

        return length;
    }

    private static InvalidOperationException Unreadable(JsonException error) =>
        new("存档不是有效的 JSON（第 " + ((error.LineNumber ?? 0) + 1) + " 行）", error);
}

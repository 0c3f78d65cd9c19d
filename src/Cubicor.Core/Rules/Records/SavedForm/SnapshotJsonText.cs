using System.Text.Json;
using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>
/// Strict reading of a saved run's JSON: repeated keys are refused and nesting is bounded,
/// checked without recursion before any recursive copy or write can run out of stack.
/// </summary>
internal static class SnapshotJsonText
{
    /// <summary>Deepest nesting of objects and arrays a save may hold, the document itself counted.</summary>
    public const int MaxDepth = 128;

    private const string Unreadable = "存档数据无法读取";

    private static readonly JsonDocumentOptions Strict = new()
    {
        MaxDepth = MaxDepth,
        AllowDuplicateProperties = false,
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    /// <summary>Parses a save's text as a JSON object.</summary>
    public static JsonObject Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(text, documentOptions: Strict);
        }
        catch (JsonException error)
        {
            throw new InvalidOperationException(Unreadable + "（第 " + ((error.LineNumber ?? 0) + 1) + " 行）：" + error.Message, error);
        }

        return node as JsonObject ?? throw new InvalidOperationException(Unreadable + "：根必须是对象");
    }

    /// <summary>
    /// Refuses a node nested past the limit when it stands at <paramref name="depth"/> (the
    /// containers above it), or holding a repeated key; reads each container once, without recursion.
    /// </summary>
    public static void Check(JsonNode? node, int depth = 0)
    {
        if (node is null)
        {
            return;
        }

        var pending = new Stack<(JsonNode Node, int Depth)>();
        pending.Push((node, depth + 1));
        try
        {
            while (pending.Count > 0)
            {
                var (current, level) = pending.Pop();
                if (current is JsonValue)
                {
                    continue;
                }

                if (level > MaxDepth)
                {
                    throw new InvalidOperationException(Unreadable + "：嵌套超过 " + MaxDepth + " 层");
                }

                if (current is JsonObject obj)
                {
                    // A parsed object fills its members on first use; a repeated key fails there.
                    foreach (var (_, child) in obj)
                    {
                        if (child is not null and not JsonValue)
                        {
                            pending.Push((child, level + 1));
                        }
                    }
                }
                else if (current is JsonArray array)
                {
                    foreach (var child in array)
                    {
                        if (child is not null and not JsonValue)
                        {
                            pending.Push((child, level + 1));
                        }
                    }
                }
            }
        }
        catch (ArgumentException error)
        {
            throw new InvalidOperationException(Unreadable + "：存在重复的字段", error);
        }
    }

    /// <summary>A checked node written out and parsed again strictly: a copy that shares nothing.</summary>
    public static JsonObject Copy(JsonObject node)
    {
        Check(node);
        return Parse(node.ToJsonString());
    }
}

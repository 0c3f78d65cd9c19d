using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Cubicor.Persistence;

/// <summary>
/// The one text form of saved records: compact, members in declaration order, Chinese written as itself.
/// Parsing a text and writing the tree again gives the identical text, which the checksum relies on.
/// </summary>
internal static class SaveJson
{
    private static readonly JsonSerializerOptions WriterOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        WriteIndented = false,
    };

    public static string Text(JsonNode node) => node.ToJsonString(WriterOptions);
}

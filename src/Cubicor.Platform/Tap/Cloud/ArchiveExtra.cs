using System.Text.Json.Serialization;

namespace Cubicor.Platform.Tap;

/// <summary>The game save archive's "extra" text: schema, channel and revision, in this order.</summary>
internal sealed record ArchiveExtra(
    [property: JsonPropertyName("schema")] int Schema,
    [property: JsonPropertyName("channel")] string Channel,
    [property: JsonPropertyName("revision")] string Revision);

[JsonSerializable(typeof(ArchiveExtra))]
internal sealed partial class ArchiveExtraJson : JsonSerializerContext;

using System.Text.Json.Serialization;

namespace Cubicor.Engine;

// Sidecar files beside a PNG. "<name>.sprite.json": {"border": {...}, "pivot": {...}} for a single sprite;
// "<name>.sheet.json": {"sprites": [{"name", "x", "y", "w", "h", "border"?, "pivot"?}]} for a sheet.
// Rectangles are in image pixels from the top-left, y down; borders left/bottom/right/top in pixels; pivot 0..1, y up.

internal sealed record SpriteBorderJson(
    [property: JsonPropertyName("left")] float Left,
    [property: JsonPropertyName("bottom")] float Bottom,
    [property: JsonPropertyName("right")] float Right,
    [property: JsonPropertyName("top")] float Top);

internal sealed record SpritePivotJson(
    [property: JsonPropertyName("x")] float X,
    [property: JsonPropertyName("y")] float Y);

internal sealed record SpriteMetaJson(
    [property: JsonPropertyName("border")] SpriteBorderJson? Border = null,
    [property: JsonPropertyName("pivot")] SpritePivotJson? Pivot = null);

internal sealed record SheetSpriteJson(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("x")] int X,
    [property: JsonPropertyName("y")] int Y,
    [property: JsonPropertyName("w")] int W,
    [property: JsonPropertyName("h")] int H,
    [property: JsonPropertyName("border")] SpriteBorderJson? Border = null,
    [property: JsonPropertyName("pivot")] SpritePivotJson? Pivot = null);

internal sealed record SheetJson([property: JsonPropertyName("sprites")] List<SheetSpriteJson> Sprites);

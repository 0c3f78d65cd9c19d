/*
 * Turns sidecar JSON into sprites in two steps that ResourceStore joins: Read parses a file, then
 * Make checks one region against the loaded texture and builds its Sprite. Neither keeps state,
 * and both report bad content as InvalidOperationException.
 */
using System.Text.Json;

namespace Cubicor.Engine;

/// <summary>Reads the description files beside sprite images and checks what they describe fits the image.</summary>
internal static class SpriteFiles
{
    public const string SpriteSuffix = ".sprite.json";
    public const string SheetSuffix = ".sheet.json";

    public static T Read<T>(string file) where T : class
    {
        try
        {
            using var stream = File.OpenRead(file);
            // Deserialize gives null only for the JSON literal null; a zero-byte file raises
            // JsonException instead.
            return JsonSerializer.Deserialize<T>(stream, StrictJson.Options)
                ?? throw new InvalidOperationException($"精灵描述文件为空：{file}");
        }
        catch (JsonException e)
        {
            throw new InvalidOperationException($"精灵描述文件格式错误：{file}（{e.Message}）", e);
        }
    }

    public static Sprite Make(string name, Texture texture, Rect rect, SpriteBorderJson? border, SpritePivotJson? pivot, string file)
    {
        // Touching the edge is allowed: in a 64-pixel-wide image, x 48 with width 16 passes and
        // width 17 throws.
        if (rect.Width <= 0 || rect.Height <= 0 || rect.X < 0 || rect.Y < 0 || rect.XMax > texture.Width || rect.YMax > texture.Height)
            throw new InvalidOperationException($"精灵 {name} 的区域超出图片 {texture.Width}x{texture.Height}：{file}");
        var b = border is null ? default : new SpriteBorder(border.Left, border.Bottom, border.Right, border.Top);
        // The negated >= tests also reject NaN, which a plain "< 0" would let through. Opposite
        // borders may meet but not overlap: 25 + 20 on a 40-wide region throws.
        if (!(b.Left >= 0 && b.Bottom >= 0 && b.Right >= 0 && b.Top >= 0) || b.Left + b.Right > rect.Width || b.Bottom + b.Top > rect.Height)
            throw new InvalidOperationException($"精灵 {name} 的九宫格边距无效：{file}");
        // A null pivot stays null so that the Sprite constructor applies its centre default, (0.5,
        // 0.5).
        System.Numerics.Vector2? p = pivot is null ? null : new(pivot.X, pivot.Y);
        if (p is { } v && !(float.IsFinite(v.X) && float.IsFinite(v.Y)))
            throw new InvalidOperationException($"精灵 {name} 的轴心无效：{file}");
        return new Sprite(name, texture, rect, b, p);
    }
}

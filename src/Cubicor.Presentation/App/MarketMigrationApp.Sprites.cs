using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

public sealed partial class MarketMigrationApp
{
    public const string ArtFolder = "Art/";

    /// <summary>The sprite "Art/" + name with a nine-slice border of at most a third of the texture; cached per (name, border).</summary>
    public Sprite? Sprite(string name, int border)
    {
        string key = name + ":" + border.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (sprites.TryGetValue(key, out var cached) && !cached.IsDestroyed) return cached;
        var source = Resources.LoadSprite(ArtFolder + name);
        if (source is null)
        {
            Log.Warning("UI 素材不存在：" + name);
            return null;
        }
        var texture = source.Texture;
        float b = Math.Min(border, Math.Min(texture.Width / 3, texture.Height / 3));
        var sprite = new Sprite(ArtFolder + name + ":" + key, texture, null, new SpriteBorder(b, b, b, b), new(0.5f, 0.5f));
        sprites[key] = sprite;
        return sprite;
    }

    /// <summary>The sprite name of a configuration row's "ImagePath" ("/ui/jobs/x.png" gives "jobs/x").</summary>
    /// <exception cref="InvalidOperationException">The path breaks a rule, or its picture does not exist.</exception>
    public static string ConfiguredArtPath(ConfigRow? row, string table, string id, ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        string path = GameConfig.Text(row, "ImagePath");
        bool valid = path.StartsWith("/ui/", StringComparison.Ordinal)
            && (path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".jpg", StringComparison.OrdinalIgnoreCase))
            && !path.Contains("..", StringComparison.Ordinal) && !path.Contains('\\', StringComparison.Ordinal)
            && path.Length > 8;
        if (!valid) throw new InvalidOperationException(table + " " + id + " 缺少有效 ImagePath：" + path);
        string name = path[4..^4];
        bool exists;
        try
        {
            exists = resources.FindFile(ArtFolder + name, ResourceStore.ImageExtensions) is not null;
        }
        catch (ArgumentException)
        {
            throw new InvalidOperationException(table + " " + id + " 缺少有效 ImagePath：" + path);
        }
        return exists ? name : throw new InvalidOperationException(table + " " + id + " 素材不存在：" + path);
    }

    /// <summary>The job's picture, from its configuration row.</summary>
    public static string ArtFor(MarketJob job, ResourceStore resources) =>
        ConfiguredArtPath(job.Template, "JobConfig", job.Id, resources);
}

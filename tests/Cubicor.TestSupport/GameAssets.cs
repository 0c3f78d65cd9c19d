namespace Cubicor.TestSupport;

/// <summary>
/// The game's shipped files as a test sees them: "Resources" and "StreamingAssets" beside the test assembly
/// (each screen test project copies them there), or a scratch copy a test may break on purpose.
/// </summary>
public sealed class GameAssets
{
    private GameAssets(string resources, string streaming)
    {
        ResourcesFolder = resources;
        StreamingAssetsFolder = streaming;
    }

    public string ResourcesFolder { get; }
    public string StreamingAssetsFolder { get; }

    /// <summary>The files shipped beside the test assembly.</summary>
    public static GameAssets Shipped { get; } = new(
        Path.Combine(AppContext.BaseDirectory, "Resources"),
        Path.Combine(AppContext.BaseDirectory, "StreamingAssets"));

    /// <summary>
    /// A copy of the shipped files under <paramref name="folder"/> that the test may change: every file is a link
    /// to the shipped one until <see cref="Replace"/> or <see cref="Delete"/> touches it.
    /// </summary>
    public static GameAssets CopyTo(string folder)
    {
        var copy = new GameAssets(Path.Combine(folder, "Resources"), Path.Combine(folder, "StreamingAssets"));
        Link(Shipped.ResourcesFolder, copy.ResourcesFolder);
        Link(Shipped.StreamingAssetsFolder, copy.StreamingAssetsFolder);
        return copy;
    }

    /// <summary>Writes <paramref name="text"/> at a path relative to the copy ("Resources/PageLayouts/HomePage.json").</summary>
    public void Replace(string relativePath, string text)
    {
        string path = Resolve(relativePath);
        if (File.Exists(path)) File.Delete(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Delete(string relativePath) => File.Delete(Resolve(relativePath));

    /// <summary>The shipped text of a file, to edit and <see cref="Replace"/>.</summary>
    public static string ShippedText(string relativePath) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, relativePath));

    private string Resolve(string relativePath)
    {
        string root = Path.GetDirectoryName(ResourcesFolder)!;
        string path = Path.GetFullPath(Path.Combine(root, relativePath));
        if (!path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"路径 {relativePath} 不在资源副本内。", nameof(relativePath));
        return path;
    }

    private static void Link(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.CreateSymbolicLink(Path.Combine(to, Path.GetRelativePath(from, file)), file);
    }
}

namespace Cubicor.Engine;

/// <summary>What the game asks of the app around it: folders, identity, file reads, addresses and the clipboard.</summary>
public sealed class AppServices
{
    private IUrlOpener urlOpener;
    private IClipboard clipboard;

    public AppServices(EngineSettings settings, IUrlOpener? urlOpener = null, IClipboard? clipboard = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Settings = settings;
        this.urlOpener = urlOpener ?? new SystemUrlOpener();
        this.clipboard = clipboard ?? new InMemoryClipboard();
    }

    private EngineSettings Settings { get; }

    public string PersistentDataFolder => Settings.PersistentDataFolder;
    public string StreamingAssetsFolder => Settings.StreamingAssetsFolder;
    public string Identifier => Settings.Identifier;
    public string Version => Settings.Version;
    public string Platform => Settings.Platform;
    public bool IsAndroid => string.Equals(Platform, "Android", StringComparison.OrdinalIgnoreCase);
    public bool IsMobilePlatform => IsAndroid || string.Equals(Platform, "iOS", StringComparison.OrdinalIgnoreCase);

    /// <summary>Who opens addresses; the host picks a recording one when headless.</summary>
    public IUrlOpener UrlOpener
    {
        get => urlOpener;
        set => urlOpener = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The window backend sets the system clipboard here.</summary>
    public IClipboard Clipboard
    {
        get => clipboard;
        set => clipboard = value ?? throw new ArgumentNullException(nameof(value));
    }

    public string ClipboardText
    {
        get => clipboard.GetText();
        set => clipboard.SetText(value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>
    /// Opens an absolute http or https address with a host. Anything else (files, scripts, app schemes,
    /// relative paths, text with spaces or control characters) opens nothing and returns false.
    /// </summary>
    public bool OpenUrl(string? url)
    {
        if (ParseWebUrl(url) is not { } uri)
        {
            Log.Warning($"拒绝打开网址：{url}");
            return false;
        }
        try
        {
            return urlOpener.Open(uri);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"打开网址失败：{uri.AbsoluteUri}", e);
            return false;
        }
    }

    /// <summary>Reads a file shipped beside the game ("game-config.json").</summary>
    public LocalFileRequest RequestStreamingAsset(string relativePath) => LocalFileRequest.Start(StreamingAssetsFolder, relativePath);

    /// <summary>Reads one of the player's own files.</summary>
    public LocalFileRequest RequestPersistentData(string relativePath) => LocalFileRequest.Start(PersistentDataFolder, relativePath);

    internal static Uri? ParseWebUrl(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Length > 2048) return null;
        foreach (char c in url)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return null;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        if (string.IsNullOrEmpty(uri.Host) || !string.IsNullOrEmpty(uri.UserInfo)) return null;
        return uri;
    }
}

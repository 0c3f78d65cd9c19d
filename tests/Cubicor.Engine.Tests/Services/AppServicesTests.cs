/*
 * Covers what an app reaches through host.App: opening web addresses, identity and folders, the
 * clipboard, and reading local files as requests. Create() builds a test host whose opener only
 * records addresses, so tests can see what would be opened without starting a browser. Refused
 * addresses come back as false and a missing file as a request with an Error, while a path that
 * leaves its folder throws at the call.
 */
namespace Cubicor.Engine.Tests;

public class AppServicesTests
{
    private static (AppServices App, RecordingUrlOpener Opened, EngineHost Host) Create(TempFolder? folder = null)
    {
        var (host, _) = TestHost.Create(folder: folder);
        // The type check fails the test right away if the host has another opener.
        return (host.App, Assert.IsType<RecordingUrlOpener>(host.App.UrlOpener), host);
    }

    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.com/a?b=1&c=%E4%B8%AD", "https://example.com/a?b=1&c=%E4%B8%AD")]
    public void OpensAbsoluteWebAddresses(string url, string opened)
    {
        var (app, recorder, _) = Create();
        Assert.True(app.OpenUrl(url));
        // The opener gets the parsed form, not the typed text: scheme and host in lower case and a
        // slash for an empty path, with percent escapes kept.
        Assert.Equal([opened], recorder.Opened);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/privacy")]
    [InlineData("privacy.html")]
    [InlineData("example.com")]
    [InlineData("mailto:a@example.com")]
    [InlineData("ftp://example.com/x")]
    [InlineData("mqqapi://card/show_pslcard?uin=1")]
    [InlineData("https://exa mple.com")]
    [InlineData("https://example.com/\n--flag")]
    [InlineData("https://user:pw@example.com")]
    [InlineData("")]
    [InlineData(null)]
    public void RefusesEverythingElseAndOpensNothing(string? url)
    {
        var (app, recorder, _) = Create();
        // Other schemes, relative paths, a missing scheme, blanks or line breaks, and a user name
        // in the address all end in false. Null and empty text do too, without an exception.
        Assert.False(app.OpenUrl(url));
        Assert.Empty(recorder.Opened);
    }

    private sealed class ThrowingOpener : IUrlOpener
    {
        public bool Open(Uri url) => throw new InvalidOperationException("no browser");
    }

    [Fact]
    public void AFailingOpenerIsFalseNotACrash()
    {
        var (app, _, _) = Create();
        // Takes the recorder's place, so the exception is raised inside OpenUrl, which has to turn
        // it into false.
        app.UrlOpener = new ThrowingOpener();
        Assert.False(app.OpenUrl("https://example.com"));
    }

    [Fact]
    public void DesktopOpenerPassesTheAddressAsOneArgumentWithoutAShell()
    {
        // The expected command exists for Linux only; elsewhere the test passes without checking
        // anything.
        if (!OperatingSystem.IsLinux()) return;
        var start = SystemUrlOpener.Describe(new Uri("https://example.com/a;b&c"))!;
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        // A shell would treat ; and & as its own syntax. As one entry of ArgumentList the address
        // arrives whole.
        Assert.Equal(["https://example.com/a;b&c"], start.ArgumentList);
    }

    [Fact]
    public void IdentityFoldersAndClipboardComeFromTheHost()
    {
        var (app, _, host) = Create();
        Assert.Equal(host.Settings.PersistentDataFolder, app.PersistentDataFolder);
        Assert.Equal(host.Settings.StreamingAssetsFolder, app.StreamingAssetsFolder);
        Assert.Equal((host.Settings.Version, host.Settings.Identifier, "Desktop"), (app.Version, app.Identifier, app.Platform));
        Assert.False(app.IsMobilePlatform);

        app.ClipboardText = "群号 123456";
        // Read back through the clipboard service, which shows that ClipboardText keeps no
        // separate copy.
        Assert.Equal("群号 123456", app.Clipboard.GetText());
    }

    [Fact]
    public void HostServicesUseTheConfiguredFolders()
    {
        var (_, _, host) = Create();
        Assert.Equal(Path.GetFullPath(host.Settings.ResourcesFolder), host.Resources.Folder);
        // The settings may hold relative folders, so the expected paths are made absolute first.
        Assert.Equal(Path.Combine(Path.GetFullPath(host.Settings.PersistentDataFolder), "preferences.json"), host.Preferences.FilePath);
        Assert.Same(host.Backend.Audio, host.Audio.Output);
    }

    [Fact]
    public void DefaultDataFolderIsPerUser()
    {
        var path = AppFolders.DefaultPersistentDataFolder();
        Assert.True(Path.IsPathRooted(path));
        // The folders above this one depend on the user and the system, so only the last name is
        // compared.
        Assert.Equal("Cubicor", Path.GetFileName(path));
    }

    [Fact]
    public async Task LocalFileRequestReadsStreamingAssetsAndPersistentData()
    {
        using var folder = new TempFolder();
        var (app, _, _) = Create(folder);
        // File.WriteAllText does not create missing folders, so both are made before the files are
        // written.
        Directory.CreateDirectory(app.StreamingAssetsFolder);
        Directory.CreateDirectory(Path.Combine(app.PersistentDataFolder, "transfers"));
        File.WriteAllText(Path.Combine(app.StreamingAssetsFolder, "game-config.json"), "{\"名\":1}");
        File.WriteAllBytes(Path.Combine(app.PersistentDataFolder, "transfers", "a.bin"), [7, 8]);

        using var config = app.RequestStreamingAsset("game-config.json");
        // No host.Step() is called here: the request completes without the frame loop.
        await config.Completion;
        Assert.True(config.IsDone);
        Assert.Null(config.Error);
        Assert.Equal(1f, config.Progress);
        Assert.Equal("{\"名\":1}", config.Text);

        using var data = app.RequestPersistentData("transfers/a.bin");
        await data.Completion;
        Assert.Equal([7, 8], data.Bytes);
    }

    [Fact]
    public async Task MissingLocalFileIsAnErrorNotAnException()
    {
        var (app, _, _) = Create();
        using var request = app.RequestStreamingAsset("game-config.json");
        // Awaiting a failed request does not throw. The failure is read from Error, which names
        // the file; Bytes is null and only reading Text raises an exception.
        await request.Completion;
        Assert.True(request.IsDone);
        Assert.Contains("game-config.json", request.Error);
        Assert.Null(request.Bytes);
        Assert.Contains("game-config.json", Assert.Throws<InvalidOperationException>(() => request.Text).Message);
    }

    [Theory]
    [InlineData("../preferences.json")]
    [InlineData("/etc/passwd")]
    [InlineData("a\\b")]
    public void LocalFileRequestRefusesPathsLeavingTheFolder(string path)
    {
        var (app, _, _) = Create();
        // The exception comes from the call itself, so no request is handed out. A backslash is
        // refused on every system, even where it is legal in a file name.
        Assert.Throws<ArgumentException>(() => app.RequestStreamingAsset(path));
        Assert.Throws<ArgumentException>(() => app.RequestPersistentData(path));
    }
}

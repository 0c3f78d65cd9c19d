/*
 * Tests ResourceStore, which turns extensionless paths below one root folder into text, JSON
 * records, sprites, sprite sheets, audio clips and raw bytes. Each test writes the files it needs
 * into a temp folder and then loads them through the shared store field. Three outcomes are kept
 * apart throughout: a missing resource is null from Load methods and an error from Require
 * methods, a present but unusable one is an InvalidOperationException naming the path, and a
 * malformed path is an ArgumentException.
 */
using SkiaSharp;

namespace Cubicor.Engine.Tests;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ResourceStore store;

    /// <summary>
    /// The test framework creates a new instance for each test case, so every case has its own
    /// folder and an empty cache.
    /// </summary>
    public ResourceStoreTests() => store = new ResourceStore(folder.Path);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void TextResolvesWithoutExtensionPrefersJsonAndDropsByteOrderMark()
    {
        folder.Write("Presentation/captions.json", "\uFEFF{\"a\":\"买家偏好\"}");
        folder.Write("Presentation/captions.txt", "plain");
        folder.Write("Text/notes.txt", "说明");

        Assert.Equal("{\"a\":\"买家偏好\"}", store.RequireText("Presentation/captions").Text);
        Assert.Equal("说明", store.LoadText("Text/notes")!.Text);
        // Two loads return one object, which shows that text is cached by path.
        Assert.Same(store.LoadText("Text/notes"), store.LoadText("Text/notes"));
    }

    [Fact]
    public void TextPathsOfAFolderAreListedOnceInOrderAndReadPastTheCache()
    {
        // The folder mixes cases that the listing must sort out: Home has two extensions but is
        // listed once, .md is not a text extension, and Nested shows that subfolders are not
        // searched. Market is written before Home so that the expected order cannot come from
        // creation order.
        folder.Write("PageLayouts/Market.json", "\uFEFF{\"name\":\"市场\"}");
        folder.Write("PageLayouts/Home.json", "{}");
        folder.Write("PageLayouts/Home.txt", "plain");
        folder.Write("PageLayouts/Notes.md", "not text");
        folder.Write("PageLayouts/Nested/Deep.json", "{}");

        Assert.Equal(["PageLayouts/Home", "PageLayouts/Market"], store.TextPathsIn("PageLayouts/"));
        Assert.Equal(["PageLayouts/Home", "PageLayouts/Market"], store.TextPathsIn("PageLayouts"));
        Assert.Empty(store.TextPathsIn("Components"));
        // ThrowsAny also accepts subclasses of ArgumentException, whereas Throws demands the exact
        // type.
        Assert.ThrowsAny<ArgumentException>(() => store.TextPathsIn("../Outside"));

        Assert.Equal("{\"name\":\"市场\"}", store.ReadText("PageLayouts/Market"));
        Assert.Equal("{}", store.ReadText("PageLayouts/Home"));
        Assert.Null(store.ReadText("PageLayouts/None"));
        // Separate string objects show that ReadText decodes the file on each call, unlike
        // LoadText.
        Assert.NotSame(store.ReadText("PageLayouts/Market"), store.ReadText("PageLayouts/Market"));
    }

    [Fact]
    public void MissingResourcesAreNullAndRequireNamesThePath()
    {
        Assert.Null(store.LoadText("Presentation/none"));
        Assert.Null(store.LoadSprite("Art/none"));
        Assert.Null(store.LoadSpriteSheet("Text/none"));
        Assert.Null(store.LoadAudioClip("Audio/none"));
        Assert.Null(store.LoadBytes("Fonts/none", ResourceStore.FontExtensions));

        // The Require methods throw where the Load methods return null, and the message has to
        // carry the path.
        var error = Assert.Throws<InvalidOperationException>(() => store.RequireSprite("Art/level-up/sparkle"));
        Assert.Contains("Art/level-up/sparkle", error.Message);
        Assert.Contains("Audio/cash_out", Assert.Throws<InvalidOperationException>(() => store.RequireAudioClip("Audio/cash_out")).Message);
    }

    [Fact]
    public void SpriteDecodesStraightAlphaRowsFromTheTopAndReadsItsSidecar()
    {
        // Only the top row is half transparent, so a vertical flip or premultiplied colours would
        // change the bytes checked below. Premultiplying by 128/255 would turn 200 into about 100.
        folder.Write("Art/strip.png", TempFolder.Png(4, 3, (x, y) => y == 0 ? new SKColor(200, 100, 50, 128) : new SKColor(0, 0, 255, 255)));
        folder.Write("Art/strip.sprite.json", """{"border":{"left":1,"bottom":0,"right":2,"top":1},"pivot":{"x":0,"y":1}}""");

        var sprite = store.RequireSprite("Art/strip");

        Assert.Equal((4, 3), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal([200, 100, 50, 128], sprite.Texture.Pixels[..4]);
        // A row is 4 pixels of 4 bytes, so offset 16 is the first pixel of the second row.
        Assert.Equal([0, 0, 255, 255], sprite.Texture.Pixels[(4 * 4)..(4 * 4 + 4)]);
        // The arguments run left, bottom, right, top, matching the sidecar values 1, 0, 2, 1.
        Assert.Equal(new SpriteBorder(1, 0, 2, 1), sprite.Border);
        Assert.Equal(new System.Numerics.Vector2(0, 1), sprite.Pivot);
        Assert.Equal("strip", sprite.Name);
    }

    [Fact]
    public void CachedSpriteIsTheSameObjectUntilItsTextureIsDestroyed()
    {
        folder.Write("Art/InterfaceArchiveV2/label-strip.png", TempFolder.Png(2, 2, (_, _) => SKColors.White));

        var first = store.RequireSprite("Art/InterfaceArchiveV2/label-strip");
        Assert.Same(first, store.LoadSprite("Art/InterfaceArchiveV2/label-strip"));

        // Destroying the texture makes the cached sprite unusable, so the next load must decode
        // the file again instead of returning the dead object.
        first.Texture.Destroy();
        var reloaded = store.RequireSprite("Art/InterfaceArchiveV2/label-strip");
        Assert.NotSame(first, reloaded);
        Assert.False(reloaded.IsDestroyed);
    }

    [Fact]
    public void SheetCutsNamedSpritesFromOneTexture()
    {
        folder.Write("Text/EnergyIcons.png", TempFolder.Png(64, 32, (_, _) => SKColors.Orange));
        folder.Write("Text/EnergyIcons.sheet.json", """{"sprites":[{"name":"energy","x":0,"y":0,"w":32,"h":32},{"name":"ads","x":32,"y":8,"w":16,"h":24}]}""");

        var sheet = store.RequireSpriteSheet("Text/EnergyIcons");
        var energy = sheet.Find("energy")!;
        var ads = sheet.Find("ads")!;

        Assert.Same(sheet.Texture, ads.Texture);
        Assert.Equal(new Rect(32, 8, 16, 24), ads.PixelRect);
        // The order is left, top, right, bottom, as fractions of the 64 by 32 image measured from
        // the top: 32/64 = 0.5, 8/32 = 0.25, (32+16)/64 = 0.75 and (8+24)/32 = 1.
        Assert.Equal((0.5f, 0.25f, 0.75f, 1f), ads.Uv);
        Assert.Equal(32, energy.Width);
        // Sprite names are matched with case.
        Assert.Null(sheet.Find("Energy"));
        Assert.Same(sheet, store.LoadSpriteSheet("Text/EnergyIcons"));
    }

    /// <summary>
    /// Neither parameter has a default, so a file that omits one is an error rather than a record
    /// with a zero or null in it.
    /// </summary>
    private sealed record TapSettings(string PrivacyUrl, int Version);

    [Fact]
    public void JsonSettingsAreReadStrictly()
    {
        folder.Write("Tap/TapSettings.json", """{"PrivacyUrl":"https://example.com/privacy","Version":2}""");
        folder.Write("Tap/Duplicate.json", """{"PrivacyUrl":"a","Version":1,"Version":2}""");
        folder.Write("Tap/Partial.json", """{"PrivacyUrl":"a"}""");

        Assert.Equal(new TapSettings("https://example.com/privacy", 2), store.RequireJson<TapSettings>("Tap/TapSettings"));
        Assert.Null(store.LoadJson<TapSettings>("Tap/None"));
        // A repeated key is refused instead of letting the last value win, and the message names
        // the resource.
        Assert.Contains("Tap/Duplicate", Assert.Throws<InvalidOperationException>(() => store.LoadJson<TapSettings>("Tap/Duplicate")).Message);
        Assert.Contains("Tap/Partial", Assert.Throws<InvalidOperationException>(() => store.LoadJson<TapSettings>("Tap/Partial")).Message);
    }

    [Fact]
    public void ImageWithoutSheetDescriptionIsNoSheet()
    {
        folder.Write("Text/AdsIcons.png", TempFolder.Png(2, 2, (_, _) => SKColors.White));
        // The image exists but has no .sheet.json beside it, which counts as a missing sheet and
        // gives null, not an error.
        Assert.Null(store.LoadSpriteSheet("Text/AdsIcons"));
    }

    [Theory]
    [InlineData("""{"sprites":[{"name":"energy","x":40,"y":0,"w":32,"h":32}]}""")] // outside the image
    [InlineData("""{"sprites":[{"name":"energy","x":0,"y":0,"w":8,"h":8},{"name":"energy","x":8,"y":0,"w":8,"h":8}]}""")]
    [InlineData("""{"sprites":[{"name":"energy","x":0,"y":0,"w":8,"h":8,"x":1}]}""")] // duplicate key
    [InlineData("""{"sprites":[{"name":"energy","x":0,"y":0,"w":0,"h":8}]}""")]
    [InlineData("""{"sprites":[{"name":"energy","x":0,"y":0,"w":8,"h":8,"border":{"left":5,"bottom":0,"right":5,"top":0}}]}""")]
    [InlineData("""{"sprites":[]}""")]
    [InlineData("""{"sprite":[]}""")] // unknown field
    [InlineData("not json")]
    [InlineData("""{"sprites":[{"name":"energy","y":0,"w":8,"h":8}]}""")] // missing x
    public void BadSheetDescriptionIsAnErrorNamingTheSheet(string description)
    {
        // The image is valid and 64 by 32, so the description alone causes the failure. In the
        // first case x 40 plus width 32 reaches 72, past the edge at 64; in the border case left 5
        // plus right 5 exceeds the sprite's width of 8. Others repeat a name or give a width of 0.
        folder.Write("Text/EnergyIcons.png", TempFolder.Png(64, 32, (_, _) => SKColors.White));
        folder.Write("Text/EnergyIcons.sheet.json", description);

        var error = Assert.Throws<InvalidOperationException>(() => store.LoadSpriteSheet("Text/EnergyIcons"));
        Assert.Contains("Text/EnergyIcons", error.Message);
    }

    [Fact]
    public void UndecodableImageIsAnErrorNotMissing()
    {
        folder.Write("Art/broken.png", new byte[64]);
        // The file is found but holds no image, so even LoadSprite throws; null is reserved for
        // absence.
        Assert.Contains("Art/broken", Assert.Throws<InvalidOperationException>(() => store.LoadSprite("Art/broken")).Message);
    }

    [Fact]
    public void AudioClipsAndFontBytesKeepTheirFormat()
    {
        folder.Write("Audio/button_click_a.wav", [1, 2, 3]);
        folder.Write("Audio/ElevatorMusic2_128kbps.ogg", [4, 5]);
        folder.Write("Fonts/Archive/ArchiveBody SDF.ttc", [9]);

        var click = store.RequireAudioClip("Audio/button_click_a");
        // Format is the extension without its dot, and Data is the file's bytes unchanged, so
        // nothing is decoded at load time.
        Assert.Equal("wav", click.Format);
        Assert.Equal([1, 2, 3], click.Data);
        Assert.Equal("ogg", store.RequireAudioClip("Audio/ElevatorMusic2_128kbps").Format);
        Assert.Same(click, store.LoadAudioClip("Audio/button_click_a"));

        Assert.Equal([9], store.LoadBytes("Fonts/Archive/ArchiveBody SDF", ResourceStore.FontExtensions));
        // FindFile takes the same extensionless path and returns the real file, with the matching
        // extension added.
        Assert.EndsWith("ArchiveBody SDF.ttc", store.FindFile("Fonts/Archive/ArchiveBody SDF", ResourceStore.FontExtensions));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Art/../../secret")]
    [InlineData("Art/./x")]
    [InlineData("/etc/passwd")]
    [InlineData("Art\\x")]
    [InlineData("Art/x\0.png")]
    [InlineData("C:/Windows/x")]
    [InlineData("Art//x")]
    [InlineData("")]
    public void PathsThatCouldLeaveTheFolderAreArgumentErrors(string path)
    {
        folder.Write("secret.txt", "no");
        // Throws requires exactly ArgumentException, so returning null for such a path would fail
        // the test, as would a subclass. The check must come before any lookup, and Exists must
        // throw too rather than answer false.
        Assert.Throws<ArgumentException>(() => store.LoadText(path));
        Assert.Throws<ArgumentException>(() => store.LoadSprite(path));
        Assert.Throws<ArgumentException>(() => store.LoadBytes(path, "txt"));
        Assert.Throws<ArgumentException>(() => store.Exists(path));
    }
}

/*
 * Checks the catalogue that swaps long buyer preference captions for short ones by packaging tag
 * id. For is tested on single captions, Parse on malformed JSON, and the shipped catalogue is
 * compared with the tags in the game configuration.
 */
using System.Text.Json;

namespace Cubicor.Presentation.Tests;

public sealed class BuyerPreferenceCaptionCatalogTests : IDisposable
{
    private readonly ToolkitTestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The seven-character caption comes back unchanged although its id is listed, and an unlisted
    /// id keeps its full text.
    /// </summary>
    [Theory]
    [InlineData("PK_BOSS_AD", "赞助推荐：好领导认证", "好领导认证")]
    [InlineData("PK_SAL_1", "看重：薪资有竞争力", "高薪资")]
    [InlineData("PK_SAL_1", "薪资有竞争力啊", "薪资有竞争力啊")]
    [InlineData("PK_UNKNOWN", "这是一个很长的偏好说明", "这是一个很长的偏好说明")]
    [InlineData("PK_SAL_1", "", "")]
    public void LongCaptionsListedInTheCatalogAreShortened(string id, string full, string expected) =>
        Assert.Equal(expected, BuyerPreferenceCaptionCatalog.For(id, full));

    [Fact]
    public void TheShippedCatalogCoversExactlyTheConfiguredPackagingTags()
    {
        var catalog = BuyerPreferenceCaptionCatalog.Parse(
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Presentation", "buyer-preference-captions-v01.json")));
        using var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "StreamingAssets", "game-config.json")));
        var tagIds = config.RootElement.GetProperty("PackagingTagConfig").EnumerateArray()
            .Select(row => row.GetProperty("TagID").GetString()!).ToHashSet();

        // Both sides are sorted because only the set of ids matters. A tag added to the
        // configuration without a caption fails here, as does a caption for a removed tag.
        Assert.Equal(tagIds.Order(), catalog.Keys.Order());
        Assert.All(catalog.Values, caption => Assert.InRange(caption.Length, 1, 7));
    }

    /// <summary>
    /// The rows are an array root, a non-string value, a repeated key, a trailing comma and extra
    /// content after the object.
    /// </summary>
    [Theory]
    [InlineData("[\"x\"]")]
    [InlineData("{\"PK_SAL_1\": 3}")]
    [InlineData("{\"PK_SAL_1\": \"高薪\", \"PK_SAL_1\": \"又一个\"}")]
    [InlineData("{\"PK_SAL_1\": \"高薪\",}")]
    [InlineData("{\"PK_SAL_1\": \"高薪\"} {}")]
    public void ABrokenCatalogIsRefusedNamingTheResource(string json)
    {
        var error = Assert.Throws<InvalidOperationException>(() => BuyerPreferenceCaptionCatalog.Parse(json));

        Assert.Contains("Presentation/buyer-preference-captions-v01", error.Message);
    }
}

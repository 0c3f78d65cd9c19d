/*
 * Checks the helpers behind UI that is built in code: text for money and numbers, colour parsing,
 * art path rules, sprite loading, and run-time labels and images. The formatting tests call static
 * methods and need no game. The art path test uses an unbooted GameHost for its resources, while
 * the tests that read a session or build nodes boot one first.
 */
using System.Text.Json.Nodes;
using Cubicor.Engine;
using Cubicor.Presentation;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.App;

public sealed class CodeBuiltUiTests
{
    [Theory]
    [InlineData(-1500, "-￥1,500")]
    [InlineData(0, "+￥0")]
    [InlineData(2300, "+￥2,300")]
    public void Signed_money_uses_a_hyphen_minus_and_plus_for_zero(int value, string text) =>
        Assert.Equal(text, MarketMigrationApp.SignedMoney(value));

    [Theory]
    [InlineData(0, "+0")]
    [InlineData(7, "+7")]
    [InlineData(-3, "-3")]
    public void Signed_numbers(int value, string text) => Assert.Equal(text, MarketMigrationApp.SignedNumber(value));

    /// <summary>
    /// The midpoint of 1000 and 1501 is 1250.5, which must become 1251. Rounding half to even, the
    /// .NET default, would give 1250, so this pair tells the two apart.
    /// </summary>
    [Fact]
    public void A_range_reads_as_its_midpoint_rounded_half_away_from_zero() =>
        Assert.Equal("￥1,251", MarketMigrationApp.RangeText((1000, 1501)));

    /// <summary>
    /// The last pair in the eight-digit form is alpha: hex 80 is 128. A missing # or a wrong digit
    /// count gives white instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("#4F6541", 79, 101, 65, 255)]
    [InlineData("#4F654180", 79, 101, 65, 128)]
    [InlineData("4F6541", 255, 255, 255, 255)]
    [InlineData("#4F65", 255, 255, 255, 255)]
    public void Hex_colours_parse_or_fall_back_to_opaque_white(string text, int r, int g, int b, int a) =>
        Assert.Equal(Color.FromBytes(r, g, b, a), MarketMigrationApp.Hex(text));

    [Theory]
    [InlineData("/ui/jobs/x.png", true)]
    [InlineData("/ui/jobs/x.PNG", true)]
    [InlineData("/UI/jobs/x.png", false)]
    [InlineData("/ui/../x.png", false)]
    [InlineData("/ui/jobs\\x.png", false)]
    [InlineData("/ui/jobs/x.gif", false)]
    public void Configured_art_paths_follow_the_ui_prefix_and_picture_rules(string path, bool valid)
    {
        using var game = new GameHost();
        var row = new JsonObject { ["ImagePath"] = path };
        // Both branches throw, because the valid paths name a picture that does not exist. The
        // message shows how far the path got: to the lookup, or stopped by its form.
        if (valid)
        {
            var error = Assert.Throws<InvalidOperationException>(() => MarketMigrationApp.ConfiguredArtPath(row, "JobConfig", "J1", game.Host.Resources));
            Assert.Equal("JobConfig J1 素材不存在：" + path, error.Message);
        }
        else
        {
            var error = Assert.Throws<InvalidOperationException>(() => MarketMigrationApp.ConfiguredArtPath(row, "JobConfig", "J1", game.Host.Resources));
            Assert.Equal("JobConfig J1 缺少有效 ImagePath：" + path, error.Message);
        }
    }

    [Fact]
    public void Every_shipped_job_has_its_picture()
    {
        using var game = new GameHost().Boot();
        foreach (var job in game.App.Session!.Jobs)
            Assert.True(game.Host.Resources.Exists("Art/" + MarketMigrationApp.ArtFor(job, game.Host.Resources)));
    }

    [Fact]
    public void Sprites_are_cached_per_border_capped_at_a_third_and_missing_art_warns_each_time()
    {
        using var game = new GameHost().Boot();
        // A border of 30 comes back as 24, a third of 72. The border is part of the cache key, so
        // asking for 10 yields another sprite.
        var a = game.App.Sprite("InterfaceArchive/button-primary", 30)!;
        Assert.Same(a, game.App.Sprite("InterfaceArchive/button-primary", 30));
        Assert.NotSame(a, game.App.Sprite("InterfaceArchive/button-primary", 10));
        Assert.Equal(72 / 3, a.Border.Bottom);

        Assert.Null(game.App.Sprite("nope", 0));
        Assert.Null(game.App.Sprite("nope", 0));
        Assert.Equal(2, Log.Recent.Count(e => e.Message == "UI 素材不存在：nope"));
    }

    [Fact]
    public void Code_built_labels_use_the_body_font_never_below_30_and_popup_papers_slice()
    {
        using var game = new GameHost().Boot();
        // Size 24 is raised to 30, and y counts downwards, so 20 is stored as -20.
        var label = game.App.TextAt(game.SafeRoot, "Code Label", "你好", 24, MarketMigrationApp.Ink, 10, 20, 300, 60, bold: true);
        Assert.Equal(30, label.FontSize);
        Assert.Same(game.App.BodyFont, label.Font);
        Assert.False(label.RaycastTarget);
        Assert.Equal(new System.Numerics.Vector2(10, -20), label.Node.AnchoredPosition);

        // Picture and border are the same in both calls, so the node's name decides between sliced
        // and simple.
        Assert.Equal(ImageType.Sliced, game.App.Image(game.SafeRoot, "Task Result Paper", "InterfaceArchive/paper-panel", 20).Type);
        Assert.Equal(ImageType.Simple, game.App.Image(game.SafeRoot, "Other", "InterfaceArchive/paper-panel", 20).Type);
    }
}

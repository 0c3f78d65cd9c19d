/*
 * Checks the rules applied to SDK configuration values before they reach the native bridge. Values
 * enter through MirebeckAdConfig.Builder, which validates timeouts and fills in defaults, and
 * leave as an immutable-looking snapshot, a new builder or platform options. The tests also fix
 * the text forms of these objects, because they are meant for logs and must not reveal the media
 * key.
 */
using Mirebeck.Mediation;

namespace Mirebeck.Mediation.Tests;

public sealed class ConfigurationTests
{
    /// <summary>
    /// Init and config timeouts accept 1..60000, while bidding, waterfall and network also accept 0
    /// to inherit a default. The rows sit on the edges of those ranges.
    /// </summary>
    public static TheoryData<string, int, bool> Timeouts => new()
    {
        { "init", 0, false }, { "init", 1, true }, { "init", 60000, true }, { "init", 60001, false },
        { "config", 0, false }, { "config", 60000, true }, { "config", 60001, false },
        { "bidding", 0, true }, { "bidding", -1, false }, { "bidding", 60000, true }, { "bidding", 60001, false },
        { "waterfall", 0, true }, { "waterfall", 60001, false },
        { "network", 0, true }, { "network", 60001, false },
    };

    [Theory]
    [MemberData(nameof(Timeouts))]
    public void Timeouts_are_checked_and_a_refused_value_keeps_the_previous(string which, int value, bool accepted)
    {
        var builder = new MirebeckAdConfig.Builder();
        // The name selects a matching setter and getter, so one test body covers all five
        // timeouts; the last arm stands for network.
        Action<int> set = which switch
        {
            "init" => v => builder.WithInitTimeoutMs(v),
            "config" => v => builder.WithConfigTimeoutMs(v),
            "bidding" => v => builder.WithBiddingTimeoutMs(v),
            "waterfall" => v => builder.WithWaterfallTimeoutMs(v),
            _ => v => builder.WithAdNetworkTimeoutMs(v),
        };
        Func<MirebeckAdConfig, int> read = which switch
        {
            "init" => c => c.InitTimeoutMs,
            "config" => c => c.ConfigTimeoutMs,
            "bidding" => c => c.BiddingTimeoutMs,
            "waterfall" => c => c.WaterfallTimeoutMs,
            _ => c => c.AdNetworkTimeoutMs,
        };
        // The default is read first, so the refused case can prove that the failed setter left the
        // builder unchanged.
        int before = read(builder.Build());

        if (accepted)
        {
            set(value);
            Assert.Equal(value, read(builder.Build()));
        }
        else
        {
            var error = Assert.Throws<ArgumentOutOfRangeException>(() => set(value));
            Assert.Equal("value", error.ParamName);
            Assert.StartsWith("Timeout must be 1..60000 ms (0 only for inherited defaults)", error.Message);
            // The builder remains usable after the exception and builds with the earlier value.
            Assert.Equal(before, read(builder.Build()));
        }
    }

    [Theory]
    [InlineData("12345", 12345L)]
    [InlineData("abc", 7L)]
    [InlineData("0", 7L)]
    public void A_positive_numeric_app_id_becomes_the_media_id(string appId, long mediaId)
    {
        // Media id 7 is set first. Only an app id that parses to a positive number replaces it, so
        // 12345 wins while abc and 0 leave 7. The raw text is kept as LegacyAppId in each case.
        var config = new MirebeckAdConfig.Builder().WithMediaId(7).WithAppId(appId).Build();
        Assert.Equal(mediaId, config.MediaId);
        Assert.Equal(appId, config.LegacyAppId);
    }

    [Fact]
    public void An_empty_channel_builds_as_default_and_the_round_trip_keeps_every_value()
    {
        var config = new MirebeckAdConfig.Builder()
            .WithMediaId(9).WithMediaName("纸箱办公室").WithMediaKey("k").WithGameChannel("").EnableDebug(false)
            .ShakeEnabled(false).WithInitTimeoutMs(15000).WithDataJson("{}").Build();

        Assert.Equal("default", config.GameChannel);
        var copy = config.ToBuilder().Build();
        Assert.Equal(config.ToString(), copy.ToString());
        // The text form leaves out timeouts and the data JSON, so comparing strings would not
        // notice their loss; they are checked separately.
        Assert.Equal(15000, copy.InitTimeoutMs);
        Assert.Equal("{}", copy.DataJson);
        Assert.Equal("MirebeckAdConfig(MediaId=9, MediaName=纸箱办公室, GameChannel=default, SubChannel=, DebugEnabled=False, TapClientId=<null>, ShakeEnabled=False)", config.ToString());
    }

    /// <summary>
    /// A media id of 0 counts as unset and falls back to the app id, or to empty text when that is
    /// null too.
    /// </summary>
    [Theory]
    [InlineData(0L, null, "")]
    [InlineData(0L, "abc", "abc")]
    [InlineData(7L, "abc", "7")]
    public void The_app_id_string_prefers_the_media_id(long mediaId, string? appId, string expected) =>
        Assert.Equal(expected, new MirebeckPlatformInitOptions { MediaId = mediaId, AppId = appId }.GetAppIdString());

    [Fact]
    public void The_options_text_never_shows_the_key()
    {
        var options = new MirebeckAdConfig.Builder().WithMediaId(3).WithMediaKey("secret-key").Build().ToPlatformOptions();
        Assert.Contains("MediaKey=***", options.ToString());
        Assert.DoesNotContain("secret-key", options.ToString());
        // A missing key prints as null instead of the mask, so a log can tell an unset key from a
        // hidden one.
        Assert.Contains("MediaKey=<null>", new MirebeckPlatformInitOptions().ToString());
    }

    [Fact]
    public void Errors_fill_in_missing_codes_and_messages()
    {
        // Null code and message are replaced, so callers can read both without a null check.
        var error = new MirebeckError(null, null);
        Assert.Equal("unknown", error.Code);
        Assert.Equal("", error.Message);
        Assert.Equal("MirebeckError(Code=x, Message=y, Adapter=a, Network=)", new MirebeckError("x", "y", "a").ToString());
    }
}

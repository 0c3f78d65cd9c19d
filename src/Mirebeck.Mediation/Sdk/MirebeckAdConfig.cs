/*
 * Holds the settings as a read-only snapshot taken from a Builder. The private constructor makes
 * Builder.Build the way to get one, so the timeouts have passed the setters' range checks.
 * ToPlatformOptions turns the snapshot into the form the platform bridge receives, and ToBuilder
 * starts a new builder from it for a changed copy. A new setting has to be added to the builder,
 * the constructor and both of these methods, or its value is lost on the way.
 */
using System.Globalization;

namespace Mirebeck.Mediation;

/// <summary>What the ad platform needs to start: the media's identity, channel and time limits. Built by its <see cref="Builder"/>.</summary>
public sealed partial class MirebeckAdConfig
{
    private MirebeckAdConfig(Builder builder)
    {
        MediaId = builder.mediaId;
        MediaName = builder.mediaName;
        MediaKey = builder.mediaKey;
        // A null or empty channel falls back here rather than in the setter, so GameChannel is
        // never null or empty, even after WithGameChannel(null).
        GameChannel = string.IsNullOrEmpty(builder.gameChannel) ? "default" : builder.gameChannel;
        SubChannel = builder.subChannel;
        DebugEnabled = builder.enableDebug;
        InitTimeoutMs = builder.initTimeoutMs;
        ConfigTimeoutMs = builder.configTimeoutMs;
        BiddingTimeoutMs = builder.biddingTimeoutMs;
        WaterfallTimeoutMs = builder.waterfallTimeoutMs;
        AdNetworkTimeoutMs = builder.adNetworkTimeoutMs;
        TapClientId = builder.tapClientId;
        ShakeEnabled = builder.shakeEnabled;
        CustomConfigJson = builder.customConfigJson;
        DataJson = builder.dataJson;
        AllowIDFAAccess = builder.allowIDFAAccess;
        ATags = builder.aTags;
        LegacyAppId = builder.legacyAppId;
    }

    /// <summary>
    /// Stays 0 when neither WithMediaId nor a numeric WithAppId set it.
    /// </summary>
    public long MediaId { get; }
    public string? MediaName { get; }
    public string? MediaKey { get; }
    public string GameChannel { get; }
    public string? SubChannel { get; }
    public bool DebugEnabled { get; }
    public int InitTimeoutMs { get; }
    public int ConfigTimeoutMs { get; }
    public int BiddingTimeoutMs { get; }
    public int WaterfallTimeoutMs { get; }
    public int AdNetworkTimeoutMs { get; }
    public string? TapClientId { get; }
    public bool ShakeEnabled { get; }
    public string? CustomConfigJson { get; }
    public string? DataJson { get; }
    public bool AllowIDFAAccess { get; }
    public string? ATags { get; }
    /// <summary>
    /// The text given to WithAppId, kept even when it is not a number; the platform options carry
    /// it as AppId.
    /// </summary>
    public string? LegacyAppId { get; }

    /// <summary>
    /// Fills a fresh builder, so calling setters on the result does not change this config.
    /// </summary>
    public Builder ToBuilder()
    {
        var builder = new Builder()
            .WithMediaId(MediaId)
            .WithMediaName(MediaName)
            .WithMediaKey(MediaKey)
            .WithGameChannel(GameChannel)
            .WithSubChannel(SubChannel)
            .EnableDebug(DebugEnabled)
            .WithInitTimeoutMs(InitTimeoutMs)
            .WithConfigTimeoutMs(ConfigTimeoutMs)
            .WithBiddingTimeoutMs(BiddingTimeoutMs)
            .WithWaterfallTimeoutMs(WaterfallTimeoutMs)
            .WithAdNetworkTimeoutMs(AdNetworkTimeoutMs)
            .WithTapClientId(TapClientId)
            .ShakeEnabled(ShakeEnabled)
            .WithCustomConfigJson(CustomConfigJson)
            .WithDataJson(DataJson)
            .AllowIDFAAccess(AllowIDFAAccess)
            .WithATags(ATags);
        return builder.WithAppId(LegacyAppId);
    }

    /// <summary>
    /// Some names change on the way: LegacyAppId becomes AppId, GameChannel becomes Channel and
    /// DebugEnabled becomes EnableLog. Each call returns a new mutable object, so changes to it do
    /// not reach this config.
    /// </summary>
    public MirebeckPlatformInitOptions ToPlatformOptions() => new()
    {
        MediaId = MediaId,
        AppId = LegacyAppId,
        Channel = GameChannel,
        SubChannel = SubChannel,
        EnableLog = DebugEnabled,
        InitTimeoutMs = InitTimeoutMs,
        ConfigTimeoutMs = ConfigTimeoutMs,
        BiddingTimeoutMs = BiddingTimeoutMs,
        WaterfallTimeoutMs = WaterfallTimeoutMs,
        AdNetworkTimeoutMs = AdNetworkTimeoutMs,
        MediaName = MediaName,
        MediaKey = MediaKey,
        TapClientId = TapClientId,
        ShakeEnabled = ShakeEnabled,
        CustomConfigJson = CustomConfigJson,
        DataJson = DataJson,
        AllowIDFAAccess = AllowIDFAAccess,
        ATags = ATags,
    };

    /// <summary>
    /// MediaKey is not part of this text, so logging a config does not write out the key. An unset
    /// TapClientId shows as &lt;null&gt;, while a null MediaName or SubChannel shows as nothing.
    /// </summary>
    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "MirebeckAdConfig(MediaId={0}, MediaName={1}, GameChannel={2}, SubChannel={3}, DebugEnabled={4}, TapClientId={5}, ShakeEnabled={6})",
        MediaId, MediaName, GameChannel, SubChannel, DebugEnabled, string.IsNullOrEmpty(TapClientId) ? "<null>" : TapClientId, ShakeEnabled);
}

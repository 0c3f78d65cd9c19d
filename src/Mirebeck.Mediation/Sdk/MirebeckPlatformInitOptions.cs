/*
 * Carries the settings to the platform bridge as plain mutable properties, normally filled by
 * MirebeckAdConfig.ToPlatformOptions. Nothing is checked here, since the range checks sit in the
 * config's builder. GetAppIdString reduces the two ids to the single text form.
 */
using System.Globalization;

namespace Mirebeck.Mediation;

/// <summary>The configuration as the platform bridge receives it.</summary>
public sealed class MirebeckPlatformInitOptions
{
    public string? AppId { get; set; }
    /// <summary>
    /// Zero or less counts as unset: 42 with AppId "abc" gives "42" from GetAppIdString, and 0 with
    /// "abc" gives "abc".
    /// </summary>
    public long MediaId { get; set; }
    public string? Channel { get; set; }
    public string? SubChannel { get; set; }
    public bool EnableLog { get; set; }
    /// <summary>
    /// Repeats the builder's default, as does ConfigTimeoutMs, so keep them in step. The switches
    /// differ: in an instance made directly, EnableLog, ShakeEnabled and AllowIDFAAccess start
    /// false, while the builder starts them true.
    /// </summary>
    public int InitTimeoutMs { get; set; } = 5000;
    public int ConfigTimeoutMs { get; set; } = 35000;
    public int BiddingTimeoutMs { get; set; }
    public int WaterfallTimeoutMs { get; set; }
    public int AdNetworkTimeoutMs { get; set; }
    public string? MediaName { get; set; }
    public string? MediaKey { get; set; }
    public string? TapClientId { get; set; }
    public bool ShakeEnabled { get; set; }
    public string? CustomConfigJson { get; set; }
    public string? DataJson { get; set; }
    public bool AllowIDFAAccess { get; set; }
    public string? ATags { get; set; }

    /// <summary>The media id in decimal when set, else the textual app id, else empty.</summary>
    public string GetAppIdString() =>
        MediaId > 0 ? MediaId.ToString(CultureInfo.InvariantCulture) : AppId ?? "";

    /// <summary>The key is never shown in clear.</summary>
    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "MirebeckPlatformInitOptions(MediaId={0}, AppId={1}, Channel={2}, SubChannel={3}, EnableLog={4}, MediaName={5}, MediaKey={6}, TapClientId={7}, ShakeEnabled={8}, AllowIDFAAccess={9}, ATags={10})",
        MediaId, AppId, Channel, SubChannel, EnableLog, MediaName,
        string.IsNullOrEmpty(MediaKey) ? "<null>" : "***",
        string.IsNullOrEmpty(TapClientId) ? "<null>" : TapClientId,
        ShakeEnabled, AllowIDFAAccess,
        string.IsNullOrEmpty(ATags) ? "<null>" : ATags);
}

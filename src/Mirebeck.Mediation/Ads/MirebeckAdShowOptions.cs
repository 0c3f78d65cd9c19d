/*
 * Holds banner placement and turns it into payload entries; untouched options give banner_baseline
 * 1 and banner_offset 0.
 */
namespace Mirebeck.Mediation;

public sealed class MirebeckAdShowOptions
{
    public MirebeckBannerAlignment BannerAlignment { get; set; } = MirebeckBannerAlignment.Bottom;

    public int BannerOffset { get; set; }

    public IReadOnlyList<KeyValuePair<string, object?>> ToBridgePayload() =>
    [
        new("banner_baseline", (int)BannerAlignment),
        new("banner_offset", BannerOffset),
    ];
}

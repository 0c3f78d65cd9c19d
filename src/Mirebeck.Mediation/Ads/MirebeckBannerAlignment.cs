/*
 * Numbers the banner positions; MirebeckAdShowOptions sends the number itself as banner_baseline.
 */
namespace Mirebeck.Mediation;

public enum MirebeckBannerAlignment
{
    Top = 0,
    Bottom = 1,
}

/*
 * Numbers the ad networks; 0, the enum's default value, means unknown.
 */
namespace Mirebeck.Mediation;

public enum MirebeckAdNetworkType
{
    Unknown = 0,
    Csj = 1,
    Gdt = 2,
    Tap = 3,
}

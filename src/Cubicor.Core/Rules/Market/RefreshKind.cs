namespace Cubicor.Core;

/// <summary>What a refresh button refreshes.</summary>
public enum RefreshKind
{
    Market = 0,
    Packaging = 1,
    Buyer = 2,
}

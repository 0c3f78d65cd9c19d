/*
 * Exposes the energy field publicly for reading; the property's setter is private.
 */
namespace Cubicor.Core;

public sealed partial class MarketSession
{
    public int Energy
    {
        get => energy;
        private set => energy = value;
    }
}

/*
 * Stores the given buff id as the active one; null means none.
 */
namespace Cubicor.Core;

public sealed partial class MarketSession
{
    private void ApplyLegacyAtRunStart(string? buffId) => ActiveLegacyBuffId = buffId;
}

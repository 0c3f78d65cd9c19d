/*
 * Declares the refresh the session's actions call; its body changes no state.
 */
namespace Cubicor.Core;

public sealed partial class MarketSession
{
    private void Refresh(bool rescue)
    {
    }
}

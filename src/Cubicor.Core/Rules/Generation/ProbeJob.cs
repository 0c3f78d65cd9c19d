namespace Cubicor.Core;

/// <summary>
/// The shared stand-in job a trial's bounds read before the job exists: its template, price, traits
/// and flags, no ids and an empty attribute map. A type of its own so it can never be taken for,
/// kept or passed on as a real job; only the bounds of a valuation read the stand-in itself.
/// </summary>
internal readonly struct ProbeJob(MarketJob standIn)
{
    public int BuyPrice => standIn.BuyPrice;

    /// <summary>The stand-in, for the valuation's bounds only, which read it and keep nothing.</summary>
    internal MarketJob StandIn => standIn;
}

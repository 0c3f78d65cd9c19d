/*
 * Holds one charge as independent fields; nothing here ties Shortfall to Amount and Paid.
 */
namespace Cubicor.Core;

/// <summary>One living-cost charge.</summary>
public sealed class LivingCostResult
{
    public int Day;
    public int Amount;
    public int Paid;
    public int Shortfall;
    public string Status = "";
}

namespace Cubicor.Core;

/// <summary>The outcome of an inspection before buying.</summary>
public sealed class PrePurchaseResult
{
    public string Kind = "";
    public string MethodId = "";
    public string Attribute = "";
    public int ShownValue;
    public string Knowledge = "";

    /// <summary>None when the inspection revealed no trait (not "").</summary>
    public string? RevealedTraitId;

    public bool SuspenseDiscovered;
    public int MoneyDelta;
    public int EnergyDelta;
}

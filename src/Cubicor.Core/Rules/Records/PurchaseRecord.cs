namespace Cubicor.Core;

/// <summary>One purchase, with what the player knew when buying.</summary>
public sealed class PurchaseRecord
{
    public string JobInstanceId = "";
    public string TemplateId = "";
    public int BuyPrice;
    public int BoughtDay;
    public string[] KnownAttributes = [];
    public (int Low, int High) EstimateAtBuy;
    public string StoryText = "";
}

namespace Cubicor.Core;

/// <summary>One purchase of the run.</summary>
public sealed class PurchaseRecord
{
    public string JobInstanceId = "";
    public string TemplateId = "";
    public int BuyPrice;
    public int BoughtDay;
    public List<string> KnownAttributes = [];
    public (int Low, int High) EstimateAtBuy;
    public string StoryText = "";
}

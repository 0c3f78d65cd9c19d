namespace Cubicor.Core;

/// <summary>The outcome of a sale, a private sale or a quit.</summary>
public sealed class SaleSettlement
{
    public string JobId = "";
    public string BuyerId = "";
    public string JobName = "";
    public string JobCompany = "";
    public string JobCompanyType = "";
    public string BuyerName = "";
    public int AdvertisedPrice;
    public int SalePrice;
    public int BuyPrice;
    public int Profit;
    public int ReputationChange;
    public int XpGain;
    public bool Detected;
    public int TagCount;
    public string[] PackagingTagIds = [];
}

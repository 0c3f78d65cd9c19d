/*
 * Holds the page names as the exact strings a snapshot stores under Screen, so changing a value
 * makes earlier saves on that page fail to restore.
 */
namespace Cubicor.Core;

/// <summary>The pages a run can be on.</summary>
public static class Screens
{
    public const string Market = "MARKET";
    public const string Working = "WORKING";
    public const string Decision = "DECISION";
    public const string Packaging = "PACKAGING";
    public const string BuyerOffer = "BUYER_OFFER";
    public const string Settlement = "SETTLEMENT";
    public const string CareerSummary = "CAREER_SUMMARY";
    public const string Reveal = "REVEAL";
    public const string Profile = "PROFILE";
    public const string Achievements = "ACHIEVEMENTS";

    /// <summary>
    /// A new page must be listed here too, or ResourcesAndFlowValid refuses a run saved on it.
    /// </summary>
    public static readonly string[] All =
        [Market, Working, Decision, Packaging, BuyerOffer, Settlement, CareerSummary, Reveal, Profile, Achievements];

    public static bool IsMain(string? screen) => screen is Market or Profile or Achievements;
}

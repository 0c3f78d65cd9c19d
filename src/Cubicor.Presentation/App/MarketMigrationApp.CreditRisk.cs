using System.Globalization;

namespace Cubicor.Presentation;

public partial class MarketMigrationApp
{
    /// <summary>
    /// A change of credit risk as a signed percentage with one decimal: 0.034 gives "+3.4%", -0.02 gives "−2%"
    /// (U+2212), a change that rounds to zero "±0%". Never fails.
    /// </summary>
    public static string CreditRiskChangeText(double change)
    {
        double points = double.IsFinite(change) ? Math.Round(change * 100, 1, MidpointRounding.AwayFromZero) : 0;
        if (!double.IsFinite(points)) points = 0;
        string sign = points > 0 ? "+" : points < 0 ? "−" : "±";
        return sign + Math.Abs(points).ToString("0.#", CultureInfo.InvariantCulture) + "%";
    }
}

/*
 * Turns a buyer's quote and the run's credit settings into the texts that replace the packaging
 * papers' placeholders. The constructor computes the whole map once, so a later change of tags or
 * quote needs a new instance. The static formatters hold no state, and TutorialLessonFlow uses
 * Money as well, which keeps amounts alike across both kinds of lesson.
 */
using System.Globalization;
using Cubicor.Core;

namespace Cubicor.Presentation;

/// <summary>The placeholder values of one packaging step, from the run and the first buyer's quote; and the tutorial's money format.</summary>
public sealed class PackagingTutorialData
{
    public PackagingTutorialData(MarketSession session, BuyerQuote quote)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(quote);
        var config = session.Config;
        int tags = session.SelectedPackagingTagIds.Count;
        // Zero or one tag reads the light key, two the medium key, three or more the heavy key.
        string detectedKey = tags < 2 ? "TagLightDetectedRepChange" : tags == 2 ? "TagMediumDetectedRepChange" : "TagHeavyDetectedRepChange";
        // Floored at zero, so a quote below the truthful price never shows as a negative gain.
        // With a truthful price of 5,000 and a quote of 4,800 to 5,600 the extras are 0 and 600,
        // shown as "+ ¥0～600".
        int extraLow = Math.Max(0, quote.PriceLow - quote.TruthfulPrice);
        int extraHigh = Math.Max(extraLow, quote.PriceHigh - quote.TruthfulPrice);
        Tokens = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["buyer"] = quote.BuyerName,
            ["truthfulPrice"] = Money(quote.TruthfulPrice),
            ["packagedPrice"] = MoneyRange(quote.PriceLow, quote.PriceHigh),
            ["extraIncome"] = (extraHigh > 0 ? "+ " : "") + MoneyRange(extraLow, extraHigh),
            ["risk"] = RiskRange(quote.DetectionRiskLow, quote.DetectionRiskHigh),
            ["tagCount"] = tags.ToString(CultureInfo.InvariantCulture),
            ["truthfulCredit"] = Signed(config.Int("TruthfulSaleReputationGain", 0)),
            ["successCredit"] = Signed(config.Int("TagSuccessRepGain", 0)),
            ["detectedCredit"] = Signed(config.Int(detectedKey, 0)),
            ["lightCredit"] = Signed(config.Int("TagLightDetectedRepChange", 0)),
            ["mediumCredit"] = Signed(config.Int("TagMediumDetectedRepChange", 0)),
            ["heavyCredit"] = Signed(config.Int("TagHeavyDetectedRepChange", 0)),
        };
    }

    /// <summary>Placeholder name to text.</summary>
    public IReadOnlyDictionary<string, string> Tokens { get; }

    /// <summary>"¥12,345"; "¥1,200～9,800"; from 10,000 up a compact "¥1.2～1.5万" (亿 above 99,999,999).</summary>
    public static string MoneyRange(int low, int high)
    {
        // Equal ends keep all their digits whatever their size, so Money never shortens an amount:
        // 123,456 gives "¥123,456".
        if (low == high) return "¥" + low.ToString("N0", CultureInfo.InvariantCulture);
        if (high < 10000)
            return "¥" + low.ToString("N0", CultureInfo.InvariantCulture) + "～" + high.ToString("N0", CultureInfo.InvariantCulture);
        // The high end picks the unit for both ends, as they share one suffix: 9,800 to 12,345
        // becomes "¥0.98～1.24万".
        bool hundredMillions = high > 99999999;
        double unit = hundredMillions ? 100000000d : 10000d;
        string suffix = hundredMillions ? "亿" : "万";
        // Rounding goes outwards to two decimals, so the shown range covers the real one. The 1e-8
        // absorbs floating-point noise: 5,700 scales to 56.99999999999999, which would otherwise
        // floor to 0.56 instead of 0.57.
        double lower = Math.Floor(low / unit * 100 + 1e-8) / 100;
        double upper = Math.Ceiling(high / unit * 100 - 1e-8) / 100;
        string lowerText = lower.ToString("0.##", CultureInfo.InvariantCulture);
        string upperText = upper.ToString("0.##", CultureInfo.InvariantCulture);
        return "¥" + lowerText + (lowerText == upperText ? "" : "～" + upperText) + suffix;
    }

    public static string Money(int value) => MoneyRange(value, value);

    /// <summary>Whole percents rounded up: "10%" or "13%～30%".</summary>
    public static string RiskRange(double low, double high)
    {
        // The small subtraction keeps exact percents from being pushed up: 0.07 * 100 is slightly
        // above 7 in floating point and would read 8%. A real fraction still rounds up, so 0.125
        // gives 13%.
        long lower = (long)Math.Ceiling(low * 100 - 1e-8);
        long upper = (long)Math.Ceiling(high * 100 - 1e-8);
        string lowerText = lower.ToString(CultureInfo.InvariantCulture);
        return lower == upper ? lowerText + "%" : lowerText + "%～" + upper.ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>"+3", "0", "−2" (minus sign).</summary>
    public static string Signed(int value) =>
        value > 0 ? "+" + value.ToString(CultureInfo.InvariantCulture)
        : value == 0 ? "0"
        : "−" + Math.Abs((long)value).ToString(CultureInfo.InvariantCulture);
}

using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// Trade sentences whose wording the layout template authored: each bind rebuilds the label from the copy it held
/// the first time, replacing its money, percentage, premium, reputation and hint slots with the current values.
/// A missing, disabled or hidden label, or one authored blank, is left alone.
/// </summary>
public static partial class AuthoredTradeText
{
    private static readonly ConditionalWeakTable<TextLabel, Template> Templates = new();

    /// <summary>One percentage: an optional sign, a number or a range of two, then "%" or "％".</summary>
    private static Regex Percent => PercentPattern();

    private static Regex PercentOrMarkup => PercentOrMarkupPattern();

    /// <summary>A money amount after "￥" or "¥", or a range of two.</summary>
    private static Regex MoneySlot => MoneySlotPattern();

    /// <summary>
    /// Rebuilds the named label from its authored copy with <paramref name="replace"/>, writing the result through
    /// <see cref="EnergyCostText.Set"/> so energy costs and ad marks draw as icons.
    /// </summary>
    public static void Bind(Node? root, string name, Func<string, string> replace)
    {
        ArgumentNullException.ThrowIfNull(replace);
        var label = PrefabTextBinding.Find(root, name);
        if (label is null || !label.Enabled || !label.Node.ActiveInHierarchy) return;
        var copy = Templates.GetValue(label, static l => new Template(l.Text)).Copy;
        if (string.IsNullOrWhiteSpace(copy)) return;
        EnergyCostText.Set(label, replace(copy));
    }

    /// <summary>"Reputation Value": every number becomes the value ("+7", "0", "-5"), every rating word the rating.</summary>
    public static void Reputation(Node? root, int value, string rating)
    {
        var number = value > 0 ? "+" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);
        Bind(root, "Reputation Value", copy => ReputationSlot().Replace(copy, m =>
            m.Value[0] == '<' ? m.Value
            : m.Value is "存疑" or "中性" or "可信" ? rating ?? ""
            : number));
    }

    /// <summary>Every money amount (or range) of the named label becomes <paramref name="value"/>, a text from the session's currency format.</summary>
    public static void Money(Node? root, string name, string value) =>
        Bind(root, name, copy => MoneySlot.Replace(copy, m => m.Value[0] == '<' ? m.Value : value ?? ""));

    /// <summary>
    /// "Sale Premium": every number becomes the signed amount, "+1,500" or "−1,500". A pair of brackets around a
    /// number goes with it; the blanks and a lone bracket beside a number stay as authored.
    /// </summary>
    public static void PackagingPremium(Node? root, int amount)
    {
        var text = (amount < 0 ? "−" : "+") + Math.Abs((long)amount).ToString("N0", CultureInfo.InvariantCulture);
        Bind(root, "Sale Premium", copy => PremiumSlot().Replace(copy, m =>
        {
            if (m.Value[0] == '<') return m.Value;
            var (open, close) = (m.Groups["open"], m.Groups["close"]);
            if (open.Length > 0 && close.Length > 0) return text;
            return open.Value + m.Groups["lead"].Value + text + m.Groups["trail"].Value + close.Value;
        }));
    }

    /// <summary>
    /// The first percentage of the named label becomes the first percentage found in <paramref name="data"/>
    /// (markup in the data ignored), or "—" when the data holds none; the rest of the copy stays as authored.
    /// </summary>
    public static void Percentage(Node? root, string name, string data)
    {
        var found = Percent.Match(MarkupTag().Replace(data ?? "", ""));
        var value = found.Success ? found.Value : "—";
        Bind(root, name, copy =>
        {
            bool done = false;
            return PercentOrMarkup.Replace(copy, m =>
            {
                if (done || m.Value[0] == '<') return m.Value;
                done = true;
                return value;
            });
        });
    }

    /// <summary>"Buyer Type": the inspection percentage; an empty one empties the label (its copy is kept for later).</summary>
    public static void BuyerInspection(Node? root, string percentage)
    {
        Percentage(root, "Buyer Type", percentage);
        if (string.IsNullOrEmpty(percentage) && PrefabTextBinding.Find(root, "Buyer Type") is { } label) label.Text = "";
    }

    /// <summary>
    /// "Sale Packaging Risk": the first percentage becomes the risk rounded up to a whole percent, every later one the
    /// credit-risk change. Without a change, bracketed changes such as "（+2%）" are removed from the copy.
    /// </summary>
    public static void PackagingRisk(Node? root, double risk, double creditChange)
    {
        double whole = double.IsFinite(risk) ? Math.Ceiling(risk * 100 - 1e-8) : 0;
        if (whole == 0) whole = 0; // no "-0%"
        var riskText = whole.ToString("0", CultureInfo.InvariantCulture) + "%";
        var changeText = MarketMigrationApp.CreditRiskChangeText(creditChange);
        bool noChange = !(Math.Abs(creditChange) >= 1e-8);
        Bind(root, "Sale Packaging Risk", copy =>
        {
            if (noChange) copy = BracketedPercent().Replace(copy, "").TrimEnd();
            int slot = 0;
            return PercentOrMarkup.Replace(copy, m => m.Value[0] == '<' ? m.Value : slot++ == 0 ? riskText : changeText);
        });
    }

    /// <summary>"Buyer Offer Hint": the price and listing words for a packaged or a truthful listing.</summary>
    public static void BuyerHint(Node? root, bool packaged) =>
        Bind(root, "Buyer Offer Hint", copy => BuyerHintWord().Replace(copy, m =>
            m.Value.EndsWith("成交价", StringComparison.Ordinal)
                ? packaged ? "预估成交价" : "最终成交价"
                : packaged ? "成交前验货" : "如实挂牌"));

    /// <summary>
    /// "Back To Packaging Label": the copy with "{remaining}" filled while refreshes remain; then the whole caption
    /// becomes <paramref name="withdrawal"/> when the packaging can still be withdrawn, else <paramref name="exhausted"/>.
    /// </summary>
    public static void BackButton(Node? root, int remaining, bool canWithdraw, string withdrawal, string exhausted) =>
        Bind(root, "Back To Packaging Label", copy =>
            remaining > 0 ? copy.Replace("{remaining}", remaining.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            : (canWithdraw ? withdrawal : exhausted) ?? "");

    /// <summary>The copy a label held the first time a bind reached it.</summary>
    private sealed class Template(string copy)
    {
        public string Copy { get; } = copy;
    }

    private const string PercentText = "[+＋\\-−≤±]?\\d+(?:\\.\\d+)?(?:[～~]\\d+(?:\\.\\d+)?)?[%％]";
    private const string MarkupText = "<[^>]*>";

    [GeneratedRegex(PercentText)]
    private static partial Regex PercentPattern();

    [GeneratedRegex(MarkupText + "|" + PercentText)]
    private static partial Regex PercentOrMarkupPattern();

    [GeneratedRegex("<[^>]*>|[￥¥]\\s*[+\\-−]?\\d[\\d,]*(?:\\s*[～~]\\s*[￥¥]?\\s*\\d[\\d,]*)?")]
    private static partial Regex MoneySlotPattern();

    [GeneratedRegex("<[^>]*>|[+−-]?\\d+|存疑|中性|可信")]
    private static partial Regex ReputationSlot();

    // Named groups mark the brackets and blanks around the number; they change nothing of what matches.
    [GeneratedRegex("<[^>]*>|(?<open>[（(]?)(?<lead>\\s*)[+＋−\\-±]?\\d[\\d,]*(?:\\.\\d+)?[%％]?(?<trail>\\s*)(?<close>[）)]?)")]
    private static partial Regex PremiumSlot();

    [GeneratedRegex("[（(]\\s*[+＋−\\-±]?\\d+(?:\\.\\d+)?[%％]\\s*[）)]")]
    private static partial Regex BracketedPercent();

    [GeneratedRegex(MarkupText)]
    private static partial Regex MarkupTag();

    [GeneratedRegex("最终成交价|预估成交价|如实挂牌|成交前验货")]
    private static partial Regex BuyerHintWord();
}

using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>Rewrites a refresh button's authored caption for the free count, the cash cost or the rescue.</summary>
public static partial class RefreshButtonCopy
{
    public const string RescueCaption = "救急免费";

    private static readonly ConditionalWeakTable<TextLabel, Template> Templates = [];

    /// <summary>Binds the caption <paramref name="name"/> under <paramref name="root"/>; a missing, hidden or blank label is left alone.</summary>
    public static void Bind(Node root, string name, bool free, int remaining, int total, int cost, bool rescue)
    {
        var label = PrefabTextBinding.Find(root, name);
        if (label is null || !label.Enabled || !label.Node.ActiveInHierarchy || string.IsNullOrWhiteSpace(label.Text)) return;
        string template = Templates.GetValue(label, l => new Template(l.Text)).Copy;
        string counted = Count().Replace(template, Math.Max(0, remaining) + "/" + total);
        string text = rescue ? RescueWord().Replace(template, RescueCaption)
            : !free ? FreeWord().Replace(counted, MarketSession.Currency(cost))
            : counted;
        PrefabTextBinding.Set(label, text);
    }

    /// <summary>
    /// Writes <paramref name="reason"/> in place of the price or free count of the caption <paramref name="name"/>
    /// (its lines after the first), for a refresh that has nothing left to offer.
    /// </summary>
    public static void BindSpent(Node root, string name, string reason)
    {
        var label = PrefabTextBinding.Find(root, name);
        if (label is null || !label.Enabled || !label.Node.ActiveInHierarchy || string.IsNullOrWhiteSpace(label.Text)) return;
        string template = Templates.GetValue(label, l => new Template(l.Text)).Copy;
        int lineBreak = template.IndexOf('\n', StringComparison.Ordinal);
        PrefabTextBinding.Set(label, lineBreak < 0 ? reason : template[..(lineBreak + 1)] + reason);
    }

    [GeneratedRegex(@"\d+\s*/\s*\d+")]
    private static partial Regex Count();

    [GeneratedRegex(@"免费\s*[(（]?\d*\s*/?\s*\d*[)）]?")]
    private static partial Regex RescueWord();

    [GeneratedRegex(@"(?:[(（]?\d+\s*/\s*\d+[)）]?\s*免费|免费\s*[(（]?\d+\s*/\s*\d+[)）]?|免费)")]
    private static partial Regex FreeWord();

    private sealed record Template(string Copy);
}

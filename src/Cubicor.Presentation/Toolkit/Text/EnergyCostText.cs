using System.Text.RegularExpressions;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// Energy costs inside running text: rewrites the ways authored copy spells a cost ("消耗精力 3", "精力 -2", "⚡－4")
/// into the inline energy icon followed by the signed amount, and makes sure the label can draw that icon.
/// </summary>
public static partial class EnergyCostText
{
    public const string Icon = "<sprite name=\"energy\" tint=0>";
    public const string SpriteResource = "Text/EnergyIcons";

    [ThreadStatic]
    private static List<Image>? siblingImages;

    private static List<Image> SiblingImages => siblingImages ??= [];
    private static readonly MatchEvaluator ConsumedIcon = static m => Icon + " -" + m.Groups[1].Value;
    private static readonly MatchEvaluator CostIcon = static m => Icon + " " + SignedAmount(m).Replace(" ", "", StringComparison.Ordinal);

    /// <summary>An energy cost written as words; group 1 is the amount.</summary>
    private static Regex Consumed => ConsumedPattern();

    /// <summary>A signed amount after "精力", before "精力" or after "⚡"; groups 1, 2 and 3 hold it.</summary>
    private static Regex Cost => CostPattern();

    /// <summary>The value with every energy cost written as the energy icon and its signed amount.</summary>
    public static string Format(string value)
    {
        if (string.IsNullOrEmpty(value)) return value ?? "";
        // Both patterns need one of these; most texts have neither and skip the scans.
        if (!value.Contains("精力", StringComparison.Ordinal) && !value.Contains('⚡')) return value;
        return Cost.Replace(Consumed.Replace(value, ConsumedIcon), CostIcon);
    }

    /// <summary>
    /// Writes <paramref name="value"/> into the label with its energy costs as icons. A text that shows the icon gets
    /// the energy sprite sheet and rich text, and hides the separate "energy" images that the layout placed beside it.
    /// </summary>
    /// <exception cref="InvalidOperationException">The text shows the icon but the energy sprite sheet is missing.</exception>
    public static void Set(TextLabel? label, string value)
    {
        if (label is null) return;
        value = Format(value ?? "");
        if (value.Contains(Icon, StringComparison.Ordinal))
        {
            if ((label.Host ?? EngineHost.Current)?.Resources.LoadSpriteSheet(SpriteResource) is { } sheet) label.SpriteSheet = sheet;
            if (label.SpriteSheet is null) throw new InvalidOperationException("缺少精力文字图标资产：" + SpriteResource);
            label.RichText = true;
            HideSiblingEnergyImages(label);
        }
        label.Text = value;
        AdsIconText.Set(label);
    }

    private static string SignedAmount(Match m)
    {
        for (int i = 1; i <= 3; i++)
            if (m.Groups[i].Success) return m.Groups[i].Value;
        return "";
    }

    private static void HideSiblingEnergyImages(TextLabel label)
    {
        var below = label.Node.Parent ?? label.Node;
        try
        {
            below.CollectComponents(SiblingImages);
            foreach (var image in SiblingImages)
                if (string.Equals(image.Node.Name, "energy", StringComparison.Ordinal)) image.Node.SetActive(false);
        }
        finally
        {
            SiblingImages.Clear();
        }
    }

    [GeneratedRegex("(?:已消耗|消耗)\\s*精力\\s*([0-9]+)")]
    private static partial Regex ConsumedPattern();

    [GeneratedRegex("精力\\s*([-−－]\\s*[0-9]+)|([-−－]\\s*[0-9]+)\\s*精力|⚡\\s*([-−－]\\s*[0-9]+)")]
    private static partial Regex CostPattern();
}

using System.Runtime.CompilerServices;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// The inline ad icon in front of actions paid for with a rewarded ad (or "免广 " for a player who owns the ad pass),
/// and the ad sprite sheet on every label that shows the icon.
/// </summary>
public static class AdsIconText
{
    /// <summary>The inline ad icon that starts the caption of an ad-backed button.</summary>
    public const string Icon = "<sprite name=\"ads\" tint=0>";

    private const string SpriteResource = "Text/AdsIcons";
    private const string SkipAdMark = "免广 ";

    private static LoadedSheet? spriteAsset;
    [ThreadStatic]
    private static List<TextLabel>? labels;

    /// <summary>Scratch list of <see cref="Apply"/>, one per thread (tests run hosts side by side).</summary>
    private static List<TextLabel> Labels => labels ??= [];
    private static readonly ConditionalWeakTable<TextLabel, ActionCopy> Actions = new();

    /// <summary>
    /// Marks a reward-action caption: the ad icon in front when <paramref name="requiresAd"/> ("免广 " instead when
    /// <paramref name="skipAd"/>), no mark otherwise. Repeated calls switch the mark and never stack two; text another
    /// writer put in the label since the last call becomes the new caption. Hidden, disabled or blank labels are left alone.
    /// </summary>
    public static void SetRewardAction(TextLabel? label, bool requiresAd, bool skipAd)
    {
        if (label is null || !label.Enabled || !label.Node.ActiveInHierarchy || string.IsNullOrWhiteSpace(label.Text)) return;
        var copy = Actions.GetOrCreateValue(label);
        var text = label.Text;
        var caption = string.Equals(text, copy.After, StringComparison.Ordinal) ? copy.Before : text;
        caption = caption.Replace(Icon, "", StringComparison.Ordinal).TrimStart();
        copy.Before = caption;
        var marked = !requiresAd ? caption : skipAd ? SkipAdMark + caption : Icon + " " + caption;
        copy.After = marked;
        if (!string.Equals(marked, text, StringComparison.Ordinal)) label.Text = marked;
        Set(label);
    }

    /// <summary>Gives a label that shows the ad icon the ad sprite sheet and rich text.</summary>
    /// <exception cref="InvalidOperationException">The ad sprite sheet is missing.</exception>
    public static void Set(TextLabel? label)
    {
        if (label is null || string.IsNullOrEmpty(label.Text) || !label.Text.Contains(Icon, StringComparison.Ordinal)) return;
        var sheet = AdSheet(label) ?? throw new InvalidOperationException("缺少广告图标资产 " + SpriteResource);
        if (!ReferenceEquals(label.SpriteSheet, sheet)) label.SpriteSheet = sheet;
        if (!label.RichText) label.RichText = true;
    }

    /// <summary>
    /// Gives every label under <paramref name="root"/> (inactive ones included) that shows the ad icon its sprite
    /// sheet, except labels inside "Market Ad Banner" or "MarketAdJobBanner", which draw their own. Not re-entrant.
    /// </summary>
    public static void Apply(Node? root)
    {
        if (root is null) return;
        try
        {
            root.CollectComponents(Labels);
            foreach (var label in Labels)
                if (label.Text.Contains(Icon, StringComparison.Ordinal) && !InsideAdBanner(label)) Set(label);
        }
        finally
        {
            Labels.Clear();
        }
    }

    /// <summary>The value with the ad icon in front, unless it is blank or already shows it.</summary>
    public static string Format(string value) =>
        string.IsNullOrWhiteSpace(value) || value.Contains(Icon, StringComparison.Ordinal) ? value : Icon + " " + value;

    /// <summary>The cached sheet, loaded again when it was destroyed or the label's resources are another store.</summary>
    private static SpriteSheet? AdSheet(TextLabel label)
    {
        if ((label.Host ?? EngineHost.Current)?.Resources is not { } resources) return null;
        var cached = spriteAsset;
        if (cached is not null && ReferenceEquals(cached.From, resources) && !cached.Sheet.IsDestroyed) return cached.Sheet;
        if (resources.LoadSpriteSheet(SpriteResource) is not { } sheet) return null;
        spriteAsset = new LoadedSheet(resources, sheet);
        return sheet;
    }

    private static bool InsideAdBanner(TextLabel label)
    {
        for (var n = label.Node.Parent; n is not null; n = n.Parent)
            if (n.Name is "Market Ad Banner" or "MarketAdJobBanner") return true;
        return false;
    }

    private sealed record LoadedSheet(ResourceStore From, SpriteSheet Sheet);
}

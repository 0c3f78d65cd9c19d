using Cubicor.Engine;

namespace Cubicor.Presentation;

// How live node names meet their authored counterparts: repeated cards share one authored card, and some nodes keep
// the size or the picture the code gives them.
public sealed partial class MarketMigrationApp
{
    private const string BackgroundSuffix = " Background";

    private static readonly (string Prefix, string Card)[] RepeatedItemPrefixes =
    [
        ("Job J", "Job Card"),
        ("Today Task ", "Today Task Card"),
        ("Packaging Tag ", "Packaging Tag Card"),
        ("Buyer Quote ", "Buyer Quote Card"),
        ("Task Action ", "Task Action"),
        ("Accept Buyer ", "Accept Buyer"),
        ("Achievement A", "Achievement Card"),
    ];

    private static readonly string[] DynamicImagePrefixes = ["Job J", "Packaging Tag ", "Navigate ", "Known "];

    private static readonly HashSet<string> DynamicImageNames = new(StringComparer.Ordinal)
    {
        "Job Card", "Detail Attribute Tile", "Known Folder", "Packaging Tag Card", "Task Icon", "Trade Progress Fill",
        "XP Progress Fill", "Job Art", "Sale Job Art", "Dossier Art", "Decision Job Art", "Working Job Art",
        "Packaging Tag Art", "Buyer Portrait", "Achievement Art", "Achievement Status Icon", "Folder",
    };

    /// <summary>The authored name a live node is matched by: a repeated card's name becomes its card's, a trailing " Background" kept.</summary>
    public static string LayoutName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        bool background = name.EndsWith(BackgroundSuffix, StringComparison.Ordinal);
        var core = background ? name[..^BackgroundSuffix.Length] : name;
        foreach (var (prefix, card) in RepeatedItemPrefixes)
            if (core.StartsWith(prefix, StringComparison.Ordinal)) return background ? card + BackgroundSuffix : card;
        return name;
    }

    /// <summary>One of a run of cards the code makes from one authored card.</summary>
    public static bool IsRepeatedItem(string name) => !string.Equals(LayoutName(name), name, StringComparison.Ordinal);

    /// <summary>A node sized by what it shows, never by the authored rect.</summary>
    public static bool IsDataSized(string name) => name is "Public Trait Tag" or "Public Trait" or "Task Action Label";

    /// <summary>The content of its parent's scroll view: the scroll position and the rows decide its rect.</summary>
    public static bool IsDynamicContent(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return node.Parent?.GetComponent<ScrollView>() is { } scroll && ReferenceEquals(scroll.Content, node);
    }

    /// <summary>A picture the code chooses for the data (a job's art, a tag's icon, a progress fill), with or without " Background".</summary>
    public static bool IsDynamicImage(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return IsDynamicImageBase(name.EndsWith(BackgroundSuffix, StringComparison.Ordinal) ? name[..^BackgroundSuffix.Length] : name);
    }

    public static bool IsDynamicImageBase(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        foreach (var prefix in DynamicImagePrefixes)
            if (name.StartsWith(prefix, StringComparison.Ordinal)) return true;
        return DynamicImageNames.Contains(name);
    }
}

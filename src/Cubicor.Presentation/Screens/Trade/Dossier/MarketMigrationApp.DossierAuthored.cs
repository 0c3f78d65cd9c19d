using System.Runtime.CompilerServices;
using Cubicor.Engine;

namespace Cubicor.Presentation;

// What the dossier template authored, remembered the first time a label or image is seen: the template decides
// which labels are live (visible and non-empty) and which tile backgrounds show.
public sealed partial class MarketMigrationApp
{
    /// <summary>A dossier label's authored text, and whether it takes data at all.</summary>
    public sealed class DossierAuthoredText(string text, bool allowsData)
    {
        public string Text { get; } = text;
        public bool AllowsData { get; } = allowsData;
    }

    /// <summary>Whether a dossier tile's background was authored enabled.</summary>
    public sealed class DossierAuthoredBackground(bool enabled)
    {
        public bool Enabled { get; } = enabled;
    }

    public static readonly ConditionalWeakTable<TextLabel, DossierAuthoredText> DossierTextTemplates = [];
    public static readonly ConditionalWeakTable<Image, DossierAuthoredBackground> DossierBackgroundDefaults = [];

    private static DossierAuthoredText AuthoredDossierText(TextLabel label) =>
        DossierTextTemplates.GetValue(label, l => new DossierAuthoredText(l.Text,
            l.Enabled && l.Node.ActiveInHierarchy && !string.IsNullOrWhiteSpace(l.Text)));

    private static DossierAuthoredBackground AuthoredDossierBackground(Image image) =>
        DossierBackgroundDefaults.GetValue(image, i => new DossierAuthoredBackground(i.Enabled));

    /// <summary>Whether the dossier may write into this label: only one authored visible and non-empty.</summary>
    public static bool DossierAllowsData(TextLabel? label) => label is not null && AuthoredDossierText(label).AllowsData;

    /// <summary>Sets a live dossier label and returns it; null for a missing or template-silenced label.</summary>
    public static TextLabel? DossierText(Node root, string name, string value)
    {
        var label = PrefabTextBinding.Find(root, name);
        if (!DossierAllowsData(label)) return null;
        PrefabTextBinding.Set(label, value);
        return label;
    }

    /// <summary>Puts numbers into a live dossier label's authored wording.</summary>
    public static void DossierNumbers(Node root, string name, params ReadOnlySpan<int> values)
    {
        var label = PrefabTextBinding.Find(root, name);
        if (DossierAllowsData(label)) PrefabTextBinding.SetNumbers(label, values);
    }

    /// <summary>An action's cost: its energy when it costs energy, else its money.</summary>
    public static void BindDossierCost(Node action, string name, int money, int energy) =>
        DossierNumbers(action, name, energy > 0 ? energy : money);
}

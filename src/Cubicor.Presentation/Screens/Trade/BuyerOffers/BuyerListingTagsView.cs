using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The final listing of the buyer page: each attribute as it will be listed, nothing to edit here.</summary>
public sealed class BuyerListingTagsView : Component
{
    public PackagingAttributeView[] tiles = [];
    public Color[] categoryColors = [];
    public string withdrawalCaption = "撤掉包装 · 如实挂牌";
    public string exhaustedCaption = "话术重选次数已用完";

    public IReadOnlyList<PackagingAttributeView> Tiles => tiles;

    /// <exception cref="InvalidOperationException">An entry's attribute has no tile, or several.</exception>
    public void Bind(IReadOnlyList<PackagingAttributeEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        foreach (var entry in entries)
        {
            var tile = tiles.Single(t => t.attribute == entry.Attribute);
            int index = PackagingTagCardView.CategoryIndex(entry.Attribute);
            var accent = index < categoryColors.Length ? categoryColors[index] : Color.White;
            tile.Bind(entry.Category, entry.Copy, entry.Confirmed, entry.TagId, accent, static () => { }, editable: false);
        }
        LayoutSystem.ForceRebuild(Node);
    }

    /// <summary>The back button: go back to packaging while reselections remain, else withdraw or say none are left.</summary>
    public void BindBackCaption(Node page, int remaining, bool canWithdraw) =>
        AuthoredTradeText.BackButton(page, remaining, canWithdraw, withdrawalCaption, exhaustedCaption);
}

namespace Cubicor.Core;

/// <summary>Tiers a template may have: the catalogue's tiers as bits, any other by text.</summary>
internal sealed class TierSet
{
    private readonly MarketCatalogue catalogue;
    private readonly long mask;

    public TierSet(MarketCatalogue catalogue, string[] list)
    {
        this.catalogue = catalogue;
        List = list;
        foreach (var tier in list)
        {
            var id = catalogue.TierOf(tier);
            if (id >= 0)
            {
                mask |= 1L << id;
            }
        }
    }

    /// <summary>The tiers as listed; shared, never changed.</summary>
    public string[] List { get; }

    public bool Contains(MarketTemplate template) =>
        template.TierId >= 0 && ReferenceEquals(template.Catalogue, catalogue)
            ? (mask & (1L << template.TierId)) != 0
            : Array.IndexOf(List, template.Tier) >= 0;
}

using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Cubicor.Core;

/// <summary>
/// The job templates as market composition reads them, kept per configuration: a refresh filters
/// the same templates by tier, special pool and price a dozen times.
/// </summary>
internal sealed class MarketCatalogue
{
    /// <summary>Tiers past this many get no id: a tier set is a bit mask.</summary>
    public const int MaxTierIds = 64;

    private static readonly ConditionalWeakTable<GameConfig, MarketCatalogue> Catalogues = new();

    private readonly GameConfig config;
    private readonly Dictionary<ConfigRow, MarketTemplate> byRow = new(ReferenceEqualityComparer.Instance);

    /// <summary>Entries of rows from elsewhere (a restored job's copy), kept while their row lives.</summary>
    private readonly ConditionalWeakTable<ConfigRow, MarketTemplate> outside = new();
    private readonly Dictionary<string, int> careers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> tiers = new(StringComparer.Ordinal);

    /// <summary>Regular (not special) templates by tier rank from -1, in table order.</summary>
    private readonly MarketTemplate[][] regularByRank = new MarketTemplate[MarketSession.TierRank("SS") + 2][];

    /// <summary>The tier set asked for last: a level's tiers are one shared array.</summary>
    private volatile TierSet? lastTiers;

    private MarketCatalogue(GameConfig config)
    {
        this.config = config;
        var jobs = config.Rows("JobConfig");
        foreach (var row in config.OptionalRows("LegacyConfig"))
        {
            LockedIndustries.UnionWith(GameConfig.Split(GameConfig.Text(row, "IndustryUnlocks")));
        }

        var templates = new List<MarketTemplate>(jobs.Count);
        foreach (var row in jobs)
        {
            var view = JobTemplateView.Of(config, row);
            var career = careers.TryAdd(view.Name, careers.Count) ? careers.Count - 1 : careers[view.Name];
            if (tiers.Count < MaxTierIds)
            {
                tiers.TryAdd(view.Tier, tiers.Count);
            }

            var template = new MarketTemplate(this, row, templates.Count, career);
            templates.Add(template);
            byRow.TryAdd(row, template);
        }

        Templates = [.. templates];
        for (var rank = 0; rank < regularByRank.Length; rank++)
        {
            regularByRank[rank] = [.. templates.Where(template => !template.Special && template.Rank == rank - 1)];
        }

        TopTierTemplates = [.. templates.Where(template => template.TopTier)];
        UnlockDays = [.. templates.Select(template => template.UnlockDay).Distinct().Order()];
        LockedIndustryList = [.. LockedIndustries];
    }

    /// <summary>Every JobConfig row, in table order; shared, never changed.</summary>
    public MarketTemplate[] Templates { get; }

    /// <summary>Industries some legacy unlocks; shared, never changed.</summary>
    public HashSet<string> LockedIndustries { get; } = new(StringComparer.Ordinal);

    /// <summary>The templates of the tier only the featured ad job offers, in table order; shared, never changed.</summary>
    public MarketTemplate[] TopTierTemplates { get; }

    /// <summary>The templates' unlock days, each once, in order; shared, never changed.</summary>
    public int[] UnlockDays { get; }

    /// <summary><see cref="LockedIndustries"/> in a fixed order; shared, never changed.</summary>
    public string[] LockedIndustryList { get; }

    /// <summary>How many distinct career names the templates have; careers are numbered from 0.</summary>
    public int CareerCount => careers.Count;

    internal GameConfig Config => config;

    public static MarketCatalogue Of(GameConfig config) => Catalogues.GetValue(config, static c => new MarketCatalogue(c));

    /// <summary>The entry of a JobConfig row; false for a row from elsewhere (a restored job's copy).</summary>
    public bool TryGet(ConfigRow row, [MaybeNullWhen(false)] out MarketTemplate template) =>
        byRow.TryGetValue(row, out template);

    /// <summary>An entry for a row from elsewhere, numbered like the templates whose career and tier it shares.</summary>
    public MarketTemplate Outside(ConfigRow row)
    {
        if (!outside.TryGetValue(row, out var template))
        {
            template = new MarketTemplate(this, row, -1, CareerOf(JobTemplateView.Of(config, row).Name));
            outside.AddOrUpdate(row, template);
        }

        return template;
    }

    /// <summary>The regular (not special) templates of a tier rank, in table order; shared, never changed.</summary>
    public MarketTemplate[] RegularOfRank(int rank) =>
        rank >= -1 && rank + 1 < regularByRank.Length ? regularByRank[rank + 1] : [];

    /// <summary>The number of a career name; -1 when no template has it.</summary>
    public int CareerOf(string name) => careers.TryGetValue(name, out var id) ? id : -1;

    /// <summary>The number of a tier; -1 when no template has it or it came past <see cref="MaxTierIds"/>.</summary>
    public int TierOf(string tier) => tiers.TryGetValue(tier, out var id) ? id : -1;

    /// <summary>A list of tiers as a set the templates are tested against.</summary>
    public TierSet Tiers(string[] list)
    {
        if (lastTiers is { } last && ReferenceEquals(last.List, list))
        {
            return last;
        }

        var set = new TierSet(this, list);
        lastTiers = set;
        return set;
    }
}

/// <summary>
/// One template's cells and facts the market passes test, copied here: a pass tests dozens of
/// templates and each then touches one object.
/// </summary>
internal sealed class MarketTemplate
{
    public MarketTemplate(MarketCatalogue catalogue, ConfigRow row, int index, int career)
    {
        Catalogue = catalogue;
        Row = row;
        Index = index;
        View = JobTemplateView.Of(catalogue.Config, row);
        Special = SpecialCareers.IsSpecial(catalogue.Config, row);
        Rank = MarketSession.TierRank(View.Tier);
        BaseValue = GameConfig.Integer(row, "BaseValue", 0);
        Career = career;
        TierId = catalogue.TierOf(View.Tier);
        IndustryLocked = catalogue.LockedIndustries.Contains(View.CompanyType);
        JobId = View.JobId;
        Name = View.Name;
        Tier = View.Tier;
        Industry = View.CompanyType;
        SpawnWeight = View.SpawnWeight;
        Drawable = SpawnWeight > 0;
        TopTier = View.Tier == "SS";
        UnlockDay = View.UnlockDay;
        BuyPriceMin = View.BuyPriceMin;
        BuyPriceMax = View.BuyPriceMax;
        MidPrice = (GameConfig.Decimal(row, "BuyPriceMin", 0) + GameConfig.Decimal(row, "BuyPriceMax", 0)) * 0.5;
    }

    /// <summary>The catalogue the numbers below belong to.</summary>
    public MarketCatalogue Catalogue { get; }

    public ConfigRow Row { get; }

    /// <summary>Position in <see cref="MarketCatalogue.Templates"/>; -1 for a row read on its own.</summary>
    public int Index { get; }

    public JobTemplateView View { get; }

    public bool Special { get; }

    /// <summary><see cref="MarketSession.TierRank"/> of the tier.</summary>
    public int Rank { get; }

    public int BaseValue { get; }

    /// <summary><see cref="MarketCatalogue.CareerOf"/> the name: equal numbers are equal names.</summary>
    public int Career { get; }

    /// <summary><see cref="MarketCatalogue.TierOf"/> the tier; -1 compares by text.</summary>
    public int TierId { get; }

    /// <summary>Some legacy unlocks the industry.</summary>
    public bool IndustryLocked { get; }

    public string JobId { get; }

    public string Name { get; }

    public string Tier { get; }

    public string Industry { get; }

    public double SpawnWeight { get; }

    public bool Drawable { get; }

    public int UnlockDay { get; }

    public int BuyPriceMin { get; }

    public int BuyPriceMax { get; }

    /// <summary>The middle of the price range, the cells read as decimals.</summary>
    public double MidPrice { get; }

    /// <summary>The tier only the featured ad job offers.</summary>
    public bool TopTier { get; }

    /// <summary>Both templates have the same tier.</summary>
    public bool SameTier(MarketTemplate other) =>
        TierId >= 0 && ReferenceEquals(Catalogue, other.Catalogue) ? TierId == other.TierId : Tier == other.Tier;

    /// <summary>Both templates are the same career.</summary>
    public bool SameCareer(MarketTemplate other) =>
        Career >= 0 && ReferenceEquals(Catalogue, other.Catalogue) ? Career == other.Career : Name == other.Name;
}

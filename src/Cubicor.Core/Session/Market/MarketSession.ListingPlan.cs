using System.Runtime.CompilerServices;

namespace Cubicor.Core;

// The level's listing and its tier windows, kept between refreshes while the terms they were read under hold.
public sealed partial class MarketSession
{
    /// <summary>The listing read last; a cache, rebuilt when its terms change.</summary>
    private ListingPlan? listingPlan;

    /// <summary>The templates the level lists now, with the windows a refresh draws from.</summary>
    private ListingPlan Listing()
    {
        var terms = new ListingTerms(this);
        if (listingPlan is not { } plan || !plan.Terms.Holds(terms))
        {
            var kept = KeptListings.Of(terms.Catalogue);
            plan = kept.Find(terms) ?? kept.Keep(new ListingPlan(this, terms));
            listingPlan = plan;
        }

        return plan;
    }

    /// <summary>
    /// The listings read under one catalogue, shared by every run of the configuration: a listing
    /// depends only on its terms, and each new run goes through the same levels again. The most
    /// recent few are kept.
    /// </summary>
    private sealed class KeptListings
    {
        private const int Capacity = 16;

        private static readonly ConditionalWeakTable<MarketCatalogue, KeptListings> Kept = new();

        private readonly Lock gate = new();

        /// <summary>Replaced whole, never changed: runs on other threads read it without a lock.</summary>
        private volatile ListingPlan[] plans = [];

        public static KeptListings Of(MarketCatalogue catalogue) => Kept.GetValue(catalogue, static _ => new KeptListings());

        public ListingPlan? Find(ListingTerms terms)
        {
            foreach (var plan in plans)
            {
                if (plan.Terms.Holds(terms))
                {
                    return plan;
                }
            }

            return null;
        }

        /// <summary>Keeps a listing whose terms can hold again; two runs reading the same terms at once keep equal listings.</summary>
        public ListingPlan Keep(ListingPlan plan)
        {
            if (!plan.Terms.Keepable)
            {
                return plan;
            }

            lock (gate)
            {
                var known = plans;
                var kept = new ListingPlan[Math.Min(Capacity, known.Length + 1)];
                kept[0] = plan;
                Array.Copy(known, 0, kept, 1, kept.Length - 1);
                plans = kept;
            }

            return plan;
        }
    }

    /// <summary>
    /// What the listing depends on: the catalogue, the level's tiers and price band, how many of the
    /// templates' unlock days have come and which locked industries are open.
    /// </summary>
    private readonly struct ListingTerms
    {
        /// <summary>Marks terms with too many locked industries to hold as bits: such a listing is never kept.</summary>
        private const long Unkept = long.MinValue;

        public ListingTerms(MarketSession session)
        {
            var catalogue = session.Catalogue;
            var row = session.refreshLevel?.Row ?? session.LevelRow;
            Catalogue = catalogue;
            Tiers = catalogue.Tiers(session.refreshLevel?.Tiers ?? session.LevelTiers(row));
            BuyMin = GameConfig.Integer(row, "MarketBuyMin", 0);
            BuyMax = GameConfig.Integer(row, "MarketBuyMax", 0);
            Day = session.Day;
            foreach (var day in catalogue.UnlockDays)
            {
                UnlockedDays += day <= Day ? 1 : 0;
            }

            var industries = catalogue.LockedIndustryList;
            for (var i = 0; i < industries.Length && OpenIndustries != Unkept; i++)
            {
                OpenIndustries = i >= 63 ? Unkept
                    : session.unlockedIndustryTypes.Contains(industries[i]) ? OpenIndustries | (1L << i)
                    : OpenIndustries;
            }
        }

        public MarketCatalogue Catalogue { get; }

        public TierSet Tiers { get; }

        public int BuyMin { get; }

        public int BuyMax { get; }

        /// <summary>The day read; only <see cref="UnlockedDays"/> of it matters to the listing.</summary>
        public int Day { get; }

        public int UnlockedDays { get; }

        public long OpenIndustries { get; }

        /// <summary>Terms a listing read under them may be kept for: their open industries fit the bits.</summary>
        public bool Keepable => OpenIndustries != Unkept;

        /// <summary>A listing read under these terms is the listing under the other; a tier set is its catalogue's reading of the level's shared list.</summary>
        public bool Holds(ListingTerms other) =>
            ReferenceEquals(Catalogue, other.Catalogue)
            && ReferenceEquals(Tiers.List, other.Tiers.List)
            && BuyMin == other.BuyMin
            && BuyMax == other.BuyMax
            && UnlockedDays == other.UnlockedDays
            && OpenIndustries == other.OpenIndustries
            && Keepable;
    }

    /// <summary>The level's listed templates and tier windows; shared lists, never changed.</summary>
    private sealed class ListingPlan
    {
        private readonly TierWindow whole;
        private readonly TierWindow[] pairs;

        public ListingPlan(MarketSession session, ListingTerms terms)
        {
            Terms = terms;
            var listed = new List<MarketTemplate>(terms.Catalogue.Templates.Length);
            foreach (var template in terms.Catalogue.Templates)
            {
                if (template.UnlockDay <= terms.Day
                    && template.BuyPriceMax >= terms.BuyMin
                    && template.BuyPriceMin <= terms.BuyMax
                    && !template.TopTier
                    && terms.Tiers.Contains(template)
                    && session.IndustryOpen(template))
                {
                    listed.Add(template);
                    AnyRegular |= !template.Special;
                }
            }

            Listed = listed;
            whole = new TierWindow(terms.Catalogue, listed);

            // Tiers in order of first appearance, then best first; equal ranks keep that order. Each
            // tier stands as its first template.
            var tiers = new List<MarketTemplate>();
            foreach (var template in listed)
            {
                if (template.Drawable && !HasTier(tiers, template))
                {
                    var at = tiers.Count;
                    while (at > 0 && tiers[at - 1].Rank < template.Rank)
                    {
                        at--;
                    }

                    tiers.Insert(at, template);
                }
            }

            pairs = new TierWindow[tiers.Count < 3 ? 0 : tiers.Count - 1];
            for (var i = 0; i < pairs.Length; i++)
            {
                pairs[i] = new TierWindow(terms.Catalogue, RowsOfTiers(listed, tiers[i], tiers[i + 1]));
            }
        }

        public ListingTerms Terms { get; }

        /// <summary>The templates the level may list, in table order.</summary>
        public List<MarketTemplate> Listed { get; }

        /// <summary>Some listed template is a regular career.</summary>
        public bool AnyRegular { get; }

        /// <summary>
        /// Two neighbouring tiers, best first, with enough careers within the cash cap to fill most
        /// slots; the two lowest when no pair has; every listed template when fewer than three tiers are drawn.
        /// </summary>
        public TierWindow Window(int need, int cashCap)
        {
            if (pairs.Length == 0)
            {
                return whole;
            }

            foreach (var pair in pairs)
            {
                if (pair.CareersWithin(cashCap) >= need)
                {
                    return pair;
                }
            }

            return pairs[^1];
        }

        private static bool HasTier(List<MarketTemplate> tiers, MarketTemplate template)
        {
            foreach (var known in tiers)
            {
                if (known.SameTier(template))
                {
                    return true;
                }
            }

            return false;
        }

        private static List<MarketTemplate> RowsOfTiers(
            List<MarketTemplate> available, MarketTemplate first, MarketTemplate second)
        {
            var rows = new List<MarketTemplate>(available.Count);
            foreach (var template in available)
            {
                if (template.SameTier(first) || template.SameTier(second))
                {
                    rows.Add(template);
                }
            }

            return rows;
        }
    }

    /// <summary>The templates a refresh draws from, with the pools its passes filter; shared lists, never changed.</summary>
    private sealed class TierWindow
    {
        /// <summary>Each drawable career's lowest minimum price, in order.</summary>
        private readonly int[] careerPrices;

        private readonly List<(MarketTemplate Tier, bool Special, List<MarketTemplate> Templates)> groups = [];

        public TierWindow(MarketCatalogue catalogue, List<MarketTemplate> templates)
        {
            Templates = templates;
            var lowest = new int[catalogue.CareerCount];
            Array.Fill(lowest, int.MaxValue);
            var topRank = int.MinValue;
            foreach (var template in templates)
            {
                if (template.Drawable)
                {
                    lowest[template.Career] = Math.Min(lowest[template.Career], template.BuyPriceMin);
                }

                if (!template.Special)
                {
                    Regular.Add(template);
                    topRank = Math.Max(topRank, template.Rank);
                }

                GroupOf(template, template.Special, true).Add(template);
            }

            careerPrices = [.. lowest.Where(price => price != int.MaxValue).Order()];
            foreach (var template in Regular)
            {
                if (template.Rank == topRank)
                {
                    Top.Add(template);
                }
            }
        }

        /// <summary>The window's templates, in table order.</summary>
        public List<MarketTemplate> Templates { get; }

        /// <summary>The regular (not special) templates.</summary>
        public List<MarketTemplate> Regular { get; } = [];

        /// <summary>The regular templates of the best tier among them.</summary>
        public List<MarketTemplate> Top { get; } = [];

        /// <summary>The templates of a tier and special pool, in table order.</summary>
        public List<MarketTemplate> Group(MarketTemplate tier, bool special) => GroupOf(tier, special, false);

        /// <summary>How many careers have a drawable template priced within the cap.</summary>
        public int CareersWithin(int cashCap)
        {
            var count = 0;
            while (count < careerPrices.Length && careerPrices[count] <= cashCap)
            {
                count++;
            }

            return count;
        }

        private List<MarketTemplate> GroupOf(MarketTemplate tier, bool special, bool add)
        {
            foreach (var group in groups)
            {
                if (group.Special == special && group.Tier.SameTier(tier))
                {
                    return group.Templates;
                }
            }

            if (!add)
            {
                return [];
            }

            var templates = new List<MarketTemplate>();
            groups.Add((tier, special, templates));
            return templates;
        }
    }
}

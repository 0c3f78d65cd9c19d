using System.Globalization;

namespace Cubicor.Core;

// The market listing: which templates the level may show and how a new listing is composed.
public sealed partial class MarketSession
{
    private static readonly CultureInfo CurrencyCulture = CultureInfo.GetCultureInfo("zh-CN");

    /// <summary>The market's parameters as kept; a cache.</summary>
    private MarketParameters? marketParameters;

    private MarketParameters MarketParameters =>
        marketParameters ??= new MarketParameters(Config);

    /// <summary>Rank of a tier; unknown tiers rank below every real one.</summary>
    public static int TierRank(string? tier) => tier switch
    {
        "D" => 0,
        "C" => 1,
        "B" => 2,
        "A" => 3,
        "S" => 4,
        "SS" => 5,
        _ => -1,
    };

    public static string Currency(int value) => Currency((long)value);

    public static string Currency(long value) => "￥" + value.ToString("N0", CurrencyCulture);

    private static int DownToHundred(int value) => Math.Max(100, value / 100 * 100);

    /// <summary>A copy of the listing; the featured ad job is shown apart.</summary>
    public IReadOnlyList<MarketJob> MarketJobsForDisplay() => jobs.ToList();

    /// <summary>Opens a listed job (or the featured ad job) in the dossier.</summary>
    public bool SelectJob(string instanceId)
    {
        ArgumentNullException.ThrowIfNull(instanceId);
        if (!CanUseMarket)
        {
            return false;
        }

        SelectedJob = jobs.FirstOrDefault(job => job.InstanceId == instanceId)
            ?? (FeaturedAdJob is not null && FeaturedAdJob.InstanceId == instanceId ? FeaturedAdJob : null);
        return SelectedJob is not null;
    }

    /// <summary>The highest tier the current level lists.</summary>
    public string HighestUnlockedTier
    {
        get
        {
            var tiers = VisibleTiers();
            if (tiers.Length == 0)
            {
                throw new InvalidOperationException("LevelConfig 等级 " + Level + " 的 VisibleTiers 为空");
            }

            var best = tiers[0];
            foreach (var tier in tiers)
            {
                if (TierRank(tier) > TierRank(best))
                {
                    best = tier;
                }
            }

            return best;
        }
    }

    /// <summary>Every listed job costs more than the player has.</summary>
    public bool NeedsMarketRescue
    {
        get
        {
            foreach (var job in jobs)
            {
                if (job.BuyPrice <= Money)
                {
                    return false;
                }
            }

            return jobs.Count > 0;
        }
    }

    /// <summary>The cheapest price the current level can list.</summary>
    public int MinimumUnlockedJobPrice
    {
        get
        {
            var any = false;
            var minimum = int.MaxValue;
            foreach (var template in Listing().Listed)
            {
                any = true;
                minimum = Math.Min(minimum, Math.Max(100, JobGeneration.RoundMoney(template.BuyPriceMin)));
            }

            return any ? minimum : 0;
        }
    }

    public string SurfaceText(string id) =>
        GameConfig.Text(Config.FindOptional("SurfaceTraitConfig", "SurfaceTraitID", id), "SurfaceText");

    /// <summary>The templates the current level may list, in table order.</summary>
    internal List<ConfigRow> AvailableMarketTemplates() => Rows(Listing().Listed);

    private static List<ConfigRow> Rows(List<MarketTemplate> templates)
    {
        var rows = new List<ConfigRow>(templates.Count);
        foreach (var template in templates)
        {
            rows.Add(template.Row);
        }

        return rows;
    }

    /// <summary>The level's tiers; shared, never changed.</summary>
    private string[] VisibleTiers() => refreshLevel?.Tiers ?? LevelTiers(LevelRow);

    private string[] LevelTiers(ConfigRow row) => TableIndex.SplitCell(Config, row, "VisibleTiers");

    private int MarketSlotCount() => refreshLevel?.Slots ?? LevelSlots(LevelRow);

    private int LevelSlots(ConfigRow row) => GameConfig.Integer(row, "MarketSlots", MarketParameters.MarketSlots);

    /// <summary>What the refresh under way read of the level; none outside a refresh.</summary>
    private RefreshLevel? refreshLevel;

    /// <summary>The level's cells one refresh reads, each once: the level does not change while the market is composed.</summary>
    private sealed class RefreshLevel(MarketSession session)
    {
        private ConfigRow? row;
        private string[]? tiers;
        private int? slots;

        public ConfigRow Row => row ??= session.LevelRow;

        public string[] Tiers => tiers ??= session.LevelTiers(Row);

        public int Slots => slots ??= session.LevelSlots(Row);
    }

    private bool IndustryOpen(MarketTemplate template) =>
        !template.IndustryLocked || unlockedIndustryTypes.Contains(template.Industry);

    /// <summary>The templates as the market reads them; each refresh checks it still fits the configuration.</summary>
    private MarketCatalogue Catalogue => marketCatalogue ??= MarketCatalogue.Of(Config);

    /// <summary>A template's entry; a row from elsewhere (a restored job's copy) is read on its own.</summary>
    private MarketTemplate Template(ConfigRow row)
    {
        // A pass tests several cells of one row in a row: the last catalogue entry is kept.
        if (lastMarketTemplate is { } last && ReferenceEquals(last.Row, row))
        {
            return last;
        }

        if (!Catalogue.TryGet(row, out var template))
        {
            return Catalogue.Outside(row);
        }

        lastMarketTemplate = template;
        return template;
    }

    // Shared terms of every composition pass.
    private int CashCap => Math.Max(0, Money) / 100 * 100;

    private static double SpawnWeightOf(MarketTemplate template) => template.SpawnWeight;

    private bool WithinCap(MarketTemplate template) => template.BuyPriceMin <= CashCap;

    private bool Affordable(MarketJob job) => Money >= job.BuyPrice;

    private int AffordableCount()
    {
        var count = 0;
        foreach (var job in jobs)
        {
            if (Affordable(job))
            {
                count++;
            }
        }

        return count;
    }

    private bool IsSpecial(ConfigRow? template) =>
        template is null ? SpecialCareers.IsSpecial(Config, template) : Template(template).Special;

    /// <summary>A weighted draw over the unlisted candidates of the best career priority.</summary>
    private MarketTemplate DrawUnlisted(IReadOnlyList<MarketTemplate> pool) =>
        Rng.Weighted(PreferUnlistedCareers(pool), SpawnWeightOf);

    /// <summary>A weighted draw over the candidates of the best career priority, the taken careers marked.</summary>
    private MarketTemplate DrawVaried(
        IReadOnlyList<MarketTemplate> pool, CareerMarks taken, RefreshCareers careers) =>
        Rng.Weighted(PreferVariedCareers(pool, taken, countPrevious: true, careers, careers.Preferred), SpawnWeightOf);

    /// <summary>A new listing job; within a refresh its plan waits until it is read or the listing is composed.</summary>
    private MarketJob NewMarketJob(ConfigRow template, int? priceCap) =>
        pendingPlans is { } pending
            ? pending.Make(template, Day, priceCap)
            : Generation.MakeJob(template, Day, priceCap, false);

    /// <summary>The refresh under way's generation and its jobs whose plans wait; none outside a refresh.</summary>
    private PendingPlans? pendingPlans;

    /// <summary>The generation of the market's jobs: the refresh's, or a new one outside a refresh.</summary>
    private JobGeneration Generation => pendingPlans?.Generation ?? new JobGeneration(Config, Rng, generatingOpeningMarket);

    /// <summary>Refills a pass's marks with the careers of every listed job but one slot, plus the held-over ad job.</summary>
    private void FillOccupiedCareers(CareerMarks marks, int slot, MarketJob? reservedAd)
    {
        marks.Clear();
        AddListedCareers(marks, slot, reservedAd);
    }

    /// <summary>The careers of every listed job but one slot, plus the held-over ad job.</summary>
    private CareerMarks OccupiedCareers(int slot, MarketJob? reservedAd, RefreshCareers careers)
    {
        var marks = careers.Occupied;
        FillOccupiedCareers(marks, slot, reservedAd);
        return marks;
    }

    /// <summary>Recomposes the listing and keeps the featured ad job up to date.</summary>
    private void Refresh(bool rescue)
    {
        marketCatalogue = MarketCatalogue.Of(Config);
        lastMarketTemplate = null;
        refreshCareers = new RefreshCareers(this, marketCatalogue);
        refreshLevel = new RefreshLevel(this);
        pendingPlans = new PendingPlans(Config, new JobGeneration(Config, Rng, generatingOpeningMarket));
        try
        {
            ComposeMarket(rescue);
        }
        catch
        {
            // A composition stopped part way by a fault still leaves no listed job without its plan.
            pendingPlans.FinishListed(jobs);
            throw;
        }
        finally
        {
            refreshCareers = null;
            refreshLevel = null;
            pendingPlans = null;
        }
    }

    private void ComposeMarket(bool rescue)
    {
        ExpireUnclaimedBeginnerOffer();

        var listing = Listing();
        var count = MarketSlotCount();
        var window = SelectMarketTierWindow(listing, count);
        var regular = window.Regular;
        if (regular.Count == 0)
        {
            throw new InvalidOperationException("当前等级没有可用岗位");
        }

        var top = window.Top;

        var careers = Careers;
        careers.StartPrevious();
        foreach (var job in jobs)
        {
            var template = CareerOf(job);
            careers.AddPrevious(template, template?.Name ?? job.Name);
        }

        var current = FeaturedAdJob;
        var keptAd = current is not null
            && (current.AdAccessUnlocked
                || (current.BeginnerSponsored && BeginnerFirstSaleAdPending && !BeginnerFirstSaleAdHandled))
            ? current
            : null;
        var reservedAd = keptAd ?? (current is not null && adJobRollDay == Day ? current : null);

        jobs.Clear();
        var occupied = careers.Occupied;
        occupied.Clear();
        if (reservedAd is not null)
        {
            MarkCareer(occupied, reservedAd);
        }

        for (var slot = 0; slot < count; slot++)
        {
            var template = DrawVaried(slot == 0 ? top : regular, occupied, careers);
            jobs.Add(NewMarketJob(template.Row, null));
            occupied.Add(template);
        }

        if (rescue && jobs.Count > 0)
        {
            PlaceRescueSlot(regular, reservedAd, careers);
        }

        ApplySpecialMarketQuota(window, rescue, careers);
        DiversifyMarketCareers(window, rescue, reservedAd);
        PrepareBeginnerMarket();
        var judge = new ProfitPotential(Config);
        ImproveAffordableMarket(window, rescue, reservedAd, judge);
        PreferAffordableUnlockedTiers(window.Templates, rescue, reservedAd, judge);
        EnsureTwoMarketTiers(window.Templates, rescue, reservedAd);
        pendingPlans?.FinishListed(jobs);

        MaintainFeaturedAdJob(listing.AnyRegular, keptAd);
        EnsureCashShortfallAd();
        OfferBeginnerFirstSaleAd(listing.AnyRegular);
        RememberMarketCareers();
    }

    /// <summary>The two neighbouring tiers the listing draws from; the level's pairs are worked out once per listing.</summary>
    private TierWindow SelectMarketTierWindow(ListingPlan available, int slots) =>
        available.Window((int)Math.Ceiling(slots * AffordableShare), CashCap);

    /// <summary>The last slot becomes the cheapest career the player can still pay for.</summary>
    private void PlaceRescueSlot(
        List<MarketTemplate> regular, MarketJob? reservedAd, RefreshCareers careers)
    {
        var last = jobs.Count - 1;
        var pool = new List<MarketTemplate>(regular.Count);
        foreach (var template in regular)
        {
            if (template.Drawable && WithinCap(template))
            {
                pool.Add(template);
            }
        }

        MarketTemplate chosen;
        if (pool.Count > 0)
        {
            var varied = PreferVariedCareers(pool, OccupiedCareers(last, reservedAd, careers), countPrevious: true, careers, careers.Preferred);
            chosen = Cheapest(varied);
        }
        else
        {
            chosen = Cheapest(regular);
        }

        var job = NewMarketJob(chosen.Row, pool.Count > 0 ? CashCap : null);
        job.RescuePurchaseAdEligible = false;
        jobs[last] = job;
    }

    private static MarketTemplate Cheapest(IReadOnlyList<MarketTemplate> templates)
    {
        var best = templates[0];
        foreach (var template in templates)
        {
            if (template.BuyPriceMin < best.BuyPriceMin)
            {
                best = template;
            }
        }

        return best;
    }

    /// <summary>Places a share of special careers, carrying the fraction over to later listings.</summary>
    private void ApplySpecialMarketQuota(
        TierWindow window, bool rescue, RefreshCareers careers)
    {
        if (!SpecialCareers.Enabled(Config))
        {
            return;
        }

        specialMarketCredit += MarketParameters.SpecialMarketTargetShare * jobs.Count;
        var quota = Math.Max(0, (int)Math.Floor(specialMarketCredit + 1e-8));
        if (specialMarketRounds == 0)
        {
            quota = Math.Max(quota, MarketParameters.SpecialMarketFirstRefreshMin);
        }

        if (specialMarketEmptyRounds >= MarketParameters.SpecialMarketMaxEmptyRefreshes)
        {
            quota = Math.Max(quota, 1);
        }

        var candidates = new List<int>(jobs.Count);
        for (var slot = 0; slot < jobs.Count; slot++)
        {
            if (!(rescue && slot == jobs.Count - 1))
            {
                candidates.Add(slot);
            }
        }

        var used = new List<string>();
        var unique = MarketParameters.SpecialJobSameRefreshUnique != 0;
        bool Fits(MarketTemplate template) => !unique || !used.Contains(template.JobId);

        var placed = 0;
        var open = new List<int>(candidates.Count);
        var occupied = careers.Occupied;
        var pool = new List<MarketTemplate>();
        var poolLimit = window.Templates.Count;
        Span<double> weightBuffer = poolLimit <= 64 ? stackalloc double[poolLimit] : new double[poolLimit];
        while (placed < quota && candidates.Count > 0)
        {
            // Only the drawn slot's pool is needed: the others just have to have one.
            open.Clear();
            foreach (var slot in candidates)
            {
                foreach (var template in window.Group(SlotTemplate(slot), true))
                {
                    if (Fits(template))
                    {
                        open.Add(slot);
                        break;
                    }
                }
            }

            if (open.Count == 0)
            {
                break;
            }

            var chosenSlot = open[Rng.Int(0, open.Count - 1)];
            pool.Clear();
            foreach (var candidate in window.Group(SlotTemplate(chosenSlot), true))
            {
                if (Fits(candidate))
                {
                    pool.Add(candidate);
                }
            }

            FillOccupiedCareers(occupied, chosenSlot, null);
            var varied = PreferVariedCareers(pool, occupied, countPrevious: true, careers, careers.Preferred);
            candidates.Remove(chosenSlot);

            // A repeat weight of 0 may rule out every candidate of the slot: the slot then gets none.
            var weights = weightBuffer[..varied.Count];
            var total = 0.0;
            for (var i = 0; i < varied.Count; i++)
            {
                weights[i] = Math.Max(0, varied[i].SpawnWeight * PreviousSpecialMultiplier(varied[i].JobId));
                total += weights[i];
            }

            if (!(total > 0))
            {
                continue;
            }

            var chosen = varied[Rng.WeightedIndex(weights, total)];
            var job = NewMarketJob(chosen.Row, null);
            var currentJob = jobs[chosenSlot];
            var onlyAffordable = Affordable(currentJob) && AffordableCount() == 1;
            if (onlyAffordable && !Affordable(job))
            {
                continue;
            }

            jobs[chosenSlot] = job;
            used.Add(chosen.JobId);
            placed++;
        }

        specialMarketCredit -= placed;
        specialMarketRounds++;
        specialMarketEmptyRounds = placed > 0 ? 0 : specialMarketEmptyRounds + 1;
        specialMarketPreviousJobs.Clear();
        specialMarketPreviousJobs.AddRange(used);
    }

    private double PreviousSpecialMultiplier(string id)
    {
        if (!specialMarketPreviousJobs.Contains(id))
        {
            return 1;
        }

        return GameConfig.Decimal(
            SpecialCareers.Rule(Config, id),
            "LastRefreshRepeatWeightMultiplier",
            MarketParameters.SpecialLastRefreshWeightMultiplier);
    }

    /// <summary>The template entry of a listed job made in this refresh.</summary>
    private MarketTemplate SlotTemplate(int slot) =>
        CareerOf(jobs[slot]) ?? Template(jobs[slot].Template ?? throw new InvalidOperationException("市场岗位缺少模板"));
}

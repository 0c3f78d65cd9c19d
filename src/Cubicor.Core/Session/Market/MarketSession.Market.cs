using System.Globalization;
using System.Text.Json.Nodes;

namespace Cubicor.Core;

// The market listing: which templates the level may show and how a new listing is composed.
public sealed partial class MarketSession
{
    private static readonly CultureInfo CurrencyCulture = CultureInfo.GetCultureInfo("zh-CN");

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
    public bool NeedsMarketRescue => jobs.Count > 0 && jobs.All(job => job.BuyPrice > Money);

    /// <summary>The cheapest price the current level can list.</summary>
    public int MinimumUnlockedJobPrice
    {
        get
        {
            var templates = AvailableMarketTemplates();
            return templates.Count == 0
                ? 0
                : templates.Min(row => Math.Max(100, JobGeneration.RoundMoney(MinimumPrice(row))));
        }
    }

    public string SurfaceText(string id) =>
        GameConfig.Text(Config.FindOptional("SurfaceTraitConfig", "SurfaceTraitID", id), "SurfaceText");

    /// <summary>The templates the current level may list, in table order.</summary>
    internal List<JsonObject> AvailableMarketTemplates()
    {
        var level = LevelRow;
        var tiers = VisibleTiers();
        var buyMin = GameConfig.Integer(level, "MarketBuyMin", 0);
        var buyMax = GameConfig.Integer(level, "MarketBuyMax", 0);
        var locked = LockedIndustries();
        var available = new List<JsonObject>();
        foreach (var node in Config.Rows("JobConfig"))
        {
            if (node is not JsonObject row)
            {
                continue;
            }

            var view = JobTemplateView.Of(Config, row);
            if (view.Tier != "SS"
                && Array.IndexOf(tiers, view.Tier) >= 0
                && Day >= view.UnlockDay
                && view.BuyPriceMax >= buyMin
                && view.BuyPriceMin <= buyMax
                && IndustryOpen(row, locked))
            {
                available.Add(row);
            }
        }

        return available;
    }

    private string[] VisibleTiers() => GameConfig.Split(GameConfig.Text(LevelRow, "VisibleTiers"));

    private int MarketSlotCount() => GameConfig.Integer(LevelRow, "MarketSlots", Config.Int("MarketSlots", 3));

    private HashSet<string> LockedIndustries()
    {
        var locked = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in Config.OptionalRows("LegacyConfig"))
        {
            locked.UnionWith(GameConfig.Split(GameConfig.Text(row, "IndustryUnlocks")));
        }

        return locked;
    }

    private bool IndustryOpen(JsonObject row, HashSet<string> locked)
    {
        var industry = JobTemplateView.Of(Config, row).CompanyType;
        return !locked.Contains(industry) || unlockedIndustryTypes.Contains(industry);
    }

    // Shared terms of every composition pass.
    private int CashCap => Math.Max(0, Money) / 100 * 100;

    private int MinimumPrice(JsonObject row) => JobTemplateView.Of(Config, row).BuyPriceMin;

    private double SpawnWeight(JsonObject row) => JobTemplateView.Of(Config, row).SpawnWeight;

    private bool Drawable(JsonObject row) => SpawnWeight(row) > 0;

    private bool WithinCap(JsonObject row) => MinimumPrice(row) <= CashCap;

    private bool Affordable(MarketJob job) => Money >= job.BuyPrice;

    private bool IsSpecial(JsonObject? template) => SpecialCareers.IsSpecial(Config, template);

    private string TemplateName(JsonObject row) => JobTemplateView.Of(Config, row).Name;

    private string TemplateTier(JsonObject row) => JobTemplateView.Of(Config, row).Tier;

    private MarketJob NewMarketJob(JsonObject template, int? priceCap) =>
        new JobGeneration(Config, Rng, generatingOpeningMarket).MakeJob(template, Day, priceCap, false);

    /// <summary>A weighted draw over the candidates of the best career priority.</summary>
    private JsonObject DrawVaried(
        IReadOnlyList<JsonObject> pool, IReadOnlyCollection<string>? occupied, IReadOnlySet<string>? previous) =>
        Rng.Weighted(PreferVariedCareers(pool, occupied, previous), SpawnWeight);

    /// <summary>Names of every listed job but one slot, plus the held-over ad job.</summary>
    private HashSet<string> OccupiedNames(int slot, MarketJob? reservedAd)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < jobs.Count; i++)
        {
            if (i != slot)
            {
                names.Add(jobs[i].Name);
            }
        }

        if (reservedAd is not null)
        {
            names.Add(reservedAd.Name);
        }

        return names;
    }

    /// <summary>Recomposes the listing and keeps the featured ad job up to date.</summary>
    private void Refresh(bool rescue)
    {
        ExpireUnclaimedBeginnerOffer();

        var source = AvailableMarketTemplates();
        var available = SelectMarketTierWindow(source);
        var regular = available.Where(row => !IsSpecial(row)).ToList();
        if (regular.Count == 0)
        {
            throw new InvalidOperationException("当前等级没有可用岗位");
        }

        var count = MarketSlotCount();
        var topRank = regular.Max(row => TierRank(TemplateTier(row)));
        var top = regular.Where(row => TierRank(TemplateTier(row)) == topRank).ToList();
        var previous = new HashSet<string>(jobs.Select(job => job.Name), StringComparer.Ordinal);

        var current = FeaturedAdJob;
        var keptAd = current is not null
            && (current.AdAccessUnlocked
                || (current.BeginnerSponsored && BeginnerFirstSaleAdPending && !BeginnerFirstSaleAdHandled))
            ? current
            : null;
        var reservedAd = keptAd ?? (current is not null && adJobRollDay == Day ? current : null);

        jobs.Clear();
        for (var slot = 0; slot < count; slot++)
        {
            var occupied = new HashSet<string>(jobs.Select(job => job.Name), StringComparer.Ordinal);
            if (reservedAd is not null)
            {
                occupied.Add(reservedAd.Name);
            }

            jobs.Add(NewMarketJob(DrawVaried(slot == 0 ? top : regular, occupied, previous), null));
        }

        if (rescue && jobs.Count > 0)
        {
            PlaceRescueSlot(regular, reservedAd, previous);
        }

        ApplySpecialMarketQuota(available, rescue, previous);
        DiversifyMarketCareers(available, rescue, previous, reservedAd);
        PrepareBeginnerMarket();
        ImproveAffordableMarket(available, rescue, previous, reservedAd);
        PreferAffordableUnlockedTiers(available, rescue, previous, reservedAd);
        EnsureTwoMarketTiers(available, rescue, previous, reservedAd);

        MaintainFeaturedAdJob(source, keptAd);
        EnsureCashShortfallAd();
        OfferBeginnerFirstSaleAd(source.Where(row => !IsSpecial(row)).ToList());
        RememberMarketCareers();
    }

    /// <summary>The last slot becomes the cheapest career the player can still pay for.</summary>
    private void PlaceRescueSlot(List<JsonObject> regular, MarketJob? reservedAd, IReadOnlySet<string> previous)
    {
        var last = jobs.Count - 1;
        var pool = regular.Where(row => Drawable(row) && WithinCap(row)).ToList();
        JsonObject template;
        if (pool.Count > 0)
        {
            var varied = PreferVariedCareers(pool, OccupiedNames(last, reservedAd), previous);
            template = Cheapest(varied);
        }
        else
        {
            template = Cheapest(regular);
        }

        var job = NewMarketJob(template, pool.Count > 0 ? CashCap : null);
        job.RescuePurchaseAdEligible = false;
        jobs[last] = job;
    }

    private JsonObject Cheapest(IReadOnlyList<JsonObject> rows)
    {
        var best = rows[0];
        foreach (var row in rows)
        {
            if (MinimumPrice(row) < MinimumPrice(best))
            {
                best = row;
            }
        }

        return best;
    }

    /// <summary>Two neighbouring tiers with enough affordable careers to fill most slots.</summary>
    private List<JsonObject> SelectMarketTierWindow(List<JsonObject> available)
    {
        var tiers = new List<string>();
        foreach (var row in available.Where(Drawable))
        {
            var tier = TemplateTier(row);
            if (!tiers.Contains(tier))
            {
                tiers.Add(tier);
            }
        }

        if (tiers.Count < 3)
        {
            return available;
        }

        tiers = tiers.OrderByDescending(TierRank).ToList();
        var need = (int)Math.Ceiling(MarketSlotCount() * AffordableShare);
        for (var i = 0; i + 1 < tiers.Count; i++)
        {
            var pair = new[] { tiers[i], tiers[i + 1] };
            var rows = available.Where(row => pair.Contains(TemplateTier(row))).ToList();
            var careers = rows.Where(row => Drawable(row) && WithinCap(row))
                .Select(TemplateName)
                .Distinct(StringComparer.Ordinal)
                .Count();
            if (careers >= need)
            {
                return rows;
            }
        }

        var lowest = new[] { tiers[^2], tiers[^1] };
        return available.Where(row => lowest.Contains(TemplateTier(row))).ToList();
    }

    /// <summary>Places a share of special careers, carrying the fraction over to later listings.</summary>
    private void ApplySpecialMarketQuota(List<JsonObject> available, bool rescue, IReadOnlySet<string> previous)
    {
        if (!SpecialCareers.Enabled(Config))
        {
            return;
        }

        specialMarketCredit += Config.Number("SpecialMarketTargetShare", 0) * jobs.Count;
        var quota = Math.Max(0, (int)Math.Floor(specialMarketCredit + 1e-8));
        if (specialMarketRounds == 0)
        {
            quota = Math.Max(quota, Config.Int("SpecialMarketFirstRefreshMin", 0));
        }

        if (specialMarketEmptyRounds >= Config.Int("SpecialMarketMaxEmptyRefreshes", 0))
        {
            quota = Math.Max(quota, 1);
        }

        var candidates = Enumerable.Range(0, jobs.Count)
            .Where(slot => !(rescue && slot == jobs.Count - 1))
            .ToList();
        var used = new List<string>();
        var unique = Config.Int("SpecialJobSameRefreshUnique", 0) != 0;
        var placed = 0;
        while (placed < quota && candidates.Count > 0)
        {
            var open = new List<(int Slot, List<JsonObject> Pool)>();
            foreach (var slot in candidates)
            {
                var tier = jobs[slot].Tier;
                var pool = available.Where(row => IsSpecial(row)
                        && TemplateTier(row) == tier
                        && (!unique || !used.Contains(GameConfig.Text(row, "JobID"))))
                    .ToList();
                if (pool.Count > 0)
                {
                    open.Add((slot, pool));
                }
            }

            if (open.Count == 0)
            {
                break;
            }

            var chosen = open[Rng.Int(0, open.Count - 1)];
            var varied = PreferVariedCareers(chosen.Pool, OccupiedNames(chosen.Slot, null), previous);
            double Weight(JsonObject row) => SpawnWeight(row) * PreviousSpecialMultiplier(row);
            candidates.Remove(chosen.Slot);

            // A repeat weight of 0 may rule out every candidate of the slot: the slot then gets none.
            if (!(varied.Sum(row => Math.Max(0, Weight(row))) > 0))
            {
                continue;
            }

            var template = Rng.Weighted(varied, Weight);
            var job = NewMarketJob(template, null);
            var currentJob = jobs[chosen.Slot];
            var onlyAffordable = Affordable(currentJob) && jobs.Count(Affordable) == 1;
            if (onlyAffordable && !Affordable(job))
            {
                continue;
            }

            jobs[chosen.Slot] = job;
            used.Add(job.Id);
            placed++;
        }

        specialMarketCredit -= placed;
        specialMarketRounds++;
        specialMarketEmptyRounds = placed > 0 ? 0 : specialMarketEmptyRounds + 1;
        specialMarketPreviousJobs.Clear();
        specialMarketPreviousJobs.AddRange(used);
    }

    private double PreviousSpecialMultiplier(JsonObject row)
    {
        var id = GameConfig.Text(row, "JobID");
        if (!specialMarketPreviousJobs.Contains(id))
        {
            return 1;
        }

        return GameConfig.Decimal(
            SpecialCareers.Rule(Config, id),
            "LastRefreshRepeatWeightMultiplier",
            Config.Number("SpecialLastRefreshWeightMultiplier", 0));
    }
}


/*
 * Works out the packaging offers from three inputs: the config table, the job's confirmed
 * attributes and the ids stored in job.PackagingOfferIds. PackagingPool filters the table down to
 * usable regular tags, InitialPackagingOffers picks a first set, and CurrentPackagingOffers merges
 * stored ids with that pool. AvailablePackagingTags writes the result back to the job and appends
 * the ad tag. A refresh first passes through PackagingRefreshInfo and PackagingRefreshOptions;
 * TryRefreshPackagingTagsCore then draws replacements from Rng, stores the new ids and settles
 * payment. selectedPackagingTagIds decides which offers stay in place.
 */
namespace Cubicor.Core;

// Which packaging tags the PACKAGING page offers for the held job, and the
// refresh that swaps the offers the player has not picked.
public sealed partial class MarketSession
{
    private const string PackagingTable = "PackagingTagConfig";

    /// <summary>
    /// The cell must read exactly 1; any other number, like the fallback 0, makes the tag a regular
    /// one.
    /// </summary>
    public static bool IsAdPackaging(ConfigRow tag) => GameConfig.Integer(tag, "RewardAd", 0) == 1;

    /// <summary>Only confirmed facts can be dressed up.</summary>
    public bool CanPackage(MarketJob job, ConfigRow tag)
    {
        ArgumentNullException.ThrowIfNull(job);
        ArgumentNullException.ThrowIfNull(tag);
        // An attribute with no knowledge entry is treated like an unconfirmed one.
        return job.Knowledge.TryGetValue(GameConfig.Text(tag, "RelatedAttribute"), out var state)
            && state == KnowledgeState.Confirmed;
    }

    /// <summary>The job's unlocked ad tag, else the first ad tag it could carry.</summary>
    internal ConfigRow? AdPackagingOffer(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        if (!string.IsNullOrEmpty(job.AdPackagingTagId))
        {
            // A stored id wins outright: neither RewardAd nor CanPackage is checked again, and a
            // null from Resolve is returned without trying the search below.
            return SpecialPackagingCopy.Resolve(Config, job.Id, job.AdPackagingTagId);
        }

        foreach (var row in Config.Table(PackagingTable))
        {
            if (IsAdPackaging(row) && CanPackage(job, row))
            {
                // The checks run on the table row, while the caller gets the row resolved for this
                // job; the table row serves when Resolve gives null.
                return SpecialPackagingCopy.Resolve(Config, job.Id, GameConfig.Text(row, "TagID")) ?? row;
            }
        }

        return null;
    }

    /// <summary>A tag row with the texts of the job in hand (held, else selected).</summary>
    public ConfigRow? PackagingTag(string? tagId)
    {
        var jobId = OwnedJob?.Id ?? SelectedJob?.Id ?? "";
        return SpecialPackagingCopy.Resolve(Config, jobId, tagId);
    }

    /// <summary>Every packageable regular tag once, the job's own tags first.</summary>
    internal List<ConfigRow> PackagingPool(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        // Order matters here, because CurrentPackagingOffers tops up from the front of the pool.
        // With native ids C, A and table order A, B, C the list becomes C, A, B.
        var ids = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var id in NativePackagingIds(job))
        {
            if (seen.Add(id))
            {
                ids.Add(id);
            }
        }

        foreach (var row in Config.Table(PackagingTable))
        {
            var id = GameConfig.Text(row, "TagID");
            if (seen.Add(id))
            {
                ids.Add(id);
            }
        }

        var pool = new List<ConfigRow>();
        foreach (var id in ids)
        {
            var row = SpecialPackagingCopy.Resolve(Config, job.Id, id);
            // Native ids without a row drop out here. Ad tags are left out because
            // AdPackagingOffer supplies them separately.
            if (row is not null && !IsAdPackaging(row) && CanPackage(job, row))
            {
                pool.Add(row);
            }
        }

        return pool;
    }

    /// <summary>The first offers: a safe tag, a middle one and a bold one, then fillers. Draws nothing.</summary>
    internal List<ConfigRow> InitialPackagingOffers(MarketJob job, IReadOnlyList<ConfigRow> pool, int count)
    {
        ArgumentNullException.ThrowIfNull(job);
        ArgumentNullException.ThrowIfNull(pool);
        var chosen = new List<ConfigRow>();
        // Leaving early on an empty pool also keeps the First() call below from throwing.
        if (count <= 0 || pool.Count == 0)
        {
            return chosen;
        }

        var native = new HashSet<string>(NativePackagingIds(job), StringComparer.Ordinal);
        var rows = pool.Select(row =>
        {
            var (bonus, risk) = PackagingRates(row, job.Attributes.GetValueOrDefault(GameConfig.Text(row, "RelatedAttribute")));
            return (Row: row, Bonus: bonus, Risk: risk, Native: native.Contains(GameConfig.Text(row, "TagID")));
        }).ToList();

        // Both helpers read chosen when they are called, so their answers change as picks are
        // added. Sorting descending on a bool puts true first, which favours attributes not yet
        // covered.
        bool NewAttribute((ConfigRow Row, double Bonus, double Risk, bool Native) c) =>
            !chosen.Any(r => GameConfig.Text(r, "RelatedAttribute") == GameConfig.Text(c.Row, "RelatedAttribute"));
        bool NotChosen((ConfigRow Row, double Bonus, double Risk, bool Native) c) => !chosen.Contains(c.Row);

        // Lowest risk wins, then a native tag, then the smaller bonus. Two non-native tags at risk
        // 0 with bonuses 4 and 10 give the one with 4, which leaves the richer one for a later
        // pick.
        var safe = rows.OrderBy(c => c.Risk).ThenByDescending(c => c.Native).ThenBy(c => c.Bonus).First();
        chosen.Add(safe.Row);
        if (count == 1)
        {
            return chosen;
        }

        var risky = rows.Where(c => NotChosen(c) && c.Risk > 0).ToList();
        var richer = risky.Where(c => c.Bonus > safe.Bonus).ToList();
        // Prefers risky tags that pay more than the safe one and falls back to any risky tag; null
        // when no unchosen tag carries risk. It is picked before the middle tag so that the middle
        // can skip it, but added after it, giving the order safe, middle, bold.
        var bold = (richer.Count > 0 ? richer : risky)
            .OrderByDescending(c => c.Native)
            .ThenByDescending(NewAttribute)
            .ThenByDescending(c => c.Bonus)
            .ThenByDescending(c => c.Risk)
            .Select(c => c.Row)
            .FirstOrDefault();

        if (count >= 3)
        {
            // Each narrowing below is applied only if it leaves something, so a pool without risk
            // or without new attributes can still supply a middle tag.
            var middle = rows.Where(c => NotChosen(c) && !ReferenceEquals(c.Row, bold)).ToList();
            var withRisk = middle.Where(c => c.Risk > 0).ToList();
            if (withRisk.Count > 0)
            {
                middle = withRisk;
            }

            var fresh = middle.Where(NewAttribute).ToList();
            if (fresh.Count > 0)
            {
                middle = fresh;
            }

            if (middle.Count > 0)
            {
                var risks = middle.Select(c => c.Risk).Distinct().Order().ToList();
                // Takes the lower median of the distinct risks: 5, 5, 10, 20, 30 reduces to four
                // values, index (4 - 1) / 2 = 1, so the target is 10. Native tags still come
                // first; closeness to the target ranks tags within each group.
                var target = risks[(risks.Count - 1) / 2];
                var pick = middle
                    .OrderByDescending(c => c.Native)
                    .ThenBy(c => Math.Abs(c.Risk - target))
                    .ThenByDescending(c => c.Bonus)
                    .First();
                chosen.Add(pick.Row);
            }
        }

        if (bold is not null && chosen.Count < count)
        {
            chosen.Add(bold);
        }

        // Each filler joins chosen and so leaves the candidates, which ends the loop. If the pool
        // runs out first, the result is shorter than count.
        while (chosen.Count < count)
        {
            var filler = rows.Where(NotChosen)
                .OrderByDescending(c => c.Native)
                .ThenByDescending(NewAttribute)
                .ThenByDescending(c => c.Bonus)
                .Select(c => c.Row)
                .FirstOrDefault();
            if (filler is null)
            {
                break;
            }

            chosen.Add(filler);
        }

        return chosen;
    }

    /// <summary>The job's regular offers now: the stored ones, topped up from the pool.</summary>
    internal List<ConfigRow> CurrentPackagingOffers(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        var pool = PackagingPool(job);
        var offerCount = Config.Int("PackagingOfferCount", 0);
        // The ad tag takes one of the slots: with an offer count of 4 it leaves 3 regular ones.
        // The clamp covers a count of 0, which would otherwise become -1.
        var count = Math.Max(0, AdPackagingOffer(job) is not null ? offerCount - 1 : offerCount);

        var kept = new List<ConfigRow>();
        // Stored order is kept, repeated ids collapse to one, and ids no longer in the pool are
        // dropped.
        foreach (var id in job.PackagingOfferIds.Distinct(StringComparer.Ordinal))
        {
            var row = pool.FirstOrDefault(r => GameConfig.Text(r, "TagID") == id);
            if (row is not null)
            {
                kept.Add(row);
            }
        }

        // A new first set is built only when no stored offer survives; if even one does, the gaps
        // are filled in pool order below.
        if (kept.Count == 0)
        {
            kept = InitialPackagingOffers(job, pool, count);
        }

        if (kept.Count >= count)
        {
            // Cuts from the end, for example when an ad tag has since become available and taken a
            // slot.
            return kept.Take(count).ToList();
        }

        // The first pass adds only tags on attributes not yet covered; the second takes whatever
        // is left in the pool.
        foreach (var row in pool)
        {
            if (kept.Count >= count)
            {
                break;
            }

            var attribute = GameConfig.Text(row, "RelatedAttribute");
            if (!kept.Any(k => GameConfig.Text(k, "RelatedAttribute") == attribute))
            {
                kept.Add(row);
            }
        }

        foreach (var row in pool)
        {
            if (kept.Count >= count)
            {
                break;
            }

            if (!kept.Contains(row))
            {
                kept.Add(row);
            }
        }

        return kept.Take(count).ToList();
    }

    /// <summary>The tags shown on PACKAGING; records the regular offers on the job so they persist.</summary>
    public IReadOnlyList<ConfigRow> AvailablePackagingTags()
    {
        var job = OwnedJob;
        if (job is null)
        {
            return [];
        }

        var offers = CurrentPackagingOffers(job);
        // The offers must be computed before this clear, since CurrentPackagingOffers reads the
        // stored ids. The ad tag is appended after recording, so its id stays out of the regular
        // offers.
        job.PackagingOfferIds.Clear();
        job.PackagingOfferIds.AddRange(offers.Select(r => GameConfig.Text(r, "TagID")));

        var ad = AdPackagingOffer(job);
        if (ad is not null)
        {
            offers.Add(ad);
        }

        return offers;
    }

    /// <summary>
    /// Without a held job everything is false and the cost is 0. Affordable is also false whenever
    /// the refresh is not possible, whatever the money.
    /// </summary>
    public (bool Possible, bool Affordable, bool Free, int Cost) PackagingRefreshInfo()
    {
        var job = OwnedJob;
        if (job is null)
        {
            return (false, false, false, 0);
        }

        var current = CurrentPackagingOffers(job);
        var fresh = FreshPackagingRows(job, current);
        // The free allowance is measured against the session's count, not the job's own.
        var free = PackagingRefreshCount < Config.Int("PackagingRefreshFreeCount", 0);
        var cost = free ? 0 : Config.Int("PackagingRefreshCost" + job.Tier, 0);
        // A refresh needs both a fresh row to bring in and an unselected offer to give up.
        var possible = fresh.Count > 0 && current.Any(r => !selectedPackagingTagIds.Contains(GameConfig.Text(r, "TagID")));
        return (possible, possible && Money >= cost, free, cost);
    }

    /// <summary>
    /// Takes the cash path, which also serves free refreshes at cost 0.
    /// </summary>
    public bool TryRefreshPackagingTags() => TryRefreshPackagingTagsCore(false);

    /// <summary>Replaces the offers not selected; rewarded after a verified ad, else paid in cash.</summary>
    internal bool TryRefreshPackagingTagsCore(bool rewarded)
    {
        var job = OwnedJob;
        var options = PackagingRefreshOptions();
        if (job is null || !(rewarded ? options.CanAdRefresh : options.CanCashRefresh))
        {
            return false;
        }

        // Read before the counters below go up, because PackagingRefreshCount decides whether this
        // refresh is free.
        var cost = PackagingRefreshInfo().Cost;
        var current = CurrentPackagingOffers(job);
        var fresh = FreshPackagingRows(job, current);
        bool Selected(ConfigRow row) => selectedPackagingTagIds.Contains(GameConfig.Text(row, "TagID"));

        var next = current.Where(Selected).ToList();
        while (next.Count < current.Count && fresh.Count > 0)
        {
            // Fresh rows already avoid the selection's attributes; this check keeps the newly
            // drawn tags from sharing one among themselves. When every fresh row would repeat an
            // attribute, any of them may be drawn.
            var candidates = fresh
                .Where(f => !next.Any(n => GameConfig.Text(n, "RelatedAttribute") == GameConfig.Text(f, "RelatedAttribute")))
                .ToList();
            if (candidates.Count == 0)
            {
                candidates = fresh;
            }

            var pick = candidates[Rng.Int(0, candidates.Count - 1)];
            next.Add(pick);
            fresh.Remove(pick);
        }

        // If the fresh rows ran out, old unselected offers fill the rest so the number of offers
        // does not shrink.
        foreach (var row in current)
        {
            if (next.Count >= current.Count)
            {
                break;
            }

            if (!next.Contains(row))
            {
                next.Add(row);
            }
        }

        var replacements = new Queue<ConfigRow>(next.Where(r => !Selected(r)));
        // Selected offers keep their positions and replacements take the other slots in turn. With
        // current A, B, C, B selected and X, Y drawn, the result is X, B, Y.
        var offers = current.Select(row => Selected(row) || replacements.Count == 0 ? row : replacements.Dequeue()).ToList();
        var ids = offers.Select(r => GameConfig.Text(r, "TagID")).ToList();
        // An unchanged list returns before anything is stored, charged or counted, though Rng may
        // already have been drawn from.
        if (ids.SequenceEqual(current.Select(r => GameConfig.Text(r, "TagID")), StringComparer.Ordinal))
        {
            return false;
        }

        job.PackagingOfferIds.Clear();
        job.PackagingOfferIds.AddRange(ids);
        // A rewarded refresh costs no money and does not use up the free allowance.
        if (!rewarded)
        {
            Money -= cost;
            job.PackagingRefreshCount += 1;
            PackagingRefreshCount += 1;
        }

        RecordPackagingRefreshPayment(rewarded, cost);
        return true;
    }

    /// <summary>What the packaging refresh button allows now (cash, ad, price, counts).</summary>
    private RefreshOptions PackagingRefreshOptions()
    {
        var (possible, affordable, free, cost) = PackagingRefreshInfo();
        var job = OwnedJob;
        // Both the cash and the ad option depend on this, so a pending notice or settlement, or
        // another screen, blocks either kind of refresh.
        var open = job is not null && Screen == Screens.Packaging && possible && !ResourceNoticePending && !StageSettlementPending;
        return SaleRefreshOptions(open, open && affordable, free, cost,
            job?.PackagingPaidRefreshCount ?? 0, job?.PackagingAdRefreshCount ?? 0, "PackagingAdRefreshListingLimit");
    }

    private RefreshOptions SaleRefreshOptions(bool open, bool canCash, bool free, int cost, int paidCount, int adCount, string limitKey)
    {
        // A limit of 3 with 1 ad used leaves 2; going past the limit gives 0, not a negative
        // number.
        var adRemaining = Config.Int("RefreshAdEnabled", 0) == 1 ? Math.Max(0, Config.Int(limitKey, 0) - adCount) : 0;
        // No ad is offered while the refresh is free.
        var canAd = !free && open && adRemaining > 0;
        var preferAd = canAd && paidCount >= Config.Int("RefreshAdPreferredAfterPaidCount", 0);
        return new RefreshOptions(canCash, canAd, free, false, cost, paidCount, adRemaining, preferAd);
    }

    /// <summary>
    /// Keeps the per-job counts that SaleRefreshOptions reads: ad refreshes use up the ad limit,
    /// paid ones lead towards preferring the ad. A free refresh counts as neither, and the paid
    /// count stops at int.MaxValue instead of overflowing.
    /// </summary>
    private void RecordPackagingRefreshPayment(bool rewarded, int cost)
    {
        var job = OwnedJob;
        if (job is null || (!rewarded && cost <= 0))
        {
            return;
        }

        if (rewarded)
        {
            job.PackagingAdRefreshCount += 1;
        }
        else if (job.PackagingPaidRefreshCount < int.MaxValue)
        {
            job.PackagingPaidRefreshCount += 1;
        }
    }

    /// <summary>Pool rows that are neither offered now nor on an attribute already claimed by the selection.</summary>
    private List<ConfigRow> FreshPackagingRows(MarketJob job, IReadOnlyList<ConfigRow> current)
    {
        var claimed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var id in selectedPackagingTagIds)
        {
            var tag = PackagingTag(id);
            if (tag is not null)
            {
                claimed.Add(GameConfig.Text(tag, "RelatedAttribute"));
            }
        }

        var offered = new HashSet<string>(current.Select(r => GameConfig.Text(r, "TagID")), StringComparer.Ordinal);
        // Returns a new list, which the refresh relies on as it removes each drawn row.
        return PackagingPool(job)
            .Where(r => !offered.Contains(GameConfig.Text(r, "TagID")) && !claimed.Contains(GameConfig.Text(r, "RelatedAttribute")))
            .ToList();
    }

    /// <summary>The job's own tag ids: special copy first, then its listing tags and its template's pool.</summary>
    private IEnumerable<string> NativePackagingIds(MarketJob job) =>
        SpecialPackagingCopy.PreferredIds(Config, job)
            .Concat(job.JdTags)
            .Concat(GameConfig.Split(GameConfig.Text(job.Template, "JDTagPool")));
}

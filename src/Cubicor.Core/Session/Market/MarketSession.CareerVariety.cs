using System.Text.Json.Nodes;

namespace Cubicor.Core;

// Keeps the market from repeating careers: no duplicates, nothing sold last week, rotate the old ones.
public sealed partial class MarketSession
{
    /// <summary>The candidates of the best career priority, in pool order.</summary>
    private List<MarketTemplate> PreferVariedCareers(
        IReadOnlyList<MarketTemplate> pool, IReadOnlyCollection<string>? occupied, IReadOnlySet<string>? previous)
    {
        if (pool.Count == 0)
        {
            return [];
        }

        // Plain passes over the pool, no lists between them: a refresh runs this for every slot and
        // every redraw. Drawable templates first (all when none is), of those the unlisted (all when none is).
        var anyDrawable = false;
        foreach (var template in pool)
        {
            anyDrawable |= template.Drawable;
        }

        // Only looked into: an ordinal set the caller built serves as it is.
        IReadOnlySet<string> taken = occupied switch
        {
            null => OccupiedNames(-1, null),
            HashSet<string> set when ReferenceEquals(set.Comparer, StringComparer.Ordinal) => set,
            _ => new HashSet<string>(occupied, StringComparer.Ordinal),
        };
        // Whether each template is a candidate: first whether it is unlisted, then whether it is drawn from.
        Span<bool> free = pool.Count <= 256 ? stackalloc bool[pool.Count] : new bool[pool.Count];
        var anyFree = false;
        for (var i = 0; i < pool.Count; i++)
        {
            free[i] = (!anyDrawable || pool[i].Drawable) && !taken.Contains(pool[i].Name);
            anyFree |= free[i];
        }

        var sold = RecentlySoldCareers();
        Span<(int, int, int)> priorities = pool.Count <= 64
            ? stackalloc (int, int, int)[pool.Count]
            : new (int, int, int)[pool.Count];
        var best = (int.MaxValue, int.MaxValue, int.MaxValue);
        var count = 0;
        for (var i = 0; i < pool.Count; i++)
        {
            free[i] = anyFree ? free[i] : !anyDrawable || pool[i].Drawable;
            if (free[i])
            {
                priorities[i] = CareerPriority(pool[i], sold, previous);
                if (priorities[i].CompareTo(best) < 0)
                {
                    best = priorities[i];
                    count = 0;
                }

                count += priorities[i] == best ? 1 : 0;
            }
        }

        var preferred = new List<MarketTemplate>(count);
        for (var i = 0; i < pool.Count; i++)
        {
            if (free[i] && priorities[i] == best)
            {
                preferred.Add(pool[i]);
            }
        }

        return preferred;
    }

    /// <summary>Careers sold (not quit) within the last week, today included; one refresh reads it once.</summary>
    private IReadOnlySet<string> RecentlySoldCareers()
    {
        if (refreshCareers is not null)
        {
            return refreshCareers.Sold;
        }

        var sold = new HashSet<string>(StringComparer.Ordinal);
        foreach (var record in tradeRecords)
        {
            if (!record.Quit && record.SoldDay > Day - MarketCareerLookbackDays && record.SoldDay <= Day)
            {
                sold.Add(record.JobName);
            }
        }

        return sold;
    }

    /// <summary>The priority of a template's career; a refresh reads each template's once.</summary>
    private (int, int, int) CareerPriority(MarketTemplate template, IReadOnlySet<string> sold, IReadOnlySet<string>? previous)
    {
        if (refreshCareers is not { Previous: { } listed } careers
            || template.Index < 0
            || !ReferenceEquals(sold, careers.Sold)
            || (previous is not null && !ReferenceEquals(previous, listed)))
        {
            return CareerPriority(template.Name, sold, previous);
        }

        var parts = careers.Parts[template.Index] ??= CareerPriority(template.Name, sold, listed);
        return previous is null ? (parts.Item1, 0, parts.Item3) : parts;
    }

    private (int, int, int) CareerPriority(string name, IReadOnlySet<string> sold, IReadOnlySet<string>? previous) =>
        (sold.Contains(name) ? 1 : 0,
            previous is not null && previous.Contains(name) ? 1 : 0,
            marketCareerLastSeen.GetValueOrDefault(name));

    /// <summary>Replaces duplicate or stale careers of a new listing, the rescue slot excepted.</summary>
    private void DiversifyMarketCareers(
        List<MarketTemplate> available, bool rescue, IReadOnlySet<string> previous, MarketJob? reservedAd)
    {
        var used = new HashSet<string>(jobs.Count + 1, StringComparer.Ordinal);
        if (reservedAd is not null)
        {
            used.Add(reservedAd.Name);
        }

        var rescueSlot = rescue && jobs.Count > 0 ? jobs.Count - 1 : -1;
        if (rescueSlot >= 0)
        {
            used.Add(jobs[rescueSlot].Name);
        }

        var sold = RecentlySoldCareers();
        var source = new List<MarketTemplate>(available.Count);
        var list = new List<MarketTemplate>(available.Count);
        for (var slot = 0; slot < jobs.Count; slot++)
        {
            if (slot == rescueSlot)
            {
                continue;
            }

            var cur = jobs[slot];
            var tier = cur.Tier;
            var affordable = Affordable(cur);
            var special = IsSpecial(cur.Template);
            var others = OccupiedNames(slot, null);
            source.Clear();
            list.Clear();
            foreach (var template in available)
            {
                if (template.Tier == tier
                    && template.Special == special
                    && template.Drawable
                    && (!affordable || WithinCap(template)))
                {
                    source.Add(template);
                    if (!others.Contains(template.Name) && !used.Contains(template.Name))
                    {
                        list.Add(template);
                    }
                }
            }

            var varied = PreferVariedCareers(list.Count > 0 ? list : source, used, previous);
            if (varied.Count > 0
                && (used.Contains(cur.Name)
                    || CareerPriority(cur.Name, sold, previous).CompareTo(
                        CareerPriority(varied[0], sold, previous)) > 0))
            {
                jobs[slot] = NewMarketJob(Rng.Weighted(varied, SpawnWeightOf).Row, affordable ? CashCap : null);
            }

            used.Add(jobs[slot].Name);
        }
    }

    /// <summary>Marks every career on show as seen today.</summary>
    private void RememberMarketCareers()
    {
        foreach (var job in jobs)
        {
            MarkCareerSeen(job.Name);
        }

        if (FeaturedAdJob is not null)
        {
            MarkCareerSeen(FeaturedAdJob.Name);
        }
    }

    /// <summary>Remembers the career as seen today; the refresh's priorities read before no longer hold.</summary>
    private void MarkCareerSeen(string name)
    {
        marketCareerLastSeen[name] = Day;
        refreshCareers?.Forget();
    }

    /// <summary>What one refresh reads of the career history, each part once: the careers sold lately, the listing it replaces, each template's priority.</summary>
    private sealed class RefreshCareers(IReadOnlySet<string> sold, int templates)
    {
        public IReadOnlySet<string> Sold { get; } = sold;

        public IReadOnlySet<string>? Previous { get; set; }

        /// <summary>Priorities against <see cref="Previous"/>, by template index.</summary>
        public (int, int, int)?[] Parts { get; } = new (int, int, int)?[templates];

        public void Forget() => Array.Clear(Parts);
    }

    /// <summary>Rebuilds the memory for saves made before it existed, from the listed jobs' ids.</summary>
    private void SeedLegacyMarketCareerMemory()
    {
        foreach (var job in FeaturedAdJob is null ? jobs : jobs.Append(FeaturedAdJob))
        {
            var parts = job.InstanceId.Split('-');
            var day = Day;
            if (parts.Length > 2 && int.TryParse(parts[^2], out var listed) && listed > 0)
            {
                day = Math.Min(listed, Day);
            }

            marketCareerLastSeen[job.Name] = day;
        }
    }

    private void ValidateMarketCareerMemory()
    {
        foreach (var (name, day) in marketCareerLastSeen)
        {
            if (string.IsNullOrWhiteSpace(name) || day <= 0 || day > Day)
            {
                throw new InvalidOperationException("市场工位去重记录无效");
            }
        }
    }
}

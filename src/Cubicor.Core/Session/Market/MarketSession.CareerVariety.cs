using System.Text.Json.Nodes;

namespace Cubicor.Core;

// Keeps the market from repeating careers: no duplicates, nothing sold last week, rotate the old ones.
public sealed partial class MarketSession
{
    /// <summary>The candidates of the best career priority, in pool order.</summary>
    private List<JsonObject> PreferVariedCareers(
        IReadOnlyList<JsonObject> pool, IReadOnlyCollection<string>? occupied, IReadOnlySet<string>? previous)
    {
        if (pool.Count == 0)
        {
            return pool.ToList();
        }

        // Plain loops: a refresh runs this for every slot and every redraw.
        var work = new List<JsonObject>(pool.Count);
        foreach (var row in pool)
        {
            if (Drawable(row))
            {
                work.Add(row);
            }
        }

        if (work.Count == 0)
        {
            work.AddRange(pool);
        }

        // Only looked into: an ordinal set the caller built serves as it is.
        IReadOnlySet<string> taken = occupied switch
        {
            null => new HashSet<string>(jobs.Select(job => job.Name), StringComparer.Ordinal),
            HashSet<string> set when ReferenceEquals(set.Comparer, StringComparer.Ordinal) => set,
            _ => new HashSet<string>(occupied, StringComparer.Ordinal),
        };
        var fresh = new List<JsonObject>(work.Count);
        foreach (var row in work)
        {
            if (!taken.Contains(TemplateName(row)))
            {
                fresh.Add(row);
            }
        }

        var candidates = fresh.Count > 0 ? fresh : work;
        var sold = RecentlySoldCareers();
        var priorities = new (int, int, int)[candidates.Count];
        var best = (int.MaxValue, int.MaxValue, int.MaxValue);
        for (var i = 0; i < candidates.Count; i++)
        {
            priorities[i] = CareerPriority(TemplateName(candidates[i]), sold, previous);
            if (priorities[i].CompareTo(best) < 0)
            {
                best = priorities[i];
            }
        }

        var preferred = new List<JsonObject>(candidates.Count);
        for (var i = 0; i < candidates.Count; i++)
        {
            if (priorities[i] == best)
            {
                preferred.Add(candidates[i]);
            }
        }

        return preferred;
    }

    /// <summary>Careers sold (not quit) within the last week, today included.</summary>
    private HashSet<string> RecentlySoldCareers()
    {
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

    private (int, int, int) CareerPriority(string name, IReadOnlySet<string> sold, IReadOnlySet<string>? previous) =>
        (sold.Contains(name) ? 1 : 0,
            previous is not null && previous.Contains(name) ? 1 : 0,
            marketCareerLastSeen.GetValueOrDefault(name));

    /// <summary>Replaces duplicate or stale careers of a new listing, the rescue slot excepted.</summary>
    private void DiversifyMarketCareers(
        List<JsonObject> available, bool rescue, IReadOnlySet<string> previous, MarketJob? reservedAd)
    {
        var used = new HashSet<string>(StringComparer.Ordinal);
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
        for (var slot = 0; slot < jobs.Count; slot++)
        {
            if (slot == rescueSlot)
            {
                continue;
            }

            var cur = jobs[slot];
            var affordable = Affordable(cur);
            var special = IsSpecial(cur.Template);
            var source = available.Where(row => TemplateTier(row) == cur.Tier
                    && IsSpecial(row) == special
                    && Drawable(row)
                    && (!affordable || WithinCap(row)))
                .ToList();
            var others = OccupiedNames(slot, null);
            var list = source.Where(row => !others.Contains(TemplateName(row)) && !used.Contains(TemplateName(row)))
                .ToList();
            var varied = PreferVariedCareers(list.Count > 0 ? list : source, used, previous);
            if (varied.Count > 0
                && (used.Contains(cur.Name)
                    || CareerPriority(cur.Name, sold, previous).CompareTo(
                        CareerPriority(TemplateName(varied[0]), sold, previous)) > 0))
            {
                jobs[slot] = NewMarketJob(Rng.Weighted(varied, SpawnWeight), affordable ? CashCap : null);
            }

            used.Add(jobs[slot].Name);
        }
    }

    /// <summary>Marks every career on show as seen today.</summary>
    private void RememberMarketCareers()
    {
        foreach (var job in jobs)
        {
            marketCareerLastSeen[job.Name] = Day;
        }

        if (FeaturedAdJob is not null)
        {
            marketCareerLastSeen[FeaturedAdJob.Name] = Day;
        }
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

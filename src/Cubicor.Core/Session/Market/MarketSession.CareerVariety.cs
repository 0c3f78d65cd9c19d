using System.Runtime.InteropServices;

namespace Cubicor.Core;

// Keeps the market from repeating careers: no duplicates, nothing sold last week, rotate the old ones.
public sealed partial class MarketSession
{
    /// <summary>The candidates of the best career priority among those not listed, in pool order.</summary>
    private List<MarketTemplate> PreferUnlistedCareers(IReadOnlyList<MarketTemplate> pool)
    {
        var careers = Careers;
        var taken = careers.Taken;
        FillOccupiedCareers(taken, -1, null);
        return PreferVariedCareers(pool, taken, countPrevious: false, careers, careers.Preferred);
    }

    /// <summary>The candidates of the best career priority, in pool order, in place of what the list into held.</summary>
    private static List<MarketTemplate> PreferVariedCareers(
        IReadOnlyList<MarketTemplate> pool, CareerMarks taken, bool countPrevious, RefreshCareers careers,
        List<MarketTemplate> into) =>
        pool is List<MarketTemplate> list
            ? PreferVariedCareers(CollectionsMarshal.AsSpan(list), taken, countPrevious, careers, into)
            : PreferVariedCareers([.. pool], taken, countPrevious, careers, into);

    private static List<MarketTemplate> PreferVariedCareers(
        ReadOnlySpan<MarketTemplate> pool, CareerMarks taken, bool countPrevious, RefreshCareers careers,
        List<MarketTemplate> into)
    {
        into.Clear();
        if (pool.Length == 0)
        {
            return into;
        }

        // Plain passes over the pool, no lists between them: a refresh runs this for every slot and
        // every redraw. Drawable templates first (all when none is), of those the unlisted (all when none is).
        var anyDrawable = false;
        foreach (var template in pool)
        {
            anyDrawable |= template.Drawable;
        }

        // Whether each template is a candidate: first whether it is unlisted, then whether it is drawn from.
        Span<bool> free = pool.Length <= 256 ? stackalloc bool[pool.Length] : new bool[pool.Length];
        var anyFree = false;
        for (var i = 0; i < pool.Length; i++)
        {
            free[i] = (!anyDrawable || pool[i].Drawable) && !taken.Contains(pool[i]);
            anyFree |= free[i];
        }

        Span<long> priorities = pool.Length <= 64 ? stackalloc long[pool.Length] : new long[pool.Length];
        var best = long.MaxValue;
        var count = 0;
        for (var i = 0; i < pool.Length; i++)
        {
            free[i] = anyFree ? free[i] : !anyDrawable || pool[i].Drawable;
            if (free[i])
            {
                priorities[i] = careers.Priority(pool[i], countPrevious);
                if (priorities[i] < best)
                {
                    best = priorities[i];
                    count = 0;
                }

                count += priorities[i] == best ? 1 : 0;
            }
        }

        into.EnsureCapacity(count);
        for (var i = 0; i < pool.Length; i++)
        {
            if (free[i] && priorities[i] == best)
            {
                into.Add(pool[i]);
            }
        }

        return into;
    }

    /// <summary>What the career passes read of the history: one refresh's, or read now outside a refresh.</summary>
    private RefreshCareers Careers => refreshCareers ?? new RefreshCareers(this, Catalogue);

    /// <summary>Marks the careers of every listed job but one slot, plus the held-over ad job.</summary>
    private void AddListedCareers(CareerMarks marks, int slot, MarketJob? reservedAd)
    {
        for (var i = 0; i < jobs.Count; i++)
        {
            if (i != slot)
            {
                MarkCareer(marks, jobs[i]);
            }
        }

        if (reservedAd is not null)
        {
            MarkCareer(marks, reservedAd);
        }
    }

    /// <summary>Marks a job's career, by its catalogue entry or else by its name.</summary>
    private void MarkCareer(CareerMarks marks, MarketJob job)
    {
        if (CareerOf(job) is { } template)
        {
            marks.Add(template);
        }
        else
        {
            marks.Add(job.Name);
        }
    }

    /// <summary>
    /// A job's catalogue entry, for its career; none for a job without a template or with its own
    /// copy of one (a sponsored job), which stands for its name: its copy is new to every refresh.
    /// </summary>
    private MarketTemplate? CareerOf(MarketJob job)
    {
        if (job.Template is not { } row)
        {
            return null;
        }

        // The listing's few jobs are looked up by every pass: a short scan beats a table lookup.
        var catalogue = Catalogue;
        foreach (var (known, knownRow, template) in jobTemplates)
        {
            if (ReferenceEquals(known, job) && ReferenceEquals(knownRow, row) && ReferenceEquals(template!.Catalogue, catalogue))
            {
                return template;
            }
        }

        if (!catalogue.TryGet(row, out var entry))
        {
            return null;
        }

        jobTemplates[nextJobTemplate] = (job, row, entry);
        nextJobTemplate = (nextJobTemplate + 1) % jobTemplates.Length;
        return entry;
    }

    /// <summary>The template entries of the jobs looked up last; a cache.</summary>
    private readonly (MarketJob? Job, ConfigRow? Row, MarketTemplate? Template)[] jobTemplates = new (MarketJob?, ConfigRow?, MarketTemplate?)[8];
    private int nextJobTemplate;

    /// <summary>Replaces duplicate or stale careers of a new listing, the rescue slot excepted.</summary>
    private void DiversifyMarketCareers(
        TierWindow window, bool rescue, MarketJob? reservedAd)
    {
        var careers = Careers;
        var used = careers.Used;
        used.Clear();
        if (reservedAd is not null)
        {
            MarkCareer(used, reservedAd);
        }

        var rescueSlot = rescue && jobs.Count > 0 ? jobs.Count - 1 : -1;
        if (rescueSlot >= 0)
        {
            MarkCareer(used, jobs[rescueSlot]);
        }

        var others = careers.Occupied;
        var source = new List<MarketTemplate>(window.Templates.Count);
        var list = new List<MarketTemplate>(window.Templates.Count);
        for (var slot = 0; slot < jobs.Count; slot++)
        {
            if (slot == rescueSlot)
            {
                continue;
            }

            var cur = jobs[slot];
            var current = SlotTemplate(slot);
            var affordable = Affordable(cur);
            FillOccupiedCareers(others, slot, null);
            source.Clear();
            list.Clear();
            foreach (var template in window.Group(current, current.Special))
            {
                if (template.Drawable && (!affordable || WithinCap(template)))
                {
                    source.Add(template);
                    if (!others.Contains(template) && !used.Contains(template))
                    {
                        list.Add(template);
                    }
                }
            }

            var varied = PreferVariedCareers(list.Count > 0 ? list : source, used, countPrevious: true, careers, careers.Preferred);
            if (varied.Count > 0
                && (used.Contains(current)
                    || careers.Priority(current, countPrevious: true) > careers.Priority(varied[0], countPrevious: true)))
            {
                var chosen = Rng.Weighted(varied, SpawnWeightOf);
                jobs[slot] = NewMarketJob(chosen.Row, affordable ? CashCap : null);
                used.Add(chosen);
            }
            else
            {
                used.Add(current);
            }
        }
    }

    /// <summary>Careers sold (not quit) within the last week, today included.</summary>
    internal HashSet<string> RecentlySoldCareers()
    {
        var sold = new HashSet<string>(StringComparer.Ordinal);
        foreach (var record in tradeRecords)
        {
            if (SoldLately(record))
            {
                sold.Add(record.JobName);
            }
        }

        return sold;
    }

    /// <summary>A sale (not a quit) within the last week, today included.</summary>
    private bool SoldLately(TradeRecord record) =>
        !record.Quit && record.SoldDay > Day - MarketCareerLookbackDays && record.SoldDay <= Day;

    /// <summary>
    /// A career's standing, compared part by part, lower preferred: sold lately, then on the previous
    /// listing, then the day last seen (0 for never). The refresh passes read it packed (<see cref="RefreshCareers.Priority"/>).
    /// </summary>
    internal (int Sold, int Previous, int LastSeen) CareerPriority(
        string name, IReadOnlySet<string> sold, IReadOnlySet<string>? previous) =>
        (sold.Contains(name) ? 1 : 0,
            previous is not null && previous.Contains(name) ? 1 : 0,
            marketCareerLastSeen.GetValueOrDefault(name));

    /// <summary>Marks every career on show as seen today.</summary>
    private void RememberMarketCareers()
    {
        foreach (var job in jobs)
        {
            MarkCareerSeen(job);
        }

        if (FeaturedAdJob is not null)
        {
            MarkCareerSeen(FeaturedAdJob);
        }
    }

    /// <summary>Remembers the job's career as seen today, in the kept days too.</summary>
    private void MarkCareerSeen(MarketJob job)
    {
        var template = CareerOf(job);
        var name = template?.Name ?? job.Name;
        marketCareerLastSeen[name] = Day;
        careerDays?.Seen(template, name, Day);
    }

    /// <summary>The careers' last days seen, kept while the catalogue is the same.</summary>
    private CareerDays KeptCareerDays(MarketCatalogue catalogue)
    {
        if (careerDays is null || !ReferenceEquals(careerDays.Catalogue, catalogue))
        {
            careerDays = new CareerDays(catalogue, marketCareerLastSeen);
        }

        return careerDays;
    }

    /// <summary>
    /// What one refresh reads of the career history, each part once: the careers sold lately, the
    /// listing it replaces, each career's last day seen. Careers are numbered by the catalogue.
    /// </summary>
    private sealed class RefreshCareers
    {
        private readonly CareerDays days;

        public RefreshCareers(MarketSession session, MarketCatalogue catalogue)
        {
            days = session.KeptCareerDays(catalogue);
            Sold = new CareerMarks(catalogue);
            PreviousMarks = new CareerMarks(catalogue);
            Taken = new CareerMarks(catalogue);
            Occupied = new CareerMarks(catalogue);
            Used = new CareerMarks(catalogue);
            // The marks of RecentlySoldCareers, without the set: a refresh makes these every time.
            foreach (var record in session.tradeRecords)
            {
                if (session.SoldLately(record))
                {
                    Sold.Add(record.JobName);
                }
            }
        }

        /// <summary>Careers sold (not quit) within the last week, today included.</summary>
        public CareerMarks Sold { get; }

        /// <summary>The careers of the listing the refresh replaces.</summary>
        private CareerMarks PreviousMarks { get; }

        /// <summary>Scratch marks of the pass that asks with names.</summary>
        public CareerMarks Taken { get; }

        /// <summary>Scratch marks of the pass under way, for the careers listed in the other slots; each pass fills them before it reads them.</summary>
        public CareerMarks Occupied { get; }

        /// <summary>Scratch marks of the pass under way, for the careers it has kept; cleared when a pass starts.</summary>
        public CareerMarks Used { get; }

        /// <summary>Scratch list of preferred candidates a pass reads at once; a pass that keeps its candidates across draws has its own.</summary>
        public List<MarketTemplate> Preferred { get; } = [];

        /// <summary>Forgets the listing replaced before; <see cref="AddPrevious"/> marks the one this refresh replaces.</summary>
        public void StartPrevious()
        {
            PreviousMarks.Clear();
        }

        /// <summary>Marks a job of the listing replaced, by its template entry (by its name, without one).</summary>
        public void AddPrevious(MarketTemplate? template, string name)
        {
            if (template is null)
            {
                PreviousMarks.Add(name);
            }
            else
            {
                PreviousMarks.Add(template);
            }
        }

        /// <summary>
        /// <see cref="CareerPriority"/> of the template's career packed in one number that orders as
        /// the three parts do in turn, lower preferred.
        /// </summary>
        public long Priority(MarketTemplate template, bool countPrevious)
        {
            var listed = countPrevious && PreviousMarks.Contains(template);
            return (Sold.Contains(template) ? 1L << 34 : 0)
                + (listed ? 1L << 33 : 0)
                + ((long)days.LastSeen(template) - int.MinValue);
        }
    }

    /// <summary>A set of careers: the catalogue's by number, other names as text.</summary>
    private sealed class CareerMarks(MarketCatalogue catalogue)
    {
        private readonly bool[] marks = new bool[catalogue.CareerCount];
        private List<string>? others;

        public void Clear()
        {
            Array.Clear(marks);
            others?.Clear();
        }

        public void Add(string name)
        {
            var career = catalogue.CareerOf(name);
            if (career >= 0)
            {
                marks[career] = true;
            }
            else if (others is null || !others.Contains(name))
            {
                (others ??= []).Add(name);
            }
        }

        public void Add(MarketTemplate template)
        {
            if (template.Career >= 0 && ReferenceEquals(template.Catalogue, catalogue))
            {
                marks[template.Career] = true;
            }
            else
            {
                Add(template.Name);
            }
        }

        public bool Contains(MarketTemplate template) =>
            template.Career >= 0 && ReferenceEquals(template.Catalogue, catalogue)
                ? marks[template.Career]
                : Contains(template.Name);

        private bool Contains(string name)
        {
            var career = catalogue.CareerOf(name);
            return career >= 0 ? marks[career] : others is not null && others.Contains(name);
        }
    }

    /// <summary>Rebuilds the memory for saves made before it existed, from the listed jobs' ids.</summary>
    private void SeedLegacyMarketCareerMemory()
    {
        foreach (var job in FeaturedAdJob is null ? jobs : jobs.Append(FeaturedAdJob))
        {
            // A job missing from the pool is refused by the state check that follows.
            if (job is null)
            {
                continue;
            }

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
        // A restored or seeded memory is read again.
        careerDays = null;
        foreach (var (name, day) in marketCareerLastSeen)
        {
            if (string.IsNullOrWhiteSpace(name) || day <= 0 || day > Day)
            {
                throw new InvalidOperationException("市场工位去重记录无效");
            }
        }
    }
}

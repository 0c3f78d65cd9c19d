
namespace Cubicor.Core;

public sealed partial class JobGeneration
{
    /// <summary>Surface traits mild enough for a run's very first market.</summary>
    private static readonly HashSet<string> OpeningAllowList = new(StringComparer.Ordinal)
    {
        "ST001", "ST004", "ST006", "ST007", "ST008", "ST009", "ST010", "ST011", "ST012", "ST013", "ST014",
        "ST016", "ST017", "ST018", "ST019", "ST020", "ST021", "ST022", "ST023", "ST025", "ST026", "ST027",
        "ST029", "ST061", "ST062", "ST063", "ST064", "ST065", "ST066", "ST067", "ST069", "ST070", "ST071",
        "ST072", "ST074", "ST075", "ST077", "ST078", "ST079", "ST081", "ST082", "ST083", "ST084", "ST086",
        "ST087", "ST088", "ST089", "ST090", "ST093", "ST094", "ST095", "ST096", "ST097", "ST098", "ST099",
        "ST101", "ST102", "ST103", "ST104", "ST105", "ST106", "ST107", "ST108", "ST109", "ST110", "ST112",
    };

    /// <summary>Opening fillers when the template's own pool has too few allowed ids.</summary>
    private static readonly string[] OpeningFallback = ["ST004", "ST006", "ST008", "ST009", "ST010", "ST011", "ST061", "ST062"];

    /// <summary>Up to six surface traits for an opening job: four allowed ones first, then the rest of the pool.</summary>
    public List<string> OpeningSurfaceIds(IReadOnlyList<string> pool)
    {
        ArgumentNullException.ThrowIfNull(pool);
        var allowed = new List<string>(pool.Count);
        foreach (var id in pool)
        {
            if (OpeningAllowList.Contains(id))
            {
                allowed.Add(id);
            }
        }

        var selected = Sample(allowed, 4);

        var fallback = new List<string>(OpeningFallback.Length);
        foreach (var id in OpeningFallback)
        {
            if (!selected.Contains(id) && TableIndex.Find(config, "SurfaceTraitConfig", "SurfaceTraitID", id) is not null)
            {
                fallback.Add(id);
            }
        }

        selected.AddRange(Sample(fallback, 4 - selected.Count));

        var rest = new List<string>(pool.Count);
        foreach (var id in pool)
        {
            if (!selected.Contains(id))
            {
                rest.Add(id);
            }
        }

        selected.AddRange(Sample(rest, 6 - selected.Count));
        return selected;
    }

    /// <summary>
    /// The trait behind the job's main suspense and the surface trait that hints at it;
    /// both none when the feature is off or no trait qualifies. Draws nothing.
    /// </summary>
    public (string? TraitId, string? SurfaceTraitId) ChooseMainSuspense(
        IReadOnlyList<ConfigRow> traits, IReadOnlyList<string> surfaceIds)
    {
        ArgumentNullException.ThrowIfNull(traits);
        ArgumentNullException.ThrowIfNull(surfaceIds);
        if (Parameters.KeyRevealFeatureEnabled <= 0)
        {
            return (null, null);
        }

        // The rows' views go to the thread's scratch list, as a draw's do.
        var views = TruthScratch.Get().Views;
        views.Clear();
        foreach (var trait in traits)
        {
            views.Add(TraitView.Of(config, trait));
        }

        return ChooseMainSuspense(views, surfaceIds, null, default);
    }

    /// <summary>
    /// The same choice for surface ids drawn as <paramref name="positions"/> into <paramref name="pool"/>,
    /// whose rows the pool already holds; without a pool the ids are looked up.
    /// </summary>
    private (string? TraitId, string? SurfaceTraitId) ChooseMainSuspense(
        List<TraitView> traits, IReadOnlyList<string> surfaceIds, IdPool? pool, ReadOnlySpan<int> positions)
    {
        if (Parameters.KeyRevealFeatureEnabled <= 0)
        {
            return (null, null);
        }

        var surfaces = default(SurfaceRows);
        var looked = false;
        TraitView? bestTrait = null;
        string? bestSurface = null;
        double bestWeight = 0;
        double bestImpact = 0;
        foreach (var view in traits)
        {
            if (!view.KeyRevealEligible || !view.HasSuspenseCopy)
            {
                continue;
            }

            if (!looked)
            {
                surfaces = LookUpSurfaceRows(surfaceIds, pool, positions);
                looked = true;
            }

            var surface = HintingSurface(view, surfaceIds, surfaces);
            if (surface is null)
            {
                continue;
            }

            var weight = view.KeyRevealWeight;
            var impact = Math.Abs(view.MarketImpactRate);

            // A stable ordering by weight, impact and id: the first best candidate wins.
            if (bestTrait is null || Ranks(weight, impact, view.Id, bestWeight, bestImpact, bestTrait.Id))
            {
                bestTrait = view;
                bestSurface = surface;
                bestWeight = weight;
                bestImpact = impact;
            }
        }

        return bestTrait is null ? (null, null) : (bestTrait.Id, bestSurface);
    }

    private static bool Ranks(double weight, double impact, string traitId, double bestWeight, double bestImpact, string bestId)
    {
        // CompareTo, not the operators: a "NaN" cell then ranks last, as it would in a sort.
        var byWeight = weight.CompareTo(bestWeight);
        if (byWeight != 0)
        {
            return byWeight > 0;
        }

        var byImpact = impact.CompareTo(bestImpact);
        if (byImpact != 0)
        {
            return byImpact > 0;
        }

        return string.CompareOrdinal(traitId, bestId) < 0;
    }

    /// <summary>The first surface id whose row points at this trait through its attribute and pool.</summary>
    private static string? HintingSurface(TraitView trait, IReadOnlyList<string> surfaceIds, SurfaceRows surfaces)
    {
        for (var i = 0; i < surfaceIds.Count; i++)
        {
            var row = surfaces[i];
            if (row is not null
                && row.AttributeIndex == trait.AttributeIndex
                && Array.IndexOf(trait.IsPositive ? row.PositiveTraitPool : row.NegativeTraitPool, trait.Id) >= 0)
            {
                return surfaceIds[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Each surface id's row, none where the table has no such id: the pool's rows at the drawn positions
    /// when the ids came from a pool, else rows of their own.
    /// </summary>
    private readonly ref struct SurfaceRows(SurfaceTraitView?[] rows, ReadOnlySpan<int> positions, bool pooled)
    {
        private readonly SurfaceTraitView?[] rows = rows;
        private readonly ReadOnlySpan<int> positions = positions;

        public SurfaceTraitView? this[int i] => pooled ? rows[positions[i]] : rows[i];
    }

    private SurfaceRows LookUpSurfaceRows(IReadOnlyList<string> surfaceIds, IdPool? pool, ReadOnlySpan<int> positions)
    {
        if (surfaceIds.Count == 0)
        {
            return new SurfaceRows([], default, pooled: false);
        }

        if (pool is not null)
        {
            return new SurfaceRows(pool.Resolve(config, "SurfaceTraitConfig", "SurfaceTraitID", SurfaceTraitView.Of), positions, pooled: true);
        }

        var byId = TableIndex.Rows(config, "SurfaceTraitConfig", "SurfaceTraitID");
        var rows = new SurfaceTraitView?[surfaceIds.Count];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = surfaceIds[i] is { } id && byId.TryGetValue(id, out var found) ? SurfaceTraitView.Of(config, found[0]) : null;
        }

        return new SurfaceRows(rows, default, pooled: false);
    }
}

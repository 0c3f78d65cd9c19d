using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;

namespace Cubicor.Core;

public sealed partial class JobGeneration
{
    /// <summary>
    /// A job with every draw made: its surface traits and JD tags are drawn as positions into their
    /// pools, and listing them and choosing the main suspense, which draw nothing, wait for
    /// <see cref="Complete"/>. A market trial turned down on its price, truth and value never lists them.
    /// </summary>
    internal readonly struct PendingJob
    {
        private readonly JobGeneration generation;
        private readonly int day;
        private readonly DrawnIds surfaces;
        private readonly List<string>? openingSurfaces;
        private readonly DrawnIds jdTags;
        private readonly JobTraitViews views;
        private readonly TraitView[]? manyViews;
        private readonly int viewCount;

        internal PendingJob(
            JobGeneration generation, MarketJob job, int day, DrawnIds surfaces, List<string>? openingSurfaces, DrawnIds jdTags,
            List<TraitView> traitViews)
        {
            this.generation = generation;
            Job = job;
            this.day = day;
            this.surfaces = surfaces;
            this.openingSurfaces = openingSurfaces;
            this.jdTags = jdTags;
            viewCount = traitViews.Count;
            if (viewCount <= JobTraitViews.Capacity)
            {
                CollectionsMarshal.AsSpan(traitViews).CopyTo(views);
            }
            else
            {
                manyViews = [.. traitViews];
            }
        }

        /// <summary>The job; until it is completed, without surface traits, JD tags or main suspense.</summary>
        public MarketJob Job { get; }

        /// <summary>The views of the job's traits, in their order.</summary>
        [UnscopedRef]
        public ReadOnlySpan<TraitView> TraitViews =>
            manyViews ?? ((ReadOnlySpan<TraitView>)views)[..viewCount];

        /// <summary>Lists the job's surface traits and JD tags and chooses its main suspense; once.</summary>
        public MarketJob Complete()
        {
            var job = Job;
            var surfaceIds = openingSurfaces ?? surfaces.ToList();
            job.SurfaceTraitIds = surfaceIds;
            job.JdTags = jdTags.ToList();
            var (traitId, surfaceId) = openingSurfaces is null
                ? generation.ChooseMainSuspense(job.Traits, surfaceIds, surfaces.Pool, surfaces.Positions)
                : generation.ChooseMainSuspense(job.Traits, surfaceIds, null, default);
            job.MainSuspenseTraitId = traitId;
            job.MainSuspenseSurfaceTraitId = surfaceId;
            job.MainSuspenseState = traitId is null ? SuspenseState.Confirmed : SuspenseState.Undiscovered;
            return job;
        }

        /// <summary>Completes the job and gives it its pilot, its plan waiting in the trial job.</summary>
        public UnpacedJob Hold() => JobPlanning.Hold(generation.config, Complete(), day);
    }

    /// <summary>Up to six ids drawn as positions into a pool, with <see cref="Sample"/>'s draws.</summary>
    internal readonly struct DrawnIds
    {
        private readonly DrawnPositions drawn;
        private readonly int count;

        private DrawnIds(IdPool pool, DrawnPositions drawn, int count)
        {
            Pool = pool;
            this.drawn = drawn;
            this.count = count;
        }

        public IdPool? Pool { get; }

        /// <summary>The drawn positions into the pool's ids, in draw order.</summary>
        [UnscopedRef]
        public ReadOnlySpan<int> Positions => ((ReadOnlySpan<int>)drawn)[..count];

        public static DrawnIds Sample(SeededRandom random, IdPool pool, int count)
        {
            var drawn = default(DrawnPositions);
            var added = random.SamplePositions(pool.Ids.Length, count, drawn);
            return new DrawnIds(pool, drawn, added);
        }

        /// <summary>The drawn ids as a new list; none without a pool.</summary>
        public List<string> ToList()
        {
            var result = new List<string>(count);
            if (Pool is { } pool)
            {
                foreach (var position in Positions)
                {
                    result.Add(pool.Ids[position]);
                }
            }

            return result;
        }
    }

    [InlineArray(Length)]
    internal struct DrawnPositions
    {
        public const int Length = 6;

        private int position;
    }

    /// <summary>The main suspense of trait rows, their views looked up into a per-thread list.</summary>
    private (string? TraitId, string? SurfaceTraitId) ChooseMainSuspense(
        IReadOnlyList<JsonObject> traits, IReadOnlyList<string> surfaceIds, IdPool? pool, ReadOnlySpan<int> positions)
    {
        if (Parameters.KeyRevealFeatureEnabled <= 0)
        {
            return (null, null);
        }

        var views = TruthScratch.Get().Views;
        views.Clear();
        for (var i = 0; i < traits.Count; i++)
        {
            views.Add(TraitView.Of(config, traits[i]));
        }

        return ChooseMainSuspense(views, surfaceIds, pool, positions);
    }
}

using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Cubicor.Core;

public sealed partial class JobGeneration
{
    /// <summary>
    /// A job with every draw made, held in its thread's <see cref="DrawnJob"/> until <see cref="Complete"/>
    /// makes it: listing its ids, writing its instance id and note and choosing its main suspense,
    /// none of which draws, wait until then. A market trial turned down on its price, truth and value
    /// never makes its job. Good until the next draw on the same thread; completed once.
    /// </summary>
    internal readonly struct PendingJob
    {
        private readonly JobGeneration generation;
        private readonly DrawnJob drawn;
        private readonly int stamp;

        internal PendingJob(JobGeneration generation, DrawnJob drawn)
        {
            this.generation = generation;
            this.drawn = drawn;
            stamp = drawn.Stamp;
        }

        public int BuyPrice => Drawn.BuyPrice;

        /// <summary>
        /// A stand-in for the job with what the bounds of its value read of it besides its truth (
        /// <see cref="Values"/> holds the values). Shared by every draw on the thread, so nothing may
        /// keep it or write to it.
        /// </summary>
        public ProbeJob Probe => new(Drawn.Probe());

        /// <summary>The attribute values in <see cref="JobAttributes.All"/> order.</summary>
        public ReadOnlySpan<int> Values => Drawn.Values;

        /// <summary>The views of the job's traits, in their order.</summary>
        public ReadOnlySpan<TraitView> TraitViews => CollectionsMarshal.AsSpan(Drawn.Views);

        /// <summary>The job's instance id, not made into a string.</summary>
        public JobInstanceId InstanceId => Drawn.InstanceId;

        /// <summary>Makes the job: lists its surface traits and JD tags and chooses its main suspense; once.</summary>
        public MarketJob Complete()
        {
            var made = Drawn;
            made.Stamp++;
            return generation.Make(made);
        }

        /// <summary>Completes the job and gives it its pilot, its plan waiting in the trial job.</summary>
        public UnpacedJob Hold()
        {
            var day = Drawn.InstanceId.Day;
            return JobPlanning.Hold(generation.config, Complete(), day);
        }

        private DrawnJob Drawn => drawn is not null && drawn.Stamp == stamp
            ? drawn
            : throw new InvalidOperationException("待定岗位已完成或已被之后的抽取取代");
    }

    /// <summary>
    /// Every draw of the latest job drawn on a thread, kept until the job is made; its lists and the
    /// probe are used again by the next draw, which bumps <see cref="Stamp"/>.
    /// </summary>
    internal sealed class DrawnJob
    {
        private MarketJob? probe;
        private int probeStamp;
        private AttributeValues values;

        /// <summary>Bumped by every draw and by making the job: a pending job of another stamp is stale.</summary>
        public int Stamp { get; set; }

        public ConfigRow Template { get; private set; } = null!;

        public JobInstanceId InstanceId { get; private set; }

        public int BuyPrice { get; private set; }

        public string? ChainId { get; private set; }

        public JobProfiles Profiles { get; private set; } = null!;

        public JobProfiles.Profile? Profile { get; private set; }

        public int Penalty { get; private set; }

        public bool IsAdJob { get; private set; }

        public double ClueMarketFactor { get; private set; }

        /// <summary>The attribute values in <see cref="JobAttributes.All"/> order.</summary>
        public Span<int> Values => values;

        /// <summary>The truth's trait rows, in order.</summary>
        public List<ConfigRow> Rows { get; } = [];

        /// <summary>The views of <see cref="Rows"/>.</summary>
        public List<TraitView> Views { get; } = [];

        public DrawnIds Surfaces { get; private set; }

        public List<string>? OpeningSurfaces { get; private set; }

        public DrawnIds JdTags { get; private set; }

        /// <summary>Sets what the draw made besides the values and the traits, already in place.</summary>
        public void Set(
            ConfigRow template, JobInstanceId instanceId, int buyPrice, string? chainId, JobProfiles profiles,
            JobProfiles.Profile? profile, int penalty, bool isAdJob, double clueMarketFactor,
            DrawnIds surfaces, List<string>? openingSurfaces, DrawnIds jdTags)
        {
            Template = template;
            InstanceId = instanceId;
            BuyPrice = buyPrice;
            ChainId = chainId;
            Profiles = profiles;
            Profile = profile;
            Penalty = penalty;
            IsAdJob = isAdJob;
            ClueMarketFactor = clueMarketFactor;
            Surfaces = surfaces;
            OpeningSurfaces = openingSurfaces;
            JdTags = jdTags;
        }

        /// <summary>The thread's stand-in job, set to this draw when first asked for; its attribute map stays empty.</summary>
        public MarketJob Probe()
        {
            var job = probe ??= MarketJob.Drawn([], Rows);
            if (probeStamp == Stamp)
            {
                return job;
            }

            job.Traits = Rows;
            job.Template = Template;
            job.BuyPrice = BuyPrice;
            job.ChainId = ChainId;
            job.ProfileId = Profile?.Id ?? "";
            job.IsAdJob = IsAdJob;
            job.ClueMarketFactor = ClueMarketFactor;
            probeStamp = Stamp;
            return job;
        }
    }

    [InlineArray(AttributeCount)]
    internal struct AttributeValues
    {
        private int value;
    }

    /// <summary>The job of a draw, with new collections of its own.</summary>
    private MarketJob Make(DrawnJob drawn)
    {
        var job = MarketJob.Drawn(JobAttributes.Map(drawn.Values), [.. drawn.Rows]);
        job.InstanceId = drawn.InstanceId.Text();
        job.Template = drawn.Template;
        job.BuyPrice = drawn.BuyPrice;
        job.ChainId = drawn.ChainId;
        job.ProfileId = drawn.Profile?.Id ?? "";
        job.GenerationNote = GenerationNote(drawn.Profiles, drawn.Profile, drawn.Penalty, drawn.Views);
        job.IsAdJob = drawn.IsAdJob;
        job.ClueMarketFactor = drawn.ClueMarketFactor;

        var surfaces = drawn.Surfaces;
        var openingSurfaces = drawn.OpeningSurfaces;
        var surfaceIds = openingSurfaces ?? surfaces.ToList();
        job.SurfaceTraitIds = surfaceIds;
        job.JdTags = drawn.JdTags.ToList();
        var (traitId, surfaceId) = openingSurfaces is null
            ? ChooseMainSuspense(drawn.Views, surfaceIds, surfaces.Pool, surfaces.Positions)
            : ChooseMainSuspense(drawn.Views, surfaceIds, null, default);
        job.MainSuspenseTraitId = traitId;
        job.MainSuspenseSurfaceTraitId = surfaceId;
        job.MainSuspenseState = traitId is null ? SuspenseState.Confirmed : SuspenseState.Undiscovered;
        return job;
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
}

using System.Runtime.CompilerServices;

namespace Cubicor.Core;

/// <summary>
/// The JobConfig cells generation and market composition read for every job, read once per row and
/// configuration: a market refresh generates and filters dozens of jobs from the same few templates.
/// The row stays the source of truth; it is read-only.
/// </summary>
internal sealed class JobTemplateView
{
    private readonly ConfigRow row;
    private IdPool? positiveTraitPool;
    private IdPool? negativeTraitPool;
    private IdPool? surfaceTraitPool;
    private IdPool? jdTagPool;
    private IdPool? clueChainPool;
    private AllowedStarts? allowedStarts;
    private bool? isSpecialCareer;
    private Ranges ranges;

    private JobTemplateView(ConfigRow row)
    {
        this.row = row;
        JobId = GameConfig.Text(row, "JobID");
        Name = GameConfig.Text(row, "JobName");
        Tier = GameConfig.Text(row, "Tier");
        CompanyType = GameConfig.Text(row, "CompanyType");
        SpawnWeight = GameConfig.Decimal(row, "SpawnWeight", 0);
        UnlockDay = GameConfig.Integer(row, "UnlockDay", 1);
        for (var i = 0; i < JobAttributes.All.Length; i++)
        {
            ranges[i] = new AttributeRange(
                GameConfig.Integer(row, JobAttributes.All[i] + "Min", 0),
                GameConfig.Integer(row, JobAttributes.All[i] + "Max", 0));
        }

        TraitCountMin = GameConfig.Integer(row, "TraitCountMin", 0);
        TraitCountMax = GameConfig.Integer(row, "TraitCountMax", 0);
        BuyPriceMin = GameConfig.Integer(row, "BuyPriceMin", 0);
        BuyPriceMax = GameConfig.Integer(row, "BuyPriceMax", 0);
    }

    public string JobId { get; }

    public string Name { get; }

    public string Tier { get; }

    public string CompanyType { get; }

    public double SpawnWeight { get; }

    public int UnlockDay { get; }

    /// <summary>Each attribute's truth range, in <see cref="JobAttributes.All"/> order, held in the view itself.</summary>
    public ReadOnlySpan<AttributeRange> AttributeRanges => ranges;

    public int TraitCountMin { get; }

    public int TraitCountMax { get; }

    public int BuyPriceMin { get; }

    public int BuyPriceMax { get; }

    /// <summary>The id pools generation draws from, each split on first use.</summary>
    public IdPool PositiveTraitPool => Pool(ref positiveTraitPool, "PositiveTraitPool");

    public IdPool NegativeTraitPool => Pool(ref negativeTraitPool, "NegativeTraitPool");

    public IdPool SurfaceTraitPool => Pool(ref surfaceTraitPool, "SurfaceTraitPool");

    public IdPool JdTagPool => Pool(ref jdTagPool, "JDTagPool");

    public IdPool ClueChainPool => Pool(ref clueChainPool, "ClueChainPool");

    /// <summary>What the truth draw looked up of the trait pools; see <see cref="TemplateTraits.Of"/>.</summary>
    internal TemplateTraits? Traits { get; set; }

    /// <summary>
    /// The chain starts this template's chain pool allows (all when the pool is empty), in file order;
    /// found again for other starts. Shared, never changed.
    /// </summary>
    public ClueChainStarts.Start[] ChainStarts(ClueChainStarts starts)
    {
        var pool = ClueChainPool;
        var cached = allowedStarts;
        if (cached is not null && ReferenceEquals(cached.Pool, pool) && ReferenceEquals(cached.Starts, starts))
        {
            return cached.Allowed;
        }

        var ids = pool.Ids;
        var allowed = new List<ClueChainStarts.Start>(starts.Starts.Count);
        foreach (var start in starts.Starts)
        {
            if (ids.Length == 0 || Array.IndexOf(ids, start.ChainId) >= 0)
            {
                allowed.Add(start);
            }
        }

        cached = new AllowedStarts(pool, starts, [.. allowed]);
        allowedStarts = cached;
        return cached.Allowed;
    }

    /// <summary>
    /// Whether a special-career rule names this template, as <see cref="SpecialCareers.Rule"/> finds it.
    /// </summary>
    public bool IsSpecialCareer(GameConfig config) =>
        isSpecialCareer ??= TableIndex.OptionalIndex(config, SpecialCareers.Table, "JobID") is { } index && index.ById.ContainsKey(JobId);

    public static JobTemplateView Of(GameConfig config, ConfigRow row) =>
        config.JobTemplateViews.Of(row);

    /// <summary>Reads a new view of the row.</summary>
    public static JobTemplateView Read(ConfigRow row) => new(row);

    private IdPool Pool(ref IdPool? field, string column) => field ??= new IdPool(row.Split(column));

    /// <summary>An attribute's truth range: a draw from <see cref="Min"/> to <see cref="Max"/>.</summary>
    internal readonly record struct AttributeRange(int Min, int Max);

    [InlineArray(6)]
    private struct Ranges
    {
        private AttributeRange range;
    }

    private sealed record AllowedStarts(IdPool Pool, ClueChainStarts Starts, ClueChainStarts.Start[] Allowed);

}

using System.Runtime.CompilerServices;

namespace Cubicor.Core;

/// <summary>
/// What the plan steps read from a job's template, once per row and configuration: the career's id,
/// the ids of its industry intel facts, its special rule, its volatility traits and its traits' views, each
/// read on first use.
/// </summary>
internal sealed class PlanTemplate
{
    private const string IntelTable = "IndustryIntelConfig";

    /// <summary>Trait views kept per template; a job's traits come from its template's few pools.</summary>
    private const int TraitViewLimit = 32;

    private static readonly ConditionalWeakTable<ConfigRow, PlanTemplate> Templates = new();

    private readonly GameConfig config;
    private readonly ConfigRow row;
    private CellText? jobId;
    private CellText? tier;
    private CellText? volatility;
    private CareerTerms? career;
    private IntelFacts? intel;
    private SpecialMain? special;
    private SpecialLookup? specialRule;
    private (ConfigRow Row, TraitView View, RhythmFactSource Source)[] traitViews = [];

    private PlanTemplate(GameConfig config, ConfigRow row)
    {
        this.config = config;
        this.row = row;
    }

    /// <summary>The template's JobID, as <see cref="MarketJob.Id"/> reads it.</summary>
    public string JobId => Read(ref jobId, "JobID").Text;

    /// <summary>The career's intel facts.</summary>
    public IntelFacts Intel => intel ??= new IntelFacts(TableIndex.Index(config, IntelTable, "JobID"), JobId);

    /// <summary>The career's special rule with its main fact's reveal window; null for an ordinary career.</summary>
    public SpecialMain? Special => SpecialRule() is { } rule ? special ??= new SpecialMain(rule) : null;

    /// <summary><see cref="SpecialCareers.Rule"/> of the career, looked up once: most careers have none, and every plan asks.</summary>
    private ConfigRow? SpecialRule() => (specialRule ??= new SpecialLookup(SpecialCareers.Rule(config, JobId))).Rule;

    /// <summary>
    /// The career the bounds of a job's value read: its id and tier, its intel facts' rates, whether their
    /// ids are distinct and whether it is special.
    /// </summary>
    public CareerTerms Career()
    {
        var kept = career;
        if (kept is null)
        {
            var intel = Intel;
            var rates = new double[intel.FactIds.Length];
            for (var i = 0; i < rates.Length; i++)
            {
                rates[i] = intel.Source(config, i).Rate;
            }

            kept = new CareerTerms(JobId, Read(ref tier, "Tier").Text, rates, !intel.Repeats, SpecialRule() is not null);
            career = kept;
        }

        return kept;
    }

    /// <summary>The template's VolatilityTraitIDs, split; shared, never changed.</summary>
    public string[] VolatilityTraitIds => Read(ref volatility, "VolatilityTraitIDs").Pieces;

    /// <summary>The job's template as the plan steps read it; a job without a template is read afresh.</summary>
    public static PlanTemplate Of(GameConfig config, MarketJob job)
    {
        if (job.Template is not { } row)
        {
            return new PlanTemplate(config, ConfigRow.Empty);
        }

        if (!Templates.TryGetValue(row, out var template) || !ReferenceEquals(template.config, config))
        {
            template = new PlanTemplate(config, row);
            Templates.AddOrUpdate(row, template);
        }

        return template;
    }

    /// <summary><see cref="TraitView.Of"/> of one of the job's trait rows.</summary>
    public TraitView Trait(ConfigRow trait) => TraitFact(trait).View;

    /// <summary>The view of one of the job's trait rows and the source of a plan fact read from it.</summary>
    public (TraitView View, RhythmFactSource Source) TraitFact(ConfigRow trait)
    {
        var views = traitViews;
        foreach (var (kept, view, source) in views)
        {
            if (ReferenceEquals(kept, trait))
            {
                return (view, source);
            }
        }

        // A view is read once from its row, so its source stays what the row said.
        var found = TraitView.Of(config, trait);
        var made = new RhythmFactSource(config, found.FactId, found.MarketImpactRate, found.IsPositive);
        if (views.Length < TraitViewLimit)
        {
            traitViews = [.. views, (trait, found, made)];
        }

        return (found, made);
    }

    private CellText Read(ref CellText? field, string column) => field ??= new CellText(row, column);

    /// <summary>The special rule found for the career, if any.</summary>
    private sealed record SpecialLookup(ConfigRow? Rule);

    /// <summary>A special career's rule row and the reveal window of its main fact, as read from the row.</summary>
    internal sealed class SpecialMain
    {
        private readonly CellText min;
        private readonly CellText max;

        public SpecialMain(ConfigRow rule)
        {
            Rule = rule;
            min = new CellText(rule, "MainFactRevealMin");
            max = new CellText(rule, "MainFactRevealMax");
        }

        public ConfigRow Rule { get; }

        /// <summary>MainFactRevealMin as <see cref="GameConfig.Integer"/> reads it with a fallback of 0.</summary>
        public int RevealMin => min.Integer;

        public int RevealMax => max.Integer;
    }

    /// <summary>One cell's text as it was read.</summary>
    private sealed class CellText
    {
        private string[]? pieces;

        public CellText(ConfigRow row, string column)
        {
            Text = GameConfig.Text(row, column);
            Integer = GameConfig.Integer(row, column, 0);
        }

        public string Text { get; }

        /// <summary><see cref="GameConfig.Integer"/> of the cell with a fallback of 0.</summary>
        public int Integer { get; }

        /// <summary><see cref="GameConfig.Split"/> of the text.</summary>
        public string[] Pieces => pieces ??= GameConfig.Split(Text);
    }

    /// <summary>The career's intel rows with the IntelID cells their fact ids were read from.</summary>
    internal sealed class IntelFacts
    {
        private readonly (ConfigRow Row, CellText Id)[] rows;

        /// <summary>Each fact's source as read; see <see cref="Source"/>.</summary>
        private readonly RhythmFactSource?[] rates;

        public IntelFacts(TableIndex.Column index, string jobId)
        {
            var found = index.ById.TryGetValue(jobId, out var list) ? list : [];
            rows = [.. found.Select(intelRow => (intelRow, new CellText(intelRow, "IntelID")))];
            FactIds = Array.ConvertAll(rows, entry => RhythmFactIds.IntelPrefix + entry.Id.Text);
            Repeats = FactIds.Distinct(StringComparer.Ordinal).Count() < FactIds.Length;
            rates = new RhythmFactSource?[rows.Length];
        }

        /// <summary>The plan fact id of each intel row, in table order; shared, never changed.</summary>
        public string[] FactIds { get; }

        /// <summary>Whether two of the rows have the same id.</summary>
        public bool Repeats { get; }

        /// <summary>
        /// The source of the fact at the index, with its value rate as valuation reads an intel fact's: the
        /// ValueRate of the first row with its IntelID.
        /// </summary>
        public RhythmFactSource Source(GameConfig config, int at)
        {
            var kept = rates[at];
            if (kept is null)
            {
                var byId = TableIndex.Index(config, IntelTable, "IntelID");
                var row = byId.ById.TryGetValue(rows[at].Id.Text, out var found) ? found[0] : null;
                kept = new RhythmFactSource(config, FactIds[at], GameConfig.Decimal(row, "ValueRate", 0), false);
                rates[at] = kept;
            }

            return kept;
        }
    }
}

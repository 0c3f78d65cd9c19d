using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>
/// What the plan steps read from a job's template, once per row and configuration: the career's id,
/// the ids of its industry intel facts, its special rule, its volatility traits and its traits' views. Each part is
/// read again when a table, row or cell it was read from is replaced.
/// </summary>
internal sealed class PlanTemplate
{
    private const string IntelTable = "IndustryIntelConfig";

    /// <summary>Trait views kept per template; a job's traits come from its template's few pools.</summary>
    private const int TraitViewLimit = 32;

    private static readonly ConditionalWeakTable<JsonObject, PlanTemplate> Templates = new();

    private readonly GameConfig config;
    private readonly JsonObject row;
    private CellText? jobId;
    private CellText? tier;
    private CellText? volatility;
    private KeptCareer? career;
    private IntelFacts? intel;
    private SpecialMain? special;
    private SpecialLookup? specialRule;
    private (JsonObject Row, TraitView View, RhythmFactSource Source)[] traitViews = [];

    private PlanTemplate(GameConfig config, JsonObject row)
    {
        this.config = config;
        this.row = row;
    }

    /// <summary>The template's JobID, as <see cref="MarketJob.Id"/> reads it.</summary>
    public string JobId => Read(ref jobId, "JobID").Text;

    /// <summary>The career's intel facts as last read, read again once their table or cells changed.</summary>
    public IntelFacts Intel
    {
        get
        {
            var index = TableIndex.Index(config, IntelTable, "JobID");
            var id = JobId;
            var read = intel;
            if (read is null || !read.Holds(index, id))
            {
                read = new IntelFacts(index, id);
                intel = read;
            }

            return read;
        }
    }

    /// <summary>The career's special rule with its main fact's reveal window; null for an ordinary career.</summary>
    public SpecialMain? Special
    {
        get
        {
            if (SpecialRule() is not { } rule)
            {
                return null;
            }

            var read = special;
            if (read is null || !read.Holds(rule))
            {
                read = new SpecialMain(rule);
                special = read;
            }

            return read;
        }
    }

    /// <summary>
    /// <see cref="SpecialCareers.Rule"/> of the career, looked up again only when the rule table's
    /// index or the template's id is another one: most careers have none, and every plan asks.
    /// </summary>
    private JsonObject? SpecialRule()
    {
        var index = TableIndex.OptionalIndex(config, SpecialCareers.Table, "JobID");
        var id = JobId;
        var kept = specialRule;
        if (kept is null || !ReferenceEquals(kept.Index, index) || !ReferenceEquals(kept.JobId, id))
        {
            kept = new SpecialLookup(index, id, SpecialCareers.Rule(config, id));
            specialRule = kept;
        }

        return kept.Rule;
    }

    /// <summary>
    /// The career the bounds of a job's value read: its id and tier, its intel facts' rates, whether their
    /// ids are distinct and whether it is special; read again when any of these was read from a replaced
    /// table or cell.
    /// </summary>
    public CareerTerms Career()
    {
        var intel = Intel;
        var special = SpecialRule() is not null;
        var tierText = Read(ref tier, "Tier").Text;
        var kept = career;
        if (kept is null || !kept.Holds(config, intel, special, tierText))
        {
            var rates = new double[intel.FactIds.Length];
            for (var i = 0; i < rates.Length; i++)
            {
                rates[i] = intel.Source(config, i).Rate;
            }

            kept = new KeptCareer(intel, new CareerTerms(JobId, tierText, rates, !intel.Repeats, special));
            career = kept;
        }

        return kept.Terms;
    }

    /// <summary>The template's VolatilityTraitIDs, split; shared, never changed.</summary>
    public string[] VolatilityTraitIds => Read(ref volatility, "VolatilityTraitIDs").Pieces;

    /// <summary>The job's template as the plan steps read it; a job without a template is read afresh.</summary>
    public static PlanTemplate Of(GameConfig config, MarketJob job)
    {
        if (job.Template is not { } row)
        {
            return new PlanTemplate(config, new JsonObject());
        }

        if (!Templates.TryGetValue(row, out var template) || !ReferenceEquals(template.config, config))
        {
            template = new PlanTemplate(config, row);
            Templates.AddOrUpdate(row, template);
        }

        return template;
    }

    /// <summary><see cref="TraitView.Of"/> of one of the job's trait rows.</summary>
    public TraitView Trait(JsonObject trait) => TraitFact(trait).View;

    /// <summary>The view of one of the job's trait rows and the source of a plan fact read from it.</summary>
    public (TraitView View, RhythmFactSource Source) TraitFact(JsonObject trait)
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

    private CellText Read(ref CellText? field, string column)
    {
        var read = field;
        if (read is null || !read.Attached(row))
        {
            read = new CellText(row, column);
            field = read;
        }

        return read;
    }

    /// <summary>A career as read from the intel facts it was read with.</summary>
    private sealed record KeptCareer(IntelFacts Intel, CareerTerms Terms)
    {
        public bool Holds(GameConfig config, IntelFacts intel, bool special, string tier)
        {
            if (!ReferenceEquals(Intel, intel) || Terms.Special != special || !string.Equals(Terms.Tier, tier, StringComparison.Ordinal))
            {
                return false;
            }

            var rates = Terms.IntelRates;
            for (var i = 0; i < rates.Length; i++)
            {
                if (!rates[i].Equals(intel.Source(config, i).Rate))
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The special rule found for a career id in one index of the rule table.</summary>
    private sealed record SpecialLookup(TableIndex.Column? Index, string JobId, JsonObject? Rule);

    /// <summary>A special career's rule row and the reveal window of its main fact, as read from the row.</summary>
    internal sealed class SpecialMain
    {
        private readonly CellText min;
        private readonly CellText max;

        public SpecialMain(JsonObject rule)
        {
            Rule = rule;
            min = new CellText(rule, "MainFactRevealMin");
            max = new CellText(rule, "MainFactRevealMax");
        }

        public JsonObject Rule { get; }

        /// <summary>MainFactRevealMin as <see cref="GameConfig.Integer"/> reads it with a fallback of 0.</summary>
        public int RevealMin => min.Integer;

        public int RevealMax => max.Integer;

        public bool Holds(JsonObject rule) => ReferenceEquals(Rule, rule) && min.Attached(rule) && max.Attached(rule);
    }

    /// <summary>One cell's text as it was read, kept while the cell stays on its row.</summary>
    private sealed class CellText
    {
        private readonly string column;
        private readonly JsonNode? cell;
        private string[]? pieces;

        public CellText(JsonObject row, string column)
        {
            this.column = column;
            row.TryGetPropertyValue(column, out cell);
            Text = GameConfig.Text(row, column);
            Integer = GameConfig.Integer(row, column, 0);
        }

        public string Text { get; }

        /// <summary><see cref="GameConfig.Integer"/> of the cell with a fallback of 0.</summary>
        public int Integer { get; }

        /// <summary><see cref="GameConfig.Split"/> of the text.</summary>
        public string[] Pieces => pieces ??= GameConfig.Split(Text);

        /// <summary>A replaced or removed cell is detached from its row.</summary>
        public bool Attached(JsonObject row) => cell is null ? !row.ContainsKey(column) : ReferenceEquals(cell.Parent, row);
    }

    /// <summary>The career's intel rows with the IntelID cells their fact ids were read from.</summary>
    internal sealed class IntelFacts
    {
        private readonly TableIndex.Column index;
        private readonly string jobId;
        private readonly (JsonObject Row, CellText Id)[] rows;

        /// <summary>Each fact's source as last read; see <see cref="Source"/>.</summary>
        private readonly IntelRate?[] rates;

        public IntelFacts(TableIndex.Column index, string jobId)
        {
            this.index = index;
            this.jobId = jobId;
            var found = index.ById.TryGetValue(jobId, out var list) ? list : [];
            rows = [.. found.Select(intelRow => (intelRow, new CellText(intelRow, "IntelID")))];
            FactIds = Array.ConvertAll(rows, entry => RhythmFactIds.IntelPrefix + entry.Id.Text);
            Repeats = FactIds.Distinct(StringComparer.Ordinal).Count() < FactIds.Length;
            rates = new IntelRate?[rows.Length];
        }

        /// <summary>The plan fact id of each intel row, in table order; shared, never changed.</summary>
        public string[] FactIds { get; }

        /// <summary>Whether two of the rows have the same id.</summary>
        public bool Repeats { get; }

        /// <summary>
        /// The source of the fact at the index, with its value rate as valuation reads an intel fact's: the
        /// ValueRate of the first row with its IntelID. Read again once the IntelID index or the cell is replaced.
        /// </summary>
        public RhythmFactSource Source(GameConfig config, int at)
        {
            var byId = TableIndex.Index(config, IntelTable, "IntelID");
            var kept = rates[at];
            if (kept is not null && ReferenceEquals(kept.Index, byId) && kept.Attached())
            {
                return kept.Source;
            }

            var row = byId.ById.TryGetValue(rows[at].Id.Text, out var found) ? found[0] : null;
            var source = new RhythmFactSource(config, FactIds[at], GameConfig.Decimal(row, "ValueRate", 0), false);
            if (row is not null)
            {
                row.TryGetPropertyValue("ValueRate", out var cell);
                rates[at] = new IntelRate(byId, row, cell, source);
            }

            return source;
        }

        public bool Holds(TableIndex.Column other, string otherJobId)
        {
            if (!ReferenceEquals(index, other) || !ReferenceEquals(jobId, otherJobId))
            {
                return false;
            }

            foreach (var (row, id) in rows)
            {
                if (!id.Attached(row))
                {
                    return false;
                }
            }

            return true;
        }

        /// <summary>A fact's source as read from the row the IntelID index gave, with the rate cell it was read from.</summary>
        private sealed record IntelRate(TableIndex.Column Index, JsonObject Row, JsonNode? Cell, RhythmFactSource Source)
        {
            public bool Attached() => Cell is null ? !Row.ContainsKey("ValueRate") : ReferenceEquals(Cell.Parent, Row);
        }
    }
}

using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>
/// What a reveal plan reads from a job's template, once per row and configuration: the career's id
/// and the ids of its industry intel facts. Read again when the template's JobID cell, the intel
/// table or an intel row's IntelID cell is replaced.
/// </summary>
internal sealed class PlanTemplate
{
    private const string IntelTable = "IndustryIntelConfig";

    private static readonly ConditionalWeakTable<JsonObject, PlanTemplate> Templates = new();

    private readonly GameConfig config;
    private readonly JsonNode? jobIdCell;
    private readonly TableIndex.Column intelIndex;
    private readonly IntelFact[] intel;

    private PlanTemplate(GameConfig config, JsonObject row, TableIndex.Column intelIndex)
    {
        this.config = config;
        this.intelIndex = intelIndex;
        row.TryGetPropertyValue("JobID", out jobIdCell);
        JobId = GameConfig.Text(row, "JobID");
        intel = ReadIntel(intelIndex, JobId);
        IntelFactIds = Array.ConvertAll(intel, fact => fact.FactId);
    }

    /// <summary>The template's JobID, as <see cref="MarketJob.Id"/> reads it.</summary>
    public string JobId { get; }

    /// <summary>The plan fact id of each of the career's intel rows, in table order; shared, never changed.</summary>
    public string[] IntelFactIds { get; }

    /// <summary>The job's template as a plan reads it; a job without a template is read afresh.</summary>
    public static PlanTemplate Of(GameConfig config, MarketJob job)
    {
        var intelIndex = TableIndex.Index(config, IntelTable, "JobID");
        if (job.Template is not { } row)
        {
            return new PlanTemplate(config, new JsonObject(), intelIndex);
        }

        if (!Templates.TryGetValue(row, out var template) || !template.Holds(config, row, intelIndex))
        {
            template = new PlanTemplate(config, row, intelIndex);
            Templates.AddOrUpdate(row, template);
        }

        return template;
    }

    private bool Holds(GameConfig other, JsonObject template, TableIndex.Column index)
    {
        if (!ReferenceEquals(config, other) || !ReferenceEquals(intelIndex, index)
            || !(jobIdCell is null ? !template.ContainsKey("JobID") : ReferenceEquals(jobIdCell.Parent, template)))
        {
            return false;
        }

        // A replaced cell is detached from its row.
        foreach (var fact in intel)
        {
            if (fact.Cell is null ? fact.Row.ContainsKey("IntelID") : !ReferenceEquals(fact.Cell.Parent, fact.Row))
            {
                return false;
            }
        }

        return true;
    }

    private static IntelFact[] ReadIntel(TableIndex.Column index, string jobId)
    {
        if (!index.ById.TryGetValue(jobId, out var rows))
        {
            return [];
        }

        var facts = new IntelFact[rows.Count];
        for (var i = 0; i < facts.Length; i++)
        {
            rows[i].TryGetPropertyValue("IntelID", out var cell);
            facts[i] = new IntelFact(rows[i], cell, RhythmFactIds.IntelPrefix + GameConfig.Text(rows[i], "IntelID"));
        }

        return facts;
    }

    private sealed record IntelFact(JsonObject Row, JsonNode? Cell, string FactId);
}

using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>What the player knew of a job at one moment; shares nothing with the job.</summary>
public sealed class TaskKnowledgeSnapshot
{
    public string InstanceId;
    public string? JobId;
    public string[]? RevealedFactOrder;
    public string[] SurfaceIds;
    public Dictionary<string, string> Knowledge;
    public Dictionary<string, int> ConfirmedValues;
    public Dictionary<string, double> Suspicions;
    public List<string> TraitIds;
    public List<string> IntelIds;

    public TaskKnowledgeSnapshot()
    {
        InstanceId = "";
        SurfaceIds = [];
        Knowledge = [];
        ConfirmedValues = [];
        Suspicions = [];
        TraitIds = [];
        IntelIds = [];
    }

    /// <summary>The job's picture now; every collection is made once, at its final size.</summary>
    private TaskKnowledgeSnapshot(MarketJob job)
    {
        InstanceId = job.InstanceId;
        JobId = job.Id;
        RevealedFactOrder = job.RevealRhythm is { } plan ? FactOrder(plan.History) : null;
        SurfaceIds = FirstDistinct(job.SurfaceTraitIds, 4);
        var knowledge = job.Knowledge;
        Knowledge = new Dictionary<string, string>(knowledge);
        TraitIds = [.. job.RevealedTraitIds];
        IntelIds = [.. job.RevealedIndustryIntelIds];

        int confirmed = 0, suspected = 0;
        foreach (var state in knowledge.Values)
        {
            confirmed += state == KnowledgeState.Confirmed ? 1 : 0;
            suspected += state == KnowledgeState.Suspected ? 1 : 0;
        }

        ConfirmedValues = new Dictionary<string, int>(confirmed);
        Suspicions = new Dictionary<string, double>(suspected);
        if (confirmed + suspected == 0)
        {
            return;
        }

        var attributes = job.Attributes;
        var suspicions = suspected > 0 ? job.Suspicions : null;
        foreach (var (attribute, state) in knowledge)
        {
            if (state == KnowledgeState.Confirmed && attributes.TryGetValue(attribute, out var value))
            {
                ConfirmedValues[attribute] = value;
            }
            else if (state == KnowledgeState.Suspected && suspicions!.TryGetValue(attribute, out var suspicion))
            {
                Suspicions[attribute] = suspicion;
            }
        }
    }

    public static TaskKnowledgeSnapshot Capture(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        return new TaskKnowledgeSnapshot(job);
    }

    private static string[] FactOrder(List<RhythmObservation> history)
    {
        var ids = new string[history.Count];
        for (var i = 0; i < ids.Length; i++)
        {
            ids[i] = history[i].Id;
        }

        return ids;
    }

    /// <summary>The first distinct ids in order, at most the count.</summary>
    private static string[] FirstDistinct(List<string> ids, int count)
    {
        var kept = new string[Math.Min(count, ids.Count)];
        var n = 0;
        for (var i = 0; i < ids.Count && n < kept.Length; i++)
        {
            var id = ids[i];
            if (Array.IndexOf(kept, id, 0, n) < 0)
            {
                kept[n++] = id;
            }
        }

        if (n < kept.Length)
        {
            Array.Resize(ref kept, n);
        }

        return kept;
    }

    /// <summary>A display-only job for comparing tags; never value or trade it.</summary>
    public MarketJob ToKnownJob()
    {
        var templateId = string.IsNullOrEmpty(JobId) ? InstanceIdPrefix(InstanceId) : JobId;
        var job = new MarketJob
        {
            InstanceId = InstanceId,
            SurfaceTraitIds = [.. SurfaceIds],
            Template = new JsonObject { ["JobID"] = templateId },
            Knowledge = new Dictionary<string, string>(Knowledge),
            Suspicions = new Dictionary<string, double>(Suspicions),
            RevealedTraitIds = [.. TraitIds],
            RevealedIndustryIntelIds = [.. IntelIds],
            Attributes = new Dictionary<string, int>(ConfirmedValues),
        };

        if (RevealedFactOrder is not null)
        {
            job.RevealRhythm = new RevealRhythmState();
            foreach (var id in RevealedFactOrder)
            {
                job.RevealRhythm.History.Add(new RhythmObservation { Id = id });
            }
        }

        return job;
    }

    private static string InstanceIdPrefix(string? instanceId)
    {
        if (instanceId is null)
        {
            return "";
        }

        var dash = instanceId.IndexOf('-', StringComparison.Ordinal);
        return dash < 0 ? instanceId : instanceId[..dash];
    }
}

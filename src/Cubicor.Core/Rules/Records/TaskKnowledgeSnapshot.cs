using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>What the player knew of a job at one moment; shares nothing with the job.</summary>
public sealed class TaskKnowledgeSnapshot
{
    public string InstanceId = "";
    public string? JobId;
    public string[]? RevealedFactOrder;
    public string[] SurfaceIds = [];
    public Dictionary<string, string> Knowledge = [];
    public Dictionary<string, int> ConfirmedValues = [];
    public Dictionary<string, double> Suspicions = [];
    public List<string> TraitIds = [];
    public List<string> IntelIds = [];

    public static TaskKnowledgeSnapshot Capture(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        var snapshot = new TaskKnowledgeSnapshot
        {
            InstanceId = job.InstanceId,
            JobId = job.Id,
            RevealedFactOrder = job.RevealRhythm is { } plan ? FactOrder(plan.History) : null,
            SurfaceIds = FirstDistinct(job.SurfaceTraitIds, 4),
            Knowledge = new Dictionary<string, string>(job.Knowledge),
            TraitIds = [.. job.RevealedTraitIds],
            IntelIds = [.. job.RevealedIndustryIntelIds],
        };

        foreach (var (attribute, state) in job.Knowledge)
        {
            if (state == KnowledgeState.Confirmed && job.Attributes.TryGetValue(attribute, out var value))
            {
                snapshot.ConfirmedValues[attribute] = value;
            }
            else if (state == KnowledgeState.Suspected && job.Suspicions.TryGetValue(attribute, out var suspicion))
            {
                snapshot.Suspicions[attribute] = suspicion;
            }
        }

        return snapshot;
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
        var kept = new List<string>(Math.Min(count, ids.Count));
        foreach (var id in ids)
        {
            if (kept.Count == count)
            {
                break;
            }

            if (!kept.Contains(id))
            {
                kept.Add(id);
            }
        }

        return [.. kept];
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

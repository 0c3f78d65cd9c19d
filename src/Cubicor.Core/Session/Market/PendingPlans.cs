
namespace Cubicor.Core;

/// <summary>
/// The jobs one market composition made whose pilot, plan, pacing and caps wait: most are replaced
/// by a later pass before anything reads their plan. A waiting job is finished when a pass needs its
/// value or when the composition ends with it listed; the rest are dropped unplanned. The plan steps
/// draw only from the job's own generators and read only the job's draws, which no pass changes, so
/// a job finished late gets the plan it would have got when it was made.
/// </summary>
internal sealed class PendingPlans(GameConfig config, JobGeneration generation)
{
    /// <summary>Each waiting job, and whether the beginner's narrowing waits on its plan too.</summary>
    private readonly List<(UnpacedJob Job, bool Beginner)> waiting = new(12);

    /// <summary>The composition's generation: the run's generator and the opening flag hold while it lasts.</summary>
    public JobGeneration Generation => generation;

    /// <summary>A new job with every draw made; its plan waits.</summary>
    public MarketJob Make(ConfigRow template, int day, int? priceCap)
    {
        var unpaced = generation.MakeTrialJob(template, day, priceCap);
        unpaced.Job.WaitingPlan = unpaced;
        waiting.Add((unpaced, false));
        return unpaced.Job;
    }

    /// <summary>Whether the job's plan waits.</summary>
    public bool Holds(MarketJob job) => IndexOf(job) >= 0;

    /// <summary>Whether the beginner's narrowing waits on the job's plan.</summary>
    public bool HoldsBeginner(MarketJob job) => IndexOf(job) is var at and >= 0 && waiting[at].Beginner;

    /// <summary>Leaves the beginner's narrowing of a waiting job to its finish; false for a job not waiting.</summary>
    public bool HoldBeginner(MarketJob job)
    {
        var at = IndexOf(job);
        if (at < 0)
        {
            return false;
        }

        waiting[at] = (waiting[at].Job, true);
        return true;
    }

    /// <summary>Makes a waiting job's pilot and paced, capped plan, then its beginner narrowing; nothing for any other job.</summary>
    public void Finish(MarketJob job)
    {
        var at = IndexOf(job);
        if (at >= 0)
        {
            var (unpaced, beginner) = waiting[at];
            waiting.RemoveAt(at);
            Finish(unpaced, beginner);
        }
    }

    /// <summary>Finishes the waiting jobs still listed and drops the others, which nobody can read.</summary>
    public void FinishListed(List<MarketJob> listed)
    {
        // Each is taken off before it is finished: a plan that fails is never finished twice.
        while (waiting.Count > 0)
        {
            var (unpaced, beginner) = waiting[^1];
            waiting.RemoveAt(waiting.Count - 1);
            if (listed.Contains(unpaced.Job))
            {
                Finish(unpaced, beginner);
            }
            else
            {
                unpaced.Job.WaitingPlan = null;
            }
        }
    }

    private void Finish(UnpacedJob unpaced, bool beginner)
    {
        unpaced.Finish();
        if (beginner)
        {
            BeginnerProgression.PrepareGeneratedJob(config, unpaced.Job);
        }
    }

    private int IndexOf(MarketJob job)
    {
        if (job.WaitingPlan is null)
        {
            return -1;
        }

        for (var i = 0; i < waiting.Count; i++)
        {
            if (ReferenceEquals(waiting[i].Job.Job, job))
            {
                return i;
            }
        }

        return -1;
    }
}

namespace Cubicor.Core;

/// <summary>
/// The steps after a job's draws: its volatility pilot, its reveal plan, the plan's pacing and the
/// caps that follow it. A market trial may hold the pacing and caps back until it keeps the job:
/// every step draws only from the job's own generators, so running them later moves no other draw.
/// </summary>
internal static class JobPlanning
{
    // Set while a trial makes its one job; the job it holds back is left here for the trial.
    [ThreadStatic]
    private static bool holding;

    [ThreadStatic]
    private static UnpacedJob? held;

    /// <summary>Gives a drawn job its pilot and its paced, capped plan; a trial's job is left unpaced.</summary>
    public static MarketJob Prepare(GameConfig config, MarketJob job, int day)
    {
        VolatilityPilot.Initialize(config, job);
        var pacing = RevealRhythm.Build(config, job, day);
        if (holding && pacing.Built)
        {
            if (held is not null)
            {
                throw new InvalidOperationException("一次试选只能生成一个岗位");
            }

            held = new UnpacedJob(config, job, day, pacing);
            return job;
        }

        Finish(config, job, day, pacing);
        return job;
    }

    /// <summary>Makes one job with its pacing and caps held back; null when it has no plan to hold (it is finished then).</summary>
    public static UnpacedJob? Hold(Func<MarketJob> make, out MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(make);
        holding = true;
        held = null;
        try
        {
            job = make();
            return held is { } unpaced && ReferenceEquals(unpaced.Job, job)
                ? unpaced
                : held is null ? null : throw new InvalidOperationException("试选生成了另一个岗位");
        }
        finally
        {
            holding = false;
            held = null;
        }
    }

    internal static void Finish(GameConfig config, MarketJob job, int day, PlanPacing pacing)
    {
        pacing.Arrange(config, job);
        SpecialCareers.PrepareRhythm(config, job);
        BeginnerProgression.PrepareFirstWeekDownside(config, job, day);
    }
}

namespace Cubicor.Core;

/// <summary>
/// The steps after a job's draws: its volatility pilot, its reveal plan, the plan's pacing and the
/// caps that follow it. A market trial may hold the pilot and the plan back until it needs them:
/// every step draws only from the job's own generators, so running them later moves no other draw.
/// </summary>
internal static class JobPlanning
{
    /// <summary>Gives a drawn job its pilot and its paced, capped plan.</summary>
    public static MarketJob Prepare(GameConfig config, MarketJob job, int day)
    {
        VolatilityPilot.Initialize(config, job);
        Finish(config, job, day, RevealRhythm.Build(config, job, day));
        return job;
    }

    /// <summary>Leaves a drawn job's pilot and plan to <see cref="UnpacedJob"/>, which makes them when the plan is first asked for.</summary>
    public static UnpacedJob Hold(GameConfig config, MarketJob job, int day) => new(config, job, day);

    internal static void Finish(GameConfig config, MarketJob job, int day, PlanPacing pacing)
    {
        pacing.Arrange(config, job);
        SpecialCareers.PrepareRhythm(config, job);
        BeginnerProgression.PrepareFirstWeekDownside(config, job, day);
    }
}

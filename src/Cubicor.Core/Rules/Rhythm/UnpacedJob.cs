namespace Cubicor.Core;

/// <summary>
/// A job whose volatility pilot and plan are made only when the plan is first asked for, and whose
/// plan is neither paced nor capped until <see cref="Finish"/>: a market trial turned down on its
/// ceiling, or a listing job replaced before its plan is read, never needs either.
/// Pacing only reorders the plan's facts, so a preview on the plan with the caps applied shows the
/// job's true value up to the order its sums run in. Most previewed jobs are turned down, so the
/// preview caps the plan itself and a job finished after it builds its plan again: the plan draws
/// only from the job's own generator, so the second build is the first one.
/// </summary>
internal sealed class UnpacedJob
{
    private readonly GameConfig config;
    private readonly int day;
    private PlanPacing? pacing;
    private PlanContents contents;
    private bool previewing;
    private bool previewed;
    private bool beginnerProtected;
    private bool finished;

    public UnpacedJob(GameConfig config, MarketJob job, int day)
    {
        this.config = config;
        Job = job;
        this.day = day;
    }

    public MarketJob Job { get; }

    /// <summary>The plan's pacing; the pilot is made and the plan built on the first call.</summary>
    private PlanPacing Pacing => pacing ??= Plan();

    /// <summary>
    /// Whether the plan's order can move the true value only by rounding: a plan was built, no id repeats (only a
    /// repeat's first place counts) and a special career, which promotes the first trait fact of
    /// the paced order, has no more than one.
    /// </summary>
    public bool OrderFree()
    {
        if (!Pacing.Built || Job.RevealRhythm is null)
        {
            return false;
        }

        return !contents.Repeats && (contents.TraitFacts <= 1 || PlanTemplate.Of(config, Job).Special is null);
    }

    /// <summary>Applies the generation caps to the unpaced plan; <see cref="EndPreview"/> ends the preview.</summary>
    public void Preview()
    {
        if (previewing || finished)
        {
            throw new InvalidOperationException("试选岗位已完成或仍在预览");
        }

        _ = Pacing;
        previewing = true;
        previewed = true;
        beginnerProtected = Job.BeginnerProtected;
        SpecialCareers.PrepareRhythm(config, Job);
        BeginnerProgression.PrepareFirstWeekDownside(config, Job, day);
    }

    /// <summary>Undoes what later steps did to the job during the preview; the capped plan waits for <see cref="Finish"/> to build it again.</summary>
    public void EndPreview()
    {
        if (!previewing)
        {
            throw new InvalidOperationException("试选岗位不在预览中");
        }

        Job.BeginnerProtected = beginnerProtected;
        previewing = false;
    }

    /// <summary>Paces and caps the plan as every generated job's is.</summary>
    public void Finish()
    {
        if (finished || previewing)
        {
            throw new InvalidOperationException("试选岗位已完成或仍在预览");
        }

        finished = true;
        Job.WaitingPlan = null;
        if (previewed)
        {
            pacing = RevealRhythm.Build(config, Job, day, out contents);
        }

        JobPlanning.Finish(config, Job, day, Pacing);
    }

    private PlanPacing Plan()
    {
        VolatilityPilot.Initialize(config, Job);
        return RevealRhythm.Build(config, Job, day, out contents);
    }
}

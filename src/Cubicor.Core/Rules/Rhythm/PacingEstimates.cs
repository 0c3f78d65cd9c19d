namespace Cubicor.Core;

/// <summary>
/// The estimates direction pacing reads while it replays a plan on a scratch job: the range as it
/// stands, the range a fact would move it to, and the move itself once the fact is revealed.
/// </summary>
internal abstract class PacingEstimates
{
    protected PacingEstimates(MarketJob simulation, JobValuation valuation)
    {
        Simulation = simulation;
        Valuation = valuation;
    }

    protected MarketJob Simulation { get; }

    protected JobValuation Valuation { get; }

    /// <summary>The scratch job's estimate as it stands.</summary>
    public abstract (int Low, int High) Current();

    /// <summary>The estimate revealing the plan's fact at the index would give; the scratch job is left as it was.</summary>
    public abstract (int Low, int High) Preview(int index, (int Low, int High) before);

    /// <summary>Reveals the plan's fact at the index and gives the estimate it moved to.</summary>
    public abstract (int Low, int High) Reveal(int index, (int Low, int High) before);

    /// <summary>The plan swapped the facts at the two indexes.</summary>
    public virtual void Swapped(int first, int second)
    {
    }

    /// <summary>The full valuation on every step; serves every kind of plan.</summary>
    internal sealed class Full : PacingEstimates
    {
        // Previews leave the scratch job as it was, so one reading of the centre serves them and
        // the reveal; each reveal hands on the centre it moved to.
        private double previousCenter;

        public Full(MarketJob simulation, JobValuation valuation)
            : base(simulation, valuation)
        {
            previousCenter = valuation.EstimateCenter(simulation, false);
        }

        public override (int Low, int High) Current() => Valuation.Estimate(Simulation);

        public override (int Low, int High) Preview(int index, (int Low, int High) before)
        {
            var undo = ScratchReveal.Apply(Simulation, Simulation.RevealRhythm!.Facts[index]);
            try
            {
                return Valuation.UpdateVisibleEstimate(Simulation, before, previousCenter, 0);
            }
            finally
            {
                undo.Undo(Simulation);
            }
        }

        public override (int Low, int High) Reveal(int index, (int Low, int High) before)
        {
            RevealDirectionPacing.Apply(Simulation, Simulation.RevealRhythm!.Facts[index]);
            return Valuation.UpdateVisibleEstimate(Simulation, before, previousCenter, 0, out previousCenter);
        }
    }
}

namespace Cubicor.Core;

/// <summary>
/// The estimates direction pacing reads while it replays a plan fact by fact: the range as it
/// stands, the range a fact would move it to, and the move itself once the fact is revealed.
/// Facts are revealed in plan order; a swap only moves facts not yet revealed.
/// </summary>
internal abstract class PacingEstimates
{
    /// <summary>The estimate as it stands.</summary>
    public abstract (int Low, int High) Current();

    /// <summary>The estimate revealing the plan's fact at the index would give; nothing is revealed.</summary>
    public abstract (int Low, int High) Preview(int index, (int Low, int High) before);

    /// <summary>Reveals the plan's fact at the index and gives the estimate it moved to.</summary>
    public abstract (int Low, int High) Reveal(int index, (int Low, int High) before);

    /// <summary>The plan swapped the facts at the two indexes.</summary>
    public virtual void Swapped(int first, int second)
    {
    }

    /// <summary>The full valuation of a scratch copy of the job on every step; serves every kind of plan.</summary>
    internal sealed class Full : PacingEstimates
    {
        private readonly MarketJob simulation;
        private readonly JobValuation valuation;

        // Previews leave the scratch job as it was, so one reading of the centre serves them and
        // the reveal; each reveal hands on the centre it moved to.
        private double previousCenter;

        public Full(MarketJob job, JobValuation valuation)
        {
            simulation = Simulation(job);
            this.valuation = valuation;
            previousCenter = valuation.EstimateCenter(simulation, false);
        }

        public override (int Low, int High) Current() => valuation.Estimate(simulation);

        public override (int Low, int High) Preview(int index, (int Low, int High) before)
        {
            var undo = ScratchReveal.Apply(simulation, simulation.RevealRhythm!.Facts[index]);
            try
            {
                return valuation.UpdateVisibleEstimate(simulation, before, previousCenter, 0);
            }
            finally
            {
                undo.Undo(simulation);
            }
        }

        public override (int Low, int High) Reveal(int index, (int Low, int High) before)
        {
            RevealDirectionPacing.Apply(simulation, simulation.RevealRhythm!.Facts[index]);
            return valuation.UpdateVisibleEstimate(simulation, before, previousCenter, 0, out previousCenter);
        }

        /// <summary>A scratch job sharing the real job's truth and plan, with its own copy of what is known.</summary>
        private static MarketJob Simulation(MarketJob job) => new(
            job.Attributes,
            job.Traits,
            knowledge: new Dictionary<string, string>(job.Knowledge),
            suspicions: new Dictionary<string, double>(job.Suspicions),
            revealedTraitIds: [.. job.RevealedTraitIds],
            revealedIndustryIntelIds: [.. job.RevealedIndustryIntelIds])
        {
            Template = job.Template,
            RevealRhythm = job.RevealRhythm,
            BuyPrice = job.BuyPrice,
            ClueMarketFactor = job.ClueMarketFactor,
        };
    }
}

namespace Cubicor.Core;

/// <summary>
/// Pacing estimates for plans on the additive curve. Pacing reads the estimate about twenty times
/// per job; here the attribute score is read again only when an attribute is revealed, and the
/// evidence change is summed from terms read once per fact. The sums run over the same terms in
/// the same order as <see cref="JobValuation.PerceivedScore"/> and
/// <see cref="RevealRhythm.AdditiveEvidenceChange"/>, so every result is the same.
/// </summary>
internal sealed class AdditivePacingEstimates : PacingEstimates
{
    private readonly List<RhythmFact> facts;

    /// <summary>Per plan position, moved along when pacing swaps two facts.</summary>
    private readonly Slot[] slots;

    /// <summary>By group: trait or intel facts that reveal the same id become known together.</summary>
    private readonly bool[] known;

    /// <summary>Each attribute's share of the score, in <see cref="JobAttributes.All"/> order.</summary>
    private readonly double[] scoreTerms = new double[JobAttributes.All.Length];

    private double score;

    /// <summary>The evidence sum as last read; NaN once a fact's standing changed. It is summed again in plan order.</summary>
    private double evidence = double.NaN;
    private int confirmed;
    private (int Low, int High) current;

    public AdditivePacingEstimates(GameConfig config, MarketJob simulation, JobValuation valuation)
        : base(simulation, valuation)
    {
        facts = simulation.RevealRhythm!.Facts;
        var count = facts.Count;
        slots = new Slot[count];
        known = new bool[count];

        var ordinaryCap = ValuationParameters.Of(config).Read(ValuationParameter.OrdinaryCap);
        for (var i = 0; i < count; i++)
        {
            var fact = facts[i];
            ref var slot = ref slots[i];
            slot.IsAttribute = RhythmFactIds.IsAttribute(fact);
            slot.IdHash = fact.Id.GetHashCode(StringComparison.Ordinal);

            // Attribute indexes are read only for attribute facts, key hashes only for the others.
            slot.AttributeIndex = slot.IsAttribute ? Array.IndexOf(JobAttributes.All, fact.Attribute) : -1;
            if (!slot.IsAttribute)
            {
                slot.KeyHash = string.GetHashCode(RhythmFactIds.KeySpan(fact), StringComparison.Ordinal);
                slot.Term = RevealRhythm.EvidenceTerm(config, simulation, fact, ordinaryCap);
                slot.Group = GroupOf(i);
                known[slot.Group] = RevealRhythm.Known(simulation, fact);
            }
        }

        MarkRepeats();
        for (var i = 0; i < scoreTerms.Length; i++)
        {
            scoreTerms[i] = valuation.PerceivedTerm(simulation, i, false);
        }

        score = Score();
        confirmed = JobValuation.ConfirmedCount(simulation);
        current = Estimate();
    }

    public override (int Low, int High) Current() => current;

    /// <summary>
    /// The estimate the reveal would give, from the kept readings alone: the scratch job is not
    /// touched. A revealed attribute reads at its truth, and every intel reveal adds one to the count.
    /// </summary>
    public override (int Low, int High) Preview(int index, (int Low, int High) before)
    {
        var intel = Simulation.RevealedIndustryIntelIds.Count;
        if (slots[index].IsAttribute)
        {
            var confirmedAfter = IsConfirmed(index) ? confirmed : confirmed + 1;
            var attribute = slots[index].AttributeIndex;
            var scoreAfter = score;
            if (attribute >= 0)
            {
                var termBefore = scoreTerms[attribute];
                scoreTerms[attribute] = Valuation.ConfirmedTerm(Simulation, attribute);
                scoreAfter = Score();
                scoreTerms[attribute] = termBefore;
            }

            return Estimate(scoreAfter, Evidence(), confirmedAfter, intel);
        }

        if (!RhythmFactIds.IsTrait(facts[index]))
        {
            intel++;
        }

        var group = slots[index].Group;
        if (known[group])
        {
            return Estimate(score, Evidence(), confirmed, intel);
        }

        known[group] = true;
        var evidenceAfter = SumEvidence();
        known[group] = false;
        return Estimate(score, evidenceAfter, confirmed, intel);
    }

    public override (int Low, int High) Reveal(int index, (int Low, int High) before)
    {
        Confirming(index);
        RevealDirectionPacing.Apply(Simulation, facts[index]);
        Revealed(index);
        current = Estimate();
        return current;
    }

    public override void Swapped(int first, int second)
    {
        (slots[first], slots[second]) = (slots[second], slots[first]);
        MarkRepeats();
        evidence = double.NaN;
    }

    /// <summary>Counts the attribute the fact at the index is about to confirm, unless it already is.</summary>
    private void Confirming(int index)
    {
        if (slots[index].IsAttribute && !IsConfirmed(index))
        {
            confirmed++;
        }
    }

    private bool IsConfirmed(int index) =>
        Simulation.Knowledge.TryGetValue(facts[index].Attribute, out var knowledge) && knowledge == KnowledgeState.Confirmed;

    /// <summary>Brings the kept readings up to date after the fact at the index was revealed on the scratch job.</summary>
    private void Revealed(int index)
    {
        if (slots[index].IsAttribute)
        {
            // Only the revealed attribute's share can change; an attribute outside the six changes none.
            var attribute = slots[index].AttributeIndex;
            if (attribute >= 0)
            {
                scoreTerms[attribute] = Valuation.PerceivedTerm(Simulation, attribute, false);
                score = Score();
            }
        }
        else if (!known[slots[index].Group])
        {
            known[slots[index].Group] = true;
            evidence = double.NaN;
        }
    }

    /// <summary><see cref="JobValuation.RawEstimate(MarketJob)"/> of the scratch job, from the kept readings.</summary>
    private (int Low, int High) Estimate() =>
        Estimate(score, Evidence(), confirmed, Simulation.RevealedIndustryIntelIds.Count);

    private (int Low, int High) Estimate(double attributeScore, double evidenceChange, int confirmedCount, int intelCount)
    {
        var center = Valuation.AdditiveCenter(Simulation, Valuation.AttributeFactor(Simulation, attributeScore), evidenceChange);
        return Valuation.RawEstimate(Simulation, center, confirmedCount, intelCount);
    }

    /// <summary>The evidence sum, summed again in plan order only after a fact's standing changed.</summary>
    private double Evidence()
    {
        if (double.IsNaN(evidence))
        {
            evidence = SumEvidence();
        }

        return evidence;
    }

    private double SumEvidence()
    {
        var sum = 0.0;
        for (var i = 0; i < slots.Length; i++)
        {
            ref readonly var slot = ref slots[i];
            if (!slot.IsAttribute && known[slot.Group] && !slot.Repeat)
            {
                sum += slot.Term;
            }
        }

        return sum;
    }

    private double Score()
    {
        var sum = 0.0;
        for (var i = 0; i < scoreTerms.Length; i++)
        {
            sum += scoreTerms[i];
        }

        return sum;
    }

    /// <summary>The first position whose fact reveals the same trait or intel id as the one at the index.</summary>
    private int GroupOf(int index)
    {
        var fact = facts[index];
        var trait = RhythmFactIds.IsTrait(fact);
        for (var i = 0; i < index; i++)
        {
            var other = facts[i];
            if (!slots[i].IsAttribute && slots[i].KeyHash == slots[index].KeyHash && RhythmFactIds.IsTrait(other) == trait
                && RhythmFactIds.KeySpan(other).SequenceEqual(RhythmFactIds.KeySpan(fact)))
            {
                return slots[i].Group;
            }
        }

        return index;
    }

    /// <summary><see cref="RevealRhythm.RepeatsEarlier"/> for every position; ids are told apart by hash first.</summary>
    private void MarkRepeats()
    {
        for (var i = 0; i < slots.Length; i++)
        {
            var repeat = false;
            for (var j = 0; j < i && !repeat; j++)
            {
                repeat = slots[j].IdHash == slots[i].IdHash && facts[j].Id == facts[i].Id;
            }

            slots[i].Repeat = repeat;
        }
    }

    /// <summary>What the estimates keep about the fact at one plan position.</summary>
    private struct Slot
    {
        public bool IsAttribute;
        public bool Repeat;
        public int AttributeIndex;
        public int Group;
        public int IdHash;

        /// <summary>The hash of the id after its prefix; read only while the groups are made.</summary>
        public int KeyHash;
        public double Term;
    }
}

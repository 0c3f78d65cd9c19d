using System.Runtime.CompilerServices;

namespace Cubicor.Core;

/// <summary>
/// Pacing estimates for plans on the additive curve, kept as numbers per plan position: no fact is
/// revealed on a job. A revealed attribute reads at its truth, a revealed trait or intel fact adds
/// its evidence term, and every intel reveal shrinks the error once. The sums run over the same
/// terms in the same order as <see cref="JobValuation.PerceivedScore"/> and
/// <see cref="RevealRhythm.AdditiveEvidenceChange"/> on a copy with the facts revealed, so every
/// result is the same.
/// </summary>
internal sealed class AdditivePacingEstimates : PacingEstimates
{
    /// <summary>Per thread, reused from job to job: pacing never runs inside another pacing.</summary>
    [ThreadStatic]
    private static AdditivePacingEstimates? scratch;

    private MarketJob job = null!;
    private JobValuation valuation = null!;
    private AdditiveCurve curve;

    /// <summary>The attribute factor last read and its score: most estimates read the score as it stands.</summary>
    private long factorScore;
    private bool factorRead;
    private double factor;

    /// <summary>Per plan position, moved along when pacing swaps two facts; the first count are this plan's.</summary>
    private Slot[] slots = [];
    private int count;

    /// <summary>Whether an id is repeated; without a repeat no fact is ever one.</summary>
    private bool repeats;

    /// <summary>Whether every trait and intel fact is alone in its group and repeats no id.</summary>
    private bool lone;

    /// <summary>With lone facts: how many known trait or intel facts are not yet revealed.</summary>
    private int pending;

    /// <summary>By group: whether what its facts reveal is known (the attribute confirmed, the trait or intel id revealed).</summary>
    private bool[] known = [];

    /// <summary>Each attribute's share of the score as it stands, in <see cref="JobAttributes.All"/> order.</summary>
    private readonly double[] scoreTerms = new double[JobAttributes.All.Length];

    /// <summary>Each attribute's share once it is confirmed.</summary>
    private readonly double[] confirmedTerms = new double[JobAttributes.All.Length];

    /// <summary>While the plan is read: each attribute's group, the position of its first fact, or -1.</summary>
    private readonly int[] attributeGroups = new int[JobAttributes.All.Length];

    private double score;
    private int confirmed;
    private int intel;

    /// <summary>The positions before this one are revealed; nothing later changes what they add.</summary>
    private int settled;

    /// <summary>The evidence summed over the revealed positions, in plan order.</summary>
    private double settledEvidence;

    /// <summary>The whole evidence sum as last read; NaN once a fact's standing changed.</summary>
    private double evidence;
    private (int Low, int High) current;

    /// <summary>The estimate previewed for the next fact to reveal, which its reveal gives again; -1 when none is kept.</summary>
    private int previewed;
    private (int Low, int High) previewedEstimate;

    private AdditivePacingEstimates()
    {
    }

    /// <summary>The thread's estimates, started on the job's plan as it stands.</summary>
    public static AdditivePacingEstimates Start(GameConfig config, MarketJob job, JobValuation valuation) =>
        Start(config, job, valuation, false);

    /// <summary>
    /// <see cref="Start(GameConfig, MarketJob, JobValuation)"/>; with distinct ids the caller knows no two
    /// facts share an id, nor two intel facts the id after the prefix (a plan just built tells it),
    /// so no fact is compared with the others.
    /// </summary>
    public static AdditivePacingEstimates Start(GameConfig config, MarketJob job, JobValuation valuation, bool distinctIds)
    {
        var estimates = scratch ??= new AdditivePacingEstimates();
        estimates.Read(config, job, valuation, distinctIds);
        return estimates;
    }

    private void Read(GameConfig config, MarketJob job, JobValuation valuation, bool distinctIds)
    {
        this.job = job;
        this.valuation = valuation;
        var facts = job.RevealRhythm!.Facts;
        count = facts.Count;
        if (slots.Length < count)
        {
            slots = new Slot[count];
            known = new bool[count];
        }

        repeats = false;
        lone = true;
        pending = 0;
        settled = 0;
        settledEvidence = 0;
        evidence = double.NaN;
        previewed = -1;

        // Nothing of a kind is known while its count is zero, so no fact of that kind needs looking up.
        // A job that knows nothing (every job being planned) is read without making its collections.
        var fresh = job.KnowsNothing();
        confirmed = fresh ? 0 : JobValuation.ConfirmedCount(job);
        intel = fresh ? 0 : job.RevealedIndustryIntelIds.Count;
        var traitsKnown = !fresh && job.RevealedTraitIds.Count > 0;

        var parameters = ValuationParameters.Of(config);
        var ordinaryCap = parameters.Read(ValuationParameter.OrdinaryCap);
        var truthRead = ReadConfirmedTerms(job.Attributes, parameters.Weights);
        // A field, not the stack: a method that allocates on the stack is compiled without its call profile.
        var attributeGroups = this.attributeGroups;
        Array.Fill(attributeGroups, -1);
        for (var i = 0; i < count; i++)
        {
            var fact = facts[i];
            ref var slot = ref slots[i];
            slot.Repeat = false;
            slot.Label = i;
            slot.Group = i;
            slot.AttributeIndex = -1;
            if (RhythmFactIds.IsAttribute(fact))
            {
                slot.Kind = FactKind.Attribute;
                var attribute = AttributeIndex(fact.Attribute);
                slot.AttributeIndex = attribute;
                slot.Group = attribute >= 0 ? attributeGroups[attribute] : GroupOfAttribute(facts, i);
                if (attribute >= 0 && slot.Group < 0)
                {
                    slot.Group = attributeGroups[attribute] = i;
                    if (!truthRead)
                    {
                        confirmedTerms[attribute] = valuation.ConfirmedTerm(job, attribute);
                    }
                }
            }
            else
            {
                slot.Kind = RhythmFactIds.IsTrait(fact) ? FactKind.Trait : FactKind.Intel;
                if (!distinctIds)
                {
                    Match(facts, i);
                }

                slot.Term = RevealRhythm.EvidenceTerm(config, job, fact, ordinaryCap);
            }

            var anyKnown = slot.Kind == FactKind.Attribute ? confirmed > 0
                : slot.Kind == FactKind.Trait ? traitsKnown
                : intel > 0;
            known[i] = slot.Group == i && anyKnown && RevealRhythm.Known(job, fact);

            repeats |= slot.Label != i;
            if (slot.Kind != FactKind.Attribute)
            {
                lone &= slot.Group == i;
                pending += known[slot.Group] ? 1 : 0;
            }
        }

        lone &= !repeats;

        if (repeats)
        {
            MarkRepeats(0);
        }

        var neutral = parameters.Read(ValuationParameter.NeutralScore);
        for (var i = 0; i < scoreTerms.Length; i++)
        {
            // What PerceivedTerm gives an attribute that is not known: its weighted neutral score.
            scoreTerms[i] = fresh ? parameters.Weights[i] * neutral : valuation.PerceivedTerm(job, i, false);
        }

        curve = new AdditiveCurve(parameters, job);
        factorRead = false;
        score = Score(-1);
        current = Estimate(score, Evidence(), confirmed, intel);
    }

    private enum FactKind : byte
    {
        Attribute,
        Trait,
        Intel,
    }

    public override (int Low, int High) Current() => current;

    public override (int Low, int High) Preview(int index, (int Low, int High) before)
    {
        var estimate = Previewed(index);
        if (index == settled)
        {
            previewed = index;
            previewedEstimate = estimate;
        }

        return estimate;
    }

    private (int Low, int High) Previewed(int index)
    {
        ref readonly var slot = ref slots[index];
        if (slot.Kind == FactKind.Attribute)
        {
            var confirmedAfter = known[slot.Group] ? confirmed : confirmed + 1;
            var scoreAfter = slot.AttributeIndex >= 0 ? Score(slot.AttributeIndex) : score;
            return Estimate(scoreAfter, Evidence(), confirmedAfter, intel);
        }

        var evidenceAfter = known[slot.Group] ? Evidence()
            : lone && pending == 0 ? settledEvidence + slot.Term
            : SumEvidence(slot.Group);
        return Estimate(score, evidenceAfter, confirmed, slot.Kind == FactKind.Intel ? intel + 1 : intel);
    }

    public override (int Low, int High) Reveal(int index, (int Low, int High) before)
    {
        if (index != settled)
        {
            throw new InvalidOperationException("方向排序须按计划顺序揭示");
        }

        ref readonly var slot = ref slots[index];
        if (slot.Kind != FactKind.Attribute && known[slot.Group])
        {
            // A fact known ahead is now among the revealed ones.
            pending--;
        }

        if (!known[slot.Group])
        {
            known[slot.Group] = true;
            if (slot.Kind == FactKind.Attribute)
            {
                confirmed++;
            }
            else
            {
                evidence = double.NaN;
            }
        }

        if (slot.AttributeIndex >= 0)
        {
            scoreTerms[slot.AttributeIndex] = confirmedTerms[slot.AttributeIndex];
            score = Score(-1);
        }
        else if (slot.Kind == FactKind.Intel)
        {
            intel++;
        }

        if (Adds(slot, -1))
        {
            settledEvidence += slot.Term;
        }

        settled++;
        current = previewed == index ? previewedEstimate : Estimate(score, Evidence(), confirmed, intel);
        return current;
    }

    public override void Swapped(int first, int second)
    {
        (slots[first], slots[second]) = (slots[second], slots[first]);
        if (repeats)
        {
            MarkRepeats(Math.Min(first, second));
        }

        evidence = double.NaN;
        previewed = -1;
    }

    /// <summary>Kept out of line: one copy of the curve's code serves every preview and reveal.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private (int Low, int High) Estimate(double attributeScore, double evidenceChange, int confirmedCount, int intelCount)
    {
        var bits = BitConverter.DoubleToInt64Bits(attributeScore);
        if (!factorRead || bits != factorScore)
        {
            factor = valuation.AttributeFactor(job, attributeScore);
            factorScore = bits;
            factorRead = true;
        }

        return curve.Estimate(factor, evidenceChange, confirmedCount, intelCount);
    }

    /// <summary>The evidence sum, summed again only after a fact's standing changed.</summary>
    private double Evidence()
    {
        // Lone facts with none known ahead: nothing beyond the revealed ones adds.
        if (lone && pending == 0)
        {
            return settledEvidence;
        }

        if (double.IsNaN(evidence))
        {
            evidence = SumEvidence(-1);
        }

        return evidence;
    }

    /// <summary>The evidence sum in plan order, with the group's facts known too when one is given.</summary>
    private double SumEvidence(int knownGroup)
    {
        var sum = settledEvidence;
        for (var i = settled; i < count; i++)
        {
            if (Adds(slots[i], knownGroup))
            {
                sum += slots[i].Term;
            }
        }

        return sum;
    }

    /// <summary>Whether the fact adds its evidence term: a known trait or intel fact that repeats no earlier id.</summary>
    private bool Adds(in Slot slot, int knownGroup) =>
        slot.Kind != FactKind.Attribute && !slot.Repeat && (known[slot.Group] || slot.Group == knownGroup);

    /// <summary>The score summed in attribute order, with the attribute at the index read as confirmed when one is given.</summary>
    private double Score(int confirmedIndex)
    {
        var sum = 0.0;
        for (var i = 0; i < scoreTerms.Length; i++)
        {
            sum += i == confirmedIndex ? confirmedTerms[i] : scoreTerms[i];
        }

        return sum;
    }

    /// <summary><see cref="RevealRhythm.RepeatsEarlier"/> for every position from the given one on.</summary>
    private void MarkRepeats(int from)
    {
        for (var i = from; i < count; i++)
        {
            // Attribute facts add no evidence, and their labels are their own positions.
            var repeat = false;
            if (slots[i].Kind != FactKind.Attribute)
            {
                for (var j = 0; j < i && !repeat; j++)
                {
                    repeat = slots[j].Label == slots[i].Label;
                }
            }

            slots[i].Repeat = repeat;
        }
    }

    /// <summary>
    /// Every attribute's <see cref="JobValuation.ConfirmedTerm"/>, its weighted truth, in one pass over a
    /// truth map holding the six attributes in their order, as a drawn job's does; false for any other map,
    /// whose terms are looked up one by one.
    /// </summary>
    private bool ReadConfirmedTerms(Dictionary<string, int> attributes, double[] weights)
    {
        var all = JobAttributes.All;
        if (attributes.Count != all.Length)
        {
            return false;
        }

        var k = 0;
        foreach (var (name, truth) in attributes)
        {
            if (!ReferenceEquals(name, all[k]))
            {
                return false;
            }

            double value = truth;
            confirmedTerms[k] = weights[k] * value;
            k++;
        }

        return true;
    }

    /// <summary>The attribute's index in <see cref="JobAttributes.All"/>, -1 for another name; a plan's attribute is mostly one of those very strings.</summary>
    private static int AttributeIndex(string attribute)
    {
        var all = JobAttributes.All;
        for (var i = 0; i < all.Length; i++)
        {
            if (ReferenceEquals(all[i], attribute))
            {
                return i;
            }
        }

        return Array.IndexOf(all, attribute);
    }

    /// <summary>The group of an attribute fact about none of the six: the first attribute fact about the same name.</summary>
    private int GroupOfAttribute(List<RhythmFact> facts, int index)
    {
        for (var i = 0; i < index; i++)
        {
            if (slots[i].Kind == FactKind.Attribute && slots[i].AttributeIndex < 0 && facts[i].Attribute == facts[index].Attribute)
            {
                return slots[i].Group;
            }
        }

        return index;
    }

    /// <summary>
    /// Gives a trait or intel fact the label of the first earlier fact with its id and the group of the
    /// first earlier fact of its kind with its id after the prefix. Trait ids share their prefix, so
    /// only intel ids can share the rest and still differ.
    /// </summary>
    private void Match(List<RhythmFact> facts, int index)
    {
        ref var slot = ref slots[index];
        var fact = facts[index];
        for (var i = 0; i < index && slot.Label == index; i++)
        {
            if (slots[i].Kind != slot.Kind)
            {
                continue;
            }

            var other = facts[i];
            if (other.Id == fact.Id)
            {
                slot.Label = slots[i].Label;
                slot.Group = slot.Group == index ? slots[i].Group : slot.Group;
            }
            else if (slot.Kind == FactKind.Intel && slot.Group == index
                && RhythmFactIds.KeySpan(other).SequenceEqual(RhythmFactIds.KeySpan(fact)))
            {
                slot.Group = slots[i].Group;
            }
        }
    }

    /// <summary>What the estimates keep about the fact at one plan position.</summary>
    private struct Slot
    {
        public FactKind Kind;
        public bool Repeat;

        /// <summary>For a trait or intel fact, the first position, in the plan as built, of a fact with its id: equal labels are equal ids.</summary>
        public int Label;
        public int Group;
        public int AttributeIndex;
        public double Term;
    }
}

using System.Runtime.InteropServices;

namespace Cubicor.Core;

public static partial class RevealRhythm
{
    public const string Steady = "Steady";
    public const string Swing = "Swing";
    public const string Reversal = "Reversal";

    /// <summary>Each attribute's fact id, in <see cref="JobAttributes.All"/> order.</summary>
    private static readonly string[] AttributeFactIds =
        Array.ConvertAll(JobAttributes.All, attribute => RhythmFactIds.AttributePrefix + attribute);

    /// <summary>Builds the job's reveal plan when rhythm is switched on; the draws come from the job's own generator.</summary>
    public static void Initialize(GameConfig config, MarketJob job, int day) => Build(config, job, day).Arrange(config, job);

    /// <summary>Builds the plan as <see cref="Initialize"/> does and gives what pacing it still needs.</summary>
    internal static PlanPacing Build(GameConfig config, MarketJob job, int day) => Build(config, job, day, out _);

    /// <summary><see cref="Build(GameConfig, MarketJob, int)"/>, also telling what the new plan's facts hold.</summary>
    internal static PlanPacing Build(GameConfig config, MarketJob job, int day, out PlanContents contents)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(job);
        var strengths = ValuationParameters.Of(config);
        contents = default;
        if (strengths.ReadInt(ValuationParameter.RhythmEnabled) != 1)
        {
            return PlanPacing.None;
        }

        var random = SeededRandom.ForJob(job.InstanceId, PlanGradeReplay.PlanSalt);
        var firstWeek = FirstWeekBalance.Applies(config, job, day);

        var profile = DrawProfile(strengths, random, firstWeek);
        var plan = new RevealRhythmState();
        var facts = PlanFacts(config, job, plan.Facts, out contents);

        var (ordinaryKey, majorKey) = TierShareKeys(profile);
        var ordinaryShare = strengths.Read(ordinaryKey);
        var majorShare = strengths.Read(majorKey) *
            (firstWeek ? strengths.Read(ValuationParameter.FirstWeekMajorShareScale) : 1);
        foreach (var fact in facts)
        {
            // A new fact is ORDINARY with no strengths already.
            var r = random.Next();
            if (r >= ordinaryShare)
            {
                SetTier(strengths, random, fact, r < 1 - majorShare ? RhythmFactIds.Medium : RhythmFactIds.Major, firstWeek);
            }
        }

        var shuffled = CollectionsMarshal.AsSpan(facts);
        for (var i = shuffled.Length - 1; i >= 1; i--)
        {
            var j = random.Int(0, i);
            (shuffled[i], shuffled[j]) = (shuffled[j], shuffled[i]);
        }

        string? protectedId = null;
        var protectedIndex = -1;
        if (profile != Steady)
        {
            (protectedId, protectedIndex) = PlaceKeyFact(strengths, random, facts, profile, firstWeek);
        }

        plan.Profile = profile;
        plan.MinRatio = strengths.Read(ValuationParameter.ValueFloor);
        plan.MaxRatio = strengths.Read(ValuationParameter.ValueCeiling);
        plan.MinStrength = strengths.Read(ValuationParameter.MinStrength);
        plan.EarlyEvidencePricing = !job.IsAdJob && day >= 1 && day <= 2 * strengths.ReadInt(ValuationParameter.LivingCostInterval, 7);
        plan.AdditiveValuation = strengths.Has(ValuationParameter.UpsideKnee);
        plan.AttributeValuationScale = strengths.Has(ValuationParameter.AttributeScale)
            ? strengths.Read(ValuationParameter.AttributeScale)
            : null;
        job.RevealRhythm = plan;

        // A planned job tells its story through the plan, never through the key-suspense check.
        job.MainSuspenseState = SuspenseState.Confirmed;
        job.SuspenseExpectationRate = 0;

        return new PlanPacing(true, protectedId, protectedIndex, firstWeek, !contents.Repeats);
    }

    private static string DrawProfile(ValuationParameters parameters, SeededRandom random, bool firstWeek)
    {
        var r = random.Next();
        var steady = parameters.Read(ValuationParameter.SteadyShare);
        var reversal = parameters.Read(ValuationParameter.ReversalShare) *
            (firstWeek ? parameters.Read(ValuationParameter.FirstWeekReversalShareScale) : 1);
        return r < steady ? Steady : r < 1 - reversal ? Swing : Reversal;
    }

    /// <summary>Adds every attribute, then the job's traits, then its career's intel, in that order, to the plan's empty list.</summary>
    private static List<RhythmFact> PlanFacts(GameConfig config, MarketJob job, List<RhythmFact> facts, out PlanContents contents)
    {
        var template = PlanTemplate.Of(config, job);
        var intel = template.Intel;
        facts.EnsureCapacity(AttributeFactIds.Length + job.Traits.Count + intel.FactIds.Length);
        for (var i = 0; i < AttributeFactIds.Length; i++)
        {
            facts.Add(new RhythmFact(AttributeFactIds[i], JobAttributes.All[i], null, null));
        }

        // Attribute facts are one per attribute and the three kinds' ids never meet: only a trait
        // or an intel fact can repeat one of its own kind.
        var repeats = intel.Repeats;
        foreach (var trait in job.Traits)
        {
            var (view, source) = template.TraitFact(trait);
            var earlier = EarlierTrait(facts, view.FactId);
            repeats |= earlier is not null;

            // A trait fact's row is the first of the job's traits with its id, as valuation looks it up.
            var attribute = view.Attribute;
            facts.Add(new RhythmFact(
                view.FactId,
                string.IsNullOrEmpty(attribute) ? JobAttributes.Stability : attribute,
                earlier?.Source ?? source,
                job.Traits));
        }

        for (var i = 0; i < intel.FactIds.Length; i++)
        {
            facts.Add(new RhythmFact(intel.FactIds[i], JobAttributes.Growth, intel.Source(config, i), job.Traits));
        }

        contents = new PlanContents(job.Traits.Count, repeats);
        return facts;
    }

    /// <summary>The first trait fact after the attribute facts with the id; only traits have been added after them.</summary>
    private static RhythmFact? EarlierTrait(List<RhythmFact> facts, string factId)
    {
        for (var i = AttributeFactIds.Length; i < facts.Count; i++)
        {
            if (facts[i].Id == factId)
            {
                return facts[i];
            }
        }

        return null;
    }

    /// <summary>The profile's ordinary and major share parameters.</summary>
    private static (ValuationParameter Ordinary, ValuationParameter Major) TierShareKeys(string profile) => profile switch
    {
        Steady => (ValuationParameter.SteadyOrdinary, ValuationParameter.SteadyMajor),
        Swing => (ValuationParameter.SwingOrdinary, ValuationParameter.SwingMajor),
        _ => (ValuationParameter.ReversalOrdinary, ValuationParameter.ReversalMajor),
    };

    /// <summary>Grades a fact and draws its strengths; attribute facts are never MAJOR.</summary>
    private static void SetTier(ValuationParameters strengths, SeededRandom random, RhythmFact fact, string tier, bool firstWeek)
    {
        if (tier == RhythmFactIds.Major && RhythmFactIds.IsAttribute(fact))
        {
            tier = RhythmFactIds.Medium;
        }

        fact.Tier = tier;
        if (tier == RhythmFactIds.Ordinary)
        {
            fact.Up = 0;
            fact.Down = 0;
            return;
        }

        var major = tier == RhythmFactIds.Major;
        var table = strengths.Grades;
        if (table.Readable)
        {
            // The same differences the reads below take, kept per configuration.
            var range = table.StrengthsOf(major, firstWeek);
            Draw(random, fact, range.UpMin, range.UpSpan, range.DownMin, range.DownSpan);
            return;
        }

        var upMin = strengths.Read(major ? ValuationParameter.MajorUpMin : ValuationParameter.MediumUpMin);
        var upMax = strengths.Read(major
            ? (firstWeek ? ValuationParameter.FirstWeekMajorUpMax : ValuationParameter.MajorUpMax)
            : (firstWeek ? ValuationParameter.FirstWeekMediumUpMax : ValuationParameter.MediumUpMax));
        var downMin = strengths.Read(major ? ValuationParameter.MajorDownMin : ValuationParameter.MediumDownMin);
        var downMax = strengths.Read(major ? ValuationParameter.MajorDownMax : ValuationParameter.MediumDownMax);
        Draw(random, fact, upMin, upMax - upMin, downMin, downMax - downMin);
    }

    /// <summary>One draw for both directions, so a strong upside pairs with a strong downside.</summary>
    private static void Draw(SeededRandom random, RhythmFact fact, double upMin, double upSpan, double downMin, double downSpan)
    {
        var u = random.Next();
        fact.Up = upMin + u * upSpan;
        fact.Down = downMin + u * downSpan;
    }

    /// <summary>Picks the key fact and puts it in its early place; the other facts keep their order, MAJOR ones last.</summary>
    private static (string KeyId, int KeyIndex) PlaceKeyFact(
        ValuationParameters strengths, SeededRandom random, List<RhythmFact> facts, string profile, bool firstWeek)
    {
        var reversal = profile == Reversal;
        var keyAt = -1;
        if (reversal || (firstWeek && strengths.Has(ValuationParameter.AttributeScale)))
        {
            keyAt = FirstWithTier(facts, RhythmFactIds.Major, true);
        }

        if (keyAt < 0 && !reversal)
        {
            keyAt = FirstWithTier(facts, RhythmFactIds.Ordinary, false);
        }

        if (keyAt < 0)
        {
            if (reversal)
            {
                keyAt = facts.FindLastIndex(static fact => !RhythmFactIds.IsAttribute(fact));
                keyAt = keyAt < 0 ? facts.Count - 1 : keyAt;
                SetTier(strengths, random, facts[keyAt], RhythmFactIds.Major, firstWeek);
            }
            else
            {
                keyAt = facts.Count - 1;
                SetTier(strengths, random, facts[keyAt], RhythmFactIds.Medium, firstWeek);
            }
        }

        var key = facts[keyAt];

        var rest = facts.Count - 1;
        var early = random.Int(strengths.ReadInt(ValuationParameter.EarlyMin), strengths.ReadInt(ValuationParameter.EarlyMax));
        var index = Math.Min(early - 1, Math.Max(0, rest - strengths.ReadInt(ValuationParameter.TailReserve)));

        // Unvalidated windows could point outside the list; keep the key inside it.
        index = Math.Clamp(index, 0, rest);

        // The other facts in order, MAJOR ones last; a reversal demotes its first MAJOR facts, which
        // stay where they are, until the key's place is reached.
        facts.RemoveAt(keyAt);
        var others = MajorsLast(facts);
        var demote = reversal ? index - others : 0;
        for (var i = others; i < facts.Count && demote-- > 0; i++)
        {
            SetTier(strengths, random, facts[i], RhythmFactIds.Medium, firstWeek);
        }

        facts.Insert(index, key);
        return (key.Id, index);
    }

    /// <summary>The first fact whose tier is (or, with matching false, is not) the tier; -1 when none is.</summary>
    private static int FirstWithTier(List<RhythmFact> facts, string tier, bool matching)
    {
        for (var i = 0; i < facts.Count; i++)
        {
            if ((facts[i].Tier == tier) == matching)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Moves the MAJOR facts behind the others, each group in its order; gives how many others lead.</summary>
    private static int MajorsLast(List<RhythmFact> facts)
    {
        var others = 0;
        for (var i = 0; i < facts.Count; i++)
        {
            var fact = facts[i];
            if (fact.Tier == RhythmFactIds.Major)
            {
                continue;
            }

            // The MAJOR facts met so far sit between the others and this one: shift them back by one.
            for (var j = i; j > others; j--)
            {
                facts[j] = facts[j - 1];
            }

            facts[others++] = fact;
        }

        return others;
    }
}

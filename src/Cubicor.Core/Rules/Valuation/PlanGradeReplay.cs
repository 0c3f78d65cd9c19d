namespace Cubicor.Core;

/// <summary>
/// The grades a job's reveal plan will draw, replayed from the plan's own generator in the order
/// the plan draws them, without building the plan: the profile, then each fact's tier and, for a
/// graded fact, its strengths (attribute facts first, then traits, then intel). Pacing only
/// reorders facts, so the trait and intel grades give the finished plan's evidence change, unless
/// placing the key fact draws again: a key that has to be graded first, or a reversal that demotes
/// MAJOR facts in front of the key's place. Those plans are not replayed.
/// </summary>
internal static class PlanGradeReplay
{
    /// <summary>
    /// The range the finished plan's summed evidence change lies in, with the caps on its facts;
    /// false when the replay cannot tell it (the plan draws again after the shuffle, a fact id
    /// repeats, or a parameter the plan reads is not numeric).
    /// </summary>
    public static bool TryEvidence(
        GameConfig config, MarketJob job, int day, in EvidenceCaps caps, out double low, out double high)
    {
        low = high = double.NaN;
        var p = ValuationParameters.Of(config);
        var intel = p.Intel(job.Id);
        if (!intel.Distinct || !DistinctTraits(config, job))
        {
            return false;
        }

        var firstWeek = FirstWeekBalance.Applies(config, job, day);
        var random = SeededRandom.ForJob(job.InstanceId, "|reveal-rhythm");

        // RevealRhythm.Build: the profile, then the tier shares it gives.
        var steady = p.ReadOrNaN(ValuationParameter.SteadyShare);
        var reversalShare = p.ReadOrNaN(ValuationParameter.ReversalShare) *
            (firstWeek ? p.ReadOrNaN(ValuationParameter.FirstWeekReversalShareScale) : 1);
        var r = random.Next();
        var profile = r < steady ? Profile.Steady : r < 1 - reversalShare ? Profile.Swing : Profile.Reversal;
        var (ordinaryKey, majorKey) = profile switch
        {
            Profile.Steady => (ValuationParameter.SteadyOrdinary, ValuationParameter.SteadyMajor),
            Profile.Swing => (ValuationParameter.SwingOrdinary, ValuationParameter.SwingMajor),
            _ => (ValuationParameter.ReversalOrdinary, ValuationParameter.ReversalMajor),
        };
        var grading = new Grading(
            p, random, firstWeek, p.ReadOrNaN(ordinaryKey),
            p.ReadOrNaN(majorKey) * (firstWeek ? p.ReadOrNaN(ValuationParameter.FirstWeekMajorShareScale) : 1));
        if (!double.IsFinite(steady + reversalShare) || !grading.Readable)
        {
            return false;
        }

        for (var i = 0; i < JobAttributes.All.Length; i++)
        {
            grading.Grade(attribute: true, out _, out _);
        }

        var sum = 0.0;
        var magnitude = 0.0;
        var promotionHigh = double.NegativeInfinity;
        var promotionLow = double.PositiveInfinity;
        foreach (var trait in job.Traits)
        {
            var view = TraitView.Of(config, trait);
            var ordinaryTerm = RevealRhythm.Clamp(view.MarketImpactRate, -caps.OrdinaryCap, caps.OrdinaryCap);
            var graded = grading.Grade(attribute: false, out var up, out var down);
            var term = graded ? (view.IsPositive ? Math.Min(up, caps.UpMax) : -Math.Min(down, caps.DownMax)) : ordinaryTerm;
            sum += term;
            magnitude += Math.Abs(term);

            // A special career's first trait fact in the paced order turns MEDIUM when it is ORDINARY.
            var gain = graded ? 0
                : (view.IsPositive ? Math.Min(caps.PromotedUp, caps.UpMax) : -Math.Min(caps.PromotedDown, caps.DownMax)) - term;
            promotionHigh = Math.Max(promotionHigh, gain);
            promotionLow = Math.Min(promotionLow, gain);
        }

        foreach (var rate in intel.Rates)
        {
            var term = grading.Grade(attribute: false, out var up, out var down)
                ? (rate > 0 ? Math.Min(up, caps.UpMax) : rate < 0 ? -Math.Min(down, caps.DownMax) : 0)
                : rate;
            sum += term;
            magnitude += Math.Abs(term);
        }

        if (!grading.KeyNeedsNoDraws(profile, p))
        {
            return false;
        }

        if (!caps.Promotes || job.Traits.Count == 0)
        {
            promotionHigh = promotionLow = 0;
        }

        // Summed in another order than the plan's; the margin covers that rounding.
        var margin = 1e-9 * (1 + magnitude + Math.Abs(promotionHigh) + Math.Abs(promotionLow));
        high = sum + promotionHigh + margin;
        low = sum + promotionLow - margin;
        return double.IsFinite(high) && double.IsFinite(low);
    }

    /// <summary>Whether no two of the job's traits share an id, so none of their facts repeats.</summary>
    private static bool DistinctTraits(GameConfig config, MarketJob job)
    {
        var traits = job.Traits;
        for (var i = 1; i < traits.Count; i++)
        {
            var id = TraitView.Of(config, traits[i]).Id;
            for (var j = 0; j < i; j++)
            {
                if (TraitView.Of(config, traits[j]).Id == id)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private enum Profile
    {
        Steady,
        Swing,
        Reversal,
    }

    /// <summary>Grades facts as the plan does, one draw for the tier and one for a graded fact's strengths.</summary>
    private ref struct Grading
    {
        private readonly ValuationParameters parameters;
        private readonly SeededRandom random;
        private readonly bool firstWeek;
        private readonly double ordinaryShare;
        private readonly double majorShare;
        private int graded;
        private int major;
        private int ungradedOrMedium;

        public Grading(ValuationParameters parameters, SeededRandom random, bool firstWeek, double ordinaryShare, double majorShare)
        {
            this.parameters = parameters;
            this.random = random;
            this.firstWeek = firstWeek;
            this.ordinaryShare = ordinaryShare;
            this.majorShare = majorShare;
            Readable = double.IsFinite(ordinaryShare + majorShare)
                && double.IsFinite(Strength(ValuationParameter.MediumUpMin) + Strength(ValuationParameter.MediumUpMax)
                    + Strength(ValuationParameter.FirstWeekMediumUpMax) + Strength(ValuationParameter.MajorUpMin)
                    + Strength(ValuationParameter.MajorUpMax) + Strength(ValuationParameter.FirstWeekMajorUpMax)
                    + Strength(ValuationParameter.MediumDownMin) + Strength(ValuationParameter.MediumDownMax)
                    + Strength(ValuationParameter.MajorDownMin) + Strength(ValuationParameter.MajorDownMax));
        }

        /// <summary>Whether every share and strength the grades read is numeric.</summary>
        public bool Readable { get; }

        /// <summary>Grades the next fact; true with its strengths when it is MEDIUM or MAJOR, false when ORDINARY.</summary>
        public bool Grade(bool attribute, out double up, out double down)
        {
            var r = random.Next();
            if (r < ordinaryShare)
            {
                up = down = 0;
                ungradedOrMedium++;
                return false;
            }

            // Attribute facts are never MAJOR.
            var isMajor = !(r < 1 - majorShare) && !attribute;
            graded++;
            if (isMajor)
            {
                major++;
            }
            else
            {
                ungradedOrMedium++;
            }

            var u = random.Next();
            var upMin = Strength(isMajor ? ValuationParameter.MajorUpMin : ValuationParameter.MediumUpMin);
            var upMax = Strength(isMajor
                ? (firstWeek ? ValuationParameter.FirstWeekMajorUpMax : ValuationParameter.MajorUpMax)
                : (firstWeek ? ValuationParameter.FirstWeekMediumUpMax : ValuationParameter.MediumUpMax));
            var downMin = Strength(isMajor ? ValuationParameter.MajorDownMin : ValuationParameter.MediumDownMin);
            var downMax = Strength(isMajor ? ValuationParameter.MajorDownMax : ValuationParameter.MediumDownMax);
            up = upMin + u * (upMax - upMin);
            down = downMin + u * (downMax - downMin);
            return true;
        }

        /// <summary>
        /// Whether placing the key fact grades nothing again: the key the profile looks for exists
        /// (a steady plan has none), and a reversal has enough facts in front of the key's latest
        /// place to demote no MAJOR one.
        /// </summary>
        public readonly bool KeyNeedsNoDraws(Profile profile, ValuationParameters p)
        {
            if (profile == Profile.Steady)
            {
                return true;
            }

            if (profile == Profile.Swing)
            {
                return graded > 0;
            }

            // The key's place is at most the latest early slot less one; the others in front of it are the non-MAJOR facts.
            var earlyMin = Math.Round(p.ReadOrNaN(ValuationParameter.EarlyMin), MidpointRounding.ToEven);
            var earlyMax = Math.Round(p.ReadOrNaN(ValuationParameter.EarlyMax), MidpointRounding.ToEven);
            return major > 0 && earlyMin <= earlyMax && Math.Max(0, earlyMax - 1) <= ungradedOrMedium;
        }

        private readonly double Strength(ValuationParameter key) => parameters.ReadOrNaN(key);
    }
}

/// <summary>The caps the steps after pacing put on a plan's facts, as the evidence change reads them.</summary>
/// <param name="OrdinaryCap">The bound on an ordinary trait fact's rate.</param>
/// <param name="UpMax">The cap on every upside (+∞ when none).</param>
/// <param name="DownMax">The cap on every downside (+∞ when none).</param>
/// <param name="Promotes">Whether a special career turns its first trait fact MEDIUM.</param>
/// <param name="PromotedUp">The upside such a fact is given.</param>
/// <param name="PromotedDown">The downside such a fact is given.</param>
internal readonly record struct EvidenceCaps(
    double OrdinaryCap, double UpMax, double DownMax, bool Promotes, double PromotedUp, double PromotedDown);

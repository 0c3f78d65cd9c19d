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
    /// repeats, or a parameter the plan reads is not numeric). The career and the trait views are the job's.
    /// </summary>
    public static bool TryEvidence(
        GameConfig config, MarketJob job, CareerTerms career, ReadOnlySpan<TraitView> views, int day, in EvidenceCaps caps,
        out double low, out double high)
    {
        low = high = double.NaN;
        var table = ValuationParameters.Of(config).Grades;
        if (!table.Readable || !career.IntelDistinct || views.Length > TraitIds.Length)
        {
            return false;
        }

        // RevealRhythm.Build: the profile, then the tier shares it gives.
        var firstWeek = FirstWeekBalance.Applies(config, job, day);
        var random = SeededRandom.ForJob(job.InstanceId, "|reveal-rhythm");
        var reversalShare = table.ReversalShare * (firstWeek ? table.FirstWeekReversalScale : 1);
        var r = random.Next();
        var profile = r < table.SteadyShare ? Steady : r < 1 - reversalShare ? Swing : Reversal;
        var grading = new Grading(
            random, table.OrdinaryShare(profile),
            table.MajorShare(profile) * (firstWeek ? table.FirstWeekMajorScale : 1),
            table.StrengthsOf(false, firstWeek), table.StrengthsOf(true, firstWeek));

        for (var i = 0; i < JobAttributes.All.Length; i++)
        {
            grading.GradeAttribute();
        }

        var sum = 0.0;
        var magnitude = 0.0;
        var promotionHigh = double.NegativeInfinity;
        var promotionLow = double.PositiveInfinity;
        var ids = default(TraitIds);
        for (var t = 0; t < views.Length; t++)
        {
            var view = views[t];
            for (var j = 0; j < t; j++)
            {
                if (ids[j] == view.Id)
                {
                    return false;
                }
            }

            ids[t] = view.Id;
            var ordinaryTerm = RevealRhythm.Clamp(view.MarketImpactRate, -caps.OrdinaryCap, caps.OrdinaryCap);
            var graded = grading.Grade(out var up, out var down);
            var term = graded ? (view.IsPositive ? Math.Min(up, caps.UpMax) : -Math.Min(down, caps.DownMax)) : ordinaryTerm;
            sum += term;
            magnitude += Math.Abs(term);

            // A special career's first trait fact in the paced order turns MEDIUM when it is ORDINARY.
            var gain = graded ? 0
                : (view.IsPositive ? Math.Min(caps.PromotedUp, caps.UpMax) : -Math.Min(caps.PromotedDown, caps.DownMax)) - term;
            promotionHigh = Math.Max(promotionHigh, gain);
            promotionLow = Math.Min(promotionLow, gain);
        }

        foreach (var rate in career.IntelRates)
        {
            var term = grading.Grade(out var up, out var down)
                ? (rate > 0 ? Math.Min(up, caps.UpMax) : rate < 0 ? -Math.Min(down, caps.DownMax) : 0)
                : rate;
            sum += term;
            magnitude += Math.Abs(term);
        }

        if (!grading.KeyNeedsNoDraws(profile, table.LatestKeyPlace))
        {
            return false;
        }

        if (!caps.Promotes || views.Length == 0)
        {
            promotionHigh = promotionLow = 0;
        }

        // Summed in another order than the plan's; the margin covers that rounding.
        var margin = 1e-9 * (1 + magnitude + Math.Abs(promotionHigh) + Math.Abs(promotionLow));
        high = sum + promotionHigh + margin;
        low = sum + promotionLow - margin;
        return double.IsFinite(high) && double.IsFinite(low);
    }

    private const int Steady = 0;
    private const int Swing = 1;
    private const int Reversal = 2;

    /// <summary>The trait ids seen so far, to tell a repeated one; a job with more traits is not replayed.</summary>
    [System.Runtime.CompilerServices.InlineArray(Length)]
    private struct TraitIds
    {
        public const int Length = 8;

        private string? id;
    }

    /// <summary>Grades facts as the plan does, one draw for the tier and one for a graded fact's strengths.</summary>
    private ref struct Grading
    {
        private readonly SeededRandom random;
        private readonly double ordinaryShare;
        private readonly double majorBelow;
        private readonly PlanGradeTable.Strengths medium;
        private readonly PlanGradeTable.Strengths major;
        private int graded;
        private int majors;
        private int others;

        public Grading(
            SeededRandom random, double ordinaryShare, double majorShare, PlanGradeTable.Strengths medium, PlanGradeTable.Strengths major)
        {
            this.random = random;
            this.ordinaryShare = ordinaryShare;
            majorBelow = 1 - majorShare;
            this.medium = medium;
            this.major = major;
        }

        /// <summary>Grades an attribute fact, which is never MAJOR; its strengths do not count toward evidence.</summary>
        public void GradeAttribute()
        {
            others++;
            if (!(random.Next() < ordinaryShare))
            {
                graded++;
                random.Next();
            }
        }

        /// <summary>Grades a trait or intel fact; true with its strengths when it is MEDIUM or MAJOR, false when ORDINARY.</summary>
        public bool Grade(out double up, out double down)
        {
            var r = random.Next();
            if (r < ordinaryShare)
            {
                others++;
                up = down = 0;
                return false;
            }

            graded++;
            var isMajor = !(r < majorBelow);
            if (isMajor)
            {
                majors++;
            }
            else
            {
                others++;
            }

            var u = random.Next();
            var strengths = isMajor ? major : medium;
            up = strengths.UpMin + u * strengths.UpSpan;
            down = strengths.DownMin + u * strengths.DownSpan;
            return true;
        }

        /// <summary>
        /// Whether placing the key fact grades nothing again: the key the profile looks for exists
        /// (a steady plan has none), and a reversal has enough facts in front of the key's latest
        /// place to demote no MAJOR one.
        /// </summary>
        public readonly bool KeyNeedsNoDraws(int profile, double latestKeyPlace) => profile switch
        {
            Steady => true,
            Swing => graded > 0,
            _ => majors > 0 && latestKeyPlace <= others,
        };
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

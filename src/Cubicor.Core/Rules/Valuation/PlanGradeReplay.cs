namespace Cubicor.Core;

/// <summary>
/// The grades a job's reveal plan will draw, replayed from the plan's own generator in the order
/// the plan draws them, without building the plan: the profile, then each fact's tier and, for a
/// graded fact, its strengths (attribute facts first, then traits, then intel). Pacing only
/// reorders facts, so the trait and intel grades give the finished plan's evidence change. A
/// plan with no fact its profile can take for a key grades one after the shuffle: the shuffle is
/// replayed to find it. A reversal that demotes MAJOR facts in front of the key's place is not
/// replayed.
/// </summary>
internal static class PlanGradeReplay
{
    /// <summary>
    /// The range the finished plan's summed evidence change lies in, with the caps on its facts;
    /// false when the replay cannot tell it (a reversal demotes, a fact id repeats, or a parameter
    /// the plan reads is not numeric). The career and the trait views are the job's; firstWeek tells the
    /// plan draws first-week strengths; the seed is the plan generator's (<see cref="Seed(MarketJob)"/>).
    /// </summary>
    public static bool TryEvidence(
        GameConfig config, int seed, CareerTerms career, ReadOnlySpan<TraitView> views, bool firstWeek, in EvidenceCaps caps,
        out double low, out double high)
    {
        low = high = double.NaN;
        var table = ValuationParameters.Of(config).Grades;
        if (!table.Readable || !career.IntelDistinct || RepeatsTrait(views))
        {
            return false;
        }

        var pass = new Pass(table, new SeededRandom(seed), firstWeek, Key.None);
        var sums = pass.Sum(views, career.IntelRates, caps);
        if (!pass.HasKey)
        {
            // The plan grades a fact after the shuffle; the second pass takes it as graded so.
            var key = pass.KeyAfterShuffle(views.Length + career.IntelRates.Length);
            pass = new Pass(table, new SeededRandom(seed), firstWeek, key);
            sums = pass.Sum(views, career.IntelRates, caps);
        }

        if (!pass.KeyPlacedWithoutDemotion(table.LatestKeyPlace))
        {
            return false;
        }

        var (sum, magnitude, promotionHigh, promotionLow) = sums;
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

    /// <summary>The seed of a job's plan generator, as the plan seeds it.</summary>
    public static int Seed(MarketJob job) => SeededRandom.JobSeed(job.InstanceId, PlanSalt);

    /// <summary>The seed of the plan generator of a job whose instance id is not made yet.</summary>
    public static int Seed(JobInstanceId instanceId) => instanceId.Seed(PlanSalt);

    /// <summary>The salt of a job's plan generator.</summary>
    public const string PlanSalt = "|reveal-rhythm";

    private static bool RepeatsTrait(ReadOnlySpan<TraitView> views)
    {
        for (var i = 1; i < views.Length; i++)
        {
            for (var j = 0; j < i; j++)
            {
                if (views[j].Id == views[i].Id)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private const int Steady = 0;
    private const int Swing = 1;
    private const int Reversal = 2;

    private static int AttributeCount => JobAttributes.All.Length;

    /// <summary>A fact graded after the shuffle: its place in the plan's fact list, its tier and its strength draw; none when Index is -1.</summary>
    private readonly record struct Key(int Index, bool Major, double U)
    {
        public static readonly Key None = new(-1, false, 0);
    }

    /// <summary>
    /// One pass over the plan's draws: the profile, then every fact's grade in the plan's order,
    /// with the key graded after the shuffle when a first pass found one.
    /// </summary>
    private ref struct Pass
    {
        private readonly SeededRandom random;
        private readonly PlanGradeTable.Strengths medium;
        private readonly PlanGradeTable.Strengths major;
        private readonly Key key;
        private readonly int profile;
        private readonly double ordinaryShare;
        private readonly double majorBelow;
        private int index;
        private int graded;
        private int majors;
        private int others;

        public Pass(PlanGradeTable table, SeededRandom random, bool firstWeek, Key key)
        {
            this.random = random;
            medium = table.StrengthsOf(false, firstWeek);
            major = table.StrengthsOf(true, firstWeek);
            this.key = key;

            // RevealRhythm.Build: the profile, then the tier shares it gives.
            var reversalShare = table.ReversalShare * (firstWeek ? table.FirstWeekReversalScale : 1);
            var r = random.Next();
            profile = r < table.SteadyShare ? Steady : r < 1 - reversalShare ? Swing : Reversal;
            ordinaryShare = table.OrdinaryShare(profile);
            majorBelow = 1 - table.MajorShare(profile) * (firstWeek ? table.FirstWeekMajorScale : 1);
        }

        /// <summary>Whether the plan has a fact its profile takes for a key without grading it again; a steady plan needs none.</summary>
        public readonly bool HasKey => profile == Steady || (profile == Swing ? graded > 0 : majors > 0);

        /// <summary>The evidence change of the trait and intel facts, its magnitude, and the most and least a promotion changes it.</summary>
        public (double Sum, double Magnitude, double PromotionHigh, double PromotionLow) Sum(
            ReadOnlySpan<TraitView> views, double[] intelRates, in EvidenceCaps caps)
        {
            for (var i = 0; i < AttributeCount; i++)
            {
                Grade(out _, out _);
            }

            var sum = 0.0;
            var magnitude = 0.0;
            var promotionHigh = double.NegativeInfinity;
            var promotionLow = double.PositiveInfinity;
            foreach (var view in views)
            {
                var ordinaryTerm = RevealRhythm.Clamp(view.MarketImpactRate, -caps.OrdinaryCap, caps.OrdinaryCap);
                var isGraded = Grade(out var up, out var down);
                var term = isGraded ? (view.IsPositive ? Math.Min(up, caps.UpMax) : -Math.Min(down, caps.DownMax)) : ordinaryTerm;
                sum += term;
                magnitude += Math.Abs(term);

                // A special career's first trait fact in the paced order turns MEDIUM when it is ORDINARY.
                var gain = isGraded ? 0
                    : (view.IsPositive ? Math.Min(caps.PromotedUp, caps.UpMax) : -Math.Min(caps.PromotedDown, caps.DownMax)) - term;
                promotionHigh = Math.Max(promotionHigh, gain);
                promotionLow = Math.Min(promotionLow, gain);
            }

            foreach (var rate in intelRates)
            {
                var term = Grade(out var up, out var down)
                    ? (rate > 0 ? Math.Min(up, caps.UpMax) : rate < 0 ? -Math.Min(down, caps.DownMax) : 0)
                    : rate;
                sum += term;
                magnitude += Math.Abs(term);
            }

            return (sum, magnitude, promotionHigh, promotionLow);
        }

        /// <summary>
        /// After every grade: the plan's shuffle, then the fact its key search falls back to and
        /// that fact's grade (a reversal's last trait or intel fact turns MAJOR, another plan's last fact MEDIUM).
        /// </summary>
        public readonly Key KeyAfterShuffle(int evidenceFacts)
        {
            var count = AttributeCount + evidenceFacts;
            Span<int> order = count <= 64 ? stackalloc int[count] : new int[count];
            for (var i = 0; i < count; i++)
            {
                order[i] = i;
            }

            for (var i = count - 1; i >= 1; i--)
            {
                var j = random.Int(0, i);
                (order[i], order[j]) = (order[j], order[i]);
            }

            var place = count - 1;
            if (profile == Reversal)
            {
                for (var k = count - 1; k >= 0; k--)
                {
                    if (order[k] >= AttributeCount)
                    {
                        place = k;
                        break;
                    }
                }
            }

            return new Key(order[place], profile == Reversal, random.Next());
        }

        /// <summary>
        /// Whether placing the key demotes no MAJOR fact: the key's place is at most the latest
        /// early slot less one, and the others in front of it are the non-MAJOR facts.
        /// </summary>
        public readonly bool KeyPlacedWithoutDemotion(double latestKeyPlace) =>
            HasKey && (profile != Reversal || latestKeyPlace <= others);

        /// <summary>
        /// Grades the next fact; true with its strengths when it is MEDIUM or MAJOR, false when
        /// ORDINARY. Attribute facts are never MAJOR. The key takes its grade from after the
        /// shuffle, its first grade's draws still made.
        /// </summary>
        private bool Grade(out double up, out double down)
        {
            var attribute = index < AttributeCount;
            var isKey = index++ == key.Index;
            var r = random.Next();
            var drawnGraded = !(r < ordinaryShare);
            var u = drawnGraded ? random.Next() : 0;
            if (!drawnGraded && !isKey)
            {
                others++;
                up = down = 0;
                return false;
            }

            graded++;
            var isMajor = !attribute && (isKey ? key.Major : !(r < majorBelow));
            if (isMajor)
            {
                majors++;
            }
            else
            {
                others++;
            }

            u = isKey ? key.U : u;
            var strengths = isMajor ? major : medium;
            up = strengths.UpMin + u * strengths.UpSpan;
            down = strengths.DownMin + u * strengths.DownSpan;
            return true;
        }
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

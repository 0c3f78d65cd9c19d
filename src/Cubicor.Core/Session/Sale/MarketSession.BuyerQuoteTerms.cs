using System.Globalization;

namespace Cubicor.Core;

public sealed partial class MarketSession
{
    /// <summary>
    /// What a buyer quote reads of the job and the packaging alone, worked out once for a round of
    /// buyers; read in the order a single quote reads them, so a broken table fails the same way.
    /// </summary>
    private sealed class BuyerQuoteTerms
    {
        private readonly MarketSession session;
        private int? referenceValue;
        private double[]? attributeValues;

        public BuyerQuoteTerms(MarketSession session, MarketJob job)
        {
            ArgumentNullException.ThrowIfNull(job);
            this.session = session;
            Job = job;
            var config = session.Config;
            var parameters = Parameters = session.SaleParameters;
            foreach (var id in session.selectedPackagingTagIds)
            {
                if (session.ValidSelectedPackaging(job, id) && session.PackagingTag(id) is { } tag)
                {
                    Packaging.Add(tag);
                }
            }

            foreach (var tag in Packaging)
            {
                RiskPercent += session.PackagingCardRiskPercent(job, tag);
            }

            Credit = session.CreditRiskAdjustment;
            var unconfirmed = 0;
            foreach (var state in job.Knowledge.Values)
            {
                unconfirmed += state != KnowledgeState.Confirmed ? 1 : 0;
            }

            var hidden = job.Traits.Count - job.RevealedTraitIds.Count;
            MissingInfoRisk = JobValuation.Clamp(
                parameters.UnconfirmedRiskBonus * unconfirmed + parameters.HiddenTraitRiskBonus * hidden,
                0,
                parameters.MaxIncompleteInfoRiskBonus);

            var valuation = new JobValuation(config);
            var (low, high) = valuation.Estimate(job);
            var scale = 1.0;
            if (job.RevealRhythm is { } plan && !(plan.AdditiveValuation && NothingSuspected(job)))
            {
                var ratio = valuation.EstimateCenter(job, true) / valuation.EstimateCenter(job, false);
                // A buyer never values the job above the player's own estimate.
                scale = double.IsFinite(ratio) ? Math.Min(1, ratio) : 1;
            }

            LowEstimate = scale * low;
            HighEstimate = scale * high;
            Premium = session.PackagingPremiumAmount;
            var known = 0.0;
            foreach (var attribute in JobAttributes.All)
            {
                known += job.Knowledge.GetValueOrDefault(attribute) switch
                {
                    KnowledgeState.Confirmed => 1.0,
                    KnowledgeState.Suspected => 0.5,
                    _ => 0,
                };
            }

            AnchorDeviation = parameters.AnchorBaseDeviation + known / 6 * parameters.AnchorKnownDeviation;

            var intelCount = TableIndex.FindAll(config, "IndustryIntelConfig", "JobID", job.Id).Count;
            var total = intelCount + 6 + job.Traits.Count;
            var verified = job.Knowledge.Count - unconfirmed + job.RevealedTraitIds.Count + job.RevealedIndustryIntelIds.Count;
            InfoBonus = total == 0 ? 0 : (double)verified / total * parameters.VerifiedInfoBonusMax;
            Discount = session.InformationDiscountRate(job);
            LowBonusRate = session.SelectedPackagingBonusRange().Low;

            RevealedTraitIds = new List<string>(job.RevealedTraitIds.Count);
            foreach (var trait in job.Traits)
            {
                var traitId = GameConfig.Text(trait, "TraitID");
                if (job.RevealedTraitIds.Contains(traitId))
                {
                    RevealedTraitIds.Add(traitId);
                }
            }

            Industry = job.Industry;
            HashPrefix = string.Create(CultureInfo.InvariantCulture, $"{session.InitialSeed}|{job.InstanceId}|");
        }

        public MarketJob Job { get; }

        /// <summary>
        /// On an additive plan a buyer's centre differs from the player's only through suspicions:
        /// without one the two are the same number and the buyer's scale is 1.
        /// </summary>
        private static bool NothingSuspected(MarketJob job)
        {
            foreach (var state in job.Knowledge.Values)
            {
                if (state == KnowledgeState.Suspected)
                {
                    return false;
                }
            }

            return true;
        }

        /// <summary>The selected tags that count for the job, in selection order.</summary>
        public List<ConfigRow> Packaging { get; } = [];

        public int RiskPercent { get; }

        public double Credit { get; }

        public double MissingInfoRisk { get; }

        /// <summary>The player's estimate, never above the buyer's view of it.</summary>
        public double LowEstimate { get; }

        public double HighEstimate { get; }

        public int Premium { get; }

        public double AnchorDeviation { get; }

        public double InfoBonus { get; }

        public double Discount { get; }

        public double LowBonusRate { get; }

        /// <summary>
        /// What a buyer's preference weighs of each attribute, in <see cref="JobAttributes.All"/> order:
        /// the truth when confirmed, the suspicion when suspected, else the neutral score.
        /// </summary>
        public double[] AttributeValues(double neutral)
        {
            if (attributeValues is { } kept)
            {
                return kept;
            }

            var values = new double[JobAttributes.All.Length];
            for (var i = 0; i < values.Length; i++)
            {
                var attribute = JobAttributes.All[i];
                values[i] = Job.Knowledge.GetValueOrDefault(attribute) switch
                {
                    KnowledgeState.Confirmed => Job.Attributes.GetValueOrDefault(attribute),
                    KnowledgeState.Suspected => Job.Suspicions.TryGetValue(attribute, out var suspected) ? suspected : neutral,
                    _ => neutral,
                };
            }

            return attributeValues = values;
        }

        /// <summary>Read only when a buyer's pain points add something.</summary>
        public int ReferenceValue => referenceValue ??= session.UnpackagedReferenceValue;

        public bool? UncertainPackaging { get; set; }

        /// <summary>The job's revealed trait ids, one per trait in the job's order.</summary>
        public List<string> RevealedTraitIds { get; }

        public string Industry { get; }

        /// <summary>The text a buyer's id completes for the stable random unit.</summary>
        public string HashPrefix { get; }

        public SaleParameters Parameters { get; }
    }
}

/*
 * Simulates sales over the whole job table and summarises which packaging and which buyer pay
 * best. Measure is the only way in: it generates jobs per template, and MeasureJob sets each to a
 * knowledge state with Learn, prices the allowed selections through a session, and appends to
 * Cases and BoldClaims. The share and gain methods and Report only read those two lists
 * afterwards. Seeds derive from template and instance numbers, so the same configuration is
 * measured on the same jobs in each run.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Cubicor.Core.Tests.Session.Sale;

namespace Cubicor.Core.Tests.Shipped;

/// <summary>
/// Measures the sale side of a configuration through the game's own packaging offers and buyer
/// quotes: for every job template (a few instances of day 10), every buyer and three knowledge
/// states, the packaging of the shown offers and the buyer with the best expected value, where
/// expected value = (1 − detection risk) × price + detection risk × detected price.
/// </summary>
internal sealed class SaleBalance
{
    /// <summary>
    /// Also used as the stride of the learning seed in Measure, which keeps those seeds distinct:
    /// template 1, instance 0 gets 7006, right after template 0's 7005.
    /// </summary>
    public const int InstancesPerTemplate = 6;
    private const int JobDay = 10;

    /// <summary>Nothing confirmed, three attributes and half the traits, everything.</summary>
    public static readonly string[] States = ["none", "half", "all"];

    private readonly GameConfig config;
    private readonly JobValuation valuation;
    private readonly List<ConfigRow> buyers;
    /// <summary>
    /// Without the parameter this is 0, which leaves only the empty selection.
    /// </summary>
    private readonly int maxTags;

    private SaleBalance(GameConfig config)
    {
        this.config = config;
        valuation = new JobValuation(config);
        buyers = [.. config.Table("BuyerConfig")];
        maxTags = config.Int("MaxPackagingTags", 0);
    }

    /// <summary>One job in one knowledge state, quoted by one buyer.</summary>
    public sealed record Case(string JobId, string Tier, int Instance, string State, string BuyerId,
        double Truthful, double BestValue, string BestShape, double AdAloneValue, double BoldValue);

    /// <summary>
    /// Holds one entry per template, instance, state and buyer.
    /// </summary>
    public List<Case> Cases { get; } = [];

    /// <summary>One bold tag sold alone: how far its claim exceeds the truth and what it gains over a truthful sale.</summary>
    public sealed record BoldClaim(string State, int Gap, double Gain);

    /// <summary>
    /// Filled once per bold tag and buyer, so the same tag on one job appears several times, with
    /// the gain that buyer gives.
    /// </summary>
    public List<BoldClaim> BoldClaims { get; } = [];

    public static SaleBalance Measure(GameConfig config)
    {
        var balance = new SaleBalance(config);
        var templates = config.Table("JobConfig").ToList();
        for (var t = 0; t < templates.Count; t++)
        {
            // One generator per template: its six jobs come from one sequence and do not depend on
            // how many draws other templates used.
            var generation = new JobGeneration(config, new SeededRandom(1000 + t), openingMarket: false);
            for (var i = 0; i < InstancesPerTemplate; i++)
            {
                var job = generation.MakeJob(templates[t], JobDay);
                // The same job object passes through all three states, so Learn has to overwrite
                // whatever the previous state left on it.
                foreach (var state in States)
                {
                    balance.MeasureJob(job, i, state, new SeededRandom(7000 + (t * InstancesPerTemplate) + i));
                }
            }
        }

        return balance;
    }

    private void MeasureJob(MarketJob job, int instance, string state, SeededRandom pick)
    {
        Learn(job, state, pick);
        // A fresh session per state keeps selections made for one state out of the next.
        var session = SaleFixture.NewSession(config);
        SaleFixture.Hold(session, Screens.Packaging, job);
        var offers = session.AvailablePackagingTags().ToList();
        var ad = offers.FirstOrDefault(MarketSession.IsAdPackaging);
        // Learn cleared this id, so it is set again from the offers before a price is asked for.
        job.AdPackagingTagId = ad is null ? null : GameConfig.Text(ad, "TagID");
        var selections = Selections(offers);
        // Taken from the whole pool rather than the shown offers, so bold tags are measured even
        // when the page would not offer them.
        var bold = session.PackagingPool(job).Where(IsBold).Select(tag => new List<ConfigRow> { tag }).ToList();
        // This is the session's own list, not a copy. ExpectedValue rewrites it in place, and that
        // is how a selection reaches the quote.
        var selected = session.selectedPackagingTagIds;

        foreach (var buyer in buyers)
        {
            // NaN stands for "no such packaging here", so the summaries can leave the case out
            // instead of counting it as a price of 0.
            double truthful = 0, best = double.MinValue, adAlone = double.NaN, boldBest = double.NaN;
            var bestShape = "";
            foreach (var selection in selections)
            {
                var value = ExpectedValue(session, job, buyer, selected, selection, out var truth);
                var shape = Shape(selection);
                // The empty selection comes first in the list, so the truthful price is known
                // before the bold loop divides by it.
                if (selection.Count == 0)
                {
                    truthful = truth;
                }

                if (shape == "AD")
                {
                    adAlone = value;
                }

                // A later selection must win by more than half a unit of money. With 1000 as the
                // best, 1000.4 changes nothing, so near ties stay with the earlier selection,
                // starting with no packaging.
                if (value > best + 0.5)
                {
                    best = value;
                    bestShape = shape;
                }
            }

            foreach (var selection in bold)
            {
                var value = ExpectedValue(session, job, buyer, selected, selection, out _);
                // Math.Max returns NaN if either side is NaN, so the starting marker is swapped
                // for the lowest number first.
                boldBest = Math.Max(double.IsNaN(boldBest) ? double.MinValue : boldBest, value);
                var tag = selection[0];
                // A claim at level 8 on a true 5 gives a gap of 3; a claim at or below the truth
                // gives 0. The level defaults to 8 when the row has none, and the related
                // attribute must exist on the job or the lookup throws.
                var gap = Math.Max(0, GameConfig.Integer(tag, "ClaimLevel", 8) - job.Attributes[GameConfig.Text(tag, "RelatedAttribute")]);
                // A truthful price of 0 has no relative gain, so the claim is skipped rather than
                // divided by zero.
                if (truthful > 0)
                {
                    BoldClaims.Add(new BoldClaim(state, gap, (value / truthful) - 1));
                }
            }

            Cases.Add(new Case(job.Id, job.Tier, instance, state, GameConfig.Text(buyer, "BuyerID"),
                truthful, best, bestShape, adAlone, boldBest));
        }
    }

    /// <summary>Confirms what the player would know in the state, and the estimate that goes with it.</summary>
    private void Learn(MarketJob job, string state, SeededRandom pick)
    {
        var attributes = JobAttributes.All.ToList();
        // Half sorts the attributes by random keys and takes three. The other two states draw
        // nothing.
        var known = state switch
        {
            "all" => attributes,
            "half" => attributes.OrderBy(_ => pick.Next()).Take(3).ToList(),
            _ => [],
        };
        // Writes both known and unknown attributes, so nothing confirmed in an earlier state
        // survives.
        foreach (var attribute in attributes)
        {
            job.Knowledge[attribute] = known.Contains(attribute) ? KnowledgeState.Confirmed : KnowledgeState.Unknown;
        }

        var traits = job.Traits.Select(trait => GameConfig.Text(trait, "TraitID")).ToList();
        // Half rounds down: three traits reveal one, and a single trait reveals none. The first
        // ones in the job's order are taken.
        job.RevealedTraitIds = state switch
        {
            "all" => traits,
            "half" => [.. traits.Take(traits.Count / 2)],
            _ => [],
        };
        // Offers and the ad tag belong to the previous state and are dropped, so they are worked
        // out again from the new knowledge.
        job.PackagingOfferIds.Clear();
        job.AdPackagingTagId = null;
        // The old range is removed before RawEstimate reads the job, so the new one is calculated
        // without it.
        job.VisibleEstimateLow = job.VisibleEstimateHigh = null;
        var (low, high) = valuation.RawEstimate(job);
        job.VisibleEstimateLow = low;
        job.VisibleEstimateHigh = high;
    }

    /// <summary>
    /// For example, a risk of 0.2, a price of 1000 and a detected price of 700 give 0.8 x 1000 +
    /// 0.2 x 700 = 940. The truthful price is handed out separately as the base for gains.
    /// </summary>
    private static double ExpectedValue(MarketSession session, MarketJob job, ConfigRow buyer,
        List<string> selected, List<ConfigRow> selection, out double truthful)
    {
        // The list must hold the new ids before QuoteFor runs, or the quote would be for the
        // selection before.
        selected.Clear();
        selected.AddRange(selection.Select(tag => GameConfig.Text(tag, "TagID")));
        var quote = session.QuoteFor(job, buyer);
        truthful = quote.TruthfulPrice;
        // With no tags there is no claim to detect, so the quoted price counts in full.
        if (selection.Count == 0)
        {
            return quote.Price;
        }

        var detected = JobGeneration.RoundMoney(session.DetectedPriceMultiplier(job, selected) * quote.TruthfulPrice);
        return ((1 - quote.DetectionRisk) * quote.Price) + (quote.DetectionRisk * detected);
    }

    /// <summary>Every selection the packaging page allows from the shown offers, the empty one first.</summary>
    private List<List<ConfigRow>> Selections(List<ConfigRow> offers)
    {
        // Each offer is added to the selections so far that still have room and no tag on the same
        // attribute. With a limit of 2 and offers A and B on Salary and C on Team, the result is
        // none, A, B, C, A+C, B+C.
        var all = new List<List<ConfigRow>> { new() };
        foreach (var offer in offers)
        {
            // The ToList is needed: a lazy query would still be reading the list while AddRange
            // changes it.
            var grown = all
                .Where(s => s.Count < maxTags
                    && s.All(tag => GameConfig.Text(tag, "RelatedAttribute") != GameConfig.Text(offer, "RelatedAttribute")))
                .Select(s => new List<ConfigRow>(s) { offer })
                .ToList();
            all.AddRange(grown);
        }

        return all;
    }

    /// <summary>
    /// The tag's kind is read from the end of its id, so renaming ids in the configuration changes
    /// what is measured as bold.
    /// </summary>
    private static bool IsBold(ConfigRow tag) => GameConfig.Text(tag, "TagID").EndsWith("_3", StringComparison.Ordinal);

    /// <summary>A selection by the kinds of its tags: "AD", "1" safe, "2" middle, "3" bold; "none" when empty.</summary>
    public static string Shape(IEnumerable<ConfigRow> selection)
    {
        // Takes the last character of the id, or AD. Sorting makes the order of tags irrelevant: 3
        // with 1 is "1+3", and digits come before AD, as in "1+AD".
        var kinds = selection
            .Select(tag => MarketSession.IsAdPackaging(tag) ? "AD" : GameConfig.Text(tag, "TagID")[^1..])
            .Order(StringComparer.Ordinal)
            .ToList();
        return kinds.Count == 0 ? "none" : string.Join("+", kinds);
    }

    /// <summary>The best buyer of one job in one state: the highest best expected value.</summary>
    public IEnumerable<Case> BestBuyers() => Cases
        .GroupBy(c => (c.JobId, c.Instance, c.State))
        .Select(g => g.MaxBy(c => c.BestValue)!);

    /// <summary>The cases where the page offers any packaging at all.</summary>
    public IEnumerable<Case> WithChoice() => Cases.Where(c => c.State != "none");

    /// <summary>
    /// Needs at least one case outside the state none; with no groups there is no top one to read.
    /// </summary>
    public (string Shape, double Share) TopShape()
    {
        var top = WithChoice().GroupBy(c => c.BestShape).MaxBy(g => g.Count())!;
        return (top.Key, top.Count() / (double)WithChoice().Count());
    }

    /// <summary>
    /// Cases where no ad tag was offered stay in the denominator, so this is a share of all sales
    /// with a choice.
    /// </summary>
    public double AdAloneShare() => WithChoice().Count(c => c.BestShape == "AD") / (double)WithChoice().Count();

    /// <summary>Per job with everything confirmed, the mean over buyers of the best bold tag's gain over a truthful sale.</summary>
    public List<double> BoldGains(string state) => Cases
        .Where(c => c.State == state && !double.IsNaN(c.BoldValue) && c.Truthful > 0)
        .GroupBy(c => (c.JobId, c.Instance))
        .Select(g => g.Average(c => (c.BoldValue / c.Truthful) - 1))
        .ToList();

    public Dictionary<string, double> BuyerShares()
    {
        var best = BestBuyers().ToList();
        // Starts from the buyer table rather than the winners, so a buyer who wins no job shows up
        // with 0. Buyer ids must be unique, or building the dictionary throws.
        return buyers.Select(b => GameConfig.Text(b, "BuyerID"))
            .ToDictionary(id => id, id => best.Count(c => c.BuyerId == id) / (double)best.Count);
    }

    /// <summary>How often the best sale (buyer and packaging) of a job changes from one knowledge state to the next.</summary>
    public double LearningChangesSale()
    {
        // Grouping leaves one best case per job and state, so the keys cannot collide.
        var best = BestBuyers().ToDictionary(c => (c.JobId, c.Instance, c.State), c => c.BuyerId + "/" + c.BestShape);
        var jobs = best.Keys.Select(k => (k.JobId, k.Instance)).Distinct().ToList();
        // Only half against all is compared. A change of buyer or of packaging is enough to count.
        var changed = jobs.Count(j => best[(j.JobId, j.Instance, "half")] != best[(j.JobId, j.Instance, "all")]);
        return changed / (double)jobs.Count;
    }

    public string Report()
    {
        var text = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        var choice = WithChoice().ToList();
        // Taking a FormattableString delays the formatting, so percentages and decimals come out
        // the same under every system culture.
        void Line(FormattableString line) => text.AppendLine(line.ToString(inv));
        Line($"jobs {Cases.Select(c => (c.JobId, c.Instance)).Distinct().Count()}, buyers {buyers.Count}, cases {Cases.Count} ({choice.Count} with a packaging choice)");
        // The first state, none, is skipped, in line with WithChoice.
        foreach (var state in States.Skip(1))
        {
            var shapes = Cases.Where(c => c.State == state).GroupBy(c => c.BestShape).OrderByDescending(g => g.Count());
            Line($"best packaging, {state} confirmed: {string.Join(", ", shapes.Select(g => $"{g.Key} {g.Count()}"))}");
        }

        var (shape, share) = TopShape();
        Line($"most frequent best packaging: {shape} {share:P1} (target <= 50 %)");
        Line($"ad tag alone best: {AdAloneShare():P1} (target <= 40 %)");
        var adGain = choice.Where(c => !double.IsNaN(c.AdAloneValue) && c.Truthful > 0).Select(c => (c.AdAloneValue / c.Truthful) - 1).ToList();
        // An empty list is averaged as 0; Average alone would throw.
        Line($"ad tag alone, mean gain over a truthful sale: {adGain.DefaultIfEmpty().Average():P1}");
        foreach (var state in States.Skip(1))
        {
            // Gains here are already averaged over the buyers, so one job counts once however many
            // buyers there are.
            var gains = BoldGains(state);
            Line($"best bold tag, {state} confirmed: gain > 0 on {gains.Count(g => g > 0)} of {gains.Count} jobs, median {Median(gains):P1}{(state == "all" ? " (target > 0 on most jobs)" : "")}");
        }

        // Bands group the gap between claim and truth: 0 is true, then 1-2, 3-4 and 5 or more.
        // Sorting by the pair keeps the bands of one state together.
        foreach (var band in BoldClaims.GroupBy(b => (b.State, Band: b.Gap switch { 0 => "true", <= 2 => "over by 1-2", <= 4 => "over by 3-4", _ => "over by 5+" })).OrderBy(g => g.Key))
        {
            var gains = band.Select(b => b.Gain).ToList();
            Line($"  bold tag alone, {band.Key.State} confirmed, claim {band.Key.Band}: mean gain {gains.Average():P1}, gains in {gains.Count(g => g > 0) / (double)gains.Count:P0} of {gains.Count}");
        }

        // The inner strings are built before Line can apply its culture, so the percentages in
        // them need the invariant culture passed explicitly.
        Line($"best buyer share (target each >= 5 %, none >= 40 %): {string.Join(", ", BuyerShares().Select(p => string.Create(inv, $"{p.Key} {p.Value:P1}")))}");
        foreach (var state in States)
        {
            var best = BestBuyers().Where(c => c.State == state).GroupBy(c => c.BuyerId).OrderBy(g => g.Key);
            Line($"  {state}: {string.Join(", ", best.Select(g => $"{g.Key} {g.Count()}"))}");
        }

        // A tier other than D, C, B or A lands in the S/SS group.
        foreach (var tiers in BestBuyers().GroupBy(c => c.Tier switch { "D" or "C" => "D/C", "B" or "A" => "B/A", _ => "S/SS" }).OrderBy(g => g.Key))
        {
            Line($"  {tiers.Key} jobs: {string.Join(", ", tiers.GroupBy(c => c.BuyerId).OrderBy(g => g.Key).Select(g => $"{g.Key} {g.Count()}"))}");
        }

        Line($"best sale (buyer and packaging) differs between half and all confirmed: {LearningChangesSale():P1}");
        return text.ToString();
    }

    /// <summary>
    /// With an even count this takes the upper of the two middle values, not their mean: 1, 2, 3, 4
    /// gives 3. An empty list gives 0.
    /// </summary>
    private static double Median(List<double> values) =>
        values.Count == 0 ? 0 : values.Order().ElementAt(values.Count / 2);
}

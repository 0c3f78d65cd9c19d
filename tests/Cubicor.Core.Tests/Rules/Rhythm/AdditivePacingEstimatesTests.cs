using Cubicor.Core.Tests.Shipped;

namespace Cubicor.Core.Tests.Rules.Rhythm;

/// <summary>
/// The additive estimates pacing keeps as numbers against the full valuation of a scratch job that
/// has the facts revealed on it: every preview, swap and reveal of a plan must give the same range.
/// </summary>
public class AdditivePacingEstimatesTests
{
    private const int Seeds = 120;

    /// <summary>Jobs as generated, varied or not; unvaried ones are read as a plan just built is, with their ids known distinct.</summary>
    [Theory]
    [InlineData("shipped", true)]
    [InlineData("golden", true)]
    [InlineData("shipped", false)]
    [InlineData("golden", false)]
    public void EveryStepMatchesTheFullValuation(string which, bool varied)
    {
        var config = which == "shipped"
            ? ShippedConfig.Config
            : GameConfig.Load(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", "golden-config.json")));
        var templates = config.Table("JobConfig").ToList();
        var valuation = new JobValuation(config);
        for (var seed = 1; seed <= Seeds; seed++)
        {
            var job = new JobGeneration(config, new SeededRandom(seed), seed % 3 == 0)
                .MakeJob(templates[(seed * 7) % templates.Count], 1 + seed % 40);
            var plan = job.RevealRhythm!;
            Assert.True(plan.AdditiveValuation);
            if (varied)
            {
                Vary(job, seed);
            }

            var distinct = !varied && plan.Facts.Select(f => f.Id).Distinct().Count() == plan.Facts.Count;
            var fast = AdditivePacingEstimates.Start(config, job, valuation, distinct);
            var full = new PacingEstimates.Full(job, valuation);
            var facts = plan.Facts;
            Assert.Equal(full.Current(), fast.Current());
            for (var index = 0; index < facts.Count; index++)
            {
                var before = full.Current();
                for (var j = index; j < facts.Count; j++)
                {
                    Assert.Equal(full.Preview(j, before), fast.Preview(j, before));
                }

                var later = facts.Count - index - 1;
                if (later > 0 && (seed + index) % 3 == 0)
                {
                    var other = index + 1 + (seed + index) % later;
                    (facts[index], facts[other]) = (facts[other], facts[index]);
                    full.Swapped(index, other);
                    fast.Swapped(index, other);
                    if (seed % 2 == 0)
                    {
                        Assert.Equal(full.Preview(index, before), fast.Preview(index, before));
                    }
                }

                Assert.True(full.Reveal(index, before) == fast.Reveal(index, before), "seed " + seed + ", fact " + index);
                Assert.Equal(full.Current(), fast.Current());
            }
        }
    }

    /// <summary>
    /// Gives some jobs what a generated one seldom has: facts known beforehand, a repeated id, an
    /// intel fact under another prefix, attribute facts sharing or lacking one of the six and truth
    /// maps out of order or short of an attribute.
    /// </summary>
    private static void Vary(MarketJob job, int seed)
    {
        var facts = job.RevealRhythm!.Facts;
        var trait = facts.Find(RhythmFactIds.IsTrait);
        var intel = facts.Find(f => f.Id.StartsWith(RhythmFactIds.IntelPrefix, StringComparison.Ordinal));
        if (seed % 2 == 0 && trait is not null)
        {
            facts.Insert(seed % facts.Count, Copy(trait, trait.Id, up: trait.Up + 0.3));
        }

        if (seed % 3 == 0 && intel is not null)
        {
            facts.Add(Copy(intel, "X:" + RhythmFactIds.Key(intel), up: intel.Up + 0.2));
        }

        if (seed % 4 == 0)
        {
            job.Knowledge[JobAttributes.All[seed % 6]] = KnowledgeState.Confirmed;
            job.Knowledge[JobAttributes.All[(seed + 1) % 6]] = KnowledgeState.Suspected;
            job.Suspicions[JobAttributes.All[(seed + 1) % 6]] = 9;
        }

        if (seed % 5 == 0 && trait is not null)
        {
            job.RevealedTraitIds.Add(RhythmFactIds.Key(trait));
        }

        // Truth maps in another order, or lacking an attribute, as a saved or hand-made job may have them.
        if (seed % 11 == 0)
        {
            job.Attributes = new Dictionary<string, int>(job.Attributes.Reverse());
        }

        if (seed % 13 == 0)
        {
            job.Attributes.Remove(JobAttributes.All[seed % 6]);
        }

        if (seed % 7 == 0)
        {
            facts.Insert(seed % facts.Count, new RhythmFact { Id = "A:Boss2", Attribute = JobAttributes.Boss });
            facts.Add(new RhythmFact { Id = "A:Luck", Attribute = "Luck" });
        }
    }

    private static RhythmFact Copy(RhythmFact fact, string id, double up) => new()
    {
        Id = id,
        Attribute = fact.Attribute,
        Tier = fact.Tier,
        Up = up,
        Down = fact.Down + 0.1,
    };
}

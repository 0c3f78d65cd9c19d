/*
 * Builds market jobs with a known information plan, so that the tests can state exact results
 * before and after a rule runs.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Rules.Careers;

internal static class Jobs
{
    /// <summary>
    /// The attribute is fixed to Salary whatever the id says, so tests should tell facts apart by
    /// id.
    /// </summary>
    public static RhythmFact Fact(string id, string tier, double up, double down) =>
        new() { Id = id, Attribute = "Salary", Tier = tier, Up = up, Down = down };

    /// <summary>A priced, untouched market job with a plan of three facts.</summary>
    public static MarketJob Planned(GameConfig config, string templateId = "ORD_B", string instanceId = "ORD_B-1-4242")
    {
        // An unknown template id gets a bare template holding only JobID. The three facts cover
        // one tier each, and their strengths are quoted in the tests' expected values.
        var job = new MarketJob
        {
            InstanceId = instanceId,
            Template = config.Find("JobConfig", "JobID", templateId) ?? new JsonObject { ["JobID"] = templateId },
            BuyPrice = 2000,
            RevealRhythm = new RevealRhythmState
            {
                Profile = "Swing",
                MinRatio = 0.6,
                MaxRatio = 1.8,
                Facts =
                [
                    Fact("A:Salary", "ORDINARY", 0, 0),
                    Fact("T:T_POS", "MAJOR", 0.35, 0.4),
                    Fact("A:Team", "MEDIUM", 0.12, 0.05),
                ],
            },
        };
        foreach (var attribute in JobAttributes.All)
        {
            job.Attributes[attribute] = 5;
        }

        return job;
    }
}

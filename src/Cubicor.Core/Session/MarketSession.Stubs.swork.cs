/*
 * Supports daily work with energy changes, hidden-trait bookkeeping and the current level's row.
 * The progression and clue hooks have empty bodies, and the story lookups return null.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core;

// Placeholders for members other session files provide; removed when those land.
public sealed partial class MarketSession
{
    /// <summary>
    /// The sum is computed as long, then floored at 0: 3 energy with -5 gives 0.
    /// </summary>
    private void AdjustEnergy(long amount, string source, int? rewardCeiling = null) =>
        energy = (int)Math.Max(0, energy + amount);

    private void CheckLevelProgression()
    {
    }

    private void RecordHiddenTrait(MarketJob job, string id)
    {
        // The check keeps HiddenTraitsFound from counting a trait twice; the "T:" prefix marks the
        // discovery as a trait.
        if (!job.RevealedTraitIds.Contains(id))
        {
            job.RevealedTraitIds.Add(id);
            HiddenTraitsFound++;
            RecordDiscovery(job, "T:" + id);
        }
    }

    public JsonObject LevelRow =>
        Config.Find("LevelConfig", "Level", Level.ToString(System.Globalization.CultureInfo.InvariantCulture))
        ?? throw new InvalidOperationException("LevelConfig 缺少等级 " + Level);

    private void RecordValuationClue(MarketJob job, string key, string label, (int Low, int High) previous, (int Low, int High) next)
    {
    }

    private string? TaskAttributeStory(JsonObject task, string attribute, int value) => null;

    private string? ConfirmedAttributeStory(MarketJob job, string attribute, int value) => null;
}

using System.Globalization;

namespace Cubicor.Core;

/// <summary>Which market slots are still locked and the level that opens them.</summary>
public static class MarketSlotSchedule
{
    /// <summary>The slots the nearest slot-adding level opens, each with that level.</summary>
    public static IReadOnlyList<(int Slot, int UnlockLevel)> LockedSlots(GameConfig config, int level)
    {
        ArgumentNullException.ThrowIfNull(config);
        // OrderBy is stable, so rows of equal level keep their file order.
        var rows = config.Table("LevelConfig").OrderBy(row => GameConfig.Integer(row, "Level", 0)).ToList();
        var fallback = config.Int("MarketSlots", 3);

        var current = rows.Where(row => GameConfig.Integer(row, "Level", 0) == level).ToList();
        if (current.Count != 1)
        {
            throw new InvalidOperationException(
                "LevelConfig 必须有且仅有一行 Level 为 " + level.ToString(CultureInfo.InvariantCulture));
        }

        var count = GameConfig.Integer(current[0], "MarketSlots", fallback);
        var next = rows.FirstOrDefault(row =>
            GameConfig.Integer(row, "Level", 0) > level && GameConfig.Integer(row, "MarketSlots", fallback) > count);
        if (next is null)
        {
            return [];
        }

        var unlockLevel = GameConfig.Integer(next, "Level", 0);
        var nextCount = GameConfig.Integer(next, "MarketSlots", fallback);
        var slots = new List<(int Slot, int UnlockLevel)>(nextCount - count);
        for (var slot = count + 1; slot <= nextCount; slot++)
        {
            slots.Add((slot, unlockLevel));
        }

        return slots;
    }
}

using System.Globalization;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>A market slot the player's level has not opened yet.</summary>
public sealed class MarketLockedCardView : Component
{
    public TextLabel? label;

    /// <summary>The level that opens the slot.</summary>
    public int RequiredLevel { get; private set; }

    public void Bind(int slot, int level)
    {
        RequiredLevel = level;
        Node.Name = "Locked Slot " + slot.ToString(CultureInfo.InvariantCulture);
        PrefabTextBinding.Set(label, "Lv." + level.ToString(CultureInfo.InvariantCulture) + " 解锁");
    }
}

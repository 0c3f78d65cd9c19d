namespace Cubicor.Core;

public sealed partial class MarketSession
{
    /// <summary>Raised with each newly unlocked achievement id.</summary>
    public event Action<string>? AchievementUnlocked;

    /// <summary>Raised after every energy adjustment.</summary>
    public event Action<EnergyChange>? EnergyChanged;

    private void RaiseAchievementUnlocked(string id) => AchievementUnlocked?.Invoke(id);

    private void RaiseEnergyChanged(EnergyChange change) => EnergyChanged?.Invoke(change);
}

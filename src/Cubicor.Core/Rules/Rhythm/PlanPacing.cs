namespace Cubicor.Core;

/// <summary>What direction pacing needs besides a plan just built: the key fact it must not move and whether the job is a first-week one.</summary>
internal readonly record struct PlanPacing(bool Built, string? ProtectedId, int ProtectedIndex, bool FirstWeek)
{
    /// <summary>No plan was built: rhythm is switched off.</summary>
    public static readonly PlanPacing None = new(false, null, -1, false);

    public void Arrange(GameConfig config, MarketJob job)
    {
        if (Built)
        {
            RevealDirectionPacing.Arrange(config, job, ProtectedId, ProtectedIndex, FirstWeek);
        }
    }
}

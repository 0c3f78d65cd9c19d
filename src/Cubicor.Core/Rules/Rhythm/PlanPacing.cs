namespace Cubicor.Core;

/// <summary>
/// What direction pacing needs besides a plan just built: the key fact it must not move, whether the
/// job is a first-week one and whether every fact's id is its own.
/// </summary>
internal readonly record struct PlanPacing(bool Built, string? ProtectedId, int ProtectedIndex, bool FirstWeek, bool DistinctIds)
{
    /// <summary>No plan was built: rhythm is switched off.</summary>
    public static readonly PlanPacing None = new(false, null, -1, false, false);

    public void Arrange(GameConfig config, MarketJob job)
    {
        if (Built)
        {
            RevealDirectionPacing.Arrange(config, job, ProtectedId, ProtectedIndex, FirstWeek, DistinctIds);
        }
    }
}

namespace Cubicor.Presentation.Tests.Screens.Flow;

/// <summary>Why a whole-run test waits: the overlay it plays through is not in the game yet. Drop the skip once it is.</summary>
internal static class WholeRunLanding
{
    public const string CashRescue = "Waits for the market cash rescue: a player who quits into ruin stops on a market whose jobs all cost more than the cash.";
}

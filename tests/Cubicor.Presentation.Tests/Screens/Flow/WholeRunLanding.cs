namespace Cubicor.Presentation.Tests.Screens.Flow;

/// <summary>Why a whole-run test waits: the overlay it plays through is not in the game yet. Drop the skip once it is.</summary>
internal static class WholeRunLanding
{
    public const string LivingCost = "Waits for the living-cost notice and the bankruptcy choice: until then a run stops at its first bill.";
    public const string WorkingPopups = "Waits for the working page's popups (private offer, quit confirmation, energy supply).";
    public const string QuitAndCashRescue = "Waits for the quit confirmation and the market cash rescue.";
}

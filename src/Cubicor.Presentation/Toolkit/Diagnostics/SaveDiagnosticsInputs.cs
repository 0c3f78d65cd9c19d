using Cubicor.Persistence;

namespace Cubicor.Presentation;

/// <summary>
/// What the diagnostics texts are made of, compared before the texts are composed: equal inputs, equal texts.
/// The status strings compare by value, so the check allocates nothing.
/// </summary>
internal readonly record struct SaveDiagnosticsInputs(int Revision, string State, string SaveStatus, string LatestSave,
    string LoadedSave, string Achievement)
{
    public static SaveDiagnosticsInputs Now() => new(SaveDiagnostics.Revision, SaveDiagnostics.State, SaveDiagnostics.SaveStatus,
        SaveDiagnostics.LatestSave, SaveDiagnostics.LoadedSave, SaveDiagnostics.AchievementStatus);
}

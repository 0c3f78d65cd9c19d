namespace Cubicor.Presentation.Tests;

/// <summary>
/// Tests that read the save diagnostics run alone: the log is process-wide, so another game writing to it
/// meanwhile would change what they look at. They may also reduce motion, a shared switch.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SaveDiagnosticsCollection
{
    public const string Name = "save diagnostics";
}

using Cubicor.Core;

namespace Cubicor.Presentation;

public sealed partial class MarketMigrationApp
{
    /// <summary>Tests and tools: makes <paramref name="run"/> the shell's run without changing the page.</summary>
    internal void AdoptRun(MarketSession run) => session = run ?? throw new ArgumentNullException(nameof(run));
}

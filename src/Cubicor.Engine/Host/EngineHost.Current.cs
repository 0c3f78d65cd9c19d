namespace Cubicor.Engine;

public sealed partial class EngineHost
{
    private static readonly AsyncLocal<EngineHost?> current = new();

    /// <summary>
    /// The host the game runs on, for the game's process-wide services that are reached without a node (its
    /// preferences, resources, the one audio player): the host created or stepped last in this flow of execution.
    /// The desktop app has one; each test's host stays its own, so tests running side by side never share one.
    /// </summary>
    public static EngineHost? Current => current.Value;

    /// <summary>Makes this host <see cref="Current"/> for the calling code and whatever it awaits or starts.</summary>
    public void MakeCurrent()
    {
        if (!ReferenceEquals(current.Value, this)) current.Value = this;
    }
}

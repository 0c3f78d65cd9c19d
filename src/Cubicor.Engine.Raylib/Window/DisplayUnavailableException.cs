namespace Cubicor.Engine.Raylib;

/// <summary>The window could not be opened because no display is reachable (for example a server without X).</summary>
public sealed class DisplayUnavailableException(string message) : InvalidOperationException(message)
{
    /// <summary>The exit code of a process that could not open its window.</summary>
    public const int ExitCode = 3;
}

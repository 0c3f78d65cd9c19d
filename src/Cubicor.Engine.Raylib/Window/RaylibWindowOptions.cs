namespace Cubicor.Engine.Raylib;

/// <summary>How the desktop window opens.</summary>
public sealed record RaylibWindowOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 980;
    public string Title { get; init; } = "Cubicor";

    /// <summary>Frames per second the loop waits for; 0 runs unthrottled (benchmarks).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Whether to open the sound device; off, the backend is silent.</summary>
    public bool EnableAudio { get; init; } = true;

    /// <summary>Where the backend's own one-line notices go (no audio device, and the like).</summary>
    public Action<string> Log { get; init; } = message => Console.Error.WriteLine(message);
}

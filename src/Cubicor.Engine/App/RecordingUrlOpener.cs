namespace Cubicor.Engine;

/// <summary>Opens nothing and remembers what it was given (headless runs and tests).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public bool Open(Uri url)
    {
        ArgumentNullException.ThrowIfNull(url);
        Opened.Add(url.AbsoluteUri);
        return true;
    }
}

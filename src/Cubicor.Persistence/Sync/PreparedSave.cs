namespace Cubicor.Persistence;

/// <summary>A captured run on its way to the disk: made on the main thread, sealed and written on any.</summary>
public sealed class PreparedSave
{
    internal PreparedSave(GameSave save, string sessionText)
    {
        Save = save;
        SessionText = sessionText;
    }

    /// <summary>The save as it will be written; it must not change until it is complete.</summary>
    public GameSave Save { get; }

    internal string SessionText { get; }
}

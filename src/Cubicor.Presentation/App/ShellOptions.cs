namespace Cubicor.Presentation;

/// <summary>How the shell starts: the one place the start-up mode is decided.</summary>
public sealed record ShellOptions
{
    /// <summary>
    /// The editor preview: no store, no player save, no real ads; account rewards stay local under
    /// <see cref="MarketMigrationApp.EditorPreviewRewardChannel"/>. The desktop starts this way until it has
    /// the store stand-in and the saves.
    /// </summary>
    public bool EditorPreview { get; init; } = true;

    /// <summary>A page to open once start-up is done (screenshots, page reviews); null opens the home page.</summary>
    public StartPage? OpenPage { get; init; }

    public static ShellOptions Default { get; } = new();
}

using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The player's avatar picture for a gender and a level.</summary>
public static class PlayerAvatarView
{
    private const int Levels = 8;

    // Avatars are rebound every frame: the paths are made once.
    private static readonly string[] Female = Paths("female");
    private static readonly string[] Male = Paths("male");

    /// <summary>
    /// The sprite "Art/player-avatars/{female|male}/lvNN", the level clamped to 1..8; null when the picture is missing.
    /// </summary>
    public static Sprite? Resolve(bool female, int level) =>
        EngineHost.Current?.Resources.LoadSprite(ResourcePath(female, level));

    internal static string ResourcePath(bool female, int level) => (female ? Female : Male)[Math.Clamp(level, 1, Levels) - 1];

    private static string[] Paths(string gender) =>
        Enumerable.Range(1, Levels).Select(level => $"Art/player-avatars/{gender}/lv{level:00}").ToArray();
}

using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// The player's portrait by level and avatar gender, on an image wherever a layout places one. Once bound it
/// follows <see cref="PlayerPreferences.Changed"/> and the level function, so a gender switch shows in the same frame.
/// </summary>
public sealed class PlayerAvatarView : Component
{
    public const string MissingPortraitWarning = "缺少玩家等级头像：";
    private const int Levels = 8;

    // Avatars are rebound every frame: the paths are made once.
    private static readonly string[] Female = Paths("female");
    private static readonly string[] Male = Paths("male");

    private readonly PreferencesListener listener;
    private Func<int>? level;
    private PlayerPreferences? preferences;
    private Image? portrait;
    private int shownLevel = -1;
    private bool shownFemale;
    private int warnedLevel;

    public PlayerAvatarView() => listener = new PreferencesListener(Refresh);

    /// <summary>The image the portrait goes into; this node's image when not wired.</summary>
    public Image? Portrait { get => portrait; set => portrait = value; }

    /// <summary>The level shown, -1 before the first picture.</summary>
    public int ShownLevel => shownLevel;

    public bool ShownFemale => shownFemale;

    /// <summary>
    /// The sprite "Art/player-avatars/{female|male}/lvNN", the level clamped to 1..8; null when the picture is missing.
    /// </summary>
    public static Sprite? Resolve(bool female, int level) =>
        EngineHost.Current?.Resources.LoadSprite(ResourcePath(female, level));

    internal static string ResourcePath(bool female, int level) => (female ? Female : Male)[Math.Clamp(level, 1, Levels) - 1];

    /// <summary>Shows the portrait of <paramref name="levelOf"/>'s level in the gender of <paramref name="settings"/>.</summary>
    public void Bind(Func<int> levelOf, PlayerPreferences settings)
    {
        ArgumentNullException.ThrowIfNull(levelOf);
        ArgumentNullException.ThrowIfNull(settings);
        Unbind();
        level = levelOf;
        preferences = settings;
        if (IsActiveAndEnabled) listener.Follow(settings);
        shownLevel = -1;
        Refresh();
    }

    /// <summary>Stops following the preferences; the picture stays as it is.</summary>
    public void Unbind()
    {
        listener.Stop();
        level = null;
        preferences = null;
    }

    /// <summary>Puts the right portrait in place when the level or the gender changed since the last one.</summary>
    public void Refresh()
    {
        if (preferences is null || level is null) return;
        int wanted = Math.Clamp(level(), 1, Levels);
        bool female = preferences.FemaleAvatar;
        if (wanted == shownLevel && female == shownFemale) return;
        var image = portrait ?? Node.GetComponent<Image>();
        if (image is null) return;
        if (Resolve(female, wanted) is not { } picture)
        {
            // Tried again next frame; warned once per missing level.
            if (warnedLevel != wanted) Log.Warning(MissingPortraitWarning + wanted);
            warnedLevel = wanted;
            return;
        }
        image.Sprite = picture;
        shownLevel = wanted;
        shownFemale = female;
    }

    protected override void OnEnable()
    {
        if (preferences is not null) listener.Follow(preferences);
        shownLevel = -1;
        Refresh();
    }

    protected override void Update() => Refresh();

    protected override void OnDisable() => listener.Stop();

    protected override void OnDestroy() => listener.Stop();

    private static string[] Paths(string gender) =>
        Enumerable.Range(1, Levels).Select(level => $"Art/player-avatars/{gender}/lv{level:00}").ToArray();
}

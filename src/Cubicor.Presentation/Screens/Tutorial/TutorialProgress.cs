using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// The player's tutorial status and the lessons already read, kept in the preference store under one key prefix.
/// Nothing is cached: every read asks the store, every write saves it at once.
/// </summary>
public sealed class TutorialProgress
{
    public const int StatusActive = 0;
    public const int StatusSkipped = 1;
    public const int StatusCompleted = 2;

    /// <summary>Every lesson id, markers included, in their fixed order.</summary>
    public static readonly IReadOnlyList<string> Tips =
    [
        "market", "dossier", "investigated", "working", "result", "decision", "packaging", "buyer",
        "packaging-benefit", "packaging-risk", "packaging-credit", "suspected-dossier", "suspected-working",
        "result-none", "result-up", "result-down", "result-flat", "end-day", "leave", "complete",
    ];

    /// <summary>The packaging steps of the buyer-offer page, in step order.</summary>
    public static readonly IReadOnlyList<string> PackagingLessons = ["packaging-benefit", "packaging-risk", "packaging-credit"];

    private readonly string prefix;
    private readonly string statusKey;
    private readonly Func<PreferenceStore> store;
    // The driver asks every frame: the keys are made once per lesson, not per question.
    private readonly Dictionary<string, string> seenKeys = new(StringComparer.Ordinal);

    /// <summary>Progress in the running engine's preference store.</summary>
    public TutorialProgress(string prefix)
        : this(prefix, static () => EngineHost.Current?.Preferences ?? throw new InvalidOperationException("引擎尚未启动，无法读取教程进度。"))
    {
    }

    /// <summary>Progress in a given preference store (tests, tools).</summary>
    public TutorialProgress(string prefix, PreferenceStore preferences)
        : this(prefix, () => preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
    }

    private TutorialProgress(string prefix, Func<PreferenceStore> store)
    {
        ArgumentException.ThrowIfNullOrEmpty(prefix);
        this.prefix = prefix;
        statusKey = prefix + ".status";
        this.store = store;
    }

    public string Prefix => prefix;

    /// <summary>The stored status: 0 active (also when absent), 1 skipped, 2 completed.</summary>
    public int Status => store().GetInt(StatusKey, StatusActive);

    public bool HintsAllowed => Status != StatusSkipped;

    public bool Active => Status == StatusActive;

    public bool Seen(string id) => store().GetInt(SeenKey(id)) != 0;

    public void Acknowledge(string id) => Write(s => s.SetInt(SeenKey(id), 1));

    public void Skip() => Write(s => s.SetInt(StatusKey, StatusSkipped));

    public void Complete() => Write(s => s.SetInt(StatusKey, StatusCompleted));

    /// <summary>Forgets every read lesson and makes the tutorial active again.</summary>
    public void Restart() => Write(s =>
    {
        foreach (var id in Tips) s.DeleteKey(SeenKey(id));
        s.SetInt(StatusKey, StatusActive);
    });

    /// <summary>The packaging steps still show after completion, until the last one is read or the tutorial is skipped.</summary>
    public bool PackagingLessonsActive => HintsAllowed && !Seen(PackagingLessons[^1]);

    /// <summary>The first unread packaging step (0 to 2), or -1.</summary>
    public int NextPackagingLesson
    {
        get
        {
            for (int i = 0; i < PackagingLessons.Count; i++)
                if (!Seen(PackagingLessons[i])) return i;
            return -1;
        }
    }

    private string StatusKey => statusKey;

    private string SeenKey(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (!seenKeys.TryGetValue(id, out var key))
        {
            key = prefix + ".seen." + id;
            seenKeys[id] = key;
        }
        return key;
    }

    private void Write(Action<PreferenceStore> change)
    {
        var preferences = store();
        change(preferences);
        preferences.Save();
    }
}

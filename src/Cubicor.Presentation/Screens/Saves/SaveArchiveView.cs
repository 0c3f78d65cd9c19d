/*
 * Fills save cards by reading values from a save's snapshot and writing them into labels looked up
 * by name. BindStatus sets the status popup's two state lines and its one card; BindConflict fills
 * a local and a remote card. Both end in BindFields, which builds each node name from the card's
 * prefix and a suffix such as " Day", so the constants must match the names in the prefab. A
 * missing node is skipped, and nothing is remembered between calls.
 */
using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Persistence;

namespace Cubicor.Presentation;

/// <summary>
/// Fills the save cards of the save popups from a save's snapshot, without restoring a run: day, level, cash,
/// save time and the owned job's picture, plus the status popup's two lines (stored locally, cloud in step).
/// Every node is optional.
/// </summary>
public sealed class SaveArchiveView : Component
{
    public const string StatusCard = "Reference Status";
    public const string LocalCard = "Reference Local";
    public const string CloudCard = "Reference Cloud";
    public const string Missing = "—";

    public static readonly Color Moss = Color.FromBytes(80, 103, 62);
    public static readonly Color Brick = Color.FromBytes(139, 65, 49);

    // Narrower time labels break the save time between date and time.
    private const float TimeLineBreakWidth = 300f;

    public void BindStatus(GameSave? save, bool localOnly, bool authenticationLost, bool busy, string? error)
    {
        Set("Reference Local Status", save is null ? "暂无进度" : "已保存");
        bool behind = save is null || save.Revision != save.CloudBaseRevision;
        // The first matching case wins: a save at revision 7 over cloud base 5 shows "同步中…" while
        // busy, "暂未同步" once there is an error, and "尚未同步" otherwise.
        string cloud = localOnly ? "仅本地测试"
            : authenticationLost ? "登录失效"
            : busy ? "同步中…"
            : error is not null ? "暂未同步"
            : behind ? "尚未同步"
            : "已同步";
        // The colour is picked by comparing the caption itself, so rewording "已同步" must be done
        // here as well or the line turns Brick.
        if (Set("Reference Cloud Status", cloud) is { } label) label.Color = cloud == "已同步" ? Moss : Brick;
        BindFields(StatusCard, save);
    }

    public void BindConflict(GameSave? local, GameSave? remote)
    {
        BindFields(LocalCard, local);
        BindFields(CloudCard, remote);
    }

    private void BindFields(string prefix, GameSave? save)
    {
        Set(prefix + " Day", save is null ? Missing : "第 " + save.SnapshotValue("Day") + " 天");
        Set(prefix + " Level", save is null ? Missing : "Lv." + save.SnapshotValue("Level"));
        Set(prefix + " Cash", save is null ? Missing : Cash(save));
        string time = save is null ? Missing : SaveTimeDisplay.Local(save.SavedAt, null);
        // Splits only when index 10 is a space with text after it: 16 characters become 10, a line
        // break and 5. The one-character Missing text is never split.
        if (Label(prefix + " Time") is { } timeLabel && timeLabel.Node.Rect.Width < TimeLineBreakWidth
            && time.Length > 11 && time[10] == ' ')
            time = time[..10] + "\n" + time[11..];
        Set(prefix + " Time", time);

        // Without an image node the method stops here and leaves the " Empty" node as it was.
        if (First<Image>(prefix + " Job Art") is not { } art) return;
        var sprite = JobArtPath(save) is { Length: > 0 } path ? Host?.Resources.LoadSprite(path) : null;
        art.Sprite = sprite;
        art.Enabled = sprite is not null;
        // The " Empty" node shows exactly when no sprite could be loaded, which includes a null
        // save.
        Node.FindAllByName(prefix + " Empty").FirstOrDefault()?.SetActive(!art.Enabled);
    }

    /// <summary>
    /// An unreadable cash value gives empty text, while a null save gives Missing.
    /// </summary>
    private static string Cash(GameSave save) => Money(save) is { } money ? MarketSession.Currency(money) : "";

    /// <summary>The saved run's cash, or null when the snapshot has none.</summary>
    public static long? Money(GameSave save)
    {
        ArgumentNullException.ThrowIfNull(save);
        return long.TryParse(save.SnapshotValue("money"), System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out long money) ? money : null;
    }

    /// <summary>"Art/..." without its extension for the owned job's picture; empty when there is none.</summary>
    public static string JobArtPath(GameSave? save)
    {
        // A null save, no owned job, or an owned id absent from the job pool all give an empty
        // path.
        if (save?.Session is not { OwnedId: { } owned } snapshot || !snapshot.JobPool.TryGetValue(owned, out var job)) return "";
        string path = GameConfig.Text(job.Template, "ImagePath");
        // "/ui/jobs/a.png" becomes "Art/jobs/a.png" and later "Art/jobs/a"; a path with any other
        // prefix counts as no picture.
        path = path.StartsWith("/ui/", StringComparison.Ordinal) ? "Art/" + path[4..]
            : path.StartsWith("Art/", StringComparison.Ordinal) ? path
            : "";
        if (path.Length == 0) return "";
        string extension = Path.GetExtension(path);
        return extension.Length > 0 ? path[..^extension.Length] : path;
    }

    private TextLabel? Set(string name, string value)
    {
        if (Label(name) is not { } label) return null;
        label.Text = value;
        ReadableValueText.Fit(label);
        return label;
    }

    private TextLabel? Label(string name) => First<TextLabel>(name);

    /// <summary>
    /// Passes over nodes of that name that lack the component, so a namesake container does not
    /// hide the label.
    /// </summary>
    private T? First<T>(string name) where T : Component
    {
        foreach (var node in Node.FindAllByName(name))
            if (node.GetComponent<T>() is { } component) return component;
        return null;
    }
}

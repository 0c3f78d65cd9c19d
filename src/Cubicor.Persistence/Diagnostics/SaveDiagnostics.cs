using System.Diagnostics;
using System.Globalization;

namespace Cubicor.Persistence;

/// <summary>
/// A process-wide log of what the save, sync, account and achievement machinery did, for testers: the last
/// 60 lines and five status texts. It records only in debug builds or an editor preview; elsewhere every call
/// does nothing. Lines may come from store callbacks on other threads, so writes take a lock.
/// </summary>
public static class SaveDiagnostics
{
    public const int MaxLines = 60;

    private static readonly Queue<string> lines = new();
    private static readonly Lock gate = new();
    private static string? cachedText;

    /// <summary>The engine's log, set by the app; each line is mirrored to it.</summary>
    public static Action<string>? Mirror { get; set; }

    /// <summary>Set by the app shell when it runs as the editor preview.</summary>
    public static bool Editor { get; set; }

    /// <summary>Tests switch recording on or off whatever the build; null follows the build.</summary>
    internal static bool? EnabledOverride { get; set; }

    public static bool Enabled => EnabledOverride ?? (Editor || IsDebugBuild);

    public static string State { get; private set; } = "等待游戏初始化";

    public static string SaveStatus { get; private set; } = "尚未写入";

    public static string LatestSave { get; private set; } = "无";

    public static string LoadedSave { get; private set; } = "尚未读取";

    public static string AchievementStatus { get; private set; } = "等待成就事件";

    public static int Revision { get; private set; }

    public static int Count
    {
        get
        {
            lock (gate)
            {
                return lines.Count;
            }
        }
    }

    public static string Text
    {
        get
        {
            lock (gate)
            {
                return cachedText ??= string.Join("\n", lines);
            }
        }
    }

    public static string Summary =>
        State + "\n最近保存：" + SaveStatus + "\n已落盘：" + LatestSave + "\n启动读取：" + LoadedSave + "\n成就：" + AchievementStatus;

#if DEBUG
    private const bool IsDebugBuild = true;
#else
    private const bool IsDebugBuild = false;
#endif

    public static void Log(string stage, string detail)
    {
        if (!Enabled)
        {
            return;
        }

        var line = Clock() + " [Save/" + stage + "] " + detail;
        lock (gate)
        {
            while (lines.Count >= MaxLines)
            {
                lines.Dequeue();
            }

            lines.Enqueue(line);
            cachedText = null;
            Revision++;
        }

        Mirror?.Invoke(line);
    }

    /// <summary>Logs the innermost error's type and place, never its message.</summary>
    public static void Error(string stage, Exception error)
    {
        if (!Enabled)
        {
            return;
        }

        ArgumentNullException.ThrowIfNull(error);
        var inner = error.GetBaseException();
        var type = inner.GetType().Name;
        if (stage is "PERSIST" or "LOCAL_WRITE")
        {
            SaveStatus = "失败 " + Clock() + " " + type;
        }
        else if (stage == "LOCAL_RECOVERY_REQUIRED")
        {
            LoadedSave = "读取失败，原文件保留；" + type;
        }

        var frame = new StackTrace(inner, fNeedFileInfo: false).GetFrames().FirstOrDefault();
        var method = frame?.GetMethod();
        var at = (method?.DeclaringType?.Name ?? "") + "." + (method?.Name ?? "");
        Log(stage + " ERROR", type + " code=" + inner.HResult.ToString(CultureInfo.InvariantCulture) + " at=" + at);
    }

    public static void Achievement(string stage, string detail)
    {
        if (!Enabled)
        {
            return;
        }

        AchievementStatus = stage + " " + detail;
        Log("ACH_" + stage, detail);
    }

    public static void Loaded(GameSave save, bool backup)
    {
        if (!Enabled)
        {
            return;
        }

        var description = Describe(save);
        LoadedSave = (backup ? "备份 " : "主档 ") + description;
        LatestSave = description;
        Log("LOCAL_LOADED", LoadedSave);
    }

    public static void NoLocalSave()
    {
        if (Enabled)
        {
            LoadedSave = "本账号/环境无本地档";
        }
    }

    public static void Written(GameSave save)
    {
        if (!Enabled)
        {
            return;
        }

        SaveStatus = "成功 " + Clock();
        LatestSave = Describe(save);
        Log("LOCAL_WRITTEN", "channel=" + save.Channel + " " + LatestSave);
    }

    public static void SetState(string value)
    {
        if (Enabled)
        {
            State = value;
        }
    }

    public static string Describe(GameSave save)
    {
        ArgumentNullException.ThrowIfNull(save);
        return "序号" + save.Sequence.ToString(CultureInfo.InvariantCulture)
            + " Day=" + save.SnapshotValue("Day")
            + " Cash=" + save.SnapshotValue("money")
            + " Energy=" + save.SnapshotValue("energy")
            + " Lv=" + save.SnapshotValue("Level")
            + " Page=" + save.SnapshotValue("Screen")
            + " started=" + save.Started
            + " 本地时间=" + SaveTimeDisplay.Local(save.SavedAt, null);
    }

    /// <summary>Forgets every line and status text; for tests.</summary>
    internal static void Reset()
    {
        lock (gate)
        {
            lines.Clear();
            cachedText = null;
            Revision = 0;
        }

        State = "等待游戏初始化";
        SaveStatus = "尚未写入";
        LatestSave = "无";
        LoadedSave = "尚未读取";
        AchievementStatus = "等待成就事件";
    }

    private static string Clock() => DateTime.Now.ToString("HH:mm:ss", CultureInfo.InvariantCulture);
}

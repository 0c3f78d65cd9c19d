using System.Numerics;
using Cubicor.Engine;
using Cubicor.Persistence;

namespace Cubicor.Presentation;

/// <summary>
/// For testers of debug builds and the editor preview: keeps the save diagnostics in "save-diagnostics/current.log"
/// under the data folder (the last run's log moved to "previous.log"), rewritten at most every 2 s when it changed,
/// and on pause and quit. While <see cref="Visible"/> is on, a panel in front of everything shows the log.
/// </summary>
public sealed class SaveDiagnosticsOverlay : Component
{
    public const string ObjectName = "Save Diagnostics (Test Only)";
    public const string FolderName = "save-diagnostics";
    public const string CurrentFileName = "current.log";
    public const string PreviousFileName = "previous.log";
    public const string FontPath = "Fonts/Archive/SourceHanSansCN-Regular";
    private const float FlushInterval = 2f;

    // Per thread: the game has one, and parallel test games must not show each other's panel.
    [ThreadStatic]
    private static bool visible;

    /// <summary>Draws the panel; nothing in the game turns it on.</summary>
    public static bool Visible { get => visible; set => visible = value; }

    private string? currentPath;
    private string previous = "";
    private string? lastWritten;
    private float nextFlush;
    private bool expanded = true;
    private bool showPrevious;
    private TextLabel? body;
    private TextLabel? button;
    private Vector2 scroll;
    private int shownRevision = -1;

    // What the file last showed, compared before composing its text: a still game writes and allocates nothing.
    private SaveDiagnosticsInputs writtenInputs;
    private SaveDiagnosticsPanel? panel;

    /// <summary>Adds the overlay to the host's scene, kept across scenes, when diagnostics record; once per host.</summary>
    public static SaveDiagnosticsOverlay? Install(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (!SaveDiagnostics.Enabled) return null;
        foreach (var root in host.Scene.Roots)
            if (root.Name == ObjectName && root.GetComponent<SaveDiagnosticsOverlay>() is { } installed) return installed;
        var node = new Node(ObjectName);
        var overlay = node.AddComponent<SaveDiagnosticsOverlay>();
        host.Scene.AddRoot(node);
        host.Scene.KeepAcrossScenes(node);
        return overlay;
    }

    /// <summary>The log file of this run; null until start, or when its folder could not be made.</summary>
    public string? CurrentPath => currentPath;

    /// <summary>The last run's log as it was at start; empty when there was none.</summary>
    public string Previous => previous;

    protected override void Start()
    {
        try
        {
            string folder = Path.Combine(Host!.App.PersistentDataFolder, FolderName);
            Directory.CreateDirectory(folder);
            string current = Path.Combine(folder, CurrentFileName);
            string previousPath = Path.Combine(folder, PreviousFileName);
            if (File.Exists(current)) File.Copy(current, previousPath, overwrite: true);
            if (File.Exists(previousPath)) previous = File.ReadAllText(previousPath);
            currentPath = current;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveDiagnostics.Error("DIAGNOSTIC_FILE", e);
        }
        SaveDiagnostics.Log("BOOT", "version=" + Host!.App.Version + " editor=" + (SaveDiagnostics.Editor ? "True" : "False"));
        WriteFile();
        nextFlush = (float)Host.Clock.UnscaledTime + FlushInterval;
    }

    protected override void Update()
    {
        float now = (float)Host!.Clock.UnscaledTime;
        if (now >= nextFlush)
        {
            nextFlush = now + FlushInterval;
            WriteFile();
        }
        UpdatePanel();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) WriteFile();
    }

    protected override void OnApplicationQuit() => WriteFile();

    protected override void OnDestroy() => WriteFile();

    /// <summary>Writes the summary and the lines, whole, when they changed since the last write; failures are ignored.</summary>
    public void WriteFile()
    {
        if (currentPath is null) return;
        var inputs = SaveDiagnosticsInputs.Now();
        if (lastWritten is not null && inputs == writtenInputs) return;
        string text = SaveDiagnostics.Summary + "\n" + SaveDiagnostics.Text;
        writtenInputs = inputs;
        if (text == lastWritten) return;
        try
        {
            File.WriteAllText(currentPath, text);
            lastWritten = text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A tester's log: the next change tries again.
            writtenInputs = default;
        }
    }

    private void UpdatePanel()
    {
        if (!Visible)
        {
            panel?.Hide();
            return;
        }
        panel ??= SaveDiagnosticsPanel.Build(Node, Host!.FontAt(FontPath) ?? Host.DefaultFont, ToggleExpanded, TogglePrevious);
        body = panel.Body;
        button = panel.Header;
        bool jump = !showPrevious && SaveDiagnostics.Revision != shownRevision;
        if (jump) shownRevision = SaveDiagnostics.Revision;
        scroll = panel.Show(expanded, showPrevious, previous, jump);
    }

    private void ToggleExpanded() => expanded = !expanded;

    private void TogglePrevious()
    {
        showPrevious = !showPrevious;
        panel?.ScrollToTop();
    }

    /// <summary>The header's caption, for tests: "存档诊断 · 点击收起" while expanded.</summary>
    public string? HeaderText => button?.Text;

    /// <summary>The log label's text, for tests.</summary>
    public string? BodyText => body?.Text;

    /// <summary>The log's scroll position (vertical 0 = bottom).</summary>
    public Vector2 ScrollPosition => scroll;

}

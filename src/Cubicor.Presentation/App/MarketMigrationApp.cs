using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Persistence;

namespace Cubicor.Presentation;

/// <summary>
/// The app shell: the one long-lived component of the game scene. It starts the game, owns the run and the
/// services, keeps the canvas with its page, detail layer and modal layer, and runs the frame observers.
/// Each concern lives in its own partial file.
/// </summary>
public sealed partial class MarketMigrationApp : Component
{
    public const string BodyFontPath = "Fonts/Archive/ArchiveBody SDF";
    public const string SaveChannel = "test-v1";
    public const string EditorPreviewRewardChannel = "editor-preview";

    // Counted stretches of the heaviest work: a task's commit and its popup, the working page's refresh after it,
    // and the save capture.
    public static readonly ProfilerMarker TaskCommitMarker = new("Tessaly.Task.Commit");
    public static readonly ProfilerMarker TaskPopupMarker = new("Tessaly.Task.Popup");
    public static readonly ProfilerMarker TaskPageRefreshMarker = new("Tessaly.Task.PageRefresh");
    public static readonly ProfilerMarker SaveCaptureMarker = new("Tessaly.Save.Capture");

    public static readonly Color Ink = Hex("#282923");
    public static readonly Color Muted = Hex("#797466");
    public static readonly Color Teal = Hex("#4F6541");
    public static readonly Color Paper = Hex("#E5DCC6");
    public static readonly Color Blue = Hex("#59676B");
    public static readonly Color Green = Hex("#4F6541");
    public static readonly Color Red = Hex("#9B4438");
    public static readonly Color Disabled = Hex("#A6A293");

    public static readonly string[] AttributeKeys = ["Salary", "WorkTime", "Boss", "Team", "Growth", "Stability"];
    public static readonly string[] AttributeNames = ["薪资", "工时", "领导", "团队", "成长", "稳定"];

    /// <summary>The calm time before a passive notice such as the level-up popup opens.</summary>
    public const float PassiveNoticeDelaySeconds = 2.0f;

    private bool complianceStopped;
    private bool homeVisible;
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private Font? font;
    private Node? safeViewport, safeRoot;
    private Node? pageRoot, detailLayer, taskResultLayer;
    private Action? modalDismissAction;
    private MarketSession? session;
    private Rect lastSafeArea;
    private (int Width, int Height) lastScreenSize;
    private Node? cachedTaskPopup, taskPopupCacheRoot;
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Node, TaskPopupState> taskPopupStates = [];
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<object, object> animatedWindowResults = [];

    /// <summary>How this shell starts; set before the component joins the scene.</summary>
    public ShellOptions Options { get; set; } = ShellOptions.Default;

    /// <summary>A device build uses the store; the editor preview never does, and never reads or writes a save.</summary>
    public bool UsesTapPlatform => !Options.EditorPreview;

    /// <summary>The current run; replaced, never mutated into another run.</summary>
    public MarketSession? Session => session;

    /// <summary>The body font, loaded by start-up.</summary>
    public Font? BodyFont => font;

    /// <summary>The design canvas: the parent of every page and popup.</summary>
    public Node? SafeRoot => safeRoot;

    public Node? PageRoot => pageRoot;
    public Node? DetailLayer => detailLayer;
    public Node? ModalLayer => taskResultLayer;
    public bool HomeVisible => homeVisible;
    public bool ComplianceStopped => complianceStopped;

    /// <summary>Where start-up stands; <see cref="StartupStage.Stopped"/> keeps its message on the loading page.</summary>
    public StartupStage Stage { get; private set; } = StartupStage.Starting;

    /// <summary>Start-up has shown what it was asked to (the running game, a held loading page) or stopped with its message.</summary>
    public bool StartPageShown => Stage is StartupStage.Running or StartupStage.Stopped
        || (Stage == StartupStage.Home && Options.OpenPage == StartPage.LoadingPage);

    private ResourceStore Resources => Host!.Resources;

    protected override void Awake() => Scene!.Services.Register(this);

    protected override void Start()
    {
        SaveDiagnostics.Editor = Options.EditorPreview;
        SaveDiagnostics.Mirror ??= Log.Info;
        SaveDiagnosticsOverlay.Install(Host!);
        InstallRewardedAds();
        StartRoutine(StartupRoutine());
    }

    protected override void OnDestroy()
    {
        Teardown();
        Scene?.Services.Remove(this);
    }

    // Nothing is saved here: the quit notification writes the save on quit.
    private void Teardown()
    {
        tapAccessRequest++;
        DisposeTaskPopupCache();
        DisposeLayoutTemplates();
        DisposeRewardAds();
        accountRewards?.Dispose();
        GameAudioPlayer.SetAdMuted(false);
        FinishLocalWrite();
        gameSave?.Dispose();
        if (tap is not null) tap.Dispose();
        else startupGateway?.Dispose();
    }
}

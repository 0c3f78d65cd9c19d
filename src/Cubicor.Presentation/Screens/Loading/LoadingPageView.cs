/*
 * Drives the loading page's progress bar, error lines, login layout and drifting doodles. Start
 * finds the page node, collects the doodle images and resets the bar; after that Update passes
 * unscaled time to AdvanceVisuals. SetProgress only raises targetProgress, and AdvanceVisuals
 * moves the fill towards it and places the doodles. Start sets the target back to 0, so progress
 * reported before it runs is lost.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// The loading page: a progress bar that only moves forward, its percentage, an error line, and doodles
/// drifting diagonally across the screen.
/// </summary>
public sealed class LoadingPageView : Component
{
    public const string PageNodeName = "Loading Page";
    public const string ProgressNodePath = "Loading Page/Loading Progress";

    private Image? progressFill;
    private TextLabel? errorLabel;
    private TextLabel? errorDetail;
    private Vector2 doodleVelocity = new(55, 85);
    private float progressUnitsPerSecond = 0.8f;
    private Button? loginButton;
    private Node? loginControls;
    private TextLabel? progressPercent;
    private readonly List<Node> doodles = [];
    private Node? page;
    private Canvas? artworkCanvas;
    private float targetProgress;
    private float doodleTime;
    /// <summary>
    /// The percentage last written to the label; -1 matches no real value, so the first pass writes
    /// the text even at 0%.
    /// </summary>
    private int shownPercent = -1;

    public Image? ProgressFill { get => progressFill; set => progressFill = value; }
    public TextLabel? ErrorLabel { get => errorLabel; set => errorLabel = value; }

    /// <summary>A smaller line under the error: what exactly failed (a template and node, a table).</summary>
    public TextLabel? ErrorDetail { get => errorDetail; set => errorDetail = value; }

    public Vector2 DoodleVelocity { get => doodleVelocity; set => doodleVelocity = value; }
    public float ProgressUnitsPerSecond { get => progressUnitsPerSecond; set => progressUnitsPerSecond = value; }
    public Button? LoginButton { get => loginButton; set => loginButton = value; }
    public Node? LoginControls { get => loginControls; set => loginControls = value; }
    public TextLabel? ProgressPercent { get => progressPercent; set => progressPercent = value; }

    /// <summary>The bar's displayed fill, easing towards the highest progress requested; 0 without a bar.</summary>
    public float Progress => progressFill?.FillAmount ?? 0f;

    public float TargetProgress => targetProgress;

    public IReadOnlyList<Node> Doodles => doodles;

    /// <summary>Raises the target; the bar never moves back.</summary>
    public void SetProgress(float value) => targetProgress = Math.Max(targetProgress, Math.Clamp(value, 0f, 1f));

    public void ShowError(string message)
    {
        if (errorLabel is null) return;
        errorLabel.Text = message;
        errorLabel.Node.SetActive(true);
    }

    public void ShowErrorDetail(string detail)
    {
        if (errorDetail is null) return;
        errorDetail.Text = detail;
        errorDetail.Node.SetActive(true);
    }

    /// <summary>Shows the login layout instead of the progress (or the reverse) and wires the login button.</summary>
    /// <exception cref="InvalidOperationException">"LoadingPage 缺少登录布局" when the layout is not wired.</exception>
    public void SetLoginMode(bool active, Action? login)
    {
        // Checked before anything changes, so a missing layout leaves the page as it was.
        if (loginControls is null || loginButton is null) throw new InvalidOperationException("LoadingPage 缺少登录布局");
        loginControls.SetActive(active);
        if (Node.FindPath(ProgressNodePath) is { } progress) progress.SetActive(!active);
        // Old listeners go first, so repeated calls do not run login twice; a null login leaves
        // the button without an action.
        loginButton.OnClick.RemoveAllListeners();
        if (login is not null) loginButton.OnClick.AddListener(login);
    }

    public void Configure(Image fill, TextLabel error)
    {
        progressFill = fill;
        errorLabel = error;
    }

    public void ConfigureLogin(Button button, Node controls)
    {
        loginButton = button;
        loginControls = controls;
    }

    protected override void Start()
    {
        page = Node.FindChild(PageNodeName) ?? throw new InvalidOperationException("LoadingPage 缺少 Loading Page 布局节点");
        if (!page.HasComponent<RectMask>()) page.AddComponent<RectMask>();
        doodles.Clear();
        foreach (var image in page.GetComponentsInChildren<Image>())
        {
            // Doodles are recognised by sprite name, so renaming those sprites would stop them
            // from drifting.
            if (!IsDoodle(image.Sprite)) continue;
            // Takes the doodle out of the page's mask, so it is not clipped at the page's edges.
            image.Maskable = false;
            doodles.Add(image.Node);
        }
        if (progressFill is not null) progressFill.FillAmount = 0f;
        targetProgress = 0f;
        AdvanceVisuals(0f);
    }

    protected override void Update() => AdvanceVisuals(Host!.Clock.UnscaledDelta);

    public void AdvanceVisuals(float seconds)
    {
        seconds = Math.Max(seconds, 0f);
        if (progressFill is not null)
        {
            // At the default 0.8 a full bar takes 1.25 seconds. The floor of 0.01 keeps it moving
            // when the speed is set to zero or below.
            float step = Math.Max(progressUnitsPerSecond, 0.01f) * seconds;
            float fill = progressFill.FillAmount;
            float next = fill < targetProgress ? Math.Min(fill + step, targetProgress) : Math.Max(fill - step, targetProgress);
            if (next != fill) progressFill.FillAmount = next;
        }
        // Percentages has entries for 0 to 100, so the fill has to stay within 0 to 1. Halves
        // round to the even number: 12.5 shows as 12%.
        int percent = (int)Math.Round(Progress * 100f, MidpointRounding.ToEven);
        if (progressPercent is not null && percent != shownPercent)
        {
            shownPercent = percent;
            progressPercent.Text = Percentages[percent];
        }
        // page is set in Start; until then only the bar and its label are updated.
        if (page is null) return;
        if (!PopupMotion.ReducedMotion) doodleTime += seconds;
        artworkCanvas ??= Node.GetComponentInParent<Canvas>();
        var bounds = ScreenCover.BoundsIn(page, artworkCanvas);
        for (int i = 0; i < doodles.Count; i++)
        {
            var c = DoodleCenter(i, doodles.Count, bounds.Width, bounds.Height, doodleTime, doodleVelocity);
            // DoodleCenter measures down from the top edge while the page's y axis points up,
            // hence the subtraction from YMax.
            var target = page.TransformPoint(new Vector2(bounds.XMin + c.X, bounds.YMax - c.Y));
            var doodle = doodles[i];
            if (doodle.Parent is not { } parent) continue;
            var centre = doodle.TransformPoint(doodle.Rect.Center);
            // Both points are taken into the parent's space, where the position is set, and the
            // difference is added. This puts the rect's centre on the target wherever the pivot
            // is.
            var delta = parent.InverseTransformPoint(target) - parent.InverseTransformPoint(centre);
            if (delta != Vector2.Zero && !float.IsNaN(delta.X)) doodle.AnchoredPosition += delta;
        }
    }

    /// <summary>Where doodle i of n sits, from the bounds' left and top edges: four columns, each climbing at its own speed.</summary>
    public static Vector2 DoodleCenter(int i, int n, float width, float height, float time, Vector2 velocity)
    {
        // The field reaches 300 units past each edge, so a doodle's centre wraps from one side to
        // the other outside the bounds.
        float w = width + 600f, h = height + 600f;
        int column = i % 4, row = i / 4;
        // Counts the doodles in this column: for n = 10 the columns hold 3, 3, 2 and 2. This
        // spaces the rows evenly over the height.
        int perColumn = Math.Max(1, (n - column + 3) / 4);
        // Speeds are 0.7, 0.9, 1.1 and 1.3 times velocity.Y. With h = 1500 and 3 in column 0, row
        // 0 starts at 250 and is at 190.5 after one second at speed 85.
        float y = h * (row + 0.5f) / perColumn - (0.7f + 0.2f * column) * velocity.Y * time;
        // Wraps into 0 to h, also for negative values: -10 with h = 1500 becomes 1490. The clamp
        // catches rounding at the ends.
        y = Math.Clamp(y - h * MathF.Floor(y / h), 0f, h);
        // x depends on y alone, so each path is a straight diagonal: as y falls, x grows by
        // velocity.X / velocity.Y per unit. With a vertical speed of zero the doodles stand still.
        float slope = velocity.Y == 0f ? 0f : velocity.X / velocity.Y;
        float x = (column + 0.5f) * w / 4f - slope * y;
        x = Math.Clamp(x - w * MathF.Floor(x / w), 0f, w);
        return new Vector2(x - 300f, y - 300f);
    }

    private static bool IsDoodle(Sprite? sprite)
    {
        if (sprite is null) return false;
        string name = sprite.Name;
        int slash = name.LastIndexOf('/');
        // Tests only the part after the last slash; without a slash the index is -1, so the whole
        // name is tested.
        return name.AsSpan(slash + 1).StartsWith("doodle", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Built once, so a changing percentage needs no new string.
    /// </summary>
    private static readonly string[] Percentages = [.. Enumerable.Range(0, 101).Select(p => p + "%")];
}

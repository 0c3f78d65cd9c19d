using System.Text;
using System.Text.RegularExpressions;
using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens.Flow;

/// <summary>
/// Plays the booted game only by tapping what it shows: pages, the dossier, popups and overlays, whatever is on top.
/// When nothing can be tapped it lets the manual clock run (popups open after calm delays, transitions play out);
/// a game that still offers nothing, or stops moving on, fails with a dump of where it stands. Every label on screen
/// is checked as it appears: no unfilled placeholder, "NaN", "null", raw configuration id or missing-glyph box.
/// </summary>
internal sealed partial class WholeRunPlayer(GameHost game, Action<int>? step = null)
{
    /// <summary>How long the clock may run with nothing to tap before the game counts as stuck.</summary>
    public const double CalmWaitSeconds = 12;

    /// <summary>Taps in a row that leave the run exactly as it was before the game counts as going nowhere.</summary>
    public const int TapsWithoutProgress = 400;

    private readonly HashSet<string> checkedTexts = new(StringComparer.Ordinal);
    private readonly List<TextLabel> labels = [];
    private readonly List<string> trail = [];
    private RunMark lastMark;
    private int unchangedTaps;

    public GameHost Game { get; } = game;

    /// <summary>Plays frames: the host's own steps, or the caller's (a device game runs its ad side between frames).</summary>
    public Action<int> Step { get; } = step ?? game.Step;
    public MarketMigrationApp App => Game.App;
    public MarketSession Run => App.Session ?? throw new InvalidOperationException("没有当前的一局。");

    /// <summary>Taps so far.</summary>
    public int Taps { get; private set; }

    /// <summary>What can be tapped now, stepping the clock (at most <see cref="CalmWaitSeconds"/>) until something can.</summary>
    /// <exception cref="StuckGameException">Nothing became tappable.</exception>
    public List<Button> WaitForTappable()
    {
        int frames = (int)Math.Ceiling(CalmWaitSeconds / Game.Backend.FrameDelta);
        for (int i = 0; ; i++)
        {
            var buttons = Game.TappableButtons();
            if (buttons.Count > 0) return buttons;
            if (i >= frames) throw Stuck($"时钟走了 {CalmWaitSeconds} 秒仍没有可点击的按钮");
            Step(1);
        }
    }

    /// <summary>Taps the button like a player, plays <paramref name="frames"/> frames and checks the screen.</summary>
    /// <exception cref="StuckGameException">The tap failed, or the button does not take taps now (a popup still opening).</exception>
    public void Tap(Button button, int frames = 1)
    {
        string name = button.Node.PathFromRoot;
        if (!button.IsInteractable()) throw Stuck(name + " 现在不可点击");
        trail.Add(button.Node.Parent is { } parent ? parent.Name + "/" + button.Node.Name : button.Node.Name);
        if (trail.Count > 12) trail.RemoveAt(0);
        Taps++;
        try
        {
            Game.Host.ClickNode(button.Node);
            if (frames > 1) Step(frames - 1);
        }
        catch (Exception e) when (e is not StuckGameException)
        {
            throw new StuckGameException($"点击 {name} 时出错：{e.GetType().Name}: {e.Message}\n{Dump()}", e);
        }
        CheckLabels();
        NoteProgress();
    }

    /// <summary>Taps the tappable button of that name, waiting for it (a popup still opening) as a player would.</summary>
    public void Tap(string name, int frames = 1) => Tap(WaitFor(name), frames);

    /// <summary>The tappable button of that name, once the clock has brought it (at most <see cref="CalmWaitSeconds"/>).</summary>
    public Button WaitFor(string name) => WaitFor(b => b.Node.Name == name, name);

    /// <summary>The first tappable button <paramref name="wanted"/> accepts, once the clock has brought it.</summary>
    public Button WaitFor(Func<Button, bool> wanted, string what)
    {
        ArgumentNullException.ThrowIfNull(wanted);
        int frames = (int)Math.Ceiling(CalmWaitSeconds / Game.Backend.FrameDelta);
        for (int i = 0; ; i++)
        {
            if (Game.TappableButtons().FirstOrDefault(wanted) is { } button) return button;
            if (i >= frames) throw Stuck("没有可点击的 " + what);
            Step(1);
        }
    }

    /// <summary>
    /// Plays until <paramref name="goal"/> holds, each time tapping the button <paramref name="choose"/> picks from
    /// what can be tapped (null: let the clock run a frame, at most <see cref="CalmWaitSeconds"/> in a row).
    /// </summary>
    public void PlayUntil(Func<bool> goal, Func<IReadOnlyList<Button>, Button?> choose, int maxTaps, string what)
    {
        ArgumentNullException.ThrowIfNull(goal);
        ArgumentNullException.ThrowIfNull(choose);
        int idleFrames = 0;
        for (int taps = 0; ;)
        {
            if (goal()) return;
            var pick = choose(WaitForTappable());
            if (pick is null)
            {
                if (++idleFrames * Game.Backend.FrameDelta > CalmWaitSeconds) throw Stuck($"等待中时钟走了 {CalmWaitSeconds} 秒：{what}");
                Step(1);
                continue;
            }
            if (taps >= maxTaps) throw Stuck($"{maxTaps} 次点击内没有等到：{what}");
            idleFrames = 0;
            Tap(pick, frames: 3);
            taps++;
        }
    }

    /// <summary>Where the game stands, for failure messages.</summary>
    public string Dump()
    {
        var text = new StringBuilder();
        text.Append("页面 ").Append(App.PageRoot?.Name ?? "（无）")
            .Append("；弹窗 ").Append(App.ModalLayer is { IsDestroyed: false } modal ? modal.Name : "（无）")
            .Append("；档案 ").Append(App.DetailLayer is { IsDestroyed: false } ? "打开" : "关闭")
            .Append("；首页 ").Append(App.HomeVisible)
            .Append("；输入 ").Append(Game.Host.Events.Enabled ? "开" : "关")
            .Append("；广告中 ").Append(App.RewardAdInProgress).AppendLine();
        if (App.SafeRoot is { } safe)
            text.Append("画布上：").AppendJoin("、", safe.Children.Where(c => c.ActiveSelf).Select(c => c.Name)).AppendLine();
        if (App.Session is { } run)
        {
            text.Append($"局：种子 {run.InitialSeed}，第 {run.Day} 天，画面 {run.Screen}，现金 {run.Money}，精力 {run.Energy}/{run.MaxEnergy}，")
                .Append($"等级 {run.Level}，交易 {run.TradeCount}，持有 {run.OwnedJob?.Name ?? "无"}").AppendLine();
            text.Append($"LivingCostNoticePending {run.LivingCostNoticePending}，RentFailurePending {run.RentFailurePending}，")
                .Append($"NeedsMarketCashRescue {run.NeedsMarketCashRescue}，StageSettlementPending {run.StageSettlementPending}，")
                .Append($"CareerEndedEarly {run.CareerEndedEarly}，私下报价 {run.CurrentPrivateOffer?.OfferName ?? "无"}，")
                .Append($"生活费 {run.LastLivingCost?.Status ?? "无"}，生活费弹窗排队 {App.LivingCostPopupPending}，待宣布等级 {App.PendingLevelNotices.Count}").AppendLine();
        }
        text.Append("可点击：").AppendLine(string.Join("、", Game.TappableButtons().Select(b => b.Node.Name)));
        text.Append("最近点击：").Append(string.Join(" → ", trail));
        return text.ToString();
    }

    public StuckGameException Stuck(string why) => new($"{why}（第 {Taps} 次点击后）\n{Dump()}");

    // Moving on: the run, its day, screen, cash, energy, trades, market refreshes, job, bill or pending notices changed.
    private void NoteProgress()
    {
        var mark = RunMark.Of(App);
        if (mark == lastMark)
        {
            if (++unchangedTaps >= TapsWithoutProgress) throw Stuck($"连续 {TapsWithoutProgress} 次点击，这一局毫无变化");
            return;
        }
        lastMark = mark;
        unchangedTaps = 0;
    }

    /// <summary>Fails on a label a player should never read.</summary>
    public void CheckLabels()
    {
        if (App.SafeRoot is not { } safe) return;
        labels.Clear();
        safe.CollectComponents(labels, includeInactive: false);
        foreach (var label in labels)
        {
            if (!label.IsActiveAndEnabled || label.Text.Length == 0) continue;
            string key = (label.Font?.Name ?? "") + (label.Bold ? "|b|" : "|r|") + (label.RichText ? "r|" : "p|") + label.Text;
            if (!checkedTexts.Add(key)) continue;
            if (Problem(label) is { } problem)
                throw Stuck($"{label.Node.PathFromRoot} 显示「{label.Text}」：{problem}");
        }
    }

    private static string? Problem(TextLabel label)
    {
        var elements = RichTextParser.Parse(label.Text, label.RichText);
        var plain = new StringBuilder(elements.Count);
        foreach (var e in elements) if (!e.IsSprite) plain.Append(char.ConvertFromUtf32(e.Codepoint));
        string text = plain.ToString();
        if (Placeholder().IsMatch(text)) return "未填的占位符";
        if (Word("NaN").IsMatch(text) || text.Contains('∞')) return "非数字";
        if (Word("null").IsMatch(text) || Word("None").IsMatch(text)) return "空值";
        if (RawId().IsMatch(text)) return "配置编号";
        if (text.Contains('\uFFFD')) return "替换字符";
        if (label.Font is { } font)
        {
            var stack = font.StackFor(label.Bold).Stack;
            foreach (var e in elements)
            {
                if (e.IsSprite || e.Codepoint < 0x20 || e.Codepoint is 0x3000 or 0xFE0F or 0x200B) continue;
                if (!stack.HasGlyph(e.Codepoint)) return $"字体没有字符 U+{e.Codepoint:X4}（缺字方框）";
            }
        }
        return null;
    }

    private static Regex Word(string word) => new(@"(?<![A-Za-z])" + word + @"(?![A-Za-z])", RegexOptions.CultureInvariant);

    [GeneratedRegex(@"\{[A-Za-z0-9_]*\}")]
    private static partial Regex Placeholder();

    // Configuration ids: two or more capitals then digits ("LG01", "JOB012", "I001"), or upper snake case ("AD_REQUIRED").
    [GeneratedRegex(@"(?<![A-Za-z0-9])(?:[A-Z]{1,4}\d{2,}|[A-Z]{2,}(?:_[A-Z0-9]+)+)(?![A-Za-z0-9])")]
    private static partial Regex RawId();

    // Popups opening and closing are no progress: a run held by a bill nobody shows must still count as going nowhere.
    private readonly record struct RunMark(MarketSession? Run, int Day, string Screen, int Money, int Energy, int Trades,
        int Refreshes, MarketJob? Job, LivingCostResult? Bill, bool Notice, bool RentFailure, bool Ended)
    {
        public static RunMark Of(MarketMigrationApp app) => app.Session is { } run
            ? new(run, run.Day, run.Screen, run.Money, run.Energy, run.TradeCount, run.RefreshCount, run.OwnedJob, run.LastLivingCost,
                run.LivingCostNoticePending, run.RentFailurePending, run.CareerEndedEarly)
            : default;
    }
}

/// <summary>The game offers nothing to tap, goes nowhere, or showed something broken.</summary>
internal sealed class StuckGameException : Exception
{
    public StuckGameException(string message) : base(message) { }

    public StuckGameException(string message, Exception inner) : base(message, inner) { }
}

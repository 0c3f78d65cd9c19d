using System.Numerics;
using Cubicor.Engine;
using Cubicor.Presentation;

namespace Cubicor.TestSupport;

/// <summary>
/// The real game, headless: boots <see cref="MarketMigrationApp"/> on the shipped assets (or a changed copy) with a
/// temporary data folder that <see cref="Dispose"/> deletes, steps frames on the manual clock, clicks nodes and
/// reads labels like a player.
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <summary>The window the desktop opens: a portrait 540×980.</summary>
    public static readonly Vector2 PortraitScreen = new(540, 980);

    private readonly string folder;

    public GameHost(ShellOptions? options = null, GameAssets? assets = null, Vector2? screen = null, string? scratchFolder = null)
    {
        folder = scratchFolder ?? Directory.CreateTempSubdirectory("cubicor-game-").FullName;
        assets ??= GameAssets.Shipped;
        Backend = new HeadlessBackend { ScreenSize = screen ?? PortraitScreen };
        Host = new EngineHost(Backend, new EngineSettings
        {
            ResourcesFolder = assets.ResourcesFolder,
            StreamingAssetsFolder = assets.StreamingAssetsFolder,
            PersistentDataFolder = Path.Combine(folder, "data"),
        });
        App = GameScene.Start(Host, options ?? ShellOptions.Default);
    }

    /// <summary>A host over a copy of the shipped assets that <paramref name="change"/> edits first.</summary>
    public static GameHost WithChangedAssets(Action<GameAssets> change, ShellOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(change);
        string scratch = Directory.CreateTempSubdirectory("cubicor-game-").FullName;
        var assets = GameAssets.CopyTo(Path.Combine(scratch, "assets"));
        change(assets);
        return new GameHost(options, assets, scratchFolder: scratch);
    }

    public EngineHost Host { get; }
    public HeadlessBackend Backend { get; }
    public MarketMigrationApp App { get; }

    /// <summary>The design canvas every page and popup sits under.</summary>
    public Node SafeRoot => App.SafeRoot ?? throw new InvalidOperationException("画布尚未创建。");

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Step();
    }

    /// <summary>Steps until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/> frames.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames, string? what = null)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Host.Step();
        }
        if (!condition())
            throw new TimeoutException($"{maxFrames} 帧内没有等到{(what is null ? "条件成立" : "：" + what)}（启动阶段 {App.Stage}）。");
    }

    /// <summary>
    /// Steps until start-up is done or stopped. The configuration is read off the main thread, so frames wait
    /// for it in real time (at most 20 s) rather than by a frame count.
    /// </summary>
    public GameHost Boot()
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!App.StartPageShown)
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"启动没有结束（启动阶段 {App.Stage}）。");
            Host.Step();
            if (App.Stage is StartupStage.Login or StartupStage.Configuration or StartupStage.SaveLoad) Thread.Sleep(1);
        }
        return this;
    }

    /// <summary>The node at <paramref name="path"/> under <paramref name="root"/>: a child path ("A/B") or one unique name.</summary>
    /// <exception cref="InvalidOperationException">Missing, or the name is carried by more than one node.</exception>
    public static Node Find(Node root, string path)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(path);
        if (path.Contains('/'))
            return root.FindPath(path) ?? throw new InvalidOperationException($"{root.Name} 下找不到 {path}。可点击：{Clickable(root)}");
        var found = root.FindAllByName(path);
        return found.Count switch
        {
            1 => found[0],
            0 => throw new InvalidOperationException($"{root.Name} 下找不到 {path}。可点击：{Clickable(root)}"),
            _ => throw new InvalidOperationException($"{root.Name} 下有 {found.Count} 个 {path}，点击目标不唯一。"),
        };
    }

    /// <summary>Taps the node like a player and plays one frame.</summary>
    /// <exception cref="InvalidOperationException">The node is missing, matched twice, hidden, covered or not interactable.</exception>
    public void Click(Node root, string path)
    {
        var node = Find(root, path);
        if (!Host.Events.Enabled) throw new InvalidOperationException($"输入已被禁用，不能点击 {node.PathFromRoot}。");
        if (!node.ActiveInHierarchy) throw new InvalidOperationException($"{node.PathFromRoot} 未显示，不能点击。可点击：{Clickable(root)}");
        // A player taps again only once the double-tap lock of the last tap ran out.
        if (node.GetComponent<ButtonFeedback>() is { Locked: true } feedback)
            StepUntil(() => !feedback.Locked, 30, node.PathFromRoot + " 的连点锁");
        if (node.GetComponent<Selectable>() is { } control && !control.IsInteractable())
            throw new InvalidOperationException($"{node.PathFromRoot} 不可交互，不能点击。可点击：{Clickable(root)}");
        try
        {
            Host.ClickNode(node);
        }
        catch (InvalidOperationException e)
        {
            throw new InvalidOperationException($"{e.Message} 可点击：{Clickable(root)}", e);
        }
    }

    /// <summary>The text of the label at <paramref name="path"/> under <paramref name="root"/>.</summary>
    public static string TextOf(Node root, string path) =>
        Find(root, path).GetComponent<TextLabel>()?.Text ?? throw new InvalidOperationException($"{root.Name} 下的 {path} 不是文字。");

    /// <summary>The names of the shown, interactable buttons under root, for failure messages.</summary>
    public static string Clickable(Node root)
    {
        var names = root.GetComponentsInChildren<Button>(includeInactive: false)
            .Where(b => b.IsInteractable() && !b.Node.Name.StartsWith(PopupMotion.ClosingPrefix, StringComparison.Ordinal))
            .Select(b => b.Node.Name)
            .ToList();
        return names.Count == 0 ? "（无）" : string.Join("、", names);
    }

    /// <summary>
    /// The buttons a player can tap now, in scene order: shown, interactable, not closing, and the top graphic at
    /// their centre; none while input is off.
    /// </summary>
    public List<Button> TappableButtons()
    {
        var tappable = new List<Button>();
        if (!Host.Events.Enabled) return tappable;
        foreach (var root in Host.Scene.Roots)
        {
            if (!root.ActiveInHierarchy) continue;
            foreach (var button in root.GetComponentsInChildren<Button>(includeInactive: false))
            {
                if (!button.IsInteractable() || button.Node.Name.StartsWith(PopupMotion.ClosingPrefix, StringComparison.Ordinal)) continue;
                try
                {
                    Host.TargetPoint(button.Node);
                    tappable.Add(button);
                }
                catch (InvalidOperationException)
                {
                    // Covered, masked out or without a graphic that takes the tap: a player cannot reach it.
                }
            }
        }
        return tappable;
    }

    /// <summary>How many nodes the scene holds (leaks show here).</summary>
    public int NodeCount()
    {
        int count = 0;
        foreach (var root in Host.Scene.Roots) Node.Walk(root, _ => count++);
        return count;
    }

    public void Dispose()
    {
        Host.Scene.Clear();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open by the OS is left for the temp cleaner rather than failing the test.
        }
    }
}

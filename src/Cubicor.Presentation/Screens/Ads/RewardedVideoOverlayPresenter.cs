using Cubicor.Engine;
using Cubicor.Platform;

namespace Cubicor.Presentation;

/// <summary>
/// Shows the simulated ad side's videos in the window: the overlay template on a canvas of its own above every
/// page, kept across scenes and built on first use.
/// </summary>
public sealed class RewardedVideoOverlayPresenter(EngineHost host) : IRewardedVideoPresenter
{
    public const string TemplatePath = "PageLayouts/RewardedVideoOverlay";

    /// <summary>Above the game's canvases.</summary>
    public const int CanvasSortOrder = 1000;

    private RewardedVideoOverlay? overlay;

    public RewardedVideoOverlay? Overlay => overlay is { IsDestroyed: false } ? overlay : null;

    /// <summary>From any thread: the video starts on the main thread in the next frame.</summary>
    public void Present(RewardedVideoRequest request, IRewardedVideoViewer viewer) =>
        host.MainThread.Post(_ => Open(viewer), null);

    /// <summary>On the main thread: builds the overlay when needed and plays one video; a template fault fails the view.</summary>
    public void Open(IRewardedVideoViewer viewer)
    {
        ArgumentNullException.ThrowIfNull(viewer);
        try
        {
            (Overlay ?? Build()).Play(viewer);
        }
        catch (InvalidOperationException failure)
        {
            Log.Error("广告画面无法显示：" + failure.Message);
            viewer.Failed(failure.Message);
        }
    }

    private RewardedVideoOverlay Build()
    {
        host.Templates.Types.Register(typeof(RewardedVideoOverlay));
        var root = host.Scene.CreateRoot("Rewarded Video Canvas");
        try
        {
            root.AddComponent<Canvas>().SortOrder = CanvasSortOrder;
            host.Scene.KeepAcrossScenes(root);
            var page = host.Templates.Instantiate(TemplatePath, root);
            overlay = page.GetComponent<RewardedVideoOverlay>()
                ?? throw new InvalidOperationException("模板 " + TemplatePath + " 缺少 RewardedVideoOverlay 组件");
            return overlay;
        }
        catch
        {
            root.Destroy();
            throw;
        }
    }
}

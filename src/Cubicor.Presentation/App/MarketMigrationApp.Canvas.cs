/*
 * Provides the canvas whose nodes parent the shell's layers and keeps its content fitted to the
 * device's safe area. CreateCanvas caches the view's nodes and applies the area once; afterwards
 * Update polls SafeAreaChanged and calls ApplySafeArea only when something differs.
 */
using Cubicor.Engine;

namespace Cubicor.Presentation;

public sealed partial class MarketMigrationApp
{
    public const string GameCanvasTemplate = "Components/GameCanvas";
    public const string GameCanvasName = "Game Canvas";

    /// <summary>Finds or creates the game canvas; its viewport and design canvas become the layers' parents.</summary>
    private void CreateCanvas()
    {
        // Inactive canvases are searched too, so a hidden one is reused instead of being
        // instantiated a second time.
        var view = Scene!.FindFirst<GameCanvasView>(includeInactive: true);
        if (view is null)
        {
            var template = Host!.Templates.TryGet(GameCanvasTemplate)
                ?? throw new InvalidOperationException("找不到画布 Prefab：" + GameCanvasTemplate);
            var canvas = Host.Templates.Instantiate(template.Root, null);
            canvas.Name = GameCanvasName;
            Scene.AddRoot(canvas);
            view = canvas.GetComponent<GameCanvasView>()
                ?? throw new InvalidOperationException("找不到画布 Prefab：" + GameCanvasTemplate);
        }
        safeViewport = view.SafeArea;
        safeRoot = view.DesignCanvas;
        ApplySafeArea();
    }

    private void ApplySafeArea()
    {
        var backend = Host!.Backend;
        lastSafeArea = backend.SafeArea;
        // Sizes are truncated to whole units here and in SafeAreaChanged, so a drift from 1080.2
        // to 1080.9 compares equal and causes no reapply. Both places must round alike.
        lastScreenSize = ((int)backend.ScreenSize.X, (int)backend.ScreenSize.Y);
        safeRoot?.GetComponentInParent<GameCanvasView>()?.ApplyContentSafeArea(lastSafeArea, new System.Numerics.Vector2(lastScreenSize.Width, lastScreenSize.Height));
    }

    private bool SafeAreaChanged()
    {
        var backend = Host!.Backend;
        return backend.SafeArea != lastSafeArea
            || (int)backend.ScreenSize.X != lastScreenSize.Width || (int)backend.ScreenSize.Y != lastScreenSize.Height;
    }
}

using Cubicor.Engine;
using Cubicor.Presentation;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.App.Saves;

/// <summary>The store access popup: cancel, the privacy link, and a confirmed sign-in.</summary>
// Device games install the process-wide ad path (and some read the shared motion switch): one at a time.
[Collection(Cubicor.Presentation.Tests.Screens.Ads.OverlayCollection.Name)]
public sealed class TapAccessTests : IDisposable
{
    private readonly StoreFixture store = new();

    public void Dispose() => store.Dispose();

    private static Node Open(GameHost game)
    {
        game.App.RequestStartupLogin(new GameObjectLoading().View);
        var popup = game.App.ModalLayer!;
        Assert.Equal(MarketMigrationApp.TapAccessOverlay, popup.Name);
        game.Step(30);
        return popup;
    }

    [Fact]
    public void ConfirmingSignsInAndClosesThePopup()
    {
        var game = store.Start("a");
        var popup = Open(game);
        game.Click(popup, "Confirm Tap Access");
        StoreFixture.Settle(game, () => game.App.ModalLayer is null, "登录完成");
        Assert.True(game.App.Tap!.IsAuthenticated);
    }

    [Fact]
    public void CancelTheBackKeyAndThePrivacyLinkDoWhatTheySay()
    {
        var game = store.Start("a");
        var popup = Open(game);
        game.Click(popup, "Open Tap Privacy");
        Assert.Contains(((RecordingUrlOpener)game.Host.App.UrlOpener).Opened, u => u.ToString().Contains("privacy", StringComparison.Ordinal));
        // The paper covers the scrim's middle: press it where it shows.
        GameHost.Find(popup, "Popup Scrim").GetComponent<Button>()!.OnClick.Invoke();
        Assert.Same(popup, game.App.ModalLayer);
        game.Click(popup, "Cancel Tap Access");
        Assert.Null(game.App.ModalLayer);

        Open(game);
        game.Backend.PressBack();
        game.Step();
        Assert.Null(game.App.ModalLayer);
    }

    // Start-up has its own loading page; the unwired start-up login only needs one to be handed in.
    private sealed class GameObjectLoading
    {
        public LoadingPageView View { get; } = new Node("Loading").AddComponent<LoadingPageView>();
    }
}

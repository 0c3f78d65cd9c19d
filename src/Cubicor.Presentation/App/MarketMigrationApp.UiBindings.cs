using Cubicor.Engine;

namespace Cubicor.Presentation;

// Press feedback, button sounds, ad icons and ad-pass captions on whatever the page, the dossier and the popup show: at once when one
// of them changes or a page asks for it, else once a second for buttons built since.
public sealed partial class MarketMigrationApp
{
    private Node? bindingPage, bindingDetail, bindingModal;
    // Unscaled seconds; pages set it to 0 after a bind so the next late frame runs a pass.
    private double nextUiBindingScan;
    private int uiBindingPasses;

    /// <summary>How many UI binding passes have run.</summary>
    public int UiBindingPasses => uiBindingPasses;

    /// <summary>Runs a UI binding pass when a layer changed or one is due.</summary>
    public void MaintainUiBindings()
    {
        if (ReferenceEquals(pageRoot, bindingPage) && ReferenceEquals(detailLayer, bindingDetail)
            && ReferenceEquals(taskResultLayer, bindingModal) && Now < nextUiBindingScan)
            return;
        bindingPage = pageRoot;
        bindingDetail = detailLayer;
        bindingModal = taskResultLayer;
        nextUiBindingScan = Now + UiPerformancePolicy.MaintenanceInterval;
        uiBindingPasses++;
        MaintainUiRoot(pageRoot);
        MaintainUiRoot(detailLayer);
        MaintainUiRoot(taskResultLayer);
        ApplyAdPassCaptions(pageRoot);
        ApplyAdPassCaptions(detailLayer);
        ApplyAdPassCaptions(taskResultLayer);
    }

    /// <summary>Adds what is missing of press feedback, button sounds and ad icons under <paramref name="root"/>.</summary>
    public static void MaintainUiRoot(Node? root)
    {
        if (root is not { IsDestroyed: false }) return;
        ButtonFeedback.Bind(root);
        GameAudioPlayer.BindButtons(root);
        AdsIconText.Apply(root);
    }
}

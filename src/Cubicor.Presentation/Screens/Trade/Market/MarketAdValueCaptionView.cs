using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The caption above a card's price: a sponsored job shows its reference value instead of a price.</summary>
public sealed class MarketAdValueCaptionView : Component
{
    public TextLabel? caption;
    public string sponsoredCaption = "参考价值";

    private TextLabel? captured;
    private string authored = "";

    public void Bind(bool sponsored)
    {
        if (!IsActiveAndEnabled || caption is null || !caption.IsActiveAndEnabled || string.IsNullOrWhiteSpace(caption.Text)) return;
        if (!ReferenceEquals(caption, captured))
        {
            captured = caption;
            authored = caption.Text;
        }
        if (sponsored && string.IsNullOrWhiteSpace(sponsoredCaption)) return;
        PrefabTextBinding.Set(caption, sponsored ? sponsoredCaption : authored);
    }
}

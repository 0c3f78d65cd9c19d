namespace Cubicor.Presentation;

/// <summary>
/// A view that colours the buy-price labels below it itself (the settlement page's comic view, <c>SettlementComicView</c>), so
/// <see cref="PrefabTextBinding"/> leaves their colour alone.
/// </summary>
public interface IBuyPriceColorOwner
{
}

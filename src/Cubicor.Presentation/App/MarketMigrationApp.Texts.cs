using System.Globalization;
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

public sealed partial class MarketMigrationApp
{
    /// <summary>"+￥1,500" or "-￥1,500" (hyphen-minus); zero is "+￥0".</summary>
    public static string SignedMoney(int value) =>
        value < 0 ? "-" + MarketSession.Currency(-(long)value) : "+" + MarketSession.Currency(value);

    /// <summary>"+3", "+0", "-3".</summary>
    public static string SignedNumber(int value) =>
        value < 0 ? value.ToString(CultureInfo.InvariantCulture) : "+" + value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The currency text of a money range's midpoint, rounded half away from zero.</summary>
    public static string RangeText((int Low, int High) range) => MarketSession.Currency(JobValuation.ReferenceValue(range));

    /// <summary>The colour of "#RRGGBB" or "#RRGGBBAA"; opaque white when the text does not parse.</summary>
    public static Color Hex(string value) =>
        Color.TryParseHex(value, out var color) ? color : Color.White;

    /// <summary>Sizes a popup's scroll content to its first label's text and scrolls it to the top.</summary>
    public static void FitPopupScroll(Node root, string name)
    {
        var scroll = SavedNode(root, name).GetComponent<ScrollView>();
        if (scroll?.Content is not { } content) return;
        if (content.GetComponentInChildren<TextLabel>() is not { } label) return;
        label.ForceMeshUpdate();
        float viewport = (scroll.Viewport ?? scroll.Node).Rect.Height;
        float height = Math.Max(label.PreferredHeight + 8, viewport);
        label.Node.SetSize(1, height);
        content.SetSize(1, height);
        scroll.VerticalNormalizedPosition = 1;
    }
}

/*
 * Checks the small signed amount that floats beside the cash value after a change. Format is
 * tested alone for its text; Show is tested on a label inside a HUD node, where it adds the float
 * as a sibling of the label under a fixed node name. The float is then stepped through its rise,
 * its replacement by a newer change and its removal.
 */
using System.Globalization;
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation.Tests;

[Collection(MotionCollection.Name)]
public sealed class CashDeltaMotionTests : IDisposable
{
    private readonly VisualCanvas canvas = new();

    public void Dispose() => canvas.Dispose();

    /// <summary>
    /// Losses use the minus sign U+2212, not a hyphen. long.MinValue has no positive long
    /// counterpart, as its magnitude is one more than long.MaxValue, so formatting cannot simply
    /// negate the value.
    /// </summary>
    [Theory]
    [InlineData(1234L, "+￥1,234")]
    [InlineData(-1234L, "\u2212￥1,234")]
    [InlineData(long.MinValue, "\u2212￥9,223,372,036,854,775,808")]
    public void The_float_is_signed_with_the_yuan_sign_and_separators(long delta, string expected)
    {
        var culture = CultureInfo.CurrentCulture;
        // Fixes the culture for the call; the finally block restores it, as later code on this
        // thread would inherit it.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("zh-CN");
        try
        {
            Assert.Equal(expected, CashDeltaMotion.Format(delta));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_change_floats_beside_the_cash_rises_fades_and_a_new_change_replaces_it()
    {
        var hud = canvas.Add("Hud", 0, 1800, 1080, 160);
        var cash = canvas.Add("Cash Value", 100, 40, 300, 60, hud).AddComponent<TextLabel>();
        cash.FontSize = 36;
        canvas.Step(0.01f);

        // A change of zero creates no node at all.
        CashDeltaMotion.Show(cash, 0);
        Assert.Null(hud.FindChild(CashDeltaMotion.NodeName));

        CashDeltaMotion.Show(cash, 500);
        var first = hud.FindChild(CashDeltaMotion.NodeName)!;
        var label = first.GetComponent<TextLabel>()!;
        Assert.Equal(CashDeltaMotion.Gain, label.Color);
        // Its bottom right corner just left of the slot and above its top; the text hugs the slot.
        Assert.Equal((new Vector2(0, 1), new Vector2(0, 1), new Vector2(1, 0)), (first.AnchorMin, first.AnchorMax, first.Pivot));
        Assert.Equal(new Vector2(-CashDeltaMotion.Gap, CashDeltaMotion.Gap), first.AnchoredPosition);
        Assert.Equal(HorizontalAlignment.Right, label.HorizontalAlignment);
        Assert.True(label.Bold);
        Assert.False(label.RaycastTarget);

        // Four steps of 0.14375 s make 0.575 s: by then the float has risen 20 units and is still
        // fully opaque, so the fade comes later.
        canvas.Step(0.2875f / 2f, frames: 4);
        Assert.Equal(CashDeltaMotion.Gap + 20f, first.AnchoredPosition.Y, 3);
        Assert.Equal(1f, label.Color.A, 3);

        // Replacement happens inside the call: the first float is destroyed before any frame runs.
        CashDeltaMotion.Show(cash, -80);
        Assert.True(first.IsDestroyed);
        var second = hud.FindChild(CashDeltaMotion.NodeName)!;
        Assert.Equal(CashDeltaMotion.Loss, second.GetComponent<TextLabel>()!.Color);

        // 1.2 s outlasts the whole show, after which the float removes itself.
        canvas.Step(0.2f, frames: 6);
        Assert.True(second.IsDestroyed);
    }
}

/*
 * Compares the reference values of the ranges before and after a review and shows the change. The
 * sign of the difference picks the colours, heading, arrow and percentage, and at zero the equal
 * mark replaces the arrow.
 */
using System.Globalization;
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The final review's result: how the job's reference value moved.</summary>
public sealed class FinalReviewResultView : Component
{
    private static readonly CultureInfo MoneyCulture = CultureInfo.GetCultureInfo("zh-CN");

    public RoundedPanelImage? estimate;
    public TextLabel? heading, midpoint, amount, equal;
    public Graphic? direction;
    public Sprite? up, down;

    public void Bind(FinalReviewResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        int before = JobValuation.ReferenceValue(result.PreviousRange);
        // The cast makes the subtraction run in double, so distant values cannot overflow an int.
        double diff = JobValuation.ReferenceValue(result.NextRange) - (double)before;
        var (fill, border, text, title) = diff < 0
            ? (Color.FromBytes(255, 240, 233), Color.FromBytes(213, 160, 146), Color.FromBytes(139, 65, 49), "估值下调")
            : diff > 0
                ? (Color.FromBytes(237, 246, 232), Color.FromBytes(171, 194, 156), Color.FromBytes(80, 103, 62), "估值上调")
                : (Color.FromBytes(237, 244, 241), Color.FromBytes(153, 179, 172), Color.FromBytes(89, 84, 74), "估值不变");
        if (estimate is not null)
        {
            estimate.Color = fill;
            estimate.AuthoredFill = fill;
            estimate.BorderColor = border;
        }
        PrefabTextBinding.Set(heading, title);
        string sign = diff < 0 ? "−" : diff > 0 ? "+" : "";
        // No ratio exists for a starting value of zero, so a dash is shown. From 8000 to 7600
        // gives "−5.0%".
        string percent = before == 0 ? "—"
            : sign + Math.Abs(diff / before * 100).ToString("0.0", CultureInfo.InvariantCulture) + "%";
        PrefabTextBinding.Set(midpoint, "变化 " + sign + "￥" + Math.Abs(diff).ToString("#,0.##", MoneyCulture) + " · " + percent);
        foreach (var label in (ReadOnlySpan<TextLabel?>)[heading, midpoint, amount, PrefabTextBinding.Find(Node, "Final Review Current Heading")])
            if (label is not null) label.Color = text;

        // No change also picks the up sprite, but the node is hidden just below.
        if (direction is Image image) image.Sprite = diff < 0 ? down : up;
        else if (direction is EstimateDirectionGraphic arrow)
        {
            arrow.Bind(Math.Sign(diff));
            arrow.Color = text;
        }
        direction?.Node.SetActive(diff != 0);
        equal?.Node.SetActive(diff == 0);

        // The amount's text is not written here, only coloured above and fitted below.
        if (amount is null) return;
        amount.WordWrap = false;
        ReadableValueText.Fit(amount);
        amount.ForceMeshUpdate();
        float room = amount.Node.Rect.Height - 4;
        // Shrinks in proportion to the overflow: size 60 with 40 of room and 50 needed becomes 48.
        // It stops at 30.
        if (amount.PreferredHeight > room && amount.PreferredHeight > 0)
            amount.FontSize = Math.Max(30, amount.FontSize * room / amount.PreferredHeight);
    }
}

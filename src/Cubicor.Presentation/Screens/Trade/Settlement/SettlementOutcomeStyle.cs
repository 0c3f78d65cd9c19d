/*
 * Tints the labels, seal and panel of a settlement page from the sign of its profit, with
 * detection overriding the seal alone. Bind does all the work and leaves the authored colours
 * alone unless applyRuntimePalette is set.
 */
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>Colours a settlement page by its outcome: profit, loss, even, or caught.</summary>
public sealed class SettlementOutcomeStyle : Component
{
    public RoundedPanelImage? profitPanel;
    public TextLabel? profitLabel, profitValue, saleValue, sealLabel;
    public Image? sealBackground;
    public Color profitColor = Color.FromBytes(80, 103, 62);
    public Color lossColor = Color.FromBytes(146, 45, 29);
    public Color evenColor = Color.FromBytes(120, 101, 65);
    public bool applyRuntimePalette;

    public void Bind(SaleSettlement result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (!applyRuntimePalette) return;
        var colour = result.Profit < 0 ? lossColor : result.Profit > 0 ? profitColor : evenColor;
        foreach (var label in (ReadOnlySpan<TextLabel?>)[saleValue, profitLabel, profitValue])
            if (label is not null) label.Color = colour;
        // A caught sale with a profit of 200 keeps profitColor on its amounts and panel, while the
        // seal takes lossColor.
        var seal = result.Detected ? lossColor : colour;
        if (sealBackground is not null) sealBackground.Color = seal;
        if (sealLabel is not null) sealLabel.Color = seal;
        if (profitPanel is not null)
        {
            // The panel reuses the outcome colour at low opacity, about 7% for the fill and 31%
            // for the border. AuthoredFill is set with Color so the two agree.
            var fill = new Color(colour.R, colour.G, colour.B, 19 / 255f);
            profitPanel.Color = fill;
            profitPanel.AuthoredFill = fill;
            profitPanel.BorderColor = new Color(colour.R, colour.G, colour.B, 80 / 255f);
        }
    }
}

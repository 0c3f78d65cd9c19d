/*
 * Fills the buyer part of a settlement page from a SaleSettlement and writes the caption of its
 * return button. Bind shows or hides the buyer groups, refreshes the page layout against the
 * return button, and only for a sale with a named buyer goes on to the portrait, name, reputation
 * and note. The visibility the nodes had at the first Bind is kept in fields and caps what later
 * calls may show. SetReturnCaption is separate from Bind and writes the same caption to both
 * button forms.
 */
using System.Globalization;
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The comic form of a settlement page: the buyer's panel, its portrait and reputation line, and the return button.</summary>
public sealed class SettlementComicView : Component
{
    public Node? standardBuyerGroup, detectedBuyerGroup;
    public Image? detectedPortrait;
    public TextLabel? detectedBuyer, detectedReputation, detectedNote;
    public Node? standardReturnBackground, standardReturnLabel, detectedReturnVisuals;
    public Image? detectedReturnBackground;
    public TextLabel? detectedReturnCaption;
    public Button? returnButton;
    public bool capturedVisibility, standardVisible, comicVisible, portraitVisible;

    /// <summary>The page of an outcome: caught, loss, profit, or sold at the buy price.</summary>
    public static string PageResource(SaleSettlement result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // Detection is tested before profit, so a caught sale that still earned 200 opens the
        // detected page.
        return result.Detected ? "SettlementDetectedPage"
            : result.Profit < 0 ? "SettlementLossPage"
            : result.Profit > 0 ? "SettlementProfitPage"
            : "SettlementPage";
    }

    public void Bind(SaleSettlement result, Sprite? portrait)
    {
        ArgumentNullException.ThrowIfNull(result);
        // Bind itself hides these nodes, so their state is read just once. Read again after an
        // unsold result, the hidden state would pass for the authored one and the groups would
        // stay hidden for the next sale.
        if (!capturedVisibility)
        {
            capturedVisibility = true;
            standardVisible = standardBuyerGroup?.ActiveSelf ?? false;
            comicVisible = detectedBuyerGroup?.ActiveSelf ?? false;
            portraitVisible = detectedPortrait?.Node.ActiveSelf ?? false;
        }
        bool sold = !string.IsNullOrWhiteSpace(result.BuyerName);
        standardBuyerGroup?.SetActive(sold && standardVisible);
        detectedBuyerGroup?.SetActive(sold && comicVisible);
        // The refresh follows the group switches, so it sees the final visibility, and precedes
        // the early return, so a page without a buyer is laid out too.
        if (Node.GetComponent<ReferencePageLayoutView>() is { } layout && returnButton is not null)
        {
            layout.includedBottom = returnButton.Node;
            layout.Refresh();
        }
        if (!sold) return;
        if (detectedPortrait is not null)
        {
            detectedPortrait.Sprite = portrait;
            // A missing sprite hides the portrait, and a later bind with a sprite shows it again
            // if it was visible at first.
            detectedPortrait.Node.SetActive(portraitVisible && portrait is not null);
        }
        PrefabTextBinding.Set(detectedBuyer, result.BuyerName);
        // Only a gain needs a sign added: 3 gives "+3", -2 gives "-2" and 0 gives "0".
        string rep = result.ReputationChange > 0
            ? "+" + result.ReputationChange.ToString(CultureInfo.InvariantCulture)
            : result.ReputationChange.ToString(CultureInfo.InvariantCulture);
        TextLabel? nearest = null;
        float best = float.MaxValue;
        if (detectedReputation is not null)
        {
            var origin = detectedReputation.Node.TransformPoint(System.Numerics.Vector2.Zero);
            // Several nodes can bear this name, so the enabled label closest to detectedReputation
            // is taken. Squared distance is enough for comparing, and on a tie the first one found
            // stays.
            foreach (var node in Node.FindAllByName("Detected Buyer Reputation (1)"))
            {
                if (node.GetComponent<TextLabel>() is not { IsActiveAndEnabled: true } label) continue;
                float d = (node.TransformPoint(System.Numerics.Vector2.Zero) - origin).LengthSquared();
                if (d < best)
                {
                    best = d;
                    nearest = label;
                }
            }
        }
        // The nearby label receives the bare number. Without one, the number goes into
        // detectedReputation behind its prefix, as in "信誉 +3", but only if that label already
        // holds text.
        if (nearest is not null) PrefabTextBinding.Set(nearest, rep);
        else if (detectedReputation is not null && !string.IsNullOrWhiteSpace(detectedReputation.Text))
            PrefabTextBinding.Set(detectedReputation, "信誉 " + rep);
        PrefabTextBinding.Set(detectedNote, MarketMigrationApp.SettlementBuyerNote(result));
    }

    public void SetReturnCaption(string caption)
    {
        PrefabTextBinding.Set(detectedReturnCaption, caption);
        // The standard label can sit under a hidden node, hence the search through inactive
        // children.
        PrefabTextBinding.Set(standardReturnLabel?.GetComponentInChildren<TextLabel>(includeInactive: true), caption);
    }
}

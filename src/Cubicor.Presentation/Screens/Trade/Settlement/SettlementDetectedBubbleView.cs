/*
 * Chooses and lays out the text of the buyer's bubble. Bind takes the first usable packaging copy,
 * decides visibility from the buyer name and the state the node had at the first Bind, and writes
 * the copy or a fixed line. For a visible bubble it then sizes the text with FitBody, returns the
 * scroll to the top and hands the flyby view its caption.
 */
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The buyer's speech bubble: the listing copy, or what the inspection found when it caught the packaging.</summary>
public sealed class SettlementDetectedBubbleView : Component
{
    public bool capturedVisibility;
    public bool authoredVisible;

    public void Bind(GameConfig config, SaleSettlement result)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(result);
        string? copy = null;
        // Tags are tried in their given order, each once. One without a row or with blank copy is
        // passed over, and the first with text ends the search.
        foreach (var id in (result.PackagingTagIds ?? []).Distinct(StringComparer.Ordinal))
        {
            if (SpecialPackagingCopy.Resolve(config, result.JobId, id) is not { } row) continue;
            string text = GameConfig.Text(row, result.Detected ? "DetectedCopy" : "ListingCopy");
            if (string.IsNullOrWhiteSpace(text)) continue;
            copy = text;
            break;
        }
        // The node's state is read before the first SetActive below, because afterwards it would
        // reflect the last result instead of the prefab.
        if (!capturedVisibility)
        {
            capturedVisibility = true;
            authoredVisible = Node.ActiveSelf;
        }
        bool shown = authoredVisible && !string.IsNullOrWhiteSpace(result.BuyerName);
        Node.SetActive(shown);
        // Visibility is already applied here, but without this label the scroll and the flyby are
        // left untouched.
        if (PrefabTextBinding.Find(Node, "Detected Copy") is not { } label) return;
        // Both other line endings become "\n" before the split, so "a\r\n\r\nb" ends up as two
        // lines without the blank one.
        string lines = string.Join("\n", (copy ?? "").Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n')
            .Split('\n').Where(l => !string.IsNullOrWhiteSpace(l)));
        label.RichText = false;
        // A caught sale never falls to the TagCount line, and an untagged sale shows its fixed
        // line even if copy was found.
        label.Text = !shown ? ""
            : result.Detected ? (lines.Length > 0 ? lines : "暂无验货反馈")
            : result.TagCount == 0 ? "你可真是个实在人"
            : lines.Length > 0 ? lines : "暂无挂牌话术";
        if (!shown) return;
        var scroll = Node.GetComponent<ScrollView>();
        FitBody(label, scroll);
        if (scroll is not null)
        {
            scroll.StopMovement();
            scroll.VerticalNormalizedPosition = 1;
        }
        Node.GetComponent<SettlementBubbleFlybyView>()?.Bind(result.Detected, SettlementFlybyCaptionCatalog.Resolve(result));
    }

    /// <summary>Sizes the bubble's text to its words at the smallest size, then lets it grow back.</summary>
    public static void FitBody(TextLabel label, ScrollView? scroll)
    {
        ArgumentNullException.ThrowIfNull(label);
        // The floor of 30 also lifts the maximum: authored sizes of 20 to 24 become 30 to 30.
        float min = Math.Max(30, label.FontSizeMin);
        float max = Math.Max(min, label.FontSizeMax);
        label.AutoSize = false;
        label.FontSize = min;
        label.ForceMeshUpdate();
        float h = label.PreferredHeight;
        float viewport = scroll is null ? label.Node.Rect.Height : (scroll.Viewport ?? scroll.Node).Rect.Height;
        // Height is measured at the smallest size, so the text can be scrolled in full even if it
        // cannot grow. With a viewport of 400, a text of 412.3 gets 415 and one of 380 gets 400.
        float height = h > viewport ? MathF.Ceiling(h) + 2 : viewport;
        scroll?.Content?.SetSize(1, height);
        label.Node.SetSize(1, height);
        label.FontSize = max;
        // Auto sizing comes back only after the height is set, so the font grows within that
        // height and not the other way round.
        label.AutoSize = true;
        label.ForceMeshUpdate();
    }
}

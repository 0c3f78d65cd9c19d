/*
 * Shows one chip per preferred tag, reusing a pool that starts with the template node and grows by
 * copying it. Bind hides surplus chips, then names, captions, colours and sizes the ones in use,
 * and finally fits the flow's height to them and resets the scroll. The pool and the authored fill
 * colour persist between calls, so Bind can be repeated with longer or shorter lists.
 */
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The tags a buyer pays extra for, a star on those the player's packaging claims.</summary>
public sealed class BuyerPreferenceTagsView : Component
{
    public Node? flow;
    public Node? template;
    public ScrollView? scroll;
    public List<Node> chips { get; } = [];
    public Color matchedFill = Color.FromBytes(255, 222, 147);
    public Color? authoredFill;

    public Node? Flow => flow;

    public void Bind(IReadOnlyList<string> ids, IReadOnlyCollection<string> selected, Func<string, string> caption)
    {
        ArgumentNullException.ThrowIfNull(ids);
        ArgumentNullException.ThrowIfNull(selected);
        ArgumentNullException.ThrowIfNull(caption);
        if (flow is null || template is null) return;
        if (chips.Count == 0) chips.Add(template);
        var host = Host ?? throw new InvalidOperationException(Node.Name + " 不在场景中，不能复制偏好标签");
        while (chips.Count < ids.Count) chips.Add(host.Templates.Copy(template, flow));
        float width = flow.Rect.Width;
        for (int i = 0; i < chips.Count; i++)
        {
            var chip = chips[i];
            chip.SetActive(i < ids.Count);
            if (i >= ids.Count) continue;
            string id = ids[i];
            bool matched = selected.Contains(id);
            chip.Name = "Buyer Preference " + id;
            var label = chip.FindChild("Caption")?.GetComponent<TextLabel>();
            PrefabTextBinding.Set(label, BuyerPreferenceCaptionCatalog.For(id, caption(id)));
            chip.FindChild("Match Star")?.SetActive(matched);
            if (chip.GetComponent<RoundedPanelImage>() is { } fill)
            {
                // Captured once, before the first overwrite; reading it again on a later Bind
                // could take matchedFill for the unmatched colour.
                authoredFill ??= fill.Color;
                fill.Color = matched ? matchedFill : authoredFill.Value;
                fill.AuthoredFill = fill.Color;
            }
            if (label is null) continue;
            // The extra width covers the label's insets: 14 + 14 = 28, or 40 + 14 plus 8 spare =
            // 62 with a star. Text 100 wide gives a matched chip of 162, capped at the flow's
            // width.
            float chipWidth = Math.Min(width, label.GetPreferredWidth(label.Text) + (matched ? 62 : 28));
            label.WordWrap = true;
            var element = chip.GetOrAddComponent<LayoutElement>();
            element.PreferredWidth = chipWidth;
            label.Node.AnchorMin = new(0, 0);
            label.Node.AnchorMax = new(1, 1);
            label.Node.OffsetMin = new(matched ? 40 : 14, 0);
            label.Node.OffsetMax = new(-14, 0);
            chip.SetSize(0, chipWidth);
            // The width must be set before this update, so that the preferred height counts the
            // wrapped lines.
            label.ForceMeshUpdate();
            // A text height of 50.2 gives 51 + 4 = 55; short captions stay at 48.
            float height = Math.Max(48, MathF.Ceiling(label.PreferredHeight) + 4);
            element.PreferredHeight = height;
            chip.SetSize(1, height);
        }
        // The first rebuild lays out the resized chips so the flow's height can be measured; the
        // second applies that height.
        LayoutSystem.ForceRebuild(flow);
        flow.SetSize(1, LayoutUtility.GetPreferredHeight(flow));
        LayoutSystem.ForceRebuild(flow);
        scroll?.StopMovement();
        if (scroll is not null) scroll.VerticalNormalizedPosition = 1;
    }
}

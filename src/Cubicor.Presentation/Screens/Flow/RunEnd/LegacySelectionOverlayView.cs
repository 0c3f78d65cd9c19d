/*
 * Lays the LegacyConfig rows out as a grid of cards and hands one unlocked pick to the caller on
 * confirm. Bind clears the earlier choice, fills the cards and wires the buttons; a tap then goes
 * through Select, which stores the id and has Paint refresh the cards, carry name and confirm
 * button. Select does nothing before the first Bind.
 */
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The legacy choice after a run ends: every reward, the unlocked ones to pick, one carried into the next run.</summary>
public sealed class LegacySelectionOverlayView : Component
{
    public ScrollView? scroll;
    public LegacyRewardCardView? template;
    public TextLabel? carryName;
    public TextLabel? confirmLabel;
    public Button? confirm;
    public Button? close;
    public int columns = 1;
    public float columnGap = 18;

    private Action<string>? submit;
    private MarketSession? owner;
    /// <summary>
    /// The cards in use since the last Bind; leftover hidden ones are not repainted.
    /// </summary>
    private readonly List<LegacyRewardCardView> shown = [];

    public string? SelectedId { get; private set; }
    public int CardCount { get; private set; }

    public void Bind(MarketSession session, Action<string> start, Action cancel)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(cancel);
        owner = session;
        submit = start;
        SelectedId = null;
        int perRow = Math.Max(1, columns);
        float gap = perRow < 2 ? 0 : columnGap;
        float viewportWidth = (scroll!.Viewport ?? scroll.Node).Rect.Width;
        // A viewport of 618 with two columns and a gap of 18 gives cards 300 wide, the second at x
        // 318.
        float width = (viewportWidth - gap * (perRow - 1)) / perRow;

        var rows = session.Config.Table("LegacyConfig").ToList();
        CardCount = rows.Count;
        var cards = LegacyCardList.Existing(scroll);
        shown.Clear();
        float top = 0, tallest = 0;
        for (int i = 0; i < rows.Count; i++)
        {
            // A new line starts 21 below the tallest card of the last one: heights 120 and 150 put
            // it at 171.
            if (i > 0 && i % perRow == 0)
            {
                top += tallest + 21;
                tallest = 0;
            }
            var card = LegacyCardList.Take(cards, i, scroll, template!);
            card.Node.SetActive(true);
            // The width comes before Bind, because text wrapping decides the height Bind measures.
            card.Node.SetSize(0, width);
            string id = GameConfig.Text(rows[i], "BuffID");
            card.Bind(rows[i], session.UnlockedLegacyBuffIds.Contains(id), false, () => Select(id));
            LegacyCardList.Place(card.Node, (width + gap) * (i % perRow), top);
            tallest = Math.Max(tallest, card.RequiredHeight);
            shown.Add(card);
        }
        LegacyCardList.Finish(cards, rows.Count, scroll, top + tallest);
        LegacyCardList.Rewire(confirm, () =>
        {
            // The unlock is checked again at the tap, and without a choice nothing is submitted.
            if (SelectedId is { } chosen && owner.UnlockedLegacyBuffIds.Contains(chosen)) submit?.Invoke(chosen);
        });
        LegacyCardList.Rewire(close, cancel);
        Paint();
    }

    /// <summary>Chooses an unlocked reward; picking the chosen card again keeps it.</summary>
    public void Select(string id)
    {
        // Locked or unknown ids are ignored and the current choice stays.
        if (owner is null || !owner.UnlockedLegacyBuffIds.Contains(id) || Row(id) is null) return;
        SelectedId = id;
        Paint();
    }

    public void Paint()
    {
        // Animating all cards is fine: a card stamps only when it turns selected.
        foreach (var card in shown) card.Paint(card.RewardId == SelectedId, animate: true);
        var row = SelectedId is null ? null : Row(SelectedId);
        if (carryName is not null) carryName.Text = row is null ? "尚未选择" : GameConfig.Text(row, "BuffName");
        if (confirmLabel is not null) confirmLabel.Text = row is null ? "先选择一项奖励" : "带上奖励，开始新一局";
        if (confirm is not null) confirm.Interactable = row is not null;
    }

    private ConfigRow? Row(string id) =>
        owner?.Config.Table("LegacyConfig").FirstOrDefault(r => GameConfig.Text(r, "BuffID") == id);
}

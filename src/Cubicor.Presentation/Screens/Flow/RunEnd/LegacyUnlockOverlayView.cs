/*
 * Fills the popup that lists the legacy rewards a step has just unlocked. ShowNewLegacyRewards
 * opens the popup and calls Bind with the new ids; Bind picks their LegacyConfig rows, takes a
 * card per row from LegacyCardList and wires closing to the caller's dismiss.
 */
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The legacy rewards a step has just unlocked, saved for the next run.</summary>
public sealed class LegacyUnlockOverlayView : Component
{
    public const string StampName = "Legacy Saved Stamp";

    public ScrollView? scroll;
    public LegacyRewardCardView? template;
    public Button? close;

    public int CardCount { get; private set; }

    public void Bind(MarketSession session, IReadOnlyCollection<string> newlyUnlocked, Action dismiss)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(newlyUnlocked);
        ArgumentNullException.ThrowIfNull(dismiss);
        // Cards follow the table's order, not the order of unlocking, and an id the session does
        // not hold as unlocked is dropped.
        var rows = session.Config.Table("LegacyConfig")
            .Where(r => GameConfig.Text(r, "BuffID") is var id && newlyUnlocked.Contains(id) && session.UnlockedLegacyBuffIds.Contains(id))
            .ToList();
        CardCount = rows.Count;
        var cards = LegacyCardList.Existing(scroll!);
        float top = 0;
        for (int i = 0; i < rows.Count; i++)
        {
            var card = LegacyCardList.Take(cards, i, scroll!, template!);
            card.Node.SetActive(true);
            card.Bind(rows[i], available: true, selected: false, choose: null);
            LegacyCardList.Place(card.Node, card.Node.AnchoredPosition.X, top);
            top += card.RequiredHeight + 20;
        }
        // The loop adds a 20-unit gap after the last card too, so it comes off here: two cards of
        // height 100 leave top at 240 and pass 220.
        LegacyCardList.Finish(cards, rows.Count, scroll!, top - 20);
        LegacyCardList.Rewire(close, dismiss);
        WindowAccentMotion.Play(Node.FindByName(StampName), WindowAccent.Stamp, 0.2f, 0.25f, 6);
    }
}

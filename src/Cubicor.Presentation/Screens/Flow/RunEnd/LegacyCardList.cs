using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The cards of a legacy popup's scroll content: reused in order, cloned from the template when too few.</summary>
internal static class LegacyCardList
{
    public static List<LegacyRewardCardView> Existing(ScrollView scroll) =>
        (scroll.Content ?? throw new InvalidOperationException("传承奖励列表缺少内容节点"))
        .GetComponentsInChildren<LegacyRewardCardView>();

    /// <summary>Card <paramref name="index"/>, cloned from the template under the content when the content holds too few.</summary>
    public static LegacyRewardCardView Take(List<LegacyRewardCardView> cards, int index, ScrollView scroll, LegacyRewardCardView template)
    {
        if (index < cards.Count) return cards[index];
        var host = scroll.Host ?? throw new InvalidOperationException("传承奖励列表不在场景中");
        var copy = host.Templates.Copy(template.Node, scroll.Content!).GetComponent<LegacyRewardCardView>()!;
        cards.Add(copy);
        return copy;
    }

    /// <summary>Hides the cards past <paramref name="used"/>, sizes the content and scrolls to the top.</summary>
    public static void Finish(List<LegacyRewardCardView> cards, int used, ScrollView scroll, float contentHeight)
    {
        for (int i = used; i < cards.Count; i++) cards[i].Node.SetActive(false);
        float viewport = (scroll.Viewport ?? scroll.Node).Rect.Height;
        scroll.Content!.SetSize(1, Math.Max(viewport, contentHeight));
        scroll.StopMovement();
        scroll.VerticalNormalizedPosition = 1;
    }

    public static void Place(Node card, float x, float top) => card.AnchoredPosition = new Vector2(x, -top);

    public static void Rewire(Button? button, Action action)
    {
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }
}

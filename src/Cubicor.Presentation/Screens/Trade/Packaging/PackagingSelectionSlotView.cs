using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>A slot for one chosen packaging copy: empty, or the card of the copy that a tap takes off again.</summary>
public sealed class PackagingSelectionSlotView : Component
{
    public Node? empty;
    public PackagingTagCardView? card;
    public Button? emptyButton;

    public string TagId { get; private set; } = "";

    /// <summary>The slot's button: the empty one, or the card's.</summary>
    public Button? Button => TagId.Length == 0 ? emptyButton : card?.Node.FindPath("Packaging Tag Card Background")?.GetComponent<Button>();

    public void BindCard(string? id, ConfigRow? tag, Sprite? illustration, Action remove)
    {
        ArgumentNullException.ThrowIfNull(remove);
        TagId = string.IsNullOrEmpty(id) || tag is null ? "" : id;
        bool filled = TagId.Length > 0;
        empty?.SetActive(!filled);
        card?.Node.SetActive(filled);
        if (!filled || card is null) return;
        card.BindTag(tag!, illustration, selected: true);
        if (Button is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(remove);
        }
    }
}

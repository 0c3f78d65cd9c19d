/*
 * Switches a quote card between its folded and unfolded heights. Bind captures the authored layout
 * once, writes the breakdown text, folds the card and wires the toggle. RefreshHeight then
 * rebuilds the geometry from that capture, so repeated calls do not accumulate offsets. A toggle
 * click flips Expanded, refreshes the height and runs the callback given to Bind, which lets the
 * owner restack its cards.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>A buyer's quote card that unfolds to show how the price was made.</summary>
public sealed class BuyerQuoteFoldoutView : Component
{
    /// <summary>The authored layout of one header element of the card.</summary>
    public sealed record HeaderRect(Node Rect, Vector2 Min, Vector2 Max, Vector2 Pivot, Vector2 Position, Vector2 Size)
    {
        public void Restore()
        {
            Rect.AnchorMin = Min;
            Rect.AnchorMax = Max;
            Rect.Pivot = Pivot;
            Rect.SizeDelta = Size;
            Rect.AnchoredPosition = Position;
        }
    }

    public Button? toggle;
    public Image? chevron;
    public Node? details;
    public TextLabel? text;
    public float collapsedHeight;
    public HeaderRect[]? authoredHeader;
    public Quaternion chevronRotation = Quaternion.Identity;
    public Action? changed;

    private bool bound;

    public bool Expanded { get; private set; }

    public Button? Toggle => toggle;

    public Node? Details => details;

    public void Bind(string value, Action resized)
    {
        // Captured on the first bind only: a later bind may find the card unfolded, and would
        // record the enlarged height and moved headers as the authored ones.
        if (!bound)
        {
            bound = true;
            collapsedHeight = Node.Rect.Height;
            authoredHeader = [.. Node.Children
                .Where(c => !ReferenceEquals(c, details) && c.Name != "Buyer Quote Card Background")
                .Select(c => new HeaderRect(c, c.AnchorMin, c.AnchorMax, c.Pivot, c.AnchoredPosition, c.SizeDelta))];
            chevronRotation = chevron?.Node.LocalRotation ?? Quaternion.Identity;
        }
        changed = resized;
        PrefabTextBinding.Set(text, value);
        Expanded = false;
        if (details is not null)
        {
            float height = 64;
            if (text is not null)
            {
                // The mesh must be current before PreferredHeight is read. Text 100 high gives
                // details of 132; short text keeps 64.
                text.ForceMeshUpdate();
                height = Math.Max(64, text.PreferredHeight + 32);
            }
            details.SetSize(1, height);
        }
        if (toggle is not null)
        {
            // Cards are bound again, and a second listener would flip Expanded straight back.
            toggle.OnClick.RemoveAllListeners();
            toggle.OnClick.AddListener(() =>
            {
                Expanded = !Expanded;
                RefreshHeight();
                changed?.Invoke();
            });
        }
        RefreshHeight();
    }

    public void RefreshHeight()
    {
        if (!bound) return;
        // The folded height comes first, so that the header positions measured below are those of
        // the folded card.
        Node.SetSize(1, collapsedHeight);
        foreach (var header in authoredHeader ?? [])
        {
            header.Restore();
            if (!Expanded) continue;
            // Pinned to the top so the unfolding card grows downwards only.
            var rect = header.Rect;
            float height = rect.Rect.Height;
            var local = rect.LocalPosition;
            rect.AnchorMin = new(rect.AnchorMin.X, 1);
            rect.AnchorMax = new(rect.AnchorMax.X, 1);
            rect.SetSize(1, height);
            // Changing the anchors shifts the node; adding the difference puts it back where it
            // was.
            rect.AnchoredPosition += local - rect.LocalPosition;
        }
        if (details is not null)
        {
            details.SetActive(Expanded);
            details.AnchoredPosition = new(details.AnchoredPosition.X, -8 - collapsedHeight);
        }
        if (chevron is not null)
            chevron.Node.LocalRotation = Expanded ? chevronRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2) : chevronRotation;
        // With a folded height of 120 and details of 100, the open card is 244 high.
        Node.SetSize(1, collapsedHeight + (Expanded && details is not null ? details.Rect.Height + 24 : 0));
    }
}

using Cubicor.Engine;

namespace Cubicor.Presentation;

// Matching a code-built tree against its authored template, node by node and label by label.
public sealed partial class MarketMigrationApp
{
    /// <summary>
    /// Copies the authored rect (below the root, unless the code sizes the node), text style, sprite and layout
    /// settings of <paramref name="template"/> onto <paramref name="live"/>, then matches the children: the n-th live
    /// child of a layout name takes the n-th authored one, or inexactly the first when there are fewer.
    /// </summary>
    public static void ApplyLayoutRecursively(Node live, Node template, bool root, bool matchedExact)
    {
        ArgumentNullException.ThrowIfNull(live);
        ArgumentNullException.ThrowIfNull(template);
        if (!root && !IsDynamicContent(live) && !IsDataSized(live.Name) && (matchedExact || !IsRepeatedItem(live.Name)))
            CopyRect(template, live);
        if (live.GetComponent<TextLabel>() is { } label && template.GetComponent<TextLabel>() is { } authoredLabel)
        {
            label.FontSize = authoredLabel.FontSize;
            label.Bold = authoredLabel.Bold;
            label.HorizontalAlignment = authoredLabel.HorizontalAlignment;
            label.VerticalAlignment = authoredLabel.VerticalAlignment;
            label.LineSpacing = authoredLabel.LineSpacing;
        }
        if (live.GetComponent<Image>() is { } image && template.GetComponent<Image>() is { Sprite: not null } authoredImage
            && !IsDynamicImage(live.Name))
        {
            image.Sprite = authoredImage.Sprite;
            image.Type = authoredImage.Type;
            image.PreserveAspect = authoredImage.PreserveAspect;
        }
        if (live.GetComponent<LayoutElement>() is { } element && template.GetComponent<LayoutElement>() is { } authoredElement)
        {
            element.MinWidth = authoredElement.MinWidth;
            element.MinHeight = authoredElement.MinHeight;
            element.PreferredWidth = authoredElement.PreferredWidth;
            element.PreferredHeight = authoredElement.PreferredHeight;
            element.FlexibleWidth = authoredElement.FlexibleWidth;
            element.FlexibleHeight = authoredElement.FlexibleHeight;
        }
        if (live.GetComponent<VerticalLayoutGroup>() is { } group && template.GetComponent<VerticalLayoutGroup>() is { } authoredGroup)
        {
            group.Spacing = authoredGroup.Spacing;
            var padding = authoredGroup.Padding;
            group.Padding = new LayoutPadding(padding.Left, padding.Right, padding.Top, padding.Bottom);
            group.ChildAlignment = authoredGroup.ChildAlignment;
        }
        MatchChildren(live, template);
    }

    private static void CopyRect(Node from, Node to)
    {
        to.AnchorMin = from.AnchorMin;
        to.AnchorMax = from.AnchorMax;
        to.Pivot = from.Pivot;
        to.AnchoredPosition = from.AnchoredPosition;
        to.SizeDelta = from.SizeDelta;
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
    }

    private static void MatchChildren(Node live, Node template)
    {
        int count = live.Children.Count;
        if (count == 0 || template.Children.Count == 0) return;
        var authoredKeys = new string[template.Children.Count];
        for (int i = 0; i < authoredKeys.Length; i++) authoredKeys[i] = LayoutName(template.Children[i].Name);
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            var child = live.Children[i];
            var key = LayoutName(child.Name);
            seen.TryGetValue(key, out int earlier);
            seen[key] = earlier + 1;
            Node? first = null, exact = null;
            int position = 0;
            for (int t = 0; t < authoredKeys.Length && exact is null; t++)
            {
                if (!string.Equals(authoredKeys[t], key, StringComparison.Ordinal)) continue;
                first ??= template.Children[t];
                if (position++ == earlier) exact = template.Children[t];
            }
            if (exact is not null) ApplyLayoutRecursively(child, exact, root: false, matchedExact: true);
            else if (first is not null) ApplyLayoutRecursively(child, first, root: false, matchedExact: false);
        }
    }

    /// <summary>
    /// Gives every label under <paramref name="liveRoot"/> the fate of its authored counterpart: removed when there is
    /// none, hidden when the authored one is hidden, disabled when it is disabled, and emptied when it is a blank caption.
    /// Labels inside a listing speech bubble are the bubble's own.
    /// </summary>
    public static void ReconcileAuthoredTexts(Node liveRoot, Node templateRoot)
    {
        ArgumentNullException.ThrowIfNull(liveRoot);
        ArgumentNullException.ThrowIfNull(templateRoot);
        // Labels removed on the way still count for the ones after them, as they did in the first look.
        var labels = liveRoot.GetComponentsInChildren<TextLabel>(includeInactive: true);
        var authoredByName = AuthoredNodesByLayoutName(templateRoot);
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.IsDestroyed || label.Node.GetComponentInParent<ListingSpeechBubbleView>() is not null) continue;
            var (liveScope, templateScope) = ScopePair(label.Node, liveRoot, templateRoot, authoredByName);

            int before = 0;
            for (int j = 0; j < i; j++)
                if (labels[j].Node.Name == label.Node.Name && labels[j].Node.IsSelfOrBelow(liveScope)) before++;
            var authored = NthLabelNamed(templateScope, label.Node.Name, before);
            if (authored is null)
            {
                label.Enabled = false;
                label.Destroy();
                continue;
            }
            if (!AuthoredVisible(authored.Node, templateRoot)) label.Node.SetActive(false);
            if (!authored.Enabled) label.Enabled = false;
            if (PrefabTextBinding.IsCaption(label) && string.IsNullOrWhiteSpace(authored.Text)) label.Text = "";
        }
    }

    private static Dictionary<string, List<Node>> AuthoredNodesByLayoutName(Node templateRoot)
    {
        var byName = new Dictionary<string, List<Node>>(StringComparer.Ordinal);
        void Add(Node node)
        {
            foreach (var child in node.Children)
            {
                var key = LayoutName(child.Name);
                if (!byName.TryGetValue(key, out var list)) byName[key] = list = [];
                list.Add(child);
                Add(child);
            }
        }
        Add(templateRoot);
        return byName;
    }

    // The nearest ancestor of the label with an authored counterpart, paired with it; else the two roots.
    private static (Node Live, Node Template) ScopePair(Node labelNode, Node liveRoot, Node templateRoot,
        Dictionary<string, List<Node>> authoredByName)
    {
        if (ReferenceEquals(labelNode, liveRoot)) return (liveRoot, templateRoot);
        for (var scope = labelNode.Parent; scope is not null && !ReferenceEquals(scope, liveRoot); scope = scope.Parent)
        {
            var key = LayoutName(scope.Name);
            if (!authoredByName.TryGetValue(key, out var candidates)) continue;
            int earlier = 0;
            foreach (var sibling in scope.Parent!.Children)
            {
                if (ReferenceEquals(sibling, scope)) break;
                if (LayoutName(sibling.Name) == key) earlier++;
            }
            return (scope, candidates[Math.Min(earlier, candidates.Count - 1)]);
        }
        return (liveRoot, templateRoot);
    }

    private static TextLabel? NthLabelNamed(Node scope, string name, int position)
    {
        TextLabel? last = null;
        int found = 0;
        foreach (var label in scope.GetComponentsInChildren<TextLabel>(includeInactive: true))
        {
            if (label.Node.Name != name) continue;
            last = label;
            if (found++ == position) return label;
        }
        return last;
    }

    // Shown as authored: the label and every ancestor below the root active, a buyer quote's folded details aside.
    private static bool AuthoredVisible(Node labelNode, Node templateRoot)
    {
        if (!labelNode.ActiveSelf) return false;
        for (var n = labelNode.Parent; n is not null && !ReferenceEquals(n, templateRoot); n = n.Parent)
            if (!n.ActiveSelf && !IsFoldoutDetails(n)) return false;
        return true;
    }

    private static bool IsFoldoutDetails(Node node)
    {
        for (var n = node.Parent; n is not null; n = n.Parent)
            if (n.GetComponent<BuyerQuoteFoldoutView>() is { } foldout && ReferenceEquals(foldout.Details, node)) return true;
        return false;
    }
}

using Cubicor.Engine;

namespace Cubicor.Presentation;

// A code-built node that carries both a picture and children gets its picture (and its click area) moved into a
// first child "… Background", so the container itself only groups.
public sealed partial class MarketMigrationApp
{
    /// <summary>Moves the picture of every container under <paramref name="node"/>, deepest first, into a background child.</summary>
    public static void NormalizeVisualContainerChildren(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        // A child's own normalisation adds children to that child only, so this node's list stays as it is.
        int count = node.Children.Count;
        for (int i = 0; i < count; i++) NormalizeVisualContainerChildren(node.Children[i]);
        if (count == 0) return;
        // Our engine has no separate renderer component: a node without a picture has nothing to tidy. A special
        // image kind keeps settings of its own that a plain copy would lose, so it stays where it is.
        if (node.GetComponent<Image>() is not { } image || image.GetType() != typeof(Image)) return;

        var background = new Node(node.Name + BackgroundSuffix, node);
        background.SetAsFirstSibling();
        background.Stretch();
        var copy = background.AddComponent<Image>();
        CopyImage(image, copy);

        if (node.GetComponent<Button>() is { } button)
        {
            var moved = background.AddComponent<Button>();
            moved.Interactable = button.Interactable;
            moved.Transition = button.Transition;
            moved.Colors = button.Colors;
            moved.OnClick = button.OnClick;
            moved.TargetGraphic = copy;
            button.Destroy();
        }
        image.Destroy();
    }

    /// <summary>Copies what an image draws and how it takes the pointer.</summary>
    public static void CopyImage(Image source, Image destination)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        destination.Sprite = source.Sprite;
        destination.Type = source.Type;
        destination.PreserveAspect = source.PreserveAspect;
        destination.FillCenter = source.FillCenter;
        destination.FillMethod = source.FillMethod;
        destination.FillAmount = source.FillAmount;
        destination.FillClockwise = source.FillClockwise;
        destination.FillOrigin = source.FillOrigin;
        destination.UseSpriteMesh = source.UseSpriteMesh;
        destination.Color = source.Color;
        destination.RaycastTarget = source.RaycastTarget;
        destination.RaycastPadding = source.RaycastPadding;
        destination.Maskable = source.Maskable;
    }
}

using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>One speech bubble of listing copy: the shape, its text, and the group that fades it in.</summary>
public sealed class ListingSpeechBubbleView : Component
{
    public static readonly Color CopyInk = Color.FromBytes(89, 57, 105);
    public static readonly Color EmptyInk = Color.FromBytes(105, 93, 77);

    public Node? visualRoot;
    public Node? background;
    public TextLabel? text;
    public ListingSpeechBubbleGraphic? graphic;
    public CanvasGroup? arrivalGroup;

    /// <summary>Writes the line and sizes the bubble to it within <paramref name="maxWidth"/>; returns its height.</summary>
    public float Bind(string line, bool empty, float maxWidth)
    {
        graphic?.SetEmpty(empty);
        float width = Math.Min(maxWidth, 180);
        float height = 76;
        if (text is not null)
        {
            text.WordWrap = true;
            PrefabTextBinding.Set(text, line);
            text.Color = empty ? EmptyInk : CopyInk;
            width = Math.Min(maxWidth, Math.Max(180, text.GetPreferredWidth(text.Text) + 52));
            Node.SetSize(0, width);
            text.ForceMeshUpdate();
            height = Math.Max(76, text.PreferredHeight + 24);
        }
        Node.SetSize(0, width);
        Node.SetSize(1, height);
        Arrive(1);
        return height;
    }

    /// <summary>Places the bubble along its arrival: faded and 36 below at 0, at rest at 1.</summary>
    public void Arrive(float eased)
    {
        if (arrivalGroup is not null) arrivalGroup.Alpha = eased;
        if (visualRoot is not null) visualRoot.AnchoredPosition = new(visualRoot.AnchoredPosition.X, -36 * (1 - eased));
    }
}

using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>Keeps a one-line value readable: shrinks its font until the text fits the label's box, never below 30.</summary>
public static class ReadableValueText
{
    private const float MinimumSize = 30f;
    private const float Margin = 8f;
    private const int Attempts = 5;

    /// <summary>
    /// Turns word wrap off and, up to five times, shrinks the font so the text fills the label's width less 8 units.
    /// Text still too wide at size 30 overflows.
    /// </summary>
    public static void Fit(TextLabel? label)
    {
        if (label is null) return;
        label.WordWrap = false;
        for (int i = 0; i < Attempts; i++)
        {
            label.ForceMeshUpdate();
            float preferred = label.PreferredWidth;
            float box = label.Node.Rect.Width;
            if (preferred <= box || label.FontSize <= MinimumSize) break;
            label.FontSize = Math.Max(MinimumSize, label.FontSize * (box - Margin) / preferred);
        }
        label.ForceMeshUpdate();
    }
}

/*
 * Paints a choice as selected or not, and plays a stamp on its marker when the player's choice
 * turns it on.
 */
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>One hidden fact the final review can check, selected or not.</summary>
public sealed class FinalReviewChoiceView : Component
{
    public RoundedPanelImage? background;
    public TextLabel? marker;
    public bool initialized;
    public bool selected;

    public void SetSelected(bool value)
    {
        // The first call only sets the starting look, so a choice that begins selected plays no
        // stamp.
        bool changed = initialized && value != selected;
        initialized = true;
        selected = value;
        var fill = value ? Color.FromBytes(80, 103, 62, 24) : Color.FromBytes(89, 84, 74, 8);
        if (background is not null)
        {
            background.Color = fill;
            background.AuthoredFill = fill;
            background.BorderColor = value ? Color.FromBytes(80, 103, 62) : Color.FromBytes(128, 117, 98, 160);
        }
        // A hidden, disabled or blank marker keeps its text; the selection itself is already
        // stored.
        if (marker is null || !marker.Enabled || !marker.Node.ActiveInHierarchy || string.IsNullOrWhiteSpace(marker.Text)) return;
        marker.Node.GetComponent<WindowAccentMotion>()?.Finish();
        if (changed && value) WindowAccentMotion.Play(marker.Node, WindowAccent.Stamp, 0, 0.15f, 3);
        marker.Text = value ? "✓ 已选择" : "选择这条";
        // The fill is nearly transparent, so the text takes its colour at full opacity.
        marker.Color = new Color(fill.R, fill.G, fill.B, 1);
    }
}

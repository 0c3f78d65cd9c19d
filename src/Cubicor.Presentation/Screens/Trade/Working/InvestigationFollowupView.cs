/*
 * Overwrites a task card's direction label with follow-up text and its own colour, and tells
 * through IsFollowup whether it did, so that the code binding the card can leave that colour
 * alone.
 */
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The line a task card shows when the task follows up an attribute the player only suspects.</summary>
public sealed class InvestigationFollowupView : Component
{
    public TextLabel? directionLabel;
    public string followupFormat = "★{direction}+{xp}XP";
    public Color followupColor = Color.FromBytes(157, 112, 44);

    public bool IsFollowup { get; private set; }

    public void Bind(bool followup, string direction, int xp)
    {
        // False also when the component is inactive, the label is missing or the format is empty;
        // the label then keeps its present text, as nothing here clears it.
        IsFollowup = IsActiveAndEnabled && followup && directionLabel is not null && !string.IsNullOrEmpty(followupFormat);
        if (!IsFollowup) return;
        // With direction "A" and 5 XP the default format gives "★A+5XP".
        PrefabTextBinding.Set(directionLabel, followupFormat
            .Replace("{direction}", direction, StringComparison.Ordinal)
            .Replace("{xp}", xp.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        directionLabel!.Color = followupColor;
    }
}

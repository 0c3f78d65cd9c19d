/*
 * Writes the inspection level into the grade label and colours that label and the risk bonus label
 * alike, by exact match on the level's text.
 */
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>How strictly a buyer inspects, in the colour of its grade.</summary>
public sealed class BuyerInspectionView : Component
{
    public TextLabel? grade;
    public TextLabel? riskBonus;
    public Color strictColor = Color.FromBytes(146, 45, 29);
    public Color carefulColor = Color.FromBytes(177, 125, 33);
    public Color relaxedColor = Color.FromBytes(80, 103, 62);

    public void Bind(string level)
    {
        // Any text other than these two levels, an unknown one included, gets relaxedColor.
        var colour = level switch
        {
            "验货严格" => strictColor,
            "验货仔细" => carefulColor,
            _ => relaxedColor,
        };
        PrefabTextBinding.Set(grade, level);
        if (grade is not null) grade.Color = colour;
        if (riskBonus is not null) riskBonus.Color = colour;
    }
}

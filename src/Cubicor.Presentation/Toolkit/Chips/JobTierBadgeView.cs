using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The coloured D to SS tier badge of a job.</summary>
public sealed class JobTierBadgeView : Component
{
    private static readonly string[] Tiers = ["D", "C", "B", "A", "S"];

    public Image? frame;
    public TextLabel? label;
    public Color[] colors =
    [
        Color.FromBytes(255, 249, 237),
        Color.FromBytes(159, 185, 152),
        Color.FromBytes(158, 185, 203),
        Color.FromBytes(217, 175, 128),
        Color.FromBytes(208, 154, 144),
    ];
    public Color ssColor = Color.FromBytes(224, 188, 108);

    public Image? Frame => frame;

    public TextLabel? Label => label;

    public string Tier { get; private set; } = "";

    /// <exception cref="InvalidOperationException">The tier is not one of D, C, B, A, S, SS, or the palette does not hold five colours.</exception>
    public void Bind(string tier)
    {
        int index = Array.IndexOf(Tiers, tier);
        bool ss = tier == "SS";
        if ((index < 0 && !ss) || colors is not { Length: 5 })
            throw new InvalidOperationException("岗位等级或色板无效：" + tier);
        Tier = tier;
        PrefabTextBinding.Set(label, tier);
        if (frame is not null) frame.Color = ss ? ssColor : colors[index];
    }
}

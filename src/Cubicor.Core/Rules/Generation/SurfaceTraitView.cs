
namespace Cubicor.Core;

/// <summary>
/// The SurfaceTraitConfig cells the main-suspense choice reads for every generated job, read once
/// per row and configuration. The row stays the source of truth.
/// </summary>
internal sealed class SurfaceTraitView
{
    private SurfaceTraitView(ConfigRow row)
    {
        RelatedAttribute = GameConfig.Text(row, "RelatedAttribute");
        AttributeIndex = Array.IndexOf(JobAttributes.All, RelatedAttribute);
        PositiveTraitPool = GameConfig.Split(GameConfig.Text(row, "PositiveTraitPool"));
        NegativeTraitPool = GameConfig.Split(GameConfig.Text(row, "NegativeTraitPool"));
    }

    public string RelatedAttribute { get; }

    /// <summary>The place of <see cref="RelatedAttribute"/> in <see cref="JobAttributes.All"/>, or -1 when it names none.</summary>
    public int AttributeIndex { get; }

    /// <summary>Trait ids the surface trait hints at; shared, never changed.</summary>
    public string[] PositiveTraitPool { get; }

    public string[] NegativeTraitPool { get; }

    public static SurfaceTraitView Of(GameConfig config, ConfigRow row) =>
        config.SurfaceTraitViews.Of(row);

    /// <summary>Reads a new view of the row.</summary>
    public static SurfaceTraitView Read(ConfigRow row) => new(row);
}

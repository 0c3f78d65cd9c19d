namespace Cubicor.Engine;

public sealed partial class EngineHost
{
    private TemplateLibrary? templates;

    /// <summary>
    /// Layout templates from the resource store ("PageLayouts/…", "Components/…"), with assets resolved through it.
    /// Fonts ("Fonts/Name") come from <see cref="Fonts"/>.
    /// </summary>
    public TemplateLibrary Templates =>
        templates ??= new TemplateLibrary(path => Resources.LoadText(path)?.Text,
            TemplateAssets.From(Resources, (type, path) => type == typeof(Font) ? FontAt(path) : null));
}

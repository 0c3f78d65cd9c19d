namespace Cubicor.Engine;

public sealed partial class EngineHost
{
    private TemplateLibrary? templates;

    /// <summary>
    /// Layout templates from the resource store ("PageLayouts/…", "Components/…"), with assets resolved through it.
    /// Set <see cref="TemplateLibrary.Assets"/> again to add kinds the store does not load (fonts).
    /// </summary>
    public TemplateLibrary Templates =>
        templates ??= new TemplateLibrary(path => Resources.LoadText(path)?.Text, TemplateAssets.From(Resources));
}

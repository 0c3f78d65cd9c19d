namespace Cubicor.Engine;

public sealed partial class EngineHost
{
    private FontLibrary? fonts;
    private GlyphAtlas? glyphAtlas;

    /// <summary>Fonts described in the resources' "Fonts" folder ("Fonts/Default" is <see cref="FontLibrary.DefaultFontName"/>).</summary>
    public FontLibrary Fonts => fonts ??= new FontLibrary(Path.Combine(Settings.ResourcesFolder, "Fonts"));

    /// <summary>The one atlas every label's glyphs are rasterised into.</summary>
    public GlyphAtlas GlyphAtlas => glyphAtlas ??= new GlyphAtlas();

    /// <summary>The font of labels that name none.</summary>
    public Font DefaultFont => Fonts.Get(FontLibrary.DefaultFontName);

    /// <summary>A font by resource path, "Fonts/Name"; null for any other path.</summary>
    public Font? FontAt(string path)
    {
        const string prefix = "Fonts/";
        if (!path.StartsWith(prefix, StringComparison.Ordinal)) return null;
        return Fonts.Get(path[prefix.Length..]);
    }
}

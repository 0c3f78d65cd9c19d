/*
 * Supplies the text tests with the shipped fonts and ready-made settings, reading the font files
 * only when first asked.
 */
namespace Cubicor.Engine.Tests.Text;

/// <summary>The fonts the game ships, copied next to the tests; loaded once for all tests.</summary>
internal static class ShippedFonts
{
    public static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Fonts");

    /// <summary>
    /// Lazy lets test classes running in parallel share one load. It also remembers a failure, so a
    /// missing font folder fails each later use too.
    /// </summary>
    private static readonly Lazy<FontLibrary> LibraryValue = new(() => new FontLibrary(Folder));
    private static readonly Lazy<FontFace> LatinValue = new(() => FontFace.FromFile(Path.Combine(Folder, "NotoSans-Regular.ttf")));

    public static FontLibrary Library => LibraryValue.Value;
    public static Font Default => Library.Get(FontLibrary.DefaultFontName);
    /// <summary>
    /// The primary face alone, without any fallback faces.
    /// </summary>
    public static FontFace Cjk => Default.Regular.Primary;
    public static FontFace Latin => LatinValue.Value;

    public static TextSettings Settings(float size = 40, float width = 1000, float height = 1000) =>
        new(Default) { FontSize = size, RectSize = new(width, height) };
}

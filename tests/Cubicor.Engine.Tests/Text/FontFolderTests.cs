/*
 * Checks that a font description in a subfolder is found by its relative path while the face files
 * it lists are looked up from the top fonts folder, using a temporary folder deleted after the
 * test.
 */
namespace Cubicor.Engine.Tests.Text;

public sealed class FontFolderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cubicor-fonts-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_font_described_in_a_subfolder_names_its_faces_from_the_fonts_folder()
    {
        // The face exists only at the top level, so looking for it beside the description would
        // fail.
        File.CreateSymbolicLink(Path.Combine(folder, "NotoSans-Regular.ttf"), Path.Combine(ShippedFonts.Folder, "NotoSans-Regular.ttf"));
        Directory.CreateDirectory(Path.Combine(folder, "Archive"));
        File.WriteAllText(Path.Combine(folder, "Archive", "Body SDF.font.json"), """{ "regular": ["NotoSans-Regular.ttf"] }""");
        using var library = new FontLibrary(folder);

        Assert.Equal("Archive/Body SDF", library.Get("Archive/Body SDF").Name);
        Assert.Throws<InvalidOperationException>(() => library.Get("../Outside"));
    }
}

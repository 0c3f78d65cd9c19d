/*
 * Guards against shipping text that the main CJK face cannot draw. One test walks the JSON content
 * through Strings, the other reads the C# sources as plain text, and both collect the characters
 * without a glyph and fail with the whole list. FindAssets locates the repository folders from the
 * test output directory, so the tests need the source tree around them and not just the built
 * binaries.
 */
using System.Text.Json;

namespace Cubicor.Engine.Tests.Text;

/// <summary>Content that adds a character outside the font cut must re-run tools/fonts/build_fonts.py.</summary>
public class ShippedContentCoverageTests
{
    [Fact]
    public void Every_character_the_content_uses_is_in_the_cjk_cut()
    {
        var assets = FindAssets();
        var files = new List<string> { Path.Combine(assets, "StreamingAssets", "game-config.json") };
        var resources = Path.Combine(assets, "Resources");
        // Enumerating a missing folder throws, so a wrong path fails the test instead of passing
        // with nothing checked.
        files.AddRange(Directory.EnumerateFiles(resources, "*.json", SearchOption.AllDirectories)
            .Where(f => !f.StartsWith(Path.Combine(resources, "Fonts"), StringComparison.Ordinal)));

        // The set folds repeats, so a character is reported once per file name, and ordinal
        // sorting keeps the failure list stable.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            // Layout templates may carry comments.
            using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            foreach (var text in Strings(doc.RootElement))
            {
                // Runes join surrogate pairs, so a character outside the basic plane is looked up
                // as one code point.
                foreach (var rune in text.EnumerateRunes())
                {
                    // Control characters such as newline need no glyph. Only the primary face is
                    // asked, so a character that just a fallback face could draw still counts as
                    // missing.
                    if (rune.Value < 0x20 || ShippedFonts.Cjk.HasGlyph(rune.Value)) continue;
                    missing.Add($"{rune} (U+{rune.Value:X4}) in {Path.GetFileName(file)}");
                }
            }
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_character_the_code_writes_is_in_the_cjk_cut()
    {
        var source = Path.Combine(Directory.GetParent(FindAssets())!.FullName, "src");
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            var sep = Path.DirectorySeparatorChar;
            // Build output is skipped. The separators on both sides make this match whole folder
            // names, not names that merely contain bin or obj.
            if (file.Contains($"{sep}bin{sep}", StringComparison.Ordinal) || file.Contains($"{sep}obj{sep}", StringComparison.Ordinal)) continue;
            // The whole file is scanned, so non-ASCII characters in code comments must be in the
            // cut as well as those in string literals.
            foreach (var rune in File.ReadAllText(file).EnumerateRunes())
            {
                // The lightning mark is authored shorthand that energy texts turn into an inline icon.
                if (rune.Value <= 0x7F || rune.Value == 0x26A1 || ShippedFonts.Cjk.HasGlyph(rune.Value)) continue;
                missing.Add($"{rune} (U+{rune.Value:X4}) in {Path.GetFileName(file)}");
            }
        }
        Assert.Empty(missing);
    }

    /// <summary>
    /// Walks the tree depth first and yields property names as well as string values; numbers,
    /// booleans and null yield nothing. Evaluation is lazy, so callers must finish enumerating
    /// before they dispose the document.
    /// </summary>
    private static IEnumerable<string> Strings(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                yield return e.GetString()!;
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                    foreach (var s in Strings(item)) yield return s;
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    yield return p.Name;
                    foreach (var s in Strings(p.Value)) yield return s;
                }
                break;
        }
    }

    /// <summary>
    /// Climbs from the output directory to the nearest ancestor holding the config file. Testing
    /// for the file rather than the folder keeps an unrelated assets directory from ending the
    /// search.
    /// </summary>
    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var assets = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(assets, "StreamingAssets", "game-config.json"))) return assets;
        }
        throw new DirectoryNotFoundException("assets/StreamingAssets/game-config.json not found above " + AppContext.BaseDirectory);
    }
}

using SkiaSharp;

namespace Cubicor.Engine;

/// <summary>
/// One font file loaded into SkiaSharp. All metrics are read once at size = units per em with linear,
/// unhinted metrics, so they are plain font units and the same headless and in the window;
/// layout scales them by size / <see cref="UnitsPerEm"/>.
/// </summary>
public sealed class FontFace : IDisposable
{
    private static int nextId;

    private readonly SKTypeface typeface;
    private readonly SKFont measuringFont;
    private readonly Dictionary<int, GlyphMetrics?> byCodepoint = [];
    private readonly Dictionary<ushort, GlyphMetrics> byGlyph = [];
    private readonly Lock gate = new();
    private bool disposed;

    private FontFace(string name, SKTypeface typeface)
    {
        Name = name;
        this.typeface = typeface;
        Id = Interlocked.Increment(ref nextId);
        UnitsPerEm = typeface.UnitsPerEm > 0 ? typeface.UnitsPerEm : 1000;
        measuringFont = new SKFont(typeface, UnitsPerEm)
        {
            Hinting = SKFontHinting.None,
            LinearMetrics = true,
            Subpixel = true,
            BaselineSnap = false,
            Edging = SKFontEdging.Antialias,
        };
        var m = measuringFont.Metrics;
        Ascent = MathF.Round(-m.Ascent);
        Descent = MathF.Round(m.Descent);
        LineGap = MathF.Round(m.Leading);
        FamilyName = typeface.FamilyName;
        IsBold = typeface.IsBold;
    }

    /// <summary>Loads a face from font file bytes (TTF, OTF, or one face of a TTC).</summary>
    public static FontFace FromBytes(string name, byte[] bytes, int faceIndex = 0)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentOutOfRangeException.ThrowIfNegative(faceIndex);
        using var data = SKData.CreateCopy(bytes);
        var typeface = SKTypeface.FromData(data, faceIndex);
        if (typeface is null || typeface.GlyphCount == 0)
        {
            typeface?.Dispose();
            throw new InvalidOperationException($"字体 {name} 无法读取（不是有效的 TTF/OTF/TTC 字体，或字体序号 {faceIndex} 不存在）。");
        }
        return new FontFace(name, typeface);
    }

    public static FontFace FromFile(string path, int faceIndex = 0)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"字体文件 {path} 不存在。", path);
        return FromBytes(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path), faceIndex);
    }

    public int Id { get; }
    public string Name { get; }
    public string FamilyName { get; }
    public bool IsBold { get; }
    public int UnitsPerEm { get; }

    /// <summary>Distance from baseline up to the top of the line box, font units (positive).</summary>
    public float Ascent { get; }

    /// <summary>Distance from baseline down to the bottom of the line box, font units (positive).</summary>
    public float Descent { get; }

    public float LineGap { get; }

    /// <summary>Baseline-to-baseline distance at line spacing 1, font units.</summary>
    public float LineHeight => Ascent + Descent + LineGap;

    internal SKTypeface Typeface => typeface;

    public float Scale(float fontSize) => fontSize / UnitsPerEm;

    public bool HasGlyph(int codepoint) => TryGetGlyph(codepoint, out _);

    /// <summary>The glyph this face maps <paramref name="codepoint"/> to; false when the face lacks it.</summary>
    public bool TryGetGlyph(int codepoint, out GlyphMetrics glyph)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (!byCodepoint.TryGetValue(codepoint, out var cached))
            {
                ushort id = IsValidCodepoint(codepoint) ? measuringFont.GetGlyph(codepoint) : (ushort)0;
                cached = id == 0 ? null : MeasureLocked(id);
                byCodepoint[codepoint] = cached;
            }
            glyph = cached ?? default;
            return cached.HasValue;
        }
    }

    /// <summary>Metrics of a glyph by id (0 = the missing-glyph box).</summary>
    public GlyphMetrics GetGlyphById(ushort glyphId)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return MeasureLocked(glyphId);
        }
    }

    /// <summary>Advance of a codepoint at <paramref name="fontSize"/>; 0 when the face lacks it.</summary>
    public float Advance(int codepoint, float fontSize) =>
        TryGetGlyph(codepoint, out var g) ? g.Advance * Scale(fontSize) : 0f;

    private GlyphMetrics MeasureLocked(ushort glyphId)
    {
        if (byGlyph.TryGetValue(glyphId, out var known)) return known;
        Span<ushort> ids = [glyphId];
        Span<float> widths = stackalloc float[1];
        Span<SKRect> bounds = stackalloc SKRect[1];
        measuringFont.GetGlyphWidths(ids, widths, bounds, null);
        var b = bounds[0];
        // Skia's bounds are y down; ours are y up.
        var metrics = new GlyphMetrics(glyphId, MathF.Round(widths[0]), b.Left, -b.Bottom, b.Right, -b.Top);
        byGlyph[glyphId] = metrics;
        return metrics;
    }

    private static bool IsValidCodepoint(int c) => c is >= 0 and <= 0x10FFFF && c is < 0xD800 or > 0xDFFF;

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            measuringFont.Dispose();
            typeface.Dispose();
        }
    }

    public override string ToString() => Name;
}

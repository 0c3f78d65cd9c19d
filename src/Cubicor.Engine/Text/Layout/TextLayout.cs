/*
 * Turns label text into positioned glyphs, sprites and lines. Compute parses the text, picks a
 * face and glyph per element, chooses the font size, measures advances, breaks lines, stacks them
 * into a block and finally places that block in the rect. Element, measurement and break arrays
 * run in parallel, sharing one index, and a line is a half-open range into them. Stack works
 * downward from a block top at y = 0, and only Place converts to rect coordinates. Auto-size
 * repeats the measure, break and stack steps for each size it tries.
 */
using System.Numerics;

namespace Cubicor.Engine;

/// <summary>
/// Measures and lays out label text in design units. Pure function of the text and settings:
/// metrics are font units scaled linearly, so the result is the same headless and in the window.
/// </summary>
public static class TextLayout
{
    /// <summary>
    /// Slack in design units for rounding in summed advances, so text exactly as wide or tall as
    /// the rect still fits.
    /// </summary>
    private const float Epsilon = 0.001f;

    /// <summary>
    /// Null text is laid out as empty text, which still yields one line with the font's height.
    /// </summary>
    public static TextLayoutResult Compute(string? text, TextSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Validate(settings);
        var elements = RichTextParser.Parse(text ?? "", settings.RichText, settings.Sprites);
        var breaks = LineBreaking.BreakOpportunities(elements);
        // Infinity means no element can overflow, so only newlines end a line.
        float maxWidth = settings.WordWrap ? settings.RectSize.X : float.PositiveInfinity;

        var resolved = Resolve(elements, settings.Font, settings.Bold);
        float size = settings.AutoSize ? ChooseSize(elements, resolved, breaks, settings, maxWidth) : settings.FontSize;
        var measured = Measure(elements, resolved, size);
        var ranges = BreakLines(elements, measured, breaks, maxWidth);
        var block = Stack(elements, ranges, measured, settings, size);
        // The width the text would take unwrapped: lines are broken again at newlines only.
        // Without wrapping the block already has those lines.
        float preferredWidth = settings.WordWrap
            ? MaxLineWidth(elements, measured, BreakLines(elements, measured, breaks, float.PositiveInfinity))
            : block.MaxWidth;

        int kept = ranges.Count;
        if (settings.VerticalOverflow == VerticalOverflow.Truncate)
        {
            // The first line is kept even when it is taller than the rect. BottomOf(kept) looks at
            // the next line, so the loop stops before the first one that would cross the bottom
            // edge.
            kept = 1;
            while (kept < ranges.Count && block.BottomOf(kept) <= settings.RectSize.Y + Epsilon) kept++;
        }
        return Place(text ?? "", elements, measured, ranges, block, kept, settings, size, preferredWidth);
    }

    /// <summary>Width of <paramref name="text"/> on one line (explicit line breaks start new lines; the widest counts).</summary>
    public static float MeasureWidth(string? text, Font font, float fontSize, bool bold = false, bool richText = false,
        Func<string, Sprite?>? sprites = null)
    {
        ArgumentNullException.ThrowIfNull(font);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(fontSize);
        var elements = RichTextParser.Parse(text ?? "", richText, sprites);
        var measured = Measure(elements, Resolve(elements, font, bold), fontSize);
        // With unlimited width no break is ever looked for, so an all-false array does.
        var breaks = new bool[elements.Count];
        return MaxLineWidth(elements, measured, BreakLines(elements, measured, breaks, float.PositiveInfinity));
    }

    /// <summary>
    /// IsFinite is tested as well because NaN compares false with everything and would pass a plain
    /// range check. A zero-sized rect is accepted, and the auto-size range is checked only when it
    /// is used.
    /// </summary>
    private static void Validate(TextSettings s)
    {
        if (!float.IsFinite(s.FontSize) || s.FontSize <= 0) throw new ArgumentException($"字号 {s.FontSize} 无效，必须为正数。", nameof(s));
        if (!float.IsFinite(s.RectSize.X) || !float.IsFinite(s.RectSize.Y) || s.RectSize.X < 0 || s.RectSize.Y < 0)
            throw new ArgumentException($"文本区域尺寸 {s.RectSize} 无效。", nameof(s));
        if (!float.IsFinite(s.LineSpacing) || s.LineSpacing <= 0) throw new ArgumentException($"行距 {s.LineSpacing} 无效，必须为正数。", nameof(s));
        if (s.AutoSize && (!float.IsFinite(s.MinSize) || !float.IsFinite(s.MaxSize) || s.MinSize <= 0 || s.MaxSize < s.MinSize))
            throw new ArgumentException($"自动字号范围 {s.MinSize}..{s.MaxSize} 无效。", nameof(s));
    }

    /// <summary>
    /// Binary search for the largest whole size that fits, relying on a larger size not fitting
    /// once a smaller one fails. For 10..20 where 16 is the largest fit: 15 fits, 18 does not, 16
    /// fits, 17 does not, so 16 is returned.
    /// </summary>
    private static float ChooseSize(List<TextElement> elements, ResolvedElement[] resolved, bool[] breaks, TextSettings s, float maxWidth)
    {
        // Bounds round inward, so 10.5..20.9 searches 11..20; Math.Max keeps at least one
        // candidate when no whole number lies between them.
        int lo = (int)MathF.Ceiling(s.MinSize), hi = Math.Max(lo, (int)MathF.Floor(s.MaxSize));
        // If nothing fits, the smallest candidate is returned and the text overflows.
        int best = lo;
        while (lo <= hi)
        {
            int mid = lo + (hi - lo) / 2;
            var measured = Measure(elements, resolved, mid);
            var ranges = BreakLines(elements, measured, breaks, maxWidth);
            var block = Stack(elements, ranges, measured, s, mid);
            // With wrapping on, an overlong word is split, so the width test fails only for a
            // single element wider than the rect. A size can therefore count as fitting although
            // it splits words.
            bool fits = block.MaxWidth <= s.RectSize.X + Epsilon && block.Height <= s.RectSize.Y + Epsilon;
            if (fits)
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return best;
    }

    // Which face and glyph draw each element: independent of size, so auto-size resolves once.
    private static ResolvedElement[] Resolve(List<TextElement> elements, Font font, bool bold)
    {
        var result = new ResolvedElement[elements.Count];
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            var (stack, embolden) = font.StackFor(bold || e.Style.Bold);
            // Sprites, newlines and invisible characters carry a default glyph whose Face is null,
            // which later steps test for. They keep their stack because it still supplies line
            // height.
            if (e.Sprite is { } sprite) result[i] = new ResolvedElement(stack, default, false, sprite);
            else if (e.IsNewline || IsInvisible(e.Codepoint)) result[i] = new ResolvedElement(stack, default, false, null);
            else result[i] = new ResolvedElement(stack, stack.Resolve(e.Codepoint), embolden, null);
        }
        return result;
    }

    private static ShapedElement[] Measure(List<TextElement> elements, ResolvedElement[] resolved, float baseSize)
    {
        var result = new ShapedElement[elements.Count];
        for (int i = 0; i < elements.Count; i++)
        {
            var r = resolved[i];
            float size = elements[i].Style.ResolveSize(baseSize);
            var primary = r.Stack.Primary;
            float scale = primary.Scale(size);
            // Line height comes from the stack's primary face even when a fallback face draws the
            // glyph, so fallback does not shift lines.
            var line = new LineMetrics(primary.Ascent * scale, primary.Descent * scale, primary.LineGap * scale);
            float advance;
            // A sprite is as tall as the font size and keeps its proportions: 64 by 32 at size 20
            // is 40 wide. With no height to divide by it becomes a square.
            if (r.Sprite is { } sprite) advance = sprite.Height > 0 ? size * sprite.Width / sprite.Height : size;
            else if (r.Glyph.Face is { } face) advance = r.Glyph.Metrics.Advance * face.Scale(size);
            else advance = 0f;
            result[i] = new ShapedElement(r.Glyph, r.Embolden, size, advance, line, r.Sprite);
        }
        return result;
    }

    /// <summary>
    /// Control characters, zero-width characters and direction marks take no width and draw
    /// nothing; looked up as glyphs they could show as missing-glyph boxes.
    /// </summary>
    private static bool IsInvisible(int c) => c < 0x20 || c is >= 0x7F and < 0xA0 or >= 0x200B and <= 0x200F or 0x2060 or 0xFEFF;

    /// <summary>
    /// Greedy line filling; ends are exclusive and a newline belongs to neither neighbouring line.
    /// With advances of 10 and a width of 40, "aa bb" overflows at the last b and goes back to
    /// index 3, giving 0..3 and 3..5.
    /// </summary>
    private static List<(int Start, int End)> BreakLines(List<TextElement> elements, ShapedElement[] measured, bool[] breaks, float maxWidth)
    {
        var lines = new List<(int, int)>();
        int start = 0, lastBreak = -1, i = 0;
        float x = 0;
        while (i < elements.Count)
        {
            if (elements[i].IsNewline)
            {
                lines.Add((start, i));
                start = i + 1;
                x = 0;
                lastBreak = -1;
                i++;
                continue;
            }
            // Recorded before the overflow test, so a line can break right before the element that
            // overflows.
            if (i > start && breaks[i]) lastBreak = i;
            bool space = LineBreaking.ClassOf(elements[i]) == LineBreakClass.Space;
            // Spaces never start a new line; they hang past the edge. Requiring i > start puts at
            // least one element on each wrapped line, without which an element wider than the line
            // would loop forever.
            if (!space && i > start && x + measured[i].Advance > maxWidth + Epsilon)
            {
                // Back to the last break opportunity; a word longer than the line breaks where it overflows.
                int at = lastBreak > start ? lastBreak : i;
                lines.Add((start, at));
                start = at;
                x = 0;
                lastBreak = -1;
                // Steps back so that elements after the break are added again to the new line's
                // width.
                i = at;
                continue;
            }
            x += measured[i].Advance;
            i++;
        }
        // Added unconditionally, so there is always at least one range: empty text gives 0..0, and
        // a trailing newline gives a final empty line.
        lines.Add((start, elements.Count));
        return lines;
    }

    /// <summary>
    /// Width up to the last non-space element; leading and inner spaces count. Advances 10, space
    /// 5, 10, space 5 give 25, and a line of only spaces gives 0.
    /// </summary>
    private static float LineWidth(List<TextElement> elements, ShapedElement[] measured, int start, int end)
    {
        float x = 0, width = 0;
        for (int i = start; i < end; i++)
        {
            x += measured[i].Advance;
            if (LineBreaking.ClassOf(elements[i]) != LineBreakClass.Space) width = x;
        }
        return width;
    }

    private static float MaxLineWidth(List<TextElement> elements, ShapedElement[] measured, List<(int Start, int End)> ranges)
    {
        float max = 0;
        foreach (var (start, end) in ranges) max = MathF.Max(max, LineWidth(elements, measured, start, end));
        return max;
    }

    /// <summary>
    /// Baselines are negative offsets from the block top. Two lines with ascent 8, descent 2, gap 1
    /// and spacing 1.5 get -8 and -8 - 11 * 1.5 = -24.5, for a height of 26.5.
    /// </summary>
    private static LineBlock Stack(List<TextElement> elements, List<(int Start, int End)> ranges, ShapedElement[] measured, TextSettings s, float baseSize)
    {
        var (stack, _) = s.Font.StackFor(s.Bold);
        // Height of an empty line with no newline after it, as in empty text or after a final
        // newline; it uses the label's own size and weight, as there is no element to ask.
        var empty = new LineMetrics(stack.Ascent(baseSize), stack.Descent(baseSize), stack.Primary.LineGap * stack.Primary.Scale(baseSize));
        var metrics = new LineMetrics[ranges.Count];
        var baselines = new float[ranges.Count];
        var widths = new float[ranges.Count];
        for (int k = 0; k < ranges.Count; k++)
        {
            var (start, end) = ranges[k];
            var m = start < end ? measured[start].Line : empty;
            for (int i = start + 1; i < end; i++) m = LineMetrics.Max(m, measured[i].Line);
            // A line ended by a newline takes that newline's size, so an empty line keeps its height.
            if (start == end && end < measured.Length) m = measured[end].Line;
            metrics[k] = m;
            widths[k] = LineWidth(elements, measured, start, end);
        }
        float baseline = -metrics[0].Ascent;
        for (int k = 0; k < ranges.Count; k++)
        {
            // Spacing scales the whole baseline distance but not the first line's ascent, so the
            // first line stays at the block top.
            if (k > 0) baseline -= (metrics[k - 1].Descent + metrics[k - 1].Gap + metrics[k].Ascent) * s.LineSpacing;
            baselines[k] = baseline;
        }
        return new LineBlock(metrics, baselines, widths);
    }

    private static TextLayoutResult Place(string text, List<TextElement> elements, ShapedElement[] measured,
        List<(int Start, int End)> ranges, LineBlock block, int kept, TextSettings s, float size, float preferredWidth)
    {
        float width = s.RectSize.X, height = s.RectSize.Y;
        // Alignment uses only the kept lines, so truncated text is aligned by what is visible.
        float keptHeight = block.BottomOf(kept - 1);
        // The y of the block's top edge, measured up from the rect's bottom. In a rect 100 high,
        // 40 of text starts at 100, 70 or 40.
        float top = s.VerticalAlignment switch
        {
            VerticalAlignment.Top => height,
            VerticalAlignment.Middle => (height + keptHeight) / 2f,
            _ => keptHeight,
        };
        var glyphs = new List<LaidOutGlyph>(elements.Count);
        var sprites = new List<LaidOutSprite>();
        var lines = new List<TextLine>(kept);
        for (int k = 0; k < kept; k++)
        {
            var (start, end) = ranges[k];
            float lineWidth = block.Widths[k];
            // Trailing spaces are left out of lineWidth, so they do not push text off centre. A
            // line wider than the rect gets a negative x when centred or right-aligned.
            float x = s.HorizontalAlignment switch
            {
                HorizontalAlignment.Left => 0f,
                HorizontalAlignment.Center => (width - lineWidth) / 2f,
                _ => width - lineWidth,
            };
            float baseline = top + block.Baselines[k];
            var m = block.Metrics[k];
            int sourceStart = start < elements.Count ? elements[start].SourceIndex : text.Length;
            // The first element after the line marks its end, so a closing newline is excluded;
            // past the last element, the text length is used.
            int sourceEnd = end < elements.Count ? elements[end].SourceIndex : text.Length;
            lines.Add(new TextLine(x, lineWidth, baseline, m.Ascent, m.Descent, sourceStart, Math.Max(sourceStart, sourceEnd)));
            float pen = x;
            for (int i = start; i < end; i++)
            {
                var e = elements[i];
                var me = measured[i];
                var color = s.OverrideColorTags ? s.Color : e.Style.Color ?? s.Color;
                if (me.Sprite is { } sprite)
                {
                    float h = me.Size;
                    // Centres the sprite in the line box of its own size, not of the whole line.
                    // With ascent 18, descent 6 and size 20 the box is 24 high, so the bottom sits
                    // 4 below the baseline.
                    float bottom = baseline - me.Line.Descent + (me.Line.Ascent + me.Line.Descent - h) / 2f;
                    // Glyphs and sprites go to separate lists; SourceIndex and the line number
                    // still tie each one to the text.
                    sprites.Add(new LaidOutSprite(sprite, new Rect(pen, bottom, me.Advance, h), color, e.SpriteTinted, e.SourceIndex, k));
                }
                else if (me.Glyph.Face is not null && me.Glyph.Metrics.HasInk)
                {
                    var g = me.Glyph.Metrics;
                    float scale = me.Glyph.Face.Scale(me.Size);
                    var origin = new Vector2(pen, baseline);
                    var quad = Rect.FromMinMax(pen + g.XMin * scale, baseline + g.YMin * scale, pen + g.XMax * scale, baseline + g.YMax * scale);
                    glyphs.Add(new LaidOutGlyph(new GlyphKey(me.Glyph.Face, g.GlyphId, me.Embolden), me.Size, origin, quad, color, e.SourceIndex, k));
                }
                pen += me.Advance;
            }
        }
        // Preferred width and block height describe the full text, including lines dropped by
        // truncation; the last argument says whether any were dropped.
        return new TextLayoutResult(glyphs, sprites, lines, size, preferredWidth, block.Height, kept < ranges.Count);
    }

    private readonly record struct LineMetrics(float Ascent, float Descent, float Gap)
    {
        /// <summary>
        /// Each component is taken separately, so a line's ascent and descent may come from
        /// different elements.
        /// </summary>
        public static LineMetrics Max(LineMetrics a, LineMetrics b) =>
            new(MathF.Max(a.Ascent, b.Ascent), MathF.Max(a.Descent, b.Descent), MathF.Max(a.Gap, b.Gap));
    }

    private readonly record struct ResolvedElement(FontStack Stack, ResolvedGlyph Glyph, bool Embolden, Sprite? Sprite);

    private readonly record struct ShapedElement(ResolvedGlyph Glyph, bool Embolden, float Size, float Advance, LineMetrics Line, Sprite? Sprite);

    private sealed class LineBlock(LineMetrics[] metrics, float[] baselines, float[] widths)
    {
        public LineMetrics[] Metrics => metrics;
        public float[] Baselines => baselines;
        public float[] Widths => widths;

        /// <summary>Distance from the block top down to the bottom of line <paramref name="k"/>.</summary>
        public float BottomOf(int k) => -(baselines[k] - metrics[k].Descent);

        /// <summary>
        /// Ends at the last line's descent; the line gap below it is not counted.
        /// </summary>
        public float Height => BottomOf(baselines.Length - 1);

        public float MaxWidth => widths.Length == 0 ? 0 : widths.Max();
    }
}

using System.Numerics;

namespace Cubicor.Engine;

/// <summary>
/// A text label: lays its text out in its rect (rich-text tags, Chinese line breaking, auto size) and draws the glyphs
/// from the host's atlas, snapped to screen pixels. As a layout element it reports its text's preferred size.
/// The layout is redone only when the text, a setting or the rect size changes.
/// </summary>
public class TextLabel : Graphic, ILayoutElement
{
    private string text = "";
    private Font? font;
    private float fontSize = 32f;
    private bool bold;
    private HorizontalAlignment horizontalAlignment;
    private VerticalAlignment verticalAlignment;
    private bool wordWrap = true;
    private VerticalOverflow verticalOverflow;
    private bool autoSize;
    private float fontSizeMin = 10f;
    private float fontSizeMax = 40f;
    private bool richText = true;
    private float lineSpacing = 1f;
    private SpriteSheet? spriteSheet;
    private bool overrideColorTags;
    private bool enableVertexGradient;
    private TextGradient colorGradient = new(Color.White, Color.White, Color.White, Color.White);
    private float outlineWidth;
    private Color outlineColor = Color.Black;

    private TextSettings? laidOutSettings;
    private string? laidOutText;
    private TextLayoutResult? layout;
    private SpriteSheet? laidOutSheet;
    private DrawList? drawn;
    private DrawnKey? drawnKey;
    private bool settingsChanged;

    public string Text { get => text; set => Change(ref text, value ?? ""); }

    /// <summary>The font; null uses the host's default font.</summary>
    public Font? Font { get => font; set => Change(ref font, value); }

    public float FontSize { get => fontSize; set => Change(ref fontSize, value); }
    public bool Bold { get => bold; set => Change(ref bold, value); }
    public HorizontalAlignment HorizontalAlignment { get => horizontalAlignment; set => Change(ref horizontalAlignment, value); }
    public VerticalAlignment VerticalAlignment { get => verticalAlignment; set => Change(ref verticalAlignment, value); }
    public bool WordWrap { get => wordWrap; set => Change(ref wordWrap, value); }
    public VerticalOverflow VerticalOverflow { get => verticalOverflow; set => Change(ref verticalOverflow, value); }

    /// <summary>Picks the largest size between <see cref="FontSizeMin"/> and <see cref="FontSizeMax"/> at which the text fits.</summary>
    public bool AutoSize { get => autoSize; set => Change(ref autoSize, value); }
    public float FontSizeMin { get => fontSizeMin; set => Change(ref fontSizeMin, value); }
    public float FontSizeMax { get => fontSizeMax; set => Change(ref fontSizeMax, value); }

    /// <summary>Off: every tag is shown as written.</summary>
    public bool RichText { get => richText; set => Change(ref richText, value); }
    public float LineSpacing { get => lineSpacing; set => Change(ref lineSpacing, value); }

    /// <summary>Where inline sprite tags find their sprites by name.</summary>
    public SpriteSheet? SpriteSheet { get => spriteSheet; set => Change(ref spriteSheet, value); }

    /// <summary>Colour tags are ignored: all text takes the label's colour.</summary>
    public bool OverrideColorTags { get => overrideColorTags; set => Change(ref overrideColorTags, value); }

    /// <summary>When on, <see cref="ColorGradient"/>'s corners multiply each glyph's colour.</summary>
    public bool EnableVertexGradient { get => enableVertexGradient; set => ChangeLook(ref enableVertexGradient, value); }
    public TextGradient ColorGradient { get => colorGradient; set => ChangeLook(ref colorGradient, value); }

    /// <summary>A rim around every glyph, as a share of the font size (0 = none; 0.1 is thin).</summary>
    public float OutlineWidth { get => outlineWidth; set => ChangeLook(ref outlineWidth, value); }
    public Color OutlineColor { get => outlineColor; set => ChangeLook(ref outlineColor, value); }

    /// <summary>The size actually used (differs from <see cref="FontSize"/> under auto size).</summary>
    public float UsedFontSize => Layout?.FontSize ?? fontSize;

    /// <summary>The text's width on one line, without wrapping, in design units.</summary>
    public float PreferredWidth => Layout?.PreferredWidth ?? 0f;

    /// <summary>The text's height wrapped at the rect's width, in design units.</summary>
    public float PreferredHeight => Layout?.PreferredHeight ?? 0f;

    /// <summary>The current layout (glyphs, lines), redone first if anything changed; null without a font to measure with.</summary>
    public TextLayoutResult? Layout
    {
        get
        {
            var settings = CurrentSettings();
            if (settings is null) return null;
            if (layout is null || !string.Equals(laidOutText, text, StringComparison.Ordinal) || laidOutSettings != settings)
            {
                layout = TextLayout.Compute(text, settings);
                laidOutText = text;
                laidOutSettings = settings;
            }
            return layout;
        }
    }

    /// <summary>The width of any string on one line in this label's font and size.</summary>
    public float GetPreferredWidth(string value)
    {
        var f = ResolveFont();
        return f is null ? 0f : TextLayout.MeasureWidth(value, f, fontSize, bold, richText);
    }

    /// <summary>Lays the text out now, also on a hidden label, so sizes read right after are current.</summary>
    public void ForceMeshUpdate()
    {
        _ = Layout;
        SetVerticesDirty();
    }

    float ILayoutElement.MinWidth => 0f;
    float ILayoutElement.FlexibleWidth => -1f;
    float ILayoutElement.MinHeight => 0f;
    float ILayoutElement.FlexibleHeight => -1f;

    void ILayoutElement.CalculateLayoutInputHorizontal() { }

    void ILayoutElement.CalculateLayoutInputVertical() { }

    protected override void OnPopulateMesh(MeshBuilder mesh) => _ = Layout;

    protected internal override bool DrawsToList => true;

    protected internal override void OnDrawToList(in GraphicDrawContext context)
    {
        var result = Layout;
        var atlas = Host?.GlyphAtlas;
        if (result is null || atlas is null || (result.Glyphs.Count == 0 && result.Sprites.Count == 0)) return;
        var r = Node.Rect;
        var toScreen = Matrix3x2.CreateTranslation(r.X, r.Y) * context.LocalToScreen;
        var effects = new TextEffects(enableVertexGradient ? colorGradient : null, outlineWidth, outlineColor);
        var key = new DrawnKey(result, atlas, toScreen, context.Scissor, context.Tint, effects);
        // Placing glyphs costs an atlas look-up each: a label that did not change or move copies what it drew last.
        if (drawn is null || drawnKey != key)
        {
            drawn ??= new DrawList(16, 24);
            drawn.Clear();
            TextMesh.Build(result, atlas, toScreen, drawn, context.Scissor, context.Tint, effects);
            drawnKey = key;
        }
        context.List.Append(drawn);
    }

    /// <summary>Everything the drawn glyph quads depend on; placed atlas glyphs never move.</summary>
    private readonly record struct DrawnKey(TextLayoutResult Layout, GlyphAtlas Atlas, Matrix3x2 ToScreen, RectInt? Scissor, Color Tint, TextEffects Effects);

    private TextSettings? CurrentSettings()
    {
        var f = ResolveFont();
        if (f is null) return null;
        // Asked on every draw and layout pass: reuse the last settings while nothing they hold changed.
        if (laidOutSettings is { } last && !settingsChanged && ReferenceEquals(last.Font, f) && last.Color == Color
            && last.RectSize == Node.Rect.Size && ReferenceEquals(laidOutSheet, spriteSheet))
            return last;
        settingsChanged = false;
        laidOutSheet = spriteSheet;
        return new TextSettings(f)
        {
            FontSize = fontSize,
            Color = Color,
            Bold = bold,
            HorizontalAlignment = horizontalAlignment,
            VerticalAlignment = verticalAlignment,
            WordWrap = wordWrap,
            VerticalOverflow = verticalOverflow,
            AutoSize = autoSize,
            MinSize = fontSizeMin,
            MaxSize = fontSizeMax,
            RichText = richText,
            OverrideColorTags = overrideColorTags,
            LineSpacing = lineSpacing,
            RectSize = Node.Rect.Size,
            Sprites = spriteSheet is null ? null : spriteSheet.Find,
        };
    }

    private Font? ResolveFont() => font ?? Host?.DefaultFont;

    /// <summary>A change of how glyphs are drawn, not where: no new layout.</summary>
    private void ChangeLook<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetVerticesDirty();
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        settingsChanged = true;
        SetVerticesDirty();
        if (Node is not null) LayoutSystem.MarkDirty(Node);
    }
}

/*
 * Gives a chip its size, colours and caption behaviour, for every view that shows tags. Bind
 * measures the caption, caps the chip's width, tints the shared picture and then takes one of two
 * paths: a chip without a scroll view gets a plain inset caption, one with a scroll view gets a
 * caption placed as scroll content. AddCaptionScroll builds that scroll view the first time a
 * caption does not fit, and it stays on the chip afterwards. The only state shared between calls
 * is the cached picture and the store it came from.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// Chip sizing and palette: a chip is as wide as its caption plus padding, never wider than the space it is given,
/// always 48 high; a caption that does not fit scrolls sideways inside the chip instead of being cut or wrapped.
/// </summary>
public static class TagChipLayout
{
    public const float Height = 48f;
    public const float HorizontalPadding = 12f;
    public const string SharedBackgroundPath = "Art/InterfaceArchiveV2/label-strip";
    public const string ViewportName = "Tag Text Viewport";
    private const float TextInsetY = 2f;

    private static Sprite? sharedBackground;
    /// <summary>
    /// The store that supplied the cached picture; a different store makes the cache stale even if
    /// the picture still exists.
    /// </summary>
    private static ResourceStore? loadedFrom;

    private static readonly Color InitialBackground = Color.FromBytes(231, 225, 222);
    private static readonly Color SuspectedBackground = Color.FromBytes(242, 219, 181);
    private static readonly Color PositiveBackground = Color.FromBytes(74, 96, 72);
    private static readonly Color NegativeBackground = Color.FromBytes(152, 76, 62);
    private static readonly Color PackagedBackground = Color.FromBytes(221, 207, 172);
    private static readonly Color SuspectedText = Color.FromBytes(64, 48, 31);
    private static readonly Color ConfirmedText = Color.FromBytes(238, 225, 201);

    /// <summary>The shared nine-sliced chip picture of the current host, loaded once (again if destroyed).</summary>
    /// <exception cref="InvalidOperationException">The picture is missing.</exception>
    public static Sprite SharedBackground => LoadSharedBackground(EngineHost.Current?.Resources);

    private static Sprite LoadSharedBackground(ResourceStore? store)
    {
        // Both conditions matter: the picture must be alive and must come from the store asked
        // for. A null store never matches, because the cache is filled only from a real one, so it
        // ends in the exception below.
        if (sharedBackground is { IsDestroyed: false } && ReferenceEquals(store, loadedFrom)) return sharedBackground;
        sharedBackground = store?.LoadSprite(SharedBackgroundPath)
            ?? throw new InvalidOperationException("Missing shared tag background: " + SharedBackgroundPath);
        // Reached only after a successful load; a failed one throws before either cached field
        // changes.
        loadedFrom = store;
        return sharedBackground;
    }

    /// <summary>
    /// The tint laid on the chip picture; Initial and any undefined value take the last arm.
    /// </summary>
    public static Color ChipBackgroundTint(JobEvidenceTone tone) => tone switch
    {
        JobEvidenceTone.Suspected => SuspectedBackground,
        JobEvidenceTone.Positive => PositiveBackground,
        JobEvidenceTone.Negative => NegativeBackground,
        JobEvidenceTone.Packaged => PackagedBackground,
        _ => InitialBackground,
    };

    /// <summary>The plain (un-pictured) background of a tone.</summary>
    public static Color BackgroundTint(JobEvidenceTone tone) => tone switch
    {
        JobEvidenceTone.Suspected => Color.FromBytes(224, 207, 158),
        JobEvidenceTone.Positive => Color.FromBytes(204, 215, 184),
        JobEvidenceTone.Negative => Color.FromBytes(226, 198, 180),
        JobEvidenceTone.Packaged => PackagedBackground,
        _ => Color.White,
    };

    /// <summary>The tone's own caption colour for suspected and confirmed chips, else the authored colour.</summary>
    public static Color ChipTextColor(JobEvidenceTone tone, Color authoredColor) => tone switch
    {
        JobEvidenceTone.Suspected => SuspectedText,
        JobEvidenceTone.Positive or JobEvidenceTone.Negative => ConfirmedText,
        _ => authoredColor,
    };

    /// <summary>
    /// Gives the image the one shared picture and lets the tint alone tell the tones apart. The
    /// image's own host is preferred over the current one, so the picture comes from the resources
    /// of the host the image belongs to. A caller may swap the sprite afterwards, as
    /// JobEvidenceTagView does, and keep the tint.
    /// </summary>
    public static void BindBackground(Image image, JobEvidenceTone tone)
    {
        ArgumentNullException.ThrowIfNull(image);
        image.Sprite = LoadSharedBackground((image.Host ?? EngineHost.Current)?.Resources);
        image.Type = ImageType.Sliced;
        image.PreserveAspect = false;
        image.Color = ChipBackgroundTint(tone);
    }

    /// <summary>Gives the background the tone's look and colours the two labels (null ones are skipped).</summary>
    public static void ApplyStateColors(Image background, TextLabel? heading, TextLabel? detail, JobEvidenceTone tone,
        Color headingColor, Color detailColor)
    {
        BindBackground(background, tone);
        if (heading is not null) heading.Color = ChipTextColor(tone, headingColor);
        if (detail is not null) detail.Color = ChipTextColor(tone, detailColor);
    }

    /// <summary>Lays one chip out around <paramref name="value"/>; returns its width.</summary>
    public static float Bind(Node root, TextLabel text, Image background, string value, Color color, JobEvidenceTone tone,
        float availableWidth, float horizontalPadding)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(background);
        value ??= "";

        text.Text = value;
        text.Color = ChipTextColor(tone, color);
        // Wrapping and automatic sizing are turned off before measuring, so the width below is
        // that of a single line at the label's set size.
        text.WordWrap = false;
        text.AutoSize = false;
        text.HorizontalAlignment = HorizontalAlignment.Center;
        text.VerticalAlignment = VerticalAlignment.Middle;

        float p = text.GetPreferredWidth(value);
        // With padding 12, a 100 wide caption asks for 124. Given 200 the chip is 124 wide; given
        // 90 it is 90 wide and the caption has to scroll.
        float w = Math.Min(Math.Max(availableWidth, 1f), 2f * horizontalPadding + p);

        // The width is stored twice: the layout element is what TagFlowLayoutGroup reads through
        // LayoutUtility, and the node's own size holds where no layout group places the chip.
        var element = root.GetOrAddComponent<LayoutElement>();
        element.MinWidth = 0f;
        element.MinHeight = Height;
        element.PreferredHeight = Height;
        element.PreferredWidth = w;
        root.SetSize(0, w);
        root.SetSize(1, Height);

        BindBackground(background, tone);

        // The room left for the caption: 100 for the 124 wide chip, 66 for the 90 wide one. It can
        // fall below zero when the available width is less than the padding, which also counts as
        // not fitting.
        float inner = w - 2f * horizontalPadding;
        var scroll = root.GetComponent<ScrollView>();
        if (p > inner && scroll is null) scroll = AddCaptionScroll(root, text.Node, horizontalPadding);

        if (scroll is null)
        {
            // Only chips that have no scroll view come here, so the caption still sits where the
            // template put it and needs no scroll geometry.
            Inset(text.Node, horizontalPadding);
            background.RaycastTarget = false;
            text.RaycastTarget = false;
            return w;
        }

        // A viewport the chip already had may be inset for another padding, so a caller's own
        // padding is written again. Only the sides change; the vertical offsets are kept.
        if (horizontalPadding != HorizontalPadding && root.FindChild(ViewportName) is { } viewport)
        {
            viewport.OffsetMin = new Vector2(horizontalPadding, viewport.OffsetMin.Y);
            viewport.OffsetMax = new Vector2(-horizontalPadding, viewport.OffsetMax.Y);
        }
        bool scrolls = p > inner;
        // A reused chip whose new caption fits keeps its scroll view, merely disabled.
        scroll.Enabled = scrolls;
        var caption = text.Node;
        // Anchored to the viewport's left edge at full height, so the caption can run out to the
        // right and scroll.
        caption.AnchorMin = Vector2.Zero;
        caption.AnchorMax = new Vector2(0f, 1f);
        caption.Pivot = new Vector2(0f, 0.5f);
        // A long caption takes its full width. A short one fills the viewport, so that its centred
        // alignment still puts it in the middle of the chip.
        caption.SizeDelta = new Vector2(Math.Max(p, inner), 0f);
        caption.AnchoredPosition = Vector2.Zero;
        text.RaycastTarget = scrolls;
        background.RaycastTarget = scrolls;
        // Starts at the beginning of the caption, since a reused chip may have been scrolled for
        // its previous text.
        scroll.HorizontalNormalizedPosition = 0f;
        return w;
    }

    /// <summary>
    /// Moves the caption from the chip into a masked viewport and makes it the content of a new
    /// sideways scroll view. The caption's anchors and size are left to Bind, which sets them right
    /// after.
    /// </summary>
    private static ScrollView AddCaptionScroll(Node root, Node caption, float padding)
    {
        var viewport = new Node(ViewportName, root);
        viewport.AddComponent<RectMask>();
        Inset(viewport, padding);
        caption.SetParent(viewport);
        var scroll = root.AddComponent<ScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = caption;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        return scroll;
    }

    /// <summary>
    /// Stretches the node over its parent and pulls each side in. The upper offset is negative
    /// because it is measured from the top right corner: a padding of 12 gives (12, 2) and (-12,
    /// -2), which leaves 44 of a 48 high chip.
    /// </summary>
    private static void Inset(Node node, float horizontal)
    {
        node.Stretch();
        node.OffsetMin = new Vector2(horizontal, TextInsetY);
        node.OffsetMax = new Vector2(-horizontal, -TextInsetY);
    }
}

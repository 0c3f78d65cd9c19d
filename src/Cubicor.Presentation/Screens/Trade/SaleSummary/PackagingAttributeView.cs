/*
 * Draws one attribute tile in either its packaged or its plain look. PackagingAttributesView calls
 * Bind each time the entries change, so the same tile can switch between the looks repeatedly;
 * Bind therefore saves the template's background before its first repaint and puts it back when
 * the packaging is dropped. The tap action is replaced on each call.
 */
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>One attribute tile of the sale summary; a packaged tile can be tapped to drop its copy.</summary>
public sealed class PackagingAttributeView : Component
{
    private static readonly Color PackagedInk = Color.FromBytes(238, 225, 201);

    /// <summary>
    /// The key by which PackagingAttributesView finds the tile for an entry, so it must be unique
    /// among that view's tiles.
    /// </summary>
    public string attribute = "";
    public TextLabel? caption;
    public TextLabel? value;
    public RoundedPanelImage? background;
    public Image? stripe;
    public Node? packagingTab;
    public Button? button;
    public bool alwaysShowStripe;
    public Color confirmedFill = Color.FromBytes(239, 245, 231);
    public Color pendingFill = Color.FromBytes(251, 244, 228);
    public Color confirmedBorder = Color.FromBytes(200, 217, 182);
    public Color pendingBorder = Color.FromBytes(209, 189, 148);
    public Color confirmedInk = Color.FromBytes(54, 42, 30);
    public Color pendingInk = Color.FromBytes(133, 122, 101);
    /// <summary>
    /// Guards the four authored values below. Clearing it while the tile is packaged would make the
    /// next Bind store the chip look as the template's.
    /// </summary>
    public bool capturedAppearance;
    public Sprite? authoredSprite;
    public ImageType authoredType;
    public bool authoredAspect;
    public Color authoredTint = Color.White;

    public string TagId { get; private set; } = "";

    public bool Confirmed { get; private set; }

    public string Attribute => attribute;

    public string Text => value?.Text ?? "";

    public Button? Button => button;

    public void Bind(string category, string copy, bool confirmed, string tagId, Color accent, Action remove, bool editable)
    {
        ArgumentNullException.ThrowIfNull(remove);
        TagId = tagId ?? "";
        Confirmed = confirmed;
        PrefabTextBinding.Set(caption, category);
        PrefabTextBinding.Set(value, copy);
        // The copy is shown literally, so angle brackets in it are not read as markup.
        if (value is not null) value.RichText = false;
        bool packaged = TagId.Length > 0;

        if (background is not null)
        {
            // Must run before the packaged branch overwrites the background, otherwise the
            // template look could not be restored.
            if (!capturedAppearance)
            {
                capturedAppearance = true;
                authoredSprite = background.Sprite;
                authoredType = background.Type;
                authoredAspect = background.PreserveAspect;
                authoredTint = background.Color;
            }
            if (packaged)
            {
                background.Sprite = TagChipLayout.SharedBackground;
                background.Type = ImageType.Sliced;
                background.PreserveAspect = false;
                background.Color = TagChipLayout.ChipBackgroundTint(JobEvidenceTone.Positive);
            }
            else
            {
                background.Sprite = authoredSprite;
                background.Type = authoredType;
                background.PreserveAspect = authoredAspect;
                background.Color = authoredTint;
            }
            background.RaycastTarget = editable;
        }
        // Packaging outranks knowledge: a packaged tile uses the packaged ink even when its
        // attribute is confirmed.
        if (value is not null) value.Color = packaged ? PackagedInk : confirmed ? confirmedInk : pendingInk;
        if (stripe is not null)
        {
            stripe.Node.SetActive(packaged || alwaysShowStripe);
            stripe.Color = accent;
        }
        if (packagingTab is not null)
        {
            packagingTab.SetActive(packaged);
            if (packagingTab.GetComponentInChildren<TextLabel>(includeInactive: true) is { } tab)
            {
                // The cross appears only where a tap can remove the copy.
                tab.Text = editable ? "已包装 ×" : "已包装";
                tab.Color = Color.FromBytes(40, 41, 35);
            }
            if (packagingTab.FindByName("Packaging Tab Paper")?.GetComponent<Image>() is { } paper)
            {
                paper.Sprite = TagChipLayout.SharedBackground;
                paper.Type = ImageType.Sliced;
                paper.Color = Color.FromBytes(255, 222, 147);
                paper.Enabled = true;
            }
        }
        if (button is null) return;
        // Tiles are bound repeatedly; without this, old listeners would pile up and a single tap
        // would call remove several times, toggling tags more than once.
        button.OnClick.RemoveAllListeners();
        button.Interactable = packaged && editable;
        button.Transition = SelectableTransition.None;
        // With transitions off the button no longer drives its graphic's tint, so a tint left from
        // an earlier state is reset to white at once.
        button.TargetGraphic?.CrossFadeColor(Color.White, 0, true, true);
        if (packaged && editable) button.OnClick.AddListener(remove);
    }
}

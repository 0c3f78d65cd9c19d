using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>One evidence chip, sized to its caption.</summary>
public sealed class JobEvidenceTagView : Component
{
    public TextLabel? label;
    public Image? background;
    public LayoutElement? layout;
    public Sprite?[] stateBackgrounds = [];

    public TextLabel? Label => label;

    public string EvidenceId { get; private set; } = "";

    public JobEvidenceTone Tone { get; private set; }

    /// <summary>The chip's width for the label's current caption: the caption plus padding, at most <paramref name="availableWidth"/>.</summary>
    public float PreferredChipWidth(float availableWidth, float horizontalPadding)
    {
        var text = RequireLabel();
        return Math.Min(availableWidth, 2f * horizontalPadding + text.GetPreferredWidth(text.Text));
    }

    /// <summary>One chip as wide as its caption (at most the available width).</summary>
    public void BindFlow(string id, string text, Color color, JobEvidenceTone tone, float availableWidth, float horizontalPadding)
    {
        RequireLabel().Text = text ?? "";
        Bind(id, text ?? "", color, tone, PreferredChipWidth(availableWidth, horizontalPadding), horizontalPadding);
    }

    /// <exception cref="InvalidOperationException">The chip's pictures or its label and background are not wired.</exception>
    public void Bind(string id, string text, Color color, JobEvidenceTone tone, float width, float horizontalPadding)
    {
        var caption = RequireLabel();
        EvidenceId = id ?? "";
        caption.Text = text ?? "";
        caption.Color = color;
        Tone = tone;
        if (stateBackgrounds is not { Length: > 0 } || stateBackgrounds[0] is not { IsDestroyed: false } initial)
            throw new InvalidOperationException("JobEvidenceTag 缺少初始背景素材");
        var image = background ?? throw new InvalidOperationException(Node.Name + " 缺少标签背景引用");
        TagChipLayout.Bind(Node, caption, image, caption.Text, color, tone, width, horizontalPadding);
        image.Sprite = initial;
    }

    private TextLabel RequireLabel() => label ?? throw new InvalidOperationException(Node.Name + " 缺少标签文本引用");
}

using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>A row of the task-result window: an evidence tag before and after the task (or a new tag).</summary>
public sealed class TaskTagTransitionView : Component
{
    public const float FeedbackDelay = 0.3f;
    public const float FeedbackDuration = 0.25f;
    public const float FeedbackDistance = 8f;

    public JobEvidenceTagView? beforeTag;
    public JobEvidenceTagView? afterTag;
    public TextLabel? arrow;
    public TextLabel? addLabel;
    public ScrollView? flow;

    /// <summary>Shows the tag as it was (when it existed) and as it is now.</summary>
    public void Bind(JobEvidenceEntry? before, JobEvidenceEntry after)
    {
        bool had = before.HasValue;
        beforeTag?.Node.SetActive(had);
        arrow?.Node.SetActive(had);
        addLabel?.Node.SetActive(!had);

        if (arrow is not null)
        {
            arrow.WordWrap = false;
            float room = arrow.Node.Rect.Height - 4f;
            float preferred = arrow.PreferredHeight;
            if (preferred > room && preferred > 0f) arrow.FontSize = Math.Max(30f, arrow.FontSize * room / preferred);
        }

        if (before is { } b) beforeTag?.BindFlow(b.Id, b.Text, b.TextColor, b.Tone, float.PositiveInfinity, TagChipLayout.HorizontalPadding);
        afterTag?.BindFlow(after.Id, after.Text, after.TextColor, after.Tone, float.PositiveInfinity, TagChipLayout.HorizontalPadding);

        if (flow?.Content is { } content)
        {
            LayoutSystem.ForceRebuild(content);
            float viewport = (flow.Viewport ?? flow.Node).Rect.Width;
            content.SetSize(0, Math.Max(viewport, LayoutUtility.GetPreferredWidth(content)));
            flow.HorizontalNormalizedPosition = 0f;
        }
    }

    /// <summary>Stamps the after-task tag; nothing when it is hidden.</summary>
    public void PlayFeedback()
    {
        if (afterTag is null || afterTag.IsDestroyed || !afterTag.Node.ActiveInHierarchy) return;
        WindowAccentMotion.Play(afterTag.Node, WindowAccent.Stamp, FeedbackDelay, FeedbackDuration, FeedbackDistance);
    }
}

using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>One chip: a clue, suspicion or packaging tag with its caption and tone.</summary>
public readonly struct JobEvidenceEntry
{
    /// <param name="revealed">Whether the fact behind the chip is revealed; by default, every tone but <see cref="JobEvidenceTone.Initial"/>.</param>
    public JobEvidenceEntry(string id, string text, Color textColor, JobEvidenceTone tone, bool? revealed = null)
    {
        Id = id;
        Text = text;
        TextColor = textColor;
        Tone = tone;
        Revealed = revealed ?? tone != JobEvidenceTone.Initial;
    }

    public string Id { get; }
    public string Text { get; }
    public Color TextColor { get; }
    public JobEvidenceTone Tone { get; }
    public bool Revealed { get; }
}

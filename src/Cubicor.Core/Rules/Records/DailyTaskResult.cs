namespace Cubicor.Core;

/// <summary>The outcome of one daily task, with the player's picture before and after.</summary>
public sealed class DailyTaskResult
{
    public string TaskId = "";
    public string TaskName = "";
    public int EnergyCost;
    public int XpGain;
    public string EvidenceId = "NONE";
    public string Title = "";
    public string Text = "";
    public string FeedbackLabel = "";
    public string FeedbackTone = "neutral";
    public (int Low, int High) PreviousRange;
    public (int Low, int High) NextRange;
    public string ValuationSource = "";
    public string RumorText = "";
    public TaskKnowledgeSnapshot? PreviousKnowledge;
    public TaskKnowledgeSnapshot? NextKnowledge;
}

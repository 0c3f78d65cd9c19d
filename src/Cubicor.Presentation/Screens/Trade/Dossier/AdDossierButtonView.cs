using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>Words a market card's dossier button for a sponsored job that still needs its unlock view.</summary>
public sealed class AdDossierButtonView : Component
{
    public TextLabel? label;
    public string authored = "";

    private bool captured;

    public bool IsAdJob { get; private set; }

    public void Bind(bool adJob, bool unlocked, bool skipAd)
    {
        IsAdJob = adJob;
        if (label is null || !label.Enabled || !label.Node.ActiveInHierarchy) return;
        if (!captured)
        {
            captured = true;
            authored = label.Text;
        }
        if (string.IsNullOrWhiteSpace(authored)) return;
        bool locked = adJob && !unlocked;
        PrefabTextBinding.Set(label, locked ? "免费解锁" : authored);
        AdsIconText.SetRewardAction(label, locked, skipAd);
    }
}

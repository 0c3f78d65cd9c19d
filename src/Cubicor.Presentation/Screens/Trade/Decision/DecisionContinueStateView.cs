/*
 * Swaps two sets of nodes according to a completeness flag, restoring only those incomplete nodes
 * that were active when first captured.
 */
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The continue button's two faces: more to find out, or the job's file is complete.</summary>
public sealed class DecisionContinueStateView : Component
{
    public Node?[] incompleteContent = [];
    public Node? completeContent;
    public bool[]? authoredVisibility;

    protected override void Awake() => Capture();

    public void Capture()
    {
        // Captured once, before Bind hides anything; a later capture would record hidden nodes as
        // authored that way. A null entry counts as hidden.
        if (authoredVisibility is not null) return;
        incompleteContent ??= [];
        authoredVisibility = new bool[incompleteContent.Length];
        for (int i = 0; i < incompleteContent.Length; i++) authoredVisibility[i] = incompleteContent[i] is { ActiveSelf: true };
    }

    public void Bind(bool complete)
    {
        Capture();
        for (int i = 0; i < incompleteContent.Length; i++)
            incompleteContent[i]?.SetActive(!complete && authoredVisibility![i]);
        completeContent?.SetActive(complete);
    }
}

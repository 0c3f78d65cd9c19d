using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The profile views' buttons: the first button on or under the one node of a name, given one listener.</summary>
internal static class NamedButton
{
    /// <exception cref="InvalidOperationException">The node is missing or not unique, or carries no button.</exception>
    public static Button Rewire(Node root, string name, Action action)
    {
        var button = root.FindUnique(name).GetComponentInChildren<Button>()
            ?? throw new InvalidOperationException($"{root.Name} 的 {name} 缺少按钮");
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
        return button;
    }
}

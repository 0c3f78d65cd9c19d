/*
 * Adds a component to a new child of the given parent, returning the label itself for text but the
 * node for a button, so more children can hang below it.
 */
using Cubicor.Engine;

namespace Cubicor.Presentation.Tests;

/// <summary>Small node trees for text tests.</summary>
internal static class TextNodes
{
    public static TextLabel Label(Node parent, string name, string text = "")
    {
        var label = new Node(name, parent).AddComponent<TextLabel>();
        label.Text = text;
        return label;
    }

    public static Node ButtonNode(Node parent, string name)
    {
        var node = new Node(name, parent);
        node.AddComponent<Button>();
        return node;
    }
}

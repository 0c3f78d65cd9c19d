using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// The way page binders reach the labels of a layout template: the template owns the wording, the code the values.
/// Labels are found by path or by a unique leaf name; <see cref="SetNumbers(TextLabel?, ReadOnlySpan{int})"/>
/// refills the numbers of an authored sentence without touching its words or markup.
/// </summary>
public static partial class PrefabTextBinding
{
    /// <summary>The one colour of buy-price labels (RGB 139, 65, 49).</summary>
    public static readonly Color BuyPriceColor = Engine.Color.FromBytes(139, 65, 49);

    private static readonly ConditionalWeakTable<TextLabel, AuthoredNumberTemplate> NumberTemplates = new();
    // Per thread: the game has one, tests run hosts side by side.
    [ThreadStatic]
    private static char[]? scratch;

    /// <summary>A markup tag, or ASCII digits optionally grouped by commas in threes.</summary>
    private static Regex NumberOrMarkup => NumberOrMarkupPattern();

    /// <summary>
    /// The label at path <paramref name="name"/> below <paramref name="root"/> ("Cash Slot/Cash"; a bare name is a
    /// direct child), else the one label anywhere below it, inactive ones included, named as the path's last segment.
    /// </summary>
    /// <returns>The label, or null when there is none.</returns>
    /// <exception cref="InvalidOperationException">Two or more labels carry the leaf name.</exception>
    public static TextLabel? Find(Node? root, string name)
    {
        if (root is null || name is null) return null;
        if (root.FindPath(name)?.GetComponent<TextLabel>() is { } atPath) return atPath;
        var leaf = name.AsSpan(name.LastIndexOf('/') + 1);
        TextLabel? found = null;
        if (FindByLeaf(root, leaf, ref found)) throw new InvalidOperationException(root.Name + " 文本绑定不唯一：" + name);
        return found;
    }

    /// <summary>Finds the label as <see cref="Find"/> does and writes <paramref name="value"/> into it.</summary>
    /// <returns>The label, or null when there is none.</returns>
    public static TextLabel? Set(Node? root, string name, string value)
    {
        var label = Find(root, name);
        Set(label, value);
        return label;
    }

    /// <summary>
    /// Writes <paramref name="value"/> with energy costs and ad icons drawn inline. A button caption that the
    /// template left blank, switched off or hid is left as it is.
    /// </summary>
    public static void Set(TextLabel? label, string value)
    {
        if (label is null) return;
        if (IsCaption(label) && !IsShownWithText(label)) return;
        EnergyCostText.Set(label, value);
        if (IsBuyPriceLabel(label)) label.Color = BuyPriceColor;
    }

    /// <summary>
    /// Replaces the numbers of the label's authored text, in order, with <paramref name="values"/>, keeping words and
    /// markup: a label authored "￥12,000 / 3 天" and given (8500, 4) shows "￥8,500 / 4 天". Every call starts from the
    /// text the label held the first time it was filled. Numbers beyond the values keep their authored digits.
    /// Hidden, disabled or blank labels are left alone. Writes nothing when the text would not change.
    /// </summary>
    public static void SetNumbers(TextLabel? label, params ReadOnlySpan<int> values)
    {
        if (label is null || !IsShownWithText(label)) return;
        var template = NumberTemplates.GetValue(label, static l => new AuthoredNumberTemplate(l.Text)).Text;
        var refilled = Refill(template, values);
        if (!label.Text.AsSpan().SequenceEqual(refilled)) label.Text = new string(refilled);
        if (IsBuyPriceLabel(label)) label.Color = BuyPriceColor;
    }

    /// <summary>Finds the label as <see cref="Find"/> does and refills its numbers.</summary>
    /// <returns>The label, or null when there is none.</returns>
    public static TextLabel? SetNumbers(Node? root, string name, params ReadOnlySpan<int> values)
    {
        var label = Find(root, name);
        SetNumbers(label, values);
        return label;
    }

    /// <summary>Sets the label's colour; a buy-price label always takes <see cref="BuyPriceColor"/>.</summary>
    public static void Color(TextLabel? label, Color colour)
    {
        if (label is null) return;
        label.Color = IsBuyPriceLabel(label) ? BuyPriceColor : colour;
    }

    /// <summary>
    /// A caption of a button: named "…Label", "…Title", "…Status" or "…Cost", with an ancestor that is a button or has
    /// a button among its direct children, found before any ancestor that holds several buttons.
    /// </summary>
    public static bool IsCaption(TextLabel? label)
    {
        if (label is null) return false;
        var name = label.Node.Name;
        if (!name.EndsWith("Label", StringComparison.Ordinal) && !name.EndsWith("Title", StringComparison.Ordinal)
            && !name.EndsWith("Status", StringComparison.Ordinal) && !name.EndsWith("Cost", StringComparison.Ordinal)) return false;
        for (var ancestor = label.Node.Parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor.HasComponent<Button>()) return true;
            foreach (var child in ancestor.Children)
                if (child.HasComponent<Button>()) return true;
            if (CountButtons(ancestor, 2) > 1) return false;
        }
        return false;
    }

    /// <summary>Named "Buy Price" in any letter case, and not inside a view that colours buy prices itself.</summary>
    public static bool IsBuyPriceLabel(TextLabel? label) =>
        label is not null
        && label.Node.Name.Contains("Buy Price", StringComparison.OrdinalIgnoreCase)
        && label.Node.GetComponentInParent<IBuyPriceColorOwner>() is null;

    private static bool IsShownWithText(TextLabel label) =>
        label.Enabled && label.Node.ActiveInHierarchy && !string.IsNullOrWhiteSpace(label.Text);

    /// <summary>Depth first below <paramref name="node"/>; true as soon as a second label carries the leaf name.</summary>
    private static bool FindByLeaf(Node node, ReadOnlySpan<char> leaf, ref TextLabel? found)
    {
        if (leaf.SequenceEqual(node.Name) && node.GetComponent<TextLabel>() is { } label)
        {
            if (found is not null) return true;
            found = label;
        }
        foreach (var child in node.Children)
            if (FindByLeaf(child, leaf, ref found)) return true;
        return false;
    }

    /// <summary>Buttons on <paramref name="node"/> and below it, counted up to <paramref name="limit"/>.</summary>
    private static int CountButtons(Node node, int limit)
    {
        int count = node.HasComponent<Button>() ? 1 : 0;
        foreach (var child in node.Children)
        {
            if (count >= limit) break;
            count += CountButtons(child, limit - count);
        }
        return count;
    }

    /// <summary>The template with its numbers replaced, in this thread's scratch buffer.</summary>
    private static ReadOnlySpan<char> Refill(string template, ReadOnlySpan<int> values)
    {
        scratch ??= new char[256];
        int length = 0, last = 0, used = 0;
        foreach (var match in NumberOrMarkup.EnumerateMatches(template))
        {
            if (template[match.Index] == '<' || used >= values.Length) continue;
            Append(template.AsSpan(last, match.Index - last), ref length);
            bool grouped = template.AsSpan(match.Index, match.Length).Contains(',');
            AppendNumber(values[used++], grouped ? "N0" : "0", ref length);
            last = match.Index + match.Length;
        }
        Append(template.AsSpan(last), ref length);
        return scratch.AsSpan(0, length);
    }

    private static void Append(ReadOnlySpan<char> text, ref int length)
    {
        Reserve(length + text.Length);
        text.CopyTo(scratch!.AsSpan(length));
        length += text.Length;
    }

    private static void AppendNumber(int value, string format, ref int length)
    {
        Reserve(length + 16);
        value.TryFormat(scratch!.AsSpan(length), out int written, format, CultureInfo.InvariantCulture);
        length += written;
    }

    private static void Reserve(int size)
    {
        if (size > scratch!.Length) Array.Resize(ref scratch, Math.Max(size, scratch.Length * 2));
    }

    [GeneratedRegex("<[^>]*>|[0-9]+(?:,[0-9]{3})*")]
    private static partial Regex NumberOrMarkupPattern();
}

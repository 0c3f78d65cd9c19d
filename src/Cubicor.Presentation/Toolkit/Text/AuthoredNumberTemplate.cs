namespace Cubicor.Presentation;

/// <summary>The authored text of a label whose numbers <see cref="PrefabTextBinding.SetNumbers(Engine.TextLabel?, ReadOnlySpan{int})"/> refills.</summary>
internal sealed class AuthoredNumberTemplate(string text)
{
    public string Text { get; } = text;
}

namespace Cubicor.Engine;

/// <summary>
/// A reference the template must fill: instantiating a template that leaves it null is refused, naming the
/// template, the node, the component and the member.
/// </summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field, Inherited = true)]
public sealed class TemplateRequiredAttribute : Attribute;

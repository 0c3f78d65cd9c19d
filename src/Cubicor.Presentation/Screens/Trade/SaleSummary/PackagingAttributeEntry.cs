namespace Cubicor.Presentation;

/// <summary>One attribute of the sale summary: what is known of it, or the packaging copy chosen for it.</summary>
public readonly record struct PackagingAttributeEntry(string Attribute, string Category, string Copy, bool Confirmed, string TagId);

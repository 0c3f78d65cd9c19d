namespace Cubicor.Presentation;

/// <summary>Node names with a role in popups: these are never animated or given press feedback.</summary>
public static class PopupRoles
{
    public const string PopupScrim = "Popup Scrim";
    public const string DetailScrim = "Detail Scrim";
    public const string AuthoredContentBounds = "Authored Content Bounds";
    public const string OverlayBackgroundSuffix = "Overlay Background";
}

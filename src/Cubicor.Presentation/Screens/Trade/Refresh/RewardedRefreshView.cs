using System.Globalization;
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// A refresh button that runs either the page's cash refresh or a rewarded refresh, with the matching icon and
/// caption. The secondary button is never offered: it stays hidden, without listeners and not interactable.
/// </summary>
public sealed class RewardedRefreshView : Component
{
    public Button? primaryButton;
    public TextLabel? primaryLabel;
    public Image? primaryRefreshIcon;
    public Image? primaryAdIcon;
    public Node? secondaryRoot;
    public Button? secondaryButton;
    public TextLabel? secondaryLabel;
    public Image? secondaryRefreshIcon;
    public Image? secondaryAdIcon;

    public string cashCaptionFormat = "换一换\n{cost}";
    public string adCaptionFormat = "换一换\n免费";
    public string skipAdCaptionFormat = "换一换\n免广";

    private bool captured;
    private bool authorPrimaryRefresh;
    private bool authorPrimaryAd;
    private Color labelColor, refreshIconColor, adIconColor;
    private bool bound;

    public Button? PrimaryButton => primaryButton;

    public Button? SecondaryButton => secondaryButton;

    /// <summary>The primary button runs the rewarded refresh.</summary>
    public bool PrimaryUsesAd { get; private set; }

    /// <summary>A rewarded refresh is on screen and can be pressed.</summary>
    public bool HasVisibleAdChoice { get; private set; }

    protected override void Start()
    {
        Capture();
        Show(secondaryRoot, false);
        // A bind that came before the first frame already chose the ad icon.
        if (!bound && primaryAdIcon is not null) Show(primaryAdIcon.Node, false);
    }

    protected override void OnDisable()
    {
        HasVisibleAdChoice = false;
        Show(secondaryRoot, false);
        if (primaryAdIcon is not null) Show(primaryAdIcon.Node, false);
    }

    /// <summary>
    /// Wires the primary button to <paramref name="cash"/> or <paramref name="ad"/> for these options, sets its
    /// icons and, for a paid refresh, its caption. Free and rescue captions are left to the page's copy.
    /// </summary>
    public void Bind(RefreshOptions options, Action cash, Action ad, bool skipAds, int discountPercent)
    {
        ArgumentNullException.ThrowIfNull(cash);
        ArgumentNullException.ThrowIfNull(ad);
        HasVisibleAdChoice = false;
        if (!IsActiveAndEnabled || primaryButton is null) return;
        Capture();
        bound = true;
        string format = skipAds ? skipAdCaptionFormat : adCaptionFormat;

        Show(secondaryRoot, false);
        if (secondaryButton is not null)
        {
            secondaryButton.OnClick.RemoveAllListeners();
            secondaryButton.Interactable = false;
        }

        PrimaryUsesAd = UsesAd(options, skipAds, format);
        BindButton(primaryButton, PrimaryUsesAd ? ad : cash, PrimaryUsesAd ? options.CanAdRefresh : options.CanCashRefresh);

        SetIcon(primaryAdIcon, !skipAds && PrimaryUsesAd, authorPrimaryAd);
        SetIcon(primaryRefreshIcon, skipAds || !PrimaryUsesAd, authorPrimaryRefresh);
        Dim(!primaryButton.Interactable);
        if (!options.Free && !options.Rescue)
            SetLabel(primaryLabel, PrimaryUsesAd ? format : cashCaptionFormat, options, PrimaryUsesAd ? 0 : discountPercent);

        HasVisibleAdChoice = PrimaryUsesAd && primaryButton.IsActiveAndEnabled && primaryButton.Node.ActiveInHierarchy
            && primaryButton.Interactable;
    }

    // Free, rescue and unwritable captions always pay in cash; the ad pass always takes the ad path; otherwise
    // the layout decides by showing the ad icon.
    private bool UsesAd(RefreshOptions options, bool skipAds, string format)
    {
        if (options.Free || options.Rescue || !options.CanAdRefresh || !Writable(primaryLabel)) return false;
        if (string.IsNullOrWhiteSpace(format)) return false;
        if (skipAds) return true;
        return authorPrimaryAd && primaryAdIcon is not null && primaryAdIcon.Enabled;
    }

    private void Capture()
    {
        if (captured) return;
        captured = true;
        authorPrimaryRefresh = AuthoredVisible(primaryRefreshIcon);
        authorPrimaryAd = AuthoredVisible(primaryAdIcon);
        labelColor = primaryLabel?.Color ?? Color.White;
        refreshIconColor = primaryRefreshIcon?.Color ?? Color.White;
        adIconColor = primaryAdIcon?.Color ?? Color.White;
    }

    // A button that cannot be pressed greys its caption and icons as well as its background.
    private void Dim(bool dimmed)
    {
        if (primaryLabel is not null) primaryLabel.Color = dimmed ? MarketMigrationApp.Disabled : labelColor;
        if (primaryRefreshIcon is not null) primaryRefreshIcon.Color = dimmed ? MarketMigrationApp.Disabled : refreshIconColor;
        if (primaryAdIcon is not null) primaryAdIcon.Color = dimmed ? MarketMigrationApp.Disabled : adIconColor;
    }

    private static bool AuthoredVisible(Image? icon) => icon is not null && icon.Enabled && icon.Node.ActiveSelf;

    private static void BindButton(Button button, Action action, bool interactable)
    {
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
        button.Interactable = interactable;
    }

    private static void SetIcon(Image? icon, bool visible, bool authored)
    {
        if (icon is null) return;
        icon.RaycastTarget = false;
        Show(icon.Node, visible && authored && icon.Enabled);
    }

    private static void SetLabel(TextLabel? label, string format, RefreshOptions options, int discountPercent)
    {
        if (!Writable(label) || string.IsNullOrWhiteSpace(format)) return;
        string text = format;
        if (discountPercent > 0)
        {
            string badge = "<size=22> -" + discountPercent.ToString(CultureInfo.InvariantCulture) + "%</size>";
            int lineBreak = text.IndexOf('\n', StringComparison.Ordinal);
            text = lineBreak < 0 ? text + badge : text.Insert(lineBreak, badge);
            label!.RichText = true;
        }
        text = text.Replace("{cost}", MarketSession.Currency(options.CashCost), StringComparison.Ordinal)
            .Replace("{remaining}", Math.Max(0, options.AdRemaining).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        PrefabTextBinding.Set(label, text);
    }

    private static bool Writable(TextLabel? label) =>
        label is not null && label.Enabled && label.Node.ActiveInHierarchy && !string.IsNullOrWhiteSpace(label.Text);

    private static void Show(Node? node, bool visible)
    {
        if (node is { IsDestroyed: false } && node.ActiveSelf != visible) node.SetActive(visible);
    }
}

using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// A popup variant of the avatar gender choice: both portraits at one level, a pick that is only stored on
/// "Confirm Appearance"; "Cancel Appearance" and the scrim leave the stored choice as it was.
/// </summary>
public sealed class PlayerAppearanceView : Component
{
    public const string MalePortraitName = "Male Portrait";
    public const string FemalePortraitName = "Female Portrait";
    public const string ConfirmName = "Confirm Appearance";
    public const string CancelName = "Cancel Appearance";

    private PlayerPreferences? preferences;
    private Action? confirmed;
    private Action? cancelled;

    /// <summary>The gender picked in the popup, not yet stored.</summary>
    public bool PendingFemale { get; private set; }

    /// <summary>Shows both portraits at <paramref name="level"/>, marks the stored gender and wires the buttons.</summary>
    /// <exception cref="InvalidOperationException">A required node is missing or not unique, or carries no button.</exception>
    public void Bind(PlayerPreferences value, int level, Action confirm, Action cancel)
    {
        ArgumentNullException.ThrowIfNull(value);
        ArgumentNullException.ThrowIfNull(confirm);
        ArgumentNullException.ThrowIfNull(cancel);
        preferences = value;
        confirmed = confirm;
        cancelled = cancel;
        PendingFemale = value.FemaleAvatar;
        ShowPortrait(MalePortraitName, false, level);
        ShowPortrait(FemalePortraitName, true, level);
        Rewire(ProfileAppearanceView.MaleChoiceName, () => Pick(false));
        Rewire(ProfileAppearanceView.FemaleChoiceName, () => Pick(true));
        Rewire(ConfirmName, Confirm);
        Rewire(CancelName, Cancel);
        if (Node.FindAllByName(MarketMigrationApp.PopupScrimName) is [var scrim])
        {
            var button = scrim.GetComponent<Button>() ?? scrim.AddComponent<Button>();
            if (button.TargetGraphic is null && scrim.GetComponent<Image>() is { } image) button.TargetGraphic = image;
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(Cancel);
        }
        Mark();
    }

    private void Pick(bool female)
    {
        PendingFemale = female;
        Mark();
    }

    private void Confirm()
    {
        preferences?.SetFemaleAvatar(PendingFemale);
        confirmed?.Invoke();
    }

    private void Cancel() => cancelled?.Invoke();

    private void Mark()
    {
        Node.FindUnique(ProfileAppearanceView.MaleSelectedName).SetActive(!PendingFemale);
        Node.FindUnique(ProfileAppearanceView.FemaleSelectedName).SetActive(PendingFemale);
    }

    private void ShowPortrait(string name, bool female, int level)
    {
        var image = Node.FindUnique(name).GetComponent<Image>() ?? throw new InvalidOperationException($"{Node.Name} 的 {name} 缺少图片");
        if (PlayerAvatarView.Resolve(female, level) is { } picture) image.Sprite = picture;
    }

    private void Rewire(string name, Action action) => NamedButton.Rewire(Node, name, action);
}

using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// The profile page's avatar gender choice: "Male Choice" and "Female Choice" store it, "Male Selected" and
/// "Female Selected" mark it, following <see cref="PlayerPreferences.Changed"/>.
/// </summary>
public sealed class ProfileAppearanceView : Component
{
    public const string MaleChoiceName = "Male Choice";
    public const string FemaleChoiceName = "Female Choice";
    public const string MaleSelectedName = "Male Selected";
    public const string FemaleSelectedName = "Female Selected";

    private readonly PreferencesListener listener;
    private PlayerPreferences? preferences;

    public ProfileAppearanceView() => listener = new PreferencesListener(Refresh);

    public PlayerPreferences? Preferences => preferences;

    /// <summary>Wires both choices to <paramref name="value"/> and marks the current one.</summary>
    /// <exception cref="InvalidOperationException">A choice or mark node is missing or not unique, or a choice has no button.</exception>
    public void Bind(PlayerPreferences value)
    {
        ArgumentNullException.ThrowIfNull(value);
        listener.Stop();
        preferences = value;
        if (IsActiveAndEnabled) listener.Follow(value);
        NamedButton.Rewire(Node, MaleChoiceName, () => preferences?.SetFemaleAvatar(false));
        NamedButton.Rewire(Node, FemaleChoiceName, () => preferences?.SetFemaleAvatar(true));
        Refresh();
    }

    /// <summary>Shows the mark of the stored gender.</summary>
    public void Refresh()
    {
        if (preferences is null) return;
        bool female = preferences.FemaleAvatar;
        Node.FindUnique(MaleSelectedName).SetActive(!female);
        Node.FindUnique(FemaleSelectedName).SetActive(female);
    }

    protected override void OnEnable()
    {
        if (preferences is null) return;
        listener.Follow(preferences);
        Refresh();
    }

    protected override void OnDisable() => listener.Stop();
}

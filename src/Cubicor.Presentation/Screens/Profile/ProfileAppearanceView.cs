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

    private readonly Action refresh;
    private PlayerPreferences? preferences;
    private bool subscribed;

    public ProfileAppearanceView() => refresh = Refresh;

    public PlayerPreferences? Preferences => preferences;

    /// <summary>Wires both choices to <paramref name="value"/> and marks the current one.</summary>
    /// <exception cref="InvalidOperationException">A choice or mark node is missing or not unique, or a choice has no button.</exception>
    public void Bind(PlayerPreferences value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Unsubscribe();
        preferences = value;
        if (IsActiveAndEnabled) Subscribe();
        Wire(MaleChoiceName, false);
        Wire(FemaleChoiceName, true);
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
        Subscribe();
        Refresh();
    }

    protected override void OnDisable() => Unsubscribe();

    private void Wire(string name, bool female)
    {
        var choice = Node.FindUnique(name);
        var button = choice.GetComponentInChildren<Button>()
            ?? throw new InvalidOperationException($"{Node.Name} 的 {name} 缺少按钮");
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => preferences?.SetFemaleAvatar(female));
    }

    private void Subscribe()
    {
        if (subscribed || preferences is null) return;
        preferences.Changed += refresh;
        subscribed = true;
    }

    private void Unsubscribe()
    {
        if (!subscribed) return;
        if (preferences is not null) preferences.Changed -= refresh;
        subscribed = false;
    }
}

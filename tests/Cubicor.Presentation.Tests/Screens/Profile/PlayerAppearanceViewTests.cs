/*
 * Tests the avatar popup on a hand-built node tree bound to real preferences at level 5. A pick
 * moves only the mark on the popup; the stored gender changes on confirm, while cancel and the
 * scrim drop the pick. Two counters record which callback ran, and comparing them as a pair also
 * proves that the other one did not.
 */
using Cubicor.Engine;
using Cubicor.Presentation;

namespace Cubicor.Presentation.Tests.Screens.Profile;

public sealed class PlayerAppearanceViewTests : IDisposable
{
    private readonly ToolkitTestHost host = new();
    private readonly PlayerPreferences preferences;
    private readonly Node popup;
    private readonly PlayerAppearanceView view;
    private int confirmed, cancelled;

    public PlayerAppearanceViewTests()
    {
        preferences = PlayerPreferences.For(host.Host.Preferences);
        popup = host.Page("PlayerAppearanceOverlay");
        // Only an Image is added here, yet Press later finds a Button on the scrim, so the view
        // has to supply that button itself.
        new Node(MarketMigrationApp.PopupScrimName, popup).AddComponent<Image>();
        foreach (var name in new[] { PlayerAppearanceView.MalePortraitName, PlayerAppearanceView.FemalePortraitName })
            new Node(name, popup).AddComponent<Image>();
        // These literal names have to match the choice and mark constants of
        // ProfileAppearanceView, because the tests look the nodes up through those.
        foreach (var gender in new[] { "Male", "Female" })
        {
            var choice = new Node(gender + " Choice", popup);
            choice.AddComponent<Button>();
            new Node(gender + " Selected", choice).AddComponent<Image>();
        }
        new Node(PlayerAppearanceView.ConfirmName, popup).AddComponent<Button>();
        new Node(PlayerAppearanceView.CancelName, popup).AddComponent<Button>();
        view = popup.AddComponent<PlayerAppearanceView>();
        // Binding comes last, when the nodes it needs are already in the tree.
        view.Bind(preferences, 5, () => confirmed++, () => cancelled++);
    }

    public void Dispose() => host.Dispose();

    private void Press(string name) => popup.FindUnique(name).GetComponent<Button>()!.OnClick.Invoke();

    private bool Marked(string name) => popup.FindUnique(name).ActiveSelf;

    [Fact]
    public void Both_portraits_show_the_level_and_the_stored_gender_is_marked()
    {
        Assert.Same(PlayerAvatarView.Resolve(false, 5), popup.FindUnique(PlayerAppearanceView.MalePortraitName).GetComponent<Image>()!.Sprite);
        Assert.Same(PlayerAvatarView.Resolve(true, 5), popup.FindUnique(PlayerAppearanceView.FemalePortraitName).GetComponent<Image>()!.Sprite);
        Assert.True(Marked(ProfileAppearanceView.MaleSelectedName));
        Assert.False(Marked(ProfileAppearanceView.FemaleSelectedName));
    }

    [Fact]
    public void A_pick_is_stored_only_on_confirm()
    {
        Press(ProfileAppearanceView.FemaleChoiceName);
        Assert.True(Marked(ProfileAppearanceView.FemaleSelectedName));
        // The mark has moved but the preference has not, which separates the pending pick from the
        // stored choice.
        Assert.False(preferences.FemaleAvatar);

        Press(PlayerAppearanceView.ConfirmName);
        Assert.True(preferences.FemaleAvatar);
        Assert.Equal((1, 0), (confirmed, cancelled));
        // Puts back the male default that the other tests take as their starting point.
        preferences.SetFemaleAvatar(false);
    }

    [Theory]
    [InlineData(PlayerAppearanceView.CancelName)]
    [InlineData(MarketMigrationApp.PopupScrimName)]
    public void Cancel_and_the_scrim_leave_the_stored_choice(string dismiss)
    {
        Press(ProfileAppearanceView.FemaleChoiceName);
        Press(dismiss);
        Assert.False(preferences.FemaleAvatar);
        Assert.Equal((0, 1), (confirmed, cancelled));
    }
}

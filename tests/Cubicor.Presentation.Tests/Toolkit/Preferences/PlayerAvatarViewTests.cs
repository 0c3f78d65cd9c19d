/*
 * Checks which sprite PlayerAvatarView picks for a gender and level, and how a bound view keeps
 * its Image in step with both. The static Resolve is tested alone first; the binding tests then
 * use it as the yardstick for what the Image shows. Bound builds the node, Image and view on the
 * shared host and returns the preferences object the view was bound to, so a test can change the
 * gender under it. Tests that need missing art start a second host without the shipped resources.
 */
using Cubicor.Engine;

namespace Cubicor.Presentation.Tests;

public sealed class PlayerAvatarViewTests : IDisposable
{
    private readonly ToolkitTestHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(true, 0, "Art/player-avatars/female/lv01")]
    [InlineData(true, 3, "Art/player-avatars/female/lv03")]
    [InlineData(false, 8, "Art/player-avatars/male/lv08")]
    [InlineData(false, 12, "Art/player-avatars/male/lv08")]
    [InlineData(false, int.MinValue, "Art/player-avatars/male/lv01")]
    public void TheLevelIsClampedAndWrittenWithTwoDigits(bool female, int level, string path)
    {
        var sprite = PlayerAvatarView.Resolve(female, level);

        Assert.NotNull(sprite);
        // Assert.Same passes only if loading one path twice hands back the same sprite object.
        Assert.Same(host.Host.Resources.LoadSprite(path), sprite);
    }

    [Fact]
    public void EveryAvatarPictureShips()
    {
        // Levels outside 1 to 8 clamp into that range, so this loop covers the pictures that
        // Resolve can ask for.
        for (int level = 1; level <= 8; level++)
        {
            Assert.NotNull(PlayerAvatarView.Resolve(true, level));
            Assert.NotNull(PlayerAvatarView.Resolve(false, level));
        }
    }

    [Fact]
    public void AMissingPictureGivesNone()
    {
        // Resolve takes no host argument, so the null below depends on this newer host taking over
        // from the fixture's.
        using var bare = new ToolkitTestHost(shippedResources: false);

        Assert.Null(PlayerAvatarView.Resolve(true, 1));
    }

    private (PlayerAvatarView View, Image Image, PlayerPreferences Preferences) Bound(Func<int> level)
    {
        var node = new Node("Avatar", host.Page());
        var image = node.AddComponent<Image>();
        var view = node.AddComponent<PlayerAvatarView>();
        var preferences = PlayerPreferences.For(host.Host.Preferences);
        view.Bind(level, preferences);
        return (view, image, preferences);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 5)]
    [InlineData(9, 8)]
    public void ABoundPortraitShowsTheLevelClampedToTheArt(int level, int shown)
    {
        var (view, image, _) = Bound(() => level);

        Assert.Same(PlayerAvatarView.Resolve(false, shown), image.Sprite);
        Assert.Equal(shown, view.ShownLevel);
    }

    [Fact]
    public void ThePortraitFollowsTheGenderAtOnceAndTheLevelEachFrame()
    {
        int level = 2;
        var (_, image, preferences) = Bound(() => level);

        preferences.SetFemaleAvatar(true);
        // No frame has run since the setter, so the new sprite must come from the change
        // notification and not from per-frame polling.
        Assert.Same(PlayerAvatarView.Resolve(true, 2), image.Sprite);

        // The lambda captures this variable, so the view sees 4 only when it calls the function
        // again during the next frame.
        level = 4;
        host.Host.Step();
        Assert.Same(PlayerAvatarView.Resolve(true, 4), image.Sprite);
        preferences.SetFemaleAvatar(false);
    }

    [Fact]
    public void AnUnboundOrDisabledPortraitNoLongerFollowsTheGenderAndCatchesUpWhenEnabled()
    {
        var (view, image, preferences) = Bound(() => 3);
        view.Enabled = false;
        preferences.SetFemaleAvatar(true);
        Assert.Same(PlayerAvatarView.Resolve(false, 3), image.Sprite);

        // Enabling alone must repaint, because the change made while disabled was missed and no
        // frame is stepped here.
        view.Enabled = true;
        Assert.Same(PlayerAvatarView.Resolve(true, 3), image.Sprite);

        view.Unbind();
        preferences.SetFemaleAvatar(false);
        // After Unbind neither the notification nor a frame may repaint, so the female picture
        // stays although the preference is male again.
        host.Host.Step();
        Assert.Same(PlayerAvatarView.Resolve(true, 3), image.Sprite);
    }

    [Fact]
    public void AMissingPortraitLeavesThePictureAndWarnsOnce()
    {
        using var bare = new ToolkitTestHost(shippedResources: false);
        var node = new Node("Avatar", bare.Page());
        var image = node.AddComponent<Image>();
        var view = node.AddComponent<PlayerAvatarView>();
        view.Bind(() => 2, PlayerPreferences.For(bare.Host.Preferences));
        // Both frames look for the same missing level 2 picture, yet only one warning may be
        // logged.
        bare.Host.Step();
        bare.Host.Step();

        Assert.Null(image.Sprite);
        // ShownLevel stays at -1 as long as no picture has been shown.
        Assert.Equal(-1, view.ShownLevel);
        Assert.Single(Log.Recent, e => e.Message == PlayerAvatarView.MissingPortraitWarning + 2);
    }
}

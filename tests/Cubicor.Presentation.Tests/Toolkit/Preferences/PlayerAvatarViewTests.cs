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
        Assert.Same(host.Host.Resources.LoadSprite(path), sprite);
    }

    [Fact]
    public void EveryAvatarPictureShips()
    {
        for (int level = 1; level <= 8; level++)
        {
            Assert.NotNull(PlayerAvatarView.Resolve(true, level));
            Assert.NotNull(PlayerAvatarView.Resolve(false, level));
        }
    }

    [Fact]
    public void AMissingPictureGivesNone()
    {
        using var bare = new ToolkitTestHost(shippedResources: false);

        Assert.Null(PlayerAvatarView.Resolve(true, 1));
    }
}

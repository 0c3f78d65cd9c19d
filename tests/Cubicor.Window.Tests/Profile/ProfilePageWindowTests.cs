using Cubicor.Engine;

namespace Cubicor.Window.Tests.Profile;

// In the window collection: the profile opens the desktop exe's own window.
[Collection(WindowCollection.Name)]
public sealed class ProfilePageWindowTests
{
    [WindowTheory]
    [InlineData("540x980")]
    [InlineData("1280x800")]
    public void The_profile_draws_its_paper_records_the_portrait_and_the_chosen_avatar(string window)
    {
        var shot = DesktopExeTests.Shoot("ProfilePage-" + window + ".png", "--page", "ProfilePage", "--window", window, "--until-ready", "--frames", "40");
        var size = window.Split('x').Select(int.Parse).ToArray();
        Assert.Equal((size[0], size[1]), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 200, "the profile looks blank");

        var all = new RectInt(0, 0, shot.Width, shot.Height);
        // The warm paper of the panels and record cards.
        Assert.True(shot.Count(all, c => c.R > 240 && c.G > 230 && c.B is > 200 and < 245) > shot.Width * shot.Height / 12, "no paper");
        // The pale blue behind the portrait.
        Assert.True(shot.Count(all, c => c.B > 200 && c.B > c.R + 15 && c.G > 190) > 800, "no portrait");
        // The sage card of the chosen avatar.
        Assert.True(shot.Count(all, c => c.R is > 190 and < 212 && c.G is > 206 and < 226 && c.B is > 172 and < 192) > 600, "no chosen avatar mark");
    }
}

using Cubicor.Engine;

namespace Cubicor.Window.Tests.Flow;

// In the window collection: each shot opens the desktop exe's own window.
[Collection(WindowCollection.Name)]
public sealed class DayTransitionWindowTests
{
    [WindowFact]
    public void The_leave_transition_half_way_shows_its_clock_over_the_darkened_working_page()
    {
        var shot = DesktopExeTests.Shoot("LeaveTransitionOverlay.png", "--page", "LeaveTransitionOverlay", "--until-ready", "--frames", "20");

        Assert.Equal((540, 980), (shot.Width, shot.Height));
        // The night wash covers the page's edges; the clock face is bright paper in the middle.
        var corner = new RectInt(0, 900, 60, 80);
        Assert.True(shot.Count(corner, c => c.R < 80 && c.G < 70) > corner.Width * corner.Height * 9 / 10, "the page is not darkened");
        var face = new RectInt(190, 360, 60, 60);
        Assert.True(shot.Count(face, c => c.R > 240 && c.G > 232 && c.B > 210) > face.Width * face.Height / 2, "no clock face");
        // The two hands and the hub: ink and brass around the clock's centre.
        var hub = new RectInt(230, 400, 80, 80);
        Assert.True(shot.Count(hub, c => c.R < 140 && c.B < 90) > 300, "no clock hands");
    }

    [WindowFact]
    public void The_energy_message_hangs_under_the_day_and_the_change_floats_under_the_energy()
    {
        var shot = DesktopExeTests.Shoot("DayEnergyFeedback.png", "--page", "DayEnergyFeedback", "--until-ready", "--frames", "10");

        Assert.Equal((540, 980), (shot.Width, shot.Height));
        // A dark note under the day tag with light green words on it.
        var note = new RectInt(372, 58, 140, 24);
        Assert.True(shot.Count(note, c => c.R < 90 && c.G < 70) > note.Width * note.Height / 3, "no energy note");
        Assert.True(shot.Count(note, c => c.G > 185 && c.G > c.R + 12 && c.B < 170) > 30, "no recovery words");
        // The signed change under the HUD's energy number, in the same green.
        var delta = new RectInt(400, 130, 100, 40);
        Assert.True(shot.Count(delta, c => c.G > 185 && c.G > c.R + 12 && c.B < 170) > 30, "no energy change");
    }
}

using Cubicor.Engine;

namespace Cubicor.Window.Tests.Tutorial;

// In the window collection: each lesson opens the desktop exe's own window.
[Collection(WindowCollection.Name)]
public sealed class TutorialWindowTests
{
    public static TheoryData<string, string> Lessons()
    {
        var data = new TheoryData<string, string>();
        foreach (var page in new[] { "TutorialMarketLesson", "TutorialEndDayLesson", "PackagingTutorial" })
            foreach (var window in new[] { "540x980", "1280x800" })
                data.Add(page, window);
        return data;
    }

    [WindowTheory]
    [MemberData(nameof(Lessons))]
    public void A_lesson_draws_its_paper_and_a_gold_framed_hole_over_the_dimmed_screen(string page, string window)
    {
        var shot = DesktopExeTests.Shoot(page + "-" + window + ".png", "--page", page, "--window", window, "--until-ready", "--frames", "40");
        var size = window.Split('x').Select(int.Parse).ToArray();
        Assert.Equal((size[0], size[1]), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 200, page + " looks blank");

        var all = new RectInt(0, 0, shot.Width, shot.Height);
        // The lesson paper's light cream and its orange confirm.
        Assert.True(shot.Count(all, c => c.R > 240 && c.G > 230 && c.B is > 200 and < 245) > shot.Width * shot.Height / 40, page + " has no paper");
        Assert.True(shot.Count(all, c => c.R > 220 && c.G is > 140 and < 190 && c.B < 90) > 1500, page + " has no orange action");
        // The spotlight's gold frame.
        Assert.True(shot.Count(all, c => Math.Abs(c.R - 218) < 14 && Math.Abs(c.G - 182) < 14 && Math.Abs(c.B - 101) < 16) > 150, page + " has no framed hole");
        // The scrim reaches the window's corners, outside the design canvas too.
        Assert.True(shot.Count(new RectInt(0, shot.Height - 20, 20, 20), c => c.R < 150 && c.G < 120) > 300, page + " leaves a corner undimmed");
    }
}

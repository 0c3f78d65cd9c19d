/*
 * Taps randomly through a booted game with the tutorial switched on, 300 times for each of four
 * fixed seeds, so a failing run can be repeated. After each tap and a short random wait it checks
 * that at most one lesson overlay exists, that nothing but a closing popup or a toast covers it,
 * and that energy stays in range. After the loop it requires that some lesson did appear and that
 * no error was logged since the start time.
 */
using Cubicor.Engine;
using Cubicor.Presentation.Tests.Screens.Trade;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens.Tutorial;

/// <summary>A fresh player tapping whatever the screen lets them reach, lessons and spotlights included.</summary>
[Collection(TradeRandomClickCollection.Name)]
public sealed class TutorialRandomClickTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Random_taps_with_the_tutorial_on_never_fail_and_keep_one_lesson_on_top(int seed)
    {
        using var game = new GameHost(ShellOptions.Default with { Tutorial = true }).Boot();
        var random = new Random(seed);
        // Taken after boot, so the final log check ignores errors recorded earlier.
        var start = DateTimeOffset.Now;
        int lessons = 0;
        for (int i = 0; i < 300; i++)
        {
            var buttons = game.TappableButtons();
            if (buttons.Count > 0)
            {
                // Lesson buttons get picked less often, so the run gets past the papers and into the trade.
                var pick = buttons[random.Next(buttons.Count)];
                // A drawn skip button is kept one time in four; otherwise a second draw replaces
                // it, which may hit a skip button again. With one skip among ten buttons the
                // chance falls from 10% to 3.25%.
                if (IsSkip(pick) && random.Next(4) > 0) pick = buttons[random.Next(buttons.Count)];
                game.Host.ClickNode(pick.Node);
            }
            // The upper bound is exclusive, so the wait is 1 to 19 steps and taps can land in the
            // middle of an animation.
            game.Step(random.Next(1, 20));

            var overlays = game.SafeRoot.Children.Count(n => n.Name is MarketMigrationApp.TutorialOverlayName or MarketMigrationApp.PackagingTutorialOverlayName);
            Assert.True(overlays <= 1, $"第 {i} 次点击后有 {overlays} 张教程纸条");
            if (overlays == 1)
            {
                lessons++;
                var top = game.SafeRoot.Children[^1];
                Assert.True(top.Name is MarketMigrationApp.TutorialOverlayName or MarketMigrationApp.PackagingTutorialOverlayName
                    || top.Name.StartsWith(PopupMotion.ClosingPrefix, StringComparison.Ordinal) || top.Name.Contains("Toast", StringComparison.Ordinal),
                    "教程纸条不在最上层：" + top.Name);
            }
            var run = game.App.Session!;
            Assert.InRange(run.Energy, 0, run.MaxEnergy);
        }
        Assert.True(lessons > 0, "一次教程也没出现");
        Assert.Empty(Log.Recent.Where(e => e.Level == LogLevel.Error && e.Time >= start).Select(e => e.Message));
    }

    private static bool IsSkip(Button button) => button.Node.Name is "Lesson Skip" or "Step Skip";
}

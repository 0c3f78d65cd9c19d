/*
 * Checks the loading page in two ways: on a live view that a booted game holds open, and through
 * the pure functions that place the doodles and shade the lamp. The live tests get their game and
 * view from Held and call the view's methods with chosen times, or step the host. The pure tests
 * need no game, since time is an argument, and compare against values worked out by hand.
 */
using System.Numerics;
using Cubicor.Engine;
using Cubicor.Presentation;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens;

[Collection(Cubicor.Presentation.Tests.MotionCollection.Name)]
public sealed class LoadingPageTests
{
    /// <summary>
    /// Opens the game straight on the loading page and keeps it there. The caller owns the returned
    /// game and has to dispose it.
    /// </summary>
    private static (GameHost Game, LoadingPageView View) Held()
    {
        var game = new GameHost(ShellOptions.Default with { OpenPage = StartPage.LoadingPage }).Boot();
        return (game, game.App.Loading!);
    }

    [Fact]
    public void The_target_only_moves_forward_and_the_bar_eases_to_it_at_its_speed()
    {
        var (game, view) = Held();
        // Deconstructing a tuple does not dispose its parts, so this discard variable ties the
        // game to the end of the test.
        using var _ = game;
        view.SetProgress(0.5f);
        view.SetProgress(1.5f);
        Assert.Equal(1f, view.TargetProgress);
        view.SetProgress(-1f);
        Assert.Equal(1f, view.TargetProgress);

        // Reads the starting value instead of assuming zero. The bar moves 0.8 a second, so 0.1 s
        // adds 0.08; negative time adds nothing, and 2 s would add 1.6 but stops at the target of
        // 1.
        float before = view.Progress;
        view.AdvanceVisuals(0.1f);
        Assert.Equal(Math.Min(before + 0.08f, 1f), view.Progress, 4);
        view.AdvanceVisuals(-5f);
        Assert.Equal(Math.Min(before + 0.08f, 1f), view.Progress, 4);
        view.AdvanceVisuals(2f);
        Assert.Equal(1f, view.Progress);
        Assert.Equal("100%", GameHost.TextOf(view.Node, "Progress Percent"));
    }

    [Fact]
    public void Login_mode_needs_its_layout_and_swaps_it_for_the_progress()
    {
        var (game, view) = Held();
        using var _ = game;
        int logins = 0;
        view.SetLoginMode(true, () => logins++);
        Assert.True(view.LoginControls!.ActiveInHierarchy);
        Assert.False(view.Node.FindPath(LoadingPageView.ProgressNodePath)!.ActiveSelf);
        view.LoginButton!.OnClick.Invoke();
        Assert.Equal(1, logins);

        view.LoginControls = null;
        // The layout is required even when login mode is being turned off and no callback is
        // given.
        Assert.Equal("LoadingPage 缺少登录布局", Assert.Throws<InvalidOperationException>(() => view.SetLoginMode(false, null)).Message);
    }

    [Fact]
    public void Doodles_are_found_by_their_picture_names_and_drift()
    {
        var (game, view) = Held();
        using var _ = game;
        Assert.Equal(16, view.Doodles.Count);
        Assert.All(view.Doodles, d => Assert.False(d.GetComponent<Image>()!.Maskable));
        var first = view.Doodles[0].AnchoredPosition;
        game.Step(10);
        Assert.NotEqual(first, view.Doodles[0].AnchoredPosition);
    }

    [Fact]
    public void Doodle_columns_climb_at_their_own_speed_and_wrap_around_the_enlarged_screen()
    {
        var velocity = new Vector2(55, 85);
        var a = LoadingPageView.DoodleCenter(0, 10, 1080, 1960, 0, velocity);
        // Column 0 of ten holds three: y = 2560 × 0.5 / 3; x = 1680 / 8 − (55 / 85) y, wrapped into 0..1680.
        Assert.Equal(new Vector2(1680f / 8 - 55f / 85f * (2560f * 0.5f / 3) + 1680 - 300, 2560f * 0.5f / 3 - 300), a, new ToleranceComparer());
        // Ten doodles: columns 0 and 1 hold three, columns 2 and 3 two.
        Assert.Equal(2560f / 3, LoadingPageView.DoodleCenter(4, 10, 1080, 1960, 0, velocity).Y - a.Y, 2);
        // Doodle 2 sits in a column of two, so the rows are 2560 / 2 = 1280 apart and the first is
        // centred at 640, which is 340 once the 300 margin is taken off.
        Assert.Equal(2560f / 2 * 0.5f - 300, LoadingPageView.DoodleCenter(2, 10, 1080, 1960, 0, velocity).Y, 2);
        for (float t = 0; t < 60; t += 0.7f)
        {
            var c = LoadingPageView.DoodleCenter(3, 10, 1080, 1960, t, velocity);
            Assert.InRange(c.X, -300, 1080 + 300);
            Assert.InRange(c.Y, -300, 1960 + 300);
        }
    }

    /// <summary>
    /// The arguments are 1.8 s lit, 0.9 s dark and 0.4 s for a fade: dark from 2.2 to 3.1, lit
    /// again at 3.5. At 2.0 the fade is 0.2 / 0.4 = 0.5 done, and 5.3 is 1.8 into the second cycle.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0f)]
    [InlineData(1.7f, 0f)]
    [InlineData(2.0f, 0.5f)]
    [InlineData(2.2f, 1f)]
    [InlineData(3.0f, 1f)]
    [InlineData(3.3f, 0.5f)]
    [InlineData(3.5f, 0f)]
    [InlineData(5.3f, 0f)]
    public void The_lamp_stays_lit_fades_dark_holds_and_fades_back_in_a_three_and_a_half_second_cycle(float t, float opacity) =>
        Assert.Equal(opacity, LoadingLampMotion.ShadeOpacity(t, 1.8f, 0.9f, 0.4f), 3);

    /// <summary>
    /// Lets Assert.Equal accept rounding differences below 0.01. Vectors that count as equal must
    /// share a hash code, and a constant is the simple way to keep that rule.
    /// </summary>
    private sealed class ToleranceComparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < 0.01f;
        public int GetHashCode(Vector2 obj) => 0;
    }
}

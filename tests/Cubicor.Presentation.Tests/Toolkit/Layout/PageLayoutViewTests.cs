/*
 * Tests how `ReferencePageLayoutView` and `WorkingBodyLayoutView` scale and place a page body
 * inside the safe area. Each test builds a `GameCanvasScene`, applies a safe area, attaches a view
 * to a body and then has it laid out, by `Refresh` or by a call that refits on its own. Results
 * are mostly read as world rects, which take in the scales of the parents. Headers, bottom
 * elements, bottom sheets and the popup shell each change the space the body is fitted to.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation.Tests;

public sealed class PageLayoutViewTests
{
    /// <summary>
    /// Allowed difference between world rects, in the units of those rects; it absorbs rounding
    /// from the chained scales.
    /// </summary>
    private const float Tolerance = 0.05f;

    /// <summary>
    /// The rows cover the design size itself, taller and wider screens, and insets at the top and
    /// bottom or at the sides.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> SafeAreas => new()
    {
        // screen width, height; safe area x, y, width, height (pixels)
        { 1080, 1960, 0, 0, 1080, 1960 },
        { 1080, 2400, 0, 0, 1080, 2400 },
        { 1440, 1960, 0, 0, 1440, 1960 },
        { 1080, 2340, 0, 90, 1080, 2130 },
        { 2340, 1080, 120, 0, 2100, 1080 },
        { 720, 1600, 0, 48, 720, 1480 },
    };

    [Theory]
    [MemberData(nameof(SafeAreas))]
    public void A_body_fits_the_safe_area_centred_and_hung_from_its_top(float sw, float sh, float x, float y, float w, float h)
    {
        using var scene = new GameCanvasScene(sw, sh);
        scene.Apply(new Rect(x, y, w, h));
        var (view, body) = scene.Body();
        // The safe area has to be applied before this call, since the body is fitted to the
        // viewport as it stands now.
        view.Refresh();

        var safe = scene.View.SafeArea.WorldRect();
        var fitted = body.WorldRect();
        Assert.Equal(safe.YMax, fitted.YMax, Tolerance);
        Assert.Equal(safe.Center.X, fitted.Center.X, Tolerance);
        Assert.True(fitted.Width <= safe.Width + Tolerance && fitted.Height <= safe.Height + Tolerance);
        // Fitting inside alone would also pass for a body that is too small, so at least one side
        // must fill the safe area. At 1080 x 2400 that is the width; at 2100 x 1080 it is the
        // height.
        Assert.True(Math.Abs(fitted.Width - safe.Width) < Tolerance || Math.Abs(fitted.Height - safe.Height) < Tolerance);
        Assert.Equal(1080f / 1960f, fitted.Width / fitted.Height, 3);
    }

    [Fact]
    public void On_a_design_sized_safe_area_the_body_keeps_scale_one_and_a_wider_one_only_adds_margins()
    {
        using var scene = new GameCanvasScene(1440, 1960);
        scene.Apply(new Rect(0, 0, 1440, 1960));
        var (view, body) = scene.Body();
        view.Refresh();

        Assert.Equal(new Vector3(1, 1, 1), body.LocalScale);
        // The spare 1440 - 1080 = 360 units are split evenly, which puts the body's left edge at
        // 180.
        Assert.Equal(new Rect(180, 0, 1080, 1960), body.WorldRect());
        Assert.Equal(new Vector2(0.5f, 1f), body.Pivot);
    }

    [Fact]
    public void An_included_bottom_element_raises_the_design_height_so_it_stays_on_screen()
    {
        using var scene = new GameCanvasScene(1080, 1960);
        scene.Apply(new Rect(0, 0, 1080, 1960));
        var (view, body) = scene.Body();
        var button = new Node("Return Button", body) { AnchorMin = new Vector2(0.5f, 0), AnchorMax = new Vector2(0.5f, 0), Pivot = new Vector2(0.5f, 0), AnchoredPosition = new Vector2(0, -100), SizeDelta = new Vector2(300, 80) };

        // This call refits the body itself, so no `Refresh` follows.
        view.IncludeBottom(button);

        // The button's lower edge hangs 100 below the body, and 18 more are kept free: 1960 + 100
        // + 18 = 2078 must fit into 1960. The edge then lies about 17 units above the screen's
        // bottom.
        Assert.Equal(1960f / 2078f, body.LocalScale.X, 4);
        Assert.True(button.WorldRect().Y >= -Tolerance);
    }

    [Fact]
    public void A_header_pushes_the_first_content_18_units_below_it_and_the_scale_never_drops_below_a_hundredth()
    {
        using var scene = new GameCanvasScene(1080, 1960);
        scene.Apply(new Rect(0, 0, 1080, 1960));
        var header = new Node("Header Bottom", scene.Page) { AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(1, 1), Pivot = new Vector2(0.5f, 1), SizeDelta = new Vector2(0, 400) };
        var (view, body) = scene.Body();
        // The header is set as a plain field, so the fit has to be asked for with `Refresh`.
        view.headerBottom = header;
        view.Refresh();

        // Header bottom at 1560; the body's first content (330 below its top) starts 18 below it.
        Assert.Equal(1560f - 18f, body.WorldRect().YMax - 330f, Tolerance);

        using var tiny = new GameCanvasScene(1080, 1960);
        tiny.Apply(new Rect(0, 0, 1080, 1960));
        // This header stands on the page's bottom edge, so its lower side is at 0 and no height is
        // left for the body. The scale then stops at 0.01 instead of reaching zero or turning
        // negative.
        var tall = new Node("Header Bottom", tiny.Page) { AnchorMin = new Vector2(0, 0), AnchorMax = new Vector2(1, 0), Pivot = new Vector2(0.5f, 0), SizeDelta = new Vector2(0, 0.5f) };
        var (squeezed, squeezedBody) = tiny.Body();
        squeezed.headerBottom = tall;
        squeezed.includedBottom = new Node("Anything", squeezedBody);
        squeezed.Refresh();
        Assert.Equal(0.01f, squeezedBody.LocalScale.X, 5);
    }

    [Fact]
    public void A_bottom_sheet_ignores_the_header_and_stands_on_the_viewport_bottom()
    {
        using var scene = new GameCanvasScene(1080, 2340);
        scene.Apply(new Rect(0, 90, 1080, 2130));
        var header = new Node("Header Bottom", scene.Page) { AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(1, 1), SizeDelta = new Vector2(0, 400) };
        var (view, body) = scene.Body(900);
        // A header is passed here as well, yet the 900-high sheet must rest on the lower edge of
        // the safe area, at y = 90.
        view.Configure(body, header, bottomSheet: true);

        Assert.Equal(new Vector2(0.5f, 0), body.AnchorMin);
        Assert.Equal(90f, body.WorldRect().Y, Tolerance);
    }

    [Fact]
    public void Preserved_layouts_are_never_written_and_tiny_differences_are_left_alone()
    {
        using var scene = new GameCanvasScene(1080, 2400);
        scene.Apply(new Rect(0, 0, 1080, 2400));
        var (view, body) = scene.Body();
        view.preserveTemplateLayout = true;
        view.Refresh();
        // These are the values the body had before the refresh: centred pivot, no offset.
        Assert.Equal(new Vector2(0.5f), body.Pivot);
        Assert.Equal(Vector2.Zero, body.AnchoredPosition);

        view.preserveTemplateLayout = false;
        view.Refresh();
        var fitted = body.AnchoredPosition;
        // The nudge of 0.0005 is small enough to count as already in place. Were it written back,
        // each refresh would touch a layout that has in effect not changed.
        body.AnchoredPosition = fitted + new Vector2(0.0005f, 0);
        view.Refresh();
        Assert.Equal(fitted + new Vector2(0.0005f, 0), body.AnchoredPosition);
    }

    [Fact]
    public void A_popup_body_is_measured_past_the_animated_shell()
    {
        using var scene = new GameCanvasScene(1080, 2400);
        scene.Apply(new Rect(0, 0, 1080, 2400));
        var popup = new Node("Popup", scene.Page);
        popup.Stretch();
        new Node(PopupRoles.PopupScrim, popup).Stretch();
        var body = new Node("Body", popup) { SizeDelta = new Vector2(1080, 1960) };
        // Installing the motion moves the body from the popup into its shell, so the view added
        // next sits on the popup while its body is one level deeper.
        var motion = PopupMotion.Install(popup, slide: false);
        var view = popup.AddComponent<ReferencePageLayoutView>();
        view.body = body;
        view.Refresh();

        // The shell is still at 98 %: the body is fitted in the popup's own space, not the shrunken shell's.
        Assert.Same(motion.Shell, body.Parent);
        // The 1080-wide popup fits the 1080-wide body at scale 1. Measuring through the shell's
        // 0.98 would give another value, which would be wrong once the opening ends.
        Assert.Equal(1f, body.LocalScale.X, 4);
    }

    [Theory]
    [MemberData(nameof(SafeAreas))]
    public void The_working_body_is_forced_to_the_design_size_and_fitted_the_same_way(float sw, float sh, float x, float y, float w, float h)
    {
        using var scene = new GameCanvasScene(sw, sh);
        scene.Apply(new Rect(x, y, w, h));
        // The authored 300 x 300 is wrong on purpose, to show that `Configure` overwrites it with
        // the design size.
        var body = new Node("Working Body", scene.Page) { SizeDelta = new Vector2(300, 300) };
        var view = scene.Page.AddComponent<WorkingBodyLayoutView>();
        // There is no header, and the body is fitted within this call.
        view.Configure(body, null);

        var safe = scene.View.SafeArea.WorldRect();
        var fitted = body.WorldRect();
        Assert.Equal(new Vector2(1080, 1960), body.SizeDelta);
        Assert.Equal(safe.YMax, fitted.YMax, Tolerance);
        Assert.Equal(safe.Center.X, fitted.Center.X, Tolerance);
        Assert.True(fitted.Width <= safe.Width + Tolerance && fitted.Height <= safe.Height + Tolerance);
    }
}

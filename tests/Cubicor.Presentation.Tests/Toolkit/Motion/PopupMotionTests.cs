/*
 * Tests the life of a popup under `PopupMotion`: `Install` wraps its content in a shell and starts
 * the opening, `Close` plays the closing and destroys it, and `CloseAndRecycle` runs a callback
 * instead so the popup can be kept. `Restart` opens a kept popup again. Time passes only through
 * `canvas.Step`, so the state between two steps is exact. Fades multiply the alpha authored on the
 * root's `CanvasGroup`, while scale and offset are applied to the shell.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation.Tests;

/// <summary>
/// `ReducedMotion` is static and one test switches it on, so test classes that rely on motion share
/// a collection, which xUnit does not run in parallel.
/// </summary>
[Collection(MotionCollection.Name)]
public sealed class PopupMotionTests : IDisposable
{
    private readonly VisualCanvas canvas = new();

    public void Dispose() => canvas.Dispose();

    /// <summary>A popup root holding a scrim and one panel with a title and a button; the root's alpha is authored.</summary>
    private Node Popup(string name = "Popup", float alpha = 1f)
    {
        var root = canvas.Add(name, 0, 0, 1080, 1960);
        root.AddComponent<CanvasGroup>().Alpha = alpha;
        canvas.Add(PopupRoles.PopupScrim, 0, 0, 1080, 1960, root).AddComponent<Image>();
        var panel = canvas.Add("Panel", 340, 880, 400, 200, root);
        panel.AddComponent<Image>();
        new Node("Title", panel).AddComponent<TextLabel>();
        var button = canvas.Add("Confirm", 0, 0, 100, 50, panel);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        // An inactive node is included so that the closing test can show it is renamed too.
        var hidden = new Node("Hidden Note", panel);
        hidden.SetActive(false);
        return root;
    }

    private static CanvasGroup Group(Node node) => node.GetComponent<CanvasGroup>()!;

    [Fact]
    public void A_centred_popup_fades_and_grows_about_its_centre_and_settles_after_the_opening()
    {
        var root = Popup();
        var motion = PopupMotion.Install(root, slide: false);
        var shell = motion.Shell!;

        // The scrim stays outside the shell; the panel moves into it.
        Assert.Same(root, shell.Parent);
        Assert.Same(root, root.FindChild(PopupRoles.PopupScrim)!.Parent);
        Assert.Same(shell, root.FindByName("Panel")!.Parent);
        Assert.Equal(0f, Group(root).Alpha);
        Assert.Equal(new Vector3(0.98f), shell.LocalScale);
        Assert.False(Group(root).Interactable);
        Assert.False(motion.Ready);

        // The panel's centre stays put while the shell is scaled.
        var panelCentre = new Vector2(540, 980);
        // Scaling to 0.98 would shift the panel unless the shell's position made up for it. Its
        // centre is (340 + 200, 880 + 100) = (540, 980).
        Assert.True(Vector2.Distance(panelCentre, root.FindByName("Panel")!.WorldRect().Center) < 0.01f);

        canvas.Step(0.1f);
        // Halfway through 0.2 s, the cubic ease-out has covered 1 - 0.5³ = 0.875 of the way.
        Assert.Equal(0.875f, Group(root).Alpha, 4);
        Assert.False(motion.Ready);
        Assert.True(Vector2.Distance(panelCentre, root.FindByName("Panel")!.WorldRect().Center) < 0.01f);

        canvas.Step(0.1f);
        Assert.True(motion.Ready);
        Assert.Equal(1f, Group(root).Alpha);
        Assert.True(Group(root).Interactable);
        Assert.True(Group(shell).Interactable);
        Assert.Equal(Vector3.One, shell.LocalScale);
        // The offset that held the centre in place must vanish with the scaling, or the content
        // would stay displaced.
        Assert.Equal(Vector2.Zero, shell.AnchoredPosition);
    }

    [Fact]
    public void Installing_again_returns_the_same_motion_and_does_not_replay_the_opening()
    {
        var root = Popup();
        var motion = PopupMotion.Install(root, slide: false);
        canvas.Step(0.25f);

        // The second call asks for a slide, but the motion already installed is returned and the
        // request has no effect.
        Assert.Same(motion, PopupMotion.Install(root, slide: true));
        Assert.Single(root.FindAllByName(PopupMotion.ShellName));
        Assert.Equal(1f, Group(root).Alpha);
    }

    [Fact]
    public void A_single_panel_under_the_root_is_the_container_and_the_authored_bounds_stay_out()
    {
        var root = canvas.Add("Popup", 0, 0, 1080, 1960);
        var panel = canvas.Add("Panel", 100, 100, 600, 400, root);
        canvas.Add("Body", 0, 0, 600, 400, panel);
        canvas.Add(PopupRoles.AuthoredContentBounds, 0, 0, 1080, 1960, root);

        var shell = PopupMotion.Install(root, slide: false).Shell!;

        // With a single panel as content, the shell goes inside that panel and wraps its children,
        // so the panel itself is not scaled. The authored bounds neither count as content nor
        // move.
        Assert.Same(panel, shell.Parent);
        Assert.Same(shell, panel.FindChild(PopupMotion.ShellName)!);
        Assert.Same(shell, root.FindByName("Body")!.Parent);
        Assert.Same(root, root.FindByName(PopupRoles.AuthoredContentBounds)!.Parent);
        // The panel's centre relative to its lower-left pivot.
        Assert.True(Vector2.Distance(0.02f * new Vector2(300, 200), shell.AnchoredPosition) < 1e-3f);
    }

    [Fact]
    public void A_drawer_keeps_full_scale_and_rises_80_units_into_place()
    {
        var root = Popup();
        var motion = PopupMotion.Install(root, slide: true);
        var shell = motion.Shell!;

        Assert.Same(root, shell.Parent);
        Assert.Equal(Vector3.One, shell.LocalScale);
        Assert.Equal(new Vector2(0, -80), shell.AnchoredPosition);
        canvas.Step(0.1f);
        Assert.Equal(Vector3.One, shell.LocalScale);
        // An eighth of the way is left after 0.1 s, so the drawer is still 10 units below its
        // place.
        Assert.Equal(-80f * 0.125f, shell.AnchoredPosition.Y, 3);
        canvas.Step(0.1f);
        Assert.Equal(Vector2.Zero, shell.AnchoredPosition);
    }

    [Fact]
    public void Closing_while_opening_starts_from_the_current_alpha_and_destroys_the_popup_after_the_close()
    {
        var root = Popup(alpha: 0.8f);
        var motion = PopupMotion.Install(root, slide: false);
        canvas.Step(0.1f);
        // The authored 0.8 is multiplied by the opening's progress: 0.8 * 0.875 = 0.7.
        Assert.Equal(0.8f * 0.875f, Group(root).Alpha, 4);

        PopupMotion.Close(root);
        Assert.False(motion.Ready);
        Assert.Equal(0.8f * 0.875f, Group(root).Alpha, 4);
        // During the close the root still catches clicks, so they do not reach what lies beneath,
        // while the shell lets none through to its controls.
        Assert.True(Group(root).BlocksRaycasts);
        Assert.False(Group(motion.Shell!).BlocksRaycasts);

        canvas.Step(0.08f);
        Assert.False(root.IsDestroyed);
        // The close takes 0.16 s and starts from 0.7, not from 0.8. At its middle an eighth
        // remains: 0.7 * 0.125 = 0.0875.
        Assert.Equal(0.8f * 0.875f * 0.125f, Group(root).Alpha, 4);
        canvas.Step(0.08f);
        Assert.True(root.IsDestroyed);
    }

    [Fact]
    public void Closing_renames_every_node_and_disables_every_control()
    {
        var root = Popup();
        PopupMotion.Install(root, slide: false);
        canvas.Step(0.25f);
        // Counted before the close, to show below that the walk still meets the same number of
        // nodes afterwards.
        int nodes = 0;
        Node.Walk(root, _ => nodes++);

        PopupMotion.Close(root);

        var names = new List<string>();
        Node.Walk(root, n => names.Add(n.Name));
        Assert.Equal(nodes, names.Count);
        Assert.All(names, n => Assert.StartsWith(PopupMotion.ClosingPrefix, n, StringComparison.Ordinal));
        Assert.Equal("Closing Popup", root.Name);
        // A lookup by the old name must miss the closing popup, so that a new one with the same
        // names can be found while the old one fades.
        Assert.Null(root.FindByName("Title"));
        Assert.Null(root.FindByName("Hidden Note"));
        Assert.NotNull(root.FindByName("Closing Hidden Note"));
        Assert.False(root.FindByName("Closing Confirm")!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void A_second_close_neither_restarts_the_close_nor_replaces_its_callback()
    {
        var root = Popup();
        PopupMotion.Install(root, slide: false);
        canvas.Step(0.25f);
        var calls = new List<string>();

        PopupMotion.CloseAndRecycle(root, () => calls.Add("first"));
        canvas.Step(0.08f);
        PopupMotion.CloseAndRecycle(root, () => calls.Add("second"));
        // The prefix is added once; a second close must not put another in front.
        Assert.Equal("Closing Popup", root.Name);
        canvas.Step(0.08f);

        // The two steps of 0.08 s add up to one full close. Had the second call restarted it,
        // nothing would have run yet.
        Assert.Equal(["first"], calls);
        Assert.False(root.IsDestroyed);
        // A recycled popup waits for its pool; later frames do not destroy it.
        canvas.Step(0.1f, frames: 3);
        Assert.False(root.IsDestroyed);
        Assert.Equal(["first"], calls);
    }

    [Fact]
    public void A_recycled_popup_opens_again_from_its_first_frame_after_restart()
    {
        var root = Popup();
        var motion = PopupMotion.Install(root, slide: false);
        canvas.Step(0.25f);
        bool recycled = false;
        PopupMotion.CloseAndRecycle(root, () => recycled = true);
        canvas.Step(0.1f, frames: 2);
        Assert.True(recycled);

        // A kept popup does not reopen by itself; this call puts it back at the first frame of its
        // opening.
        motion.Restart();

        Assert.Equal(0f, Group(root).Alpha);
        Assert.False(motion.Ready);
        // `Restart` leaves the closing names as they are, so code that looks nodes up by their
        // plain names has to restore them itself.
        Assert.Equal("Closing Popup", root.Name);
        canvas.Step(0.1f, frames: 2);
        Assert.True(motion.Ready);
        Assert.Equal(1f, Group(root).Alpha);
        Assert.True(Group(root).Interactable);
    }

    [Fact]
    public void Restart_forgets_a_pending_completion()
    {
        var root = Popup();
        var motion = PopupMotion.Install(root, slide: false);
        bool ran = false;
        PopupMotion.CloseAndRecycle(root, () => ran = true);
        motion.Restart();
        // The 0.3 s are longer than the close would have needed, so a callback still pending would
        // have run by now.
        canvas.Step(0.1f, frames: 3);

        Assert.False(ran);
        Assert.False(root.IsDestroyed);
        Assert.True(motion.Ready);
    }

    [Fact]
    public void The_privacy_overlay_keeps_its_root_opaque_while_only_its_content_fades()
    {
        // The root's name selects this behaviour; the popup is otherwise built like the others.
        // The fade moves from the root's group to the shell's, so the root keeps its authored 0.9
        // throughout.
        var root = Popup("TapAccessOverlay", alpha: 0.9f);
        var motion = PopupMotion.Install(root, slide: false);
        Assert.Equal(0.9f, Group(root).Alpha);
        Assert.Equal(0f, Group(motion.Shell!).Alpha);
        canvas.Step(0.1f);
        Assert.Equal(0.9f, Group(root).Alpha);
        Assert.Equal(0.875f, Group(motion.Shell!).Alpha, 4);
        // Lets the opening finish, so the close below starts from a fully visible shell.
        canvas.Step(0.2f);

        PopupMotion.Close(root);
        canvas.Step(0.08f);
        Assert.Equal(0.9f, Group(root).Alpha);
        Assert.Equal(0.125f, Group(motion.Shell!).Alpha, 4);
    }

    [Fact]
    public void Without_a_motion_a_close_destroys_at_once_and_a_recycle_only_runs_its_callback()
    {
        var plain = Popup("Plain");
        // Without an installed motion there is nothing to play, so neither call waits for a frame,
        // and the recycled popup keeps its name.
        PopupMotion.Close(plain);
        Assert.True(plain.IsDestroyed);

        var pooled = Popup("Pooled");
        bool ran = false;
        PopupMotion.CloseAndRecycle(pooled, () => ran = true);
        Assert.True(ran);
        Assert.False(pooled.IsDestroyed);
        Assert.Equal("Pooled", pooled.Name);
    }

    [Fact]
    public void Closing_finishes_running_accents_and_removes_sparkle_holders()
    {
        var root = Popup();
        PopupMotion.Install(root, slide: false);
        canvas.Step(0.25f);
        var title = root.FindByName("Title")!;
        var resting = title.AnchoredPosition;
        var accent = WindowAccentMotion.Play(title, WindowAccent.Stamp, 0f, 1f, 40f)!;
        canvas.Step(0.1f);
        // Confirms that the accent has really moved the title; otherwise the check after the close
        // would prove nothing.
        Assert.NotEqual(resting, title.AnchoredPosition);
        var holder = new Node("Settlement Profit Sparkles", root.FindByName("Panel"));
        holder.AddComponent<WindowSparkleLifetime>();

        PopupMotion.Close(root);

        // No frame is stepped after `Close`, so the accent must end, the title return to rest and
        // the holder go within the call itself.
        Assert.False(accent.IsPlaying);
        Assert.Equal(resting, title.AnchoredPosition);
        Assert.True(holder.IsDestroyed);
    }

    [Fact]
    public void Reduced_motion_opens_at_once_and_closes_without_waiting()
    {
        // The setting is static, so it is reset in `finally`: a failed assertion would otherwise
        // leave later tests without animation.
        PopupMotion.ReducedMotion = true;
        try
        {
            var root = Popup(alpha: 0.7f);
            var motion = PopupMotion.Install(root, slide: true);
            // No step has run yet: alpha, position and input are already in their final state when
            // `Install` returns.
            Assert.True(motion.Ready);
            Assert.Equal(0.7f, Group(root).Alpha);
            Assert.Equal(Vector2.Zero, motion.Shell!.AnchoredPosition);
            Assert.True(Group(root).Interactable);

            PopupMotion.Close(root);
            Assert.True(root.IsDestroyed);
        }
        finally
        {
            PopupMotion.ReducedMotion = false;
        }
    }
}

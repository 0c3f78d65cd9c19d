/*
 * Sends mouse and key events through the X server and checks what the backend reports for the
 * following frame. The events queue up until NextInput renders a frame and polls, so everything
 * sent between two calls lands in one InputFrame.
 */
using System.Numerics;
using Cubicor.Engine;
using Cubicor.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Cubicor.Window.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowInputTests(WindowThread window)
{
    [WindowFact]
    public void Mouse_and_keys_reach_the_input_frame_in_screen_pixels()
    {
        using var x = new FakeX11Input();
        // Fake events use whole-screen coordinates while the input frame counts from the window's
        // corner, so the window position is added to each target.
        var origin = window.Run(_ => RL.GetWindowPosition());
        int left = (int)origin.X, top = (int)origin.Y;

        x.MoveTo(left + 120, top + 300);
        x.Button(FakeX11Input.LeftButton, press: true);
        var down = NextInput();
        x.MoveTo(left + 150, top + 340);
        x.Button(FakeX11Input.LeftButton, press: false);
        // The move and the release arrive together; the edge must carry the release position (150,
        // 340), not the press position.
        var up = NextInput();

        Assert.Equal(new Vector2(120, 300), down.Pointer);
        Assert.True(down.PrimaryDown);
        Assert.Equal([new PointerEdge(true, new Vector2(120, 300))], down.Edges);
        Assert.False(up.PrimaryDown);
        Assert.Equal([new PointerEdge(false, new Vector2(150, 340))], up.Edges);

        // A key tapped and released within one frame still counts.
        x.Key(FakeX11Input.Escape, press: true);
        x.Key(FakeX11Input.Escape, press: false);
        x.Key(FakeX11Input.Return, press: true);
        x.Key(FakeX11Input.Return, press: false);
        // X11 reports the wheel as a button: one press and release is one notch, a scroll of 1.
        x.Button(FakeX11Input.WheelUp, press: true);
        x.Button(FakeX11Input.WheelUp, press: false);
        var keys = NextInput();
        Assert.True(keys.BackPressed);
        Assert.True(keys.SubmitPressed);
        Assert.Equal(1f, keys.Scroll.Y);

        x.Button(FakeX11Input.BackButton, press: true);
        var back = NextInput();
        // Releasing the back button must neither repeat the back press nor add a pointer edge.
        x.Button(FakeX11Input.BackButton, press: false);
        var after = NextInput();
        Assert.True(back.BackPressed);
        Assert.False(after.BackPressed);
        Assert.Empty(after.Edges);

        // A point outside the window, where no pointer position is expected.
        x.MoveTo(left + 800, top + 300);
        Assert.Null(NextInput().Pointer);
    }

    /// <summary>Lets the X server deliver, runs a frame (which pumps window events) and reads the input.</summary>
    private InputFrame NextInput()
    {
        Thread.Sleep(60);
        return window.Run(backend =>
        {
            backend.Render(new DrawList());
            // A fresh frame object, so nothing carries over from the previous poll.
            var input = new InputFrame();
            backend.PollInput(input);
            return input;
        });
    }
}

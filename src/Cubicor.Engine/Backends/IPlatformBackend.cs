using System.Numerics;

namespace Cubicor.Engine;

/// <summary>
/// The device under the engine: a window (or nothing, headless), its input, its clock and its audio.
/// The host calls <see cref="PollInput"/> once at the start of a frame and <see cref="IRenderBackend.Render"/> at its end.
/// </summary>
public interface IPlatformBackend : IRenderBackend
{
    /// <summary>Screen size in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>The usable part of the screen, in pixels, origin bottom-left, y up.</summary>
    Rect SafeArea { get; }

    /// <summary>Reads input since the previous call into <paramref name="into"/> (already cleared).</summary>
    void PollInput(InputFrame into);

    /// <summary>Seconds since the previous frame, unscaled.</summary>
    float NextFrameDelta();

    /// <summary>Window events since the previous frame: focus, minimise, close.</summary>
    AppSignals PollSignals();

    IAudioOutput Audio { get; }

    /// <summary>Writes the last rendered frame as a PNG; false where there is nothing to capture.</summary>
    bool SaveScreenshot(string path);
}

/// <summary>Window events of one frame; null where nothing changed.</summary>
public readonly record struct AppSignals(bool? Focused, bool? Paused, bool QuitRequested);

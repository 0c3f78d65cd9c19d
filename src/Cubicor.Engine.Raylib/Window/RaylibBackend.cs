using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Cubicor.Engine.Raylib;

/// <summary>
/// The real device: a portrait desktop window drawn with raylib, its mouse and keys, its clock and sound.
/// raylib keeps one window per process and its GL context belongs to the opening thread,
/// so open one backend and call it from that thread only.
/// </summary>
public sealed class RaylibBackend : IPlatformBackend, IDisposable
{
    /// <summary>Below this the portrait pages stop being readable.</summary>
    public const int MinimumWidth = 270, MinimumHeight = 490;

    private static int openCount;

    private readonly GpuTextureCache textures = new();
    private readonly DrawListRenderer renderer;
    private readonly PrefixCache prefix;
    private readonly WindowSignalTracker signals = new();
    private readonly FrameCopy lastFrame = new();
    private readonly IAudioOutput audio;
    private int lastStable;
    private readonly int ownerThread = Environment.CurrentManagedThreadId;
    private bool disposed;

    private RaylibBackend(RaylibWindowOptions options)
    {
        renderer = new DrawListRenderer(textures);
        prefix = new PrefixCache(textures, renderer);
        audio = options.EnableAudio ? RaylibAudioOutput.Open(options.Log) : new SilentAudioOutput();
    }

    /// <summary>Opens the window.</summary>
    /// <exception cref="DisplayUnavailableException">No display is reachable; nothing native was left open.</exception>
    /// <remarks>
    /// When the display passes the probe but the native library's own start then fails, the library would crash
    /// the process; instead the process ends with the message on <see cref="RaylibWindowOptions.Log"/> and
    /// exit code <see cref="DisplayUnavailableException.ExitCode"/>.
    /// </remarks>
    public static RaylibBackend Open(RaylibWindowOptions? options = null)
    {
        options ??= new RaylibWindowOptions();
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(options.Width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(options.Height);
        ArgumentOutOfRangeException.ThrowIfNegative(options.TargetFps);
        if (DisplayProbe.Connect(out var display) is { } problem) throw new DisplayUnavailableException(problem);
        using (display)
        {
            if (Interlocked.CompareExchange(ref openCount, 1, 0) != 0)
                throw new InvalidOperationException("窗口已经打开：每个进程只能有一个游戏窗口。");
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
            RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
            var log = options.Log;
            new WindowStartLog(log, message => EndProcess(log, message)).InitWindow(options.Width, options.Height, options.Title);
        }
        if (!RL.IsWindowReady())
        {
            Interlocked.Exchange(ref openCount, 0);
            throw new DisplayUnavailableException(DisplayProbe.NotReachable(Environment.GetEnvironmentVariable("DISPLAY")));
        }
        // Esc is the game's back key, not a way to close the window.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(MinimumWidth, MinimumHeight);
        RL.SetTargetFPS(options.TargetFps);
        return new RaylibBackend(options);
    }

    private static void EndProcess(Action<string> log, string message)
    {
        log(message);
        Environment.Exit(DisplayUnavailableException.ExitCode);
    }

    /// <summary>Render size in pixels: the framebuffer, which on high-DPI screens is larger than the window.</summary>
    public Vector2 ScreenSize => new(RL.GetRenderWidth(), RL.GetRenderHeight());

    public Rect SafeArea => new(0, 0, RL.GetRenderWidth(), RL.GetRenderHeight());

    public IAudioOutput Audio => audio;

    /// <summary>What the last <see cref="Render"/> cost.</summary>
    public RenderStats LastFrameStats { get; private set; }

    /// <summary>Textures currently held on the GPU.</summary>
    public int CachedTextureCount => textures.Count;

    internal bool IsTextureCached(Texture texture) => textures.Contains(texture);

    public void PollInput(InputFrame into)
    {
        ArgumentNullException.ThrowIfNull(into);
        CheckThread();
        RaylibInputReader.Read(into, PixelScale());
    }

    public float NextFrameDelta()
    {
        float delta = RL.GetFrameTime();
        return float.IsFinite(delta) && delta > 0 ? delta : 0f;
    }

    public AppSignals PollSignals()
    {
        CheckThread();
        return signals.Next(RL.IsWindowFocused(), RL.IsWindowMinimized(), RL.WindowShouldClose());
    }

    public void Render(DrawList frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        CheckThread();
        textures.BeginFrame();
        RL.BeginDrawing();
        int stable = lastStable = FramePrefix.CommonCommands(frame, lastFrame);
        LastFrameStats = DrawFrame(frame.Vertices, frame.Indices, frame.Commands, stable);
        if (stable < frame.Commands.Count || stable < lastFrame.Commands.Count) lastFrame.CopyFrom(frame);
        RL.EndDrawing();
    }

    /// <summary>Redraws the last frame into the back buffer and writes it as a PNG at render size.</summary>
    /// <exception cref="ArgumentException"><paramref name="path"/> does not end in ".png".</exception>
    public unsafe bool SaveScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new ArgumentException($"截图文件必须以 .png 结尾：{path}", nameof(path));
        CheckThread();
        if (lastFrame.IsEmpty) return false;
        string full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);

        // Not between BeginDrawing and EndDrawing: that would swap, wait a frame and eat input.
        DrawFrame(lastFrame.Vertices, lastFrame.Indices, lastFrame.Commands, lastStable);
        int width = RL.GetRenderWidth(), height = RL.GetRenderHeight();
        if (width <= 0 || height <= 0) return false; // minimised
        byte* pixels = Rlgl.ReadScreenPixels(width, height);
        if (pixels is null) return false;
        try
        {
            var image = new Raylib_cs.Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return RL.ExportImage(image, full);
        }
        finally
        {
            RL.MemFree(pixels);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        prefix.Dispose();
        textures.Dispose();
        (audio as IDisposable)?.Dispose();
        RL.CloseWindow();
        Interlocked.Exchange(ref openCount, 0);
    }

    /// <summary>Whether frames reuse the image of their unchanged leading commands; off redraws every frame whole.</summary>
    internal bool CachesUnchangedDraws
    {
        get => prefix.Enabled;
        set => prefix.Enabled = value;
    }

    /// <param name="stable">Leading commands that match the last frame's.</param>
    private RenderStats DrawFrame(ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices, IReadOnlyList<DrawCommand> commands, int stable)
    {
        // raylib scales its modelview by the DPI factor so callers can draw in window units; ours are render pixels.
        Rlgl.DrawRenderBatchActive();
        Rlgl.LoadIdentity();
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        return prefix.Draw(vertices, indices, commands, stable);
    }

    /// <summary>Frames per second to aim for; 0 draws as fast as it can.</summary>
    public void SetTargetFrameRate(int fps)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(fps);
        CheckThread();
        RL.SetTargetFPS(fps);
    }

    /// <summary>Lets the host steer this window: its frame rate, the system clipboard.</summary>
    public void Attach(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        CheckThread();
        SetTargetFrameRate(host.TargetFrameRate);
        host.TargetFrameRateChanged += SetTargetFrameRate;
        host.App.Clipboard = new RaylibClipboard();
    }

    private static Vector2 PixelScale()
    {
        int screenWidth = RL.GetScreenWidth(), screenHeight = RL.GetScreenHeight();
        if (screenWidth <= 0 || screenHeight <= 0) return Vector2.One;
        return new Vector2((float)RL.GetRenderWidth() / screenWidth, (float)RL.GetRenderHeight() / screenHeight);
    }

    private void CheckThread()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (Environment.CurrentManagedThreadId != ownerThread)
            throw new InvalidOperationException("窗口只能在打开它的线程上使用。");
    }
}

using Cubicor.Engine;
using Cubicor.Platform;

namespace Cubicor.Presentation;

/// <summary>
/// The rewarded video in the window: a looping clip with its sound, a countdown and a close button over the
/// whole window. While it plays the game gets no input (the event system is off; the close button and the back key
/// are read from the raw input) and its audio is muted (the game's audio player, and any other music playing); both
/// come back however the video ends.
/// Closing before the countdown ends cancels; the end of the countdown earns the reward.
/// </summary>
public sealed class RewardedVideoOverlay : Component
{
    private Sprite[] frames = [];
    private string[] countdownTexts = [];
    private IRewardedVideoViewer? viewer;
    private double startedAt;
    private int shownFrame = -1;
    private int shownSeconds = -1;
    private bool completed;
    private bool pressedOnClose;
    private bool eventsWereEnabled;
    private AudioSource? pausedMusic;

    public SpriteSheet? Clip { get; set; }
    public float FramesPerSecond { get; set; } = 8f;
    public int Seconds { get; set; } = 6;
    public Image? Picture { get; set; }
    public TextLabel? Countdown { get; set; }
    public TextLabel? Hint { get; set; }
    public Node? CloseButton { get; set; }
    public AudioSource? Sound { get; set; }
    public string CountdownFormat { get; set; } = "{0} 秒后获得奖励";
    public string CountdownDone { get; set; } = "奖励已到账";
    public string WatchingHint { get; set; } = "看完广告即可领取奖励，提前关闭不发奖励";
    public string RewardedHint { get; set; } = "点击右上角关闭，回到游戏";

    public bool IsPlaying => viewer is not null;

    /// <summary>Starts one video on the main thread; a second one while this plays fails at once.</summary>
    public void Play(IRewardedVideoViewer next)
    {
        ArgumentNullException.ThrowIfNull(next);
        if (viewer is not null)
        {
            next.Failed("已有广告正在播放");
            return;
        }
        var host = Host ?? throw new InvalidOperationException("广告画面不在场景中。");
        viewer = next;
        completed = false;
        pressedOnClose = false;
        shownFrame = shownSeconds = -1;
        Node.SetActive(true);
        Node.SetAsLastSibling();
        startedAt = host.Clock.UnscaledTime;
        eventsWereEnabled = host.Events.Enabled;
        host.Events.Enabled = false;
        GameAudioPlayer.SetAdMuted(true);
        var music = host.Audio.MusicOwner;
        if (music is { IsPlaying: true, IsPaused: false })
        {
            music.Pause();
            pausedMusic = music;
        }
        Sound?.Play();
        Refresh(0);
        next.Shown();
    }

    /// <summary>The player's close: a cancel before the countdown ends.</summary>
    public void Close()
    {
        var closing = viewer;
        if (closing is null) return;
        End();
        closing.Closed();
    }

    protected override void Awake()
    {
        var found = new List<Sprite>();
        while (Clip?.Find("frame-" + found.Count.ToString("00", System.Globalization.CultureInfo.InvariantCulture)) is { } sprite) found.Add(sprite);
        frames = [.. found];
        countdownTexts = new string[Math.Max(0, Seconds) + 1];
        for (int s = 1; s < countdownTexts.Length; s++) countdownTexts[s] = string.Format(System.Globalization.CultureInfo.InvariantCulture, CountdownFormat, s);
        countdownTexts[0] = CountdownDone;
        if (viewer is null) Node.SetActive(false);
    }

    protected override void Update()
    {
        if (viewer is null || Host is not { } host) return;
        Refresh(host.Clock.UnscaledTime - startedAt);
        if (viewer is not null && !completed && host.Clock.UnscaledTime - startedAt >= Seconds)
        {
            completed = true;
            if (Hint is not null) Hint.Text = RewardedHint;
            viewer.Completed();
        }
        if (viewer is not null && ClosePressed(host)) Close();
    }

    protected override void OnDisable()
    {
        // The overlay went away under a running video (a new scene, say): nothing is earned, nothing stays paused.
        var interrupted = viewer;
        if (interrupted is null) return;
        End();
        interrupted.Failed("广告画面已关闭");
    }

    private void Refresh(double elapsed)
    {
        if (frames.Length > 0 && Picture is not null)
        {
            int frame = (int)(elapsed * FramesPerSecond) % frames.Length;
            if (frame != shownFrame)
            {
                shownFrame = frame;
                Picture.Sprite = frames[frame];
            }
        }
        int left = Math.Clamp((int)Math.Ceiling(Seconds - elapsed), 0, countdownTexts.Length - 1);
        if (left != shownSeconds)
        {
            if (shownSeconds < 0 && Hint is not null) Hint.Text = WatchingHint;
            shownSeconds = left;
            if (Countdown is not null) Countdown.Text = countdownTexts[left];
        }
    }

    /// <summary>A press and release on the close button, or the back key; read from the raw input.</summary>
    private bool ClosePressed(EngineHost host)
    {
        if (host.Input.BackPressed) return true;
        if (CloseButton is null) return false;
        var area = CloseButton.WorldRect();
        var screen = host.Backend.ScreenSize;
        foreach (var edge in host.Input.Edges)
        {
            bool inside = area.Contains(Canvas.ScreenToWorld(edge.Position, screen));
            if (edge.Down) pressedOnClose = inside;
            else if (pressedOnClose && inside) return true;
            else pressedOnClose = false;
        }
        return false;
    }

    private void End()
    {
        viewer = null;
        var host = Host;
        if (host is not null && eventsWereEnabled) host.Events.Enabled = true;
        eventsWereEnabled = false;
        GameAudioPlayer.SetAdMuted(false);
        pausedMusic?.UnPause();
        pausedMusic = null;
        Sound?.Stop();
        if (!Node.IsDestroyed && Node.ActiveSelf) Node.SetActive(false);
    }
}

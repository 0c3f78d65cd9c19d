/*
 * Tests the video overlay alone, opened through its presenter with a RecordingViewer in place of
 * the ad side. Start opens it and steps one frame; after that, time moves only by Frames and Tap.
 * The viewer's list shows which callbacks came and in what order, while the fixture's button,
 * music and event switch show what is paused during the video and restored after it.
 */
using Cubicor.Engine;

namespace Cubicor.Presentation.Tests.Screens.Ads;

public sealed class RewardedVideoOverlayTests : OverlayFixture
{
    private readonly RewardedVideoOverlayPresenter presenter;
    private readonly RecordingViewer viewer = new();

    public RewardedVideoOverlayTests() => presenter = new RewardedVideoOverlayPresenter(Host);

    private RewardedVideoOverlay Start()
    {
        presenter.Open(viewer);
        Host.Step();
        return presenter.Overlay!;
    }

    private TextLabel Countdown(RewardedVideoOverlay overlay) => overlay.Countdown!;

    [Fact]
    public void The_countdown_runs_the_clip_and_the_end_earns_the_reward_once()
    {
        var overlay = Start();
        Assert.Equal(["shown"], viewer.Steps);
        Assert.Equal("6 秒后获得奖励", Countdown(overlay).Text);
        var firstFrame = overlay.Picture!.Sprite;
        Assert.NotNull(firstFrame);

        Frames(2.5);
        // The remaining time is rounded up: after 2.5 of six seconds about 3.5 are left, shown as
        // 4.
        Assert.Equal("4 秒后获得奖励", Countdown(overlay).Text);
        Assert.NotSame(firstFrame, overlay.Picture.Sprite);
        Assert.Equal(["shown"], viewer.Steps);

        // Brings the total to 6.1 seconds, just past the end. The overlay stays open afterwards,
        // and "closed" comes only with the tap.
        Frames(3.6);
        Assert.Equal(["shown", "completed"], viewer.Steps);
        Assert.Equal("奖励已到账", Countdown(overlay).Text);
        Assert.Equal(overlay.RewardedHint, overlay.Hint!.Text);
        Assert.True(overlay.IsPlaying);

        Tap(overlay.CloseButton!);
        Assert.Equal(["shown", "completed", "closed"], viewer.Steps);
        Assert.False(overlay.IsPlaying);
        Assert.False(overlay.Node.ActiveInHierarchy);
    }

    [Fact]
    public void Closing_before_the_end_cancels()
    {
        var overlay = Start();
        Frames(1);
        Tap(overlay.CloseButton!);
        // Steps far enough for the clip to have ended had it gone on, so the missing "completed"
        // shows that closing stopped it.
        Frames(6);

        Assert.Equal(["shown", "closed"], viewer.Steps);
    }

    [Fact]
    public void The_back_key_closes_too()
    {
        Start();
        Backend.PressBack();
        Host.Step();
        Assert.Equal(["shown", "closed"], viewer.Steps);
    }

    [Fact]
    public void Game_input_and_music_pause_while_it_plays_and_come_back_after()
    {
        var overlay = Start();
        Assert.False(Host.Events.Enabled);
        Assert.True(Backend.RecordedAudio.MusicPaused);
        Assert.False(GameAudioPlayer.EffectsAllowed);
        Assert.Contains(Backend.RecordedAudio.Effects, clip => clip.Path == "Audio/ad_rewarded_clip");
        Tap(GameButton.Node);
        Assert.Equal(0, GameClicks);

        // The close button answers although Host.Events is switched off, so the overlay's input
        // doesn't depend on the switch that blocks the page.
        Tap(overlay.CloseButton!);
        Assert.True(Host.Events.Enabled);
        Assert.False(Backend.RecordedAudio.MusicPaused);
        Assert.True(Music.IsPlaying);
        Assert.True(GameAudioPlayer.EffectsAllowed);
        Tap(GameButton.Node);
        Assert.Equal(1, GameClicks);
    }

    [Fact]
    public void The_game_audio_player_is_silenced_while_it_plays()
    {
        // The player has to exist before the video starts, so that its track is the current music
        // when the overlay pauses it.
        var player = GameAudioPlayer.Ensure();
        Host.Step();
        var overlay = Start();
        Assert.True(Backend.RecordedAudio.MusicPaused);
        Assert.Equal(GameAudioPlayer.MusicResource, Backend.RecordedAudio.Music?.Path);

        Tap(overlay.CloseButton!);
        Assert.False(Backend.RecordedAudio.MusicPaused);
        Assert.False(player.IsDestroyed);
    }

    [Fact]
    public void Input_already_switched_off_by_the_shell_stays_off_after_the_video()
    {
        // The overlay must put back the value it found and not simply switch input on: false
        // before the video means false after it.
        Host.Events.Enabled = false;
        var overlay = Start();
        Tap(overlay.CloseButton!);
        Assert.False(Host.Events.Enabled);
    }

    [Fact]
    public void A_second_video_while_one_plays_fails_and_the_first_goes_on()
    {
        Start();
        var second = new RecordingViewer();
        // The refusal goes to the second viewer inside Open, before another frame, and the first
        // viewer's video keeps playing.
        presenter.Open(second);

        Assert.Equal(["failed 已有广告正在播放"], second.Steps);
        Assert.True(presenter.Overlay!.IsPlaying);
    }

    [Fact]
    public void An_overlay_taken_away_mid_video_fails_the_view_and_restores_everything()
    {
        var overlay = Start();
        // Destroys the overlay's whole tree from outside. The failure is reported and the pause
        // undone within this call, as no frame is stepped before the checks.
        overlay.Node.Root.Destroy();

        Assert.Equal(["shown", "failed 广告画面已关闭"], viewer.Steps);
        Assert.True(Host.Events.Enabled);
        Assert.False(Backend.RecordedAudio.MusicPaused);
        Assert.Null(presenter.Overlay);
    }
}

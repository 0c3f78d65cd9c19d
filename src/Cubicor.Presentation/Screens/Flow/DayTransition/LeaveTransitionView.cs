using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// The leave's passing of time: a panel slides in from the left, rests while a clock's two hands spin and it ticks
/// three times, and slides out to the right. Only the panel and the two hands move, so a frame changes three nodes.
/// </summary>
public sealed class LeaveTransitionView : Component
{
    public const string MissingPartsMessage = "请假过场预制体缺少运动层或时钟指针";
    public const int TickCount = 3;
    private const float TickLead = 0.06f;
    private const float TickSpacing = 0.3f;
    private const float TickFrameLimit = 0.25f;
    private const float ReducedDuration = 0.3f;
    private const float MinimumPhase = 0.001f;
    private const float MinuteTurnDegrees = -720f;
    private const float HourTurnDegrees = -120f;

    // Wired by the layout template.
    public Node? motion;
    public Node? minuteHand;
    public Node? hourHand;
    public AudioSource? tickAudio;
    public float enterSeconds = 0.3f;
    public float holdSeconds = 0.9f;
    public float exitSeconds = 0.3f;
    public float slideDistance = 1200f;

    private Vector2 authoredPosition;
    private Quaternion minuteStart;
    private Quaternion hourStart;
    private Action? finished;
    private Action? cancelled;
    private Func<bool>? valid;
    private float elapsed;
    private bool captured;
    private bool reduced;
    private bool paused;
    private bool unfocused;
    private bool settled;

    public bool IsPlaying { get; private set; }

    /// <summary>Clock ticks reached so far, 0 to 3.</summary>
    public int TickRequests { get; private set; }

    /// <summary>Slide in, hold and slide out: 1.5 s as authored by default.</summary>
    public float Duration => enterSeconds + holdSeconds + exitSeconds;

    public float Elapsed => elapsed;

    /// <summary>
    /// Plays the transition once; ignored while it plays. <paramref name="stillValid"/> is asked every frame and a
    /// false answer cancels. The day count is not shown.
    /// </summary>
    /// <exception cref="InvalidOperationException">The panel or a clock hand is not wired.</exception>
    public void Play(int days, Func<bool> stillValid, Action complete, Action cancel)
    {
        ArgumentNullException.ThrowIfNull(stillValid);
        ArgumentNullException.ThrowIfNull(complete);
        ArgumentNullException.ThrowIfNull(cancel);
        // How many days pass is not shown: the clock only tells that time goes by.
        _ = days;
        if (IsPlaying) return;
        Capture();
        valid = stillValid;
        finished = complete;
        cancelled = cancel;
        elapsed = 0f;
        TickRequests = 0;
        settled = false;
        IsPlaying = true;
        reduced = PopupMotion.ReducedMotion;
        Render(0f, reduced);
    }

    /// <summary>Ends the transition as cancelled: the cancellation callback runs, never the completion.</summary>
    public void Cancel() => Finish(aborted: true);

    /// <summary>Moves the transition on by one frame's unscaled time; time stands still while the app is paused or unfocused.</summary>
    public void Advance(float seconds)
    {
        if (!IsPlaying || settled || paused || unfocused) return;
        if (valid is { } stillValid && !stillValid())
        {
            Finish(aborted: true);
            return;
        }
        float step = Math.Max(0f, seconds);
        elapsed += step;
        if (!reduced) ReachTicks(step);
        Render(elapsed, reduced);
        if (elapsed >= (reduced ? ReducedDuration : Duration)) Finish(aborted: false);
    }

    /// <summary>Shows the full-motion state at a moment of the timeline without playing (reviews and screenshots).</summary>
    public void PreviewAt(float seconds)
    {
        if (IsPlaying) return;
        Capture();
        Render(Math.Clamp(seconds, 0f, Duration), reducedMotion: false);
    }

    /// <summary>The ease of the slides and hands: fast start, soft landing.</summary>
    public static float Ease(float t)
    {
        float q = 1f - Math.Clamp(t, 0f, 1f);
        return 1f - q * q * q;
    }

    protected override void Update() => Advance(Host?.Clock.UnscaledDelta ?? 0f);

    protected override void OnDisable()
    {
        if (IsPlaying) Finish(aborted: true);
    }

    protected override void OnApplicationPause(bool pausedNow)
    {
        paused = pausedNow;
        if (pausedNow) StopTickSound();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        unfocused = !focused;
        if (!focused) StopTickSound();
    }

    private void Capture()
    {
        if (captured) return;
        if (motion is null || minuteHand is null || hourHand is null) throw new InvalidOperationException(MissingPartsMessage);
        authoredPosition = motion.AnchoredPosition;
        minuteStart = minuteHand.LocalRotation;
        hourStart = hourHand.LocalRotation;
        captured = true;
    }

    // A long frame passes its ticks silently; a tick sounds only while the clock still turns.
    private void ReachTicks(float frameSeconds)
    {
        while (TickRequests < TickCount && elapsed >= enterSeconds + TickLead + TickSpacing * TickRequests)
        {
            TickRequests++;
            if (frameSeconds < TickFrameLimit && elapsed < enterSeconds + holdSeconds && GameAudioPlayer.EffectsAllowed
                && tickAudio is { Clip: not null } audio && audio.IsActiveAndEnabled)
            {
                audio.Pitch = TickRequests % 2 == 1 ? 1.08f : 0.86f;
                audio.Play();
            }
        }
    }

    private void Render(float time, bool reducedMotion)
    {
        if (motion is null || minuteHand is null || hourHand is null) return;
        if (reducedMotion)
        {
            motion.AnchoredPosition = authoredPosition;
            minuteHand.LocalRotation = minuteStart;
            hourHand.LocalRotation = hourStart;
            return;
        }
        float enter = Math.Max(enterSeconds, MinimumPhase);
        float hold = Math.Max(holdSeconds, MinimumPhase);
        float exit = Math.Max(exitSeconds, MinimumPhase);
        float offset;
        if (time < enterSeconds)
        {
            float q = 1f - time / enter;
            offset = -slideDistance * q * q * q;
        }
        else if (time < enterSeconds + holdSeconds)
        {
            offset = 0f;
        }
        else
        {
            float u = Math.Clamp((time - enterSeconds - holdSeconds) / exit, 0f, 1f);
            offset = slideDistance * u * u * u;
        }
        motion.AnchoredPosition = authoredPosition + new Vector2(offset, 0f);

        float turn = Ease((time - enterSeconds) / hold);
        minuteHand.LocalRotation = minuteStart * Turn(MinuteTurnDegrees * turn);
        hourHand.LocalRotation = hourStart * Turn(HourTurnDegrees * turn);
    }

    private static Quaternion Turn(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    private void Finish(bool aborted)
    {
        if (settled) return;
        settled = true;
        IsPlaying = false;
        StopTickSound();
        var taken = aborted ? cancelled : finished;
        finished = null;
        cancelled = null;
        valid = null;
        if (Node is { IsDestroyed: false } node) node.SetActive(false);
        taken?.Invoke();
    }

    private void StopTickSound()
    {
        if (tickAudio is { IsDestroyed: false } audio && audio.IsPlaying) audio.Stop();
    }
}

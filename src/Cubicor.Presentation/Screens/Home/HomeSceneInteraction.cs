/*
 * Runs the home page's illustrated room: pointer parallax, a lamp that can be switched, and a
 * figure chosen from the player's preferences. LateUpdate reads the pointer as a -1 to 1 position
 * and hands it with the unscaled frame time to Advance, which moves the light, ring and artwork
 * on. ToggleLamp only changes lit and restarts pulse; Advance then turns that state into visuals.
 * OnEnable and OnDisable pair the lamp listener and the preferences subscription, so both must
 * stay in step.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// The home page's illustrated room: it covers the screen and follows the pointer a little, the desk lamp
/// toggles with a ring pulse (not while a popup is open), and the figure matches the player's avatar gender.
/// </summary>
public sealed class HomeSceneInteraction : Component
{
    public const float ArtworkWidth = 1560f;
    public const float ArtworkHeight = 2340f;

    private Node? artwork;
    private Image? lampLight;
    private Image? clickRing;
    private Button? lampButton;
    private Image? scene;
    private Image? character;
    private Sprite? maleCharacter;
    private Sprite? femaleCharacter;
    private bool parallax = true;
    private bool breathe;
    private bool lit = true;
    private float lightAlpha = 1f;
    private float elapsed;
    /// <summary>
    /// Progress of the ring's click effect: 0 is just clicked, 1 is finished and invisible, so it
    /// starts at 1.
    /// </summary>
    private float pulse = 1f;
    private Vector2 offset;
    private Canvas? rootCanvas;
    private PlayerPreferences? preferences;
    private bool lampWired;

    [TemplateRequired] public Node? Artwork { get => artwork; set => artwork = value; }
    [TemplateRequired] public Image? LampLight { get => lampLight; set => lampLight = value; }
    [TemplateRequired] public Image? ClickRing { get => clickRing; set => clickRing = value; }
    [TemplateRequired] public Button? LampButton { get => lampButton; set => lampButton = value; }
    [TemplateRequired] public Image? SceneImage { get => scene; set => scene = value; }
    [TemplateRequired] public Image? Character { get => character; set => character = value; }
    public Sprite? MaleCharacter { get => maleCharacter; set => maleCharacter = value; }
    public Sprite? FemaleCharacter { get => femaleCharacter; set => femaleCharacter = value; }
    public bool Parallax { get => parallax; set => parallax = value; }
    public bool Breathe { get => breathe; set => breathe = value; }

    public bool IsLit => lit;
    public float LightAlpha => lightAlpha;
    public Vector2 Offset => offset;

    /// <summary>The preferences the figure follows; the process-wide ones unless set.</summary>
    public PlayerPreferences? Preferences
    {
        get => preferences;
        // While inactive the value is only stored; OnEnable subscribes to it later, so a disabled
        // component holds no subscription.
        set { if (IsActiveAndEnabled) BindAppearance(value); else preferences = value; }
    }

    protected override void OnEnable()
    {
        rootCanvas = Node.GetComponentInParent<Canvas>()?.RootCanvas;
        // BindAppearance stores the fallback in the field, so later enables keep these preferences
        // instead of reading Current again.
        BindAppearance(preferences ?? PlayerPreferences.Current);
        if (!lampWired && lampButton is not null)
        {
            lampButton.OnClick.AddListener(ToggleLamp);
            lampWired = true;
        }
        // The lamp keeps its on or off state across a disable, but the light snaps to it rather
        // than fading in.
        lightAlpha = lit ? 1f : 0f;
        pulse = 1f;
        offset = Vector2.Zero;
        Advance(0f, Vector2.Zero);
    }

    protected override void OnDisable()
    {
        if (preferences is not null) preferences.Changed -= RefreshAppearance;
        if (lampWired && lampButton is not null) lampButton.OnClick.RemoveListener(ToggleLamp);
        lampWired = false;
        pulse = 1f;
        offset = Vector2.Zero;
        if (clickRing is not null) GraphicColor.Set(clickRing, clickRing.Color.WithAlpha(0f));
    }

    private void BindAppearance(PlayerPreferences? next)
    {
        // Unsubscribing comes before the field changes, while the old object is still known. It
        // also keeps one subscription when the same preferences are bound again; removing an
        // absent handler does nothing.
        if (preferences is not null) preferences.Changed -= RefreshAppearance;
        preferences = next;
        if (preferences is not null && IsActiveAndEnabled) preferences.Changed += RefreshAppearance;
        RefreshAppearance();
    }

    private void RefreshAppearance()
    {
        if (character is null) return;
        // Null preferences give the male figure. A missing sprite leaves the current picture in
        // place.
        var wanted = preferences?.FemaleAvatar == true ? femaleCharacter : maleCharacter;
        if (wanted is not null && !ReferenceEquals(character.Sprite, wanted)) character.Sprite = wanted;
    }

    /// <summary>Turns the lamp on or off; ignored while a popup is open.</summary>
    public void ToggleLamp()
    {
        if (PopupOpen()) return;
        lit = !lit;
        pulse = 0f;
        // Reduced motion skips the ring and applies the new light at once instead of waiting for
        // LateUpdate.
        if (PopupMotion.ReducedMotion)
        {
            pulse = 1f;
            Advance(0f, Vector2.Zero);
        }
    }

    private bool PopupOpen()
    {
        // The search starts at the root canvas, since a popup need not sit under this component's
        // node.
        var root = rootCanvas?.Node ?? Node.Root;
        return root.GetComponentInChildren<PopupMotion>(includeInactive: false) is { IsActiveAndEnabled: true };
    }

    protected override void LateUpdate() => Advance(Host!.Clock.UnscaledDelta, PointerOnCanvas());

    private Vector2 PointerOnCanvas()
    {
        if (rootCanvas is null || !parallax || PopupMotion.ReducedMotion) return Vector2.Zero;
        if (Host!.Input.Pointer is not { } screenPoint) return Vector2.Zero;
        var node = rootCanvas.Node;
        var local = node.InverseTransformPoint(Canvas.ScreenToWorld(screenPoint, Host.Backend.ScreenSize));
        var r = node.Rect;
        // A pointer outside the canvas counts as centred, so the room eases back to rest instead
        // of staying shifted.
        if (float.IsNaN(local.X) || !r.Contains(local)) return Vector2.Zero;
        var c = r.Center;
        // Divides the distance from the centre by half the size: on a 1000-wide canvas, 250 right
        // of centre gives 0.5. The floor of 1 avoids dividing by zero.
        return new Vector2((local.X - c.X) / Math.Max(r.Width / 2f, 1f), (local.Y - c.Y) / Math.Max(r.Height / 2f, 1f));
    }

    public void Advance(float seconds, Vector2 pointer)
    {
        seconds = Math.Max(seconds, 0f);
        bool reduced = PopupMotion.ReducedMotion;
        elapsed += seconds;
        float target = lit ? 1f : 0f;
        // A full fade takes 0.22 seconds; after 0.11 seconds of switching off, lightAlpha is 0.5.
        lightAlpha = reduced ? target : MoveTowards(lightAlpha, target, seconds / 0.22f);
        if (lampLight is not null)
        {
            float b = breathe && !reduced ? 0.97f + 0.03f * MathF.Cos(2f * MathF.PI * elapsed / 3.6f) : 1f;
            // The image's alpha runs against the light: 0 when fully lit, 1 when off. Breathing
            // moves b between 0.94 and 1, so a lit lamp varies from 0.06 to 0.
            GraphicColor.Set(lampLight, new Color(1f, 1f, 1f, 1f - b * lightAlpha));
        }
        pulse = Math.Min(pulse + seconds / 0.36f, 1f);
        if (clickRing is not null)
        {
            GraphicColor.Set(clickRing, new Color(1f, 1f, 1f, reduced ? 0f : (1f - pulse) * 0.65f));
            // Over 0.36 seconds the ring grows from 0.8 to 1.25 while its alpha falls from 0.65 to
            // 0.
            float s = pulse < 0f ? 0.8f : 0.8f + 0.45f * Math.Min(pulse, 1f);
            clickRing.Node.LocalScale = new Vector3(s, s, 1f);
        }
        var aim = reduced || !parallax
            ? Vector2.Zero
            : new Vector2(Math.Clamp(pointer.X, -1f, 1f) * 8f, Math.Clamp(pointer.Y, -1f, 1f) * 4f);
        // Exponential easing keeps the speed independent of frame rate: a 1/60 second frame closes
        // about 12% of the gap, and zero seconds moves nothing.
        offset = reduced ? Vector2.Zero : offset + (aim - offset) * Math.Clamp(1f - MathF.Exp(-8f * seconds), 0f, 1f);
        RefreshArtwork();
    }

    private void RefreshArtwork()
    {
        if (artwork?.Parent is not { } parent) return;
        var bounds = ScreenCover.BoundsIn(parent, rootCanvas);
        // The larger ratio fills both directions. The extra 1.5% leaves room for parallax: on 1560
        // by 2340 bounds it adds 11.7 units a side when centred, more than the 8-unit shift.
        float s = Math.Max(bounds.Width / ArtworkWidth, bounds.Height / ArtworkHeight) * 1.015f;
        ScreenCover.Cover(artwork, bounds, s, offset);
    }

    private static float MoveTowards(float value, float target, float step) =>
        value < target ? Math.Min(value + step, target) : Math.Max(value - step, target);
}

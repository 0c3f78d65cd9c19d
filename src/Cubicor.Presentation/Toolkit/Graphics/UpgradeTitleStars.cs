/*
 * Plays a fixed burst of stars flying outwards from the graphic's centre. Play fills the star
 * table and zeroes elapsed, Update advances the time and requests a rebuild, and OnPopulateMesh
 * works out position, turn and fade from elapsed alone. Elapsed equal to Duration means idle.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The level-up title's 2.4 s burst of 22 spinning stars; every burst is the same.</summary>
public sealed class UpgradeTitleStars : Graphic
{
    public const float Duration = 2.4f;
    private const int StarCount = 22;
    private const int Seed = 127;
    /// <summary>
    /// The longest delay, just under 0.65 s, plus this life fits within the 2.4 s Duration.
    /// </summary>
    private const float StarLife = 1.75f;
    private static readonly Color Rim = new(0.75f, 0.48f, 0.12f);
    private static readonly Color Core = new(1f, 0.81f, 0.2f);

    private readonly Star[] stars = new Star[StarCount];
    /// <summary>
    /// Starts at the end, so nothing is drawn until Play is called.
    /// </summary>
    private float elapsed = Duration;

    public bool IsPlaying => elapsed < Duration;

    /// <summary>Restarts the burst from its first frame.</summary>
    public void Play()
    {
        RaycastTarget = false;
        elapsed = 0f;
        // The fixed seed and the order of the seven draws per star determine the pattern; changing
        // either alters the whole burst.
        var random = new UiRandom(Seed);
        for (int k = 0; k < StarCount; k++)
        {
            float d1 = random.NextFloat(), d2 = random.NextFloat(), d3 = random.NextFloat(), d4 = random.NextFloat();
            float d5 = random.NextFloat(), d6 = random.NextFloat(), d7 = random.NextFloat();
            // Stars alternate between left and right; the sign also applies to the horizontal
            // velocity, so they move away from the centre.
            float side = k % 2 == 0 ? -1f : 1f;
            stars[k] = new Star(
                new Vector2(side * (285f + 115f * d1), 100f * d2 - 15f),
                new Vector2(side * (10f + 25f * d3), 45f + 65f * d4),
                0.65f * d5,
                7f + 9f * d6,
                180f * d7);
        }
        SetVerticesDirty();
    }

    protected override void Update()
    {
        if (elapsed >= Duration) return;
        // Unscaled time keeps the burst independent of the time scale. The step that reaches
        // Duration still requests a rebuild, which yields an empty mesh and clears the stars.
        elapsed = Math.Min(elapsed + (Host?.Clock.UnscaledDelta ?? 0f), Duration);
        SetVerticesDirty();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Ends the burst, so enabling the graphic again does not resume it halfway.
        elapsed = Duration;
    }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        if (elapsed >= Duration) return;
        var centre = LayoutRect.Center;
        Span<Vector2> ring = stackalloc Vector2[10];
        foreach (var star in stars)
        {
            float t = elapsed - star.delay;
            if (t < 0f || t > StarLife) continue;
            var at = centre + star.start + star.velocity * t;
            float turn = star.angle + 45f * t;
            // Fades in over 0.12 s and out over the last 0.45 s: 0.5 at t = 0.06.
            float alpha = Math.Min(t / 0.12f, (StarLife - t) / 0.45f);
            Shape(mesh, ring, at, turn, star.radius, Rim.WithAlpha(alpha));
            Shape(mesh, ring, at, turn, star.radius - 1.4f, Core.WithAlpha(alpha));
        }
    }

    private static void Shape(MeshBuilder mesh, Span<Vector2> ring, Vector2 at, float turn, float radius, Color color)
    {
        // Even points lie on the full radius and odd ones at 44% of it, giving five spikes.
        for (int k = 0; k < 10; k++)
            ring[k] = MeshShapes.OnCircle(at, k % 2 == 0 ? radius : 0.44f * radius, turn + 90f + 36f * k);
        MeshShapes.CentredFan(mesh, at, ring, Color32.FromColor(color));
    }

    private readonly record struct Star(Vector2 start, Vector2 velocity, float delay, float radius, float angle);
}

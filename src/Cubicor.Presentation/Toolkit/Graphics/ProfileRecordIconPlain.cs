/*
 * Holds the default drawings, mostly strokes and outlines, one case per symbol; a symbol without a
 * case adds no geometry. Each case calls the shape helpers in unit coordinates and depends on the
 * builder, rect and ink that OnPopulateMesh has set up. Shield and Medal switch to a detail
 * colour, so their markings have to follow the solid shapes.
 */
namespace Cubicor.Presentation;

public sealed partial class ProfileRecordIcon
{
    private void DrawPlain(Symbol kind)
    {
        switch (kind)
        {
            case Symbol.Calendar:
                Box(0.15f, 0.12f, 0.7f, 0.68f);
                Line(0.15f, 0.62f, 0.85f, 0.62f, 0.045f);
                // The two binding strokes run from 0.72 to 0.92 and so cross the page's top edge
                // at 0.8.
                Line(0.32f, 0.72f, 0.32f, 0.92f, 0.07f);
                Line(0.68f, 0.72f, 0.68f, 0.92f, 0.07f);
                foreach (float x in (ReadOnlySpan<float>)[0.28f, 0.46f, 0.64f])
                {
                    // A cell side of 0.06 under strokes of 0.045 leaves an opening of only 0.015,
                    // so the days look nearly solid.
                    Box(x, 0.23f, 0.06f, 0.06f);
                    Box(x, 0.4f, 0.06f, 0.06f);
                }
                break;
            case Symbol.Cash:
                // Each sheet is shifted by 0.04 and 0.08, so the last starts at (0.2, 0.34). Being
                // outlines, the sheets all stay visible where they overlap.
                for (int k = 0; k < 3; k++) Box(0.12f + 0.04f * k, 0.18f + 0.08f * k, 0.7f, 0.4f);
                Ring(0.53f, 0.54f, 0.12f, 0.045f);
                Line(0.52f, 0.42f, 0.52f, 0.65f, 0.045f);
                break;
            case Symbol.Shield:
                Poly([V(0.5f, 0.06f), V(0.13f, 0.32f), V(0.13f, 0.79f), V(0.5f, 0.95f), V(0.87f, 0.79f), V(0.87f, 0.32f)]);
                Detail(ShieldDetail);
                // Joining every second tip draws a five-pointed star in one path; the repeated
                // first point closes it.
                Chain(0.055f, V(0.5f, 0.76f), V(0.64f, 0.33f), V(0.28f, 0.59f), V(0.72f, 0.59f), V(0.36f, 0.33f), V(0.5f, 0.76f));
                break;
            case Symbol.Coin:
                Ring(0.5f, 0.5f, 0.36f, 0.045f);
                // The inner ring lies at 0.28 to 0.30 and the outer one begins at 0.3375, so a
                // clear band separates them.
                Ring(0.5f, 0.5f, 0.29f, 0.02f);
                Line(0.34f, 0.69f, 0.5f, 0.51f, 0.045f);
                Line(0.66f, 0.69f, 0.5f, 0.51f, 0.045f);
                Line(0.5f, 0.51f, 0.5f, 0.28f, 0.045f);
                Line(0.34f, 0.46f, 0.66f, 0.46f, 0.045f);
                Line(0.34f, 0.36f, 0.66f, 0.36f, 0.045f);
                break;
            case Symbol.Handshake:
                Box(0.02f, 0.5f, 0.12f, 0.28f);
                Box(0.86f, 0.5f, 0.12f, 0.28f);
                // The arms begin and end at x 0.14 and 0.86, the inner edges of the two cuffs.
                // Both chains share the point (0.52, 0.79), where the hands meet.
                Chain(0.045f, V(0.14f, 0.73f), V(0.36f, 0.86f), V(0.52f, 0.79f), V(0.68f, 0.83f), V(0.86f, 0.73f));
                Chain(0.045f, V(0.52f, 0.79f), V(0.34f, 0.61f), V(0.43f, 0.54f), V(0.58f, 0.65f), V(0.8f, 0.42f), V(0.57f, 0.2f), V(0.32f, 0.32f), V(0.14f, 0.55f));
                // Ties the lower hand to the right cuff, which the chain above does not reach.
                Line(0.8f, 0.42f, 0.86f, 0.55f, 0.045f);
                Line(0.42f, 0.28f, 0.51f, 0.4f, 0.045f);
                Line(0.52f, 0.23f, 0.62f, 0.36f, 0.045f);
                Line(0.62f, 0.25f, 0.72f, 0.38f, 0.045f);
                break;
            case Symbol.Search:
                Ring(0.42f, 0.59f, 0.28f, 0.045f);
                Line(0.63f, 0.36f, 0.9f, 0.08f, 0.1f);
                break;
            case Symbol.Crown:
                Poly([V(0.18f, 0.29f), V(0.09f, 0.78f), V(0.34f, 0.54f), V(0.5f, 0.93f), V(0.66f, 0.54f), V(0.91f, 0.78f), V(0.82f, 0.29f)]);
                Line(0.17f, 0.16f, 0.83f, 0.16f, 0.07f);
                break;
            case Symbol.Laurel:
                foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
                    for (int k = 0; k <= 5; k++)
                    {
                        // The sign s mirrors the branch about x 0.5. As k grows, the leaves rise
                        // and move inwards: k = 0 gives x 0.94 and y 0.25 on the right, k = 3
                        // gives 0.855 and 0.49, and on the left x becomes 0.06 and 0.145.
                        float t = 0.5f + s * (0.44f - 0.17f * k / 6f), u = 0.25f + 0.48f * k / 6f;
                        Line(t, u, t - 0.08f * s, u + 0.08f, 0.025f);
                        Poly([V(t, u), V(t + 0.055f * s, u + 0.09f), V(t + 0.07f * s, u + 0.01f)]);
                    }
                break;
            case Symbol.Medal:
                // Here the ribbons hang below the disc, unlike in the archive drawing. Their upper
                // ends at 0.38 lie within the disc, which reaches down to 0.25.
                Poly([V(0.18f, 0.38f), V(0.12f, 0.04f), V(0.32f, 0.15f), V(0.46f, 0.04f), V(0.43f, 0.38f)]);
                Poly([V(0.57f, 0.38f), V(0.54f, 0.04f), V(0.68f, 0.15f), V(0.88f, 0.04f), V(0.82f, 0.38f)]);
                Disc(0.5f, 0.61f, 0.36f);
                Detail(PaperDetail);
                Star(0.5f, 0.61f, 0.25f, 0.11f);
                break;
            case Symbol.Document:
                Box(0.18f, 0.1f, 0.64f, 0.8f);
                foreach (float y in (ReadOnlySpan<float>)[0.7f, 0.55f, 0.4f]) Line(0.3f, y, 0.7f, y, 0.04f);
                break;
            case Symbol.BarChart:
                for (int k = 0; k < 3; k++)
                {
                    // The bars are 0.14 wide with gaps of 0.11, and each is 0.2 taller than the
                    // one before: tops at 0.36, 0.56 and 0.76.
                    float x0 = 0.16f + 0.25f * k, x1 = 0.3f + 0.25f * k, top = 0.36f + 0.2f * k;
                    Poly([V(x0, 0.12f), V(x1, 0.12f), V(x1, top), V(x0, top)]);
                }
                // The trend stroke clears the bars: above the left side of the last one it is at
                // about 0.86, against a top of 0.76.
                Line(0.18f, 0.58f, 0.8f, 0.94f, 0.05f);
                break;
            case Symbol.Pie:
                // Steps 9 to 32 cover 90 to 360 degrees, three quarters of the pie.
                for (int j = 9; j <= 32; j++)
                    Poly([V(0.46f, 0.46f), Around(0.46f, 0.46f, 0.39f, Rad(11.25f * (j - 1))), Around(0.46f, 0.46f, 0.39f, Rad(11.25f * j))]);
                // The remaining quarter, 0 to 90 degrees, has its centre moved by 0.1 on both axes
                // and so appears pulled out.
                for (int i = 0; i <= 7; i++)
                    Poly([V(0.56f, 0.56f), Around(0.56f, 0.56f, 0.39f, Rad(11.25f * i)), Around(0.56f, 0.56f, 0.39f, Rad(11.25f * (i + 1)))]);
                break;
            case Symbol.Chair:
                Poly([V(0.25f, 0.48f), V(0.25f, 0.94f), V(0.75f, 0.94f), V(0.75f, 0.48f)]);
                Line(0.14f, 0.57f, 0.14f, 0.33f, 0.08f);
                Line(0.86f, 0.57f, 0.86f, 0.33f, 0.08f);
                Line(0.14f, 0.33f, 0.86f, 0.33f, 0.08f);
                Line(0.5f, 0.3f, 0.5f, 0.1f, 0.08f);
                Line(0.22f, 0.08f, 0.78f, 0.08f, 0.06f);
                break;
            case Symbol.Shop:
                Poly([V(0.1f, 0.65f), V(0.22f, 0.91f), V(0.78f, 0.91f), V(0.9f, 0.65f)]);
                Box(0.2f, 0.12f, 0.6f, 0.47f);
                // Centres 0.2 apart with radius 0.1 make the scallops touch and span 0.1 to 0.9,
                // the width of the awning's lower edge.
                for (int k = 0; k < 4; k++) Disc(0.2f + 0.2f * k, 0.61f, 0.1f);
                break;
            case Symbol.People:
                Disc(0.5f, 0.75f, 0.14f);
                Disc(0.18f, 0.65f, 0.1f);
                Disc(0.82f, 0.65f, 0.1f);
                Poly([V(0.3f, 0.12f), V(0.3f, 0.44f), V(0.4f, 0.56f), V(0.6f, 0.56f), V(0.7f, 0.44f), V(0.7f, 0.12f)]);
                // The side figures stop at 0.23 and start again at 0.77, leaving 0.07 clear on
                // both sides of the middle one; in a single ink, that gap is what separates them.
                Poly([V(0.02f, 0.12f), V(0.02f, 0.4f), V(0.12f, 0.5f), V(0.23f, 0.5f), V(0.23f, 0.12f)]);
                Poly([V(0.77f, 0.12f), V(0.77f, 0.5f), V(0.88f, 0.5f), V(0.98f, 0.4f), V(0.98f, 0.12f)]);
                break;
            case Symbol.Bolt:
                Poly([V(0.4f, 0.95f), V(0.8f, 0.95f), V(0.62f, 0.57f), V(0.88f, 0.57f), V(0.25f, 0.03f), V(0.4f, 0.43f), V(0.16f, 0.43f)]);
                break;
            case Symbol.Gear:
                for (int h = 0; h < 64; h++)
                {
                    float a0 = Rad(5.625f * h), a1 = Rad(5.625f * (h + 1));
                    // Bit 4 of h changes every four steps, so each eight steps form a tooth at
                    // 0.46 and a gap at 0.36, eight teeth in all. At h = 3 the radius goes from
                    // 0.46 to 0.36 within one step, which slopes the flank; h = 63 ends on a tooth
                    // radius and so meets h = 0.
                    float t0 = (h & 4) != 0 ? 0.36f : 0.46f, t1 = ((h + 1) & 4) != 0 ? 0.36f : 0.46f;
                    // Each quad starts at radius 0.17, which leaves the hub open.
                    Poly([Around(0.5f, 0.5f, 0.17f, a0), Around(0.5f, 0.5f, t0, a0), Around(0.5f, 0.5f, t1, a1), Around(0.5f, 0.5f, 0.17f, a1)]);
                }
                break;
            case Symbol.Music:
                Disc(0.25f, 0.23f, 0.14f);
                Disc(0.76f, 0.31f, 0.14f);
                Line(0.36f, 0.25f, 0.36f, 0.82f, 0.07f);
                Line(0.87f, 0.33f, 0.87f, 0.96f, 0.07f);
                Line(0.36f, 0.82f, 0.87f, 0.96f, 0.13f);
                break;
            case Symbol.Speaker:
                Poly([V(0.1f, 0.35f), V(0.1f, 0.65f), V(0.3f, 0.65f), V(0.55f, 0.89f), V(0.55f, 0.11f), V(0.3f, 0.35f)]);
                for (int m = 0; m < 2; m++)
                    for (int k = 0; k <= 9; k++)
                    {
                        float r = 0.25f + 0.16f * m;
                        // Angles are in radians here: ten chords of 0.18 run from -0.9 to 0.9,
                        // about 52 degrees each way, at radii 0.25 and 0.41.
                        Line(Around(0.53f, 0.5f, r, 0.18f * k - 0.9f), Around(0.53f, 0.5f, r, 0.18f * k - 0.72f), 0.045f);
                    }
                break;
            case Symbol.Book:
                Box(0.08f, 0.15f, 0.38f, 0.67f);
                Box(0.54f, 0.15f, 0.38f, 0.67f);
                // The spine dips to 0.07 between the inner edges of the two pages, at x 0.46 and
                // 0.54.
                Chain(0.04f, V(0.46f, 0.15f), V(0.5f, 0.07f), V(0.54f, 0.15f));
                break;
            case Symbol.Save:
                Box(0.14f, 0.09f, 0.72f, 0.82f);
                // This box shares the case's top edge at 0.91, and the next one its bottom edge at
                // 0.09.
                Box(0.29f, 0.61f, 0.4f, 0.3f);
                Box(0.28f, 0.09f, 0.44f, 0.35f);
                break;
            case Symbol.Cloud:
                Disc(0.3f, 0.48f, 0.2f);
                Disc(0.51f, 0.64f, 0.28f);
                Disc(0.75f, 0.47f, 0.2f);
                // Fills the space between the discs and gives a flat base at 0.27, level with the
                // bottoms of the side discs to within 0.01.
                Poly([V(0.26f, 0.27f), V(0.76f, 0.27f), V(0.76f, 0.56f), V(0.26f, 0.56f)]);
                break;
            case Symbol.Monitor:
                Box(0.1f, 0.32f, 0.8f, 0.57f);
                Line(0.5f, 0.3f, 0.5f, 0.14f, 0.07f);
                Line(0.3f, 0.12f, 0.7f, 0.12f, 0.06f);
                break;
            case Symbol.User:
                Disc(0.5f, 0.74f, 0.18f);
                Poly([V(0.2f, 0.1f), V(0.2f, 0.36f), V(0.34f, 0.49f), V(0.66f, 0.49f), V(0.8f, 0.36f), V(0.8f, 0.1f)]);
                break;
            case Symbol.Clock:
                Ring(0.5f, 0.5f, 0.4f, 0.045f);
                Line(0.5f, 0.5f, 0.5f, 0.79f, 0.055f);
                // The upright hand is 0.29 long and this one about 0.25, pointing close to four
                // o'clock.
                Line(0.5f, 0.5f, 0.72f, 0.39f, 0.055f);
                break;
            case Symbol.Briefcase:
                Box(0.1f, 0.2f, 0.8f, 0.52f);
                // The handle's lower edge at 0.72 coincides with the top of the case, 0.2 + 0.52.
                Box(0.36f, 0.72f, 0.28f, 0.16f);
                Line(0.12f, 0.5f, 0.88f, 0.5f, 0.055f);
                Box(0.43f, 0.43f, 0.14f, 0.15f);
                break;
            case Symbol.Video:
                Box(0.08f, 0.15f, 0.84f, 0.7f);
                for (int k = 0; k < 4; k++)
                {
                    // Four perforations per strip, at x 0.16, 0.34, 0.52 and 0.7, repeated near
                    // the lower and upper edge of the frame.
                    float x = 0.16f + 0.18f * k;
                    Box(x, 0.19f, 0.08f, 0.08f);
                    Box(x, 0.73f, 0.08f, 0.08f);
                }
                Poly([V(0.4f, 0.34f), V(0.4f, 0.66f), V(0.7f, 0.5f)]);
                // The slash comes last and crosses the frame from corner to corner, over the play
                // triangle.
                Line(0.1f, 0.08f, 0.93f, 0.94f, 0.05f);
                break;
        }
    }
}

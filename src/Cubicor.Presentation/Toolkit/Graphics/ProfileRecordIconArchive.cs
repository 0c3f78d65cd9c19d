/*
 * Holds the filled drawings, one case per symbol, reached from OnPopulateMesh only for symbols
 * that HasArchiveDrawing accepts. Most cases lay down solid shapes in the graphic's colour, then
 * call Detail and add markings in a contrasting one. The order matters, since Detail has no way
 * back within a build.
 */
namespace Cubicor.Presentation;

public sealed partial class ProfileRecordIcon
{
    private void DrawArchive(Symbol kind)
    {
        switch (kind)
        {
            case Symbol.Cash:
                for (int k = 0; k < 3; k++)
                {
                    // Three V-shaped strokes, 0.14 apart, suggest the sheets beneath the top note:
                    // their left ends lie at 0.17, 0.31 and 0.45.
                    float a = 0.17f + 0.14f * k;
                    Line(0.12f, a, 0.52f, a - 0.12f, 0.04f);
                    Line(0.52f, a - 0.12f, 0.9f, a + 0.1f, 0.04f);
                }
                Poly([V(0.12f, 0.61f), V(0.5f, 0.88f), V(0.9f, 0.64f), V(0.52f, 0.37f)]);
                Detail(PaperDetail);
                // The first point is repeated at the end to close the inner frame.
                Chain(0.02f, V(0.27f, 0.62f), V(0.5f, 0.78f), V(0.74f, 0.64f), V(0.52f, 0.48f), V(0.27f, 0.62f));
                break;
            case Symbol.Shield:
                Poly([V(0.5f, 0.05f), V(0.16f, 0.29f), V(0.12f, 0.8f), V(0.5f, 0.95f), V(0.88f, 0.8f), V(0.84f, 0.29f)]);
                Detail(PaperDetail);
                Chain(0.06f, V(0.31f, 0.51f), V(0.45f, 0.37f), V(0.72f, 0.69f));
                break;
            case Symbol.Medal:
                // Each ribbon has a notch at y 0.92; its list starts at a lower corner from which
                // the fan reaches both tails without filling the notch.
                Poly([V(0.26f, 0.61f), V(0.12f, 0.96f), V(0.36f, 0.92f), V(0.5f, 0.97f), V(0.46f, 0.61f)]);
                Poly([V(0.54f, 0.61f), V(0.5f, 0.97f), V(0.64f, 0.92f), V(0.88f, 0.96f), V(0.74f, 0.61f)]);
                // The disc's top is at 0.38 + 0.32 = 0.7, so it overlaps the ribbon ends at 0.61
                // and the parts join.
                Disc(0.5f, 0.38f, 0.32f);
                Detail(PaperDetail);
                Star(0.5f, 0.38f, 0.23f, 0.1f);
                break;
            case Symbol.Chair:
                Poly([V(0.3f, 0.46f), V(0.25f, 0.86f), V(0.3f, 0.93f), V(0.7f, 0.93f), V(0.75f, 0.86f), V(0.7f, 0.46f)]);
                // The seat is a single stroke 0.14 thick, from 0.32 to 0.46, so it meets the lower
                // edge of the back.
                Line(0.28f, 0.39f, 0.72f, 0.39f, 0.14f);
                Line(0.16f, 0.57f, 0.16f, 0.36f, 0.065f);
                Line(0.84f, 0.57f, 0.84f, 0.36f, 0.065f);
                Line(0.16f, 0.35f, 0.84f, 0.35f, 0.06f);
                Line(0.5f, 0.35f, 0.5f, 0.15f, 0.07f);
                Line(0.5f, 0.15f, 0.23f, 0.09f, 0.055f);
                Line(0.5f, 0.15f, 0.77f, 0.09f, 0.055f);
                Disc(0.23f, 0.075f, 0.045f);
                Disc(0.77f, 0.075f, 0.045f);
                break;
            case Symbol.Shop:
                Poly([V(0.14f, 0.67f), V(0.22f, 0.94f), V(0.78f, 0.94f), V(0.86f, 0.67f)]);
                // Centres 0.18 apart with radius 0.09 make the scallops touch, and together they
                // span 0.14 to 0.86, exactly the awning's lower edge.
                for (int k = 0; k < 4; k++) Disc(0.23f + 0.18f * k, 0.6f, 0.09f);
                // The two panels leave 0.42 to 0.57 empty between them.
                Poly([V(0.22f, 0.11f), V(0.22f, 0.45f), V(0.42f, 0.45f), V(0.42f, 0.11f)]);
                Poly([V(0.57f, 0.11f), V(0.57f, 0.45f), V(0.78f, 0.45f), V(0.78f, 0.11f)]);
                Line(0.2f, 0.1f, 0.8f, 0.1f, 0.065f);
                break;
            case Symbol.Briefcase:
                Box(0.35f, 0.72f, 0.3f, 0.17f);
                Poly([V(0.12f, 0.18f), V(0.12f, 0.69f), V(0.88f, 0.69f), V(0.88f, 0.18f)]);
                Detail(PaperDetail);
                Line(0.13f, 0.48f, 0.87f, 0.48f, 0.03f);
                // The clasp runs from 0.4 to 0.56, centred on the band at 0.48.
                Poly([V(0.45f, 0.4f), V(0.45f, 0.56f), V(0.55f, 0.56f), V(0.55f, 0.4f)]);
                break;
            case Symbol.Padlock:
                for (int i = 0; i < 16; i++)
                    Line(Around(0.5f, 0.6f, 0.23f, Rad(11.25f * i)), Around(0.5f, 0.6f, 0.23f, Rad(11.25f * (i + 1))), 0.09f);
                Poly([V(0.18f, 0.12f), V(0.18f, 0.6f), V(0.82f, 0.6f), V(0.82f, 0.12f)]);
                Detail(PadlockDetail);
                Disc(0.5f, 0.4f, 0.06f);
                Line(0.5f, 0.39f, 0.5f, 0.25f, 0.045f);
                break;
            case Symbol.Refresh:
                for (int i = 0; i < 24; i++)
                    Line(Around(0.5f, 0.5f, 0.33f, (1.65f * i / 24f - 0.3f) * MathF.PI),
                        Around(0.5f, 0.5f, 0.33f, (1.65f * (i + 1) / 24f - 0.3f) * MathF.PI), 0.09f);
                Poly([V(0.17f, 0.85f), V(0.51f, 0.85f), V(0.24f, 0.57f)]);
                break;
            case Symbol.MoneyBag:
                Poly([V(0.32f, 0.72f), V(0.23f, 0.95f), V(0.45f, 0.91f), V(0.58f, 0.96f), V(0.77f, 0.95f), V(0.68f, 0.72f)]);
                // The disc reaches down to 0.05 and rounds the base under the polygon, which stops
                // at 0.2.
                Disc(0.5f, 0.37f, 0.32f);
                Poly([V(0.2f, 0.2f), V(0.2f, 0.43f), V(0.35f, 0.69f), V(0.65f, 0.69f), V(0.8f, 0.43f), V(0.8f, 0.2f)]);
                Detail(PaperDetail);
                Line(0.35f, 0.52f, 0.5f, 0.37f, 0.035f);
                Line(0.65f, 0.52f, 0.5f, 0.37f, 0.035f);
                Line(0.5f, 0.37f, 0.5f, 0.2f, 0.035f);
                Line(0.37f, 0.35f, 0.63f, 0.35f, 0.035f);
                Line(0.37f, 0.27f, 0.63f, 0.27f, 0.035f);
                break;
            case Symbol.BackArrow:
                // Starting at the arrow's tip lets one fan fill this concave outline, because
                // every other corner is in direct view from there.
                Poly([V(0.06f, 0.5f), V(0.48f, 0.92f), V(0.48f, 0.68f), V(0.94f, 0.68f), V(0.94f, 0.32f), V(0.48f, 0.32f), V(0.48f, 0.08f)]);
                break;
        }
    }
}

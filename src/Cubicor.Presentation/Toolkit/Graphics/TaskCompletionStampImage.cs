/*
 * Draws two nested hollow frames in Color, the outer 4 units thick and the inner 1.5, inset by 9.
 */
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The double square frame of a task's completion stamp.</summary>
public sealed class TaskCompletionStampImage : Image
{
    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var r = PixelSnappedRect;
        var color = Color32.FromColor(Color);
        Frame(mesh, r, 4f, color);
        Frame(mesh, MeshShapes.Inset(r, 9f), 1.5f, color);
    }

    private static void Frame(MeshBuilder mesh, Rect r, float b, Color32 color)
    {
        // Skips a frame whose borders would meet and leave no opening.
        if (r.Width <= 2f * b || r.Height <= 2f * b) return;
        mesh.AddQuad(new Rect(r.X, r.Y, r.Width, b), color);
        mesh.AddQuad(new Rect(r.X, r.YMax - b, r.Width, b), color);
        // The sides stop short of the horizontal strips, so translucent corners are not painted
        // twice.
        mesh.AddQuad(new Rect(r.X, r.Y + b, b, r.Height - 2f * b), color);
        mesh.AddQuad(new Rect(r.XMax - b, r.Y + b, b, r.Height - 2f * b), color);
    }
}

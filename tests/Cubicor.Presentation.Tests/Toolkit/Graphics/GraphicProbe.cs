/*
 * Gives mesh tests a canvas of their own: Add places a graphic, Build steps one frame and returns
 * its vertices, and Bounds and Near help to compare them.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation.Tests;

/// <summary>Places graphics on a scale-1 canvas and reads their meshes after a frame.</summary>
internal sealed class GraphicProbe : IDisposable
{
    public GraphicProbe(float width = 1080f, float height = 1960f) => Canvas = new VisualCanvas(width, height);

    public VisualCanvas Canvas { get; }

    public T Add<T>(float w, float h, float x = 100, float y = 100) where T : Graphic, new() =>
        Canvas.Add(typeof(T).Name, x, y, w, h).AddComponent<T>();

    /// <summary>
    /// Copies the vertices, so an array taken earlier keeps its values when the mesh is rebuilt.
    /// </summary>
    public static MeshVertex[] Vertices(Graphic g) => g.Mesh.Vertices.ToArray();

    public MeshVertex[] Build(Graphic g)
    {
        // The frame rebuilds the dirty meshes of the whole canvas, so after one Build other
        // graphics can be read with Vertices.
        Canvas.Step(1f / 60f);
        return Vertices(g);
    }

    public static Rect Bounds(IEnumerable<MeshVertex> vertices)
    {
        // Listed once because it is walked four times; an empty sequence makes Min throw.
        var list = vertices.ToList();
        return Rect.FromMinMax(list.Min(v => v.Position.X), list.Min(v => v.Position.Y), list.Max(v => v.Position.X), list.Max(v => v.Position.Y));
    }

    public static bool Near(Vector2 a, Vector2 b, float tolerance = 1e-3f) => Vector2.Distance(a, b) <= tolerance;

    public void Dispose() => Canvas.Dispose();
}

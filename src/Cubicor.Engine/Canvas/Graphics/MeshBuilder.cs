using System.Numerics;

namespace Cubicor.Engine;

/// <summary>
/// The triangles a graphic emits in its own local space (units of its rect, y up).
/// Indices are absolute into this builder's vertices; winding does not matter (no culling).
/// Triangles use the graphic's main texture unless a section says otherwise (<see cref="BeginSection"/>),
/// so one graphic can draw from several textures (text over atlas pages with inline sprites).
/// </summary>
public sealed class MeshBuilder
{
    private MeshVertex[] vertices = new MeshVertex[4];
    private int[] indices = new int[6];
    private readonly List<MeshSection> sections = [];

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public ReadOnlySpan<MeshVertex> Vertices => vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<int> Indices => indices.AsSpan(0, IndexCount);

    /// <summary>Texture changes by index position; empty when the whole mesh uses the main texture.</summary>
    public IReadOnlyList<MeshSection> Sections => sections;

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        sections.Clear();
    }

    /// <summary>Triangles added from now on sample <paramref name="texture"/>; null goes back to the main texture.</summary>
    public void BeginSection(Texture? texture)
    {
        if (sections.Count > 0 && sections[^1].IndexStart == IndexCount) sections[^1] = new MeshSection(IndexCount, texture);
        else if (sections.Count > 0 || texture is not null) sections.Add(new MeshSection(IndexCount, texture));
    }

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector2 position, Color32 color, Vector2 uv = default)
    {
        if (VertexCount == vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        vertices[VertexCount] = new MeshVertex(position, color, uv);
        return VertexCount++;
    }

    /// <summary>Adds a vertex with a float colour, converted as every vertex colour is (<see cref="Color32.FromColor"/>).</summary>
    public int AddVertex(Vector2 position, Color color, Vector2 uv = default) => AddVertex(position, Color32.FromColor(color), uv);

    public void AddTriangle(int i0, int i1, int i2)
    {
        CheckIndex(i0);
        CheckIndex(i1);
        CheckIndex(i2);
        if (IndexCount + 3 > indices.Length) Array.Resize(ref indices, Math.Max(indices.Length * 2, IndexCount + 3));
        indices[IndexCount++] = i0;
        indices[IndexCount++] = i1;
        indices[IndexCount++] = i2;
    }

    /// <summary>
    /// Adds <paramref name="rect"/> as four vertices (lower-left, upper-left, upper-right, lower-right)
    /// and two triangles (0,1,2), (0,2,3). UVs are given at the lower-left and upper-right corners.
    /// Returns the index of the first vertex.
    /// </summary>
    public int AddQuad(Rect rect, Color32 color, Vector2 uvBottomLeft, Vector2 uvTopRight)
    {
        int i = AddVertex(rect.Min, color, uvBottomLeft);
        AddVertex(new Vector2(rect.XMin, rect.YMax), color, new Vector2(uvBottomLeft.X, uvTopRight.Y));
        AddVertex(rect.Max, color, uvTopRight);
        AddVertex(new Vector2(rect.XMax, rect.YMin), color, new Vector2(uvTopRight.X, uvBottomLeft.Y));
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
        return i;
    }

    /// <summary>An untextured quad (all UVs zero).</summary>
    public int AddQuad(Rect rect, Color32 color) => AddQuad(rect, color, Vector2.Zero, Vector2.Zero);

    /// <summary>Replaces a vertex already added (for effects that adjust a finished mesh).</summary>
    public void SetVertex(int index, MeshVertex vertex)
    {
        CheckIndex(index);
        vertices[index] = vertex;
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)VertexCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"顶点下标 {index} 超出范围（共 {VertexCount} 个顶点）。");
    }
}

using System.Numerics;

namespace Cubicor.Engine;

/// <summary>One vertex as the backend draws it: screen pixels (origin top-left, y down), UV, colour.</summary>
public struct DrawVertex(Vector2 position, Vector2 uv, Color32 color)
{
    public Vector2 Position = position;
    public Vector2 Uv = uv;
    public Color32 Color = color;
}

/// <summary>A run of triangles drawn with one texture and one scissor rectangle.</summary>
/// <param name="Scissor">Screen pixels (origin top-left, y down); null draws unclipped.</param>
public readonly record struct DrawCommand(Texture Texture, int IndexStart, int IndexCount, RectInt? Scissor);

/// <summary>An integer pixel rectangle on screen (origin top-left, y down).</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height);

/// <summary>
/// Everything one frame draws, in order: a flat vertex and index buffer split into commands.
/// Consecutive triangles that share texture and scissor merge into one command.
/// Alpha blending, no depth test, no back-face culling.
/// </summary>
public sealed class DrawList
{
    private DrawVertex[] vertices;
    private int[] indices;
    private readonly List<DrawCommand> commands = [];

    public DrawList()
        : this(1024, 2048)
    {
    }

    /// <summary>A list that starts small: for a graphic keeping what it drew last.</summary>
    internal DrawList(int vertexCapacity, int indexCapacity)
    {
        vertices = new DrawVertex[vertexCapacity];
        indices = new int[indexCapacity];
    }

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public ReadOnlySpan<DrawVertex> Vertices => vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<int> Indices => indices.AsSpan(0, IndexCount);
    public IReadOnlyList<DrawCommand> Commands => commands;

    /// <summary>The screen size in pixels this list was built for.</summary>
    public Vector2 ScreenSize { get; set; }

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        commands.Clear();
    }

    /// <summary>Where the list stands now, to truncate back to.</summary>
    internal DrawListMark Mark() => new(VertexCount, IndexCount, commands.Count, commands.Count > 0 ? commands[^1].IndexCount : 0);

    /// <summary>Drops everything added after <paramref name="mark"/> was taken.</summary>
    internal void Truncate(DrawListMark mark)
    {
        VertexCount = mark.Vertices;
        IndexCount = mark.Indices;
        commands.RemoveRange(mark.Commands, commands.Count - mark.Commands);
        if (mark.Commands > 0) commands[^1] = commands[^1] with { IndexCount = mark.LastCommandIndexCount };
    }

    /// <summary>Appends a mesh; <paramref name="meshIndices"/> index into <paramref name="meshVertices"/>.</summary>
    public void Add(Texture texture, RectInt? scissor, ReadOnlySpan<DrawVertex> meshVertices, ReadOnlySpan<int> meshIndices)
    {
        if (meshIndices.Length == 0) return;
        EnsureCapacity(meshVertices.Length, meshIndices.Length);
        int baseVertex = VertexCount;
        meshVertices.CopyTo(vertices.AsSpan(VertexCount));
        VertexCount += meshVertices.Length;
        int start = IndexCount;
        for (int i = 0; i < meshIndices.Length; i++) indices[start + i] = meshIndices[i] + baseVertex;
        IndexCount += meshIndices.Length;
        AddCommand(texture, scissor, start, meshIndices.Length);
    }

    /// <summary>Appends every command of <paramref name="other"/>, as if its meshes were added again in order.</summary>
    internal void Append(DrawList other)
    {
        var otherCommands = other.commands;
        for (int c = 0; c < otherCommands.Count; c++)
        {
            var command = otherCommands[c];
            // A command's triangles use one contiguous run of vertices, since meshes are appended whole.
            var commandIndices = other.Indices.Slice(command.IndexStart, command.IndexCount);
            int min = int.MaxValue, max = -1;
            foreach (int i in commandIndices) { if (i < min) min = i; if (i > max) max = i; }
            EnsureCapacity(max - min + 1, commandIndices.Length);
            int baseVertex = VertexCount - min;
            other.Vertices[min..(max + 1)].CopyTo(vertices.AsSpan(VertexCount));
            VertexCount += max - min + 1;
            int start = IndexCount;
            for (int i = 0; i < commandIndices.Length; i++) indices[start + i] = commandIndices[i] + baseVertex;
            IndexCount += commandIndices.Length;
            AddCommand(command.Texture, command.Scissor, start, commandIndices.Length);
        }
    }

    private void AddCommand(Texture texture, RectInt? scissor, int start, int count)
    {
        if (commands.Count > 0)
        {
            var last = commands[^1];
            if (ReferenceEquals(last.Texture, texture) && last.Scissor == scissor && last.IndexStart + last.IndexCount == start)
            {
                commands[^1] = last with { IndexCount = last.IndexCount + count };
                return;
            }
        }
        commands.Add(new DrawCommand(texture, start, count, scissor));
    }

    private void EnsureCapacity(int moreVertices, int moreIndices)
    {
        if (VertexCount + moreVertices > vertices.Length)
            Array.Resize(ref vertices, Math.Max(vertices.Length * 2, VertexCount + moreVertices));
        if (IndexCount + moreIndices > indices.Length)
            Array.Resize(ref indices, Math.Max(indices.Length * 2, IndexCount + moreIndices));
    }
}

namespace Cubicor.Engine.Raylib;

/// <summary>
/// The last rendered frame's geometry, kept so a screenshot can redraw it after the buffers were swapped
/// (the back buffer's content is undefined then, and the caller may already be rebuilding its list).
/// </summary>
internal sealed class FrameCopy
{
    private DrawVertex[] vertices = [];
    private int[] indices = [];
    private readonly List<DrawCommand> commands = [];

    public bool IsEmpty { get; private set; } = true;
    public ReadOnlySpan<DrawVertex> Vertices => vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<int> Indices => indices.AsSpan(0, IndexCount);
    public IReadOnlyList<DrawCommand> Commands => commands;
    private int VertexCount { get; set; }
    private int IndexCount { get; set; }

    public void CopyFrom(DrawList frame)
    {
        if (vertices.Length < frame.VertexCount) vertices = new DrawVertex[frame.VertexCount];
        if (indices.Length < frame.IndexCount) indices = new int[frame.IndexCount];
        frame.Vertices.CopyTo(vertices);
        frame.Indices.CopyTo(indices);
        VertexCount = frame.VertexCount;
        IndexCount = frame.IndexCount;
        commands.Clear();
        commands.AddRange(frame.Commands);
        IsEmpty = false;
    }
}

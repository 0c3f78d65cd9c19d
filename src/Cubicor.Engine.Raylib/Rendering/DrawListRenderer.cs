using Raylib_cs;

namespace Cubicor.Engine.Raylib;

/// <summary>
/// Puts draw-list triangles through raylib's immediate-mode batch as quads. Quads, because the batch
/// forgets the bound texture whenever the primitive mode changes and opens every new draw in quad mode,
/// so textured triangles would come out untextured. A triangle pair that shares an edge the way a quad
/// does (a b c, a c d) becomes one quad; any other triangle becomes a quad with its last corner doubled.
/// The batch holds 8,192 quads; each chunk reserves its room first so it never splits, and a scissor
/// change flushes.
/// </summary>
internal sealed class DrawListRenderer(GpuTextureCache textures)
{
    /// <summary>Triangles per Begin/End run; at most one quad each, far below the batch's 8,192.</summary>
    private const int TrianglesPerChunk = 1024;
    private const int Quads = 0x0007;
    private const uint NoTexture = uint.MaxValue;

    /// <summary>
    /// Draws commands <paramref name="first"/> up to <paramref name="end"/> in render pixels (origin top-left);
    /// the caller has begun the frame.
    /// </summary>
    public RenderStats Draw(ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices, IReadOnlyList<DrawCommand> commands,
        int first, int end, int renderHeight)
    {
        int drawCalls = 0, flushes = 0, triangles = 0, drawn = 0;
        uint current = NoTexture;
        RectInt? scissor = null;

        Rlgl.DisableBackfaceCulling();
        // By index: a foreach over the interface would box the list's enumerator every frame.
        for (int c = first; c < end; c++)
        {
            var command = commands[c];
            if (command.Texture.IsDestroyed || command.IndexCount < 3) continue;
            if (command.Scissor is { } clip && (clip.Width <= 0 || clip.Height <= 0)) continue;
            if (command.Scissor != scissor)
            {
                Rlgl.DrawRenderBatchActive();
                flushes++;
                current = NoTexture;
                ApplyScissor(command.Scissor, renderHeight);
                scissor = command.Scissor;
            }

            uint id = textures.Acquire(command.Texture);
            int last = command.IndexStart + command.IndexCount / 3 * 3;
            for (int start = command.IndexStart; start < last; start += TrianglesPerChunk * 3)
            {
                int count = Math.Min(TrianglesPerChunk * 3, last - start);
                var chunk = indices.Slice(start, count);
                if (Rlgl.CheckRenderBatchLimit(CountQuads(chunk) * 4))
                {
                    flushes++;
                    current = NoTexture;
                }
                if (id != current)
                {
                    drawCalls++;
                    current = id;
                }
                Rlgl.SetTexture(id);
                Rlgl.Begin(Quads);
                EmitQuads(vertices, chunk);
                Rlgl.End();
                triangles += count / 3;
            }
            drawn++;
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        if (scissor is not null) Rlgl.DisableScissorTest();
        return new RenderStats(drawCalls, flushes, triangles, drawn, textures.UploadsThisFrame);
    }

    private static bool PairsAsQuad(ReadOnlySpan<int> triangles, int t) =>
        t + 5 < triangles.Length && triangles[t + 3] == triangles[t] && triangles[t + 4] == triangles[t + 2];

    private static int CountQuads(ReadOnlySpan<int> triangles)
    {
        int quads = 0;
        for (int t = 0; t < triangles.Length; t += PairsAsQuad(triangles, t) ? 6 : 3) quads++;
        return quads;
    }

    private static void EmitQuads(ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> triangles)
    {
        for (int t = 0; t < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            int d = c;
            if (PairsAsQuad(triangles, t))
            {
                d = triangles[t + 5];
                t += 3;
            }
            Emit(vertices[a]);
            Emit(vertices[b]);
            Emit(vertices[c]);
            Emit(vertices[d]);
        }
    }

    private static void Emit(in DrawVertex v)
    {
        Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    // Straight rlgl scissor rather than BeginScissorMode: that one rescales by the DPI factor,
    // but our rectangles are already in render pixels. GL counts rows from the bottom.
    private static void ApplyScissor(RectInt? scissor, int renderHeight)
    {
        if (scissor is not { } clip)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(clip.X, renderHeight - (clip.Y + clip.Height), clip.Width, clip.Height);
    }
}

using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Cubicor.Engine.Raylib;

/// <summary>
/// The frame's leading commands that stay the same from frame to frame (a page under an animating overlay),
/// drawn once into a render texture; each frame copies that image and draws only the commands after it.
/// The image is redrawn when the prefix changes, a texture it uses changes or goes, or the render size changes.
/// </summary>
internal sealed class PrefixCache(GpuTextureCache textures, DrawListRenderer renderer) : IDisposable
{
    private const int Quads = 0x0007;

    private RenderTexture2D target;
    private int cachedCommands;
    private int previousStable;

    /// <summary>Off draws every frame whole, as a reference.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>
    /// Draws <paramref name="frame"/>, whose first <paramref name="stable"/> commands match the last frame's.
    /// Call between BeginDrawing and EndDrawing with the back buffer cleared.
    /// </summary>
    public RenderStats Draw(ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices, IReadOnlyList<DrawCommand> commands, int stable)
    {
        int width = RL.GetRenderWidth(), height = RL.GetRenderHeight();
        if (!Enabled || stable == 0 || width <= 0 || height <= 0)
        {
            cachedCommands = previousStable = 0;
            return renderer.Draw(vertices, indices, commands, 0, commands.Count, height);
        }
        var stats = default(RenderStats);
        // A longer prefix that held for two frames in a row is worth caching.
        bool grown = stable > cachedCommands && stable == previousStable;
        previousStable = stable;
        if (cachedCommands == 0 || stable < cachedCommands || grown || !SizedFor(width, height) || !StillCurrent(commands))
        {
            if (!Refill(vertices, indices, commands, stable, width, height, ref stats))
                return renderer.Draw(vertices, indices, commands, 0, commands.Count, height);
        }
        Blit(width, height);
        var rest = renderer.Draw(vertices, indices, commands, cachedCommands, commands.Count, height);
        return new RenderStats(stats.DrawCalls + rest.DrawCalls + 1, stats.Flushes + rest.Flushes, stats.Triangles + rest.Triangles,
            stats.Commands + rest.Commands, textures.UploadsThisFrame);
    }

    public void Dispose() => Release();

    private bool SizedFor(int width, int height) => target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height;

    /// <summary>False when a cached command's texture changed or went since the image was drawn (keeps the rest alive).</summary>
    private bool StillCurrent(IReadOnlyList<DrawCommand> commands)
    {
        int uploads = textures.UploadsThisFrame;
        bool current = true;
        for (int c = 0; c < cachedCommands; c++)
        {
            var texture = commands[c].Texture;
            if (texture.IsDestroyed) current = false;
            else textures.Acquire(texture);
        }
        return current && textures.UploadsThisFrame == uploads;
    }

    private bool Refill(ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices, IReadOnlyList<DrawCommand> commands, int stable,
        int width, int height, ref RenderStats stats)
    {
        cachedCommands = 0;
        if (!SizedFor(width, height))
        {
            Release();
            target = RL.LoadRenderTexture(width, height);
            // A driver without render textures draws every frame whole from now on.
            if (target.Id == 0) return Enabled = false;
        }
        Rlgl.DrawRenderBatchActive();
        RL.BeginTextureMode(target);
        Rlgl.LoadIdentity();
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        stats = renderer.Draw(vertices, indices, commands, 0, stable, height);
        RL.EndTextureMode();
        cachedCommands = stable;
        return true;
    }

    /// <summary>Copies the image 1:1 over the back buffer, without blending (its alpha is not the screen's).</summary>
    private void Blit(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.LoadIdentity();
        Rlgl.DisableColorBlend();
        Rlgl.SetTexture(target.Texture.Id);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // The render texture's rows run bottom up.
        Corner(0, 0, 0, 1);
        Corner(0, height, 0, 0);
        Corner(width, height, 1, 0);
        Corner(width, 0, 1, 1);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static void Corner(float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }

    private void Release()
    {
        if (target.Id != 0) RL.UnloadRenderTexture(target);
        target = default;
        cachedCommands = 0;
    }
}

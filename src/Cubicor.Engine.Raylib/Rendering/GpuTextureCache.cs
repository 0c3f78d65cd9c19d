using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Cubicor.Engine.Raylib;

/// <summary>
/// GPU copies of engine textures, keyed by <see cref="Texture.Id"/>: uploaded on first use, re-uploaded
/// when the pixels' version moves on, unloaded once destroyed or long unused. Needs the window's GL context.
/// </summary>
internal sealed class GpuTextureCache : IDisposable
{
    /// <summary>About ten seconds at 60 fps: long enough that a page switching back does not re-upload.</summary>
    public const long StaleAfterFrames = 600;

    private readonly Dictionary<int, Entry> entries = [];
    private readonly List<int> doomed = [];
    private long frame;

    public int Count => entries.Count;

    /// <summary>Uploads (first or re-) since the frame began.</summary>
    public int UploadsThisFrame { get; private set; }

    public bool Contains(Texture texture) => entries.ContainsKey(texture.Id);

    /// <summary>Drops GPU copies of destroyed and long-unused textures; call before drawing a frame.</summary>
    public void BeginFrame()
    {
        frame++;
        UploadsThisFrame = 0;
        foreach (var (id, entry) in entries)
            if (entry.Source.IsDestroyed || frame - entry.LastUsedFrame > StaleAfterFrames) doomed.Add(id);
        foreach (int id in doomed)
        {
            RL.UnloadTexture(entries[id].Gpu);
            entries.Remove(id);
        }
        doomed.Clear();
    }

    /// <summary>The GL texture id for <paramref name="texture"/>, uploading or refreshing it as needed.</summary>
    public uint Acquire(Texture texture)
    {
        if (entries.TryGetValue(texture.Id, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                RL.UpdateTexture(entry.Gpu, texture.Pixels);
                entry.Version = texture.Version;
                UploadsThisFrame++;
            }
        }
        else
        {
            entry = new Entry(texture, Upload(texture), texture.Version);
            entries.Add(texture.Id, entry);
            UploadsThisFrame++;
        }
        entry.LastUsedFrame = frame;
        return entry.Gpu.Id;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) RL.UnloadTexture(entry.Gpu);
        entries.Clear();
    }

    private static unsafe Texture2D Upload(Texture texture)
    {
        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = RL.LoadTextureFromImage(image);
        }
        if (gpu.Id == 0)
            throw new InvalidOperationException($"无法上传纹理 {texture.Name}：显卡拒绝了 {texture.Width}x{texture.Height} 的纹理。");
        // Scaled UI art and glyphs look right filtered; clamping keeps atlas neighbours from bleeding in at edges.
        RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
        RL.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    private sealed class Entry(Texture source, Texture2D gpu, int version)
    {
        public Texture Source { get; } = source;
        public Texture2D Gpu { get; } = gpu;
        public int Version { get; set; } = version;
        public long LastUsedFrame { get; set; }
    }
}

namespace Cubicor.Engine;

/// <summary>
/// An RGBA image held in memory (row 0 is the top row, 4 bytes per pixel, straight alpha).
/// The window backend uploads it to the GPU and re-uploads when <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    private static int nextId;

    public Texture(string name, int width, int height, byte[]? pixels = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (pixels is not null && pixels.Length != width * height * 4)
            throw new ArgumentException($"纹理 {name} 的像素数据长度 {pixels.Length} 与尺寸 {width}x{height} 不符。", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>A 1x1 opaque white texture, used by untextured graphics.</summary>
    public static Texture White { get; } = new("white", 1, 1, [255, 255, 255, 255]);

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Bumped by whoever writes into <see cref="Pixels"/> after creation.</summary>
    public int Version { get; private set; }

    /// <summary>Set once the texture should no longer be drawn or uploaded.</summary>
    public bool IsDestroyed { get; private set; }

    public void MarkChanged() => Version++;

    public void Destroy() => IsDestroyed = true;

    public override string ToString() => $"{Name} ({Width}x{Height})";
}

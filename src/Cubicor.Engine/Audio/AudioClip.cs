namespace Cubicor.Engine;

/// <summary>A sound loaded from the resources: its path, file bytes and format ("ogg" or "wav").</summary>
public sealed class AudioClip(string path, string format, byte[] data)
{
    public string Path { get; } = path;
    public string Format { get; } = format;
    public byte[] Data { get; } = data;

    public override string ToString() => Path;
}

using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Cubicor.Engine.Raylib;

/// <summary>
/// Sound through raylib's audio device: one streamed music track and one effect at a time.
/// Create it with <see cref="Open"/>, which falls back to silence where no device exists.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<string, Sound> effects = [];
    private Sound? currentEffect;
    private Music music;
    private bool hasMusic;
    // The music decoder reads straight from the file bytes while it streams, so they live in native memory
    // (a managed array could move under it) until the track is unloaded.
    private unsafe byte* musicBytes;
    private bool disposed;

    private RaylibAudioOutput() { }

    /// <summary>Opens the audio device; where there is none, logs one line and returns a silent output.</summary>
    public static IAudioOutput Open(Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(log);
        AlsaQuiet.Apply();
        // Our own line below says it better than the library's warning.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        RL.InitAudioDevice();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        if (RL.IsAudioDeviceReady()) return new RaylibAudioOutput();
        log("没有可用的音频设备，游戏将静音运行。");
        return new SilentAudioOutput();
    }

    public unsafe void PlayMusic(AudioClip clip, bool loop, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ObjectDisposedException.ThrowIf(disposed, this);
        string extension = ExtensionOf(clip);

        // Decode the new track before letting go of the old one, so a bad file leaves the music playing.
        byte* bytes = (byte*)NativeMemory.Alloc((nuint)Math.Max(clip.Data.Length, 1));
        clip.Data.CopyTo(new Span<byte>(bytes, clip.Data.Length));
        Music loaded;
        fixed (byte* type = NullTerminated(extension))
            loaded = RL.LoadMusicStreamFromMemory((sbyte*)type, bytes, clip.Data.Length);
        if (!RL.IsMusicValid(loaded))
        {
            RL.UnloadMusicStream(loaded);
            NativeMemory.Free(bytes);
            throw new InvalidOperationException($"无法播放音乐 {clip.Path}：{clip.Format} 数据无法解码。");
        }

        UnloadMusic();
        musicBytes = bytes;
        music = loaded;
        music.Looping = loop;
        hasMusic = true;
        RL.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
        RL.PlayMusicStream(music);
    }

    public void StopMusic()
    {
        if (hasMusic) RL.StopMusicStream(music);
    }

    public void PauseMusic()
    {
        if (hasMusic) RL.PauseMusicStream(music);
    }

    public void ResumeMusic()
    {
        if (hasMusic) RL.ResumeMusicStream(music);
    }

    public void SetMusicVolume(float volume)
    {
        if (hasMusic) RL.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
    }

    public void PlayEffect(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!effects.TryGetValue(clip.Path, out var sound))
        {
            sound = LoadEffect(clip);
            effects.Add(clip.Path, sound);
        }
        if (currentEffect is { } previous) RL.StopSound(previous);
        RL.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        RL.PlaySound(sound);
        currentEffect = sound;
    }

    public void StopEffects()
    {
        if (currentEffect is { } previous) RL.StopSound(previous);
        currentEffect = null;
    }

    public void Update()
    {
        if (hasMusic) RL.UpdateMusicStream(music);
    }

    /// <summary>Whether the track is playing (not stopped, paused or finished).</summary>
    public bool IsMusicPlaying => hasMusic && RL.IsMusicStreamPlaying(music);

    /// <summary>Effects decoded and kept, one per clip path.</summary>
    public int CachedEffectCount => effects.Count;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        StopEffects();
        foreach (var sound in effects.Values) RL.UnloadSound(sound);
        effects.Clear();
        UnloadMusic();
        RL.CloseAudioDevice();
    }

    private static Sound LoadEffect(AudioClip clip)
    {
        // The wave decoder copies the samples out, so the managed array is only read during the call.
        var wave = RL.LoadWaveFromMemory(ExtensionOf(clip), clip.Data);
        try
        {
            var sound = RL.LoadSoundFromWave(wave);
            if (!RL.IsSoundValid(sound))
                throw new InvalidOperationException($"无法播放音效 {clip.Path}：{clip.Format} 数据无法解码。");
            return sound;
        }
        finally
        {
            RL.UnloadWave(wave);
        }
    }

    private unsafe void UnloadMusic()
    {
        if (!hasMusic) return;
        RL.StopMusicStream(music);
        RL.UnloadMusicStream(music);
        NativeMemory.Free(musicBytes);
        musicBytes = null;
        hasMusic = false;
    }

    private static string ExtensionOf(AudioClip clip) => clip.Format.ToLowerInvariant() switch
    {
        "ogg" => ".ogg",
        "wav" => ".wav",
        _ => throw new InvalidOperationException($"无法播放 {clip.Path}：不支持的音频格式“{clip.Format}”，只支持 ogg 和 wav。"),
    };

    private static byte[] NullTerminated(string text) => [.. System.Text.Encoding.ASCII.GetBytes(text), 0];
}

/*
 * Builds a complete WAV file in memory: a 44-byte header followed by a sine wave as little-endian
 * samples.
 */
using System.Buffers.Binary;

namespace Cubicor.Window.Tests;

/// <summary>A short mono 16-bit PCM tone as WAV file bytes.</summary>
internal static class TestWave
{
    public static byte[] Tone(float seconds, float hertz, int sampleRate = 22050)
    {
        // The fraction is dropped: 0.5 s at 22050 Hz gives 11025 samples and 44 + 22050 = 22094
        // bytes.
        int samples = (int)(seconds * sampleRate);
        var bytes = new byte[44 + samples * 2];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the first 8 bytes, the tag and this field.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second: one channel at two bytes per sample.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], samples * 2);
        // A peak of 8000 stays well inside the 16-bit range, so the cast cannot overflow.
        for (int i = 0; i < samples; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], (short)(MathF.Sin(i * hertz * MathF.Tau / sampleRate) * 8000));
        return bytes;
    }
}

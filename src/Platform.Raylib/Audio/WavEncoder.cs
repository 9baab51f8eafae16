/*
 * Builds a complete WAV image in a buffer the caller supplies: a 44-byte header, then the clip's
 * float samples as 16-bit integers. The caller sizes the buffer with SizeOf; Write fills in the
 * header and leaves the rest to WriteSamples, which also works alone where only raw samples are
 * wanted.
 */
using System.Buffers.Binary;
using Platform.Audio;

namespace Platform.Raylib.Audio;

/// <summary>Writes a clip as a 16-bit PCM WAV file image, the form raylib streams looping music from.</summary>
public static class WavEncoder
{
    public const int HeaderSize = 44;

    public static int SizeOf(AudioClip clip) => HeaderSize + clip.Samples.Length * 2;

    public static void Write(AudioClip clip, Span<byte> target)
    {
        int dataBytes = clip.Samples.Length * 2;
        int channels = Math.Max(1, clip.Channels);
        "RIFF"u8.CopyTo(target);
        // The RIFF size leaves out its own first 8 bytes, hence 36 and not 44.
        BinaryPrimitives.WriteInt32LittleEndian(target[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(target[8..]);
        "fmt "u8.CopyTo(target[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(target[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(target[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(target[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(target[24..], clip.SampleRate);
        // Bytes per second: 44100 Hz in stereo gives 44100 × 2 × 2 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(target[28..], clip.SampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(target[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(target[34..], 16);
        "data"u8.CopyTo(target[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(target[40..], dataBytes);
        WriteSamples(clip.Samples, target[HeaderSize..]);
    }

    /// <summary>Samples in −1…1 as little-endian 16-bit integers (clipped).</summary>
    public static void WriteSamples(ReadOnlySpan<float> samples, Span<byte> target)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamp lets NaN through, so it is turned into silence first.
            float s = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            // Full scale is symmetrical: 1 becomes 32767 and −1 becomes −32767.
            BinaryPrimitives.WriteInt16LittleEndian(target[(i * 2)..], (short)MathF.Round(s * short.MaxValue));
        }
    }
}

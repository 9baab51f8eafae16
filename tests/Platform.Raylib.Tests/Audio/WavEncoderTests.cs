/*
 * Encodes one small clip and reads the bytes back at the fixed offsets of a WAV header, then the
 * samples behind it.
 */
using System.Buffers.Binary;
using Platform.Audio;
using Platform.Raylib.Audio;

namespace Platform.Raylib.Tests.Audio;

public class WavEncoderTests
{
    [Fact]
    public void A_clip_becomes_a_16_bit_pcm_wav_with_its_rate_channels_and_samples()
    {
        // Six samples over two channels make three frames; the last two samples are out of range
        // and not a number.
        var clip = new AudioClip("beep", [0f, 1f, -1f, 0.5f, 2f, float.NaN], sampleRate: 22050, channels: 2);
        // The caller owns the buffer, so its size is asked for first: 44 header bytes plus 12 of
        // samples.
        byte[] wav = new byte[WavEncoder.SizeOf(clip)];

        WavEncoder.Write(clip, wav);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Bytes per second: 22050 frames of 2 channels with 2 bytes each, 88200.
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        // Samples scale by 32767, so -1 becomes -32767 and 0.5 becomes 16383.5, rounded to 16384.
        short[] samples = [.. Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2)))];
        // Out-of-range samples are clipped and NaN is silence, never a wrapped-around click.
        Assert.Equal(new short[] { 0, short.MaxValue, -short.MaxValue, 16384, short.MaxValue, 0 }, samples);
    }
}

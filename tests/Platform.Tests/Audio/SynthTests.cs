/*
 * Checks the sound generator by measuring the samples it returns, not by comparing them with
 * stored audio. Pitch is judged through Crossings, which counts sign changes: a plain tone has
 * about two per period, so a count over a known stretch gives the frequency. Lengths and offsets
 * are written as sample positions at 44100 samples a second, such as 22050 for half a second.
 * Malformed note names and melodies have to end in a FormatException.
 */
using Platform.Audio;

namespace Platform.Tests.Audio;

public class SynthTests
{
    /// <summary>
    /// Compares the signs of neighbouring samples. Zero counts as positive, so a wave that falls to
    /// zero and rises again adds nothing, and silence gives 0.
    /// </summary>
    private static int Crossings(ReadOnlySpan<float> samples)
    {
        int n = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            if (samples[i - 1] < 0f != samples[i] < 0f)
                n++;
        }
        return n;
    }

    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.63f)]
    [InlineData("C#4", 277.18f)]
    [InlineData("Db4", 277.18f)]
    [InlineData("Bb3", 233.08f)]
    [InlineData("E2", 82.41f)]
    public void NoteNamesGiveEqualTemperedFrequencies(string note, float hz)
    {
        Assert.Equal(hz, Synth.NoteFrequency(note), 0.01f);
    }

    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("Cx4")]
    [InlineData("C44")]
    public void ABadNoteNameIsAFormatError(string note)
    {
        Assert.Throws<FormatException>(() => Synth.NoteFrequency(note));
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Sawtooth)]
    public void AToneHasItsLengthPitchAndVolumeAndEndsInSilence(Waveform wave)
    {
        AudioClip clip = Synth.Tone("tone", wave, 440f, 0.5f, volume: 0.6f);

        Assert.Equal(22050, clip.Samples.Length);
        Assert.Equal(0.5f, clip.Length, 0.0001f);
        // The peak may stay below the asked volume of 0.6 but not under half of it, and may not
        // exceed it.
        Assert.InRange(clip.Samples.Max(Math.Abs), 0.3f, 0.6f);
        Assert.InRange(Crossings(clip.Samples), 430, 450); // two per period over half a second
        // A bare square wave would begin at full level, so the tone has to be faded at both ends
        // for these two checks to hold.
        Assert.Equal(0f, clip.Samples[0], 0.01f);
        Assert.Equal(0f, clip.Samples[^1], 0.01f);
    }

    [Fact]
    public void ASweepRisesInPitch()
    {
        AudioClip clip = Synth.Sweep("rise", Waveform.Sine, 200f, 800f, 1f, envelope: new Envelope(0f, 0f, 1f, 0f));
        int quarter = clip.Samples.Length / 4;

        int low = Crossings(clip.Samples.AsSpan(0, quarter));
        int high = Crossings(clip.Samples.AsSpan(3 * quarter, quarter));

        // If the pitch rises evenly, the first quarter averages 275 Hz and the last 725 Hz, about
        // 2.6 times as many crossings, so a factor of 2 leaves some room.
        Assert.True(high > 2 * low, $"{low} crossings at the start, {high} at the end");
    }

    [Fact]
    public void NoiseIsTheSameEveryTimeForTheSameSeed()
    {
        AudioClip a = Synth.Sweep("n", Waveform.Noise, 3000f, 3000f, 0.2f, seed: 7);
        AudioClip b = Synth.Sweep("n", Waveform.Noise, 3000f, 3000f, 0.2f, seed: 7);
        AudioClip c = Synth.Sweep("n", Waveform.Noise, 3000f, 3000f, 0.2f, seed: 8);

        Assert.Equal(a.Samples, b.Samples);
        Assert.NotEqual(a.Samples, c.Samples);
        Assert.True(a.Samples.Max(Math.Abs) > 0.1f);
    }

    [Fact]
    public void AMelodyPlaysItsNotesAndRestsInTurn()
    {
        // A4 takes one beat, the rest one and A5 two: four beats of 0.25 s, or 11025 samples each,
        // make 44100.
        AudioClip clip = Synth.Melody("tune", "A4 - A5:2", beatSeconds: 0.25f, wave: Waveform.Sine);

        Assert.Equal(44100, clip.Samples.Length);
        Assert.InRange(Crossings(clip.Samples.AsSpan(0, 11025)), 210, 225);
        Assert.All(clip.Samples.AsSpan(11025, 11025).ToArray(), s => Assert.Equal(0f, s));
        // 880 Hz for half a second gives about 880 crossings; the A4 above gives about 220 in its
        // quarter second.
        Assert.InRange(Crossings(clip.Samples.AsSpan(22050, 22050)), 860, 885);
    }

    [Theory]
    [InlineData("A4 X9")]
    [InlineData("A4:0")]
    [InlineData("A4:x")]
    public void ABadMelodyIsAFormatError(string notes)
    {
        Assert.Throws<FormatException>(() => Synth.Melody("bad", notes, 0.2f));
    }

    [Fact]
    public void AMixNeverClipsAndPlacesEachPartAtItsTime()
    {
        AudioClip loud = Synth.Tone("loud", Waveform.Square, 220f, 0.2f, volume: 1f);

        // Three full-volume copies at the same moment would add up to 3, yet the peak has to come
        // out at 1.
        AudioClip mix = Synth.Mix("mix", loud, loud, loud);
        AudioClip late = Synth.MixAt("late", (loud, 0f), (loud, 0.3f));

        Assert.Equal(1f, mix.Samples.Max(Math.Abs), 0.001f);
        Assert.Equal((int)Math.Round(0.5 * Synth.SampleRate), late.Samples.Length);
        // The first part fills samples 0 to 8819 and the second begins at 13230, so this stretch
        // lies wholly in the gap between them.
        Assert.All(late.Samples.AsSpan(8821, 4400).ToArray(), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void ASequenceIsItsClipsOneAfterTheOther()
    {
        AudioClip a = Synth.Tone("a", Waveform.Sine, 440f, 0.1f);
        AudioClip gap = Synth.Silence("gap", 0.05f);

        AudioClip both = Synth.Sequence("both", a, gap, a);

        Assert.Equal(2 * a.Samples.Length + gap.Samples.Length, both.Samples.Length);
        // The second copy has to match sample for sample, so joining may not rescale or fade the
        // clips.
        Assert.Equal(a.Samples, both.Samples.AsSpan(a.Samples.Length + gap.Samples.Length).ToArray());
    }
}

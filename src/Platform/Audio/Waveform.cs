namespace Platform.Audio;

/// <summary>The oscillator shapes of <see cref="Synth"/>. Noise holds a random level for one period of the frequency, so a low frequency rumbles and a high one hisses.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Sawtooth,
    Noise,
}

namespace Platform.Audio;

/// <summary>The oscillator shapes <see cref="SoundSynth.Tone"/> and <see cref="SoundSynth.Sweep"/> make.</summary>
public enum Waveform
{
    /// <summary>A pure tone.</summary>
    Sine,

    /// <summary>A soft, hollow tone with odd harmonics falling off fast.</summary>
    Triangle,

    /// <summary>A buzzy tone with strong odd harmonics, its edges smoothed against aliasing.</summary>
    Square,

    /// <summary>Random levels from a fixed-seed generator, a fresh one twice per cycle: the frequency sets how bright it sounds, and 22050 Hz or more gives white noise.</summary>
    Noise,
}

namespace Platform.Audio;

/// <summary>
/// Small building blocks for making clips in code at <see cref="SampleRate"/>: oscillators with pitch
/// sweeps (here), envelopes, filters and mixing (in the other part). Everything is deterministic:
/// noise comes from a generator seeded by the caller, never from the shared one.
/// </summary>
public static partial class SoundSynth
{
    /// <summary>The sample rate every block works at.</summary>
    public const int SampleRate = AudioClip.DefaultSampleRate;

    /// <summary>How many samples last <paramref name="seconds"/>.</summary>
    public static int SampleCount(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A duration is a finite number of seconds, at least 0.");
        }

        return (int)MathF.Round(seconds * SampleRate);
    }

    /// <summary>A silent buffer of <paramref name="seconds"/>, to mix parts into.</summary>
    public static float[] Silence(float seconds) => new float[SampleCount(seconds)];

    /// <summary>A steady tone of <paramref name="hz"/>, peaking at <paramref name="amplitude"/>; <paramref name="seed"/> picks the sequence of <see cref="Waveform.Noise"/>.</summary>
    public static float[] Tone(Waveform wave, float seconds, float hz, float amplitude = 1f, int seed = 1) =>
        Sweep(wave, seconds, hz, hz, amplitude, seed);

    /// <summary>
    /// A tone whose pitch glides from <paramref name="startHz"/> to <paramref name="endHz"/> evenly in
    /// musical steps (exponentially), peaking at <paramref name="amplitude"/>. <paramref name="seed"/>
    /// picks the sequence of <see cref="Waveform.Noise"/>; other shapes ignore it.
    /// </summary>
    public static float[] Sweep(Waveform wave, float seconds, float startHz, float endHz, float amplitude = 1f, int seed = 1)
    {
        CheckFrequency(startHz, nameof(startHz));
        CheckFrequency(endHz, nameof(endHz));
        var samples = Silence(seconds);
        var random = new LocalRandom((ulong)(uint)seed);
        var held = 0f;
        var heldHalf = -1;
        var phase = 0.0;
        var ratio = endHz / (double)startHz;
        var last = Math.Max(1, samples.Length - 1);
        for (var i = 0; i < samples.Length; i++)
        {
            var hz = startHz * Math.Pow(ratio, i / (double)last);
            var step = hz / SampleRate;
            var t = (float)phase;
            float value;
            switch (wave)
            {
                case Waveform.Sine:
                    value = MathF.Sin(MathF.Tau * t);
                    break;
                case Waveform.Triangle:
                    // Shifted a quarter cycle so it starts at zero, as the sine does.
                    value = 1f - (4f * MathF.Abs(((t + 0.25f) % 1f) - 0.5f));
                    break;
                case Waveform.Square:
                    value = (t < 0.5f ? 1f : -1f) + Blep(t, (float)step) - Blep((t + 0.5f) % 1f, (float)step);
                    break;
                case Waveform.Noise:
                    var half = t < 0.5f ? 0 : 1;
                    if (half != heldHalf || step >= 0.5)
                    {
                        held = random.Range(-1f, 1f);
                        heldHalf = half;
                    }

                    value = held;
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(wave), wave, "Not a waveform.");
            }

            samples[i] = value * amplitude;
            phase += step;
            if (phase >= 1.0)
            {
                phase -= 1.0;
            }
        }

        return samples;
    }

    // Smooths a jump of the square wave over one sample either side, which keeps high notes from aliasing.
    private static float Blep(float t, float step)
    {
        if (t < step)
        {
            t /= step;
            return t + t - (t * t) - 1f;
        }

        if (t > 1f - step)
        {
            t = (t - 1f) / step;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }

    private static void CheckFrequency(float hz, string argument)
    {
        if (!(hz > 0f) || float.IsInfinity(hz))
        {
            throw new ArgumentOutOfRangeException(argument, hz, "A frequency is a positive number of hertz.");
        }
    }
}

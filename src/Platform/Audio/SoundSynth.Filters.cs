namespace Platform.Audio;

public static partial class SoundSynth
{
    // The band-pass filter stays stable below about a sixth of the sample rate.
    private const float HighestBandHz = SampleRate / 6f;

    /// <summary>Softens the sound above a cutoff that glides from <paramref name="startHz"/> to <paramref name="endHz"/> (a gentle one-pole low-pass).</summary>
    public static void LowPass(Span<float> samples, float startHz, float endHz)
    {
        CheckFrequency(startHz, nameof(startHz));
        CheckFrequency(endHz, nameof(endHz));
        var level = 0f;
        var last = Math.Max(1, samples.Length - 1);
        for (var i = 0; i < samples.Length; i++)
        {
            var cutoff = Glide(startHz, endHz, i / (float)last);
            var follow = 1f - MathF.Exp(-MathF.Tau * cutoff / SampleRate);
            level += follow * (samples[i] - level);
            samples[i] = level;
        }
    }

    /// <summary>
    /// Keeps a band around a centre that glides from <paramref name="startHz"/> to <paramref name="endHz"/>
    /// (at most 7350 Hz); a higher <paramref name="resonance"/> narrows the band. Swept over noise it whooshes.
    /// </summary>
    public static void BandPass(Span<float> samples, float startHz, float endHz, float resonance = 1.5f)
    {
        CheckFrequency(startHz, nameof(startHz));
        CheckFrequency(endHz, nameof(endHz));
        if (!(resonance >= 0.5f) || float.IsInfinity(resonance))
        {
            throw new ArgumentOutOfRangeException(nameof(resonance), resonance, "The resonance is a finite number of at least 0.5.");
        }

        var damping = 1f / resonance;
        var low = 0f;
        var band = 0f;
        var last = Math.Max(1, samples.Length - 1);
        for (var i = 0; i < samples.Length; i++)
        {
            var centre = MathF.Min(Glide(startHz, endHz, i / (float)last), HighestBandHz);
            var tune = 2f * MathF.Sin(MathF.PI * centre / SampleRate);
            low += tune * band;
            var high = samples[i] - low - (damping * band);
            band += tune * high;
            samples[i] = band;
        }
    }

    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> into <paramref name="target"/>, starting <paramref name="atSeconds"/> in; what runs past the end is dropped.</summary>
    public static void MixInto(Span<float> target, ReadOnlySpan<float> source, float gain = 1f, float atSeconds = 0f)
    {
        var start = SampleCount(atSeconds);
        var count = Math.Min(source.Length, target.Length - start);
        for (var i = 0; i < count; i++)
        {
            target[start + i] += source[i] * gain;
        }
    }

    private static float Glide(float from, float to, float t) => from * MathF.Pow(to / from, t);
}

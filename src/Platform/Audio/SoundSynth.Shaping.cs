namespace Platform.Audio;

public static partial class SoundSynth
{
    /// <summary>
    /// Shapes a sound as a struck or plucked one: it rises from silence over <paramref name="attackSeconds"/>,
    /// then falls to silence at the very end along (1 − t)^<paramref name="decayPower"/>; higher powers die away faster.
    /// </summary>
    public static void AttackDecay(Span<float> samples, float attackSeconds, float decayPower = 1f)
    {
        if (!(decayPower > 0f) || float.IsInfinity(decayPower))
        {
            throw new ArgumentOutOfRangeException(nameof(decayPower), decayPower, "The decay power is a positive number.");
        }

        var last = samples.Length - 1;
        var attack = Math.Min(SampleCount(attackSeconds), last);
        for (var i = 0; i <= last; i++)
        {
            var gain = i < attack
                ? i / (float)attack
                : MathF.Pow(1f - ((i - attack) / (float)Math.Max(1, last - attack)), decayPower);
            samples[i] *= gain;
        }
    }

    /// <summary>Shapes a held sound: it swells in over <paramref name="attackSeconds"/>, holds, and fades out over the last <paramref name="releaseSeconds"/>, both along smooth curves from and to silence.</summary>
    public static void AttackRelease(Span<float> samples, float attackSeconds, float releaseSeconds)
    {
        var last = samples.Length - 1;
        var attack = Math.Min(SampleCount(attackSeconds), last);
        var release = Math.Min(SampleCount(releaseSeconds), last);
        for (var i = 0; i <= last; i++)
        {
            var rise = attack == 0 ? 1f : Smooth(i / (float)attack);
            var fall = release == 0 ? 1f : Smooth((last - i) / (float)release);
            samples[i] *= MathF.Min(rise, fall);
        }
    }

    /// <summary>Fades the first and last <paramref name="seconds"/> from and to silence, so a clip starts and ends without a click.</summary>
    public static void FadeEdges(Span<float> samples, float seconds = 0.004f) => AttackRelease(samples, seconds, seconds);

    /// <summary>Wobbles the loudness <paramref name="rateHz"/> times a second, dipping by <paramref name="depth"/> (0..1) at the bottom of each wobble.</summary>
    public static void Tremolo(Span<float> samples, float rateHz, float depth)
    {
        depth = Math.Clamp(float.IsNaN(depth) ? throw new ArgumentOutOfRangeException(nameof(depth), depth, "The depth is a number from 0 to 1.") : depth, 0f, 1f);
        for (var i = 0; i < samples.Length; i++)
        {
            var wobble = 0.5f - (0.5f * MathF.Cos(MathF.Tau * rateHz * i / SampleRate));
            samples[i] *= 1f - (depth * wobble);
        }
    }

    /// <summary>Scales the sound so its loudest sample reaches <paramref name="peak"/> (0..1); silence stays silent.</summary>
    public static void Normalize(Span<float> samples, float peak = 0.9f)
    {
        if (!(peak >= 0f && peak <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(peak), peak, "A peak is a level from 0 to 1.");
        }

        var loudest = Peak(samples);
        if (loudest <= 0f)
        {
            return;
        }

        var gain = peak / loudest;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    /// <summary>Rounds off loud peaks smoothly (a tanh curve) so they never pass ±1; more <paramref name="drive"/> adds warmth and grit.</summary>
    public static void SoftClip(Span<float> samples, float drive = 1f)
    {
        if (!(drive > 0f) || float.IsInfinity(drive))
        {
            throw new ArgumentOutOfRangeException(nameof(drive), drive, "The drive is a positive number.");
        }

        var scale = 1f / MathF.Tanh(drive);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Tanh(samples[i] * drive) * scale;
            samples[i] = Math.Clamp(samples[i], -1f, 1f);
        }
    }

    /// <summary>The largest absolute sample.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var loudest = 0f;
        foreach (var sample in samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        }

        return loudest;
    }

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        var s = MathF.Sin(x * MathF.PI / 2f);
        return s * s;
    }
}

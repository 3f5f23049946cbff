using Platform.Scenes;

namespace Platform.Audio;

/// <summary>
/// A sound: mono samples from −1 to 1 at a sample rate. Clips never change once made, so templates,
/// clones and scenes share them.
/// </summary>
[SharedWhenCloned]
public sealed class AudioClip
{
    /// <summary>The sample rate of every clip the engine makes.</summary>
    public const int DefaultSampleRate = 44100;

    private readonly float[] samples;

    /// <summary>Creates a clip from a copy of <paramref name="samples"/>, each finite and within −1..1.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        for (var i = 0; i < samples.Length; i++)
        {
            if (!(MathF.Abs(samples[i]) <= 1f))
            {
                throw new ArgumentOutOfRangeException(nameof(samples), samples[i], $"Sample {i} of '{name}' lies outside −1..1.");
            }
        }

        Name = name;
        SampleRate = sampleRate;
        this.samples = samples.ToArray();
    }

    /// <summary>The clip's name, as the mixer's record of plays shows it.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The mono samples, −1..1.</summary>
    public ReadOnlyMemory<float> Samples => samples;

    /// <summary>How long the clip plays at pitch 1, in seconds.</summary>
    public float LengthSeconds => samples.Length / (float)SampleRate;

    /// <inheritdoc />
    public override string ToString() => Name;
}

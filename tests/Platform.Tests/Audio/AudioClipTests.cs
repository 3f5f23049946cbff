/*
 * Checks the built-in clips as a set and the rules of the AudioClip constructor. The names in
 * BuiltInClips drive the per-clip test, which finds each clip by reflection on AudioClips. The
 * other tests cover the size of that set, and how a new clip copies and checks its samples.
 */
using Platform.Audio;

namespace Platform.Tests.Audio;

public sealed class AudioClipTests
{
    public static TheoryData<string> BuiltInClips => new() { "Pop", "Chime", "Whoosh", "Thud", "Horn", "Fanfare", "FailSting", "Click" };

    [Theory]
    [MemberData(nameof(BuiltInClips))]
    public void EveryBuiltInClipIsShortAudibleBoundedAndStartsAndEndsInSilence(string name)
    {
        // Each name must match a static property exactly, or GetProperty returns null and the test
        // fails here.
        var clip = (AudioClip)typeof(AudioClips).GetProperty(name)!.GetValue(null)!;
        var samples = clip.Samples.ToArray();

        Assert.Equal(name, clip.Name);
        Assert.Contains(clip, AudioClips.All);
        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        Assert.InRange(clip.LengthSeconds, 0.02f, 1.5f);
        Assert.Equal(samples.Length / 44100f, clip.LengthSeconds, 6);
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        Assert.InRange(SoundSynth.Peak(samples), 0.3f, 0.9f + 1e-6f);
        // An average near 0 means the wave is centred, with no constant offset.
        Assert.InRange(samples.Average(), -0.05f, 0.05f);
        // Ten samples in from either end the level is still a whisper: no click at start or stop.
        Assert.All(samples[..10].Concat(samples[^10..]), s => Assert.InRange(s, -0.02f, 0.02f));
    }

    [Fact]
    public void TheBuiltInClipsAreMadeOnceAndAreAllDifferent()
    {
        Assert.Same(AudioClips.Pop, AudioClips.Pop);
        // A clip added to AudioClips.All must also be named in BuiltInClips, or the counts differ.
        Assert.Equal(BuiltInClips.Count, AudioClips.All.Count);
        Assert.Equal(AudioClips.All.Count, AudioClips.All.Select(c => c.Name).Distinct().Count());
    }

    [Fact]
    public void AClipKeepsItsOwnCopyOfTheSamples()
    {
        var samples = new[] { 0f, 0.5f, -0.5f, 0f };
        var clip = new AudioClip("blip", samples);

        samples[1] = 0.9f;

        Assert.Equal(0.5f, clip.Samples.Span[1]);
    }

    [Theory]
    [InlineData(1.01f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void AClipRefusesSamplesOutsideTheRange(float bad)
    {
        // The valid 0 comes first, so the check has to look past the first sample. NaN needs its
        // own care because comparisons such as NaN > 1 are false.
        var thrown = Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("bad", [0f, bad]));
        Assert.Equal("samples", thrown.ParamName);
    }
}

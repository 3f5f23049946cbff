/*
 * Checks the SoundSynth building blocks on plain float arrays at 44100 samples a second. Pitch is
 * measured with RisingCrossings, which counts cycles, and level with SoundSynth.Peak. The shaping
 * methods (envelopes, clipping, normalising, filters and mixing) change the array they are given,
 * so the tests read that same array afterwards.
 */
using Platform.Audio;

namespace Platform.Tests.Audio;

public sealed class SoundSynthTests
{
    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Triangle, 440f)]
    [InlineData(Waveform.Square, 440f)]
    [InlineData(Waveform.Square, 1760f)]
    public void AToneRepeatsAtItsFrequencyWithinItsAmplitude(Waveform wave, float hz)
    {
        var tone = SoundSynth.Tone(wave, 1f, hz, amplitude: 0.5f);

        Assert.Equal(44100, tone.Length);
        // The tone lasts one second, so its count of cycles is its frequency. The margin of 2
        // allows for cycles cut off at the ends.
        Assert.InRange(RisingCrossings(tone), hz - 2, hz + 2);
        Assert.InRange(SoundSynth.Peak(tone), 0.45f, 0.56f);
    }

    [Fact]
    public void ASweepGlidesFromItsStartPitchToItsEndPitch()
    {
        var sweep = SoundSynth.Sweep(Waveform.Sine, 1f, 200f, 800f);

        // Over the first and last tenth the pitch is close to its ends.
        Assert.InRange(RisingCrossings(sweep.AsSpan(0, 4410)), 19, 24);
        // A tenth of a second holds 20 cycles at 200 Hz and 80 at 800 Hz. The glide lifts the
        // first count a little and lowers the last.
        Assert.InRange(RisingCrossings(sweep.AsSpan(39690)), 74, 81);
    }

    [Fact]
    public void NoiseRepeatsForItsSeedAndDiffersForAnother()
    {
        var noise = SoundSynth.Tone(Waveform.Noise, 0.2f, 22050f, seed: 4);

        Assert.Equal(noise, SoundSynth.Tone(Waveform.Noise, 0.2f, 22050f, seed: 4));
        Assert.NotEqual(noise, SoundSynth.Tone(Waveform.Noise, 0.2f, 22050f, seed: 5));
        Assert.InRange(noise.Average(), -0.05f, 0.05f);
        Assert.InRange(SoundSynth.Peak(noise), 0.9f, 1f);
    }

    [Fact]
    public void EnvelopesRiseFromSilenceAndFallBackToIt()
    {
        // On samples that are all 1 the result is the envelope itself, so its values can be read
        // directly.
        var struck = Enumerable.Repeat(1f, 4410).ToArray();
        var held = Enumerable.Repeat(1f, 4410).ToArray();

        SoundSynth.AttackDecay(struck, 0.01f, decayPower: 2f);
        SoundSynth.AttackRelease(held, 0.01f, 0.02f);

        foreach (var shaped in new[] { struck, held })
        {
            Assert.Equal(0f, shaped[0]);
            Assert.Equal(0f, shaped[^1], 6);
            Assert.Equal(1f, shaped.Max(), 2);
            // The attack of 0.01 s is 441 samples, and each is compared with the one after it.
            Assert.True(shaped[..441].Zip(shaped[1..442]).All(p => p.First <= p.Second), "the attack rises steadily");
        }

        // This is sample 2425, halfway through the decay from 441 to 4409. Half of the level is
        // left there, and decayPower 2 makes it 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, struck[441 + ((4409 - 441) / 2)], 2);
        // The release takes the last 882 samples, so 2205 lies on the flat part between attack and
        // release.
        Assert.Equal(1f, held[2205]);
    }

    [Fact]
    public void NormalisingAndSoftClippingKeepTheLevelInBounds()
    {
        var loud = SoundSynth.Tone(Waveform.Sine, 0.1f, 300f, amplitude: 4f);
        var quiet = SoundSynth.Tone(Waveform.Sine, 0.1f, 300f, amplitude: 0.1f);

        SoundSynth.SoftClip(loud, drive: 2f);
        SoundSynth.Normalize(quiet, 0.6f);

        Assert.InRange(SoundSynth.Peak(loud), 0.99f, 1f);
        Assert.Equal(0.6f, SoundSynth.Peak(quiet), 5);
        var silence = new float[10];
        // Silence has a peak of 0, so scaling by target over peak would divide by zero; the
        // samples must stay 0.
        SoundSynth.Normalize(silence);
        Assert.All(silence, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void FiltersPassTheirBandAndSoftenWhatLiesOutside()
    {
        static float After(Action<float[]> filter, float hz)
        {
            var tone = SoundSynth.Tone(Waveform.Sine, 0.5f, hz);
            filter(tone);
            // Only the second half is measured, so the filter's settling at the start does not
            // count.
            return SoundSynth.Peak(tone.AsSpan(11025));
        }

        // Comparing two tones through the same filter makes the test independent of the filter's
        // overall gain.
        Assert.True(After(t => SoundSynth.LowPass(t, 300f, 300f), 100f) > 3f * After(t => SoundSynth.LowPass(t, 300f, 300f), 5000f));
        Assert.True(After(t => SoundSynth.BandPass(t, 1000f, 1000f, 3f), 1000f) > 4f * After(t => SoundSynth.BandPass(t, 1000f, 1000f, 3f), 150f));
        Assert.True(After(t => SoundSynth.BandPass(t, 1000f, 1000f, 3f), 1000f) > 4f * After(t => SoundSynth.BandPass(t, 1000f, 1000f, 3f), 6000f));
    }

    [Fact]
    public void MixingAddsALayerFromItsStartTimeAndDropsWhatRunsPastTheEnd()
    {
        var target = SoundSynth.Silence(1f);
        var layer = Enumerable.Repeat(0.5f, 44100).ToArray();

        // The layer starts at sample 22050, so only its first half fits and the target keeps its
        // length. What lands there is 0.5 * 0.5 = 0.25.
        SoundSynth.MixInto(target, layer, gain: 0.5f, atSeconds: 0.5f);

        Assert.All(target[..22050], s => Assert.Equal(0f, s));
        Assert.All(target[22050..], s => Assert.Equal(0.25f, s));
    }

    private static int RisingCrossings(ReadOnlySpan<float> samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            // A step counts only from below 0 to 0 or above, so a sample of exactly 0 is not
            // counted twice: -1, 0, 1 gives one crossing. A span with fewer than two samples gives
            // 0.
            if (samples[i - 1] < 0f && samples[i] >= 0f)
            {
                count++;
            }
        }

        return count;
    }
}

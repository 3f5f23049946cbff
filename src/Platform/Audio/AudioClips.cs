using static Platform.Audio.SoundSynth;

namespace Platform.Audio;

/// <summary>
/// The built-in sounds, each made by <see cref="SoundSynth"/> the first time it is asked for and
/// shared from then on. Every one is under 1.5 s, starts and ends in silence and peaks at 0.9 at most.
/// </summary>
public static class AudioClips
{
    private static readonly Lazy<AudioClip> PopClip = new(MakePop);
    private static readonly Lazy<AudioClip> ChimeClip = new(MakeChime);
    private static readonly Lazy<AudioClip> WhooshClip = new(MakeWhoosh);
    private static readonly Lazy<AudioClip> ThudClip = new(MakeThud);
    private static readonly Lazy<AudioClip> HornClip = new(MakeHorn);
    private static readonly Lazy<AudioClip> FanfareClip = new(MakeFanfare);
    private static readonly Lazy<AudioClip> FailStingClip = new(MakeFailSting);
    private static readonly Lazy<AudioClip> ClickClip = new(MakeClick);
    private static readonly Lazy<IReadOnlyList<AudioClip>> AllClips = new(() => Array.AsReadOnly([Pop, Chime, Whoosh, Thud, Horn, Fanfare, FailSting, Click]));

    /// <summary>A short bubbly blip, rising.</summary>
    public static AudioClip Pop => PopClip.Value;

    /// <summary>A soft bell.</summary>
    public static AudioClip Chime => ChimeClip.Value;

    /// <summary>Air rushing past: noise swept up through a narrow band.</summary>
    public static AudioClip Whoosh => WhooshClip.Value;

    /// <summary>A low thump, as of something heavy landing.</summary>
    public static AudioClip Thud => ThudClip.Value;

    /// <summary>A goal horn.</summary>
    public static AudioClip Horn => HornClip.Value;

    /// <summary>A bright rising arpeggio for a win.</summary>
    public static AudioClip Fanfare => FanfareClip.Value;

    /// <summary>Four sad descending notes, the last one wobbling, for a loss.</summary>
    public static AudioClip FailSting => FailStingClip.Value;

    /// <summary>A short tick for buttons.</summary>
    public static AudioClip Click => ClickClip.Value;

    /// <summary>Every built-in clip.</summary>
    public static IReadOnlyList<AudioClip> All => AllClips.Value;

    private static AudioClip MakePop()
    {
        var body = Sweep(Waveform.Sine, 0.14f, 320f, 980f);
        AttackDecay(body, 0.004f, 2.5f);
        var sheen = Sweep(Waveform.Sine, 0.14f, 640f, 1960f, 0.25f);
        AttackDecay(sheen, 0.002f, 4f);
        MixInto(body, sheen);
        return Finish("Pop", body, 0.8f);
    }

    private static AudioClip MakeChime()
    {
        // A bell's partials are not whole multiples of its note, and the higher ones die first.
        ReadOnlySpan<(float Ratio, float Level, float Decay)> partials = [(1f, 1f, 2.5f), (2f, 0.35f, 3.5f), (2.76f, 0.22f, 5f), (4.07f, 0.1f, 7f), (1.003f, 0.5f, 2.5f)];
        var bell = Silence(1.3f);
        foreach (var (ratio, level, decay) in partials)
        {
            var partial = Tone(Waveform.Sine, 1.3f, 784f * ratio, level);
            AttackDecay(partial, 0.004f, decay);
            MixInto(bell, partial);
        }

        return Finish("Chime", bell, 0.7f);
    }

    private static AudioClip MakeWhoosh()
    {
        var air = Tone(Waveform.Noise, 0.7f, 22050f, seed: 3);
        BandPass(air, 350f, 2800f, 2f);
        AttackRelease(air, 0.3f, 0.38f);
        return Finish("Whoosh", air, 0.7f);
    }

    private static AudioClip MakeThud()
    {
        var body = Sweep(Waveform.Sine, 0.4f, 140f, 42f);
        AttackDecay(body, 0.003f, 2.2f);
        var knock = Tone(Waveform.Noise, 0.06f, 22050f, 0.5f, seed: 5);
        LowPass(knock, 900f, 300f);
        AttackDecay(knock, 0.001f, 3f);
        MixInto(body, knock);
        SoftClip(body, 1.5f);
        return Finish("Thud", body, 0.9f);
    }

    private static AudioClip MakeHorn()
    {
        const float Length = 1.4f;
        var horn = Tone(Waveform.Square, Length, 174.6f);
        MixInto(horn, Tone(Waveform.Square, Length, 220f, 0.7f));
        MixInto(horn, Tone(Waveform.Triangle, Length, 349.2f, 0.4f));
        LowPass(horn, 1400f, 1400f);
        LowPass(horn, 1400f, 1400f);
        SoftClip(horn, 2f);
        Tremolo(horn, 5.5f, 0.08f);
        AttackRelease(horn, 0.08f, 0.25f);
        return Finish("Horn", horn, 0.85f);
    }

    private static AudioClip MakeFanfare()
    {
        ReadOnlySpan<float> notes = [523.25f, 659.25f, 783.99f];
        var fanfare = Silence(1.1f);
        for (var i = 0; i < notes.Length; i++)
        {
            var note = Voice(0.3f, notes[i], notes[i], 3500f);
            AttackDecay(note, 0.008f, 1.6f);
            MixInto(fanfare, note, atSeconds: 0.11f * i);
        }

        var top = Voice(0.75f, 1046.5f, 1046.5f, 3500f);
        Tremolo(top, 6f, 0.15f);
        AttackRelease(top, 0.01f, 0.45f);
        MixInto(fanfare, top, atSeconds: 0.33f);
        return Finish("Fanfare", fanfare, 0.85f);
    }

    private static AudioClip MakeFailSting()
    {
        ReadOnlySpan<float> notes = [392f, 370f, 349.2f];
        var sting = Silence(1.4f);
        for (var i = 0; i < notes.Length; i++)
        {
            var note = Voice(0.26f, notes[i], notes[i] * 0.99f, 1100f);
            AttackRelease(note, 0.03f, 0.08f);
            MixInto(sting, note, atSeconds: 0.26f * i);
        }

        var last = Voice(0.62f, 330f, 311f, 1100f);
        Tremolo(last, 7f, 0.45f);
        AttackRelease(last, 0.03f, 0.3f);
        MixInto(sting, last, atSeconds: 0.78f);
        return Finish("FailSting", sting, 0.8f);
    }

    private static AudioClip MakeClick()
    {
        var tick = Sweep(Waveform.Sine, 0.035f, 2200f, 1400f);
        AttackDecay(tick, 0.001f, 5f);
        var snap = Tone(Waveform.Noise, 0.035f, 22050f, 0.6f, seed: 7);
        BandPass(snap, 4000f, 3000f, 2f);
        AttackDecay(snap, 0.0005f, 8f);
        MixInto(tick, snap);
        return Finish("Click", tick, 0.6f);
    }

    // A brassy note: a triangle with a quieter square for edge, softened above the cutoff.
    private static float[] Voice(float seconds, float startHz, float endHz, float cutoffHz)
    {
        var voice = Sweep(Waveform.Triangle, seconds, startHz, endHz);
        MixInto(voice, Sweep(Waveform.Square, seconds, startHz, endHz, 0.3f));
        LowPass(voice, cutoffHz, cutoffHz);
        return voice;
    }

    private static AudioClip Finish(string name, float[] samples, float peak)
    {
        // Faded first: a click's whole strike lies inside the fade, and it should still reach its level.
        FadeEdges(samples, 0.003f);
        Normalize(samples, peak);
        return new AudioClip(name, samples);
    }
}

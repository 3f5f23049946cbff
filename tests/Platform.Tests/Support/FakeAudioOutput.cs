using Platform.Audio;

namespace Platform.Tests.Support;

/// <summary>A sound device that plays nothing and remembers every voice; a voice plays until stopped or <see cref="Finish"/>ed.</summary>
internal sealed class FakeAudioOutput : IAudioOutput
{
    // Handles start far from 1 so a mix-up with the mixer's own voice numbers shows.
    private const int FirstHandle = 100;

    private readonly List<FakeVoice> started = [];

    /// <summary>Every voice started, in order.</summary>
    public IReadOnlyList<FakeVoice> Started => started;

    public FakeVoice Last => started[^1];

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        started.Add(new FakeVoice(clip) { Volume = volume, Pitch = pitch, Loop = loop });
        return FirstHandle + started.Count - 1;
    }

    public void Stop(int voice)
    {
        if (Find(voice) is { } found)
        {
            found.Stopped = true;
        }
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
        if (Find(voice) is { Stopped: false } found)
        {
            (found.Volume, found.Pitch) = (volume, pitch);
        }
    }

    public bool IsPlaying(int voice) => Find(voice) is { Stopped: false, Finished: false };

    /// <summary>Lets a voice reach the end of its clip.</summary>
    public static void Finish(FakeVoice voice) => voice.Finished = true;

    private FakeVoice? Find(int handle) =>
        handle - FirstHandle is var index && index >= 0 && index < started.Count ? started[index] : null;

    internal sealed class FakeVoice(AudioClip clip)
    {
        public AudioClip Clip { get; } = clip;

        public float Volume { get; set; }

        public float Pitch { get; set; }

        public bool Loop { get; init; }

        public bool Stopped { get; set; }

        public bool Finished { get; set; }

        public bool Playing => !Stopped && !Finished;
    }
}

using Platform.Audio;
using Platform.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Desktop;

/// <summary>
/// Plays the engine's audio through the sound card. Each clip is uploaded once; a few aliases of it
/// let the same clip overlap at different pitches (a finger sliding over the grid), and the oldest
/// voice of a clip is taken over when all are busy.
/// </summary>
internal sealed unsafe class SoundDevice : IAudioOutput, IDisposable
{
    private const int VoicesPerClip = 8;

    private readonly Dictionary<AudioClip, List<int>> voicesOfClip = [];
    private readonly Dictionary<AudioClip, int> stolen = [];
    private readonly List<Voice> voices = [];
    private bool open;
    private bool paused;

    private SoundDevice()
    {
        open = true;
    }

    /// <summary>Opens the sound card, or returns null (after one log line) when there is none: the game then plays in silence.</summary>
    public static SoundDevice? TryOpen(EngineLog log)
    {
        // Raylib's own warning would be a second line saying the same; ours goes to the engine log. The sound
        // backends below it report each device they try on standard error, which is no place for them.
        SetTraceLogLevel(TraceLogLevel.Error);
        QuietNative.QuietSoundLibrary();
        using (QuietNative.MuteStandardError())
        {
            InitAudioDevice();
        }

        SetTraceLogLevel(TraceLogLevel.Warning);
        if (IsAudioDeviceReady())
        {
            return new SoundDevice();
        }

        log.Write("audio: no sound device found; playing in silence");
        return null;
    }

    /// <summary>Uploads clips now, so their first play does not stall a frame.</summary>
    public void Preload(IEnumerable<AudioClip> clips)
    {
        foreach (var clip in clips)
        {
            FreeVoiceOf(clip);
        }
    }

    /// <summary>Holds every voice while the app is paused and lets them go on when it comes back.</summary>
    public void SetPaused(bool paused)
    {
        this.paused = paused;
        foreach (var voice in voices)
        {
            if (paused)
            {
                PauseSound(voice.Sound);
            }
            else
            {
                ResumeSound(voice.Sound);
            }
        }
    }

    /// <inheritdoc />
    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var index = FreeVoiceOf(clip);
        var voice = voices[index];
        voice.Loop = loop;

        // Generations wrap within 19 bits and skip 0, so a handle stays positive and never repeats soon.
        voice.Generation = voice.Generation % 0x7FFFF + 1;
        voices[index] = voice;
        StopSound(voice.Sound);
        SetSoundVolume(voice.Sound, volume);
        SetSoundPitch(voice.Sound, pitch);
        PlaySound(voice.Sound);
        return Handle(index, voice.Generation);
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        if (TryFind(voice, out var index))
        {
            var found = voices[index];
            found.Loop = false;
            voices[index] = found;
            StopSound(found.Sound);
        }
    }

    /// <inheritdoc />
    public void SetVoice(int voice, float volume, float pitch)
    {
        if (TryFind(voice, out var index))
        {
            SetSoundVolume(voices[index].Sound, volume);
            SetSoundPitch(voices[index].Sound, pitch);
        }
    }

    /// <inheritdoc />
    public bool IsPlaying(int voice) => TryFind(voice, out var index) && (voices[index].Loop || IsSoundPlaying(voices[index].Sound));

    /// <summary>Restarts looping voices that reached their end; called once a frame.</summary>
    public void Update()
    {
        if (paused)
        {
            return;
        }

        for (var i = 0; i < voices.Count; i++)
        {
            if (voices[i].Loop && !IsSoundPlaying(voices[i].Sound))
            {
                PlaySound(voices[i].Sound);
            }
        }
    }

    public void Dispose()
    {
        if (!open)
        {
            return;
        }

        open = false;

        // Aliases share their first sound's samples, so they go before it.
        foreach (var list in voicesOfClip.Values)
        {
            for (var i = list.Count - 1; i >= 1; i--)
            {
                UnloadSoundAlias(voices[list[i]].Sound);
            }

            UnloadSound(voices[list[0]].Sound);
        }

        voices.Clear();
        voicesOfClip.Clear();
        CloseAudioDevice();
    }

    private static int Handle(int index, int generation) => (generation << 12) | index;

    private bool TryFind(int handle, out int index)
    {
        index = handle & 0xFFF;
        return index < voices.Count && voices[index].Generation == handle >> 12;
    }

    private int FreeVoiceOf(AudioClip clip)
    {
        if (!voicesOfClip.TryGetValue(clip, out var list))
        {
            list = [];
            voicesOfClip[clip] = list;
            list.Add(AddVoice(Upload(clip)));
        }

        foreach (var index in list)
        {
            if (!voices[index].Loop && !IsSoundPlaying(voices[index].Sound))
            {
                return index;
            }
        }

        if (list.Count < VoicesPerClip)
        {
            var alias = AddVoice(LoadSoundAlias(voices[list[0]].Sound));
            list.Add(alias);
            return alias;
        }

        // Every voice is busy: they give way in turn, so the one that started longest ago goes first.
        var taken = stolen.GetValueOrDefault(clip);
        stolen[clip] = (taken + 1) % list.Count;
        return list[taken];
    }

    private int AddVoice(Sound sound)
    {
        voices.Add(new Voice { Sound = sound });
        return voices.Count - 1;
    }

    private static Sound Upload(AudioClip clip)
    {
        fixed (float* samples = clip.Samples.Span)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            return LoadSoundFromWave(wave);
        }
    }

    private struct Voice
    {
        public Sound Sound;
        public bool Loop;
        public int Generation;
    }
}

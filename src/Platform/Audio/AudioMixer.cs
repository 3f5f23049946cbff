using Platform.Scenes;

namespace Platform.Audio;

/// <summary>
/// The engine's sound: a master volume and mute over every voice, the device that plays them, and a
/// record of what was asked to play. Without an <see cref="Output"/> (headless runs, machines without
/// a sound device) plays are recorded and nothing sounds. Muted, or at volume 0, plays still count and
/// the device receives them at volume 0.
/// </summary>
[SharedWhenCloned]
public sealed class AudioMixer
{
    /// <summary>How many of the latest plays <see cref="RecentPlays"/> keeps.</summary>
    public const int RecentCapacity = 16;

    /// <summary>The lowest pitch a voice plays at.</summary>
    public const float MinPitch = 0.05f;

    /// <summary>The highest pitch a voice plays at.</summary>
    public const float MaxPitch = 3f;

    private readonly Dictionary<int, Voice> voices = [];
    private readonly BoundedHistory<PlayRecord> recent = new(RecentCapacity);
    private IAudioOutput? output;
    private float masterVolume = 1f;
    private bool muted;
    private int lastVoice;

    /// <summary>Scales every voice, 0..1 (clamped); 1 unless set.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = CheckVolume(value, nameof(value));
            RefreshVoices();
        }
    }

    /// <summary>Silences every voice without stopping it.</summary>
    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            RefreshVoices();
        }
    }

    /// <summary>The device that plays; null plays nothing. Replacing it stops the voices of the old one.</summary>
    public IAudioOutput? Output
    {
        get => output;
        set
        {
            if (output == value)
            {
                return;
            }

            foreach (var voice in voices.Values)
            {
                output?.Stop(voice.Handle);
            }

            voices.Clear();
            output = value;
        }
    }

    /// <summary>How many plays were asked for since the engine started.</summary>
    public long PlayCount { get; private set; }

    /// <summary>The latest plays asked for, oldest first, at most <see cref="RecentCapacity"/>.</summary>
    public IReadOnlyList<PlayRecord> RecentPlays => recent;

    /// <summary>
    /// Plays <paramref name="clip"/> at a volume (0..1, clamped) and pitch (clamped to
    /// <see cref="MinPitch"/>..<see cref="MaxPitch"/>); returns the voice, or 0 when nothing plays it.
    /// </summary>
    public int Play(AudioClip clip, float volume = 1f, float pitch = 1f, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(clip);
        volume = CheckVolume(volume, nameof(volume));
        pitch = CheckPitch(pitch, nameof(pitch));
        PlayCount++;
        recent.Add(new PlayRecord(clip.Name, volume, pitch));
        if (output is null)
        {
            return 0;
        }

        ForgetFinishedVoices();
        var handle = output.Play(clip, Mixed(volume), pitch, loop);
        if (handle == 0)
        {
            return 0;
        }

        var id = ++lastVoice;
        voices[id] = new Voice(handle, volume, pitch);
        return id;
    }

    /// <summary>Stops a voice; 0, a finished voice or an unknown one is ignored.</summary>
    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var playing))
        {
            output?.Stop(playing.Handle);
        }
    }

    /// <summary>Changes a playing voice's volume (0..1, before the master volume) and pitch, clamped as in <see cref="Play"/>.</summary>
    public void SetVoice(int voice, float volume, float pitch)
    {
        volume = CheckVolume(volume, nameof(volume));
        pitch = CheckPitch(pitch, nameof(pitch));
        if (output is not null && voices.TryGetValue(voice, out var playing))
        {
            voices[voice] = playing with { Volume = volume, Pitch = pitch };
            output.SetVoice(playing.Handle, Mixed(volume), pitch);
        }
    }

    /// <summary>True while the voice plays on the output.</summary>
    public bool IsPlaying(int voice) =>
        output is not null && voices.TryGetValue(voice, out var playing) && output.IsPlaying(playing.Handle);

    /// <summary>Refuses NaN and clamps to 0..1.</summary>
    internal static float CheckVolume(float value, string argument) =>
        float.IsNaN(value) ? throw new ArgumentOutOfRangeException(argument, value, "A volume is a number from 0 to 1.") : Math.Clamp(value, 0f, 1f);

    /// <summary>Refuses NaN and clamps to the pitch range.</summary>
    internal static float CheckPitch(float value, string argument) =>
        float.IsNaN(value) ? throw new ArgumentOutOfRangeException(argument, value, $"A pitch is a number from {MinPitch} to {MaxPitch}.") : Math.Clamp(value, MinPitch, MaxPitch);

    private float Mixed(float volume) => muted ? 0f : volume * masterVolume;

    private void RefreshVoices()
    {
        if (output is null)
        {
            return;
        }

        foreach (var voice in voices.Values)
        {
            output.SetVoice(voice.Handle, Mixed(voice.Volume), voice.Pitch);
        }
    }

    private void ForgetFinishedVoices()
    {
        foreach (var (id, voice) in voices)
        {
            if (!output!.IsPlaying(voice.Handle))
            {
                voices.Remove(id);
            }
        }
    }

    private readonly record struct Voice(int Handle, float Volume, float Pitch);
}

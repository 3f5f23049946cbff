namespace Platform.Audio;

/// <summary>
/// A sound device that plays clips on voices: the desktop backend implements it. Volumes given here
/// are final, the mixer's master volume and mute already applied.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts <paramref name="clip"/> on a new voice; returns the voice's handle, a positive number, or 0 when it cannot play.</summary>
    /// <param name="clip">The clip to play.</param>
    /// <param name="volume">Loudness, 0..1.</param>
    /// <param name="pitch">Playback speed, 1 as recorded; 2 plays an octave up in half the time.</param>
    /// <param name="loop">Whether the clip starts over at its end until stopped.</param>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Stops a voice; a finished or unknown handle is ignored.</summary>
    void Stop(int voice);

    /// <summary>Changes the loudness and speed of a playing voice; a finished or unknown handle is ignored.</summary>
    void SetVoice(int voice, float volume, float pitch);

    /// <summary>True while the voice is playing.</summary>
    bool IsPlaying(int voice);
}

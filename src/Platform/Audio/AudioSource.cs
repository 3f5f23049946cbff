using Platform.Scenes;

namespace Platform.Audio;

/// <summary>
/// Plays clips from a scene object through the engine's <see cref="AudioMixer"/>. <see cref="Play"/>
/// plays <see cref="Clip"/> on the source's one voice, restarting it; <see cref="PlayOneShot"/> layers
/// extra sounds over it. A source plays only while it is shown, and stops all its sounds when it is
/// hidden or destroyed. Volume, pitch and mute changes reach the playing voice at once.
/// </summary>
/// <remarks>
/// <see cref="IsPlaying"/> asks the sound device when there is one; headless, it follows game time
/// (so a paused game holds the sound), the clip lasting its length divided by the pitch.
/// </remarks>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;

    [RuntimeState]
    private int voice;

    [RuntimeState]
    private AudioClip? playing;

    [RuntimeState]
    private bool playingLoop;

    // The clip time played before the latest pitch change, and the game time of that change.
    [RuntimeState]
    private double playedBeforeMark;

    [RuntimeState]
    private double markTime;

    [RuntimeState]
    private List<int>? oneShots;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Loudness, 0..1 (clamped); 1 unless set. NaN is refused.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = AudioMixer.CheckVolume(value, nameof(value));
            UpdateVoice();
        }
    }

    /// <summary>Playback speed, <see cref="AudioMixer.MinPitch"/>..<see cref="AudioMixer.MaxPitch"/> (clamped); 1 unless set. NaN is refused.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            var next = AudioMixer.CheckPitch(value, nameof(value));
            if (playing is not null)
            {
                var now = Time.GameTimeExact;
                playedBeforeMark += (now - markTime) * pitch;
                markTime = now;
            }

            pitch = next;
            UpdateVoice();
        }
    }

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped; read when playing starts.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether the source plays <see cref="Clip"/> each time it is shown; false unless set.</summary>
    public bool PlayOnShow { get; set; }

    /// <summary>Silences the source's sounds without stopping them.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            UpdateVoice();
        }
    }

    /// <summary>True while the sound started by <see cref="Play"/> goes on (one-shots do not count).</summary>
    public bool IsPlaying
    {
        get
        {
            if (playing is null)
            {
                return false;
            }

            if (voice != 0)
            {
                return Mixer.IsPlaying(voice);
            }

            var played = playedBeforeMark + ((Time.GameTimeExact - markTime) * pitch);
            return playingLoop || played + GameClock.TimeTolerance < playing.LengthSeconds;
        }
    }

    private float AudibleVolume => mute ? 0f : volume;

    private AudioMixer Mixer => Scene.Engine.Audio;

    /// <summary>Plays <see cref="Clip"/> from its start, stopping what this source's voice played before.</summary>
    public void Play()
    {
        var clip = Clip ?? throw new InvalidOperationException($"The audio source on '{SceneObject.Name}' has no clip to play; set Clip first.");
        if (!IsHeard(nameof(Play)))
        {
            return;
        }

        Mixer.Stop(voice);
        voice = Mixer.Play(clip, AudibleVolume, pitch, Loop);
        playing = clip;
        playingLoop = Loop;
        playedBeforeMark = 0.0;
        markTime = Time.GameTimeExact;
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever the source plays, at the source's volume times <paramref name="volumeScale"/> (at least 0) and its pitch.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!(volumeScale >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(volumeScale), volumeScale, "A volume scale is a number of at least 0.");
        }

        if (!IsHeard(nameof(PlayOneShot)))
        {
            return;
        }

        var shot = Mixer.Play(clip, Math.Min(1f, AudibleVolume * volumeScale), pitch);
        if (shot != 0)
        {
            oneShots ??= [];
            for (var i = oneShots.Count - 1; i >= 0; i--)
            {
                if (!Mixer.IsPlaying(oneShots[i]))
                {
                    oneShots.RemoveAt(i);
                }
            }

            oneShots.Add(shot);
        }
    }

    /// <summary>Stops the sound started by <see cref="Play"/>; one-shots play on.</summary>
    public void Stop()
    {
        if (voice != 0)
        {
            Mixer.Stop(voice);
            voice = 0;
        }

        playing = null;
    }

    /// <inheritdoc />
    protected override void OnShown()
    {
        if (PlayOnShow && Clip is not null)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected override void OnHidden()
    {
        Stop();
        if (oneShots is { Count: > 0 })
        {
            foreach (var shot in oneShots)
            {
                Mixer.Stop(shot);
            }

            oneShots.Clear();
        }
    }

    // A hidden source stays silent: its sounds would outlive what made them.
    private bool IsHeard(string action)
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }

        Log.Write($"'{SceneObject.Name}' AudioSource.{action}: the source is not shown, so nothing plays.");
        return false;
    }

    private void UpdateVoice()
    {
        if (voice != 0)
        {
            Mixer.SetVoice(voice, AudibleVolume, pitch);
        }
    }
}

using Platform;

namespace App.Settings;

/// <summary>
/// The player's settings — sound volume and mute, haptics, fullscreen — kept in the key-value store under
/// their own keys and applied to the engine (and the window, when there is one) the moment they change.
/// A stored value of the wrong type or out of range reads as the default, so a hand-edited prefs.json
/// never leaves the game silent or stuck.
/// </summary>
internal sealed class AppSettings
{
    public const string VolumeKey = "settings.volume";
    public const string MutedKey = "settings.muted";
    public const string HapticsKey = "settings.haptics";
    public const string FullscreenKey = "settings.fullscreen";

    /// <summary>One press of the volume buttons.</summary>
    public const float VolumeStep = 0.1f;

    private readonly Engine engine;
    private Func<bool>? windowIsFullscreen;
    private Action<bool>? switchFullscreen;

    public AppSettings(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        this.engine = engine;
    }

    /// <summary>Master volume, 0..1 in steps of a tenth; 0.8 until the player changes it.</summary>
    public float Volume
    {
        get
        {
            var stored = engine.Store.GetFloat(VolumeKey, 0.8f);
            return float.IsFinite(stored) ? Math.Clamp(stored, 0f, 1f) : 0.8f;
        }

        set
        {
            // Rounded to the step, so ten presses down from 1 reach exactly 0 and the label never shows 9.999 %.
            var volume = MathF.Round(Math.Clamp(value, 0f, 1f) / VolumeStep) * VolumeStep;
            engine.Store.SetFloat(VolumeKey, volume);
            engine.Audio.MasterVolume = volume;
        }
    }

    public bool Muted
    {
        get => ReadFlag(MutedKey, false);
        set
        {
            WriteFlag(MutedKey, value);
            engine.Audio.Muted = value;
        }
    }

    public bool Haptics
    {
        get => ReadFlag(HapticsKey, true);
        set
        {
            WriteFlag(HapticsKey, value);
            engine.Services.Haptics.Enabled = value;
        }
    }

    /// <summary>Whether the window covers the screen: what the window says when there is one (a --fullscreen run may differ from the stored choice), the stored choice otherwise.</summary>
    public bool Fullscreen
    {
        get => windowIsFullscreen?.Invoke() ?? ReadFlag(FullscreenKey, false);
        set
        {
            WriteFlag(FullscreenKey, value);
            switchFullscreen?.Invoke(value);
        }
    }

    /// <summary>Hands the settings the window's fullscreen state and switch; headless there is none and the setting is only kept.</summary>
    public void AttachWindow(Func<bool> isFullscreen, Action<bool> fullscreenSwitch)
    {
        ArgumentNullException.ThrowIfNull(isFullscreen);
        ArgumentNullException.ThrowIfNull(fullscreenSwitch);
        windowIsFullscreen = isFullscreen;
        switchFullscreen = fullscreenSwitch;
    }

    /// <summary>Whether a window should open fullscreen: asked for on the command line for this run, or the player's stored choice.</summary>
    public bool StartsFullscreen(bool askedOnCommandLine) => askedOnCommandLine || ReadFlag(FullscreenKey, false);

    /// <summary>Records a fullscreen change the player made another way (the F11 key), so the settings show it and keep it.</summary>
    public void NoteFullscreen(bool on) => WriteFlag(FullscreenKey, on);

    /// <summary>Puts the stored sound and haptics settings into effect; called once at start-up.</summary>
    public void ApplyStored()
    {
        engine.Audio.MasterVolume = Volume;
        engine.Audio.Muted = Muted;
        engine.Services.Haptics.Enabled = Haptics;
    }

    private bool ReadFlag(string key, bool defaultValue) => engine.Store.GetInt(key, defaultValue ? 1 : 0) switch
    {
        0 => false,
        1 => true,
        _ => defaultValue,
    };

    private void WriteFlag(string key, bool on)
    {
        if (engine.Store.GetInt(key, -1) != (on ? 1 : 0))
        {
            engine.Store.SetInt(key, on ? 1 : 0);
        }
    }
}

using System.Globalization;
using App.Settings;
using Platform;
using Platform.Scenes;
using Platform.UI;

namespace App.Menu;

/// <summary>
/// The menu's settings card: volume down and up, sound, haptics and fullscreen switches, and done.
/// Every press changes the setting at once (it is stored and applied), and each switch shows the new state
/// twice over, so it reads at a glance: its word says ON or OFF, and its face is coloured when on, grey when off.
/// Esc closes the card, as done does.
/// </summary>
internal sealed class SettingsPanel : Component
{
    /// <summary>What the card changes.</summary>
    public AppSettings? settings;

    /// <summary>The dimmed overlay holding the card; hidden while the card is closed.</summary>
    public SceneObject? overlay;

    /// <summary>The face of a switch that is on.</summary>
    public static readonly Color OnFace = new(0.2f, 0.78f, 0.35f);

    /// <summary>The face of a switch that is off: a grey that still stands out from the card.</summary>
    public static readonly Color OffFace = new(0.4f, 0.42f, 0.46f);

    /// <summary>The word of a switch that is off, dimmer than the white of one that is on.</summary>
    public static readonly Color OffWord = new(0.82f, 0.84f, 0.87f);

    public Text? volumeText;
    public Text? soundLabel;
    public Text? hapticsLabel;
    public Text? fullscreenLabel;
    public Image? soundFace;
    public Image? hapticsFace;
    public Image? fullscreenFace;

    [RuntimeState]
    private bool shownFullscreen;

    public bool IsOpen => overlay is { ActiveSelf: true };

    public void Open()
    {
        overlay?.SetActive(true);
        Refresh();
    }

    public void Close() => overlay?.SetActive(false);

    public void VolumeDown() => Change(s => s.Volume -= AppSettings.VolumeStep);

    public void VolumeUp() => Change(s => s.Volume += AppSettings.VolumeStep);

    public void ToggleSound() => Change(s => s.Muted = !s.Muted);

    public void ToggleHaptics() => Change(s => s.Haptics = !s.Haptics);

    public void ToggleFullscreen() => Change(s => s.Fullscreen = !s.Fullscreen);

    protected override void OnFrame()
    {
        if (Input.BackWentDown && IsOpen)
        {
            Close();
        }

        // The F11 key may switch fullscreen while the card is open; the label is rewritten only when it did.
        if (IsOpen && settings is not null && settings.Fullscreen != shownFullscreen)
        {
            Refresh();
        }
    }

    private static void Show(Text? label, Image? face, string name, bool on)
    {
        if (label is not null)
        {
            label.Content = name + (on ? ": ON" : ": OFF");
            label.Color = on ? Color.White : OffWord;
        }

        if (face is not null)
        {
            face.Color = on ? OnFace : OffFace;
        }
    }

    private void Change(Action<AppSettings> change)
    {
        if (settings is null)
        {
            return;
        }

        change(settings);
        Refresh();
    }

    private void Refresh()
    {
        if (settings is null)
        {
            return;
        }

        if (volumeText is not null)
        {
            volumeText.Content = (settings.Volume * 100f).ToString("0", CultureInfo.InvariantCulture) + " %";
        }

        Show(soundLabel, soundFace, "SOUND", !settings.Muted);
        Show(hapticsLabel, hapticsFace, "HAPTICS", settings.Haptics);
        shownFullscreen = settings.Fullscreen;
        Show(fullscreenLabel, fullscreenFace, "FULLSCREEN", shownFullscreen);
    }
}

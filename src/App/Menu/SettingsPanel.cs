using System.Globalization;
using App.Settings;
using Platform.Scenes;
using Platform.UI;

namespace App.Menu;

/// <summary>
/// The menu's settings card: volume down and up, sound, haptics and fullscreen switches, and done.
/// Every press changes the setting at once (it is stored and applied), and the labels show the new state.
/// Esc closes the card, as done does.
/// </summary>
internal sealed class SettingsPanel : Component
{
    /// <summary>What the card changes.</summary>
    public AppSettings? settings;

    /// <summary>The dimmed overlay holding the card; hidden while the card is closed.</summary>
    public SceneObject? overlay;

    public Text? volumeText;
    public Text? soundLabel;
    public Text? hapticsLabel;
    public Text? fullscreenLabel;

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

    private static string OnOff(string name, bool on) => name + (on ? ": ON" : ": OFF");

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

        if (soundLabel is not null)
        {
            soundLabel.Content = OnOff("SOUND", !settings.Muted);
        }

        if (hapticsLabel is not null)
        {
            hapticsLabel.Content = OnOff("HAPTICS", settings.Haptics);
        }

        shownFullscreen = settings.Fullscreen;
        if (fullscreenLabel is not null)
        {
            fullscreenLabel.Content = OnOff("FULLSCREEN", shownFullscreen);
        }
    }
}

using Platform.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Desktop;

/// <summary>
/// The screenshots of a window's runs: the file the settings name, kept of a run's last frame (or of its last
/// state drawn once more when the run ends early), and F12's shots into the screenshot folder.
/// </summary>
internal sealed class RunScreenshots(WindowSettings settings)
{
    private bool fileSaved;

    /// <summary>Why the settings' screenshot file could not be saved, or null when it was (or none was asked for).</summary>
    public Exception? FileFailure { get; private set; }

    /// <summary>Whether the settings' file is still to be saved in this run: it ended before its last frame.</summary>
    public bool FileMissed => settings.ScreenshotFile is not null && !fileSaved;

    /// <summary>Starts a run, which saves the settings' file anew.</summary>
    public void StartRun() => fileSaved = false;

    /// <summary>Takes what is due once a frame's scene is drawn, before the overlay, so neither shot shows it.</summary>
    public void AfterScene(EngineLog log, bool isLastFrame)
    {
        if (isLastFrame && settings.ScreenshotFile is not null)
        {
            SaveFile();
        }

        // F12 keeps what the player sees, without the overlay.
        if (IsKeyPressed(KeyboardKey.F12) && settings.ScreenshotFolder is { } folder)
        {
            var file = ScreenCapture.NextFileIn(folder);
            try
            {
                ScreenCapture.Save(file);
                log.Write($"screenshot saved: {file}");
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                log.Write($"screenshot not saved: {exception.Message}; check that {folder} can be written");
            }
        }
    }

    /// <summary>
    /// Saves the frame drawn so far as the settings' file. A file that cannot be written is no reason to stop
    /// the frame; the app reports <see cref="FileFailure"/> when the run ends.
    /// </summary>
    public void SaveFile()
    {
        fileSaved = true;
        try
        {
            ScreenCapture.Save(settings.ScreenshotFile!);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            FileFailure = exception;
        }
    }
}

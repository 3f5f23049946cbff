namespace Platform.Desktop;

/// <summary>How the desktop window opens and how long it runs.</summary>
/// <param name="Width">Window width in pixels.</param>
/// <param name="Height">Window height in pixels.</param>
/// <param name="Fullscreen">Whether to start in fullscreen.</param>
/// <param name="Frames">Quit after this many frames; null runs until the window closes.</param>
/// <param name="ScreenshotFile">Where to save a PNG of the last frame, or null.</param>
/// <param name="ScreenshotFolder">Where F12 saves screenshots, or null to switch F12 off.</param>
public sealed record WindowSettings(
    int Width = 540,
    int Height = 960,
    bool Fullscreen = false,
    int? Frames = null,
    string? ScreenshotFile = null,
    string? ScreenshotFolder = null);

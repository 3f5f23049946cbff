namespace Platform.Desktop;

/// <summary>How the desktop window opens and how long it runs.</summary>
/// <param name="Width">Window width in pixels.</param>
/// <param name="Height">Window height in pixels.</param>
/// <param name="Fullscreen">Whether to start in fullscreen.</param>
/// <param name="Frames">Quit after this many frames; null runs until the window closes.</param>
/// <param name="ScreenshotFile">Where to save a PNG of the window, or null.</param>
public sealed record WindowSettings(int Width = 540, int Height = 960, bool Fullscreen = false, int? Frames = null, string? ScreenshotFile = null);

namespace Platform.Desktop;

/// <summary>How the desktop window opens and how long it runs.</summary>
/// <param name="Width">Window width in pixels.</param>
/// <param name="Height">Window height in pixels.</param>
/// <param name="Fullscreen">Whether to start in fullscreen.</param>
/// <param name="Frames">Quit after this many frames; null runs until the window closes.</param>
/// <param name="ScreenshotFile">Where to save a PNG of the last frame, or null.</param>
/// <param name="ScreenshotFolder">Where F12 saves screenshots, or null to switch F12 off.</param>
/// <param name="Position">Where the window's drawing area was left (its top-left corner on the desktop), or null to let the system place it.</param>
/// <param name="FitToMonitors">Whether the window is fitted to the monitors there are (moved onto one, made no bigger than it); off, it opens exactly as asked.</param>
public sealed record WindowSettings(
    int Width = 540,
    int Height = 960,
    bool Fullscreen = false,
    int? Frames = null,
    string? ScreenshotFile = null,
    string? ScreenshotFolder = null,
    (int X, int Y)? Position = null,
    bool FitToMonitors = false)
{
    /// <summary>The typeface the app ships: beside the app, not among the level files a --content folder may replace.</summary>
    public static string BundledFontFile => Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans-Bold.ttf");

    /// <summary>The TrueType font the UI's text is drawn with; when it is missing or broken, the built-in pixel font stands in.</summary>
    public string FontFile { get; init; } = BundledFontFile;
}

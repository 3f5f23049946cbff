using Platform.Input;
using Platform.Storage;

namespace App.Settings;

/// <summary>
/// The window's size and place on the desktop in screen units, kept in the key-value store from one run to the next,
/// so the game opens where the player left it. What is stored is only read back: fitting it to the monitors of the
/// day is the window's job, and what the fit changed is not stored, only what the player changed. A stored size of the wrong type or out of range is passed over as a whole, and so is a place
/// missing one of its two numbers; the window then opens at its usual size, where the system puts it.
/// </summary>
internal sealed class WindowMemory(KeyValueStore store)
{
    public const string WidthKey = "window.width";
    public const string HeightKey = "window.height";
    public const string XKey = "window.x";
    public const string YKey = "window.y";

    /// <summary>
    /// Whether the run's window opens as the player left it: not when the command line set its size or fullscreen for
    /// this run, nor when a file or the bot plays it (their windows are the test's).
    /// </summary>
    public static bool Restores(AppOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return options.GivenWidth is null && options.GivenHeight is null && !options.Fullscreen && options.InputFile is null && !options.Autoplay;
    }

    /// <summary>
    /// Whether where the window is left is kept for the next run: only a window the player opens and closes. A run
    /// with a frame limit or a screenshot is a script's, and its window (such as one cut to a virtual display) is not.
    /// </summary>
    public static bool Keeps(AppOptions options) => Restores(options) && options.Frames is null && options.ScreenshotFile is null;

    /// <summary>The window's stored size, or null when there is none (or it is out of range).</summary>
    public (int Width, int Height)? Size =>
        Read(WidthKey) is { } width && Read(HeightKey) is { } height && Fits(width) && Fits(height) ? (width, height) : null;

    /// <summary>Where the top-left corner of the window's drawing area was, or null when there is none.</summary>
    public (int X, int Y)? Position => Read(XKey) is { } x && Read(YKey) is { } y ? (x, y) : null;

    /// <summary>
    /// Keeps what the player changed between the window's <paramref name="opened"/> place and the one it was
    /// <paramref name="left"/> at: its size when they resized it, its place when they moved it. A size that was only
    /// cut to fit the monitor of this run stays as stored; a key already holding its value is not written again.
    /// </summary>
    public void Keep(ScreenRect opened, ScreenRect left)
    {
        if ((left.Width, left.Height) != (opened.Width, opened.Height))
        {
            Write(WidthKey, left.Width);
            Write(HeightKey, left.Height);
        }

        if ((left.X, left.Y) != (opened.X, opened.Y))
        {
            Write(XKey, left.X);
            Write(YKey, left.Y);
        }
    }

    private static bool Fits(int side) => side is >= WindowLimits.MinSide and <= WindowLimits.MaxSide;

    // A whole number, or null for a missing key or one of another type (a string, a number with a decimal point).
    private int? Read(string key)
    {
        if (!store.HasKey(key))
        {
            return null;
        }

        var value = store.GetInt(key, int.MinValue);
        return value == int.MinValue && store.GetInt(key, int.MaxValue) == int.MaxValue ? null : value;
    }

    private void Write(string key, int value)
    {
        if (Read(key) != value)
        {
            store.SetInt(key, value);
        }
    }
}

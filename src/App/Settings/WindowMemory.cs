using Platform.Input;
using Platform.Storage;

namespace App.Settings;

/// <summary>
/// The window's size and place on the desktop, kept in the key-value store from one run to the next, so the game
/// opens where the player left it. What is stored is only read back: fitting it to the monitors of the day is the
/// window's job. A stored size of the wrong type or out of range is passed over as a whole, and so is a place
/// missing one of its two numbers; the window then opens at its usual size, where the system puts it.
/// </summary>
internal sealed class WindowMemory(KeyValueStore store)
{
    public const string WidthKey = "window.width";
    public const string HeightKey = "window.height";
    public const string XKey = "window.x";
    public const string YKey = "window.y";

    /// <summary>
    /// Whether the run's window is the player's own, opened and closed where they like: not when the command line
    /// set its size or fullscreen for this run, nor when a file or the bot plays it (their windows are the test's).
    /// </summary>
    public static bool Remembers(AppOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return options.GivenWidth is null && options.GivenHeight is null && !options.Fullscreen && options.InputFile is null && !options.Autoplay;
    }

    /// <summary>The window's stored size, or null when there is none (or it is out of range).</summary>
    public (int Width, int Height)? Size =>
        Read(WidthKey) is { } width && Read(HeightKey) is { } height && Fits(width) && Fits(height) ? (width, height) : null;

    /// <summary>Where the top-left corner of the window's drawing area was, or null when there is none.</summary>
    public (int X, int Y)? Position => Read(XKey) is { } x && Read(YKey) is { } y ? (x, y) : null;

    /// <summary>Keeps the window's size and place; a key already holding its value is not written again.</summary>
    public void Keep(ScreenRect place)
    {
        Write(WidthKey, place.Width);
        Write(HeightKey, place.Height);
        Write(XKey, place.X);
        Write(YKey, place.Y);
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

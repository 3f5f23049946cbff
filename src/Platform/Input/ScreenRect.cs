namespace Platform.Input;

/// <summary>
/// A rectangle of the desktop, the top-left corner and the size: a monitor, or where a window's drawing area lies.
/// Monitors side by side share one space, so a second monitor's corner may be at (1920, 0) or at negative values.
/// It counts in pixels or in screen units (a pixel at the usual density, two pixels at twice it); which one is said
/// where it is used, and <see cref="InUnits"/> and <see cref="InPixels"/> go from one to the other.
/// </summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    /// <summary>One past the rightmost column.</summary>
    public long Right => (long)X + Width;

    /// <summary>One past the lowest row.</summary>
    public long Bottom => (long)Y + Height;

    /// <summary>How many pixels this and <paramref name="other"/> have in common; 0 when they do not meet.</summary>
    public long OverlapWith(ScreenRect other)
    {
        var across = Math.Min(Right, other.Right) - Math.Max(X, other.X);
        var down = Math.Min(Bottom, other.Bottom) - Math.Max(Y, other.Y);
        return across > 0 && down > 0 ? across * down : 0;
    }

    /// <summary>Whether every pixel of <paramref name="other"/> lies within this rectangle.</summary>
    public bool Holds(ScreenRect other) => other.X >= X && other.Y >= Y && other.Right <= Right && other.Bottom <= Bottom;

    /// <summary>
    /// This rectangle of pixels in screen units of <paramref name="pixelsPerUnit"/> pixels each. The corner is rounded,
    /// so a place taken to pixels and back is the same place; the size is rounded down, so a monitor measured in units
    /// is never bigger than it is.
    /// </summary>
    public ScreenRect InUnits(double pixelsPerUnit)
    {
        var scale = Usable(pixelsPerUnit);
        return new ScreenRect(Rounded(X / scale), Rounded(Y / scale), (int)Math.Floor(Width / scale), (int)Math.Floor(Height / scale));
    }

    /// <summary>This rectangle of screen units in pixels, at <paramref name="pixelsPerUnit"/> pixels to a unit.</summary>
    public ScreenRect InPixels(double pixelsPerUnit)
    {
        var scale = Usable(pixelsPerUnit);
        return new ScreenRect(Rounded(X * scale), Rounded(Y * scale), Rounded(Width * scale), Rounded(Height * scale));
    }

    // A density the system could not tell (0, negative, not a number) counts as the usual one.
    private static double Usable(double pixelsPerUnit) => double.IsFinite(pixelsPerUnit) && pixelsPerUnit > 0 ? pixelsPerUnit : 1;

    private static int Rounded(double value) => (int)Math.Clamp(Math.Round(value, MidpointRounding.AwayFromZero), int.MinValue, int.MaxValue);
}

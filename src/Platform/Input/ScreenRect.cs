namespace Platform.Input;

/// <summary>
/// A rectangle of the desktop in screen pixels, the top-left corner and the size: a monitor, or where a window's
/// drawing area lies. Monitors side by side share one space, so a second monitor's corner may be at (1920, 0) or
/// at negative values.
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
}

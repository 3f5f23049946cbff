namespace Platform.Input;

/// <summary>
/// Fits a window the player left somewhere to the monitors there are now: a monitor may have been unplugged, or
/// made smaller, since. The window goes on the monitor holding most of it; one on no monitor at all is centred
/// on the first (the primary). It is made no bigger than that monitor, and a window that then lies wholly on it
/// stays exactly where it was; one that hangs over an edge is moved in just far enough (over the top edge: far
/// enough to leave room for the title bar the system draws above it, when the monitor is tall enough).
/// </summary>
public static class WindowFit
{
    /// <summary>Room kept above a window that had to be moved, for a title bar drawn above its drawing area.</summary>
    public const int TitleBarRoom = 40;

    /// <summary>
    /// Where the window of <paramref name="wanted"/> should open among <paramref name="monitors"/> (the first is the
    /// primary). With no monitor known, only the size is kept within <see cref="WindowLimits"/>.
    /// </summary>
    public static ScreenRect Fit(ScreenRect wanted, IReadOnlyList<ScreenRect> monitors)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        var width = Math.Clamp(wanted.Width, WindowLimits.MinSide, WindowLimits.MaxSide);
        var height = Math.Clamp(wanted.Height, WindowLimits.MinSide, WindowLimits.MaxSide);
        var usable = monitors.Where(m => m.Width > 0 && m.Height > 0).ToList();
        if (usable.Count == 0)
        {
            return wanted with { Width = width, Height = height };
        }

        var sized = wanted with { Width = width, Height = height };
        var home = usable.MaxBy(sized.OverlapWith);
        var onSomeMonitor = sized.OverlapWith(home) > 0;
        if (!onSomeMonitor)
        {
            home = usable[0];
        }

        // Never bigger than its monitor; never smaller than the window allows, even on a tiny one.
        width = Math.Max(WindowLimits.MinSide, Math.Min(width, home.Width));
        height = Math.Max(WindowLimits.MinSide, Math.Min(height, home.Height));
        sized = sized with { Width = width, Height = height };
        if (!onSomeMonitor)
        {
            return sized with { X = Centred(home.X, home.Width, width), Y = Centred(home.Y, home.Height, height) };
        }

        if (home.Holds(sized))
        {
            return sized;
        }

        var x = Within(sized.X, home.X, home.Width, width, room: 0);
        // Room for the title bar only when the window hung over the top, where its title bar was out of reach.
        var y = Within(sized.Y, home.Y, home.Height, height, room: sized.Y < home.Y ? Math.Min(TitleBarRoom, home.Height - height) : 0);
        return sized with { X = x, Y = y };
    }

    /// <summary>
    /// The same fit for a window of <paramref name="wanted"/> in screen units among <paramref name="monitorPixels"/>
    /// measured in pixels, at <paramref name="pixelsPerUnit"/> pixels to a unit (2 on a display of twice the usual
    /// density): the monitors are measured in screen units first, and the place returned counts in screen units.
    /// </summary>
    public static ScreenRect Fit(ScreenRect wanted, IReadOnlyList<ScreenRect> monitorPixels, double pixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(monitorPixels);
        return Fit(wanted, monitorPixels.Select(monitor => monitor.InUnits(pixelsPerUnit)).ToList());
    }

    private static int Centred(int start, int span, int size) => (int)(start + ((long)span - size) / 2);

    // The nearest place from `start + room` on where `size` still ends on the monitor; the start when it cannot.
    private static int Within(int at, int start, int span, int size, int room)
    {
        var first = (long)start + Math.Max(0, room);
        var last = (long)start + span - size;
        return (int)Math.Max(start, Math.Min(Math.Max(at, first), last));
    }
}

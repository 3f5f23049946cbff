using Platform.Input;
using static Raylib_cs.Raylib;

namespace Platform.Desktop;

/// <summary>Reads and sets where the open window lies on the desktop, fitted to the monitors there are.</summary>
internal static class WindowPlacer
{
    /// <summary>The monitors as the window library sees them, the primary first.</summary>
    public static IReadOnlyList<ScreenRect> Monitors()
    {
        var monitors = new List<ScreenRect>();
        for (var i = 0; i < GetMonitorCount(); i++)
        {
            var corner = GetMonitorPosition(i);
            monitors.Add(new ScreenRect((int)corner.X, (int)corner.Y, GetMonitorWidth(i), GetMonitorHeight(i)));
        }

        return monitors;
    }

    /// <summary>Where the window's drawing area is now, and its size.</summary>
    public static ScreenRect Current()
    {
        var corner = GetWindowPosition();
        return new ScreenRect((int)corner.X, (int)corner.Y, GetScreenWidth(), GetScreenHeight());
    }

    /// <summary>
    /// Moves the window just opened to where <paramref name="settings"/> say it was left (or keeps the place the
    /// system gave it), fitted to the monitors when they ask for that, and returns where it now is.
    /// </summary>
    public static ScreenRect Place(WindowSettings settings)
    {
        var opened = Current();
        if (!settings.FitToMonitors)
        {
            return opened;
        }

        var wanted = settings.Position is { } corner ? opened with { X = corner.X, Y = corner.Y } : opened;
        var fitted = WindowFit.Fit(wanted, Monitors());
        if ((fitted.Width, fitted.Height) != (opened.Width, opened.Height))
        {
            SetWindowSize(fitted.Width, fitted.Height);
        }

        if ((fitted.X, fitted.Y) != (opened.X, opened.Y))
        {
            SetWindowPosition(fitted.X, fitted.Y);
        }

        return fitted;
    }
}

using Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Desktop;

/// <summary>
/// Reads and sets where the open window lies on the desktop, fitted to the monitors there are. It counts in screen
/// units, as the window's size does: the window library gives the monitors and the window's corner in pixels on
/// Linux (X11) and Windows, so they are divided by the display's density here, and what it is asked to set is
/// multiplied back. On macOS the library counts all of them in screen units already.
/// </summary>
internal static class WindowPlacer
{
    /// <summary>
    /// Opens the window at <paramref name="width"/> × <paramref name="height"/> screen units; false when no display
    /// could be opened. On a high-density display the window opens at its size in screen units, not in pixels.
    /// </summary>
    public static bool Open(int width, int height)
    {
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.HighDpiWindow);
        InitWindow(width, height, "Puck & Paint");
        return IsWindowReady();
    }

    /// <summary>The monitors in pixels, as the window library sees them, the primary first.</summary>
    public static IReadOnlyList<ScreenRect> MonitorPixels()
    {
        var monitors = new List<ScreenRect>();
        for (var i = 0; i < GetMonitorCount(); i++)
        {
            var corner = GetMonitorPosition(i);
            monitors.Add(new ScreenRect((int)corner.X, (int)corner.Y, GetMonitorWidth(i), GetMonitorHeight(i)));
        }

        return monitors;
    }

    /// <summary>Where the window's drawing area is now, and its size, in screen units. Allocates nothing, so it may be read each frame.</summary>
    public static ScreenRect Current()
    {
        var corner = GetWindowPosition();
        var place = new ScreenRect((int)corner.X, (int)corner.Y, 0, 0).InUnits(WindowUnits.PixelsPerUnit);
        var size = WindowUnits.Size();
        return place with { Width = (int)size.X, Height = (int)size.Y };
    }

    /// <summary>
    /// Moves the window just opened to where <paramref name="settings"/> say it was left (or keeps the place the
    /// system gave it), fitted to the monitors when they ask for that, and returns where it was asked to go, in screen
    /// units (the window library may report the old place for a while after the move); null when a window opened
    /// again at its fitted size could not be.
    /// </summary>
    public static ScreenRect? Place(WindowSettings settings)
    {
        var opened = Current();
        if (!settings.FitToMonitors)
        {
            return opened;
        }

        var scale = WindowUnits.PixelsPerUnit;
        var wanted = settings.Position is { } corner ? opened with { X = corner.X, Y = corner.Y } : opened;
        var fitted = WindowFit.Fit(wanted, MonitorPixels(), scale);
        var pixels = fitted.InPixels(scale);
        if ((fitted.Width, fitted.Height) != (opened.Width, opened.Height))
        {
            if (GetWindowScaleDPI().X == 1)
            {
                SetWindowSize(pixels.Width, pixels.Height);
            }
            else
            {
                // Resized at a high density, the library would count its screen size in pixels from then on, and draw
                // and capture the UI at twice its size; a window opened at the fitted size in the first place has none
                // of that. Only a window whose size changes is opened twice.
                CloseWindow();
                if (!Open(fitted.Width, fitted.Height))
                {
                    return null;
                }

                opened = Current();
            }
        }

        if ((fitted.X, fitted.Y) != (opened.X, opened.Y))
        {
            SetWindowPosition(pixels.X, pixels.Y);
        }

        return fitted;
    }
}

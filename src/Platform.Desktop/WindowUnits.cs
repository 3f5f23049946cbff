using System.Numerics;
using static Raylib_cs.Raylib;

namespace Platform.Desktop;

/// <summary>
/// The window's drawing area in screen units, the one unit its layout, 3D view and pointer count in. After a resize
/// on a display of high density (on Linux and Windows) the window library's own screen size counts pixels, while
/// its drawing area, the frame's scale and the pointer keep to the right figures; so the size is taken from the
/// drawing area's pixels and the display's density.
/// </summary>
internal static class WindowUnits
{
    /// <summary>Pixels to a screen unit: 2 on a display of twice the usual density; 1 on macOS, whose library counts units itself.</summary>
    public static float PixelsPerUnit
    {
        get
        {
            var scale = OperatingSystem.IsMacOS() ? 1 : GetWindowScaleDPI().X;
            return scale > 0 && float.IsFinite(scale) ? scale : 1;
        }
    }

    /// <summary>The drawing area's size in screen units, at least 1 × 1.</summary>
    public static Vector2 Size()
    {
        var scale = PixelsPerUnit;
        return scale == 1
            ? new Vector2(Math.Max(1, GetScreenWidth()), Math.Max(1, GetScreenHeight()))
            : new Vector2(Math.Max(1, MathF.Round(GetRenderWidth() / scale)), Math.Max(1, MathF.Round(GetRenderHeight() / scale)));
    }
}

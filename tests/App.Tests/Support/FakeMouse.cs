using System.Runtime.InteropServices;

namespace App.Tests.Support;

/// <summary>
/// A mouse on the test's X display, moved and pressed through the X server's test extension, so a window run
/// is played as a person plays it: its frames last their real time and its pointer comes from the window.
/// Its keys are pressed the same way, into the window under the pointer.
/// </summary>
internal sealed partial class FakeMouse : IDisposable
{
    private const uint LeftButton = 1;

    private readonly nint display;

    private FakeMouse(nint display) => this.display = display;

    /// <summary>The display's size in pixels; a window is centred on it when it opens.</summary>
    public (int Width, int Height) ScreenSize => (XDisplayWidth(display, 0), XDisplayHeight(display, 0));

    /// <summary>Connects to the display named <paramref name="name"/> (such as ":3"), or returns null with the reason.</summary>
    public static FakeMouse? Open(string name, out string why)
    {
        try
        {
            // A window may close between listing the windows and asking for its size; the X library's own handler
            // would end the whole test process for that error, so it is passed over (the call then reports failure).
            unsafe
            {
                XSetErrorHandler(&IgnoreError);
            }

            var display = XOpenDisplay(name);
            why = display == 0 ? $"the X display {name} could not be opened" : string.Empty;
            return display == 0 ? null : new FakeMouse(display);
        }
        catch (DllNotFoundException exception)
        {
            why = $"the X libraries are not installed ({exception.Message}); install libx11-6 and libxtst6";
            return null;
        }
    }

    /// <summary>Moves the pointer to a screen pixel.</summary>
    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(display, -1, x, y, 0);
        XFlush(display);
    }

    /// <summary>Presses (true) or releases (false) the left button where the pointer is.</summary>
    public void Press(bool down)
    {
        XTestFakeButtonEvent(display, LeftButton, down ? 1 : 0, 0);
        XFlush(display);
    }

    /// <summary>Presses (true) or releases (false) the key of X keysym <paramref name="keysym"/> (such as 0xFFC9, F12).</summary>
    public void Key(uint keysym, bool down)
    {
        var code = XKeysymToKeycode(display, keysym);
        Assert.True(code != 0, $"the X display has no key for keysym 0x{keysym:X}");
        XTestFakeKeyEvent(display, code, down ? 1 : 0, 0);
        XFlush(display);
    }

    /// <summary>
    /// Gives the display a density of <paramref name="dpi"/> dots per inch, as a desktop's settings do (the Xft.dpi
    /// resource): windows that open afterwards take 96 as one screen unit per pixel and 192 as two. The setting lasts
    /// while this connection is open.
    /// </summary>
    public void SetDensity(int dpi)
    {
        var resources = System.Text.Encoding.ASCII.GetBytes($"Xft.dpi:\t{dpi}\n");
        const nuint stringType = 31;
        XChangeProperty(display, XDefaultRootWindow(display), XInternAtom(display, "RESOURCE_MANAGER", 0), stringType, 8, 0, resources, resources.Length);
        XFlush(display);
    }

    /// <summary>Where the largest window on the display is, in screen pixels, or null while none is open.</summary>
    public (int X, int Y, int Width, int Height)? LargestWindow() => Largest()?.Place;

    /// <summary>Moves and resizes the largest window on the display, as a player drags its title bar and its edge (in screen pixels).</summary>
    public void MoveLargestWindow(int x, int y, int width, int height)
    {
        var window = Largest() ?? throw new InvalidOperationException("no window is open to move");
        XMoveResizeWindow(display, window.Id, x, y, (uint)width, (uint)height);
        XFlush(display);
    }

    private unsafe (nuint Id, (int X, int Y, int Width, int Height) Place)? Largest()
    {
        (nuint Id, (int X, int Y, int Width, int Height) Place)? largest = null;
        if (XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count) == 0)
        {
            return null;
        }

        for (var i = 0; i < count; i++)
        {
            var id = ((nuint*)children)[i];
            if (XGetGeometry(display, id, out _, out var x, out var y, out var width, out var height, out _, out _) == 0)
            {
                continue;
            }

            if (largest is null || width * height > largest.Value.Place.Width * largest.Value.Place.Height)
            {
                largest = (id, (x, y, (int)width, (int)height));
            }
        }

        if (children != 0)
        {
            XFree(children);
        }

        return largest is { Place.Width: > 1 } ? largest : null;
    }

    public void Dispose() => XCloseDisplay(display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(nint display, int screen);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XChangeProperty(nint display, nuint window, nuint property, nuint type, int format, int mode, byte[] data, int elements);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetGeometry(nint display, nuint drawable, out nuint root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int IgnoreError(nint display, nint errorEvent) => 0;

    [LibraryImport("libX11.so.6")]
    private static unsafe partial nint XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    [LibraryImport("libX11.so.6")]
    private static partial int XMoveResizeWindow(nint display, nuint window, int x, int y, uint width, uint height);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, nuint keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, nuint delay);
}

using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;

namespace Platform.Desktop;

/// <summary>
/// Looks for what the window needs before the window library is asked to open one. On Linux that library
/// does not report a display or an OpenGL it cannot start on: it carries on without them and the process
/// dies in native code. So the display is opened and closed here first, and the reason it could not be is
/// given back as words for the user.
/// </summary>
/// <remarks>
/// The bundled window library draws through X11 only: under Wayland it needs XWayland's DISPLAY, and
/// WAYLAND_DISPLAY alone is never enough. A Wayland socket is still looked at, so the reason says which
/// of the two is missing.
/// </remarks>
internal static unsafe class DisplayCheck
{
    /// <summary>The shared libraries the window library loads: libX11 to reach the display, and one of the OpenGL libraries.</summary>
    internal sealed record Libraries(string X11, IReadOnlyList<string> OpenGl);

    /// <summary>The libraries as the window library names them on Linux.</summary>
    internal static readonly Libraries Installed = new("libX11.so.6", ["libGLX.so.0", "libGL.so.1", "libGL.so"]);

    /// <summary>How long an X server may take to answer; a remote DISPLAY on a host that drops packets would otherwise hang the start.</summary>
    internal static readonly TimeSpan AnswerWait = TimeSpan.FromSeconds(4);

    // Up to a second for a server that resets to take connections again; an absent display costs that second once.
    private const int RefusedAttempts = 10;

    private static readonly TimeSpan RefusedRetryPause = TimeSpan.FromMilliseconds(100);

    private static readonly Lock HeldLock = new();

    // The check's own connection to a display that answered, kept until the window is open.
    private static nint held;

    private static delegate* unmanaged[Cdecl]<nint, int> heldClose;

    /// <summary>
    /// Null when a window can be opened, as far as can be told without opening it; otherwise why not. A display that
    /// answered keeps the check's connection until <see cref="ReleaseHeldConnection"/>.
    /// </summary>
    public static string? WhyNoWindow() =>
        OperatingSystem.IsLinux() ? WhyNoWindow(Environment.GetEnvironmentVariable, Installed) : null;

    /// <summary>The same, with the environment and the library names given, so each reason can be shown on any machine.</summary>
    internal static string? WhyNoWindow(Func<string, string?> environment, Libraries libraries)
    {
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            var wayland = environment("WAYLAND_DISPLAY");
            return string.IsNullOrEmpty(wayland)
                ? "neither DISPLAY nor WAYLAND_DISPLAY names a display"
                : WaylandWithoutX11(wayland, environment("XDG_RUNTIME_DIR"));
        }

        return WhyNoX11(display, libraries.X11) ?? WhyNoOpenGl(libraries.OpenGl);
    }

    private static string WaylandWithoutX11(string wayland, string? runtimeFolder)
    {
        const string needsX11 = "the window draws through X11 only, so under Wayland it needs XWayland's DISPLAY";
        string? socket = Path.IsPathRooted(wayland) ? wayland
            : string.IsNullOrEmpty(runtimeFolder) ? null
            : Path.Combine(runtimeFolder, wayland);
        if (socket is null)
        {
            return $"DISPLAY is not set, and WAYLAND_DISPLAY={wayland} cannot be found without XDG_RUNTIME_DIR; {needsX11}";
        }

        return Answers(socket)
            ? $"only a Wayland display is set (WAYLAND_DISPLAY={wayland}), not DISPLAY; {needsX11}"
            : $"DISPLAY is not set, and no Wayland display answers at {socket}; {needsX11}";
    }

    private static bool Answers(string socketPath)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(socketPath));
            return true;
        }
        catch (Exception exception) when (exception is SocketException or ArgumentException)
        {
            // No such file, not a socket, nobody listening, or a path too long to be one.
            return false;
        }
    }

    private static string? WhyNoX11(string display, string library)
    {
        if (!NativeLibrary.TryLoad(library, out var handle))
        {
            return $"{library} is not installed, and the window needs it to reach DISPLAY={display}";
        }

        var open = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(handle, "XOpenDisplay");
        var queryExtension = (delegate* unmanaged[Cdecl]<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(handle, "XQueryExtension");
        var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(handle, "XCloseDisplay");
        var name = Encoding.UTF8.GetBytes(display + "\0");

        // Xlib prints its own line when a server refuses the connection; the user gets ours instead.
        using (QuietNative.MuteStandardError())
        {
            var probe = Task.Run(() =>
            {
                fixed (byte* text = name)
                fixed (byte* glx = "GLX\0"u8)
                {
                    // A server left by its last client resets itself and refuses what comes in meanwhile (a bare
                    // virtual server does, each time a window before this one closed), so a refusal is tried again
                    // a few times before it counts.
                    var connection = open(text);
                    for (var attempt = 1; connection == 0 && attempt < RefusedAttempts; attempt++)
                    {
                        Thread.Sleep(RefusedRetryPause);
                        connection = open(text);
                    }

                    if (connection == 0)
                    {
                        return X11Answer.Unreachable;
                    }

                    int opcode, firstEvent, firstError;
                    var hasGlx = queryExtension(connection, glx, &opcode, &firstEvent, &firstError) != 0;
                    if (!hasGlx)
                    {
                        _ = close(connection);
                        return X11Answer.NoGlx;
                    }

                    Hold(connection, close);
                    return X11Answer.Ready;
                }
            });

            // A probe that never answers is left behind; it holds nothing the app needs.
            if (!probe.Wait(AnswerWait))
            {
                return $"the X display DISPLAY={display} did not answer within {AnswerWait.TotalSeconds:0} s";
            }

            return probe.Result switch
            {
                X11Answer.Unreachable => $"the X display DISPLAY={display} cannot be reached, or it refused the connection",
                X11Answer.NoGlx => $"the X display DISPLAY={display} has no OpenGL support: its GLX extension is missing",
                _ => null,
            };
        }
    }

    /// <summary>
    /// Closes the connection the check kept open, once the window library has its own. An X server with no client
    /// left resets itself (a bare virtual server does), and a connection that comes in while it resets is refused:
    /// closing the check's connection just before the window library opened its own let the window library fail,
    /// and then crash, on a server that had just answered.
    /// </summary>
    public static void ReleaseHeldConnection()
    {
        lock (HeldLock)
        {
            if (held != 0)
            {
                _ = heldClose(held);
                held = 0;
            }
        }
    }

    private static void Hold(nint connection, delegate* unmanaged[Cdecl]<nint, int> close)
    {
        lock (HeldLock)
        {
            if (held != 0)
            {
                _ = heldClose(held);
            }

            held = connection;
            heldClose = close;
        }
    }

    private static string? WhyNoOpenGl(IReadOnlyList<string> libraries)
    {
        foreach (var library in libraries)
        {
            if (NativeLibrary.TryLoad(library, out var handle))
            {
                NativeLibrary.Free(handle);
                return null;
            }
        }

        return $"no OpenGL library is installed: none of {string.Join(", ", libraries)} loads";
    }

    private enum X11Answer
    {
        Ready,
        Unreachable,
        NoGlx,
    }
}

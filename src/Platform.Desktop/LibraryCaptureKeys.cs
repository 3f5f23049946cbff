using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Desktop;

/// <summary>
/// Keeps the window library's own capture keys from writing files. Built into the library, F12 saves
/// screenshotNNN.png and Control+F12 starts and stops a GIF recording, screenrecNNN.gif, both into the folder the
/// app was started from; the app's F12 shot goes to the data directory instead (<see cref="RunScreenshots"/>).
/// Every file the library writes goes through one hook, and the hook refuses them all: the app writes its own files.
/// </summary>
internal static unsafe class LibraryCaptureKeys
{
    // The library's input event that sets a key up, as its replay of recorded input uses it.
    private const uint KeyUpEvent = 1;

    private static volatile string? lastRefused;

    /// <summary>Refuses, for the rest of the process, every file the library would write.</summary>
    public static void Install()
    {
        SetSaveFileDataCallback(&RefuseData);
        SetSaveFileTextCallback(&RefuseText);
    }

    /// <summary>
    /// Called just before a frame is presented, when the library reads its capture keys: a held left Control is
    /// reported up to the library, so Control+F12 does not start its GIF recorder, which would blink a red mark over
    /// the game and keep a copy of every tenth frame in memory until pressed again. F12 on its own still reaches the app.
    /// </summary>
    public static void BeforePresent()
    {
        if (IsKeyDown(KeyboardKey.LeftControl))
        {
            var up = new AutomationEvent { Type = KeyUpEvent };
            up.Params[0] = (int)KeyboardKey.LeftControl;
            PlayAutomationEvent(up);
        }
    }

    /// <summary>Whether a library line only reports that a refused file was not written (its screenshot "could not be saved").</summary>
    public static bool IsAboutRefusedFile(string line) =>
        lastRefused is { } file && line.Contains($"[{file}]", StringComparison.Ordinal);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static CBool RefuseData(sbyte* fileName, void* data, int size)
    {
        lastRefused = Marshal.PtrToStringUTF8((nint)fileName);
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static CBool RefuseText(sbyte* fileName, sbyte* text)
    {
        lastRefused = Marshal.PtrToStringUTF8((nint)fileName);
        return false;
    }
}

using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Desktop;

/// <summary>
/// Takes the window library's trace lines instead of letting it print them on standard output: its warnings
/// and errors go to the engine log as "window library: ..." lines, and the rest is dropped. The library may
/// trace from its audio thread, so lines wait in a queue until the window's thread writes them.
/// </summary>
internal static unsafe partial class WindowLibraryLog
{
    private const string Prefix = "window library: ";
    private const int MessageBytes = 512;

    private static readonly ConcurrentQueue<string> Waiting = new();
    private static bool installed;

    /// <summary>Routes the library's lines here, for the rest of the process, and lets through warnings and worse.</summary>
    public static void Install()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        if (!installed)
        {
            installed = true;
            SetTraceLogCallback(&Receive);
        }
    }

    /// <summary>Writes the lines that came since the last call to <paramref name="log"/>.</summary>
    public static void WriteTo(EngineLog log)
    {
        while (Waiting.TryDequeue(out var line))
        {
            log.Write(line);
        }
    }

    /// <summary>
    /// The library's callback: (level, format, va_list). A va_list reaches a function as one pointer-sized
    /// value on the platforms the library ships for (x86_64 passes a pointer to its one-element array, arm64
    /// Linux passes its 32-byte record by reference, Windows and macOS make it a plain pointer), and vsnprintf
    /// takes it the same way, so it is handed on untouched and read once.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Receive(int level, sbyte* format, sbyte* arguments)
    {
        try
        {
            var text = Format(format, arguments);
            if (level >= (int)TraceLogLevel.Fatal)
            {
                // Written at once: no frame comes after a fatal line to write the queue.
                Console.Error.WriteLine($"{Platform.Diagnostics.ProgramName.ErrorPrefix}the window library stopped: {text}; run with --headless, or check the display and OpenGL driver");
            }
            else if (level >= (int)TraceLogLevel.Warning && !LibraryCaptureKeys.IsAboutRefusedFile(text))
            {
                Waiting.Enqueue(Prefix + text);
            }
        }
        catch (Exception)
        {
            // An exception leaving a function the library calls would end the process with no word; the line is lost instead.
        }

        if (level >= (int)TraceLogLevel.Fatal)
        {
            // With a callback installed the library's fatal trace returns to its caller rather than ending the
            // process, and the caller would go on with what just failed.
            Environment.Exit(1);
        }
    }

    private static string Format(sbyte* format, sbyte* arguments)
    {
        var buffer = stackalloc byte[MessageBytes];
        buffer[0] = 0;
        buffer[MessageBytes - 1] = 0;
        try
        {
            // A long line is cut short; Windows' variant then says -1 but has filled all but the last byte.
            var written = OperatingSystem.IsWindows()
                ? VsnprintfWindows(buffer, MessageBytes - 1, format, arguments)
                : Vsnprintf(buffer, MessageBytes, format, arguments);
            if (written >= 0 || OperatingSystem.IsWindows())
            {
                return Marshal.PtrToStringUTF8((nint)buffer) ?? string.Empty;
            }
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to format with: the format itself still says what happened.
        }

        return Marshal.PtrToStringUTF8((nint)format) ?? string.Empty;
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int Vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* arguments);

    [LibraryImport("msvcrt", EntryPoint = "_vsnprintf")]
    private static partial int VsnprintfWindows(byte* buffer, nuint size, sbyte* format, sbyte* arguments);
}

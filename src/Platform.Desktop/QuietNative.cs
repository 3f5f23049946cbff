using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>
/// Keeps the chatter of native libraries off the terminal: the sound library's backends print a screenful
/// of errors on standard error when a machine has no sound card, and Xlib prints its own line when a display
/// refuses us. The app says what matters itself, in one line.
/// </summary>
internal static unsafe partial class QuietNative
{
    private const int WriteOnly = 1;
    private const int StandardError = 2;

    private static bool soundLibraryQuiet;

    /// <summary>
    /// Points standard error (file descriptor 2) at /dev/null until the returned scope is disposed, for a
    /// native call that prints what it should not. Whatever another thread writes there meanwhile is lost too,
    /// so the scope is kept to that one call. Does nothing where descriptors cannot be duplicated.
    /// </summary>
    public static StandardErrorMute MuteStandardError()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return new StandardErrorMute(-1);
        }

        try
        {
            Console.Error.Flush();
            var saved = Dup(StandardError);
            if (saved < 0)
            {
                return new StandardErrorMute(-1);
            }

            var nowhere = Open("/dev/null", WriteOnly);
            if (nowhere < 0 || Dup2(nowhere, StandardError) < 0)
            {
                if (nowhere >= 0)
                {
                    _ = Close(nowhere);
                }

                _ = Close(saved);
                return new StandardErrorMute(-1);
            }

            _ = Close(nowhere);
            return new StandardErrorMute(saved);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return new StandardErrorMute(-1);
        }
    }

    /// <summary>
    /// Gives the ALSA library (libasound.so.2) an error handler that drops its messages, for the rest of the
    /// process: the sound library loads that same library, and without a card ALSA reports every device it
    /// tries. Nothing happens when ALSA is not installed.
    /// </summary>
    public static void QuietSoundLibrary()
    {
        if (soundLibraryQuiet || !OperatingSystem.IsLinux())
        {
            return;
        }

        soundLibraryQuiet = true;

        // The library stays loaded for the process, as the handler must outlive every ALSA call.
        if (NativeLibrary.TryLoad("libasound.so.2", out var alsa) && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            _ = ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)setHandler)(&DropAlsaError);
        }
    }

    /// <summary>
    /// ALSA calls its handler as a C-variadic function: (file, line, function, err, fmt, ...). On x86_64
    /// (System V) and on arm64 Linux the named arguments of a variadic call travel exactly as those of a plain
    /// call, in the same registers, and the caller removes whatever it pushed; x86_64's count of vector
    /// registers in AL is read only by a variadic callee. So a plain function of the five named arguments that
    /// never reaches for the rest is a sound handler there. This one touches none of them.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void DropAlsaError(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int handle);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int handle);

    /// <summary>Standard error as it was, put back on dispose.</summary>
    internal sealed class StandardErrorMute(int saved) : IDisposable
    {
        private int saved = saved;

        public void Dispose()
        {
            if (saved < 0)
            {
                return;
            }

            _ = Dup2(saved, StandardError);
            _ = Close(saved);
            saved = -1;
        }
    }
}

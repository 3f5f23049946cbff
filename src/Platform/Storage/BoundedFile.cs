using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Platform.Storage;

/// <summary>
/// Reads the files the app is given (level files, prefs.json, services.json, input files) so that none can hold
/// it: only a regular file is read (a FIFO, a device or a socket is refused, and opening a FIFO never waits for a
/// writer), and never more than a limit, whatever length the file reports. A missing file throws
/// <see cref="FileNotFoundException"/> or <see cref="DirectoryNotFoundException"/>, one that cannot be opened
/// <see cref="UnauthorizedAccessException"/> or <see cref="IOException"/>, one refused <see cref="BoundedFileException"/>.
/// </summary>
public static partial class BoundedFile
{
    /// <summary>The bytes of the regular file at <paramref name="path"/>, which may hold at most <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(maxBytes, Array.MaxLength - 1L);
        using var file = Opened.Open(path, maxBytes);
        if (file.Length is { } length && length > maxBytes)
        {
            throw TooLarge(path, length, maxBytes);
        }

        // The reported length is only a hint (a file may grow while it is read, and /proc reports 0): read at most one
        // byte past the limit, and refuse the file if that byte came.
        var buffer = new byte[(int)Math.Min(maxBytes + 1, Math.Max(file.Length ?? 0, 4096) + 1)];
        var filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (filled > maxBytes)
                {
                    throw TooLarge(path, null, maxBytes);
                }

                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, buffer.Length * 2L));
            }

            var count = file.Read(buffer.AsSpan(filled));
            if (count == 0)
            {
                break;
            }

            filled += count;
        }

        if (filled > maxBytes)
        {
            throw TooLarge(path, null, maxBytes);
        }

        Array.Resize(ref buffer, filled);
        return buffer;
    }

    /// <summary>
    /// The text of the regular file at <paramref name="path"/> (at most <paramref name="maxBytes"/> bytes), decoded as
    /// File.ReadAllText does: UTF-8 unless a byte-order mark names another encoding.
    /// </summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Opens the regular file at <paramref name="path"/> for reading as it goes, for a file read one line at a time
    /// whatever its length; a FIFO, a device or a socket is refused as <see cref="ReadAllBytes"/> refuses it.
    /// </summary>
    public static FileStream OpenRead(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var file = Opened.Open(path, long.MaxValue);
        return file.ToStream();
    }

    private static BoundedFileException TooLarge(string path, long? length, long maxBytes)
    {
        var limit = maxBytes.ToString(CultureInfo.InvariantCulture);
        var problem = length is { } known
            ? $"is {known.ToString(CultureInfo.InvariantCulture)} bytes, more than the {limit} bytes it may hold"
            : $"holds more than the {limit} bytes it may hold";
        return new BoundedFileException(path, BoundedFileRefusal.TooLarge, problem, length, maxBytes);
    }

    private static BoundedFileException NotRegular(string path, string what, long maxBytes) =>
        new(path, BoundedFileRefusal.NotRegularFile, $"is {what}, not a regular file", null, maxBytes);

    [LibraryImport("kernel32.dll", EntryPoint = "GetFileType")]
    private static partial int WindowsFileType(SafeFileHandle handle);

    /// <summary>An open file checked to be regular: a libc descriptor on Linux and macOS, a FileStream on Windows.</summary>
    private sealed class Opened : IDisposable
    {
        private const int WindowsDiskFile = 1;

        private int handle = -1;
        private FileStream? stream;

        /// <summary>The length the file reports, or null when the system cannot say.</summary>
        public long? Length { get; private set; }

        public static Opened Open(string path, long maxBytes)
        {
            var file = new Opened();
            try
            {
                if (OperatingSystem.IsWindows())
                {
                    file.stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
                    var type = WindowsFileType(file.stream.SafeFileHandle);
                    if (type != WindowsDiskFile)
                    {
                        throw NotRegular(path, type == 2 ? "a character device" : type == 3 ? "a named pipe" : "not a disk file", maxBytes);
                    }

                    file.Length = file.stream.Length;
                    return file;
                }

                file.handle = UnixFile.OpenForReading(path);
                if (UnixFile.Status(file.handle) is { } status)
                {
                    if (status.Type != UnixFile.RegularType)
                    {
                        throw NotRegular(path, UnixFile.Describe(status.Type), maxBytes);
                    }

                    file.Length = status.Length;
                }

                return file;
            }
            catch
            {
                file.Dispose();
                throw;
            }
        }

        public int Read(Span<byte> into) => stream?.Read(into) ?? UnixFile.Read(handle, into);

        /// <summary>Hands the open file over as a stream; this object no longer owns it.</summary>
        public FileStream ToStream()
        {
            if (stream is { } own)
            {
                stream = null;
                return own;
            }

            var safe = new SafeFileHandle(handle, ownsHandle: true);
            handle = -1;
            return new FileStream(safe, FileAccess.Read, bufferSize: 0);
        }

        public void Dispose()
        {
            stream?.Dispose();
            stream = null;
            if (handle >= 0)
            {
                UnixFile.Close(handle);
                handle = -1;
            }
        }
    }
}

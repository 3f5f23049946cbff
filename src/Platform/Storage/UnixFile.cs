using System.Runtime.InteropServices;

namespace Platform.Storage;

/// <summary>
/// The few libc file calls .NET does not offer on Linux and macOS: an open that never waits (so a FIFO with
/// no writer or reader cannot hold the app), the type of what was opened, appends that are one write each, and fsync.
/// </summary>
internal static unsafe partial class UnixFile
{
    // File types of st_mode / stx_mode; the same numbers on Linux and macOS.
    public const int TypeMask = 0xF000;
    public const int RegularType = 0x8000;
    public const int DirectoryType = 0x4000;
    public const int CharacterDeviceType = 0x2000;
    public const int BlockDeviceType = 0x6000;
    public const int FifoType = 0x1000;
    public const int SocketType = 0xC000;

    private const int Interrupted = 4;          // EINTR
    private const int NoSuchEntry = 2;          // ENOENT
    private const int NotADirectory = 20;       // ENOTDIR
    private const int AccessDenied = 13;        // EACCES
    private const int NotPermitted = 1;         // EPERM
    private const int NoDeviceOrAddress = 6;    // ENXIO: a FIFO opened for writing that nothing reads
    private const int EmptyPathFlag = 0x1000;   // AT_EMPTY_PATH
    private const uint TypeSizeAndInodeMask = 0x301; // STATX_TYPE | STATX_INO | STATX_SIZE

    private static readonly bool IsMac = OperatingSystem.IsMacOS();

    // open(2) flags: Linux (x86-64 and arm64 alike) and macOS number them differently.
    private static int WriteOnlyFlag => 1;

    private static int CreateFlag => IsMac ? 0x200 : 0x40;

    private static int TruncateFlag => IsMac ? 0x400 : 0x200;

    private static int AppendFlag => IsMac ? 0x8 : 0x400;

    private static int NonBlockingFlag => IsMac ? 0x4 : 0x800;

    private static int CloseOnExecFlag => IsMac ? 0x1000000 : 0x80000;

    private static int WouldWait => IsMac ? 35 : 11; // EAGAIN

    /// <summary>Opens <paramref name="path"/> for reading without waiting, whatever it is; throws as .NET's own file calls do.</summary>
    public static int OpenForReading(string path) => OpenChecked(path, NonBlockingFlag | CloseOnExecFlag, 0);

    /// <summary>Opens the existing <paramref name="path"/> for writing without waiting and without emptying it: a FIFO nothing reads is refused at once.</summary>
    public static int OpenExistingForWriting(string path) => OpenChecked(path, WriteOnlyFlag | NonBlockingFlag | CloseOnExecFlag, 0);

    /// <summary>
    /// Opens <paramref name="path"/> for appending (made when missing, emptied first when <paramref name="truncate"/>),
    /// without waiting: a FIFO nothing reads is refused at once.
    /// </summary>
    public static int OpenForAppending(string path, bool truncate)
    {
        var flags = WriteOnlyFlag | AppendFlag | NonBlockingFlag | CloseOnExecFlag | (truncate ? TruncateFlag : 0);
        if (IsMac)
        {
            // open's mode is a variadic argument, which the arm64 calling convention of macOS passes on the stack
            // where a fixed-argument call cannot put it; the file is made beforehand and opened without O_CREAT.
            CreateIfMissing(path);
            return OpenChecked(path, flags, 0);
        }

        return OpenChecked(path, flags | CreateFlag, 438); // 0666, less the umask
    }

    /// <summary>
    /// The type bits (<see cref="TypeMask"/>), length and identity (device and inode, the same for every hard link to
    /// one file) of what <paramref name="handle"/> has open, or null when this system cannot say.
    /// </summary>
    public static (int Type, long Length, ulong Device, ulong Inode)? Status(int handle)
    {
        var buffer = stackalloc byte[256];
        try
        {
            if (IsMac)
            {
                // struct stat with 64-bit inodes: st_dev is an int32 at byte 0, st_mode a uint16 at byte 4, st_ino a
                // uint64 at byte 8, st_size an int64 at byte 96.
                var result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? MacStatusInode64(handle, buffer) : MacStatus(handle, buffer);
                return result == 0 ? (*(ushort*)(buffer + 4) & TypeMask, *(long*)(buffer + 96), *(uint*)buffer, *(ulong*)(buffer + 8)) : null;
            }

            // struct statx has one layout on every Linux architecture: stx_mode is a uint16 at byte 28, stx_ino a uint64
            // at byte 32, stx_size a uint64 at byte 40, stx_dev_major and stx_dev_minor uint32s at bytes 136 and 140.
            return Statx(handle, string.Empty, EmptyPathFlag, TypeSizeAndInodeMask, buffer) == 0
                ? (*(ushort*)(buffer + 28) & TypeMask, (long)*(ulong*)(buffer + 40), ((ulong)*(uint*)(buffer + 136) << 32) | *(uint*)(buffer + 140), *(ulong*)(buffer + 32))
                : null;
        }
        catch (EntryPointNotFoundException)
        {
            // An old C library without statx: the open never waits and reads stay bounded, so the type check is all that is lost.
            return null;
        }
    }

    /// <summary>Reads up to <paramref name="into"/>'s length; 0 at the end. A FIFO or device with nothing to give ends the read rather than waiting.</summary>
    public static int Read(int handle, Span<byte> into)
    {
        fixed (byte* start = into)
        {
            while (true)
            {
                var count = ReadNative(handle, start, (nuint)into.Length);
                if (count >= 0)
                {
                    return (int)count;
                }

                var error = Marshal.GetLastPInvokeError();
                if (error == WouldWait)
                {
                    return 0;
                }

                if (error != Interrupted)
                {
                    throw Failure(error, null);
                }
            }
        }
    }

    /// <summary>Writes all of <paramref name="bytes"/>: one write() call when the system takes it whole, the rest retried after a short write.</summary>
    public static void WriteAll(int handle, ReadOnlySpan<byte> bytes)
    {
        fixed (byte* start = bytes)
        {
            var done = 0;
            while (done < bytes.Length)
            {
                var count = WriteNative(handle, start + done, (nuint)(bytes.Length - done));
                if (count > 0)
                {
                    done += (int)count;
                    continue;
                }

                var error = count < 0 ? Marshal.GetLastPInvokeError() : 0;
                if (error == Interrupted)
                {
                    continue;
                }

                throw error == WouldWait
                    ? new IOException("it would make the app wait (a pipe or device that is not taking more)")
                    : count == 0 ? new IOException("the file took no bytes") : Failure(error, null);
            }
        }
    }

    public static void Close(int handle) => _ = CloseNative(handle);

    /// <summary>Flushes what <paramref name="handle"/> has open (a file, or a folder's entries) to the disk; false when the system could not.</summary>
    public static bool Sync(int handle) => SyncNative(handle) == 0;

    /// <summary>What an <paramref name="type"/> is, in words for a message.</summary>
    public static string Describe(int type) => type switch
    {
        FifoType => "a FIFO (named pipe)",
        CharacterDeviceType => "a character device",
        BlockDeviceType => "a block device",
        DirectoryType => "a folder",
        SocketType => "a socket",
        _ => "not a regular file",
    };

    private static int OpenChecked(string path, int flags, int mode)
    {
        while (true)
        {
            var handle = OpenNative(path, flags, mode);
            if (handle >= 0)
            {
                return handle;
            }

            var error = Marshal.GetLastPInvokeError();
            if (error != Interrupted)
            {
                throw Failure(error, path);
            }
        }
    }

    private static void CreateIfMissing(string path)
    {
        try
        {
            using var made = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (IOException) when (Path.Exists(path))
        {
            // Already there (perhaps a FIFO or a device); the open that follows decides.
        }
    }

    private static Exception Failure(int error, string? path)
    {
        var message = error == NoDeviceOrAddress && path is not null
            ? "it is a FIFO (named pipe) that nothing reads"
            : Marshal.GetPInvokeErrorMessage(error);
        return error switch
        {
            NoSuchEntry => new FileNotFoundException(message, path),
            NotADirectory => new DirectoryNotFoundException(message),
            AccessDenied or NotPermitted => new UnauthorizedAccessException(message),
            _ => new IOException(message),
        };
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenNative(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "read", SetLastError = true)]
    private static partial nint ReadNative(int handle, byte* buffer, nuint count);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static partial nint WriteNative(int handle, byte* buffer, nuint count);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int SyncNative(int handle);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int CloseNative(int handle);

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Statx(int directory, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "fstat", SetLastError = true)]
    private static partial int MacStatus(int handle, byte* buffer);

    [LibraryImport("libc", EntryPoint = "fstat$INODE64", SetLastError = true)]
    private static partial int MacStatusInode64(int handle, byte* buffer);
}

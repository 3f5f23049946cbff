using System.Runtime.Versioning;
using System.Security.AccessControl;

namespace Platform.Storage;

/// <summary>
/// A file opened for appending whole lines, shared safely with other processes appending to it: on Linux and macOS
/// it is opened with O_APPEND (each write lands at the end as it is then, whoever wrote last) and O_NONBLOCK (a FIFO
/// that nothing reads is refused at once, and a pipe or device that stops taking bytes fails the write rather than
/// holding the app), and each line goes out in one write() call; on Windows it is opened with FILE_APPEND_DATA only,
/// which appends each write at the end in the same way. Failures throw <see cref="IOException"/> or
/// <see cref="UnauthorizedAccessException"/>.
/// </summary>
internal sealed class AppendFile : IDisposable
{
    private readonly FileStream? stream;
    private int handle = -1;

    private AppendFile(int handle, FileStream? stream)
    {
        this.handle = handle;
        this.stream = stream;
    }

    /// <summary>Opens <paramref name="path"/> (made when missing; emptied first when <paramref name="truncate"/>), and its folder when missing.</summary>
    public static AppendFile Open(string path, bool truncate)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        if (OperatingSystem.IsWindows())
        {
            return new AppendFile(-1, OpenOnWindows(path, truncate));
        }

        return new AppendFile(UnixFile.OpenForAppending(path, truncate), null);
    }

    // FileMode.Append only seeks to the end once, at the open; a handle with FILE_APPEND_DATA and no FILE_WRITE_DATA
    // has every write land at the end as it is then, like O_APPEND. Emptying needs write rights, so it is its own open.
    // A buffer of one byte leaves the stream unbuffered, so each line reaches the file in one write.
    [SupportedOSPlatform("windows")]
    private static FileStream OpenOnWindows(string path, bool truncate)
    {
        const FileShare Share = FileShare.ReadWrite | FileShare.Delete;
        if (truncate)
        {
            using var emptied = new FileStream(path, FileMode.Create, FileAccess.Write, Share);
        }

        return new FileInfo(path).Create(FileMode.OpenOrCreate, FileSystemRights.AppendData, Share, 1, FileOptions.None, null);
    }

    /// <summary>Appends <paramref name="bytes"/> (one or more whole lines) at the end of the file.</summary>
    public void Write(ReadOnlySpan<byte> bytes)
    {
        ObjectDisposedException.ThrowIf(handle < 0 && stream is null, this);
        if (stream is not null)
        {
            stream.Write(bytes);
            return;
        }

        UnixFile.WriteAll(handle, bytes);
    }

    public void Dispose()
    {
        stream?.Dispose();
        if (handle >= 0)
        {
            UnixFile.Close(handle);
            handle = -1;
        }
    }
}

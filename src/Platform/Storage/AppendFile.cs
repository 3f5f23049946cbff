namespace Platform.Storage;

/// <summary>
/// A file opened for appending whole lines, shared safely with other processes appending to it: on Linux and macOS
/// it is opened with O_APPEND (each write lands at the end as it is then, whoever wrote last) and O_NONBLOCK (a FIFO
/// that nothing reads is refused at once, and a pipe or device that stops taking bytes fails the write rather than
/// holding the app), and each line goes out in one write() call. Failures throw <see cref="IOException"/> or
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
            // Unbuffered, so each line reaches the file in one write.
            var mode = truncate ? FileMode.Create : FileMode.Append;
            return new AppendFile(-1, new FileStream(path, new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = FileShare.ReadWrite | FileShare.Delete, BufferSize = 0 }));
        }

        return new AppendFile(UnixFile.OpenForAppending(path, truncate), null);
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

namespace Platform.Storage;

/// <summary>Finds out whether a file that exists can be written, without changing it and without waiting.</summary>
public static class WritableFile
{
    /// <summary>
    /// Opens <paramref name="path"/> for writing and closes it again, leaving its contents alone. On Linux and macOS
    /// the open never waits, and a FIFO (named pipe) or socket is refused: a FIFO would hold the app until a reader
    /// came, and the probe's own close would end a reader that was there.
    /// </summary>
    /// <exception cref="IOException">The file cannot be written; the message says why.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written.</exception>
    public static void Probe(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (OperatingSystem.IsWindows())
        {
            using (new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete))
            {
            }

            return;
        }

        var handle = UnixFile.OpenExistingForWriting(path);
        var type = UnixFile.Status(handle)?.Type;
        UnixFile.Close(handle);
        if (type is UnixFile.FifoType or UnixFile.SocketType)
        {
            throw new IOException($"it is {UnixFile.Describe(type.Value)}, which the app does not write to");
        }
    }
}

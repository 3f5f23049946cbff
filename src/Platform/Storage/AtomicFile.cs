namespace Platform.Storage;

/// <summary>Replaces a file's contents all at once: a reader, or a crash at any moment, sees the old file or the new one, never a mix.</summary>
internal static class AtomicFile
{
    private static int made;

    /// <summary>
    /// Writes <paramref name="contents"/> to a temporary file of this writer's own beside <paramref name="path"/>
    /// (<c>name.&lt;pid&gt;-&lt;n&gt;.tmp</c>, made new, so two processes saving at once never share one), flushes it
    /// to the disk and renames it over <paramref name="path"/>: the last rename wins, whole. A temporary file left by
    /// a killed run is never reused.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> contents)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var (temporary, stream) = CreateTemporary(path);
        try
        {
            using (stream)
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }

        SyncFolder(folder);
    }

    /// <summary>The name a temporary file of this process takes, the <paramref name="number"/>th it makes.</summary>
    public static string TemporaryName(string path, int number) => $"{path}.{Environment.ProcessId}-{number}.tmp";

    /// <summary>The number of the last temporary file this process made.</summary>
    public static int LastNumber => Volatile.Read(ref made);

    private static (string Path, FileStream Stream) CreateTemporary(string path)
    {
        for (var tries = 0; ; tries++)
        {
            var temporary = TemporaryName(path, Interlocked.Increment(ref made));
            try
            {
                return (temporary, new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None));
            }
            catch (IOException) when (tries < 100 && File.Exists(temporary))
            {
                // Left by an earlier process that had this process id; the next number is free.
            }
        }
    }

    private static void TryDelete(string temporary)
    {
        try
        {
            File.Delete(temporary);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The write has failed already; a leftover temporary file does no harm.
        }
    }

    // The rename itself lives in the folder's entry; without syncing the folder a power cut could lose it.
    private static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        int handle;
        try
        {
            handle = UnixFile.OpenForReading(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The file is in place already; only its survival of a power cut is less sure.
            return;
        }

        _ = UnixFile.Sync(handle);
        UnixFile.Close(handle);
    }
}

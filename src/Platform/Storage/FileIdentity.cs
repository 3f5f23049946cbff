namespace Platform.Storage;

/// <summary>
/// Which file a path reaches, as the file system counts files: two paths with equal identities are one file,
/// even when neither is a symbolic link to the other (hard links).
/// </summary>
public readonly record struct FileIdentity(ulong Device, ulong Inode)
{
    /// <summary>
    /// The identity of the existing file at <paramref name="path"/> (links followed), or null when it cannot be
    /// read, does not exist, or the system does not say (Windows).
    /// </summary>
    public static FileIdentity? Of(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (OperatingSystem.IsWindows())
        {
            return null;
        }

        int handle;
        try
        {
            handle = UnixFile.OpenForReading(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        try
        {
            return UnixFile.Status(handle) is { } status ? new FileIdentity(status.Device, status.Inode) : null;
        }
        finally
        {
            UnixFile.Close(handle);
        }
    }
}

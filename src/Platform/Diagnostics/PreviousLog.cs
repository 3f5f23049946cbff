using Platform.Storage;

namespace Platform.Diagnostics;

/// <summary>
/// Keeps one generation of a log: before a run starts its log afresh, the log of the run before is renamed to
/// the same name with ".1" (replacing an older one), so the lines of a run that went wrong survive one restart.
/// Only a regular file is renamed, and only over a regular file: a FIFO, a device, a folder or a symbolic link
/// in either place is left as it is, and the new log is opened as it would be without this.
/// </summary>
public static class PreviousLog
{
    /// <summary>The name the log of the run before is kept under.</summary>
    public static string PathOf(string logPath) => logPath + ".1";

    /// <summary>
    /// Renames the log at <paramref name="logPath"/> to its ".1" name; null when that was done or there was
    /// nothing to keep, else one line saying why the previous log was not kept, for the new log to hold.
    /// </summary>
    public static string? Keep(string logPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(logPath);
        var kept = PathOf(logPath);
        try
        {
            if (!IsRegularFile(logPath, mayBeMissing: false))
            {
                return null;
            }

            if (!IsRegularFile(kept, mayBeMissing: true))
            {
                return $"log: the previous run's log is not kept, since {kept} is not a regular file; move it away to keep one";
            }

            File.Move(logPath, kept, overwrite: true);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"log: the previous run's log could not be kept as {kept} ({exception.Message}); it is started afresh";
        }
    }

    // A link is never followed: renaming it would move the link, not the log it points at.
    private static bool IsRegularFile(string path, bool mayBeMissing)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null || Directory.Exists(path))
        {
            return false;
        }

        if (!info.Exists)
        {
            return mayBeMissing;
        }

        if (OperatingSystem.IsWindows())
        {
            return (info.Attributes & (FileAttributes.Device | FileAttributes.ReparsePoint)) == 0;
        }

        var handle = UnixFile.OpenForReading(path);
        try
        {
            return UnixFile.Status(handle) is { } status && status.Type == UnixFile.RegularType;
        }
        finally
        {
            UnixFile.Close(handle);
        }
    }
}

using System.Globalization;
using Platform.Storage;

namespace Platform.Content;

/// <summary>
/// The text of a level file, for the games' level loaders: a file that is missing, unreadable, not a regular
/// file (a FIFO, a device) or longer than <see cref="MaxBytes"/> is refused as a whole, unread, with one
/// <see cref="ContentFileException"/> that says which.
/// </summary>
public static class LevelFileText
{
    /// <summary>The most a level file may hold.</summary>
    public const long MaxBytes = 1024 * 1024;

    /// <summary>The field named in a refusal of the file as a whole.</summary>
    public const string WholeFile = "(the whole file)";

    /// <summary>Reads the level file at <paramref name="path"/>.</summary>
    /// <exception cref="ContentFileException">The file cannot be a level file; the message says why.</exception>
    public static string Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        try
        {
            return BoundedFile.ReadAllText(path, MaxBytes);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ContentFileException(path, WholeFile, "the file does not exist", exception);
        }
        catch (BoundedFileException exception)
        {
            throw new ContentFileException(path, WholeFile, Refusal(exception), exception);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new ContentFileException(path, WholeFile, "could not be read: " + exception.Message, exception);
        }
    }

    /// <summary>Refuses level text given whole (not read from a file) that is longer than a level file may be.</summary>
    /// <exception cref="ContentFileException">The text is too long.</exception>
    public static void CheckLength(string json, string source)
    {
        ArgumentNullException.ThrowIfNull(json);
        if (json.Length > MaxBytes)
        {
            throw new ContentFileException(source, WholeFile, $"holds {json.Length.ToString(CultureInfo.InvariantCulture)} characters; a level file may hold at most {Limit} bytes");
        }
    }

    private static string Limit => MaxBytes.ToString(CultureInfo.InvariantCulture);

    // A level file that is a FIFO or a device is refused unread; one too long, before it is read.
    private static string Refusal(BoundedFileException exception) =>
        exception.Reason == BoundedFileRefusal.NotRegularFile
            ? exception.Problem + "; a level file must be a regular file"
            : exception.Length is { } length
                ? $"is {length.ToString(CultureInfo.InvariantCulture)} bytes; a level file may hold at most {Limit} bytes"
                : $"holds more than {Limit} bytes; a level file may hold at most {Limit} bytes";
}

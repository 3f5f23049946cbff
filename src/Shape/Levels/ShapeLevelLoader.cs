using System.Globalization;
using Platform.Content;
using Platform.Storage;

namespace Shape.Levels;

/// <summary>
/// Reads shape level files (JSON, one level each; the format is in docs/shape-levels.md) and checks
/// them. A file that breaks the format stops the load with a <see cref="ContentFileException"/> naming
/// the file, the field and the rule.
/// </summary>
public static class ShapeLevelLoader
{
    /// <summary>The largest level file read; a bigger one is refused before it is read.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private const string WholeFile = "(the whole file)";

    /// <summary>Every *.json file of <paramref name="directory"/>, in ordinal name order, read and checked; at least one is needed.</summary>
    public static IReadOnlyList<ShapeLevelFile> LoadDirectory(string directory)
    {
        ArgumentNullException.ThrowIfNull(directory);
        if (!Directory.Exists(directory))
        {
            throw new ContentFileException(directory, "level files", "the folder does not exist; give the folder that holds the shape level files (content/shape)");
        }

        var files = Directory.GetFiles(directory, "*.json").Order(StringComparer.Ordinal).ToList();
        if (files.Count == 0)
        {
            throw new ContentFileException(directory, "level files", "holds no level file (*.json); the game needs at least one");
        }

        return [.. files.Select(LoadFile)];
    }

    /// <summary>One level file, read and checked.</summary>
    public static ShapeLevelFile LoadFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string json;
        try
        {
            json = BoundedFile.ReadAllText(path, MaxFileBytes);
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

        return Parse(json, path);
    }

    /// <summary>A level from its JSON text, read and checked; <paramref name="source"/> names it in messages.</summary>
    public static ShapeLevelFile Parse(string json, string source)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(source);
        if (json.Length > MaxFileBytes)
        {
            throw new ContentFileException(source, WholeFile, $"holds {json.Length.ToString(CultureInfo.InvariantCulture)} characters; a level file may hold at most {MaxFileBytes.ToString(CultureInfo.InvariantCulture)} bytes");
        }

        var file = ShapeLevelReader.Read(json, source);
        ShapeLevelChecker.Check(file);
        return file;
    }

    // A level file that is a FIFO or a device is refused unread; one too long, before it is read.
    private static string Refusal(BoundedFileException exception)
    {
        var limit = MaxFileBytes.ToString(CultureInfo.InvariantCulture);
        return exception.Reason == BoundedFileRefusal.NotRegularFile
            ? exception.Problem + "; a level file must be a regular file"
            : exception.Length is { } length
                ? $"is {length.ToString(CultureInfo.InvariantCulture)} bytes; a level file may hold at most {limit} bytes"
                : $"holds more than {limit} bytes; a level file may hold at most {limit} bytes";
    }
}

using Platform.Content;

namespace Shape.Levels;

/// <summary>
/// Reads shape level files (JSON, one level each; the format is in docs/shape-levels.md) and checks
/// them. A file that breaks the format stops the load with a <see cref="ContentFileException"/> naming
/// the file, the field and the rule.
/// </summary>
public static class ShapeLevelLoader
{
    /// <summary>The largest level file read; a bigger one is refused before it is read.</summary>
    public const long MaxFileBytes = LevelFileText.MaxBytes;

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
        var json = LevelFileText.Read(path);
        return Parse(json, path);
    }

    /// <summary>A level from its JSON text, read and checked; <paramref name="source"/> names it in messages.</summary>
    public static ShapeLevelFile Parse(string json, string source)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(source);
        LevelFileText.CheckLength(json, source);

        var file = ShapeLevelReader.Read(json, source);
        ShapeLevelChecker.Check(file);
        return file;
    }
}

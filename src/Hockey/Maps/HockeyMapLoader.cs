using Platform.Content;

namespace Hockey.Maps;

/// <summary>
/// Reads hockey level files (JSON, one level each; the format is in docs/hockey-maps.md) and checks
/// them. Any file that breaks the format stops the load with a <see cref="ContentFileException"/>.
/// </summary>
public static class HockeyMapLoader
{
    /// <summary>The largest level file read; a bigger one is refused before it is read.</summary>
    public const long MaxFileBytes = LevelFileText.MaxBytes;

    /// <summary>Every *.json file of <paramref name="directory"/>, in ordinal name order, read and checked; at least five are needed.</summary>
    public static IReadOnlyList<HockeyMapFile> LoadDirectory(string directory)
    {
        ArgumentNullException.ThrowIfNull(directory);
        if (!Directory.Exists(directory))
        {
            throw new ContentFileException(directory, "level files", "the folder does not exist; give the folder that holds the level files (content/hockey)");
        }

        var files = Directory.GetFiles(directory, "*.json").Order(StringComparer.Ordinal).ToList();
        CheckCount(directory, files.Count);
        return LoadFiles(files);
    }

    /// <summary>The given level files, in the given order, read and checked; at least five are needed.</summary>
    public static IReadOnlyList<HockeyMapFile> LoadFiles(IEnumerable<string> paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        var list = paths.ToList();
        CheckCount(list.Count == 0 ? "level files" : Path.GetDirectoryName(list[0]) ?? "level files", list.Count);
        return [.. list.Select(LoadFile)];
    }

    /// <summary>One level file, read and checked.</summary>
    public static HockeyMapFile LoadFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var json = LevelFileText.Read(path);
        return Parse(json, path);
    }

    /// <summary>A level from its JSON text, read and checked; <paramref name="source"/> names it in messages.</summary>
    public static HockeyMapFile Parse(string json, string source)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(source);
        LevelFileText.CheckLength(json, source);

        var map = HockeyMapReader.Read(json, source);
        HockeyMapChecker.Check(map);
        return map;
    }

    private static void CheckCount(string source, int count) => HockeyMapChecker.CheckLevelCount(source, count);
}

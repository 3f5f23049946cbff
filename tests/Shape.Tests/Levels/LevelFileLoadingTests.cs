/*
 * Runs ShapeLevelLoader against real files in a temporary folder. xUnit builds a new instance for
 * each test, so each one gets its own folder, and Dispose deletes it afterwards. Write saves a
 * copy of the valid level from LevelJson with only its name changed, and the refusal tests catch a
 * ContentFileException and check its message, path or rule. The content test reads the levels
 * deployed beside the test assembly instead.
 */
using Platform.Content;
using Shape.Levels;

namespace Shape.Tests.Levels;

/// <summary>Reading level files from disk: the content levels, the order of a folder, an empty or missing folder and a file too big to read.</summary>
public sealed class LevelFileLoadingTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("shape-levels-").FullName;

    [Fact]
    public void TheContentLevelsLoadAndPassTheChecker()
    {
        var levels = ShapeLevelLoader.LoadDirectory(LevelJson.ContentDirectory);

        Assert.NotEmpty(levels);
        Assert.Equal("level01.json", Path.GetFileName(levels[0].Source));
        Assert.Equal((3, 3), (levels[0].Columns, levels[0].Rows));
        Assert.Single(levels[0].Map.Walls);
    }

    [Fact]
    public void AFolderIsReadInOrdinalNameOrderAndOtherFilesAreIgnored()
    {
        foreach (var name in new[] { "level10.json", "b.json", "level02.json", "C.json", "a.json" })
        {
            // The file name doubles as the level name, so the loaded names reveal the order in
            // which the files were read.
            Write(name, name);
        }

        File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a level");

        // Ordinal order compares character codes: 'C' (67) sorts before 'a' (97), where a
        // culture-aware sort would give a, b, C.
        Assert.Equal(["C.json", "a.json", "b.json", "level02.json", "level10.json"], ShapeLevelLoader.LoadDirectory(folder).Select(l => l.Name));
    }

    [Fact]
    public void AFolderWithoutLevelFilesIsRefusedNamingTheFolder()
    {
        // The text is a valid level, so only the .txt extension can cause the refusal.
        File.WriteAllText(Path.Combine(folder, "level01.txt"), LevelJson.Text);

        var refused = Assert.Throws<ContentFileException>(() => ShapeLevelLoader.LoadDirectory(folder));

        Assert.Equal($"{folder}: level files: holds no level file (*.json); the game needs at least one", refused.Message);
    }

    [Fact]
    public void AMissingFolderIsRefusedNamingTheFolder()
    {
        var missing = Path.Combine(folder, "shape");

        var refused = Assert.Throws<ContentFileException>(() => ShapeLevelLoader.LoadDirectory(missing));

        Assert.Equal(missing, refused.FilePath);
        Assert.Contains("the folder does not exist", refused.Rule, StringComparison.Ordinal);
    }

    [Fact]
    public void AFileOverOneMegabyteIsRefusedByItsSizeBeforeItIsRead()
    {
        var path = Path.Combine(folder, "huge.json");
        // The stream has to be closed before LoadFile runs, because File.Create opens the file
        // without sharing.
        using (var stream = File.Create(path))
        {
            // A sparse file: reading it whole would cost two megabytes of spaces; the size alone refuses it.
            stream.SetLength(2 * 1024 * 1024);
        }

        var refused = Assert.Throws<ContentFileException>(() => ShapeLevelLoader.LoadFile(path));

        Assert.Equal($"{path}: (the whole file): is 2097152 bytes; a level file may hold at most 1048576 bytes", refused.Message);
    }

    [Fact]
    public void ABadFileAmongGoodOnesStopsTheLoadNamingThatFile()
    {
        Write("level01.json", "one");
        var json = LevelJson.Valid();
        // Zero columns breaks only grid[0]; the good level01.json sorts first, yet the load throws
        // instead of returning it alone.
        json["grid"] = new System.Text.Json.Nodes.JsonArray(0, 2);
        var bad = Path.Combine(folder, "level02.json");
        File.WriteAllText(bad, json.ToJsonString());

        var refused = Assert.Throws<ContentFileException>(() => ShapeLevelLoader.LoadDirectory(folder));

        Assert.Equal($"{bad}: grid[0]: needs a whole number from 1 to 10, not 0", refused.Message);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private void Write(string fileName, string levelName)
    {
        var json = LevelJson.Valid();
        json["name"] = levelName;
        File.WriteAllText(Path.Combine(folder, fileName), json.ToJsonString());
    }
}

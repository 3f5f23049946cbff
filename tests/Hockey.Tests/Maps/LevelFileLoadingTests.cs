/*
 * Loads level files from the content folder and from a temporary one, and checks their order,
 * number, size limit and error texts. The temporary files come from Write, which saves valid maps
 * that differ only in name, so a refusal is due to what the test itself changed. Refusals are
 * ContentFileExceptions whose message gives the path, the field and the rule in that order. xUnit
 * creates the class anew for each test and disposes it afterwards, so no test sees another's
 * files.
 */
using Hockey.Maps;
using Platform.Content;

namespace Hockey.Tests.Maps;

/// <summary>Reading level files from disk: the content levels, the order of a folder, too few files and a file too big to read.</summary>
public sealed class LevelFileLoadingTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hockey-maps-").FullName;

    [Fact]
    public void TheFiveContentLevelsLoadInNameOrderAndPassTheChecker()
    {
        var maps = HockeyMapLoader.LoadDirectory(MapJson.ContentDirectory);

        Assert.Equal(["level1.json", "level2.json", "level3.json", "level4.json", "level5.json"], maps.Select(m => Path.GetFileName(m.Source)));
        Assert.Equal(5, maps.Select(m => m.Name).Distinct().Count());
        // The checker signals a bad map by throwing, which Assert.All reports together with the
        // map concerned.
        Assert.All(maps, HockeyMapChecker.Check);
    }

    [Fact]
    public void TheLevelsGrowHarder()
    {
        var maps = HockeyMapLoader.LoadDirectory(MapJson.ContentDirectory);
        var first = maps[0];
        var last = maps[^1];

        Assert.Equal(2, first.Path.Count);
        Assert.InRange(first.Shooters.Count, 1, 2);
        Assert.InRange(last.Shooters.Count, 4, 5);
        Assert.Single(first.Goalkeepers);
        Assert.Equal(2, last.Goalkeepers.Count);
        Assert.True(last.Path.Count > first.Path.Count);
        // Compares each level with the one before it, hence the start at 1. The comparison is
        // strict, so two neighbours with equal pace fail as well.
        for (var i = 1; i < maps.Count; i++)
        {
            Assert.True(maps[i].Pace.ShootWaitSeconds < maps[i - 1].Pace.ShootWaitSeconds, maps[i].Name + " waits no less than the level before");
            Assert.True(maps[i].Pace.ThrowSpeed > maps[i - 1].Pace.ThrowSpeed, maps[i].Name + " throws no faster than the level before");
        }
    }

    [Fact]
    public void AFolderIsReadInOrdinalNameOrderAndOtherFilesAreIgnored()
    {
        // Written out of order, so the order of creation cannot pass for sorting. Ordinal order
        // puts capitals before small letters, so C.json comes first, where a sort by language
        // rules would place it after b.json. Five files are just enough to be accepted.
        foreach (var name in new[] { "b.json", "a.json", "C.json", "e.json", "d.json" })
        {
            // The level takes the file's name, so the loaded names show the order of reading.
            Write(name, name);
        }

        File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a level");

        Assert.Equal(["C.json", "a.json", "b.json", "d.json", "e.json"], HockeyMapLoader.LoadDirectory(folder).Select(m => m.Name));
    }

    [Fact]
    public void FewerThanFiveFilesAreRefusedNamingTheFolder()
    {
        // Four files are one short of the minimum.
        for (var i = 0; i < 4; i++)
        {
            Write($"level{i}.json", "level " + i);
        }

        var refused = Assert.Throws<ContentFileException>(() => HockeyMapLoader.LoadDirectory(folder));
        Assert.Equal($"{folder}: level files: needs at least 5 level files (*.json), found 4", refused.Message);

        // A plain list of files is held to the same minimum, so the rule does not depend on
        // loading by folder.
        var listed = Assert.Throws<ContentFileException>(() => HockeyMapLoader.LoadFiles(Directory.GetFiles(folder)));
        Assert.Contains("found 4", listed.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AFileOverOneMegabyteIsRefusedByItsSizeBeforeItIsRead()
    {
        var path = Path.Combine(folder, "huge.json");
        // The stream has to be closed before loading, as File.Create keeps others from opening the
        // file; the refusal must come from the size and not from a lock.
        using (var stream = File.Create(path))
        {
            // A sparse file: reading it whole would cost two megabytes of spaces; the size alone refuses it.
            stream.SetLength(2 * 1024 * 1024);
        }

        var refused = Assert.Throws<ContentFileException>(() => HockeyMapLoader.LoadFile(path));

        // The file's 2 × 1024 × 1024 = 2097152 bytes are twice the limit of 1048576.
        Assert.Equal($"{path}: (the whole file): is 2097152 bytes; a level file may hold at most 1048576 bytes", refused.Message);
    }

    [Fact]
    public void ABadFileAmongGoodOnesStopsTheLoadNamingThatFile()
    {
        // Five good files first meet the minimum, then level3.json is overwritten, so that the bad
        // position is the only reason left to refuse the folder.
        for (var i = 0; i < 5; i++)
        {
            Write($"level{i}.json", "level " + i);
        }

        var json = MapJson.Valid();
        json["shooters"]![1]!["position"] = new System.Text.Json.Nodes.JsonArray(1, 2);
        var bad = Path.Combine(folder, "level3.json");
        File.WriteAllText(bad, json.ToJsonString());

        var refused = Assert.Throws<ContentFileException>(() => HockeyMapLoader.LoadDirectory(folder));
        Assert.Equal($"{bad}: shooters[1].position: needs three numbers [x, y, z], each from -4000 to 4000", refused.Message);
    }

    /// <summary>
    /// Recursive, because the folder still holds the files the test wrote.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    private void Write(string fileName, string levelName)
    {
        // Builds on the valid map and changes nothing but the name. Writing to an existing name
        // replaces that file.
        var json = MapJson.Valid();
        json["name"] = levelName;
        File.WriteAllText(Path.Combine(folder, fileName), json.ToJsonString());
    }
}

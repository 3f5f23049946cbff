/*
 * Covers what KeyValueStore.Open does with a prefs.json it cannot take in whole, at three scales.
 * A single unusable value is dropped while the other keys load and the file stays untouched until
 * the next save. A path that is no regular file is left in place and changes live in memory only.
 * A file over the size limit is moved aside and the store starts empty. Each of these cases must
 * log exactly one line, which the tests read through the sink that Log attaches.
 */
using System.Text.Json;
using Platform.Diagnostics;
using Platform.Storage;

namespace Platform.Tests.Storage;

/// <summary>A prefs.json with one value the store cannot hold, or one that is no regular file, keeps what it can and says so in one line.</summary>
public sealed class PrefsValueTests
{
    /// <summary>The value of the odd key, written as it appears in the file, beside a level and a volume that are fine.</summary>
    public static TheoryData<string, string> OddValues => new()
    {
        { "levelIndex", "1e39" },
        { "settings.volume", "1e400" },
        { "settings.volume", "-1e39" },
        { "settings.muted", "true" },
        { "settings.haptics", "false" },
        { "settings.fullscreen", "null" },
        { "settings.muted", "{\"on\": [1, {\"deep\": true}]}" },
        { "settings.haptics", "[0.5, \"x\"]" },
    };

    [Theory]
    [MemberData(nameof(OddValues))]
    public void AValueTheStoreCannotHoldIsDroppedAloneAndTheFileIsLeftAsItWas(string key, string value)
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var others = new Dictionary<string, string> { ["levelIndex"] = "3", ["settings.volume"] = "0.25", ["name"] = "\"Ada\"" };
        // The odd key must not appear twice, as a repeated key takes its last value and the good
        // one would win. For levelIndex and 1e39 the text becomes {"levelIndex": 1e39,
        // "settings.volume": 0.25, "name": "Ada"}, leaving two keys to load; for settings.muted
        // all three remain.
        others.Remove(key);
        var text = "{" + string.Join(", ", others.Select(p => $"\"{p.Key}\": {p.Value}").Prepend($"\"{key}\": {value}")) + "}";
        File.WriteAllText(path, text);
        var (log, lines) = Log();

        var store = KeyValueStore.Open(path, log);

        Assert.False(store.HasKey(key));
        Assert.Equal(others.Count, store.Count);
        Assert.Equal("Ada", store.GetString("name"));
        // When the odd key is levelIndex itself there is no good value to compare, so the check
        // passes by its first half; the volume check works the same way.
        Assert.True(key == "levelIndex" || store.GetInt("levelIndex") == 3);
        Assert.True(key == "settings.volume" || store.GetFloat("settings.volume") == 0.25f);
        var line = Assert.Single(lines.Lines);
        Assert.Contains($"\"{key}\"", line, StringComparison.Ordinal);
        // The log line names the key but must not repeat the value found in the file.
        Assert.DoesNotContain(value, line, StringComparison.Ordinal);
        // Opening alone does not rewrite the file, so the dropped value is still there until
        // something is saved.
        Assert.Equal(text, File.ReadAllText(path));
        Assert.False(File.Exists(path + ".corrupt"));

        // The next save writes what the store holds: the others, and not the dropped key.
        store.SetString("name", "Bea");
        using var saved = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(others.Keys.Order(StringComparer.Ordinal), saved.RootElement.EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void ARepeatedKeyTakesItsLastValue()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        // The two keys cover both orders. levelIndex goes from unusable to 2 and reads 2;
        // settings.volume goes from 0.5 to null and ends up missing, not 0.5.
        File.WriteAllText(path, "{\"levelIndex\": true, \"levelIndex\": 2, \"settings.volume\": 0.5, \"settings.volume\": null}");

        var store = KeyValueStore.Open(path, new EngineLog());

        Assert.Equal((2, false), (store.GetInt("levelIndex"), store.HasKey("settings.volume")));
    }

    /// <summary>Paths that are no regular file; none may be read, renamed aside or replaced by a save.</summary>
    public static TheoryData<string> NotFiles => ["a FIFO", "a link to /dev/null", "a link to /dev/zero", "a folder"];

    [UnixTheory]
    [MemberData(nameof(NotFiles))]
    public void APrefsPathThatIsNoRegularFileIsLeftInPlaceAndTheRunKeepsItsChangesInMemory(string name)
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        _ = name switch
        {
            "a FIFO" => SpecialFile.Fifo(path),
            "a link to /dev/null" => SpecialFile.LinkTo(path, "/dev/null"),
            "a link to /dev/zero" => SpecialFile.LinkTo(path, "/dev/zero"),
            _ => Directory.CreateDirectory(path).FullName,
        };
        // Taken before the store touches the path, to compare with the same description
        // afterwards.
        var before = Kind(path);
        var (log, lines) = Log();

        var store = KeyValueStore.Open(path, log);
        store.SetInt("levelIndex", 4);

        Assert.Equal(4, store.GetInt("levelIndex"));
        Assert.Equal(1, store.Count);
        // One line covers both the opening and the SetInt after it, so the save that is held back
        // adds no second message.
        Assert.Contains("not a regular file; it is left as it is", Assert.Single(lines.Lines), StringComparison.Ordinal);
        Assert.Equal(before, Kind(path));
        // A lone prefs.json entry rules out a .corrupt file and a leftover temporary file alike.
        Assert.Equal(["prefs.json"], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void APrefsFileFarLongerThanAnyTheStoreWritesIsSetAsideUnread()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        // 1L << 30 is 1,073,741,824 bytes, 1,024 times the 1,048,576 limit in the message, and
        // being sparse it need not fill the disk.
        SpecialFile.Sparse(path, 1L << 30);
        var (log, lines) = Log();

        var store = KeyValueStore.Open(path, log);

        Assert.Equal(0, store.Count);
        // The full length under the new name shows the file was renamed whole, not cut down.
        Assert.Equal(1L << 30, new FileInfo(path + ".corrupt").Length);
        Assert.Equal("prefs.json could not be read (is 1073741824 bytes, more than the 1048576 bytes it may hold); starting with an empty store; the bad file is kept as prefs.json.corrupt", Assert.Single(lines.Lines));
    }

    private static string Kind(string path)
    {
        var info = new FileInfo(path);
        // The link target is asked for first, so a link is described by where it points, such as
        // /dev/null, and not by what lies there. Anything that is neither link nor folder, such as
        // a FIFO, is described by its attributes.
        return info.LinkTarget ?? (Directory.Exists(path) ? "folder" : info.Attributes.ToString());
    }

    private static (EngineLog Log, MemoryLogSink Lines) Log()
    {
        var log = new EngineLog();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        return (log, lines);
    }
}

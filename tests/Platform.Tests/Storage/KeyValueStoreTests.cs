/*
 * Checks KeyValueStore against real files in a temporary folder: values and their types, deletion,
 * malformed files, refused writes and stores saving at the same time. Most tests change one store
 * and then open a second on the same path, since only a fresh store shows what reached the disk
 * and not what the first holds in memory. Logged lines are gathered by a MemoryLogSink, which has
 * to be added to the log before the step that should write to it. Directory listings then show
 * whether saving left temporary files behind.
 */
using System.Text.Json;
using Platform.Diagnostics;
using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed class KeyValueStoreTests
{
    [Fact]
    public void EverySetIsOnTheDiskBeforeTheCallReturns()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var store = KeyValueStore.Open(path, new EngineLog());

        store.SetInt("levelIndex", 3);
        // Reopened between two saves, so the first value has to be on disk before any later call
        // could have flushed it.
        Assert.Equal(3, KeyValueStore.Open(path, new EngineLog()).GetInt("levelIndex"));

        store.SetFloat("volume", 0.75f);
        // Quotes and a non-ASCII letter have to survive escaping on the way out and parsing on the
        // way in.
        store.SetString("name", "Ada \"quoted\" \u00e9");
        var reopened = KeyValueStore.Open(path, new EngineLog());
        Assert.Equal(3, reopened.GetInt("levelIndex"));
        Assert.Equal(0.75f, reopened.GetFloat("volume"));
        Assert.Equal("Ada \"quoted\" \u00e9", reopened.GetString("name"));
        Assert.Empty(TemporaryFiles(folder.Path));
    }

    [Fact]
    public void TheFileIsAFlatJsonObjectAndFloatsKeepTheirType()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var store = KeyValueStore.Open(path, new EngineLog());

        store.SetInt("levelIndex", 3);
        store.SetFloat("whole", 2f);

        using var document = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(3, document.RootElement.GetProperty("levelIndex").GetInt32());
        // The raw text matters here: 2f is written as 2.0 and not 2, and that keeps it a float on
        // reopening. GetInt on the same key therefore falls back to its default, 0.
        Assert.Equal("2.0", document.RootElement.GetProperty("whole").GetRawText());
        var reopened = KeyValueStore.Open(path, new EngineLog());
        Assert.Equal(2f, reopened.GetFloat("whole"));
        Assert.Equal(0, reopened.GetInt("whole"));
    }

    [Fact]
    public void ReadingMissingKeysOrAnotherTypeGivesTheDefault()
    {
        var store = KeyValueStore.InMemory();
        store.SetString("s", "text");

        Assert.Equal((7, 1.5f, "none"), (store.GetInt("missing", 7), store.GetFloat("missing", 1.5f), store.GetString("missing", "none")));
        Assert.Equal(-1, store.GetInt("s", -1));
        Assert.True(store.HasKey("s"));
        // JSON has no number for NaN, so the store refuses it at the call.
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("nan", float.NaN));
    }

    [Fact]
    public void DeletingOneKeyOrAllReachesTheDisk()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var store = KeyValueStore.Open(path, new EngineLog());
        store.SetInt("a", 1);
        store.SetInt("b", 2);

        store.DeleteKey("a");
        // Opened between the two deletions, this store is a snapshot: it keeps showing only "b"
        // after DeleteAll has emptied the file.
        var afterOne = KeyValueStore.Open(path, new EngineLog());
        store.DeleteAll();
        var afterAll = KeyValueStore.Open(path, new EngineLog());

        Assert.Equal((false, true), (afterOne.HasKey("a"), afterOne.HasKey("b")));
        Assert.Equal(0, afterAll.Count);
        Assert.Equal("{}", File.ReadAllText(path).Trim());
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"levelIndex\": 3")]
    [InlineData("[1, 2]")]
    [InlineData("{\"levelIndex\": 3} trailing")]
    [InlineData("{\"levelIndex\": 3, \"flag\": tru}")]
    public void AMalformedFileStartsAnEmptyStoreKeepsTheBadFileAsideAndSaysSo(string contents)
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        File.WriteAllText(path, contents);
        var log = new EngineLog();
        var lines = new MemoryLogSink();
        log.AddSink(lines);

        var store = KeyValueStore.Open(path, log);

        Assert.Equal(0, store.Count);
        // The malformed file is moved, not copied: its path is free again and its exact text is
        // found under the .corrupt name.
        Assert.False(File.Exists(path));
        Assert.Equal(contents, File.ReadAllText(path + ".corrupt"));
        Assert.StartsWith("prefs.json could not be read", Assert.Single(lines.Lines), StringComparison.Ordinal);

        // Setting the bad file aside must leave the path usable, so a later save creates a good
        // file there.
        store.SetInt("levelIndex", 1);
        Assert.Equal(1, KeyValueStore.Open(path, new EngineLog()).GetInt("levelIndex"));
    }

    [Fact]
    public void AWriteCutShortBeforeTheRenameLeavesTheOldFileWhole()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        KeyValueStore.Open(path, new EngineLog()).SetInt("levelIndex", 2);
        // What crashes in the middle of later writes leave behind: half temporary files, one under the old shared
        // name, others under the names this process will try next (a killed run that had its process id).
        string[] stale = [path + ".tmp", .. Enumerable.Range(AtomicFile.LastNumber + 1, 50).Select(n => AtomicFile.TemporaryName(path, n))];
        foreach (var file in stale)
        {
            File.WriteAllText(file, "{\"levelIndex\": 3, \"vol");
        }

        var store = KeyValueStore.Open(path, new EngineLog());
        Assert.Equal(2, store.GetInt("levelIndex"));

        // This save has to get past fifty taken names, starting with the one after
        // AtomicFile.LastNumber, and still publish its value.
        store.SetInt("levelIndex", 4);
        Assert.Equal(4, KeyValueStore.Open(path, new EngineLog()).GetInt("levelIndex"));
        // The same names before and after show two things at once: the save removed no stale file,
        // and it left none of its own.
        Assert.Equal(stale.Order(StringComparer.Ordinal), TemporaryFiles(folder.Path).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AWriteTheDiskRefusesIsLoggedAndTheValueKeptForTheRun()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var log = new EngineLog();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        // Opened while the path is still free, so that opening logs nothing and the single line
        // checked below comes from the save. A folder already there would be reported at opening
        // instead.
        var store = KeyValueStore.Open(path, log);
        // A folder where the file should go makes every replace fail, as a read-only or full disk would.
        Directory.CreateDirectory(path);

        store.SetInt("levelIndex", 4);

        Assert.Equal(4, store.GetInt("levelIndex"));
        Assert.StartsWith("prefs.json could not be written", Assert.Single(lines.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public async Task StoresSavingOneFileAtOnceEachPublishAWholeFileAndNoneFails()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        const int writers = 4;
        var (log, lines) = (new EngineLog(), new MemoryLogSink());
        log.AddSink(lines);
        // ToList opens all four stores now, before any writer runs; left lazy, each would open
        // while earlier writers were already saving.
        var stores = Enumerable.Range(0, writers).Select(_ => KeyValueStore.Open(path, log)).ToList();
        using var stop = new CancellationTokenSource();
        // A plain list is enough: only the reader task adds to it, and the test looks at it after
        // awaiting that task.
        var broken = new List<string>();
        var reader = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    // Reads with no lock or retry while saves go on, so a file published in pieces
                    // would show up as a parse error or a wrong value.
                    using var document = JsonDocument.Parse(File.ReadAllBytes(path));
                    var value = document.RootElement.GetProperty("value").GetString()!;
                    // Both halves are needed: a cut value fails on length, while one mixing two
                    // writers, such as a run of "a" followed by "b", can have the right length and
                    // fails on the letters.
                    if (value.Length != 20_000 || value.Any(c => c != value[0]))
                    {
                        broken.Add($"a value of {value.Length} characters");
                    }
                }
                catch (FileNotFoundException)
                {
                    // Before the first save.
                }
                catch (Exception exception) when (exception is JsonException or KeyNotFoundException or InvalidOperationException)
                {
                    broken.Add(exception.Message);
                }
            }
        });

        // Writer 0 stores only "a", writer 3 only "d"; 300 saves each make 1,200 replacements of
        // one path.
        await Task.WhenAll(stores.Select((store, w) => Task.Run(() =>
        {
            // Long enough that saves overlap; a save is whole, all of one writer's letter, or not there at all.
            for (var i = 0; i < 300; i++)
            {
                store.SetString("value", new string((char)('a' + w), 20_000));
            }
        })));
        // The reader loops until cancelled, so it is stopped only after the writers end. Awaiting
        // it then surfaces any exception it did not catch and makes the list ready to read.
        await stop.CancelAsync();
        await reader;

        Assert.Empty(broken);
        Assert.Empty(lines.Lines);
        Assert.Empty(TemporaryFiles(folder.Path));
    }

    // What saving may leave beside prefs.json; a pattern of "prefs.json.*" would match prefs.json itself.
    private static IEnumerable<string> TemporaryFiles(string folder) =>
        Directory.GetFiles(folder).Where(f => Path.GetFileName(f).StartsWith("prefs.json.", StringComparison.Ordinal) && f.EndsWith(".tmp", StringComparison.Ordinal));
}

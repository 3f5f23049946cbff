/*
 * Runs a hundred rounds in one folder; each kills a writer of prefs.json after a random delay and
 * then checks what the file holds. The rounds are chained: the value read from disk after one kill
 * is the value the next writer must report on opening, so they cannot be reordered or run apart.
 * The file is read twice per round, once with System.Text.Json alone and once through
 * KeyValueStore, so the store's own parser is not the only judge.
 */
using System.Text.Json;
using Platform.Diagnostics;
using Platform.Storage;

namespace Platform.Tests.Storage;

/// <summary>A process killed in the middle of storing values never leaves a prefs.json that is broken or holds a value it was not writing.</summary>
public sealed class CrashSafeSaveTests
{
    private const int Kills = 100;
    /// <summary>
    /// A fixed seed repeats the same delays on every run; where in a write each kill lands still
    /// depends on the machine's timing.
    /// </summary>
    private const int Seed = 20261223;
    private const double LongestDelayMilliseconds = 25;
    private const int NotesLength = 200_000;

    [Fact]
    public void AKillDuringRepeatedWritesLeavesTheOldValueOrTheNewOneAndTheNextOpenSeesIt()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var random = new Random(Seed);
        // The folder starts without a prefs.json, so the first writer has to report 0.
        var onDisk = 0;
        var killsThatLeftATemporaryFile = 0;

        for (var kill = 1; kill <= Kills; kill++)
        {
            var delay = TimeSpan.FromMilliseconds(random.NextDouble() * LongestDelayMilliseconds);
            // Counted before the run, since leftovers pile up: going from 3 to 4 files shows that
            // this kill left one, whereas a bare count above zero would not.
            var temporaryFiles = TemporaryFiles(folder.Path);
            var run = StoreWriterRun.KillWhileWriting(folder.Path, delay);
            var where = $"kill {kill} (seed {Seed}, {delay.TotalMilliseconds:0.00} ms into the writes; the writer said: {run.Transcript})";

            // What the previous kill left, stale temporary file included, opens cleanly as that value.
            Assert.True(run.Opened == onDisk, $"{where}: the writer opened {run.Opened}, the disk held {onDisk}");
            Assert.True(run.LogLines.Count == 0, $"{where}: opening logged {string.Join("; ", run.LogLines)}");

            onDisk = ReadWithSystemJson(path, where);
            // With 7 stored and 8 under way, both 7 and 8 pass; with no write under way only the
            // last written value does.
            var allowed = run.BeingWritten is { } newer ? new[] { run.LastWritten, newer } : [run.LastWritten];
            Assert.True(allowed.Contains(onDisk), $"{where}: prefs.json holds {onDisk}, not one of {string.Join(" or ", allowed)}");
            AssertTheStoreOpensWith(path, onDisk, where);
            if (TemporaryFiles(folder.Path) > temporaryFiles)
            {
                killsThatLeftATemporaryFile++;
            }
        }

        // Without this the runs above never met a write cut short between the temporary file and the rename.
        Assert.True(killsThatLeftATemporaryFile > 0, "no kill landed inside a write; lengthen the writes or the delays");
    }

    // Each writer names its own temporary files, so what killed writers leave adds up.
    private static int TemporaryFiles(string folder) => Directory.GetFiles(folder).Count(f => Path.GetFileName(f).StartsWith("prefs.json.", StringComparison.Ordinal) && f.EndsWith(".tmp", StringComparison.Ordinal));

    private static int ReadWithSystemJson(string path, string where)
    {
        var bytes = File.ReadAllBytes(path);
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            // A failure here is an assertion exception, which the filter below does not catch, so
            // it keeps its own message.
            Assert.True(root.GetProperty("notes").GetString()!.Length == NotesLength, $"{where}: the other key did not survive whole");
            return root.GetProperty("levelIndex").GetInt32();
        }
        catch (Exception exception) when (exception is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            // Assert.Fail throws, so the rethrow after it is not reached; it is there because a
            // method returning int may not run off the end of a catch block.
            Assert.Fail($"{where}: prefs.json ({bytes.Length} bytes) does not hold the two keys as JSON: {exception.Message}");
            throw;
        }
    }

    private static void AssertTheStoreOpensWith(string path, int value, string where)
    {
        // The sink is attached before the store opens, because the lines to catch are those
        // written during opening.
        var log = new EngineLog();
        var lines = new MemoryLogSink();
        log.AddSink(lines);

        var store = KeyValueStore.Open(path, log);

        Assert.True(lines.Lines.Count == 0, $"{where}: the store logged {string.Join("; ", lines.Lines)}");
        Assert.True(store.GetInt("levelIndex") == value, $"{where}: the store reads {store.GetInt("levelIndex")}, the file holds {value}");
        Assert.Equal(NotesLength, store.GetString("notes").Length);
        Assert.False(File.Exists(path + ".corrupt"), where);
    }
}

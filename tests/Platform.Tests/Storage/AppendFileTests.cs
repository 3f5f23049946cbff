using System.Text;
using Platform.Storage;

namespace Platform.Tests.Storage;

/// <summary>Appends shared by several writers of one file, as two instances of the app on one data directory are.</summary>
public sealed class AppendFileTests
{
    private const int LinesPerWriter = 2000;

    [Fact]
    public async Task WritersAppendingAtOnceKeepEveryLineWhole()
    {
        using var folder = new TempFolder();
        var path = folder.File("analytics.jsonl");
        const int writers = 3;
        using var start = new Barrier(writers);

        // Each writer opens the file itself, as another process would, and writes lines of growing length.
        var tasks = Enumerable.Range(0, writers).Select(w => Task.Run(() =>
        {
            using var file = AppendFile.Open(path, truncate: false);
            start.SignalAndWait();
            for (var i = 0; i < LinesPerWriter; i++)
            {
                file.Write(Encoding.UTF8.GetBytes($"{{\"writer\":{w},\"line\":{i},\"pad\":\"{new string('x', i % 300)}\"}}\n"));
            }
        })).ToArray();
        await Task.WhenAll(tasks);

        var lines = File.ReadAllLines(path);
        Assert.Equal(writers * LinesPerWriter, lines.Length);
        for (var w = 0; w < writers; w++)
        {
            var mine = lines.Where(l => l.StartsWith($"{{\"writer\":{w},", StringComparison.Ordinal)).ToList();
            Assert.Equal(Enumerable.Range(0, LinesPerWriter).Select(i => $"{{\"writer\":{w},\"line\":{i},\"pad\":\"{new string('x', i % 300)}\"}}"), mine);
        }
    }

    [Fact]
    public void TruncatingStartsTheFileAfreshAndAppendingKeepsWhatIsThere()
    {
        using var folder = new TempFolder();
        var path = folder.File("engine.log");
        File.WriteAllText(path, "old run\n");

        using (var kept = AppendFile.Open(path, truncate: false))
        {
            kept.Write("more\n"u8);
        }

        Assert.Equal("old run\nmore\n", File.ReadAllText(path));
        using (var fresh = AppendFile.Open(path, truncate: true))
        {
            fresh.Write("new run\n"u8);
        }

        Assert.Equal("new run\n", File.ReadAllText(path));
    }

    [UnixFact]
    public async Task AFifoNothingReadsIsRefusedAtOnceAndAFullDeviceFailsTheWrite()
    {
        using var folder = new TempFolder();
        var fifo = SpecialFile.Fifo(folder.File("app-events.jsonl"));

        var open = Task.Run(() => AppendFile.Open(fifo, truncate: false));
        Assert.True(await Task.WhenAny(open, Task.Delay(TimeSpan.FromSeconds(20))) == open, "the open waited for a reader");
        Assert.Contains("FIFO", Assert.IsType<IOException>(open.Exception?.InnerException).Message, StringComparison.Ordinal);

        using var full = AppendFile.Open(SpecialFile.LinkTo(folder.File("analytics.jsonl"), "/dev/full"), truncate: false);
        Assert.Throws<IOException>(() => full.Write("{}\n"u8));
    }
}

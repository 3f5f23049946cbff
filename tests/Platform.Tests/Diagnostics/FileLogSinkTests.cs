/*
 * Drives the file and console log sinks against targets that refuse or stall writes, and checks
 * that the caller goes on and gets a single complaint. The complaints go to a StringWriter passed
 * to the sink, so the tests can count and read them. Special files under a temporary folder stand
 * in for the broken log, which is why these tests run on Unix only. One more test opens two sinks
 * on the same ordinary file to pin down how their output mixes.
 */
using Platform.Diagnostics;

namespace Platform.Tests.Diagnostics;

/// <summary>A log file that cannot be written costs one line on standard error and never the game.</summary>
public sealed class FileLogSinkTests
{
    public static TheoryData<string> Unwritable => ["a link to /dev/full", "a FIFO nothing reads"];

    [UnixTheory]
    [MemberData(nameof(Unwritable))]
    public async Task AnUnwritableLogFileIsReportedOnceAndItsLinesAreDropped(string name)
    {
        using var folder = new TempFolder();
        var path = folder.File("engine.log");
        // The two cases break differently: /dev/full opens but fails each write for lack of space,
        // while opening a FIFO for writing can block for as long as nothing reads it.
        _ = name == "a FIFO nothing reads" ? SpecialFile.Fifo(path) : SpecialFile.LinkTo(path, "/dev/full");
        var complaints = new StringWriter();
        var log = new EngineLog();
        var memory = new MemoryLogSink();

        // Runs on another thread, so a sink that blocks on the FIFO cannot hang the test itself.
        var made = Task.Run(() =>
        {
            using var sink = new FileLogSink(path, complaints, "the log goes on on standard output only");
            log.AddSink(sink);
            log.AddSink(memory);
            for (var i = 0; i < 100; i++)
            {
                log.Write($"line {i}");
            }
        });

        // WhenAny returns whichever task ends first; if that is the delay, the sink has been stuck
        // for 20 seconds.
        Assert.True(await Task.WhenAny(made, Task.Delay(TimeSpan.FromSeconds(20))) == made, "the sink waited");
        // Rethrows anything the task threw, since WhenAny only tells that it ended.
        await made;
        // The memory sink was added after the broken one and still gets all 100 lines, so the
        // failure does not stop the log from reaching later sinks.
        Assert.Equal(100, memory.Lines.Count);
        // A hundred lines were dropped, yet only one complaint may appear; Single fails on none as
        // well as on two.
        var said = Assert.Single(complaints.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"{ProgramName.ErrorPrefix}{path} could not be written (", said, StringComparison.Ordinal);
        Assert.EndsWith("); the log goes on on standard output only; free some space, or point --data-dir at a folder you can write", said, StringComparison.Ordinal);
    }

    [Fact]
    public void TwoRunsOnOneLogFileInterleaveWholeLinesFromTheLaterStart()
    {
        using var folder = new TempFolder();
        var path = folder.File("engine.log");
        File.WriteAllText(path, "a run before both\n");
        using var first = new FileLogSink(path, TextWriter.Null, "");
        first.Write("first 1");
        // Opening the second sink empties the file, so "a run before both" and "first 1" are gone
        // from the result below.
        using var second = new FileLogSink(path, TextWriter.Null, "");
        for (var i = 2; i <= 3; i++)
        {
            first.Write($"first {i}");
            second.Write($"second {i}");
        }

        // The first sink must write at the file's current end. Had it kept its old offset, its
        // next line would land past the start of the emptied file and leave a gap.
        Assert.Equal(["first 2", "second 2", "first 3", "second 3"], File.ReadAllLines(path));
    }
}

/// <summary>Standard output that cannot take the log costs one line on standard error and never the game.</summary>
public sealed class ConsoleLogSinkTests
{
    [UnixFact]
    public void StandardOutputOnAFullDeviceIsReportedOnceAndItsLinesAreDropped()
    {
        // With no stream buffer and AutoFlush on, each write reaches the device at once and fails
        // there, not later on disposal.
        using var full = new StreamWriter(new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0)) { AutoFlush = true };
        var complaints = new StringWriter();
        var sink = new ConsoleLogSink(full, complaints);

        for (var i = 0; i < 10; i++)
        {
            sink.Write($"line {i}");
        }

        var said = Assert.Single(complaints.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"{ProgramName.ErrorPrefix}standard output could not be written (", said, StringComparison.Ordinal);
        Assert.EndsWith("); the log goes on in engine.log only: read it there, or send standard output to a file or terminal that takes it", said, StringComparison.Ordinal);
    }
}

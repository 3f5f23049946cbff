/*
 * Checks what becomes of an existing engine.log when the next run starts. Run stands for one whole
 * run: it builds an engine on the folder, writes a line and disposes it, so the files can be read
 * afterwards and a further call acts as the next start. Two tests go through Run; the one for odd
 * logs calls PreviousLog.Keep directly. The odd kinds need FIFOs and links, so those theories run
 * on Unix only.
 */
using Platform.Diagnostics;

namespace Platform.Tests.Diagnostics;

/// <summary>Each start keeps the log of the run before as engine.log.1, one generation, and never moves what is not a plain file.</summary>
public sealed class PreviousLogTests
{
    [Fact]
    public void EachStartKeepsTheRunBeforeAsOneGeneration()
    {
        using var folder = new TempFolder();
        var log = folder.File("engine.log");
        var kept = folder.File("engine.log.1");

        // Nothing is in the folder yet, so this run has to cope without an earlier log.
        Run(folder, "first");
        Assert.Equal("first\n", File.ReadAllText(log));
        Assert.False(File.Exists(kept), "a first run has no run before it to keep");

        Run(folder, "second");
        Assert.Equal("second\n", File.ReadAllText(log));
        Assert.Equal("first\n", File.ReadAllText(kept));

        Run(folder, "third");
        Assert.Equal("third\n", File.ReadAllText(log));
        // The third start replaces the kept "first" with "second"; the listing below shows that no
        // engine.log.2 or other name was added.
        Assert.Equal("second\n", File.ReadAllText(kept));
        Assert.Equal(["engine.log", "engine.log.1"], Directory.GetFiles(folder.Path, "engine.log*").Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    public static TheoryData<string> OddLogs => ["a FIFO", "a link to a log elsewhere", "a folder"];

    [UnixTheory]
    [MemberData(nameof(OddLogs))]
    public void ALogThatIsNoRegularFileIsLeftWhereItIs(string kind)
    {
        using var folder = new TempFolder();
        using var elsewhere = new TempFolder();
        var log = folder.File("engine.log");
        var target = elsewhere.File("real.log");
        // Written for all kinds, though only the link points to it, so the last assertion can be
        // shared.
        File.WriteAllText(target, "kept elsewhere\n");
        switch (kind)
        {
            case "a FIFO":
                SpecialFile.Fifo(log);
                break;
            case "a link to a log elsewhere":
                SpecialFile.LinkTo(log, target);
                break;
            default:
                Directory.CreateDirectory(log);
                break;
        }

        // Null means that nothing was kept and there is nothing to report. Moving a link would
        // take away the user's redirection, and later lines would no longer reach its target.
        Assert.Null(PreviousLog.Keep(log));

        // Path.Exists is used because File.Exists is false for a folder, which would hide that one
        // had been renamed.
        Assert.False(Path.Exists(folder.File("engine.log.1")), $"{kind} was renamed");
        Assert.True(Path.Exists(log), $"{kind} is gone");
        Assert.Equal("kept elsewhere\n", File.ReadAllText(target));
    }

    public static TheoryData<string> OddKeptFiles => ["a FIFO", "a folder", "a link"];

    [UnixTheory]
    [MemberData(nameof(OddKeptFiles))]
    public void AKeptNameThatIsNoRegularFileCostsOneLogLineAndTheRunGoesOn(string kind)
    {
        using var folder = new TempFolder();
        var log = folder.File("engine.log");
        var kept = folder.File("engine.log.1");
        // An ordinary log, so the start does try to keep it, and only the occupied name
        // engine.log.1 stands in the way.
        File.WriteAllText(log, "the run before\n");
        switch (kind)
        {
            case "a FIFO":
                SpecialFile.Fifo(kept);
                break;
            case "a link":
                SpecialFile.LinkTo(kept, SpecialFile.Full);
                break;
            default:
                Directory.CreateDirectory(kept);
                break;
        }

        Run(folder, "this run");

        var lines = File.ReadAllLines(log);
        // "the run before" is gone: the log that could not be kept is overwritten, and the new
        // file holds only the notice and this run's line. The notice comes first, as it is written
        // while the engine starts.
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("log: the previous run's log is not kept, since " + kept + " is not a regular file", lines[0], StringComparison.Ordinal);
        Assert.Equal("this run", lines[1]);
        Assert.True(Path.Exists(kept), $"{kind} at engine.log.1 is gone");
        // True on both sides for the folder and false on both for the FIFO and the link, so the
        // thing at that name has not been swapped for another kind.
        Assert.Equal(kind == "a folder", Directory.Exists(kept));
    }

    private static void Run(TempFolder folder, string line)
    {
        // Disposed at the end of the method, which closes the log before the caller reads it or
        // starts the next run.
        using var engine = new Engine(new EngineOptions(Seed: 1, DataDirectory: folder.Path));
        engine.Log.Write(line);
    }
}

/*
 * Exercises the engine's log from three sides: the lines that throwing hooks leave, the passing of
 * each written line to the added sinks, and the file an Engine keeps in its data directory. The
 * first test reads the lines through a TestWorld, the second wires sinks to a bare EngineLog. File
 * contents are read only after the sink or engine that writes them has been disposed.
 */
using Platform.Diagnostics;

namespace Platform.Tests.Diagnostics;

public sealed class EngineLogTests
{
    [Fact]
    public void AThrowingHookLogsOneLineAndTheFrameGoesOn()
    {
        using var world = new TestWorld();
        // Without this call the two provoked faults would fail the test when the world is
        // disposed.
        world.ExpectFaults();
        var journal = new Journal();
        world.Spawn<HookProbe>("Goalkeeper", p => p.OnHook = (probe, hook) =>
        {
            if (hook == "Frame")
            {
                throw new InvalidOperationException("no ball");
            }
        });
        world.Spawn<HookProbe>("after", p => { p.Journal = journal; p.Label = "after"; });

        world.RunFrames(2);

        // The second probe still gets both frames, although the first one throws in each.
        Assert.Equal(2, journal.Entries.Count(e => e == "after:Frame"));
        Assert.Equal(
            ["Exception in 'Goalkeeper' HookProbe.Frame: InvalidOperationException: no ball", "Exception in 'Goalkeeper' HookProbe.Frame: InvalidOperationException: no ball"],
            world.LogLines.Lines);
    }

    [Fact]
    public void LinesReachEverySinkAndLineBreaksAreFolded()
    {
        using var folder = new TempFolder();
        var log = new EngineLog();
        var memory = new MemoryLogSink();
        using (var file = new FileLogSink(folder.File("engine.log")))
        {
            log.AddSink(memory);
            log.AddSink(file);
            log.Write("Level Start");
            log.Write("two\nlines");
        }

        Assert.Equal(["Level Start", "two lines"], memory.Lines);
        Assert.Equal("Level Start\ntwo lines\n", File.ReadAllText(folder.File("engine.log")));
    }

    [Fact]
    public void AnEngineWithADataDirectoryWritesEngineLogThere()
    {
        using var folder = new TempFolder();
        // The block ends before the read below, so the engine has let go of the file by then.
        using (var engine = new Engine(new EngineOptions(Seed: 1, DataDirectory: folder.Path)))
        {
            engine.Log.Write("hello");
        }

        Assert.Equal("hello\n", File.ReadAllText(folder.File("engine.log")));
    }
}

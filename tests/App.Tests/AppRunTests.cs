/*
 * Runs the whole app through AppRun.Run inside the test process and checks what a run leaves
 * behind: its exit code, engine.log, the stats file, a recorded input file, or the
 * CommandLineException it throws. Each test starts from Headless, overrides the option under test
 * with a `with` expression and keeps its files in the test's own folder. Input scripts are put
 * together from Line; the replay tests load both the script and the recording with
 * InputScript.Load and pass the two event lists to AssertSameEvents.
 */
using System.Text.Json;
using Platform.Input;

namespace App.Tests;

/// <summary>Headless runs of the whole app in this process, each with its own data directory.</summary>
[Collection(InProcessRuns.Name)]
public sealed class AppRunTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and each theory row, so no case sees
    /// the files of another.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The default of 120 frames is relied on elsewhere: the stats test expects exactly that count,
    /// and one recorded session has an event on frame 120. Tests that look for engine.log must use
    /// the same "data" folder as given here.
    /// </summary>
    private AppOptions Headless(int frames = 120) =>
        new() { Headless = true, Frames = frames, Seed = 1, DataDirectory = folder.File("data") };

    [Fact]
    public void AHeadlessRunOfTheMenuExitsZeroAndLogsThatTheMenuOpened()
    {
        var exitCode = AppRun.Run(Headless() with { Scene = "menu" });

        Assert.Equal(0, exitCode);
        var log = File.ReadAllText(Path.Combine(folder.File("data"), "engine.log"));
        // StartsWith pins the menu message as the very first text of the log, not just as one of
        // its lines.
        Assert.StartsWith("menu: opens", log, StringComparison.Ordinal);
    }

    [Fact]
    public void AHeadlessRunOfTheShapeGameLoadsItsFirstLevelWithoutAFault()
    {
        var exitCode = AppRun.Run(Headless() with { Scene = "shape" });

        Assert.Equal(0, exitCode);
        var log = File.ReadAllLines(Path.Combine(folder.File("data"), "engine.log"));
        Assert.Contains("shape: level 1 \"First Wall\" loads", log);
        // Checked as well as the exit code, so a run that ends with 0 still fails here if a log
        // line begins with "Exception".
        Assert.DoesNotContain(log, line => line.StartsWith("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void TheStatsFileIsJsonWithTheFrameCountAndEveryPhase()
    {
        var statsFile = folder.File("stats.json");

        Assert.Equal(0, AppRun.Run(Headless() with { StatsFile = statsFile }));

        using var stats = JsonDocument.Parse(File.ReadAllText(statsFile));
        // No frame count is passed above, so this is the default of Headless; changing that
        // default means changing this number.
        Assert.Equal(120, stats.RootElement.GetProperty("frames").GetInt32());
        var phases = stats.RootElement.GetProperty("phaseMilliseconds");
        foreach (var phase in new[] { "input", "physics", "update", "routines", "lateUpdate", "draw" })
        {
            // GetProperty throws when the name is absent, so a phase missing from the file fails
            // the test without a separate check.
            var timing = phases.GetProperty(phase);
            var median = timing.GetProperty("median").GetDouble();
            var p95 = timing.GetProperty("p95").GetDouble();
            var p99 = timing.GetProperty("p99").GetDouble();
            // Equal values are accepted, so a phase too short to measure, with 0 for all three
            // figures, still passes; only a negative median or a wrong order fails.
            Assert.True(median >= 0 && median <= p95 && p95 <= p99, $"{phase}: median {median}, p95 {p95}, p99 {p99} are not ordered");
        }
    }

    /// <summary>Input files that break the format, and the line the error must point at (blank lines still count).</summary>
    public static TheoryData<string[], int> MalformedInputFiles => new()
    {
        { ["not json"], 1 },
        { [Line(1, "down", 0.5, 0.5), "{\"frame\": 2, \"pointer\": \"move\", \"x\": 0.5"], 2 },
        { [Line(1, "down", 0.5, 0.5), "", "", "{\"frame\": 0, \"pointer\": \"up\", \"x\": 0.5, \"y\": 0.5}"], 4 },
        { [Line(1, "down", 0.5, 0.5), Line(2, "drag", 0.5, 0.5)], 2 },
        { [Line(1, "down", 0.5, 101)], 1 },
        { [Line(1, "down", 0.5, 0.5), Line(2, "move", 0.6, 0.5), "{\"frame\": 3, \"pointer\": \"up\", \"x\": 0.6}"], 3 },
        { ["[1, 2]"], 1 },
    };

    [Theory]
    [MemberData(nameof(MalformedInputFiles))]
    public void AMalformedInputFileFailsNamingTheFileAndTheLine(string[] lines, int badLine)
    {
        var inputFile = folder.WriteLines("input.jsonl", lines);

        var exception = Assert.Throws<CommandLineException>(() => AppRun.Run(Headless() with { InputFile = inputFile }));

        Assert.Contains("--input", exception.Message, StringComparison.Ordinal);
        Assert.Contains($"{inputFile} line {badLine}:", exception.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingInputFileFailsNamingTheFile()
    {
        var inputFile = folder.File("no-such-input.jsonl");

        var exception = Assert.Throws<CommandLineException>(() => AppRun.Run(Headless() with { InputFile = inputFile }));

        Assert.Contains("--input", exception.Message, StringComparison.Ordinal);
        Assert.Contains(inputFile, exception.Message, StringComparison.Ordinal);
    }

    /// <summary>A window size and a pointer session inside the run's frames: taps, drags, several events in one frame.</summary>
    public static TheoryData<int, int, string[]> RecordedSessions => new()
    {
        { 540, 960, [Line(1, "down", 0.5, 0.5), Line(2, "move", 0.25, 0.75), Line(4, "up", 0.25, 0.75)] },
        {
            540, 960,
            [
                Line(3, "down", 0.1, 0.3), Line(3, "move", 0.2, 0.35), Line(3, "move", 0.7, 0.9), Line(5, "move", 0.33, 0.66),
                Line(8, "up", 0.9, 0.1), Line(9, "down", 0, 1), Line(9, "up", 1, 0), Line(120, "down", 0.123456, 0.654321),
            ]
        },
        {
            333, 777,
            [Line(2, "down", 0.1, 0.2), Line(3, "move", 0.3, 0.4), Line(4, "move", 0.55, 0.45), Line(6, "up", 0.7, 0.95)]
        },
        { 8192, 200, [Line(1, "down", 0.01, 0.99), Line(2, "move", 0.999, 0.001), Line(3, "up", 0.5, 0.51)] },
    };

    /// <summary>
    /// The sessions use different window sizes because a position that passes through pixels and
    /// back could come out changed. The second row also puts three events on frame 3 and one on
    /// frame 120, the run's last, so order within a frame and the final frame are both covered.
    /// </summary>
    [Theory]
    [MemberData(nameof(RecordedSessions))]
    public void RecordingAReplayGivesBackTheReplayedEvents(int width, int height, string[] lines)
    {
        var inputFile = folder.WriteLines("input.jsonl", lines);
        var recordFile = folder.File("record.jsonl");

        // One run does both jobs: it replays inputFile and records what it received to recordFile,
        // so any difference between the files arose inside the app.
        var exitCode = AppRun.Run(Headless() with { Width = width, Height = height, InputFile = inputFile, RecordFile = recordFile });

        Assert.Equal(0, exitCode);
        AssertSameEvents(InputScript.Load(inputFile).Events, InputScript.Load(recordFile).Events, positionTolerance: 0f);
    }

    [Fact]
    public void RecordingAReplayGivesBackTheExactPositions()
    {
        // With a run of a single frame, the event on frame 1 falls on both the first and the last
        // frame, and must still reach the recording.
        var inputFile = folder.WriteLines("input.jsonl", Line(1, "down", 0.5, 0.1));
        var recordFile = folder.File("record.jsonl");

        Assert.Equal(0, AppRun.Run(Headless(frames: 1) with { InputFile = inputFile, RecordFile = recordFile }));

        AssertSameEvents(InputScript.Load(inputFile).Events, InputScript.Load(recordFile).Events, positionTolerance: 0f);
    }

    [Fact]
    public void EventsAfterTheLastFrameAreNotRecorded()
    {
        // The events surround the end of a 10-frame run: frame 9 is inside, frame 10 is the last
        // one played and frame 11 never comes. The first two are therefore expected back, which is
        // what Take(2) selects below.
        var inputFile = folder.WriteLines("input.jsonl", Line(9, "down", 0.5, 0.5), Line(10, "move", 0.6, 0.5), Line(11, "up", 0.6, 0.5));
        var recordFile = folder.File("record.jsonl");

        Assert.Equal(0, AppRun.Run(Headless(frames: 10) with { InputFile = inputFile, RecordFile = recordFile }));

        AssertSameEvents([.. InputScript.Load(inputFile).Events.Take(2)], InputScript.Load(recordFile).Events, positionTolerance: 0f);
    }

    /// <summary>The options that name a place the app writes to before the first frame.</summary>
    public static TheoryData<string> UnwritableOptions => new() { "--data-dir", "--record" };

    [Theory]
    [MemberData(nameof(UnwritableOptions))]
    public void APathThatCannotBeWrittenFailsNamingTheOption(string option)
    {
        // A plain file where a folder should be: neither a data directory nor a file inside it can be made there.
        var blocker = folder.WriteLines("blocker", "a file, not a folder");
        // The data directory is pointed at the plain file itself, while the recording is pointed
        // at a path beneath it. In the second case the data directory keeps its usable default, so
        // the error can only concern --record.
        var options = option == "--data-dir"
            ? Headless() with { DataDirectory = blocker }
            : Headless() with { RecordFile = Path.Combine(blocker, "record.jsonl") };

        var exception = Assert.Throws<CommandLineException>(() => AppRun.Run(options));

        Assert.Contains(option, exception.Message, StringComparison.Ordinal);
        Assert.Contains(blocker, exception.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AStatsPathThatCannotBeWrittenFailsNamingTheOption()
    {
        // The parent folder is named but never created, so the run must report the path as
        // unwritable instead of creating the folder.
        var statsFile = Path.Combine(folder.File("missing-folder"), "stats.json");

        var exception = Assert.Throws<CommandLineException>(() => AppRun.Run(Headless(frames: 5) with { StatsFile = statsFile }));

        Assert.Contains("--stats", exception.Message, StringComparison.Ordinal);
        Assert.Contains(statsFile, exception.Message, StringComparison.Ordinal);
    }

    /// <summary>Same frames and actions in the same order; positions equal within <paramref name="positionTolerance"/> of the window.</summary>
    private static void AssertSameEvents(IReadOnlyList<PointerEvent> expected, IReadOnlyList<PointerEvent> actual, float positionTolerance)
    {
        // Comparing the whole sequences first also proves that the lengths match, so the loop
        // below cannot index past the end of actual.
        Assert.Equal(expected.Select(e => (e.Frame, e.Action)), actual.Select(e => (e.Frame, e.Action)));
        for (var i = 0; i < expected.Count; i++)
        {
            // Positions are fractions of the window, and x and y are checked separately. A
            // tolerance of 0, which the callers pass, demands exactly equal values.
            Assert.True(
                Math.Abs(expected[i].X - actual[i].X) <= positionTolerance && Math.Abs(expected[i].Y - actual[i].Y) <= positionTolerance,
                $"event {i}: expected {expected[i]}, recorded {actual[i]}");
        }
    }

    /// <summary>
    /// The invariant culture keeps the decimal point: under a culture with a decimal comma, 0.5
    /// would be written as 0,5 and break the JSON. The pointer text is inserted without escaping,
    /// so it must not contain quotes or backslashes.
    /// </summary>
    private static string Line(long frame, string pointer, double x, double y) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{{\"frame\": {frame}, \"pointer\": \"{pointer}\", \"x\": {x}, \"y\": {y}}}");
}

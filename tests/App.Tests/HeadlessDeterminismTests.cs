using Platform.Input;

namespace App.Tests;

/// <summary>
/// Headless runs of the app, each in its own data directory: the same seed and the same input file must
/// write the same engine log and the same events, timestamps aside. Hidden state carried from one run to
/// the next in this process, a clock read or a walk in hash order would show as a difference.
/// </summary>
[Collection(InProcessRuns.Name)]
public sealed class HeadlessDeterminismTests : IDisposable
{
    private const long Seed = 3;
    private const int PauseAt = 700;
    private const int ResumeAt = 760;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>The game, the frames of its runs, and what its log says only when the input played into a level: a goal scored, a wall filled.</summary>
    public static TheoryData<string, int, string> Games => new()
    {
        { "hockey", 6_000, "name :goal" },
        { "shape", 3_000, "level is ended." },
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void TheSameSeedAndInputWriteTheSameLogAndEvents(string game, int frames, string signOfPlay)
    {
        var session = RecordSession(game, frames);

        var first = Replay(game, frames, Seed, session, "first");
        var second = Replay(game, frames, Seed, session, "second");

        Assert.Contains(signOfPlay, first.Log);
        Assert.Contains("paused", first.Log);
        Assert.Contains("resumed", first.Log);
        Assert.DoesNotContain(first.Log, line => line.StartsWith("Exception", StringComparison.Ordinal));
        Assert.Equal(first.Log, second.Log);
        Assert.Equal(first.Analytics, second.Analytics);
        Assert.Equal(first.AppEvents, second.AppEvents);
    }

    /// <summary>Another seed, which the same input meets as other throws in hockey and other walls in shape, so the comparison above can fail.</summary>
    public static TheoryData<string, int, long> OtherSeeds => new()
    {
        { "hockey", 6_000, 4 },
        { "shape", 3_000, 4 },
    };

    [Theory]
    [MemberData(nameof(OtherSeeds))]
    public void AnotherSeedWithTheSameInputWritesAnotherLogOrOtherEvents(string game, int frames, long otherSeed)
    {
        var session = RecordSession(game, frames);

        var baseline = Replay(game, frames, Seed, session, "baseline");
        var other = Replay(game, frames, otherSeed, session, "other");

        Assert.False(
            baseline.Log.SequenceEqual(other.Log) && baseline.Analytics.SequenceEqual(other.Analytics),
            $"seeds {Seed} and {otherSeed} wrote the same engine log and events");
    }

    /// <summary>
    /// Records a session with a pause and a resume (the back key twice): in shape, its bot tapping the
    /// prompt, painting each wall in one drag and pressing NEXT; in hockey, whose bot drags far past the
    /// window's edge, where an input file cannot follow, random taps, drags and presses on its buttons.
    /// </summary>
    private string RecordSession(string game, int frames)
    {
        var path = folder.File(game + "-session.jsonl");
        if (game == "shape")
        {
            var backKey = folder.WriteLines("back.jsonl", BackKeyLine(PauseAt), BackKeyLine(ResumeAt));
            Run(new AppOptions { Scene = game, Frames = frames, Seed = Seed, Autoplay = true, InputFile = backKey, RecordFile = path }, "recording");
            return path;
        }

        using var fuzzed = new FuzzedGame(game, Seed, fuzzSeed: 18, aimPercents: [0, 10]);
        fuzzed.Run.Engine.Recorder = new InputRecorder(path);
        var backPresses = 0;
        while (fuzzed.Run.Engine.Clock.FrameCount < frames)
        {
            var next = fuzzed.Run.Engine.Clock.FrameCount + 1;
            if ((backPresses == 0 && next >= PauseAt) || (backPresses == 1 && next >= ResumeAt))
            {
                fuzzed.Run.Then(input => input.PressBack());
                backPresses++;
            }

            fuzzed.Step();
        }

        return path;
    }

    private RunFiles Replay(string game, int frames, long seed, string session, string name) =>
        Run(new AppOptions { Scene = game, Frames = frames, Seed = seed, InputFile = session }, name);

    private RunFiles Run(AppOptions options, string name)
    {
        var dataDirectory = folder.File(name);
        Assert.Equal(0, AppRun.Run(options with { Headless = true, DataDirectory = dataDirectory }));
        return new RunFiles(
            File.ReadAllLines(Path.Combine(dataDirectory, "engine.log")),
            Support.RunFiles.WithoutTimes(Path.Combine(dataDirectory, "analytics.jsonl")),
            Support.RunFiles.WithoutTimes(Path.Combine(dataDirectory, "app-events.jsonl")));
    }

    private static string BackKeyLine(int frame) => $"{{\"frame\": {frame}, \"key\": \"back\"}}";


    private sealed record RunFiles(string[] Log, string[] Analytics, string[] AppEvents);
}

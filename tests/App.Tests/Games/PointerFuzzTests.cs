using App.Pause;
using Platform.Diagnostics;

namespace App.Tests.Games;

/// <summary>
/// Long runs of seeded random pointer input over each game, started as the app starts it. Nothing may
/// throw, and the game may never stick: at regular points Esc must pause it (or the pause a random
/// click opened must hold) and RESUME must let it run on; no level may stay in play for longer than
/// its course can take, and levels must keep being won or lost.
/// </summary>
[Collection(InProcessRuns.Name)]
public sealed class PointerFuzzTests
{
    private const int Frames = 100_000;
    private const int CheckEvery = 2_000;

    // A level is won or lost (a retry is no end) at least every 20,000 frames or so; half the run
    // without one means levels no longer end at all.
    private const int MostFramesBetweenLevelEnds = 50_000;

    /// <summary>
    /// The game, the seeds of the game and of the input, and the most game seconds a level may stay in
    /// play (started, neither won nor lost): the longest hockey route takes 41 s at the skater's speed,
    /// the longest shape course about a minute at the body's.
    /// </summary>
    public static TheoryData<string, long, int, double> Games => new()
    {
        { "hockey", 32, 32, 60.0 },
        { "shape", 5, 20_261, 120.0 },
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void RandomPointerInputNeitherThrowsNorLeavesTheGameStuck(string game, long seed, int fuzzSeed, double mostSecondsInPlay)
    {
        using var fuzzed = new FuzzedGame(game, seed, fuzzSeed);
        var run = fuzzed.Run;
        var faults = new FaultWatch(run);
        run.Engine.Log.AddSink(faults);
        var level = new LevelWatch(game);

        for (var frame = 1; frame <= Frames; frame++)
        {
            fuzzed.Step();
            if (frame % CheckEvery == 0)
            {
                fuzzed.TakePointer();
                CheckThatPauseAnswers(run);
                fuzzed.GivePointerBack();
            }

            Assert.True(faults.First is null, faults.First);
            level.Observe(run.Engine.Clock);
            Assert.True(level.SecondsInPlay <= mostSecondsInPlay, $"frame {run.Engine.Clock.FrameCount}: a level has been in play for {level.SecondsInPlay:0.0} s of game time without ending");
        }

        Assert.True(fuzzed.Fuzzer.AimedGestures > 0, "no gesture was aimed at a UI element");
        var longest = level.LongestFramesBetweenEnds(run.Engine.Clock.FrameCount);
        Assert.True(longest <= MostFramesBetweenLevelEnds, $"{longest} frames passed without a level being won or lost ({level.Ends} ends in all)");
    }

    private static void CheckThatPauseAnswers(GameRun run)
    {
        var menu = run.Scene.FindComponents<PauseMenu>().Single();
        var frame = run.Engine.Clock.FrameCount;
        if (!menu.IsPaused)
        {
            run.Then(input => input.PressBack());
            run.RunUntil(() => menu.IsPaused, maxFrames: 2);
        }

        Assert.True(run.Scene.FindByName("Pause_Overlay")!.ActiveInHierarchy, $"frame {frame}: paused, but the pause card is not shown");
        var stoppedAt = run.Engine.Clock.GameTimeExact;
        run.RunFrames(5);
        Assert.True(run.Engine.Clock.GameTimeExact == stoppedAt, $"frame {frame}: game time ran on while paused");

        run.Click("Resume_Button");
        Assert.False(menu.IsPaused, $"frame {frame}: RESUME left the game paused");
        Assert.False(run.Scene.FindByName("Pause_Overlay")!.ActiveInHierarchy, $"frame {frame}: RESUME left the pause card shown");
        var resumedAt = run.Engine.Clock.GameTimeExact;
        run.RunFrames(5);
        Assert.True(run.Engine.Clock.GameTimeExact > resumedAt, $"frame {frame}: game time stood still after RESUME");
    }

    /// <summary>Notes the first fault logged, with its frame.</summary>
    private sealed class FaultWatch(GameRun run) : ILogSink
    {
        public string? First { get; private set; }

        public void Write(string line)
        {
            if (line.StartsWith("Exception", StringComparison.Ordinal))
            {
                First ??= $"frame {run.Engine.Clock.FrameCount}: {line}";
            }
        }
    }
}

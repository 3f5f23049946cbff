using Platform;
using Platform.Diagnostics;
using Platform.Services;

namespace App.Tests.Games;

/// <summary>
/// The fade is only drawn: a bot playing across level reloads writes the same log lines and sends the same
/// events in the same frames with the fade as with it switched off.
/// </summary>
[Collection(InProcessRuns.Name)]
public sealed class FadeTimingTests
{
    /// <summary>The game, how many frames to play (past the second level's load), the line of that load and whether the game reports progression.</summary>
    public static TheoryData<string, int, string, bool> Games => new()
    {
        { "hockey", 1_500, "hockey: level 2 starts", true },
        { "shape", 1_500, "shape: level 2", false },
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void TheBotsGameHappensInTheSameFramesWithTheFadeAsWithout(string game, int frames, string secondLevel, bool reportsProgress)
    {
        var faded = Play(game, frames, fadeOn: true);
        var plain = Play(game, frames, fadeOn: false);

        Assert.Contains(faded.Lines, line => line.Contains(secondLevel, StringComparison.Ordinal));
        Assert.Equal(reportsProgress, faded.Events.Count > 0);
        Assert.Equal(plain.Lines, faded.Lines);
        Assert.Equal(plain.Events, faded.Events);

        // The comparison means something only if the fade covered a reload mid-game.
        Assert.True(faded.CoveredFrames > 0, "the fade never covered the window after the first load");
        Assert.Equal(0, plain.CoveredFrames);
    }

    private static (List<string> Lines, List<string> Events, int CoveredFrames) Play(string game, int frames, bool fadeOn)
    {
        var lines = new List<string>();
        var events = new List<string>();
        using var run = new GameRun(game, seed: 1, setUp: engine =>
        {
            engine.Fade.Enabled = fadeOn;
            engine.Log.AddSink(new FrameTaggedLog(engine.Clock, lines));
            engine.Services.GameAnalytics = new FrameTaggedAnalytics(engine.Services.GameAnalytics, engine.Clock, events);
            engine.AddInputSource(game == "shape" ? new Bots.ShapeBot(engine, levelsToPlay: null) : new Bots.HockeyBot(engine, levelsToPlay: null));
        });

        var covered = 0;
        for (var frame = 1; frame <= frames; frame++)
        {
            run.RunFrames(1);
            if (frame > 120 && run.Engine.Fade.Alpha == 1f)
            {
                covered++;
            }
        }

        Assert.Empty(run.Errors);
        return (lines, events, covered);
    }

    private sealed class FrameTaggedLog(GameClock clock, List<string> lines) : ILogSink
    {
        public void Write(string line) => lines.Add($"{clock.FrameCount}: {line}");
    }

    private sealed class FrameTaggedAnalytics(IGameAnalytics inner, GameClock clock, List<string> events) : IGameAnalytics
    {
        public bool IsInitialized => inner.IsInitialized;

        public void Initialize() => inner.Initialize();

        public void AddProgressionEvent(ProgressionStatus status, string progression01, string progression02 = "", string progression03 = "")
        {
            events.Add($"{clock.FrameCount}: {status} {progression01} {progression02} {progression03}");
            inner.AddProgressionEvent(status, progression01, progression02, progression03);
        }
    }
}

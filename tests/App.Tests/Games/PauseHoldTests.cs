using System.Numerics;
using App.Bots;
using Hockey;
using Platform;
using Platform.Services;
using Shape;
using HockeyLevels = Hockey.LevelManager;

namespace App.Tests.Games;

/// <summary>
/// The pause holds the whole game, its bot playing it: while paused nothing of the scene moves, whatever
/// the pointer does, and a run paused and resumed writes what the same run unpaused writes.
/// </summary>
[Collection(InProcessRuns.Name)]
public sealed class PauseHoldTests
{
    private const int HeldFrames = 120;

    private static readonly (string Game, string Moment)[] LevelMoments =
    [
        ("hockey", "the level spawning, before the start"),
        ("hockey", "mid-level, the skater gliding"),
        ("hockey", "a shooter's throw in flight"),
        ("hockey", "a volley in flight"),
        ("shape", "the prompt up, before the start"),
        ("shape", "mid-level, the body running"),
        ("shape", "pieces gliding into a wall"),
        ("shape", "the body in a corner"),
    ];

    /// <summary>
    /// Moments of a level, each a condition that holds as it begins, and how the pause comes: the back
    /// key (the pause card comes up over the game) or the window going away (nothing covers the game).
    /// </summary>
    public static TheoryData<string, string, string> Moments()
    {
        var moments = new TheoryData<string, string, string>();
        foreach (var (game, moment) in LevelMoments)
        {
            moments.Add(game, moment, "back key");
            moments.Add(game, moment, "window away");
        }

        return moments;
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void NothingOfTheGameMovesWhilePausedWhateverThePointerDoes(string game, string moment, string how)
    {
        using var run = new GameRun(game);
        run.Engine.AddInputSource(new PausedBot(run.Engine, NewBot(game, run.Engine)));
        run.RunUntil(Reached(run, moment), maxFrames: 20_000);

        SetPaused(run, how, paused: true);
        var before = SceneSnapshot.Take(run.Engine);
        PressAndDragBelowTheCard(run);
        run.RunFrames(HeldFrames);

        Assert.True(run.Engine.Clock.Paused);
        Assert.Equal(0f, run.Engine.Clock.FrameTime);
        Assert.Null(SceneSnapshot.FirstDifference(before, SceneSnapshot.Take(run.Engine)));

        // The moment was a live one: once resumed, something moves at once.
        SetPaused(run, how, paused: false);
        run.RunFrames(2);
        Assert.NotNull(SceneSnapshot.FirstDifference(before, SceneSnapshot.Take(run.Engine)));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void TheMenuGoesOnWhileTheWindowIsAway()
    {
        using var run = new GameRun("menu");
        run.RunFrames(2);
        var camera = run.Scene.FindByName("Camera")!.Transform;
        var before = camera.Position;

        run.Engine.SetAppPaused(true);
        run.RunFrames(30);

        Assert.False(run.Engine.Clock.Paused);
        Assert.True(run.Engine.Clock.FrameTime > 0f);
        Assert.True(Vector3.Distance(before, camera.Position) > 0.1f, "the showcase camera stood still");
    }

    /// <summary>
    /// The game, how many frames of play its runs last, the frames at which a run pauses (for 200
    /// frames each time), and how many analytics events the run sends at least (shape sends none).
    /// </summary>
    public static TheoryData<string, int, int[], int> PausedRuns => new()
    {
        { "hockey", 3_000, [300, 1_200], 2 },
        { "shape", 2_400, [200, 900], 0 },
    };

    [Theory]
    [MemberData(nameof(PausedRuns))]
    public void ARunPausedAndResumedWritesWhatTheSameRunUnpausedWrites(string game, int frames, int[] pauseAt, int leastEvents)
    {
        var unpaused = Play(game, frames, []);
        var paused = Play(game, frames, pauseAt);

        Assert.Contains(unpaused.Log, line => line.StartsWith("autoplay: level", StringComparison.Ordinal));
        Assert.True(unpaused.Statuses.Length >= leastEvents, $"the run sent {unpaused.Statuses.Length} analytics events");
        Assert.Equal(unpaused.Log, paused.Log);
        Assert.Equal(unpaused.Statuses, paused.Statuses);
    }

    private static RunRecord Play(string game, int frames, int[] pauseAt)
    {
        using var run = new GameRun(game);
        var bot = new PausedBot(run.Engine, NewBot(game, run.Engine));
        foreach (var frame in pauseAt)
        {
            bot.PressBackAt(frame);
            bot.PressBackAt(frame + 200);
        }

        run.Engine.AddInputSource(bot);
        while (bot.GameFrames < frames)
        {
            run.RunFrames(1);
        }

        Assert.Empty(run.Errors);
        Assert.Equal(pauseAt.Length, run.LogLines.Lines.Count(line => line == "resumed"));
        var analytics = (LocalGameAnalytics)run.Engine.Services.GameAnalytics;
        return new RunRecord(
            [.. run.LogLines.Lines.Where(line => line is not ("paused" or "resumed"))],
            [.. analytics.RecentEvents.Select(e => $"{e.Status} {e.Progression01} {e.Progression02} {e.Progression03}")]);
    }

    private static IGameBot NewBot(string game, Engine engine) =>
        game == "hockey" ? new HockeyBot(engine, levelsToPlay: null) : new ShapeBot(engine, levelsToPlay: null);

    private static Func<bool> Reached(GameRun run, string moment)
    {
        var scene = () => run.Scene;
        var logged = (string line) => run.LogLines.Lines.Contains(line);
        return moment switch
        {
            "the level spawning, before the start" => () => run.Engine.Clock.FrameCount > 3 && HockeyLevels.Instance!.levelState == LevelState.Idle,
            "mid-level, the skater gliding" => () => HockeyLevels.Instance!.levelState == LevelState.Start && HockeyLevels.Instance.player!.GetComponent<PlayerHolderController>()!.DistanceTravelled > 20f,
            "a shooter's throw in flight" => () => scene().FindComponents<GiantObjectController>().Any(g => g.isThrowed && g.rb!.Speed > 1f),
            "a volley in flight" => () => scene().FindComponents<PuckController>().Any(p => !p.holdable && p.Transform.Parent is null && p.rb!.Speed > 1f),
            "the prompt up, before the start" => () => run.Engine.Clock.FrameCount > 20 && scene().FindComponents<TapToPlayBehaviour>().Any(),
            "mid-level, the body running" => () => PlayerBehaviour.Instance!.armed && PlayerBehaviour.Instance.Transform.Position.Z > 10f,
            "pieces gliding into a wall" => () => logged("Mold detected."),
            "the body in a corner" => () => logged("Turning."),
            _ => throw new ArgumentOutOfRangeException(nameof(moment), moment, "no such moment"),
        };
    }

    // The back key pauses in the frame that reads it, which runs whole; the window goes away between frames.
    private static void SetPaused(GameRun run, string how, bool paused)
    {
        if (how == "back key")
        {
            run.Then(input => input.PressBack());
            run.RunFrames(1);
        }
        else
        {
            run.Engine.SetAppPaused(paused);
        }
    }

    // Below the card, over the overlay: the game's grid cells or skater would take this for play.
    private static void PressAndDragBelowTheCard(GameRun run)
    {
        run.Then(input => input.PressPointer(new Vector2(60f, 60f)));
        for (var x = 80f; x <= 480f; x += 40f)
        {
            var at = new Vector2(x, 60f + (x / 8f));
            run.Then(input => input.MovePointer(at));
        }

        run.Then(input => input.ReleasePointer(new Vector2(480f, 120f)));
        run.Then(input => input.PressPointer(new Vector2(270f, 40f)));
        run.Then(input => input.ReleasePointer(new Vector2(270f, 40f)));
    }

    private sealed record RunRecord(string[] Log, string[] Statuses);
}

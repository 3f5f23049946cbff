using System.Diagnostics;
using App.Bots;
using Platform;
using Platform.Scenes;

namespace App.Soak;

/// <summary>
/// One game's soak: its bot plays the levels in fixed headless frames, and at each reset point of the level
/// cycle the objects the game keeps and the managed heap are checked, while the engine log is watched for exceptions.
/// </summary>
internal sealed class GameSoak
{
    /// <summary>Game time a level may last, through its reset, before the soak calls the run stalled: five minutes.</summary>
    public const int MaxFramesPerLevel = 5 * 60 * 60;

    private readonly Engine engine;
    private readonly BotSeat seat;
    private readonly Action<Scene> populate;
    private readonly TextWriter progress;
    private readonly ILevelCycle cycle;
    private readonly int levels;
    private readonly int progressEvery;
    private readonly IGameBot bot;
    private readonly ObjectCountCheck objects = new();
    private readonly MemoryCheck memory;
    private readonly ExceptionCheck exceptions = new();
    private readonly Stopwatch clock = new();
    private readonly StopSignal? stop;
    private long frames;
    private int framesThisLevel;
    private int ended;
    private bool endedSinceReset;

    // A stop signal that asks ends the run after the current frame, as if its levels were played.
    public GameSoak(Engine engine, BotSeat seat, Action<Scene> populate, TextWriter progress, ILevelCycle cycle, int levels, StopSignal? stop = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(levels, 1);
        this.engine = engine;
        this.seat = seat;
        this.populate = populate;
        this.progress = progress;
        this.cycle = cycle;
        this.levels = levels;
        this.stop = stop;
        progressEvery = Math.Max(1, levels / 10);
        memory = new MemoryCheck(MemoryCheck.WarmUpFor(levels));
        bot = cycle.NewBot(engine);
    }

    /// <summary>Loads the game's scene and plays until the last level has been reset, the run stalls, or a signal stops it.</summary>
    public GameSoakResult Run()
    {
        string? stalled;
        engine.Log.AddSink(exceptions);
        seat.Bot = bot;
        clock.Start();
        try
        {
            engine.LoadScene(cycle.Game, populate);
            while (!PlayFrame(out stalled))
            {
            }

            // The scene goes while this game's log is still watched, so a throw in its destroyed hooks counts here.
            engine.UnloadScene();
        }
        finally
        {
            clock.Stop();
            seat.Bot = null;
            engine.Log.RemoveSink(exceptions);
        }

        return new GameSoakResult(cycle.Game, ended, bot.LevelsWon, bot.LevelsLost, frames, clock.Elapsed.TotalSeconds, objects, memory, exceptions, stalled, stop?.Name);
    }

    // True once the run is over: the last level has been reset, a signal stopped it, or it stalled (and says why).
    private bool PlayFrame(out string? stalled)
    {
        engine.RunFrame(GameClock.HeadlessFrameSeconds);
        frames++;
        framesThisLevel++;
        NoteLevelsEnded();
        stalled = null;
        if (stop is { Requested: true })
        {
            return true;
        }

        if (engine.Scene is { } scene && cycle.PassedReset(scene, out var key) is { } kept)
        {
            // Until its reset a level's result panel is on screen, and what goes wrong there belongs to that level.
            endedSinceReset = false;
            exceptions.Level = ended + 1;
            objects.Note(ended, key, kept);
            memory.Note(ended, key, HeapSample.Measure());
            if (ended >= levels)
            {
                return true;
            }
        }

        stalled = Stalled();
        return stalled is not null;
    }

    private void NoteLevelsEnded()
    {
        if (bot.LevelsWon + bot.LevelsLost <= ended)
        {
            return;
        }

        ended = bot.LevelsWon + bot.LevelsLost;
        endedSinceReset = true;
        framesThisLevel = 0;
        if (ended % progressEvery == 0 && ended < levels)
        {
            progress.WriteLine($"{cycle.Game}: {ended} of {levels} levels ({bot.LevelsWon} won, {bot.LevelsLost} lost), {frames} frames, {clock.Elapsed.TotalSeconds:F0} s");
        }
    }

    private string? Stalled()
    {
        if (engine.QuitRequested)
        {
            return $"the app was asked to quit during level {ended + 1}";
        }

        if (engine.Scene?.Name != cycle.Game)
        {
            return $"the scene changed to '{engine.Scene?.Name}' during level {ended + 1}";
        }

        if (framesThisLevel <= MaxFramesPerLevel)
        {
            return null;
        }

        var minutes = MaxFramesPerLevel / 60 / 60;
        return endedSinceReset
            ? $"level {ended} ended but no reset followed within {minutes} minutes of game time"
            : $"level {ended + 1} did not end within {minutes} minutes of game time";
    }
}

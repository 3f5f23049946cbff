using App.Soak;
using Platform;
using Platform.Input;

namespace App.Playtest;

/// <summary>Plays one run in this process: a fresh engine that keeps its store and records in memory (no run sees another's progress, none touches the player's), the level chosen, the persona's bot, and the referee watching until the level ends or its cap passes.</summary>
internal static class PlaytestRun
{
    /// <summary>Game seconds a level may take to stand before the run counts as never ended.</summary>
    public const double StandingCapSeconds = 60;

    /// <summary>A level may last this many times as long as its route takes.</summary>
    public const double RouteCapFactor = 10;

    /// <summary>Plays <paramref name="job"/> to its level's end, or to its cap, or for <paramref name="maxFrames"/> frames.</summary>
    public static PlaytestResult Play(PlaytestJob job, GameContent content, long maxFrames = long.MaxValue)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var game = PlaytestGames.Named(job.Game) ?? throw new ArgumentException($"no game '{job.Game}'", nameof(job));
        var exceptions = new ExceptionCheck();
        using var engine = new Engine(new EngineOptions(job.GameSeed));
        engine.Log.AddSink(exceptions);
        var settings = new Settings.AppSettings(engine);
        settings.ApplyStored();
        var catalog = new SceneCatalog(content, settings);
        engine.Input.WindowSize = InputState.DefaultWindowSize;
        engine.AddInputSource(game.NewBot(engine, job.Persona, job.HandSeed, levelsToPlay: null));
        var referee = game.NewReferee();
        engine.LoadScene(game.Name, scene =>
        {
            catalog.Populate(scene);
            game.StartAt(engine, scene, job.Level);
        });

        LevelOutcome? outcome = null;
        while (outcome is null && engine.Clock.FrameCount < maxFrames)
        {
            engine.RunFrame(GameClock.HeadlessFrameSeconds);
            outcome = referee.Watch(engine);
            var cap = referee.RouteSeconds is { } route ? Math.Max(StandingCapSeconds, RouteCapFactor * route) : StandingCapSeconds;
            if (outcome is null && engine.Clock.GameTimeExact >= cap)
            {
                outcome = referee.NeverEnded(engine);
            }
        }

        var seconds = engine.Clock.GameTimeExact;
        var frames = engine.Clock.FrameCount;
        engine.UnloadScene();
        outcome ??= referee.NeverEnded(engine);
        return new PlaytestResult(job.Id, outcome.Won, outcome.LossReason, seconds, frames, clock.Elapsed.TotalSeconds, exceptions.Count, null);
    }
}

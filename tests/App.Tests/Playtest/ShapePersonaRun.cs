using App.Bots;
using App.Playtest;
using Platform;
using Platform.Input;

namespace App.Tests.Playtest;

/// <summary>
/// One shape level played headless in process by a persona's bot, started at the level the playtest
/// asks for and judged by the shape referee; a test watches every frame on the way.
/// </summary>
internal sealed class ShapePersonaRun : IDisposable
{
    // Ten times the longest route of the levels as they stand, at the headless frame rate.
    private const int FrameCap = 60 * 60 * 4;

    private ShapePersonaRun(Persona persona, int level, long seed, ulong personaSeed)
    {
        IGameBot? made = null;
        Run = new GameRun("shape", seed, setUp: engine =>
        {
            made = new ShapePlaytest().NewBot(engine, persona, personaSeed, levelsToPlay: null);
            engine.AddInputSource(made);
        });
        Bot = made!;
        new ShapePlaytest().StartAt(Run.Engine, Run.Scene, level);
    }

    public GameRun Run { get; }

    public IGameBot Bot { get; }

    public ShapeReferee Referee { get; } = new();

    public Engine Engine => Run.Engine;

    public Platform.Scenes.Scene Scene => Run.Scene;

    public InputState Input => Run.Engine.Input;

    /// <summary>Opens level <paramref name="level"/> (from 1) for <paramref name="persona"/>; its dice follow <paramref name="seed"/>, as in the app.</summary>
    public static ShapePersonaRun Open(Persona persona, int level, long seed) => new(persona, level, seed, unchecked((ulong)seed));

    /// <summary>Plays until the referee has an outcome (or the cap), calling <paramref name="afterFrame"/> after every frame.</summary>
    public LevelOutcome Play(Action? afterFrame = null)
    {
        for (var frame = 0; frame < FrameCap; frame++)
        {
            Engine.RunFrame(GameClock.HeadlessFrameSeconds);
            afterFrame?.Invoke();
            if (Referee.Watch(Engine) is { } outcome)
            {
                return outcome;
            }
        }

        return Referee.NeverEnded(Engine);
    }

    /// <summary>Runs frames until the level is loaded and the referee has seen it stand.</summary>
    public void RunUntilStanding()
    {
        Run.RunUntil(() => Shape.LevelManager.Instance?.CurrentMap is not null);
        Referee.Watch(Engine);
    }

    public void Dispose() => Run.Dispose();
}

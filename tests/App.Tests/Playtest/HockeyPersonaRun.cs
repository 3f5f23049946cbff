using App.Bots;
using App.Playtest;
using Hockey;
using Platform;
using Platform.Input;

namespace App.Tests.Playtest;

/// <summary>
/// One hockey level played in-process by a persona's bot, with a referee asked after every frame as the
/// playtest asks it. <see cref="BeforeBot"/> and <see cref="AfterBot"/> see each frame's input on either side
/// of the bot (to watch what it did, or to change the level under it).
/// </summary>
internal sealed class HockeyPersonaRun : IDisposable, IInputSource
{
    public HockeyPersonaRun(Persona persona, int level, long seed)
    {
        Persona = persona;
        Run = new GameRun("hockey", seed, setUp: engine =>
        {
            Bot = new HockeyPersonaBot(engine, persona, unchecked((ulong)seed), levelsToPlay: null);
            engine.AddInputSource(this);
        });
        new HockeyPlaytest().StartAt(Run.Engine, Run.Scene, level);
    }

    public Persona Persona { get; }

    public GameRun Run { get; }

    public HockeyPersonaBot Bot { get; private set; } = null!;

    public HockeyReferee Referee { get; } = new();

    public Engine Engine => Run.Engine;

    public double Now => Engine.Clock.GameTimeExact;

    public static LevelManager Manager => LevelManager.Instance!;

    public static PlayerHolderController? Skater => Manager.player?.GetComponent<PlayerHolderController>();

    public Action<InputState>? BeforeBot { get; set; }

    public Action<InputState>? AfterBot { get; set; }

    /// <summary>Runs frames until the referee gives the level's outcome or <paramref name="maxSeconds"/> of game time have passed (then null).</summary>
    public LevelOutcome? PlayLevel(double maxSeconds = 120)
    {
        while (Now < maxSeconds)
        {
            Engine.RunFrame(GameClock.HeadlessFrameSeconds);
            if (Referee.Watch(Engine) is { } outcome)
            {
                return outcome;
            }
        }

        return null;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds.</summary>
    public void RunUntil(Func<bool> condition) => Run.RunUntil(condition);

    public void Fill(InputState input)
    {
        BeforeBot?.Invoke(input);
        Bot.Fill(input);
        AfterBot?.Invoke(input);
    }

    public void Dispose() => Run.Dispose();
}

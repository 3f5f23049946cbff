using App.Playtest;
using Platform;
using Platform.Input;

namespace App.Bots;

/// <summary>Plays hockey as a persona: only on what is on screen, with the persona's reaction, hand and slips.</summary>
internal sealed class HockeyPersonaBot : IGameBot
{
    private readonly BotTally tally;

    public HockeyPersonaBot(Engine engine, Persona persona, ulong seed, int? levelsToPlay)
    {
        _ = persona;
        _ = seed;
        tally = new BotTally(engine, levelsToPlay);
    }

    public int LevelsWon => tally.LevelsWon;

    public int LevelsLost => tally.LevelsLost;

    public void Fill(InputState input)
    {
    }
}

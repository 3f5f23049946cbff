using Platform;

namespace App.Bots;

/// <summary>
/// The score of a bot's levels: each result is logged as "autoplay: level won (W won, L lost)", and
/// once the levels asked for have ended the app quits a moment later, so the result stays on screen
/// for a last screenshot.
/// </summary>
internal sealed class BotTally(Engine engine, int? levelsToPlay)
{
    private const float LingerSeconds = 0.7f;

    private float? quitAt;

    public int LevelsWon { get; private set; }

    public int LevelsLost { get; private set; }

    /// <summary>True once the last level asked for has ended.</summary>
    public bool Finishing => quitAt is not null;

    /// <summary>Counts a level; <paramref name="how"/> is "won" or "lost" with its reason.</summary>
    public void Count(bool won, string how)
    {
        if (won)
        {
            LevelsWon++;
        }
        else
        {
            LevelsLost++;
        }

        engine.Log.Write($"autoplay: level {how} ({LevelsWon} won, {LevelsLost} lost)");
        if (LevelsWon + LevelsLost >= levelsToPlay)
        {
            quitAt = engine.Clock.GameTime + LingerSeconds;
        }
    }

    /// <summary>Quits the app when the moment after the last level has passed; true when it did.</summary>
    public bool QuitWhenDone()
    {
        if (quitAt is { } time && engine.Clock.GameTime >= time)
        {
            engine.Quit();
            return true;
        }

        return false;
    }
}

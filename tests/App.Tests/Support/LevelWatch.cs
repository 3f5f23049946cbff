using Platform;

namespace App.Tests.Support;

/// <summary>
/// Follows the level of a game scene from frame to frame: how many game seconds the current level has
/// been in play (started, neither won nor lost), and how many frames pass between level ends (a win or
/// a loss; a retry is no end). A retry, a new level or a new scene starts the count of seconds again.
/// </summary>
internal sealed class LevelWatch(string game)
{
    private object? level;
    private double? inPlaySince;
    private bool ended;
    private long lastEnd;
    private long longestBetweenEnds;

    public double SecondsInPlay { get; private set; }

    public int Ends { get; private set; }

    public long LongestFramesBetweenEnds(long now) => Math.Max(longestBetweenEnds, now - lastEnd);

    public void Observe(GameClock clock)
    {
        var (current, inPlay, isEnded) = game == "hockey" ? HockeyLevel() : ShapeLevel();
        if (!inPlay || !ReferenceEquals(current, level))
        {
            inPlaySince = null;
        }

        level = current;
        if (inPlay)
        {
            inPlaySince ??= clock.GameTimeExact;
        }

        SecondsInPlay = inPlaySince is { } since ? clock.GameTimeExact - since : 0.0;
        if (isEnded && !ended)
        {
            Ends++;
            longestBetweenEnds = Math.Max(longestBetweenEnds, clock.FrameCount - lastEnd);
            lastEnd = clock.FrameCount;
        }

        ended = isEnded;
    }

    // Every hockey level spawns its own skater.
    private static (object? Level, bool InPlay, bool Ended) HockeyLevel()
    {
        var manager = Hockey.LevelManager.Instance;
        return (
            manager?.player,
            manager is { levelState: Hockey.LevelState.Start },
            manager is { levelState: Hockey.LevelState.Finish or Hockey.LevelState.Fail });
    }

    // Every shape load clones the level's map again; the level is in play from the tap that starts the body.
    private static (object? Level, bool InPlay, bool Ended) ShapeLevel()
    {
        var manager = Shape.LevelManager.Instance;
        var resultShown = manager is { } shown && (shown.IsWinShown || shown.IsFailShown);
        return (manager?.CurrentMap, Shape.PlayerBehaviour.Instance is { armed: true } && !resultShown, resultShown);
    }
}

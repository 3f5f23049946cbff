namespace App.Playtest;

/// <summary>One line of the playtest table: a level of a game as one persona played it, over all its runs.</summary>
/// <param name="Game">The game's scene name.</param>
/// <param name="Level">The level, from 1.</param>
/// <param name="Persona">The persona's name.</param>
/// <param name="Runs">The runs asked for.</param>
/// <param name="Wins">The runs won.</param>
/// <param name="MedianSeconds">The median game seconds of the played runs from their first frame to the level's end; runs that never ended have none.</param>
/// <param name="Losses">Each reason of a loss with its count, most common first.</param>
/// <param name="Unplayed">Runs that could not be played at all (a worker or the game failed).</param>
/// <param name="UnplayedReason">Why the first of them could not be played.</param>
/// <param name="Exceptions">Exception lines the engine logged over the played runs.</param>
internal sealed record PlaytestRow(string Game, int Level, string Persona, int Runs, int Wins, double? MedianSeconds, IReadOnlyList<(string Reason, int Count)> Losses, int Unplayed, string? UnplayedReason, int Exceptions)
{
    /// <summary>Wins over the runs that were played; null when none was.</summary>
    public double? WinRate => Runs - Unplayed > 0 ? (double)Wins / (Runs - Unplayed) : null;

    /// <summary>Runs that went on past their cap.</summary>
    public int NeverEnded => Losses.Where(loss => loss.Reason == LevelOutcome.NeverEnded).Sum(loss => loss.Count);
}

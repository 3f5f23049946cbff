namespace App.Playtest;

/// <summary>
/// How one run went: the outcome, the game seconds from its first frame to the level's end (or to the
/// cap), the frames played, the real seconds they took, the exception lines the engine logged, and, when
/// the run could not be played at all, why (then the outcome says nothing).
/// </summary>
internal sealed record PlaytestResult(int Id, bool Won, string? LossReason, double Seconds, long Frames, double RealSeconds, int Exceptions, string? Failure)
{
    /// <summary>The result of a run that could not be played.</summary>
    public static PlaytestResult Unplayed(int id, string failure) => new(id, false, null, 0, 0, 0, 0, failure);

    /// <summary>Game time over real time: how many times faster than a player's own the run went.</summary>
    public double Speed => RealSeconds > 0 ? Seconds / RealSeconds : 0;
}
